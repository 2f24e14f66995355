using Heist.Desktop.Rendering.Ui;
using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>One line along the bottom of the window while progress cannot be saved, gone once it saves again.</summary>
internal sealed class SaveWarning(TextPainter text)
{
    private static readonly Color Strip = new(120, 20, 18, 230);
    private static readonly Color Ink = new(255, 244, 236, 255);

    /// <summary>The line the player reads for a store's save problem.</summary>
    public static string Line(string problem) =>
        $"Your progress is not being saved ({problem}). Play goes on; it is saved again as soon as it can be.";

    /// <summary>Draws the line when there is a problem; call after the interface so nothing covers it.</summary>
    public void Draw(string? problem, int width, int height)
    {
        if (problem is null)
            return;
        var line = Line(problem);
        var pixels = MathF.Max(14f, height / 36f);
        // Narrow windows get a smaller line rather than a cut one.
        var measured = text.MeasurePlain(line, pixels, bold: true);
        if (measured > width * 0.94f)
            pixels *= width * 0.94f / measured;
        var strip = pixels * 1.8f;
        Painter2D.Flush();
        Raylib.DrawRectangle(0, (int)(height - strip), width, (int)MathF.Ceiling(strip), Strip);
        Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.Rectangle, new Rectangle(0, (int)(height - strip), width, (int)MathF.Ceiling(strip)), Strip);
        var w = text.MeasurePlain(line, pixels, bold: true);
        text.DrawPlain(line, new Vector2((width - w) / 2f, height - strip + ((strip - pixels) / 2f)), pixels, bold: true, Ink);
    }
}
