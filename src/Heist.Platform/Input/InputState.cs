namespace Heist.Platform;

/// <summary>Phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys the game and its kits read; the host maps the real keyboard onto them.</summary>
public enum Key
{
    None,
    W, A, S, D, E, F, C, Q, R, M, P,
    Up, Down, Left, Right,
    Space, LeftShift, Tab, Escape, Enter, Backspace,
    Alpha1, Alpha2, Alpha3, Alpha4,

    /// <summary>A panel's previous and next tab (a gamepad's shoulder buttons).</summary>
    PageUp, PageDown,
}

/// <summary>The input model the host fills each frame: touches, keys, pointer, wheel.
/// Edges (down/up this frame) come from comparing with the last frame; they clear at the end of each step.</summary>
public sealed class InputState
{
    /// <summary>Degrees of turn per pixel of pointer movement at sensitivity 1 (the look pad and the host share it).</summary>
    public const float DegreesPerPixel = 0.12f;

    /// <summary>How many keys there are, <see cref="Key.None"/> included.</summary>
    public const int KeyCount = (int)Key.PageDown + 1;
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysLast = new bool[KeyCount];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsLast = new bool[3];
    private readonly List<Touch> touches = [];

    /// <summary>Pointer position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement this frame, in pixels; with the pointer locked, the look delta.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Analogue movement (a gamepad stick): x strafe right, y forward, within the unit circle.
    /// "Horizontal" and "Vertical" read it when no movement key is held.</summary>
    public Vector2 Move { get; private set; }

    /// <summary>Analogue look this frame in degrees (x turn right, y look up), beside the pointer's look.</summary>
    public Vector2 Look { get; private set; }

    /// <summary>Wheel movement this frame (the "Mouse ScrollWheel" axis), in notches.</summary>
    public float Wheel { get; private set; }

    /// <summary>Screen size in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>The game asks for the pointer to be locked and hidden (first-person play).</summary>
    public bool PointerLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    public bool MultiTouchEnabled { get; set; } = true;

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !keysLast[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && keysLast[(int)key];

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
            {
                if (keys[i] && !keysLast[i]) return true;
            }

            return false;
        }
    }

    /// <summary>Pointer button 0 left, 1 right, 2 middle is held.</summary>
    public bool GetPointerButton(int button) => button is >= 0 and < 3 && buttons[button];

    public bool GetPointerButtonDown(int button) => button is >= 0 and < 3 && buttons[button] && !buttonsLast[button];

    public bool GetPointerButtonUp(int button) => button is >= 0 and < 3 && !buttons[button] && buttonsLast[button];

    /// <summary>Named axes: "Mouse ScrollWheel", "Mouse X", "Mouse Y", "Horizontal", "Vertical".</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse ScrollWheel" => Wheel,
        "Mouse X" => PointerDelta.X,
        "Mouse Y" => PointerDelta.Y,
        "Horizontal" => KeysOr((keys[(int)Key.D] || keys[(int)Key.Right] ? 1f : 0f) - (keys[(int)Key.A] || keys[(int)Key.Left] ? 1f : 0f), Move.X),
        "Vertical" => KeysOr((keys[(int)Key.W] || keys[(int)Key.Up] ? 1f : 0f) - (keys[(int)Key.S] || keys[(int)Key.Down] ? 1f : 0f), Move.Y),
        _ => 0f,
    };

    private static float KeysOr(float fromKeys, float analogue) => fromKeys != 0f ? fromKeys : Math.Clamp(analogue, -1f, 1f);

    // The host (or a test) writes the current state below, once per frame before the step.

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetPointer(Vector2 position) => SetPointer(position, position - PointerPosition);

    public void SetPointer(Vector2 position, Vector2 delta)
    {
        PointerPosition = position;
        PointerDelta += delta;
    }

    public void SetPointerButton(int button, bool down)
    {
        if (button is >= 0 and < 3) buttons[button] = down;
    }

    public void AddWheel(float notches) => Wheel += notches;

    /// <summary>The stick's movement this frame (held, not summed); longer than 1 is cut to the unit circle.</summary>
    public void SetMove(Vector2 move) => Move = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;

    /// <summary>Adds analogue look in degrees for this frame.</summary>
    public void AddLook(Vector2 degrees) => Look += degrees;

    /// <summary>A finger touches down this frame.</summary>
    public void TouchBegin(int fingerId, Vector2 position)
    {
        RemoveTouch(fingerId);
        touches.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began));
    }

    /// <summary>A finger moves to a new position this frame.</summary>
    public void TouchMove(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i < 0)
        {
            TouchBegin(fingerId, position);
            return;
        }

        var t = touches[i];
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        touches[i] = t with { Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position), Phase = position == t.Position && phase != TouchPhase.Began ? t.Phase : phase };
    }

    /// <summary>A finger lifts this frame; it is gone after the step.</summary>
    public void TouchEnd(int fingerId)
    {
        var i = IndexOf(fingerId);
        if (i >= 0) touches[i] = touches[i] with { Phase = TouchPhase.Ended };
    }

    public bool HasTouch(int fingerId) => IndexOf(fingerId) >= 0;

    /// <summary>The state written for this frame, for recording.</summary>
    public InputFrameRecord Snapshot()
    {
        ulong mask = 0;
        for (var i = 0; i < KeyCount; i++)
        {
            if (keys[i]) mask |= 1UL << i;
        }

        var b = (buttons[0] ? 1 : 0) | (buttons[1] ? 2 : 0) | (buttons[2] ? 4 : 0);
        return new InputFrameRecord(mask, PointerPosition, PointerDelta, b, Wheel, ScreenSize, touches.ToArray(), Move, Look);
    }

    /// <summary>Writes a recorded frame back, as the host would have.</summary>
    public void Restore(InputFrameRecord frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        for (var i = 0; i < KeyCount; i++) keys[i] = (frame.Keys & (1UL << i)) != 0;
        for (var i = 0; i < buttons.Length; i++) buttons[i] = (frame.Buttons & (1 << i)) != 0;
        PointerPosition = frame.PointerPosition;
        PointerDelta = frame.PointerDelta;
        Wheel = frame.Wheel;
        Move = frame.Move;
        Look = frame.Look;
        ScreenSize = frame.ScreenSize;
        touches.Clear();
        touches.AddRange(frame.Touches);
    }

    /// <summary>Clears the per-frame edges.</summary>
    internal void EndFrame()
    {
        Array.Copy(keys, keysLast, KeyCount);
        Array.Copy(buttons, buttonsLast, buttons.Length);
        PointerDelta = Vector2.Zero;
        Look = Vector2.Zero;
        Wheel = 0f;
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId) return i;
        }

        return -1;
    }

    private void RemoveTouch(int fingerId)
    {
        var i = IndexOf(fingerId);
        if (i >= 0) touches.RemoveAt(i);
    }
}
