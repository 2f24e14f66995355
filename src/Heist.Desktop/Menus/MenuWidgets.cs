using Raylib_cs;

namespace Heist.Desktop.Menus;

/// <summary>Immediate-mode controls: each draws itself and answers whether it was used this frame.</summary>
internal sealed class MenuWidgets(MenuTheme theme)
{
    private string? dragging;
    private List<Rectangle> slots = [];
    private List<Rectangle> lastSlots = [];
    private int focus = -1;
    private bool keysLead;

    public MenuInput Input;

    public MenuTheme Theme { get; } = theme;

    /// <summary>Starts a frame of controls that the arrows, the d-pad and the left stick move a focus ring over
    /// (the nearest control that way, by last frame's places); Enter or A presses the focused one, and ← → move a
    /// focused slider. The mouse takes over again as soon as it moves.</summary>
    public void BeginFocus(bool enabled = true, bool slidersTakeSideways = true)
    {
        (lastSlots, slots) = (slots, lastSlots);
        slots.Clear();
        Nudged = null;
        if (!enabled)
        {
            keysLead = false;
            return;
        }
        if (Input.Clicked || Input.PointerMoved)
            keysLead = false;
        var way = Input.NavKey switch
        {
            "Up" => new Vector2(0, -1),
            "Down" => new Vector2(0, 1),
            "Left" when !(slidersTakeSideways && focusOnSlider) => new Vector2(-1, 0),
            "Right" when !(slidersTakeSideways && focusOnSlider) => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        if (way == Vector2.Zero && !Input.Accept)
            return;
        if (!keysLead || focus < 0 || focus >= lastSlots.Count)
        {
            keysLead = true;
            if (focus < 0 || focus >= lastSlots.Count)
                focus = lastSlots.Count > 0 ? 0 : -1;
            return;
        }
        if (way != Vector2.Zero)
            focus = Nearest(lastSlots, focus, way);
    }

    private bool focusOnSlider;

    /// <summary>The slot nearest <paramref name="from"/> in a direction (screen y down): distance along, across counting double.</summary>
    public static int Nearest(IReadOnlyList<Rectangle> places, int from, Vector2 way)
    {
        var c = Centre(places[from]);
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < places.Count; i++)
        {
            if (i == from)
                continue;
            var d = Centre(places[i]) - c;
            var along = Vector2.Dot(d, way);
            var across = MathF.Abs((d.X * way.Y) - (d.Y * way.X));
            // Only what lies that way: a control far off to the side is not "below".
            if (along < 1f || across > along * 2.5f)
                continue;
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>Takes the next control's place; true when it has the keys' focus.</summary>
    private bool Slot(Rectangle box, bool slider = false)
    {
        var mine = slots.Count == focus && keysLead;
        slots.Add(box);
        if (mine)
            focusOnSlider = slider;
        return mine;
    }

    private void Ring(Rectangle box)
    {
        var pad = Theme.U(4);
        var ring = new Rectangle(box.X - pad, box.Y - pad, box.Width + 2 * pad, box.Height + 2 * pad);
        Raylib.DrawRectangleRoundedLinesEx(ring, MenuTheme.Roundness(ring, Theme.U(14)), 10, Math.Max(2f, Theme.U(4)), MenuTheme.Accent);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.RoundedLines, ring, MenuTheme.Accent, MenuTheme.Roundness(ring, Theme.U(14)), 10, Math.Max(2f, Theme.U(4)));
    }

    /// <summary>True while the slider of that id follows the pointer.</summary>
    public bool IsDragging(string id) => dragging == id;

    /// <summary>True when the pointer is over <paramref name="box"/>.</summary>
    public bool Hover(Rectangle box) => Raylib.CheckCollisionPointRec(Input.Pointer, box);

    /// <summary>A rounded button; the primary one is gold. True on the frame it is clicked.</summary>
    public bool Button(Rectangle box, string label, bool primary = false, bool selected = false, float size = 24, bool focused = false)
    {
        focused |= Slot(box);
        var hover = Hover(box) || focused;
        var fill = primary || selected
            ? (hover ? MenuTheme.Accent : MenuTheme.AccentDark)
            : (hover ? MenuTheme.ControlHover : MenuTheme.Control);
        var roundness = MenuTheme.Roundness(box, Theme.U(12));
        Raylib.DrawRectangleRounded(box, roundness, 10, fill);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rounded, box, fill, roundness, 10);
        if (hover)
        {
            Raylib.DrawRectangleRoundedLinesEx(box, roundness, 10, Math.Max(1f, Theme.U(2)), MenuTheme.Accent);
            Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.RoundedLines, box, MenuTheme.Accent, roundness, 10, Math.Max(1f, Theme.U(2)));
        }
        Theme.DrawCentred(label, box, size, primary || selected ? MenuTheme.Ink : MenuTheme.Text, bold: true);
        if (focused && keysLead)
            Ring(box);
        return (Hover(box) && Input.Clicked) || (focused && Input.Accept);
    }

    /// <summary>A labelled slider over 0..1 that follows the pointer while held; returns the new value.</summary>
    public float Slider(string id, Rectangle row, string label, float value, string shown)
    {
        if (Slot(row, slider: true))
        {
            Ring(row);
            if (Input.NavKey is "Left" or "Right")
            {
                value = Math.Clamp(value + (Input.NavKey == "Right" ? 0.05f : -0.05f), 0f, 1f);
                Nudged = id;
            }
        }
        var labelBox = row with { Width = row.Width * 0.38f };
        Theme.DrawLeft(label, labelBox, 21, MenuTheme.Text);
        var valueBox = new Rectangle(row.X + row.Width - Theme.U(70), row.Y, Theme.U(70), row.Height);
        Theme.DrawRight(shown, valueBox, 21, MenuTheme.Muted);
        var track = new Rectangle(row.X + row.Width * 0.4f, row.Y + row.Height / 2 - Theme.U(4), row.Width * 0.6f - Theme.U(86), Theme.U(8));
        var grab = track with { Y = row.Y, Height = row.Height };
        var hover = Hover(grab);
        if (hover && Input.Clicked)
            dragging = id;
        if (dragging == id && !Input.Held && !Input.Clicked)
            dragging = null;
        if (dragging == id)
            value = Math.Clamp((Input.Pointer.X - track.X) / track.Width, 0f, 1f);

        var round = MenuTheme.Roundness(track, track.Height / 2);
        Raylib.DrawRectangleRounded(track, round, 6, MenuTheme.Control);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rounded, track, MenuTheme.Control, round, 6);
        Raylib.DrawRectangleRounded(track with { Width = track.Width * value }, round, 6, MenuTheme.AccentDark);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rounded, track with { Width = track.Width * value }, MenuTheme.AccentDark, round, 6);
        var knob = new Vector2(track.X + track.Width * value, track.Y + track.Height / 2);
        Raylib.DrawCircleV(knob, Theme.U(hover || dragging == id ? 12 : 10), MenuTheme.Accent);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Circle, new Rectangle(knob.X, knob.Y, Theme.U(hover || dragging == id ? 12 : 10), 0f), MenuTheme.Accent);
        return value;
    }

    /// <summary>A labelled on/off switch; true on the frame it flips.</summary>
    public bool Toggle(Rectangle row, string label, bool on)
    {
        var focused = Slot(row);
        if (focused)
            Ring(row);
        Theme.DrawLeft(label, row with { Width = row.Width * 0.6f }, 21, MenuTheme.Text);
        var box = new Rectangle(row.X + row.Width - Theme.U(64), row.Y + row.Height / 2 - Theme.U(15), Theme.U(64), Theme.U(30));
        var hover = Hover(row);
        Raylib.DrawRectangleRounded(box, 1f, 10, on ? MenuTheme.AccentDark : hover ? MenuTheme.ControlHover : MenuTheme.Control);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rounded, box, on ? MenuTheme.AccentDark : hover ? MenuTheme.ControlHover : MenuTheme.Control, 1f, 10);
        var x = on ? box.X + box.Width - Theme.U(15) : box.X + Theme.U(15);
        Raylib.DrawCircleV(new Vector2(x, box.Y + box.Height / 2), Theme.U(11), on ? MenuTheme.Accent : MenuTheme.Text);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Circle, new Rectangle(x, box.Y + box.Height / 2, Theme.U(11), 0f), on ? MenuTheme.Accent : MenuTheme.Text);
        return (hover && Input.Clicked) || (focused && Input.Accept);
    }

    /// <summary>The slider the keys moved this frame, if any (its value is saved at once).</summary>
    public string? Nudged { get; set; }

    /// <summary>A row naming an action and showing its key; true when clicked (to rebind it).</summary>
    public bool KeyRow(Rectangle row, string action, string key, bool waiting)
    {
        var focused = Slot(row);
        var hover = Hover(row) || focused;
        if (hover || waiting)
        {
            Raylib.DrawRectangleRounded(row, MenuTheme.Roundness(row, Theme.U(8)), 8, waiting ? new Color(255, 204, 56, 40) : new Color(255, 255, 255, 16));
            Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rounded, row, waiting ? new Color(255, 204, 56, 40) : new Color(255, 255, 255, 16), MenuTheme.Roundness(row, Theme.U(8)), 8);
        }
        var inner = new Rectangle(row.X + Theme.U(12), row.Y, row.Width - Theme.U(24), row.Height);
        Theme.DrawLeft(action, inner, 19, MenuTheme.Text);
        var shown = waiting ? "Press a key…" : key;
        var m = Theme.Measure(shown, 18, bold: true);
        var cap = new Rectangle(inner.X + inner.Width - m.X - Theme.U(20), row.Y + Theme.U(5), m.X + Theme.U(20), row.Height - Theme.U(10));
        Raylib.DrawRectangleRounded(cap, MenuTheme.Roundness(cap, Theme.U(6)), 6, waiting ? MenuTheme.Accent : MenuTheme.Control);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rounded, cap, waiting ? MenuTheme.Accent : MenuTheme.Control, MenuTheme.Roundness(cap, Theme.U(6)), 6);
        Theme.DrawCentred(shown, cap, 18, waiting ? MenuTheme.Ink : MenuTheme.Text, bold: true);
        if (focused)
            Ring(row);
        return (Hover(row) && Input.Clicked) || (focused && Input.Accept);
    }
}
