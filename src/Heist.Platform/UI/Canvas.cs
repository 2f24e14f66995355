namespace Heist.Platform;

/// <summary>The root of an interface: 1920×1080 reference units, origin at the centre, y up, scaled so the
/// whole reference rectangle fits the window; the window's extra room goes to the longer axis, where
/// elements anchored to the edges follow it.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>Higher orders draw on top and get pointer events first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(Engine.Input.ScreenSize);

    /// <summary>Screen pixels per canvas unit in a window of this size: the smaller of the two ratios, so
    /// nothing laid out inside the reference rectangle is ever cut off (1 for an empty window).</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        return MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y);
    }

    /// <summary>The canvas size in canvas units: the reference size at 16:9, longer on one axis elsewhere.</summary>
    public Vector2 Size => Engine.Input.ScreenSize / ScaleFactor;

    /// <summary>Screen pixels (origin bottom-left, y up) to canvas units (origin centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - (Engine.Input.ScreenSize / 2f)) / ScaleFactor;

    /// <summary>Canvas units to screen pixels (origin bottom-left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => (canvas * ScaleFactor) + (Engine.Input.ScreenSize / 2f);

    protected internal override void OnSystemEnable() => Engine.GetSystem<UiSystem>().Add(this);

    protected internal override void OnSystemDisable() => Engine.GetSystem<UiSystem>().Remove(this);
}
