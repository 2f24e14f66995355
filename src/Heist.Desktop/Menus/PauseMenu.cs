using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Raylib_cs;

namespace Heist.Desktop.Menus;

/// <summary>
/// The host's pause overlay: "Paused" with Resume, Settings, Main menu and Quit beside the controls list,
/// and the settings screen behind it. The game is not stepped while it is open. The main menu's SETTINGS opens
/// the settings screen alone; leaving it goes straight back to the game.
/// </summary>
internal sealed class PauseMenu(MenuTheme theme, LivePreferences preferences, Action playClick)
{
    private readonly MenuWidgets ui = new(theme);
    private readonly SettingsScreen settings = new(preferences);
    private PauseCommand command;
    private bool inSettings;
    private bool settingsOnly;
    private int focus = -1;
    private bool offerMainMenu = true;

    public bool IsOpen { get; private set; }

    public bool InSettings => IsOpen && inSettings;

    /// <summary>Opens the pause menu; "Main menu" is left out when the main menu is what is showing.</summary>
    public void Open(bool offerMainMenu = true)
    {
        OpenOn(settingsOnly: false);
        this.offerMainMenu = offerMainMenu;
    }

    /// <summary>Opens straight onto the settings screen; leaving it resumes the game.</summary>
    public void OpenSettings() => OpenOn(settingsOnly: true);

    /// <summary>Whether the open menu offers "Main menu".</summary>
    public bool OffersMainMenu => this.offerMainMenu;

    private void OpenOn(bool settingsOnly)
    {
        IsOpen = true;
        inSettings = settingsOnly;
        this.settingsOnly = settingsOnly;
        this.focus = -1;
        this.command = PauseCommand.None;
        ui.Input = default;
    }

    /// <summary>Input of a step taken while open; it is acted on when the menu is next drawn.</summary>
    public void Feed(in InputFrame frame) => ui.Input.Add(frame);

    /// <summary>The player's choice since the last call; closes the menu for anything but None.</summary>
    public PauseCommand TakeCommand()
    {
        var command = this.command;
        this.command = PauseCommand.None;
        if (command != PauseCommand.None)
            IsOpen = false;
        return command;
    }

    public void Draw(int width, int height)
    {
        if (!IsOpen)
            return;
        theme.Fit(height);
        Raylib.DrawRectangle(0, 0, width, height, MenuTheme.Dim);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rectangle, new Rectangle(0, 0, width, height), MenuTheme.Dim);
        if (inSettings)
        {
            if (this.settings.Draw(ui, width, height))
            {
                inSettings = false;
                if (this.settingsOnly)
                    this.command = PauseCommand.Resume;
                playClick();
            }
        }
        else
        {
            ui.BeginFocus(enabled: false);
            DrawMain(width, height);
        }
        ui.Input.Handled();
    }

    private void DrawMain(int width, int height)
    {
        if (ui.Input.Back)
        {
            Choose(PauseCommand.Resume);
            return;
        }
        var u = theme.U(1);
        var menuW = 380 * u;
        var controlsW = 480 * u;
        var gap = 24 * u;
        var panelH = 640 * u;
        var left = (width - (menuW + gap + controlsW)) / 2;
        var top = (height - panelH) / 2;

        var menu = new Rectangle(left, top, menuW, panelH);
        theme.PanelAt(menu);
        theme.DrawCentred("Paused", menu with { Y = top + 24 * u, Height = 80 * u }, 54, MenuTheme.Text, bold: true);
        Raylib.DrawRectangleRec(new Rectangle(left + menuW / 2 - 40 * u, top + 106 * u, 80 * u, 4 * u), MenuTheme.Accent);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Box, new Rectangle(left + menuW / 2 - 40 * u, top + 106 * u, 80 * u, 4 * u), MenuTheme.Accent);

        // Arrow keys (or W/S) move a focus over the buttons; Enter presses the focused one.
        var count = this.offerMainMenu ? 4 : 3;
        // Resume shows as the main choice: Enter (or A) takes it before any arrow has moved the focus.
        if (this.focus < 0 && ui.Input.Accept)
        {
            Choose(PauseCommand.Resume);
            return;
        }
        this.focus = NextFocus(this.focus, count, ui.Input.NavKey);
        var button = new Rectangle(left + 40 * u, top + 140 * u, menuW - 80 * u, 64 * u);
        if (ui.Button(button, "Resume", primary: true, size: 28, focused: this.focus == 0))
            Choose(PauseCommand.Resume);
        if (ui.Button(Below(button, 1), "Settings", size: 26, focused: this.focus == 1))
        {
            inSettings = true;
            playClick();
        }
        if (this.offerMainMenu && ui.Button(Below(button, 2), "Main menu", size: 26, focused: this.focus == 2))
            Choose(PauseCommand.MainMenu);
        if (ui.Button(Below(button, count - 1), "Quit", size: 26, focused: this.focus == count - 1))
            Choose(PauseCommand.Quit);
        theme.DrawCentred("Esc or B to resume", menu with { Y = top + panelH - 50 * u, Height = 30 * u }, 18, MenuTheme.Muted);

        DrawControls(new Rectangle(left + menuW + gap, top, controlsW, panelH));
    }

    /// <summary>The button focused after a key press. Nothing is focused at first, but Resume already shows as the
    /// main choice, so the first Down goes on to the button below it and the first Up to the last.</summary>
    public static int NextFocus(int focus, int count, string? key)
    {
        var from = focus < 0 ? 0 : focus;
        return key switch
        {
            "Down" or "S" => (from + 1) % count,
            "Up" or "W" => (from + count - 1) % count,
            _ => focus,
        };
    }

    private Rectangle Below(Rectangle first, int n) => first with { Y = first.Y + n * (first.Height + theme.U(18)) };

    /// <summary>The keys the play screens' own buttons answer to, which are not rebound: the tool and tab numbers,
    /// the shop's arrows, Enter, the game's own pause and the mouse.</summary>
    // Drawn every frame the pause shows: one list of the actions, not a new one each time.
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    public static readonly (string Key, string What)[] FixedKeys =
    [
        ("Mouse", "Look around"),
        ("1 2 3 4", "Pick a tool · shop tabs"),
        ("← →", "Browse the shop · steer"),
        ("↑ ↓", "Drive · move on menus"),
        ("Enter", "Choose · skip a cut-scene"),
        ("P", "The game's own pause"),
        ("Esc", "Back · pause"),
    ];

    /// <summary>The gamepad's buttons, as the list names them.</summary>
    public static readonly (string Key, string What)[] PadKeys =
    [
        ("Sticks", "Gamepad: move · look"),
        ("A / B / X / Y", "Jump / crouch / use / car"),
        ("RT · LB · RB", "Fire · run · next tool"),
        ("D-pad", "Gun · hands · shop · menus"),
        ("Back · Start", "Tools · pause"),
    ];

    private void DrawControls(Rectangle box)
    {
        var u = theme.U(1);
        theme.PanelAt(box);
        theme.Draw("Controls", new Vector2(box.X + 28 * u, box.Y + 20 * u), 30, MenuTheme.Text, bold: true);
        var current = preferences.Current;
        var row = new Rectangle(box.X + 28 * u, box.Y + 66 * u, box.Width - 56 * u, 20 * u);
        foreach (var action in Actions)
        {
            var key = action == InputAction.Pause ? "Esc" : KeyRebinding.Label(current.KeyFor(action));
            if (action == InputAction.Pause)
                continue;
            ControlRow(ref row, KeyRebinding.ActionName(action), key);
        }
        row.Y += 6 * u;
        foreach (var (key, what) in FixedKeys)
            ControlRow(ref row, what, key);
        row.Y += 6 * u;
        foreach (var (key, what) in PadKeys)
            ControlRow(ref row, what, key, MenuTheme.Accent);
    }

    private void ControlRow(ref Rectangle row, string what, string key, Color? keyColour = null)
    {
        theme.DrawLeft(what, row, 16, MenuTheme.Muted);
        theme.DrawRight(key, row, 16, keyColour ?? MenuTheme.Text, bold: true);
        row.Y += row.Height + theme.U(1);
    }

    private void Choose(PauseCommand command)
    {
        this.command = command;
        playClick();
    }
}
