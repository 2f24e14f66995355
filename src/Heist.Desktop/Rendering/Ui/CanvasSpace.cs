namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// Canvas units (origin at the window centre, y up, scaled as the canvas scales) to window pixels (origin
/// top-left, y down).
/// </summary>
internal readonly record struct CanvasSpace(float Width, float Height, float Scale)
{
    /// <summary>The space of a window, at the canvas's own scale.</summary>
    public static CanvasSpace For(float width, float height) =>
        new(width, height, Platform.Canvas.ScaleFor(new Vector2(width, height)));

    public Vector2 ToScreen(Vector2 canvas) => new((Width / 2f) + (canvas.X * Scale), (Height / 2f) - (canvas.Y * Scale));

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - (Width / 2f)) / Scale, ((Height / 2f) - screen.Y) / Scale);

    /// <summary>The frame of a rectangle: its local units (pivot origin, y up) to window pixels.</summary>
    public LocalFrame FrameOf(in Matrix3x2 canvasMatrix)
    {
        var origin = ToScreen(Vector2.Transform(Vector2.Zero, canvasMatrix));
        var x = ToScreen(Vector2.Transform(Vector2.UnitX, canvasMatrix)) - origin;
        var y = ToScreen(Vector2.Transform(Vector2.UnitY, canvasMatrix)) - origin;
        return new LocalFrame(origin, x, y);
    }
}

/// <summary>An affine map from a rectangle's local units (y up) to window pixels.</summary>
internal readonly record struct LocalFrame(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public Vector2 ToScreen(Vector2 local) => Origin + (AxisX * local.X) + (AxisY * local.Y);

    public Vector2 ToScreen(float x, float y) => Origin + (AxisX * x) + (AxisY * y);

    /// <summary>Pixels per local unit (the mean of the two axes).</summary>
    public float PixelsPerUnit => (AxisX.Length() + AxisY.Length()) * 0.5f;

    /// <summary>Rotation on screen in degrees, clockwise as raylib counts it.</summary>
    public float AngleDegrees => MathF.Atan2(AxisX.Y, AxisX.X) * 180f / MathF.PI;

    /// <summary>True when the local axes line up with the screen's (no rotation or mirror).</summary>
    public bool IsAxisAligned => MathF.Abs(AxisX.Y) < 1e-4f && MathF.Abs(AxisY.X) < 1e-4f && AxisX.X > 0 && AxisY.Y < 0;
}
