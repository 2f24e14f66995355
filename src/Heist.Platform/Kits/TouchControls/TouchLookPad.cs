namespace Heist.Platform.Kits;

/// <summary>The touch-look area: a drag across it turns the view. With the pointer locked the mouse's
/// movement, and a gamepad stick's look, count as dragging it too, so drag hints end on the desktop as well.
/// Gives nothing while its object is hidden.</summary>
public sealed class TouchLookPad : Script, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int finger = int.MinValue;
    private Vector2 dragPixels;
    private long dragFrame = -1;

    /// <summary>The name readers look it up by (<see cref="TouchControls.Look"/>).</summary>
    public string ControlName { get; set; } = TouchControls.Look;

    /// <summary>Degrees of turn per pixel of a finger's drag.</summary>
    public float DegreesPerPixel { get; set; } = InputState.DegreesPerPixel;

    /// <summary>Raised once a frame in which the pad was dragged (or the view turned by mouse or stick), with that
    /// frame's look in degrees.</summary>
    public event Action<TouchLookPad, Vector2>? Dragged;

    /// <summary>The look of this frame in degrees: x turn right, y look up.</summary>
    public Vector2 LookDegrees
    {
        get
        {
            if (!IsActiveAndEnabled) return Vector2.Zero;
            var pixels = dragFrame == Time.FrameCount ? dragPixels : Vector2.Zero;
            if (Input.PointerLocked) pixels += Input.PointerDelta;
            return (pixels * DegreesPerPixel) + Input.Look;
        }
    }

    protected internal override void OnEnable() => TouchControls.Of(Engine).Add(this);

    protected internal override void OnDisable()
    {
        TouchControls.Of(Engine).Remove(this);
        finger = int.MinValue;
    }

    protected internal override void Update()
    {
        var look = LookDegrees;
        if (look != Vector2.Zero) Dragged?.Invoke(this, look);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (finger == int.MinValue) finger = eventData.PointerId;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != finger) return;
        if (dragFrame != Time.FrameCount)
        {
            dragFrame = Time.FrameCount;
            dragPixels = Vector2.Zero;
        }

        dragPixels += eventData.Delta;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == finger) finger = int.MinValue;
    }
}
