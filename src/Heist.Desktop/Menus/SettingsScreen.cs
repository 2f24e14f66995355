/*
 * Draws the settings screen and turns clicks, drags and key presses into a new Preferences value,
 * all in one pass per frame. Draw first settles a pending key rebinding, then reads the current
 * preferences into p and passes p through the sliders, the toggle and the rows of choices, which
 * return it with their own change made. At the end p is compared once with the current value and
 * is previewed or saved. Two fields last between frames: the action whose new key is awaited, and
 * the ids of the sliders being held. PauseMenu calls Draw and clears the input after it, and
 * closes the screen when the result is true.
 */
using System.Globalization;
using Heist.Desktop.Settings;
using Heist.Platform.Kits;
using Raylib_cs;

namespace Heist.Desktop.Menus;

/// <summary>The settings screen of the pause menu: look, sound, window and keys. Every change is saved at once.</summary>
internal sealed class SettingsScreen(LivePreferences preferences)
{
    /// <summary>
    /// WindowChoices cuts its row into four boxes: these three sizes and "Full screen". Another
    /// size here needs that division changed too, or the last box runs past the row.
    /// </summary>
    private static readonly (int W, int H)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];
    private static readonly AntiAliasing[] Smoothing = [AntiAliasing.Auto, AntiAliasing.Off, AntiAliasing.Msaa2, AntiAliasing.Msaa4];
    private static readonly GraphicsQuality[] Qualities = [GraphicsQuality.Auto, GraphicsQuality.Low, GraphicsQuality.High];

    // The screen is drawn every frame it shows: its choices and their names are made once.
    private static readonly (TouchControlsMode Mode, string Name)[] ControlModes =
        [.. Enum.GetValues<TouchControlsMode>().Select(m => (m, m.ToString()))];
    /// <summary>
    /// These bound what a slider can produce, not what the preferences may hold: a stored value
    /// outside the range stays as it is until its slider is moved.
    /// </summary>
    private const float MinSensitivity = 0.1f, MaxSensitivity = 4f, MinFov = 50f, MaxFov = 110f;

    /// <summary>
    /// Null when no key is awaited. While it is set, Back cancels the wait instead of leaving the
    /// screen, and DrawKeys lets no other row start one.
    /// </summary>
    private InputAction? waiting;
    /// <summary>
    /// Slide adds and removes ids here each frame. Draw only asks whether it is empty, which
    /// decides between previewing and saving, so two sliders must not share an id.
    /// </summary>
    private readonly HashSet<string> dragged = [];

    /// <summary>Draws the screen and handles its input; true when the player leaves it.</summary>
    public bool Draw(MenuWidgets ui, int width, int height)
    {
        var input = ui.Input;
        if (this.waiting is { } action)
        {
            // Tested before the pressed key, so that Esc cancels the wait and is not bound to the
            // action. False keeps the settings screen open.
            if (input.Back)
            {
                this.waiting = null;
                return false;
            }
            // A key that KeyNames does not know is ignored and the wait goes on.
            if (input.KeyPressed is { } key && KeyNames.IsKnown(key))
            {
                // Done before p is read from the preferences below, so p already holds the new
                // binding and the save at the end does not undo it.
                preferences.Set(KeyRebinding.Rebind(preferences.Current, action, key));
                this.waiting = null;
                // The click that picked a mouse button must not also press a control under the pointer.
                ui.Input.Handled();
            }
        }
        else if (input.Back)
        {
            return true;
        }

        ui.BeginFocus();
        var t = ui.Theme;
        var u = t.U(1);
        var panel = new Rectangle((width - 940 * u) / 2, (height - 700 * u) / 2, 940 * u, 700 * u);
        t.PanelAt(panel);
        t.Draw("Settings", new Vector2(panel.X + 36 * u, panel.Y + 26 * u), 42, MenuTheme.Text, bold: true);
        // The result is kept and returned only at the end, so the rest of the screen is still
        // drawn and a change made in the same frame is still applied.
        var leave = ui.Button(new Rectangle(panel.X + panel.Width - 176 * u, panel.Y + 30 * u, 140 * u, 52 * u), "Back", primary: true, size: 24);

        var left = new Rectangle(panel.X + 36 * u, panel.Y + 110 * u, 440 * u, 44 * u);
        t.Draw("Look and sound", new Vector2(left.X, left.Y - 12 * u), 17, MenuTheme.Accent, bold: true);
        left.Y += 16 * u;
        // From here on changes gather in p and nothing is stored until the comparison at the end,
        // so a frame makes at most one Preview or Set with them.
        var p = preferences.Current;
        p = p with { MouseSensitivity = Slide(ui, "sens", ref left, "Mouse sensitivity", p.MouseSensitivity, MinSensitivity, MaxSensitivity, v => v.ToString("0.00", CultureInfo.InvariantCulture)) };
        if (ui.Toggle(left, "Invert look", p.InvertLook))
            p = p with { InvertLook = !p.InvertLook };
        // Toggle does not move the row as Slide does, so the same step is added by hand: 44 + 4 =
        // 48 units. Six such rows take the column from 126 to 414 units below the panel's top.
        left.Y += left.Height + 4 * u;
        p = p with { FieldOfView = Slide(ui, "fov", ref left, "Field of view", p.FieldOfView, MinFov, MaxFov, v => v.ToString("0", CultureInfo.InvariantCulture) + "°") };
        p = p with { MasterVolume = Slide(ui, "master", ref left, "Master volume", p.MasterVolume, 0f, 1f, Percent) };
        p = p with { MusicVolume = Slide(ui, "music", ref left, "Music volume", p.MusicVolume, 0f, 1f, Percent) };
        p = p with { EffectsVolume = Slide(ui, "effects", ref left, "Effects volume", p.EffectsVolume, 0f, 1f, Percent) };

        t.Draw("Window", new Vector2(left.X, left.Y + 8 * u), 17, MenuTheme.Accent, bold: true);
        var monitor = Raylib.GetCurrentMonitor();
        p = WindowChoices(ui, new Rectangle(left.X, left.Y + 34 * u, left.Width, 40 * u), p,
            FittingSizes(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), (width, height));
        t.Draw("Anti-aliasing (from the next start)", new Vector2(left.X, left.Y + 92 * u), 17, MenuTheme.Accent, bold: true);
        p = SmoothingChoices(ui, new Rectangle(left.X, left.Y + 118 * u, left.Width, 40 * u), p);
        t.Draw("Quality", new Vector2(left.X, left.Y + 176 * u), 17, MenuTheme.Accent, bold: true);
        p = QualityChoices(ui, new Rectangle(left.X, left.Y + 202 * u, left.Width, 40 * u), p);

        t.Draw("Changes are saved at once · Esc or B to go back", new Vector2(left.X, panel.Y + panel.Height - 34 * u), 15, MenuTheme.Muted);
        // 516 + 388 = 904, which leaves the same 36 units at the right edge of the 940-unit panel
        // as the left column has at its side.
        var keys = new Rectangle(panel.X + 516 * u, panel.Y + 98 * u, 388 * u, 500 * u);
        DrawKeys(ui, keys);
        t.Draw("On-screen controls", new Vector2(keys.X, keys.Y + keys.Height + 6 * u), 17, MenuTheme.Accent, bold: true);
        p = ControlsChoices(ui, new Rectangle(keys.X, keys.Y + keys.Height + 32 * u, keys.Width, 40 * u), p);

        if (p != preferences.Current)
        {
            // Sliders are applied while dragged and saved when let go; everything else is saved at once.
            if (this.dragged.Count > 0)
                preferences.Preview(p);
            else
                preferences.Set(p);
        }
        else if (this.dragged.Count == 0)
        {
            // Reached when nothing changed and no slider is held. This is what saves a finished
            // drag: once the slider is let go, Slide returns the value it was given, so p equals
            // the previewed value and the branch above is not taken.
            preferences.Set(p);
        }
        return leave;
    }

    private float Slide(MenuWidgets ui, string id, ref Rectangle row, string label, float value, float min, float max, Func<float, string> shown)
    {
        // Maps the value onto the 0..1 track: a field of view of 80 in 50..110 gives 30 / 60 =
        // 0.5. The clamp below keeps the knob on the track when the stored value is out of range.
        var t = (value - min) / (max - min);
        var moved = ui.Slider(id, row, label, Math.Clamp(t, 0f, 1f), shown(value));
        if (ui.IsDragging(id))
            this.dragged.Add(id);
        else
            this.dragged.Remove(id);
        row.Y += row.Height + 4 * ui.Theme.U(1);
        // The track position is turned back into a value only when the player moved it (0.5 gives
        // 50 + 0.5 * 60 = 80). Otherwise the value passes through untouched, so rounding or
        // clamping cannot change a preference nobody touched. A nudge is not in the dragged set,
        // so it is saved at once.
        return ui.IsDragging(id) || ui.Nudged == id ? min + moved * (max - min) : value;
    }

    /// <summary>
    /// Rounds to the nearest whole percent: 0.456 shows as 46%.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The window sizes a monitor of that size can show whole; all of them when its size is unknown.</summary>
    public static IReadOnlyList<(int W, int H)> FittingSizes(int monitorWidth, int monitorHeight) =>
        monitorWidth <= 0 || monitorHeight <= 0
            ? WindowSizes
            : [.. WindowSizes.Where(s => s.W <= monitorWidth && s.H <= monitorHeight)];

    /// <summary>The sizes that fit, the one the window really has marked, and full screen.</summary>
    private static Preferences WindowChoices(MenuWidgets ui, Rectangle row, Preferences p, IReadOnlyList<(int W, int H)> sizes, (int W, int H) window)
    {
        var u = ui.Theme.U(1);
        var w = (row.Width - 3 * 10 * u) / 4;
        var box = row with { Width = w };
        // The window's real state counts as well as the preference, so the button is marked, and
        // switches back, when either says full screen.
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || p.Fullscreen;
        foreach (var (width, height) in sizes)
        {
            // Compared with the size being drawn, not the saved one, so a window of some other
            // size marks none of the boxes.
            var selected = !fullscreen && window.W == width && window.H == height;
            if (ui.Button(box, $"{width}×{height}", selected: selected, size: 17))
                p = p with { WindowWidth = width, WindowHeight = height, Fullscreen = false };
            box.X += w + 10 * u;
        }
        if (ui.Button(box, "Full screen", selected: fullscreen, size: 17))
            p = p with { Fullscreen = !fullscreen };
        return p;
    }

    private static Preferences SmoothingChoices(MenuWidgets ui, Rectangle row, Preferences p)
    {
        var u = ui.Theme.U(1);
        var w = (row.Width - 3 * 10 * u) / 4;
        var box = row with { Width = w };
        foreach (var choice in Smoothing)
        {
            if (ui.Button(box, AntiAliasingChoice.Label(choice), selected: p.AntiAliasing == choice, size: 17))
                p = p with { AntiAliasing = choice };
            box.X += w + 10 * u;
        }
        return p;
    }

    /// <summary>Auto names the look it settled on for this machine.</summary>
    private static Preferences QualityChoices(MenuWidgets ui, Rectangle row, Preferences p)
    {
        var u = ui.Theme.U(1);
        var w = (row.Width - 2 * 10 * u) / 3;
        var box = row with { Width = w };
        foreach (var choice in Qualities)
        {
            // Auto is passed in place of the player's choice, so the label tells what Auto would
            // give here even while Low or High is selected.
            var label = choice == GraphicsQuality.Auto
                ? (Window.GameWindow.HighQuality(p, GraphicsQuality.Auto) ? "Auto (High)" : "Auto (Low)")
                : GraphicsQualityChoice.Label(choice);
            if (ui.Button(box, label, selected: p.Quality == choice, size: 17))
                p = p with { Quality = choice };
            box.X += w + 10 * u;
        }
        return p;
    }

    /// <summary>Auto draws the touch controls only while the player plays by touch.</summary>
    private static Preferences ControlsChoices(MenuWidgets ui, Rectangle row, Preferences p)
    {
        var u = ui.Theme.U(1);
        var w = (row.Width - 2 * 10 * u) / 3;
        var box = row with { Width = w };
        foreach (var (choice, name) in ControlModes)
        {
            if (ui.Button(box, name, selected: p.OnScreenControls == choice, size: 17))
                p = p with { OnScreenControls = choice };
            box.X += w + 10 * u;
        }
        return p;
    }

    private void DrawKeys(MenuWidgets ui, Rectangle box)
    {
        var t = ui.Theme;
        var u = t.U(1);
        t.Draw("Keys", new Vector2(box.X, box.Y), 17, MenuTheme.Accent, bold: true);
        t.Draw("Click an action (or Enter on it), then press its new key. Esc cancels.", new Vector2(box.X, box.Y + 22 * u), 14, MenuTheme.Muted);
        // Each row takes 29 + 3 = 32 units from 48 down, so 14 rows fit in the 500-unit box; a
        // fifteenth would run into the "On-screen controls" heading below it.
        var row = new Rectangle(box.X, box.Y + 48 * u, box.Width, 29 * u);
        foreach (var action in KeyRebinding.Rebindable)
        {
            var waiting = this.waiting == action;
            // KeyRow stands first in the condition because it also draws the row; with the null
            // test in front, the rows would vanish while a key is awaited.
            if (ui.KeyRow(row, KeyRebinding.ActionName(action), KeyRebinding.Label(preferences.Current.KeyFor(action)), waiting) && this.waiting is null)
                this.waiting = action;
            row.Y += row.Height + 3 * u;
        }
    }
}
