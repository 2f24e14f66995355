namespace Heist.Platform;

/// <summary>The root of an interface: 1920×1080 reference units, origin at the centre, y up, scaled to the
/// window by matching width and height half and half.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>Higher orders draw on top and get pointer events first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Input.ScreenSize;
            if (screen.X <= 0 || screen.Y <= 0) return 1f;
            // Geometric mean of the width and height ratios (match 0.5).
            return MathF.Sqrt(screen.X / ReferenceSize.X * (screen.Y / ReferenceSize.Y));
        }
    }

    /// <summary>The canvas size in canvas units (equals the reference size at 16:9).</summary>
    public Vector2 Size => Engine.Input.ScreenSize / ScaleFactor;

    /// <summary>Screen pixels (origin bottom-left, y up) to canvas units (origin centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - (Engine.Input.ScreenSize / 2f)) / ScaleFactor;

    /// <summary>Canvas units to screen pixels (origin bottom-left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => (canvas * ScaleFactor) + (Engine.Input.ScreenSize / 2f);

    protected internal override void OnSystemEnable() => Engine.GetSystem<UiSystem>().Add(this);

    protected internal override void OnSystemDisable() => Engine.GetSystem<UiSystem>().Remove(this);
}
