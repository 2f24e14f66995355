namespace Heist.Platform;

/// <summary>A rectangle of the interface: anchors in the parent's rectangle, a position relative to them,
/// a size and a pivot. Units are canvas units (1920×1080 reference), y up; scale comes from the object's
/// local scale and rotation from its local z angle.</summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchor point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size, or the size added to the anchors' span when stretched.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The parent's rectangle (null at a canvas root).</summary>
    public RectTransform? ParentRect => Owner.Parent?.GetComponent<RectTransform>();

    /// <summary>The canvas this rectangle is drawn on.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (Owner.GetComponent<Canvas>() is { } canvas) return canvas.Size;
            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return ((AnchorMax - AnchorMin) * parentSize) + SizeDelta;
        }
    }

    /// <summary>The rectangle in local space: origin at the pivot.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    /// <summary>Local space to the parent's local space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (Owner.GetComponent<Canvas>() is not null) return Matrix3x2.Identity;
            var parent = ParentRect;
            Vector2 pivotPos = AnchoredPosition;
            if (parent is not null)
            {
                var (pmin, pmax) = parent.LocalRect;
                var size = pmax - pmin;
                var aMin = pmin + (AnchorMin * size);
                var aMax = pmin + (AnchorMax * size);
                pivotPos += Vector2.Lerp(aMin, aMax, Pivot);
            }

            var s = Owner.LocalScale;
            var angle = Owner.LocalEulerAngles.Z * Angles.Deg2Rad;
            return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPos);
        }
    }

    /// <summary>Local space to canvas space (origin at the canvas centre, y up).</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var m = LocalMatrix;
            var parent = ParentRect;
            return parent is null ? m : m * parent.CanvasMatrix;
        }
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] CanvasCorners()
    {
        var corners = new Vector2[4];
        CanvasCorners(corners);
        return corners;
    }

    /// <summary>The four corners in canvas space into a span of four, allocating nothing.</summary>
    public void CanvasCorners(Span<Vector2> into)
    {
        var (min, max) = LocalRect;
        var m = CanvasMatrix;
        into[0] = Vector2.Transform(min, m);
        into[1] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        into[2] = Vector2.Transform(max, m);
        into[3] = Vector2.Transform(new Vector2(max.X, min.Y), m);
    }

    /// <summary>A canvas point in this rectangle's local space (pivot origin).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(CanvasMatrix, out var inv);
        return Vector2.Transform(canvasPoint, inv);
    }

    /// <summary>A screen point in this rectangle's local space, as the pinch and pan code wants it.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var canvas = Canvas;
        return CanvasToLocal(canvas is null ? screenPoint : canvas.ScreenToCanvas(screenPoint));
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var p = CanvasToLocal(canvasPoint);
        var (min, max) = LocalRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
