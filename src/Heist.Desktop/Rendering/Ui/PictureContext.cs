using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>Where a picture is drawn: the rectangle (local units, y up) in its frame, the image colour,
/// its corner radius, the text painter for lettering and the time for moving parts.</summary>
internal readonly record struct PictureContext(LocalFrame Frame, Vector2 Min, Vector2 Max, Color Colour, float CornerRadius, TextPainter Text, float Time)
{
    public Vector2 Size => Max - Min;

    public Vector2 Centre => (Min + Max) / 2f;

    /// <summary>Half the shorter side: the radius of a round picture.</summary>
    public float Radius => MathF.Min(Size.X, Size.Y) / 2f;

    /// <summary>A point given in shares of the rectangle (0..1 from the bottom-left).</summary>
    public Vector2 At(float u, float v) => Min + (Size * new Vector2(u, v));

    /// <summary>A point around the centre in units of <see cref="Radius"/>.</summary>
    public Vector2 Unit(float x, float y) => Centre + (new Vector2(x, y) * Radius);

    public byte Alpha(float share) => (byte)Math.Clamp((int)(Colour.A * share), 0, 255);

    public Color Fade(Color c, float share = 1f) => c with { A = (byte)Math.Clamp((int)(c.A * (Colour.A / 255f) * share), 0, 255) };
}
