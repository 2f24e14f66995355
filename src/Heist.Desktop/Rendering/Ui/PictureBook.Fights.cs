using Raylib_cs;
using P = Heist.Desktop.Rendering.Ui.Painter2D;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>The fight's pictures on the play screen: the red edge of a hit, the arrow towards the shooter and
/// the hit mark on the crosshair.</summary>
internal static partial class PictureBook
{
    private static readonly Dictionary<string, Action<PictureContext>> FightPictures = new(StringComparer.OrdinalIgnoreCase)
    {
        ["HurtEdge"] = HurtEdge,
        ["HurtArrow"] = HurtArrow,
        ["HitMark"] = HitMark,
    };

    /// <summary>Red along the four edges, thickest at the rim and gone a third of the way in: a wide soft band
    /// under a narrow strong one, so the glow bends like a vignette rather than a flat frame.</summary>
    private static void HurtEdge(PictureContext c)
    {
        var side = MathF.Min(c.Size.X, c.Size.Y);
        EdgeBand(c, side * 0.24f, c.Fade(Color.White, 0.55f));
        EdgeBand(c, side * 0.07f, c.Fade(Color.White, 0.65f));
    }

    private static void EdgeBand(in PictureContext c, float t, Color white)
    {
        var f = c.Frame;
        var edge = new Color(c.Colour.R, c.Colour.G, c.Colour.B, white.A);
        var clear = edge with { A = 0 };
        Vector2 min = c.Min, max = c.Max;
        var oBL = f.ToScreen(min);
        var oTL = f.ToScreen(min.X, max.Y);
        var oTR = f.ToScreen(max);
        var oBR = f.ToScreen(max.X, min.Y);
        var iBL = f.ToScreen(min.X + t, min.Y + t);
        var iTL = f.ToScreen(min.X + t, max.Y - t);
        var iTR = f.ToScreen(max.X - t, max.Y - t);
        var iBR = f.ToScreen(max.X - t, min.Y + t);
        P.Quad(oBL, oTL, iTL, iBL, edge, edge, clear, clear);
        P.Quad(iTL, oTL, oTR, iTR, clear, edge, edge, clear);
        P.Quad(iBR, iTR, oTR, oBR, clear, clear, edge, edge);
        P.Quad(oBL, iBL, iBR, oBR, edge, clear, clear, edge);
    }

    /// <summary>An arrowhead pointing up (the image turns it towards the shooter) with a dark rim.</summary>
    private static void HurtArrow(PictureContext c)
    {
        var w = c.Size.X / 2f;
        var h = c.Size.Y / 2f;
        var o = c.Centre;
        ReadOnlySpan<Vector2> rim = [o + new Vector2(0f, h), o + new Vector2(w, -h), o + new Vector2(0f, -h * 0.3f), o + new Vector2(-w, -h)];
        P.Polygon(c.Frame, rim, c.Fade(new Color(30, 0, 0, 200)));
        ReadOnlySpan<Vector2> body = [o + new Vector2(0f, h * 0.78f), o + new Vector2(w * 0.8f, -h * 0.82f), o + new Vector2(0f, -h * 0.12f), o + new Vector2(-w * 0.8f, -h * 0.82f)];
        P.Polygon(c.Frame, body, c.Colour);
    }

    /// <summary>Four short strokes in an X around the centre, over a dark shadow so they read on a bright wall.</summary>
    private static void HitMark(PictureContext c)
    {
        var r = c.Radius;
        var w = MathF.Max(r * 0.12f, 2f);
        ReadOnlySpan<(float X, float Y)> arms = [(1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f)];
        foreach (var (dx, dy) in arms)
        {
            var d = Vector2.Normalize(new Vector2(dx, dy));
            P.Line(c.Frame, c.Centre + (d * r * 0.36f), c.Centre + (d * r * 0.95f), w * 2.2f, c.Fade(new Color(0, 0, 0, 150)));
            P.Line(c.Frame, c.Centre + (d * r * 0.4f), c.Centre + (d * r * 0.9f), w, c.Colour);
        }
    }
}
