namespace Heist.Platform.Kits;

/// <summary>An on-screen stick: dragging from its centre gives axes in -1..1; the movement keys and a gamepad
/// stick ("Horizontal"/"Vertical") give the same axes. Reads nothing while its object is hidden.</summary>
public sealed class TouchJoystick : Script, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int finger = int.MinValue;
    private Vector2 drag;

    /// <summary>The name readers look it up by (<see cref="TouchControls.Move"/>).</summary>
    public string ControlName { get; set; } = TouchControls.Move;

    /// <summary>Drag distance, in canvas units, that gives a full axis.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>Whether the keys and the gamepad stick drive it as well as touches.</summary>
    public bool ReadsKeys { get; set; } = true;

    /// <summary>The knob shown at the drag point (optional).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The axes now: x right, y forward, within the unit circle.</summary>
    public Vector2 Axes
    {
        get
        {
            if (!IsActiveAndEnabled) return Vector2.Zero;
            if (finger != int.MinValue) return drag;
            if (!ReadsKeys) return Vector2.Zero;
            var v = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>Whether a finger or the pointer holds it.</summary>
    public bool IsTouched => finger != int.MinValue;

    protected internal override void OnEnable() => TouchControls.Of(Engine).Add(this);

    protected internal override void OnDisable()
    {
        TouchControls.Of(Engine).Remove(this);
        Release();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        finger = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == finger) Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == finger) Release();
    }

    private void Follow(Vector2 screen)
    {
        var rect = Owner.GetComponent<RectTransform>();
        if (rect is null) return;
        var local = rect.ScreenToLocal(screen);
        var centre = (rect.LocalRect.Min + rect.LocalRect.Max) / 2f;
        var v = (local - centre) / MathF.Max(1f, Radius);
        drag = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        if (Knob is not null) Knob.AnchoredPosition = drag * Radius;
    }

    private void Release()
    {
        finger = int.MinValue;
        drag = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }
}
