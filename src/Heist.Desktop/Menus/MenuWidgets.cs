/*
 * Draws buttons, sliders, switches and key rows straight to the window and answers from the same
 * call whether they were used. The caller gathers input into Input before drawing and drops its
 * edges afterwards, so controls drawn in between all test the same click. Values such as a
 * slider's position or a switch's state belong to the caller, which passes them in on each draw.
 * Besides Input, what lasts between draws is the id of the slider being dragged.
 */
using Raylib_cs;

namespace Heist.Desktop.Menus;

/// <summary>Immediate-mode controls: each draws itself and answers whether it was used this frame.</summary>
internal sealed class MenuWidgets(MenuTheme theme)
{
    /// <summary>
    /// Remembered between draws so that a drag goes on when the pointer leaves the slider's row;
    /// null when no slider is held.
    /// </summary>
    private string? dragging;

    /// <summary>
    /// Has to stay a field: MenuInput is a mutable struct, and Add or Handled called through a
    /// property would change only a copy.
    /// </summary>
    public MenuInput Input;

    public MenuTheme Theme { get; } = theme;

    /// <summary>True while the slider of that id follows the pointer.</summary>
    public bool IsDragging(string id) => dragging == id;

    /// <summary>True when the pointer is over <paramref name="box"/>.</summary>
    public bool Hover(Rectangle box) => Raylib.CheckCollisionPointRec(Input.Pointer, box);

    /// <summary>A rounded button; the primary one is gold. True on the frame it is clicked.</summary>
    public bool Button(Rectangle box, string label, bool primary = false, bool selected = false, float size = 24, bool focused = false)
    {
        var hover = Hover(box) || focused;
        var fill = primary || selected
            ? (hover ? MenuTheme.Accent : MenuTheme.AccentDark)
            : (hover ? MenuTheme.ControlHover : MenuTheme.Control);
        var roundness = MenuTheme.Roundness(box, Theme.U(12));
        Raylib.DrawRectangleRounded(box, roundness, 10, fill);
        if (hover)
            Raylib.DrawRectangleRoundedLinesEx(box, roundness, 10, Math.Max(1f, Theme.U(2)), MenuTheme.Accent);
        Theme.DrawCentred(label, box, size, primary || selected ? MenuTheme.Ink : MenuTheme.Text, bold: true);
        // The pointer is tested again because hover also counts keyboard focus, and a click
        // elsewhere must not press the focused button.
        return (Hover(box) && Input.Clicked) || (focused && Input.KeyPressed is "Enter" or "KpEnter" or "Space");
    }

    /// <summary>A labelled slider over 0..1 that follows the pointer while held; returns the new value.</summary>
    public float Slider(string id, Rectangle row, string label, float value, string shown)
    {
        var labelBox = row with { Width = row.Width * 0.38f };
        Theme.DrawLeft(label, labelBox, 21, MenuTheme.Text);
        var valueBox = new Rectangle(row.X + row.Width - Theme.U(70), row.Y, Theme.U(70), row.Height);
        Theme.DrawRight(shown, valueBox, 21, MenuTheme.Muted);
        // The track ends 86 units before the row's right edge, which leaves a gap of 16 units to
        // the 70-unit value text.
        var track = new Rectangle(row.X + row.Width * 0.4f, row.Y + row.Height / 2 - Theme.U(4), row.Width * 0.6f - Theme.U(86), Theme.U(8));
        // The whole row height takes the press, as the track itself is only 8 units high.
        var grab = track with { Y = row.Y, Height = row.Height };
        var hover = Hover(grab);
        if (hover && Input.Clicked)
            dragging = id;
        // A click shorter than one draw can arrive with Held already false; testing Clicked too
        // keeps the drag for this draw, so the value still jumps to the pointer.
        if (dragging == id && !Input.Held && !Input.Clicked)
            dragging = null;
        // With a track at X 200 and 300 wide, a pointer at 275 gives 0.25; positions beyond either
        // end stop at 0 or 1.
        if (dragging == id)
            value = Math.Clamp((Input.Pointer.X - track.X) / track.Width, 0f, 1f);

        var round = MenuTheme.Roundness(track, track.Height / 2);
        Raylib.DrawRectangleRounded(track, round, 6, MenuTheme.Control);
        Raylib.DrawRectangleRounded(track with { Width = track.Width * value }, round, 6, MenuTheme.AccentDark);
        var knob = new Vector2(track.X + track.Width * value, track.Y + track.Height / 2);
        Raylib.DrawCircleV(knob, Theme.U(hover || dragging == id ? 12 : 10), MenuTheme.Accent);
        return value;
    }

    /// <summary>A labelled on/off switch; true on the frame it flips.</summary>
    public bool Toggle(Rectangle row, string label, bool on)
    {
        Theme.DrawLeft(label, row with { Width = row.Width * 0.6f }, 21, MenuTheme.Text);
        var box = new Rectangle(row.X + row.Width - Theme.U(64), row.Y + row.Height / 2 - Theme.U(15), Theme.U(64), Theme.U(30));
        var hover = Hover(row);
        Raylib.DrawRectangleRounded(box, 1f, 10, on ? MenuTheme.AccentDark : hover ? MenuTheme.ControlHover : MenuTheme.Control);
        // The knob's centre sits 15 units in from the end, half the switch's height, so its radius
        // of 11 leaves an even rim of 4.
        var x = on ? box.X + box.Width - Theme.U(15) : box.X + Theme.U(15);
        Raylib.DrawCircleV(new Vector2(x, box.Y + box.Height / 2), Theme.U(11), on ? MenuTheme.Accent : MenuTheme.Text);
        return hover && Input.Clicked;
    }

    /// <summary>A row naming an action and showing its key; true when clicked (to rebind it).</summary>
    public bool KeyRow(Rectangle row, string action, string key, bool waiting)
    {
        var hover = Hover(row);
        if (hover || waiting)
            Raylib.DrawRectangleRounded(row, MenuTheme.Roundness(row, Theme.U(8)), 8, waiting ? new Color(255, 204, 56, 40) : new Color(255, 255, 255, 16));
        var inner = new Rectangle(row.X + Theme.U(12), row.Y, row.Width - Theme.U(24), row.Height);
        Theme.DrawLeft(action, inner, 19, MenuTheme.Text);
        var shown = waiting ? "Press a key…" : key;
        var m = Theme.Measure(shown, 18, bold: true);
        // The cap grows with its text, 10 units on each side, and stays against the right edge.
        var cap = new Rectangle(inner.X + inner.Width - m.X - Theme.U(20), row.Y + Theme.U(5), m.X + Theme.U(20), row.Height - Theme.U(10));
        Raylib.DrawRectangleRounded(cap, MenuTheme.Roundness(cap, Theme.U(6)), 6, waiting ? MenuTheme.Accent : MenuTheme.Control);
        Theme.DrawCentred(shown, cap, 18, waiting ? MenuTheme.Ink : MenuTheme.Text, bold: true);
        return hover && Input.Clicked;
    }
}
