using Heist.Desktop.Settings;

namespace Heist.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and gamepad once per frame into an <see cref="InputFrame"/>, through the player's bindings.
/// The game drives <see cref="PointerLocked"/>: locked while playing, free in menus.
/// </summary>
internal sealed class InputMapper(IRawInput raw, Preferences preferences)
{
    /// <summary>Degrees of turn per pixel of mouse movement at sensitivity 1.</summary>
    public const float DegreesPerPixel = Heist.Platform.InputState.DegreesPerPixel;
    /// <summary>Degrees per second of turn with a stick fully over at sensitivity 1.</summary>
    public const float StickDegreesPerSecond = 160f;
    public const float StickDeadZone = 0.18f;

    // Read every frame: one array, not a new one from Enum.GetValues each time.
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private static readonly (GamepadButtons Pad, InputAction Action)[] PadButtons =
    [
        (GamepadButtons.South, InputAction.Jump),
        (GamepadButtons.West, InputAction.Use),
        (GamepadButtons.East, InputAction.Crouch),
        (GamepadButtons.North, InputAction.Car),
        (GamepadButtons.LeftStickPress, InputAction.Run),
        (GamepadButtons.LeftShoulder, InputAction.Run),
        (GamepadButtons.RightTrigger, InputAction.Fire),
        (GamepadButtons.Select, InputAction.Tools),
        (GamepadButtons.Start, InputAction.Pause),
    ];

    private static readonly (string Key, DirectKeys Direct)[] Direct =
    [
        ("Enter", DirectKeys.Enter), ("Backspace", DirectKeys.Backspace),
        ("Up", DirectKeys.Up), ("Down", DirectKeys.Down), ("Left", DirectKeys.Left), ("Right", DirectKeys.Right),
        ("Q", DirectKeys.Q), ("R", DirectKeys.R), ("M", DirectKeys.M), ("P", DirectKeys.P),
        ("One", DirectKeys.One), ("Two", DirectKeys.Two), ("Three", DirectKeys.Three), ("Four", DirectKeys.Four),
    ];

    private bool locked;
    private bool dropNextDelta;
    private PointerButtons pointerHeldBefore;
    private bool cursorVisible = true;

    public Preferences Preferences { get; set; } = preferences;

    /// <summary>Locking (or freeing) the pointer makes the mouse jump, so the next delta is thrown away.</summary>
    public bool PointerLocked
    {
        get => this.locked;
        set
        {
            if (value == this.locked)
                return;
            this.locked = value;
            dropNextDelta = true;
            raw.SetPointerLocked(value);
        }
    }

    /// <summary>Whether the pointer shows over the window while it is free.</summary>
    public bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            if (value == cursorVisible)
                return;
            cursorVisible = value;
            raw.SetCursorVisible(value);
        }
    }

    public InputFrame Read(float dt)
    {
        raw.BeginFrame();
        var held = ActionButtons.None;
        var pressed = ActionButtons.None;
        foreach (var action in Actions)
        {
            var key = Preferences.KeyFor(action);
            if (raw.IsDown(key))
                held |= InputFrame.ToButton(action);
            if (raw.IsPressed(key))
                pressed |= InputFrame.ToButton(action);
        }

        var pad = raw.Gamepad;
        if (pad is { } p)
        {
            foreach (var (button, action) in PadButtons)
            {
                if ((p.Held & button) != 0)
                    held |= InputFrame.ToButton(action);
                if ((p.Pressed & button) != 0)
                    pressed |= InputFrame.ToButton(action);
            }
        }

        // A key let go within the frame it went down in still counts as held for this frame, so the game sees
        // its press now and its release next frame.
        held |= pressed;

        var move = new Vector2(Axis(held, ActionButtons.MoveRight, ActionButtons.MoveLeft), Axis(held, ActionButtons.MoveForward, ActionButtons.MoveBack));
        if (pad is { } stick)
        {
            var left = DeadZone(stick.LeftStick);
            move += new Vector2(left.X, -left.Y);
        }
        if (move.LengthSquared() > 1f)
            move = Vector2.Normalize(move);

        var direct = DirectKeys.None;
        var directPressed = DirectKeys.None;
        foreach (var (key, bit) in Direct)
        {
            // A key the player bound to an action belongs to that action only.
            if (IsBound(key))
                continue;
            if (raw.IsDown(key))
                direct |= bit;
            if (raw.IsPressed(key))
                directPressed |= bit;
        }
        direct |= directPressed;

        // A click inside one frame is held for this frame and released in the next.
        var pointerPressed = raw.MousePressed;
        var pointerHeld = raw.MouseHeld | pointerPressed;
        var pointerReleased = raw.MouseReleased | (this.pointerHeldBefore & ~pointerHeld);
        this.pointerHeldBefore = pointerHeld;

        var look = Vector2.Zero;
        var delta = raw.MouseDelta;
        if (dropNextDelta)
        {
            dropNextDelta = false;
            delta = Vector2.Zero;
        }
        if (this.locked)
            look = new Vector2(delta.X, -delta.Y) * DegreesPerPixel;
        var stickLook = Vector2.Zero;
        if (pad is { } right)
        {
            var r = DeadZone(right.RightStick);
            stickLook = new Vector2(r.X, -r.Y) * StickDegreesPerSecond * dt;
        }
        look = Felt(look);
        stickLook = Felt(stickLook);

        return new InputFrame
        {
            Move = move,
            Look = look + stickLook,
            StickLook = stickLook,
            Held = held,
            Pressed = pressed,
            PointerPosition = raw.MousePosition,
            PointerDelta = delta,
            PointerHeld = pointerHeld,
            PointerPressed = pointerPressed,
            PointerReleased = pointerReleased,
            Wheel = raw.Wheel,
            Typed = raw.TakeTyped(),
            Backspace = raw.BackspacePressed,
            PointerLocked = this.locked,
            DirectHeld = direct,
            DirectPressed = directPressed,
            KeyPressed = raw.TakeKeyPressed(),
        };
    }

    /// <summary>The player's sensitivity and invert-look preferences, alike for mouse and stick.</summary>
    private Vector2 Felt(Vector2 look)
    {
        look *= Preferences.MouseSensitivity;
        if (Preferences.InvertLook)
            look.Y = -look.Y;
        return look;
    }

    private bool IsBound(string key)
    {
        foreach (var action in Actions)
        {
            if (string.Equals(Preferences.KeyFor(action), key, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static float Axis(ActionButtons held, ActionButtons positive, ActionButtons negative) =>
        ((held & positive) != 0 ? 1f : 0f) - ((held & negative) != 0 ? 1f : 0f);

    /// <summary>Radial dead zone, rescaled so movement starts smoothly at its edge.</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length < StickDeadZone)
            return Vector2.Zero;
        var scaled = Math.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / length * scaled;
    }
}
