using Heist.Desktop.Text;
using Heist.Platform;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>Measures with the game's fonts (sizes in any unit; raylib measures in the same unit).</summary>
internal sealed class FontMeasure(GameFonts fonts) : ITextMeasure
{
    public float Width(string text, float size, bool bold) =>
        Raylib.MeasureTextEx(bold ? fonts.Bold : fonts.Regular, text, size, fonts.Spacing(size)).X;
}

/// <summary>Lays out and draws texts in a rectangle: rich runs, alignment, wrapping, best fit and an
/// outline. Layouts are kept between frames while the text and its box stay the same.</summary>
internal sealed class TextPainter(GameFonts fonts)
{
    private const int CacheLimit = 1024;

    private readonly FontMeasure measure = new(fonts);
    private readonly Dictionary<LayoutKey, TextBlock> cache = [];

    public GameFonts Fonts => fonts;

    /// <summary>Lays out a text in canvas units for a box of that size.</summary>
    public TextBlock Layout(string text, bool rich, float size, bool bold, Vector2 box, bool wrap, bool bestFit, float lineSpacing)
    {
        var key = new LayoutKey(text, rich, size, bold, box, wrap, bestFit, lineSpacing);
        if (cache.TryGetValue(key, out var block))
            return block;
        if (cache.Count >= CacheLimit)
            cache.Clear();
        block = TextLayout.Fit(RichText.Parse(text, rich), size, bold, box, wrap, bestFit, lineSpacing, measure);
        cache[key] = block;
        return block;
    }

    /// <summary>Draws a laid-out block aligned in the local box (min..max, y up) of a frame.</summary>
    public void Draw(TextBlock block, in LocalFrame frame, Vector2 min, Vector2 max, TextAnchor alignment, Raylib_cs.Color colour, Raylib_cs.Color? outline)
    {
        var top = Top(block, min, max, alignment);
        var scale = frame.PixelsPerUnit;
        var angle = frame.AngleDegrees;
        // Index loops: the lines and runs are interface-typed lists, whose foreach would allocate each frame.
        var lines = block.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = Left(line, min, max, alignment);
            var runs = line.Runs;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                // Runs of one line share a baseline: smaller ones sit lower in the line box.
                var drop = ((line.Height - (line.MaxSize * TextLayout.LineHeight)) / 2f) + ((line.MaxSize - run.Size) * 0.78f) + (run.Size * 0.06f);
                var at = frame.ToScreen(left + run.X, top - drop);
                var runColour = run.Colour is { } c ? UiColour.From(c, colour.A / 255f) : colour;
                DrawRun(run, at, run.Size * scale, angle, runColour, outline);
            }
            top -= line.Height;
        }
    }

    /// <summary>The local rectangle the block's line boxes fill when aligned in the box.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(TextBlock block, Vector2 min, Vector2 max, TextAnchor alignment)
    {
        ArgumentNullException.ThrowIfNull(block);
        var top = Top(block, min, max, alignment);
        var low = new Vector2(float.MaxValue, top - block.Height);
        var high = new Vector2(float.MinValue, top);
        var lines = block.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = Left(line, min, max, alignment);
            low.X = MathF.Min(low.X, left);
            high.X = MathF.Max(high.X, left + line.Width);
        }
        return low.X <= high.X ? (low, high) : (min, max);
    }

    private static float Top(TextBlock block, Vector2 min, Vector2 max, TextAnchor alignment) => ((int)alignment / 3) switch
    {
        0 => max.Y,
        1 => ((min.Y + max.Y) / 2f) + (block.Height / 2f),
        _ => min.Y + block.Height,
    };

    private static float Left(LaidLine line, Vector2 min, Vector2 max, TextAnchor alignment) => ((int)alignment % 3) switch
    {
        0 => min.X,
        1 => ((min.X + max.X) / 2f) - (line.Width / 2f),
        _ => max.X - line.Width,
    };

    /// <summary>Draws one line of plain text at a screen point (top-left), for overlays.</summary>
    public void DrawPlain(string text, Vector2 at, float pixels, bool bold, Raylib_cs.Color colour)
    {
        // A picture's lettering stays inside its rectangle, which bounds it anyway.
        if (Painter2D.IsMeasuring)
            return;
        Painter2D.Flush();
        Painter2D.CountQuads(text.Length);
        var font = bold ? fonts.Bold : fonts.Regular;
        Raylib.DrawTextEx(font, text, at, pixels, fonts.Spacing(pixels), colour);
        Scene.DrawDump.Recording?.Text(font, text, at, Vector2.Zero, 0f, pixels, fonts.Spacing(pixels), colour, turned: false);
    }

    /// <summary>Width of a plain line in pixels.</summary>
    public float MeasurePlain(string text, float pixels, bool bold) => measure.Width(text, pixels, bold);

    private void DrawRun(in LaidRun run, Vector2 at, float pixels, float angle, Raylib_cs.Color colour, Raylib_cs.Color? outline)
    {
        Painter2D.Flush();
        var font = run.Bold ? fonts.Bold : fonts.Regular;
        var spacing = fonts.Spacing(pixels);
        if (outline is { A: > 0 } edge)
        {
            Painter2D.CountQuads(run.Text.Length * 8);
            var t = MathF.Max(1f, pixels / 22f);
            for (var k = 0; k < 8; k++)
            {
                var offset = Painter2D.Polar(k * 45f, t);
                Raylib.DrawTextPro(font, run.Text, at + offset, Vector2.Zero, angle, pixels, spacing, edge);
                Scene.DrawDump.Recording?.Text(font, run.Text, at + offset, Vector2.Zero, angle, pixels, spacing, edge, turned: true);
            }
        }
        Painter2D.CountQuads(run.Text.Length);
        Raylib.DrawTextPro(font, run.Text, at, Vector2.Zero, angle, pixels, spacing, colour);
        Scene.DrawDump.Recording?.Text(font, run.Text, at, Vector2.Zero, angle, pixels, spacing, colour, turned: true);
    }

    private readonly record struct LayoutKey(string Text, bool Rich, float Size, bool Bold, Vector2 Box, bool Wrap, bool BestFit, float LineSpacing);
}
