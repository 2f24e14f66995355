using Heist.Platform;
using RColor = Raylib_cs.Color;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>An image as the interface paints it: its drop shadow, then its picture (or a plain rounded
/// rectangle). <see cref="Current"/> is set before each draw.</summary>
internal sealed class ImagePainting(TextPainter text) : IStillPainting
{
    /// <summary>Drop shadow offset and blur in canvas units.</summary>
    private const float ShadowOffset = 10f;
    private const float ShadowBlur = 22f;

    public StillImage Current { get; set; }

    /// <summary>Unscaled time for pictures that move.</summary>
    public float Time { get; set; }

    public void Paint(LocalFrame frame)
    {
        var image = Current;
        PaintShadow(frame, image.Min, image.Max, image.Radius, image.Shadow);
        var context = new PictureContext(frame, image.Min, image.Max, image.Tint, image.Radius, text, Time);
        if (image.Sprite is null)
            Painter2D.RoundedRect(frame, image.Min, image.Max, image.Radius, image.Tint);
        else if (!PictureBook.TryDraw(image.Sprite, context))
            PictureBook.Fallback(context);
    }

    public (Vector2 Min, Vector2 Max)? Bounds(LocalFrame frame)
    {
        // The rectangle counts too: a picture's lettering is inside it but paints no triangles.
        var shapes = Painter2D.Measure(() => Paint(frame));
        var (min, max) = Screen.Bounds(frame, Current.Min, Current.Max);
        return shapes is { } s ? (Vector2.Min(s.Min, min), Vector2.Max(s.Max, max)) : (min, max);
    }

    public static void PaintShadow(in LocalFrame frame, Vector2 min, Vector2 max, float radius, RColor? shadow)
    {
        if (shadow is not { } colour)
            return;
        var drop = new Vector2(0f, -ShadowOffset);
        Painter2D.SoftShadow(frame, min + drop, max + drop, MathF.Max(radius, 8f), ShadowBlur, colour);
    }
}

/// <summary>A laid-out text with its box, alignment and colours; <see cref="Current"/> is set before each draw.</summary>
internal sealed class TextPainting(TextPainter text) : IStillPainting
{
    public StillText Current { get; set; }

    public void Paint(LocalFrame frame)
    {
        var t = Current;
        text.Draw(t.Block, frame, t.Min, t.Max, t.Alignment, t.Colour, t.Outline);
    }

    public (Vector2 Min, Vector2 Max)? Bounds(LocalFrame frame)
    {
        var t = Current;
        var (min, max) = TextPainter.Extent(t.Block, t.Min, t.Max, t.Alignment);
        // Glyphs reach past their advance and line box a little, and the outline further.
        var pad = new Vector2(t.Block.Lines.Count == 0 ? 0f : t.Block.Lines.Max(l => l.MaxSize) * 0.4f);
        var (low, high) = Screen.Bounds(frame, min - pad, max + pad);
        var edge = new Vector2(t.Outline is null ? 2f : 4f + (pad.X * frame.PixelsPerUnit / 8f));
        return (low - edge, high + edge);
    }
}

/// <summary>An image to paint: picture name, box in local units, tint, corner radius and drop shadow.</summary>
internal readonly record struct StillImage(string? Sprite, Vector2 Min, Vector2 Max, RColor Tint, float Radius, RColor? Shadow);

/// <summary>A text to paint: its layout, box in local units, alignment and colours.</summary>
internal readonly record struct StillText(TextBlock Block, Vector2 Min, Vector2 Max, TextAnchor Alignment, RColor Colour, RColor? Outline);

/// <summary>Screen bounds of local rectangles.</summary>
internal static class Screen
{
    public static (Vector2 Min, Vector2 Max) Bounds(in LocalFrame frame, Vector2 min, Vector2 max)
    {
        Span<Vector2> corners = [frame.ToScreen(min), frame.ToScreen(min.X, max.Y), frame.ToScreen(max), frame.ToScreen(max.X, min.Y)];
        var lo = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var hi = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (lo, hi);
    }
}
