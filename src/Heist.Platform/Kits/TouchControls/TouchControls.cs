namespace Heist.Platform.Kits;

/// <summary>When the on-screen controls are drawn and take the pointer: while the player plays by touch (a touch
/// shows them, a key or the mouse hides them again), always, or never. Their objects show and hide as the game says
/// whatever the choice; keys read them all the same.</summary>
public enum TouchControlsMode
{
    Auto,
    Always,
    Never,
}

/// <summary>The on-screen controls of the running engine, found by their control name. A control counts only
/// while its object is active, so hiding a panel freezes whatever reads it.</summary>
public sealed class TouchControls
{
    /// <summary>When they are drawn (the player's setting on the desktop).</summary>
    public TouchControlsMode Mode { get; set; }

    /// <summary>The last input was a touch (what Auto follows).</summary>
    public bool PlayingByTouch { get; private set; }

    /// <summary>Whether the on-screen controls are drawn and catch the pointer now.</summary>
    public bool Shown => Mode == TouchControlsMode.Always || (Mode == TouchControlsMode.Auto && PlayingByTouch);

    /// <summary>Follows the device last used: a finger shows the controls, a key or a moved or clicked mouse hides
    /// them again. Called once a frame before the interface looks for the pointer's target.</summary>
    public void Follow(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                PlayingByTouch = true;
                return;
            }
        }

        if (input.TouchCount > 0) return;
        if (input.PointerDelta != Vector2.Zero || input.GetPointerButtonDown(0) || input.Move != Vector2.Zero || input.Look != Vector2.Zero || input.AnyKeyDown)
            PlayingByTouch = false;
    }

    /// <summary>True for an object that is one of the on-screen controls (a joystick, a look pad, a round button).</summary>
    public static bool IsControl(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        foreach (var c in o.Components)
        {
            if (c is TouchButton or TouchJoystick or TouchLookPad) return true;
        }

        return false;
    }

    /// <summary>Names the player and the car read.</summary>
    public const string Move = "Move", Look = "Look", Run = "Run", Jump = "Jump", Crouch = "Crouch", Fire = "Fire", Use = "Use";

    /// <summary>Car pedals and steering.</summary>
    public const string Gas = "Gas", Brake = "Brake", SteerLeft = "SteerLeft", SteerRight = "SteerRight", CarReset = "CarReset";

    private static readonly EngineLocal<TouchControls> Registry = new();
    private readonly List<TouchJoystick> joysticks = [];
    private readonly List<TouchLookPad> pads = [];
    private readonly List<TouchButton> buttons = [];

    /// <summary>The controls of an engine (made on first use).</summary>
    public static TouchControls Of(Engine engine)
    {
        var found = Registry.Get(engine);
        if (found is null)
        {
            found = new TouchControls();
            Registry.Set(engine, found);
        }

        return found;
    }

    /// <summary>The active joystick of that name, or null.</summary>
    public TouchJoystick? Joystick(string name)
    {
        foreach (var j in joysticks)
        {
            if (j.ControlName == name && j.IsActiveAndEnabled) return j;
        }

        return null;
    }

    /// <summary>The active look pad of that name, or null.</summary>
    public TouchLookPad? Pad(string name)
    {
        foreach (var p in pads)
        {
            if (p.ControlName == name && p.IsActiveAndEnabled) return p;
        }

        return null;
    }

    /// <summary>The active button of that name, or null.</summary>
    public TouchButton? Button(string name)
    {
        foreach (var b in buttons)
        {
            if (b.ControlName == name && b.IsActiveAndEnabled) return b;
        }

        return null;
    }

    /// <summary>The axes of a joystick; zero when none of that name is showing.</summary>
    public Vector2 Axes(string joystick) => Joystick(joystick)?.Axes ?? Vector2.Zero;

    /// <summary>This frame's look of a pad, in degrees; zero when none is showing.</summary>
    public Vector2 LookDegrees(string pad) => Pad(pad)?.LookDegrees ?? Vector2.Zero;

    /// <summary>Whether a showing button is held.</summary>
    public bool GetButton(string name) => Button(name)?.IsHeld ?? false;

    /// <summary>Whether a showing button went down this frame.</summary>
    public bool GetButtonDown(string name) => Button(name)?.WentDown ?? false;

    internal void Add(TouchJoystick j) => joysticks.Add(j);

    internal void Remove(TouchJoystick j) => joysticks.Remove(j);

    internal void Add(TouchLookPad p) => pads.Add(p);

    internal void Remove(TouchLookPad p) => pads.Remove(p);

    internal void Add(TouchButton b) => buttons.Add(b);

    internal void Remove(TouchButton b) => buttons.Remove(b);
}
