namespace Heist.Platform;

/// <summary>
/// Works the interface without the mouse: while the pointer is free, the arrow keys (a gamepad's d-pad and stick
/// arrive as them) move a focus ring to the nearest usable button in that direction, and Enter presses it. An
/// arrow that is a showing button's own key (the shop's ← →) stays that button's. The ring shows while the keys
/// or a gamepad were the last thing used; moving or clicking the mouse hides it.
/// </summary>
public sealed class UiFocus
{
    private static readonly (Key Key, Vector2 Way)[] Arrows = [(Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];

    private readonly Engine engine;
    private readonly List<Button> buttons = [];
    private bool pointerLast = true;
    private bool moved;
    private bool enterClaimed;
    private double focusedSince;
    private int idleSteps;

    internal UiFocus(Engine engine) => this.engine = engine;

    /// <summary>The button the ring is on, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: the pointer is free, the keys or a gamepad were used last, and a
    /// button has the focus.</summary>
    public bool Visible => !pointerLast && Focused is not null && !engine.Input.PointerLocked;

    /// <summary>Enter belongs to the focused button rather than to a button whose key is Enter: once the player has
    /// moved the ring, or where no button has Enter for its key.</summary>
    public bool TakesEnter => Visible && Focused is { } f && Usable(f) && (moved || (!f.OfPlayScreen && HotkeyButtons.Find(engine, Key.Enter) is null));

    /// <summary>Decided where the frame's keys are handed to the buttons, before anything on screen changes: Enter goes
    /// to the ring this frame, not to a button whose key it is.</summary>
    internal bool ClaimEnter() => enterClaimed = TakesEnter;

    /// <summary>Puts the ring on a button (a panel's first choice, tests).</summary>
    public void Focus(Button? button)
    {
        Take(button);
        if (button is not null) pointerLast = false;
    }

    internal void Add(Button b)
    {
        if (!buttons.Contains(b)) buttons.Add(b);
    }

    internal void Remove(Button b)
    {
        buttons.Remove(b);
        if (ReferenceEquals(Focused, b)) Focused = null;
    }

    internal void Clear()
    {
        buttons.Clear();
        Focused = null;
    }

    /// <summary>One frame, after the pointer's events.</summary>
    internal void Step(InputState input)
    {
        if (input.PointerDelta != Vector2.Zero || input.GetPointerButtonDown(0) || input.TouchCount > 0)
            pointerLast = true;
        else if (input.AnyKeyDown || input.Move != Vector2.Zero || input.Look != Vector2.Zero)
            pointerLast = false;
        if (input.PointerLocked)
        {
            Focused = null;
            enterClaimed = false;
            return;
        }

        if (Focused is { } f && !Usable(f)) Focused = null;
        if (Focused is null) moved = false;
        // A panel that comes up takes the ring from whatever had it.
        if (Focused is not null && !pointerLast && Newer() is { } panel)
        {
            Take(panel);
            moved = false;
        }

        var direction = Direction(input);
        var enter = input.GetKeyDown(Key.Enter) && enterClaimed;
        enterClaimed = false;
        if (pointerLast && direction == Vector2.Zero) return;
        if (Focused is null)
        {
            // Looked for on a key, and now and then while the keys lead, so a new panel gets its ring.
            if (direction == Vector2.Zero && !enter && idleSteps++ % 6 != 0) return;
            // The play screen's own buttons only on an arrow: during a call Enter is not the pause button's.
            Take(Default(playScreen: direction != Vector2.Zero));
            // The first arrow only shows where the ring is; Enter then goes to a button whose key it is.
            return;
        }

        if (direction != Vector2.Zero)
        {
            Focused = Next(Focused, direction) ?? Focused;
            focusedSince = engine.Clock.UnscaledTime;
            moved = true;
        }
        else if (enter)
        {
            Focused.Click();
        }
    }

    /// <summary>The arrow that went down this frame, as a screen direction (y up); none when that arrow is a showing
    /// button's own key.</summary>
    private Vector2 Direction(InputState input)
    {
        foreach (var (key, way) in Arrows)
        {
            if (input.GetKeyDown(key) && HotkeyButtons.Find(engine, key) is null) return way;
        }

        return Vector2.Zero;
    }

    private void Take(Button? button)
    {
        Focused = button;
        focusedSince = engine.Clock.UnscaledTime;
    }

    /// <summary>The first choice among buttons that became usable since the ring last moved on its own, if any.</summary>
    private Button? Newer()
    {
        var any = false;
        foreach (var b in buttons)
        {
            if (b.ShownAt > focusedSince && !ReferenceEquals(b, Focused) && Usable(b))
            {
                any = true;
                break;
            }
        }

        return any ? Default(since: focusedSince) : null;
    }

    /// <summary>A panel's first choice: the button Enter presses, else the one nearest the top left that is not its
    /// way back (Esc's button); of the buttons shown last (a panel over the play screen before the screen's own).</summary>
    private Button? Default(double since = double.NegativeInfinity, bool playScreen = false)
    {
        var newest = double.NegativeInfinity;
        foreach (var b in buttons)
        {
            if (b.ShownAt > since && b.ShownAt > newest && Usable(b) && (playScreen || !b.OfPlayScreen)) newest = b.ShownAt;
        }

        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b.ShownAt < newest - 0.1 || !Usable(b) || (b.OfPlayScreen && !playScreen)) continue;
            if (string.Equals(b.Hotkey, nameof(Key.Enter), StringComparison.OrdinalIgnoreCase)) return b;
            var c = Centre(b);
            var score = c.X - (c.Y * 2f) + (string.Equals(b.Hotkey, nameof(Key.Escape), StringComparison.OrdinalIgnoreCase) ? 1e6f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }

    /// <summary>The usable button nearest in a direction: distance along it, with distance across counting double.</summary>
    private Button? Next(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (ReferenceEquals(b, from) || !Usable(b)) continue;
            var d = Centre(b) - origin;
            var along = Vector2.Dot(d, direction);
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            // Only what lies that way: a button far off to the side is not "below".
            if (along < 1f || across > along * 2.5f) continue;
            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }

    /// <summary>Showing, usable, not hidden on-screen control, and the topmost thing at its centre.</summary>
    private bool Usable(Button b) =>
        !b.IsDestroyed && b.interactable && b.IsActiveAndEnabled && b.Owner.GetComponent<RectTransform>() is { Canvas: not null }
        && (!Kits.TouchControls.IsControl(b.Owner) || Kits.TouchControls.Of(engine).Shown)
        && HotkeyButtons.IsOnTop(engine, b);

    /// <summary>The button's centre in screen pixels.</summary>
    public static Vector2 Centre(Button b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var rect = b.Owner.GetComponent<RectTransform>()!;
        var (min, max) = rect.LocalRect;
        return rect.Canvas!.CanvasToScreen(Vector2.Transform((min + max) / 2f, rect.CanvasMatrix));
    }
}
