using Heist.Desktop.Settings;

namespace Heist.Desktop.Input;

/// <summary>The player's actions as bits, so a frame can carry held and just-pressed sets.</summary>
[Flags]
internal enum ActionButtons
{
    None = 0,
    MoveForward = 1 << (int)InputAction.MoveForward,
    MoveBack = 1 << (int)InputAction.MoveBack,
    MoveLeft = 1 << (int)InputAction.MoveLeft,
    MoveRight = 1 << (int)InputAction.MoveRight,
    Use = 1 << (int)InputAction.Use,
    Fire = 1 << (int)InputAction.Fire,
    Run = 1 << (int)InputAction.Run,
    Crouch = 1 << (int)InputAction.Crouch,
    Jump = 1 << (int)InputAction.Jump,
    Car = 1 << (int)InputAction.Car,
    Tools = 1 << (int)InputAction.Tools,
    Pause = 1 << (int)InputAction.Pause,
    Shop = 1 << (int)InputAction.Shop,
    GunOut = 1 << (int)InputAction.GunOut,
    Hands = 1 << (int)InputAction.Hands,
}

/// <summary>Keys handed to the game as they are, outside the rebindable actions (menu shortcuts, numbers).</summary>
[Flags]
internal enum DirectKeys
{
    None = 0,
    Enter = 1,
    Backspace = 2,
    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,
    Q = 64,
    R = 128,
    M = 256,
    P = 512,
    One = 1024,
    Two = 2048,
    Three = 4096,
    Four = 8192,
    PageUp = 16384,
    PageDown = 32768,
}

/// <summary>Mouse buttons as seen by the interface (clicks on buttons, drags on the map).</summary>
[Flags]
internal enum PointerButtons
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 4,
}

/// <summary>
/// One frame of player input in plain numbers: what the engine's input model is filled from.
/// Move is (strafe right, forward) within the unit circle; Look is (yaw right, pitch up) in degrees.
/// </summary>
internal readonly record struct InputFrame
{
    public Vector2 Move { get; init; }
    public Vector2 Look { get; init; }
    /// <summary>The gamepad stick's share of <see cref="Look"/>, in degrees (the rest is the mouse's).</summary>
    public Vector2 StickLook { get; init; }
    public ActionButtons Held { get; init; }
    public ActionButtons Pressed { get; init; }
    /// <summary>Pointer position in window pixels, origin top-left (raylib's).</summary>
    public Vector2 PointerPosition { get; init; }
    /// <summary>Raw pointer movement in window pixels (y down), after the jump of a lock change is dropped.</summary>
    public Vector2 PointerDelta { get; init; }
    public PointerButtons PointerHeld { get; init; }
    public PointerButtons PointerPressed { get; init; }
    public PointerButtons PointerReleased { get; init; }
    public float Wheel { get; init; }
    public string Typed { get; init; }
    public bool Backspace { get; init; }
    public bool PointerLocked { get; init; }
    public DirectKeys DirectHeld { get; init; }
    public DirectKeys DirectPressed { get; init; }
    /// <summary>The first key or mouse button pressed this frame by its binding name, for rebinding; null if none.</summary>
    public string? KeyPressed { get; init; }
    /// <summary>The gamepad was the last device used (for the key names the screen shows).</summary>
    public bool GamepadLast { get; init; }

    public bool IsHeld(InputAction action) => (Held & ToButton(action)) != 0;

    public bool WasPressed(InputAction action) => (Pressed & ToButton(action)) != 0;

    public static ActionButtons ToButton(InputAction action) => (ActionButtons)(1 << (int)action);

    /// <summary>
    /// Folds a newer frame into input not yet handed to a step: edges and deltas add up, held state is the newest
    /// plus whatever went down before and has not reached a step yet (a tap's press is not lost, its release
    /// follows a step later). Nothing is lost when a frame runs no step.
    /// </summary>
    public InputFrame Then(in InputFrame newer) => newer with
    {
        Held = newer.Held | Pressed,
        PointerHeld = newer.PointerHeld | PointerPressed,
        DirectHeld = newer.DirectHeld | DirectPressed,
        DirectPressed = DirectPressed | newer.DirectPressed,
        Look = Look + newer.Look,
        StickLook = StickLook + newer.StickLook,
        PointerDelta = PointerDelta + newer.PointerDelta,
        KeyPressed = KeyPressed ?? newer.KeyPressed,
        Pressed = Pressed | newer.Pressed,
        PointerPressed = PointerPressed | newer.PointerPressed,
        PointerReleased = PointerReleased | newer.PointerReleased,
        Wheel = Wheel + newer.Wheel,
        Typed = (Typed ?? "") + (newer.Typed ?? ""),
        Backspace = Backspace || newer.Backspace,
    };

    /// <summary>What a second step in the same frame sees: the held state only.</summary>
    public InputFrame Consumed() => this with
    {
        Look = Vector2.Zero,
        StickLook = Vector2.Zero,
        PointerDelta = Vector2.Zero,
        KeyPressed = null,
        Pressed = ActionButtons.None,
        DirectPressed = DirectKeys.None,
        PointerPressed = PointerButtons.None,
        PointerReleased = PointerButtons.None,
        Wheel = 0,
        Typed = "",
        Backspace = false,
    };
}
