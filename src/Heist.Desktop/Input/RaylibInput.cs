/*
 * Polls raylib for the keyboard, the mouse and gamepad 0 and answers the queries of IRawInput.
 * BeginFrame must run once per frame, after raylib's event poll and before the press queries: it
 * drains raylib's key queue and MouseTaps into keysPressed and mousePressed, which IsPressed,
 * MousePressed and TakeKeyPressed then read without using them up. Held buttons, releases, pointer
 * and gamepad are asked of raylib at the moment of the call. Binding names pass through Resolve,
 * which turns each into a key or a mouse button.
 */
using System.Text;
using Raylib_cs;

namespace Heist.Desktop.Input;

/// <summary>The real devices through raylib.</summary>
internal sealed class RaylibInput : IRawInput
{
    /// <summary>
    /// The Gamepad getter walks these pairs, so a raylib button without a row here is not reported.
    /// </summary>
    private static readonly (GamepadButton Raw, GamepadButtons Mapped)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.South),
        (GamepadButton.RightFaceLeft, GamepadButtons.West),
        (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.RightFaceUp, GamepadButtons.North),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
        (GamepadButton.RightTrigger2, GamepadButtons.RightTrigger),
        (GamepadButton.LeftThumb, GamepadButtons.LeftStickPress),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.MiddleLeft, GamepadButtons.Select),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    ];

    /// <summary>
    /// At most one half of a value is set; both are null for a name that means nothing. Keys ignore
    /// case, as the parsing in Resolve does.
    /// </summary>
    private readonly Dictionary<string, (KeyboardKey? Key, MouseButton? Mouse)> bindings = new(StringComparer.OrdinalIgnoreCase);
    private readonly StringBuilder typed = new();
    private readonly List<KeyboardKey> keysPressed = [];
    private PointerButtons mousePressed;

    /// <summary>Takes the frame's key presses from raylib's queue and the mouse presses from <see cref="MouseTaps"/>:
    /// a key or button let go again within the frame still counts as pressed.</summary>
    public void BeginFrame()
    {
        keysPressed.Clear();
        // Each call removes one key from the queue and gives Null once it is empty.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            keysPressed.Add(key);
        // raylib's own test still covers ordinary clicks where the MouseTaps callback is not
        // installed. TakePressed resets its store, so a second BeginFrame in the same frame would
        // lose the taps.
        mousePressed = Buttons(Raylib.IsMouseButtonPressed) | MouseTaps.TakePressed();
    }

    public bool IsDown(string binding) => Resolve(binding) switch
    {
        ({ } key, _) => Raylib.IsKeyDown(key),
        (_, { } mouse) => Raylib.IsMouseButtonDown(mouse),
        _ => false,
    };

    /// <summary>
    /// The queue adds keys already up again by the end of the poll, which IsKeyPressed misses.
    /// </summary>
    public bool IsPressed(string binding) => Resolve(binding) switch
    {
        ({ } key, _) => Raylib.IsKeyPressed(key) || keysPressed.Contains(key),
        (_, { } mouse) => (mousePressed & ToPointer(mouse)) != 0,
        _ => false,
    };

    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public PointerButtons MouseHeld => Buttons(Raylib.IsMouseButtonDown);
    public PointerButtons MousePressed => mousePressed;
    public PointerButtons MouseReleased => Buttons(Raylib.IsMouseButtonReleased);
    public float Wheel => Raylib.GetMouseWheelMove();
    /// <summary>
    /// The repeat test keeps this firing while the key is held down.
    /// </summary>
    public bool BackspacePressed => Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);

    public string TakeTyped()
    {
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Drops control characters and DEL; the validity test keeps the Rune constructor from
            // throwing on surrogates. A code such as 0x1F600 is appended as two chars.
            if (c >= 0x20 && c != 0x7F && Rune.IsValid(c))
                typed.Append(new Rune(c).ToString());
        }
        return typed.ToString();
    }

    /// <summary>
    /// Keys win over mouse buttons, and only the first queued key is given. The names returned are
    /// ones Resolve understands, so they can serve as bindings.
    /// </summary>
    public string? TakeKeyPressed()
    {
        if (keysPressed.Count > 0)
            return keysPressed[0].ToString();
        if ((mousePressed & PointerButtons.Left) != 0)
            return "MouseLeft";
        if ((mousePressed & PointerButtons.Right) != 0)
            return "MouseRight";
        return (mousePressed & PointerButtons.Middle) != 0 ? "MouseMiddle" : null;
    }

    public void SetCursorVisible(bool visible)
    {
        if (visible)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }

    public GamepadState? Gamepad
    {
        get
        {
            if (!Raylib.IsGamepadAvailable(0))
                return null;
            var held = GamepadButtons.None;
            var pressed = GamepadButtons.None;
            foreach (var (raw, mapped) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(0, raw))
                    held |= mapped;
                if (Raylib.IsGamepadButtonPressed(0, raw))
                    pressed |= mapped;
            }
            return new GamepadState(
                new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
                new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)),
                held,
                pressed);
        }
    }

    /// <summary>
    /// The casts cut off fractions: 10.9 becomes 10.
    /// </summary>
    public void SetPointerPosition(Vector2 position) => Raylib.SetMousePosition((int)position.X, (int)position.Y);

    public void SetPointerLocked(bool locked)
    {
        if (locked)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    /// <summary>
    /// Mouse names are tried before key names. Enum.TryParse also accepts numbers, so "65" gives
    /// the key with that value, while "0" is refused as Null.
    /// </summary>
    private (KeyboardKey? Key, MouseButton? Mouse) Resolve(string binding)
    {
        if (bindings.TryGetValue(binding, out var found))
            return found;
        (KeyboardKey?, MouseButton?) resolved = binding.ToUpperInvariant() switch
        {
            "MOUSELEFT" => (null, MouseButton.Left),
            "MOUSERIGHT" => (null, MouseButton.Right),
            "MOUSEMIDDLE" => (null, MouseButton.Middle),
            _ when Enum.TryParse<KeyboardKey>(binding, ignoreCase: true, out var key) && key != KeyboardKey.Null => (key, null),
            _ => (null, null),
        };
        // Unknown names are stored too, so they are parsed only once.
        bindings[binding] = resolved;
        return resolved;
    }

    private static PointerButtons ToPointer(MouseButton button) => button switch
    {
        MouseButton.Left => PointerButtons.Left,
        MouseButton.Right => PointerButtons.Right,
        MouseButton.Middle => PointerButtons.Middle,
        _ => PointerButtons.None,
    };

    private static PointerButtons Buttons(Func<MouseButton, CBool> test) =>
        (test(MouseButton.Left) ? PointerButtons.Left : 0)
        | (test(MouseButton.Right) ? PointerButtons.Right : 0)
        | (test(MouseButton.Middle) ? PointerButtons.Middle : 0);
}
