/*
 * Pans a content rectangle with the pointer and lets it coast after release. The drag handlers
 * place the content from where the drag began, and LateUpdate then applies inertia, pulls the
 * content back within bounds and measures the speed. That speed, kept in velocity, is what the
 * coasting uses once the drag ends. OnDrag does nothing until OnBeginDrag has accepted the drag.
 */
namespace Heist.Platform;

public enum ScrollMovement
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>A drag-to-pan view over a larger content rectangle.</summary>
public class ScrollRect : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    /// <summary>
    /// Content position at the end of the previous LateUpdate, from which the drag speed is
    /// measured.
    /// </summary>
    private Vector2 lastContentPosition;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; the object's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public ScrollMovement movementType { get; set; } = ScrollMovement.Clamped;

    public bool inertia { get; set; } = true;

    /// <summary>
    /// Share of the velocity left after one second: 1000 units per second falls to 135.
    /// </summary>
    public float decelerationRate { get; set; } = 0.135f;

    public Vector2 velocity { get; set; }

    public bool IsDragging { get; private set; }

    protected RectTransform ViewRect => viewport ?? Owner.GetComponent<RectTransform>()!;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (content is null || !IsActiveAndEnabled) return;
        IsDragging = true;
        velocity = Vector2.Zero;
        // Starts from the press position, so movement made before the drag was recognised is
        // included.
        dragStartPointer = ViewRect.ScreenToLocal(eventData.PressPosition);
        dragStartContent = content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsDragging || content is null) return;
        var now = ViewRect.ScreenToLocal(eventData.Position);
        // Measured from the drag's start rather than summed from deltas, so a pointer that
        // overshot a limit must come back before the content follows.
        var target = dragStartContent + (now - dragStartPointer);
        if (!horizontal) target.X = content.AnchoredPosition.X;
        if (!vertical) target.Y = content.AnchoredPosition.Y;
        SetContentAnchoredPosition(target);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>Moves the content; the single place panning goes through.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        content.AnchoredPosition = position;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (!IsDragging && inertia && velocity.LengthSquared() > 1f)
        {
            // Raising the rate to the elapsed time keeps the slowdown independent of frame rate.
            velocity *= MathF.Pow(decelerationRate, dt);
            SetContentAnchoredPosition(content.AnchoredPosition + (velocity * dt));
        }

        if (movementType != ScrollMovement.Unrestricted) KeepInside();
        // Runs after KeepInside so that motion the bounds took back adds no speed; the dt check
        // avoids dividing by zero.
        if (IsDragging && dt > 0f) velocity = (content.AnchoredPosition - lastContentPosition) / dt;
        lastContentPosition = content.AnchoredPosition;
    }

    /// <summary>Keeps the content covering the view (or inside it when smaller).</summary>
    private void KeepInside()
    {
        var view = ViewRect;
        var (vmin, vmax) = view.LocalRect;
        Span<Vector2> corners = stackalloc Vector2[4];
        content!.CanvasCorners(corners);
        var cmin = new Vector2(float.MaxValue);
        var cmax = new Vector2(float.MinValue);
        // The box around all four corners, taken in the view's space, also covers scaled or
        // rotated content.
        foreach (var c in corners)
        {
            var p = view.CanvasToLocal(c);
            cmin = Vector2.Min(cmin, p);
            cmax = Vector2.Max(cmax, p);
        }

        var offset = new Vector2(Axis(vmin.X, vmax.X, cmin.X, cmax.X), Axis(vmin.Y, vmax.Y, cmin.Y, cmax.Y));
        if (offset == Vector2.Zero) return;
        // Offsets are in the view's space; the content's parent is normally the view itself.
        var step = movementType == ScrollMovement.Elastic && !IsDragging ? offset * Math.Min(1f, Time.UnscaledDeltaTime * 10f) : offset;
        content.AnchoredPosition += step;
        // Only the corrected axis stops; the other keeps coasting.
        if (offset.X != 0) velocity = velocity with { X = 0 };
        if (offset.Y != 0) velocity = velocity with { Y = 0 };
    }

    /// <summary>
    /// Returns the shift that brings one axis within bounds, or 0. For a view of 0 to 100, content
    /// at 20 to 220 gives -20, and smaller content at -30 to 50 gives 30.
    /// </summary>
    private static float Axis(float vmin, float vmax, float cmin, float cmax)
    {
        if (cmax - cmin < vmax - vmin)
        {
            // Smaller than the view: keep it inside.
            if (cmin < vmin) return vmin - cmin;
            if (cmax > vmax) return vmax - cmax;
            return 0f;
        }

        if (cmin > vmin) return vmin - cmin;
        if (cmax < vmax) return vmax - cmax;
        return 0f;
    }
}
