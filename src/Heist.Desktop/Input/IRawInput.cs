namespace Heist.Desktop.Input;

/// <summary>The devices as raylib shows them; a fake stands in for tests.</summary>
internal interface IRawInput
{
    /// <summary>Gathers the presses of the frame just polled; called once before the frame is read.</summary>
    void BeginFrame()
    {
    }

    /// <summary>Held state of a bound name: a raylib key name ("W", "LeftShift") or "MouseLeft"/"MouseRight"/"MouseMiddle".</summary>
    bool IsDown(string binding);

    bool IsPressed(string binding);

    Vector2 MouseDelta { get; }

    Vector2 MousePosition { get; }

    PointerButtons MouseHeld { get; }

    PointerButtons MousePressed { get; }

    PointerButtons MouseReleased { get; }

    float Wheel { get; }

    /// <summary>Text typed since the last frame (printable characters only).</summary>
    string TakeTyped();

    bool BackspacePressed { get; }

    /// <summary>The first connected gamepad, if any.</summary>
    GamepadState? Gamepad { get; }

    /// <summary>The first key (or mouse button) pressed since the last call, by binding name; null when none.</summary>
    string? TakeKeyPressed();

    /// <summary>Shows or hides the pointer over the window (while it is not locked).</summary>
    void SetCursorVisible(bool visible);

    /// <summary>Hides and captures the mouse pointer, or gives it back.</summary>
    void SetPointerLocked(bool locked);

    /// <summary>Moves the pointer to a window point (pixels, origin top-left).</summary>
    void SetPointerPosition(Vector2 position)
    {
    }
}

/// <summary>One gamepad read: sticks in -1..1 (y down positive, as raylib reports) and the buttons the game uses.</summary>
internal readonly record struct GamepadState(Vector2 LeftStick, Vector2 RightStick, GamepadButtons Held, GamepadButtons Pressed);

/// <summary>Gamepad buttons the mapping knows.</summary>
[Flags]
internal enum GamepadButtons
{
    None = 0,
    South = 1,
    West = 2,
    East = 4,
    North = 8,
    LeftShoulder = 16,
    RightTrigger = 32,
    LeftStickPress = 64,
    Start = 128,
    Select = 256,
    DpadUp = 512,
    DpadDown = 1024,
    DpadLeft = 2048,
    DpadRight = 4096,
    RightShoulder = 8192,
}
