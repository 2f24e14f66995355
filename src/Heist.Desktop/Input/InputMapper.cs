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
    /// <summary>Pointer movement in one frame, shortly after a lock change, that is taken for the lock's own jump.</summary>
    public const float LockJumpPixels = 40f;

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
        // The d-pad reaches the bank's own keys: gun out, hands, the weapon shop.
        (GamepadButtons.DpadUp, InputAction.GunOut),
        (GamepadButtons.DpadDown, InputAction.Hands),
        (GamepadButtons.DpadRight, InputAction.Shop),
    ];

    // The right shoulder in play picks the next tool on the tool bar.
    private static readonly (GamepadButtons Pad, DirectKeys Key)[] PadKeysInPlay = [(GamepadButtons.RightShoulder, DirectKeys.PageDown)];

    // On a panel the pad works the buttons: the d-pad moves the focus, A presses, the shoulders turn tabs.
    private static readonly (GamepadButtons Pad, DirectKeys Key)[] PadKeysOnPanels =
    [
        (GamepadButtons.DpadUp, DirectKeys.Up), (GamepadButtons.DpadDown, DirectKeys.Down),
        (GamepadButtons.DpadLeft, DirectKeys.Left), (GamepadButtons.DpadRight, DirectKeys.Right),
        (GamepadButtons.South, DirectKeys.Enter),
        (GamepadButtons.LeftShoulder, DirectKeys.PageUp), (GamepadButtons.RightShoulder, DirectKeys.PageDown),
    ];

    /// <summary>How far the left stick must lean to step the focus, and how soon a held lean steps again.</summary>
    public const float StickStep = 0.6f, StickFirstRepeat = 0.4f, StickRepeat = 0.15f;

    private static readonly (string Key, DirectKeys Direct)[] Direct =
    [
        ("Enter", DirectKeys.Enter), ("Backspace", DirectKeys.Backspace),
        ("Up", DirectKeys.Up), ("Down", DirectKeys.Down), ("Left", DirectKeys.Left), ("Right", DirectKeys.Right),
        ("P", DirectKeys.P), ("PageUp", DirectKeys.PageUp), ("PageDown", DirectKeys.PageDown),
        ("One", DirectKeys.One), ("Two", DirectKeys.Two), ("Three", DirectKeys.Three), ("Four", DirectKeys.Four),
    ];

    private bool locked;
    private bool dropNextDelta;
    private int jumpWatch;
    private PointerButtons pointerHeldBefore;
    private bool cursorVisible = true;
    private DirectKeys stickHeld;
    private float stickRepeat;
    private bool gamepadLast;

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
            jumpWatch = 3;
            raw.SetPointerLocked(value);
        }
    }

    /// <summary>Puts the free pointer at a window point; its jump is not a movement of the player's.</summary>
    public void MovePointer(Vector2 position)
    {
        raw.SetPointerPosition(position);
        dropNextDelta = true;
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
        var padDirect = DirectKeys.None;
        var padDirectPressed = DirectKeys.None;
        if (pad is { } p)
        {
            if (this.locked)
            {
                foreach (var (button, action) in PadButtons)
                {
                    if ((p.Held & button) != 0)
                        held |= InputFrame.ToButton(action);
                    if ((p.Pressed & button) != 0)
                        pressed |= InputFrame.ToButton(action);
                }
            }
            else
            {
                // B backs out as Esc does; Start pauses.
                if ((p.Held & (GamepadButtons.East | GamepadButtons.Start)) != 0)
                    held |= ActionButtons.Pause;
                if ((p.Pressed & (GamepadButtons.East | GamepadButtons.Start)) != 0)
                    pressed |= ActionButtons.Pause;
            }
            foreach (var (button, key) in this.locked ? PadKeysInPlay : PadKeysOnPanels)
            {
                if ((p.Held & button) != 0)
                    padDirect |= key;
                if ((p.Pressed & button) != 0)
                    padDirectPressed |= key;
            }
            if (!this.locked)
                padDirectPressed |= StickSteps(DeadZone(p.LeftStick), dt);
            if (p.Pressed != GamepadButtons.None || DeadZone(p.LeftStick) != Vector2.Zero || DeadZone(p.RightStick) != Vector2.Zero)
                gamepadLast = true;
        }
        if (pressed != ActionButtons.None && pad is not { Pressed: not GamepadButtons.None })
            gamepadLast = false;

        // A key let go within the frame it went down in still counts as held for this frame, so the game sees
        // its press now and its release next frame.
        held |= pressed;

        var move = new Vector2(Axis(held, ActionButtons.MoveRight, ActionButtons.MoveLeft), Axis(held, ActionButtons.MoveForward, ActionButtons.MoveBack));
        if (pad is { } stick && this.locked)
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
        if (directPressed != DirectKeys.None)
            gamepadLast = false;
        direct |= padDirect | padDirectPressed;
        directPressed |= padDirectPressed;
        direct |= directPressed;

        // A click inside one frame is held for this frame and released in the next.
        var pointerPressed = raw.MousePressed;
        if (pointerPressed != PointerButtons.None || raw.MouseDelta != Vector2.Zero || raw.Wheel != 0f)
            gamepadLast = false;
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
        else if (jumpWatch > 0 && delta != Vector2.Zero)
        {
            // The pointer's jump to the window's middle may come a movement or two late, and back from the pause it
            // comes with the hand's first move however long he waits: a jump that big so soon is not his hand.
            jumpWatch--;
            if (delta.Length() > LockJumpPixels)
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
            GamepadLast = gamepadLast,
        };
    }

    /// <summary>The left stick on a panel steps like the arrows: once as it leans past <see cref="StickStep"/>, then
    /// again while it is held there.</summary>
    private DirectKeys StickSteps(Vector2 stick, float dt)
    {
        var way = DirectKeys.None;
        if (MathF.Abs(stick.X) >= StickStep || MathF.Abs(stick.Y) >= StickStep)
        {
            way = MathF.Abs(stick.X) > MathF.Abs(stick.Y)
                ? (stick.X > 0 ? DirectKeys.Right : DirectKeys.Left)
                : (stick.Y > 0 ? DirectKeys.Down : DirectKeys.Up);
        }
        if (way != stickHeld)
        {
            stickHeld = way;
            stickRepeat = StickFirstRepeat;
            return way;
        }
        if (way == DirectKeys.None)
            return DirectKeys.None;
        stickRepeat -= dt;
        if (stickRepeat > 0f)
            return DirectKeys.None;
        stickRepeat = StickRepeat;
        return way;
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
