/*
 * Paints the panel pictures of the interface, such as mission cards, progress and loading bars,
 * the briefing sheet and the pointing hand, along with small symbols. Each method works from the
 * context's rectangle or radius and stacks shapes from back to front, so later calls cover earlier
 * ones. Bars come as a frame and a separate fill; LoadingFill calls ProgressFill first and then
 * lays moving stripes over it, driven by the context's time. Padlock takes its own centre, size
 * and colour, which lets the locked level pin place it on its disc.
 */
using Raylib_cs;
using P = Heist.Desktop.Rendering.Ui.Painter2D;

namespace Heist.Desktop.Rendering.Ui;

internal static partial class PictureBook
{
    private static readonly Color Ink = new(22, 26, 40, 255);
    /// <summary>
    /// Shared by the loading bar's rim and the bank on the city map, so a change here shows in
    /// both.
    /// </summary>
    private static readonly Color GoldEdge = new(255, 204, 56, 255);

    private static void MissionCard(PictureContext c)
    {
        var r = c.CornerRadius > 0f ? c.CornerRadius : 18f;
        // Strong enough that the card's state colour (locked, open, done) reads at a glance.
        var paper = Painter2D.Lerp(new Color(244, 236, 214, 255), c.Colour, 0.3f) with { A = c.Colour.A };
        // The brown shape is the card's edge and fills the whole rectangle. The paper on top is 2
        // smaller at the sides and top but 5 at the bottom, which gives the card a thicker lower
        // edge.
        P.RoundedRect(c.Frame, c.Min, c.Max, r, c.Fade(new Color(120, 96, 60, 255)));
        P.RoundedRect(c.Frame, c.Min + new Vector2(2f, 5f), c.Max - new Vector2(2f, 2f), r - 2f, UiColour.Shade(paper, -0.08f), paper);
        // The dossier tab down the left side.
        var tabMax = new Vector2(c.Min.X + 34f, c.Max.Y - 2f);
        P.RoundedRect(c.Frame, c.Min + new Vector2(2f, 5f), tabMax, r - 2f, c.Fade(new Color(196, 150, 82, 255)), c.Fade(new Color(222, 180, 110, 255)));
        // The tab's rectangle is rounded on all corners, so a square strip 8 wide is laid over its
        // right side to make it meet the paper in a straight line.
        P.RoundedRect(c.Frame, new Vector2(tabMax.X - 8f, c.Min.Y + 5f), tabMax, 0f, c.Fade(new Color(222, 180, 110, 255)));
        P.Line(c.Frame, new Vector2(tabMax.X, c.Min.Y + 8f), new Vector2(tabMax.X, c.Max.Y - 6f), 2f, c.Fade(new Color(150, 110, 60, 160)));
    }

    private static void ProgressFrame(PictureContext c)
    {
        // Half the height as a default makes the ends full half circles. ProgressFill takes the
        // same default and subtracts its inset, so the two curves run parallel.
        var r = c.CornerRadius > 0f ? c.CornerRadius : c.Size.Y / 2f;
        P.RoundedRect(c.Frame, c.Min, c.Max, r, UiColour.Shade(c.Colour, 0.06f), UiColour.Shade(c.Colour, -0.35f));
        P.RoundedRim(c.Frame, c.Min, c.Max, r, 2f, c.Fade(new Color(0, 0, 0, 140)));
    }

    private static void ProgressFill(PictureContext c)
    {
        var r = c.CornerRadius > 0f ? c.CornerRadius : c.Size.Y / 2f;
        // The margin is 12% of the height but at most 3: a bar 10 high gets 1.2, and from 25
        // upwards it stays at 3.
        var inset = MathF.Min(3f, c.Size.Y * 0.12f);
        var min = c.Min + new Vector2(inset);
        var max = c.Max - new Vector2(inset);
        // The rectangle's width is itself the progress shown. With less than 1 left inside the
        // margins there is nothing to draw, so an empty bar stays empty.
        if (max.X - min.X < 1f)
            return;
        P.RoundedRect(c.Frame, min, max, r - inset, UiColour.Shade(c.Colour, -0.2f), UiColour.Shade(c.Colour, 0.15f));
        // A gloss stripe between 62% and 88% of the fill's height, kept half a radius away from
        // both ends. On a short fill those ends cross over and the stripe is left out: 20 wide and
        // 40 high gives 13 to 7.
        var stripeMin = new Vector2(min.X + (r * 0.5f), max.Y - ((max.Y - min.Y) * 0.38f));
        var stripeMax = new Vector2(max.X - (r * 0.5f), max.Y - ((max.Y - min.Y) * 0.12f));
        if (stripeMax.X > stripeMin.X)
            P.RoundedRect(c.Frame, stripeMin, stripeMax, (stripeMax.Y - stripeMin.Y) / 2f, c.Fade(new Color(255, 255, 255, 110)));
    }

    private static void LoadingFrame(PictureContext c)
    {
        var r = c.CornerRadius > 0f ? c.CornerRadius : c.Size.Y / 2f;
        P.RoundedRect(c.Frame, c.Min, c.Max, r, UiColour.Shade(c.Colour, 0.05f), UiColour.Shade(c.Colour, -0.3f));
        P.RoundedRim(c.Frame, c.Min, c.Max, r, 3f, c.Fade(GoldEdge));
    }

    private static void LoadingFill(PictureContext c)
    {
        ProgressFill(c);
        var h = c.Size.Y;
        // Must match the margin in ProgressFill, or the stripes would stand out above and below
        // the fill.
        var inset = MathF.Min(3f, h * 0.12f);
        var y0 = c.Min.Y + inset;
        var y1 = c.Max.Y - inset;
        var left = c.Min.X + (h * 0.5f);
        var right = c.Max.X - h;
        // The shift wraps after one stripe step, 1.2 h, where the pattern looks the same again, so
        // the movement has no visible jump. At a height of 50 the step is 60 and a stripe 25 wide.
        var shift = c.Time * 40f % (h * 1.2f);
        // Starts one step before the left limit so that a stripe can slide in from there instead
        // of popping up.
        for (var x = left - (h * 1.2f) + shift; x < right; x += h * 1.2f)
        {
            // Stripes are cut at both limits, and one with no width left is skipped. The right
            // limit sits a full h inside the edge because the top leans a further 0.45 h to the
            // right. A fill narrower than 1.5 h shows no stripes at all.
            var x0 = MathF.Max(x, left);
            var x1 = MathF.Min(x + (h * 0.5f), right);
            if (x1 <= x0)
                continue;
            var lean = h * 0.45f;
            P.Polygon(c.Frame, [new(x0, y0), new(x1, y0), new(x1 + lean, y1), new(x0 + lean, y1)], c.Fade(new Color(255, 255, 255, 60)));
        }
    }

    private static void Briefing(PictureContext c)
    {
        var r = c.CornerRadius > 0f ? c.CornerRadius : 20f;
        P.RoundedRect(c.Frame, c.Min, c.Max, r, c.Fade(new Color(150, 120, 76, 255)));
        P.RoundedRect(c.Frame, c.Min + new Vector2(3f), c.Max - new Vector2(3f), r - 3f, UiColour.Shade(c.Colour, -0.1f), UiColour.Shade(c.Colour, 0.05f));
        // Two faint rules frame the story, one under the heading and one above the play button, clear of the text.
        var rule = c.Fade(new Color(120, 100, 70, 70));
        // Both rules are at fixed distances, 184 below the top and 200 above the bottom, and don't
        // scale with the sheet: at a height of 600 they lie at 416 and 200. Moving the heading or
        // the button means moving these too.
        P.Line(c.Frame, new Vector2(c.Min.X + 60f, c.Max.Y - 184f), new Vector2(c.Max.X - 60f, c.Max.Y - 184f), 2f, rule);
        P.Line(c.Frame, new Vector2(c.Min.X + 60f, c.Min.Y + 200f), new Vector2(c.Max.X - 60f, c.Min.Y + 200f), 2f, rule);
        // A paper clip over the top edge.
        var clip = new Vector2(c.Min.X + 90f, c.Max.Y - 30f);
        var steel = c.Fade(new Color(150, 156, 168, 255));
        // The clip's middle is 30 below the top edge and its outer loop reaches 40 up, so it
        // sticks out 10 above the sheet. The inner loop ends level with the edge.
        P.RoundedRim(c.Frame, clip - new Vector2(16f, 60f), clip + new Vector2(16f, 40f), 16f, 5f, steel);
        P.RoundedRim(c.Frame, clip - new Vector2(8f, 44f), clip + new Vector2(8f, 30f), 8f, 4f, steel);
    }

    private static void Stamp(PictureContext c)
    {
        // The corner grows with the height up to 12, reached at about 67. The inner outline is 9
        // further in and takes 9 off the radius, with a floor of 2: a stamp 50 high has 9 outside
        // and 2 inside.
        var r = MathF.Min(c.Size.Y * 0.18f, 12f);
        P.RoundedRim(c.Frame, c.Min, c.Max, r, 5f, c.Colour);
        P.RoundedRim(c.Frame, c.Min + new Vector2(9f), c.Max - new Vector2(9f), MathF.Max(r - 9f, 2f), 2f, c.Colour);
        P.RoundedRect(c.Frame, c.Min + new Vector2(12f), c.Max - new Vector2(12f), 2f, UiColour.WithAlpha(c.Colour, 0.25f));
    }

    /// <summary>A cartoon hand pointing down: finger, palm, folded knuckles and thumb, dark-edged so it reads anywhere.</summary>
    private static void Hand(PictureContext c, bool tap)
    {
        var s = c.Radius;
        var o = c.Centre + new Vector2(s * 0.12f, s * 0.1f);
        var edge = c.Fade(new Color(30, 34, 48, 230));
        var skin = c.Colour;
        // The marks are drawn before the hand so that it covers them where they meet. A tap gets
        // two rings around the fingertip, whose x of -0.22 s is the middle of the finger;
        // otherwise a single arc from 200 to 280 degrees trails beside it.
        if (tap)
        {
            var tip = o + new Vector2(-s * 0.22f, -s * 0.86f);
            P.Ring(c.Frame, tip, s * 0.18f, s * 0.24f, c.Fade(Color.White, 0.8f), c.Fade(Color.White, 0.8f));
            P.Ring(c.Frame, tip, s * 0.34f, s * 0.39f, c.Fade(Color.White, 0.45f), c.Fade(Color.White, 0.45f));
        }
        else
        {
            P.Ring(c.Frame, o + new Vector2(-s * 0.2f, -s * 0.3f), s * 0.72f, s * 0.8f, c.Fade(Color.White, 0.7f), c.Fade(Color.White, 0.7f), 200f, 280f);
        }
        // The first pass paints all the shapes in the dark colour, grown by 0.06 s, and the second
        // paints them again at true size. Outlining shape by shape instead would leave dark lines
        // where finger, palm and thumb overlap.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? s * 0.06f : 0f;
            var colour = pass == 0 ? edge : skin;
            var g = new Vector2(grow);
            // Index finger pointing down.
            P.RoundedRect(c.Frame, o + new Vector2(-s * 0.36f, -s * 0.86f) - g, o + new Vector2(-s * 0.08f, s * 0.1f) + g, s * 0.14f + grow, colour);
            // Palm and folded fingers.
            P.RoundedRect(c.Frame, o + new Vector2(-s * 0.4f, -s * 0.05f) - g, o + new Vector2(s * 0.5f, s * 0.7f) + g, s * 0.22f + grow, colour);
            for (var k = 0; k < 3; k++)
                P.Circle(c.Frame, o + new Vector2((s * 0.04f) + (k * s * 0.17f), -s * 0.05f), (s * 0.12f) + grow, colour);
            // Thumb along the right.
            P.RoundedRect(c.Frame, o + new Vector2(s * 0.38f, s * 0.05f) - g, o + new Vector2(s * 0.62f, s * 0.5f) + g, s * 0.12f + grow, colour);
            // Cuff.
            P.RoundedRect(c.Frame, o + new Vector2(-s * 0.42f, s * 0.66f) - g, o + new Vector2(s * 0.52f, s * 0.86f) + g, s * 0.06f + grow, pass == 0 ? edge : c.Fade(new Color(70, 140, 230, 255)));
        }
    }

    private static void Star(PictureContext c)
    {
        // The centre comes first, followed by eleven rim points 36 degrees apart that alternate
        // between the full radius and 0.45 of it. The last, at 90 + 360 = 450 degrees, repeats the
        // first and closes the star; without it one wedge would be missing.
        Span<Vector2> points = stackalloc Vector2[12];
        points[0] = c.Centre;
        for (var i = 0; i <= 10; i++)
        {
            var radius = i % 2 == 0 ? c.Radius : c.Radius * 0.45f;
            points[i + 1] = c.Centre + P.Polar(90f + (i * 36f), radius);
        }
        P.Polygon(c.Frame, points, c.Colour);
    }

    private static void Phone(PictureContext c)
    {
        var s = c.Radius;
        var min = c.Centre - new Vector2(s * 0.5f, s * 0.9f);
        var max = c.Centre + new Vector2(s * 0.5f, s * 0.9f);
        P.RoundedRect(c.Frame, min, max, s * 0.16f, c.Fade(Ink));
        P.RoundedRect(c.Frame, min + new Vector2(s * 0.08f, s * 0.22f), max - new Vector2(s * 0.08f, s * 0.2f), s * 0.04f, UiColour.Shade(c.Colour, -0.2f), UiColour.Shade(c.Colour, 0.2f));
        // The button is centred in the strip of 0.22 s that the screen leaves free at the bottom.
        P.Circle(c.Frame, new Vector2(c.Centre.X, min.Y + (s * 0.11f)), s * 0.06f, c.Fade(new Color(120, 120, 130, 255)));
    }

    private static void Arrow(PictureContext c)
    {
        var h = c.Size.Y;
        var tip = new Vector2(c.Max.X, c.Centre.Y);
        // The head is 0.9 of the height long but never more than half the arrow, so a short one
        // keeps some shaft: 100 by 20 has a head of 18, and 20 by 20 one of 10.
        var neck = c.Max.X - MathF.Min(h * 0.9f, c.Size.X * 0.5f);
        // The shaft runs 1 into the head so that no seam shows between them.
        P.Line(c.Frame, new Vector2(c.Min.X, c.Centre.Y), new Vector2(neck + 1f, c.Centre.Y), h * 0.36f, c.Colour);
        P.Polygon(c.Frame, [tip, new Vector2(neck, c.Max.Y), new Vector2(neck, c.Min.Y)], c.Colour);
    }

    /// <summary>A padlock: shackle arc over a rounded body with a keyhole.</summary>
    private static void Padlock(PictureContext c, Vector2 centre, float size, Color colour)
    {
        // The legs below continue this arc: they stand at 0.35, midway between its radii of 0.28
        // and 0.42, and are 0.14 thick. The body is painted after them and hides their lower ends.
        P.Ring(c.Frame, centre + new Vector2(0f, size * 0.12f), size * 0.28f, size * 0.42f, colour, colour, 0f, 180f);
        P.Line(c.Frame, centre + new Vector2(-size * 0.35f, size * 0.12f), centre + new Vector2(-size * 0.35f, -size * 0.05f), size * 0.14f, colour);
        P.Line(c.Frame, centre + new Vector2(size * 0.35f, size * 0.12f), centre + new Vector2(size * 0.35f, -size * 0.05f), size * 0.14f, colour);
        P.RoundedRect(c.Frame, centre + new Vector2(-size * 0.55f, -size * 0.7f), centre + new Vector2(size * 0.55f, size * 0.05f), size * 0.12f, colour);
        var hole = c.Fade(new Color(60, 64, 74, 255));
        P.Circle(c.Frame, centre + new Vector2(0f, -size * 0.28f), size * 0.11f, hole);
        P.Line(c.Frame, centre + new Vector2(0f, -size * 0.3f), centre + new Vector2(0f, -size * 0.52f), size * 0.08f, hole);
    }
}
