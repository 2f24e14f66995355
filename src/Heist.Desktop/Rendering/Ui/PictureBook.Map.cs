/*
 * Draws the city map, its markers and paths, the loading backdrop and the coming-soon panel out of
 * simple shapes placed within the rectangle or circle that the PictureContext gives. Y grows
 * upward: buildings stand on Min.Y and shadows shift towards it. Order matters within a method,
 * because later shapes are painted over earlier ones. No state is kept between calls; the two
 * scenes with scattered detail create a freshly seeded Random on each call, so their layout
 * repeats. LevelLocked and LevelPin both start from PinBase and then add their own mark on top.
 */
using Raylib_cs;
using P = Heist.Desktop.Rendering.Ui.Painter2D;

namespace Heist.Desktop.Rendering.Ui;

internal static partial class PictureBook
{
    /// <summary>
    /// Selects the mark that LevelPin stamps on a pin. The switch there has a case for each value
    /// and no default, so a value added here without a case would show a bare pin.
    /// </summary>
    private enum PinIcon
    {
        Tools,
        Garage,
        Roof,
        Keycard,
        Guards,
        Wires,
        Vault,
        Escape,
    }

    private static void MapPanelBack(PictureContext c)
    {
        P.RoundedRect(c.Frame, c.Min, c.Max, 0f, UiColour.Shade(c.Colour, -0.35f), UiColour.Shade(c.Colour, 0.08f));
        var line = c.Fade(new Color(120, 170, 255, 22));
        // Grid lines are counted from the Min edges, so one lands on the far edge only when the
        // size is a multiple of 60. A panel 200 wide gets lines at 0, 60, 120 and 180.
        for (var x = c.Min.X; x <= c.Max.X; x += 60f)
            P.Line(c.Frame, new Vector2(x, c.Min.Y), new Vector2(x, c.Max.Y), 1.5f, line);
        for (var y = c.Min.Y; y <= c.Max.Y; y += 60f)
            P.Line(c.Frame, new Vector2(c.Min.X, y), new Vector2(c.Max.X, y), 1.5f, line);
    }

    /// <summary>The night city from above: blocks between lit streets, a river with its bridges, parks and
    /// the bank in the middle. Laid out from a fixed seed so it is the same every frame.</summary>
    private static void MapCity(PictureContext c)
    {
        var f = c.Frame;
        P.RoundedRect(f, c.Min, c.Max, 0f, UiColour.Shade(c.Colour, -0.25f), UiColour.Shade(c.Colour, -0.1f));
        const float Block = 150f;
        const float Street = 34f;
        // One generator feeds the whole city, so the layout depends on the order and number of
        // draws. Adding or removing a draw for one block changes the blocks after it, and so does
        // a size change that alters how many blocks fit in a column.
        var random = new Random(7);
        var street = c.Fade(new Color(66, 78, 108, 255));
        var lamp = c.Fade(new Color(255, 196, 90, 70));
        // Blocks repeat every 184 units, 150 of block and 34 of street. A street covers the 34
        // units before x, so the first lies just outside the left edge, the first block starts
        // exactly on it, and the next street fills 150 to 184. The block loops below must keep the
        // same start and step.
        for (var x = c.Min.X; x <= c.Max.X; x += Block + Street)
            P.RoundedRect(f, new Vector2(x - Street, c.Min.Y), new Vector2(x, c.Max.Y), 0f, street);
        for (var y = c.Min.Y; y <= c.Max.Y; y += Block + Street)
            P.RoundedRect(f, new Vector2(c.Min.X, y - Street), new Vector2(c.Max.X, y), 0f, street);
        // Lamp lines run down the middle of the streets, 17 units before x. They come after both
        // sets of street strips, as a crossing strip would otherwise cover them.
        for (var x = c.Min.X; x <= c.Max.X; x += Block + Street)
            P.Line(f, new Vector2(x - (Street / 2f), c.Min.Y), new Vector2(x - (Street / 2f), c.Max.Y), 3f, lamp);
        for (var y = c.Min.Y; y <= c.Max.Y; y += Block + Street)
            P.Line(f, new Vector2(c.Min.X, y - (Street / 2f)), new Vector2(c.Max.X, y - (Street / 2f)), 3f, lamp);

        var centre = c.Centre;
        for (var x = c.Min.X; x < c.Max.X; x += Block + Street)
        {
            for (var y = c.Min.Y; y < c.Max.Y; y += Block + Street)
            {
                var min = new Vector2(x, y);
                // Blocks at the right and top edges are cut to the picture, so they can be smaller
                // than 150 units.
                var max = Vector2.Min(min + new Vector2(Block), c.Max);
                // Drawn before the bank test so that a bank block also uses up one number. The
                // same roll later decides between park, two buildings and one.
                var roll = random.NextDouble();
                // The bank is chosen by position, not by chance: a block qualifies when its middle
                // is less than 112.5 units (0.75 of 150) from the picture's centre.
                var isBank = Vector2.Distance((min + max) / 2f, centre) < Block * 0.75f;
                if (isBank)
                {
                    P.RoundedRect(f, min, max, 10f, c.Fade(new Color(128, 112, 70, 255)), c.Fade(new Color(170, 150, 96, 255)));
                    P.RoundedRim(f, min, max, 10f, 4f, c.Fade(GoldEdge));
                    P.Polygon(f, [new(min.X + 30f, max.Y - 40f), new((min.X + max.X) / 2f, max.Y - 14f), new(max.X - 30f, max.Y - 40f)], c.Fade(new Color(230, 210, 150, 255)));
                    // Four columns at 40, 63, 86 and 109 units from the left, which centres them
                    // to within half a unit on a full 150-unit block. They stop 46 units below the
                    // top, just under the gable's base at 40.
                    for (var k = 0; k < 4; k++)
                        P.Line(f, new Vector2(min.X + 40f + (k * 23f), min.Y + 30f), new Vector2(min.X + 40f + (k * 23f), max.Y - 46f), 8f, c.Fade(new Color(230, 210, 150, 255)));
                    continue;
                }
                if (roll < 0.12)
                {
                    P.RoundedRect(f, min, max, 16f, c.Fade(new Color(24, 58, 40, 255)), c.Fade(new Color(32, 74, 50, 255)));
                    // Tree centres fall 30 to 120 units into the block. With a radius of 14 they
                    // stay between 16 and 134, inside a full block.
                    for (var k = 0; k < 4; k++)
                        P.Circle(f, min + new Vector2(30f + (float)(random.NextDouble() * 90f), 30f + (float)(random.NextDouble() * 90f)), 14f, c.Fade(new Color(40, 96, 62, 255)));
                    continue;
                }
                // A block split into a few buildings with a lit window here and there.
                var split = roll < 0.55 ? 2 : 1;
                for (var k = 0; k < split; k++)
                {
                    var bmin = split == 1 ? min : new Vector2(min.X, min.Y + (k * Block / 2f));
                    var bmax = split == 1 ? max : new Vector2(max.X, Math.Min(max.Y, min.Y + ((k + 1) * Block / 2f)));
                    // Brightness runs from 0.75 up to 1.25, so red, for example, goes from 22 to
                    // 37 after the cast drops the fraction. One factor for the three channels
                    // keeps the hue nearly the same.
                    var shade = 0.75f + (float)(random.NextDouble() * 0.5f);
                    var roof = new Color((int)(30 * shade), (int)(36 * shade), (int)(56 * shade), 255);
                    P.RoundedRect(f, bmin + new Vector2(6f), bmax - new Vector2(6f), 6f, c.Fade(roof), c.Fade(UiColour.Shade(roof, 0.12f)));
                    if (random.NextDouble() < 0.5)
                    {
                        // The offsets leave room for the 12 by 8 window inside the roof, which is
                        // inset by 6. In a half block 75 deep the window starts 14 to 49 units up
                        // and ends by 57, below the roof's edge at 69. The floor of 1 keeps the Y
                        // spread positive in buildings cut short by the picture's edge.
                        var w = bmin + new Vector2(20f + (float)(random.NextDouble() * (bmax.X - bmin.X - 50f)), 14f + (float)(random.NextDouble() * MathF.Max(bmax.Y - bmin.Y - 40f, 1f)));
                        P.RoundedRect(f, w, w + new Vector2(12f, 8f), 2f, c.Fade(new Color(255, 206, 110, 200)));
                    }
                }
            }
        }

        // The river runs across the south of the city with two bridges.
        var water = c.Fade(new Color(22, 54, 96, 255));
        var shore = c.Fade(new Color(70, 120, 170, 120));
        Vector2? previous = null;
        // Starts before the left edge and runs past the right one so the river's ends stay out of
        // view. The first pass only stores a point, as a segment needs two.
        for (var x = c.Min.X - 20f; x <= c.Max.X + 40f; x += 40f)
        {
            var y = c.Min.Y + (c.Size.Y * 0.16f) + (MathF.Sin(x / 260f) * 60f);
            var point = new Vector2(x, y);
            if (previous is { } p)
            {
                // The shore is 120 wide and the water over it 100, which leaves a 10-unit bank on
                // either side. Swapping the two calls would hide the water's edge under the shore.
                P.Line(f, p, point, 120f, shore);
                P.Line(f, p, point, 100f, water);
            }
            previous = point;
        }
        ReadOnlySpan<float> bridges = [c.Min.X + (c.Size.X * 0.3f), c.Min.X + (c.Size.X * 0.7f)];
        foreach (var bx in bridges)
        {
            // Repeats the river's height formula so that a bridge sits on the stream at its own x;
            // change both together. The sine takes x itself, not the distance from the left edge.
            // A bridge reaches 80 units either way, 20 past the shore.
            var y = c.Min.Y + (c.Size.Y * 0.16f) + (MathF.Sin(bx / 260f) * 60f);
            P.RoundedRect(f, new Vector2(bx - 22f, y - 80f), new Vector2(bx + 22f, y + 80f), 4f, street);
        }
    }

    private static void MapStart(PictureContext c)
    {
        var r = c.Radius;
        P.SoftShadow(c.Frame, c.Centre - new Vector2(r, r + 6f), c.Centre + new Vector2(r, r - 6f), r, r * 0.3f, new Color(0, 0, 0, (int)c.Alpha(0.5f)));
        P.Circle(c.Frame, c.Centre, r, c.Fade(Color.White));
        // An inner radius of 0 turns the ring into a filled disc with a gradient. Raised by a
        // tenth of the radius, it leaves a white edge 0.04r thick at the top and 0.24r at the
        // bottom, which gives the marker depth.
        P.Ring(c.Frame, c.Centre + new Vector2(0f, r * 0.1f), 0f, r * 0.86f, UiColour.Shade(c.Colour, 0.25f), UiColour.Shade(c.Colour, -0.25f));
        var white = c.Fade(Color.White);
        var h = r * 0.5f;
        // A house outline with its peak at the top; the door added next starts on the same base
        // line, 0.8h below the centre.
        P.Polygon(c.Frame, [c.Centre + new Vector2(-h, -h * 0.8f), c.Centre + new Vector2(h, -h * 0.8f), c.Centre + new Vector2(h, h * 0.2f), c.Centre + new Vector2(0f, h), c.Centre + new Vector2(-h, h * 0.2f)], white);
        P.RoundedRect(c.Frame, c.Centre + new Vector2(-h * 0.25f, -h * 0.8f), c.Centre + new Vector2(h * 0.25f, -h * 0.15f), 2f, UiColour.Shade(c.Colour, -0.2f));
    }

    private static void PathRoute(PictureContext c)
    {
        // Dots are spaced four radii apart, so the gap between two equals one dot's width. At a
        // height of 10 the radius is 3.2 and the step 12.8. The height must be above zero, since
        // the loop advances by a multiple of it.
        var r = c.Size.Y * 0.32f;
        for (var x = c.Min.X + r; x <= c.Max.X - r; x += r * 4f)
            P.Circle(c.Frame, new Vector2(x, c.Centre.Y), r, c.Colour);
    }

    private static void PathLine(PictureContext c)
    {
        var h = c.Size.Y;
        // A faint halo that reaches 0.45 of the height beyond the strip above and below, drawn
        // first so the dashes lie on it.
        P.RoundedRect(c.Frame, c.Min - new Vector2(0f, h * 0.45f), c.Max + new Vector2(0f, h * 0.45f), h, UiColour.WithAlpha(c.Colour, 0.22f));
        var dash = h * 2.6f;
        // The step is one and a half dashes, so gaps are half a dash long: a height of 10 gives
        // dashes of 26 and gaps of 13. The last dash is cut at the right edge. As with PathRoute,
        // the height must be above zero.
        for (var x = c.Min.X; x < c.Max.X; x += dash * 1.5f)
        {
            var end = MathF.Min(x + dash, c.Max.X);
            P.RoundedRect(c.Frame, new Vector2(x, c.Min.Y + (h * 0.15f)), new Vector2(end, c.Max.Y - (h * 0.15f)), h * 0.35f, UiColour.Shade(c.Colour, -0.1f), UiColour.Shade(c.Colour, 0.3f));
        }
    }

    /// <summary>
    /// The outer colour keeps the same red, green and blue and drops only alpha to 0, so the glow
    /// thins out without shifting towards another colour.
    /// </summary>
    private static void LevelGlow(PictureContext c) =>
        P.Ring(c.Frame, c.Centre, 0f, c.Radius, c.Colour, c.Colour with { A = 0 });

    private static void LevelTag(PictureContext c)
    {
        // Without a positive corner radius in the context, a third of the height is used: 10 for a
        // tag 30 high.
        var r = c.CornerRadius > 0f ? c.CornerRadius : c.Size.Y / 3f;
        P.RoundedRect(c.Frame, c.Min, c.Max, r, c.Colour, UiColour.Shade(c.Colour, 0.12f));
        P.RoundedRim(c.Frame, c.Min, c.Max, r, 1.5f, c.Fade(new Color(255, 255, 255, 50)));
    }

    /// <summary>
    /// Paints shadow, rim disc, body and a thin highlight ring, in that order. The body is shifted
    /// up and left, so the rim shows widest at the lower right. Callers add their mark afterwards,
    /// or the body would cover it.
    /// </summary>
    private static void PinBase(PictureContext c, Color body, Color rim)
    {
        var r = c.Radius;
        P.SoftShadow(c.Frame, c.Centre - new Vector2(r * 0.9f, r + 8f), c.Centre + new Vector2(r * 0.9f, r * 0.7f), r, r * 0.35f, new Color(0, 0, 0, (int)c.Alpha(0.55f)));
        P.Circle(c.Frame, c.Centre, r, rim);
        P.Ring(c.Frame, c.Centre + new Vector2(-r * 0.15f, r * 0.2f), 0f, r * 0.84f, UiColour.Shade(body, 0.35f), UiColour.Shade(body, -0.15f));
        P.Ring(c.Frame, c.Centre, r * 0.7f, r * 0.76f, c.Fade(new Color(255, 255, 255, 120)), c.Fade(new Color(255, 255, 255, 120)));
    }

    private static void LevelLocked(PictureContext c)
    {
        // Passes fixed greys instead of c.Colour, so the base of a locked pin looks the same
        // whatever colour the level has.
        PinBase(c, new Color(120, 124, 134, 255), new Color(44, 46, 54, 255));
        Padlock(c, c.Centre + new Vector2(0f, -c.Radius * 0.05f), c.Radius * 0.5f, new Color(70, 72, 82, 255));
    }

    private static void LevelPin(PictureContext c, PinIcon icon)
    {
        PinBase(c, c.Colour, c.Fade(new Color(90, 56, 6, 255)));
        // The icon sits behind the level number, as a stamped mark.
        var ink = c.Fade(UiColour.Shade(c.Colour, -0.45f), 0.8f);
        // Icon sizes are multiples of s, so marks scale with the pin. The farthest reach is the
        // open ring in Tools, centred at (s, s) with radius 0.42s: about 1.83s, or 0.84 of the
        // pin's radius, so it stays on the disc.
        var s = c.Radius * 0.46f;
        var o = c.Centre;
        var f = c.Frame;
        switch (icon)
        {
            case PinIcon.Tools:
                P.Line(f, o + new Vector2(-s, -s), o + new Vector2(s, s), s * 0.26f, ink);
                P.Ring(f, o + new Vector2(s, s), s * 0.2f, s * 0.42f, ink, ink, 100f, 350f);
                P.Line(f, o + new Vector2(s * 0.9f, -s), o + new Vector2(-s * 0.7f, s * 0.9f), s * 0.2f, ink);
                break;
            case PinIcon.Garage:
                P.Polygon(f, [o + new Vector2(-s, -s * 0.9f), o + new Vector2(s, -s * 0.9f), o + new Vector2(s, s * 0.4f), o + new Vector2(0f, s), o + new Vector2(-s, s * 0.4f)], ink);
                // Painted in the pin's own colour to read as an opening in the inked shape; the
                // keycard's small patch works the same way.
                P.RoundedRect(f, o + new Vector2(-s * 0.7f, -s * 0.7f), o + new Vector2(s * 0.7f, -s * 0.2f), s * 0.15f, c.Colour);
                break;
            case PinIcon.Roof:
                P.Polygon(f, [o + new Vector2(-s * 1.1f, -s * 0.2f), o + new Vector2(0f, s * 0.8f), o + new Vector2(s * 1.1f, -s * 0.2f)], ink);
                P.Line(f, o + new Vector2(s * 0.4f, s), o + new Vector2(s * 0.4f, -s), s * 0.14f, ink);
                break;
            case PinIcon.Keycard:
                P.RoundedRect(f, o + new Vector2(-s, -s * 0.65f), o + new Vector2(s, s * 0.65f), s * 0.2f, ink);
                P.RoundedRect(f, o + new Vector2(-s * 0.75f, s * 0.1f), o + new Vector2(-s * 0.2f, s * 0.4f), 2f, c.Colour);
                break;
            case PinIcon.Guards:
                P.Ring(f, o + new Vector2(0f, -s * 0.1f), 0f, s * 0.9f, ink, ink, 0f, 180f);
                P.RoundedRect(f, o + new Vector2(-s * 1.1f, -s * 0.3f), o + new Vector2(s * 1.1f, -s * 0.05f), s * 0.1f, ink);
                break;
            case PinIcon.Wires:
                // The two wire ends stop at -0.15s and 0.15s, leaving a cut 0.3s wide between
                // them.
                P.Line(f, o + new Vector2(-s, s * 0.5f), o + new Vector2(-s * 0.15f, s * 0.5f), s * 0.2f, ink);
                P.Line(f, o + new Vector2(s * 0.15f, s * 0.5f), o + new Vector2(s, s * 0.5f), s * 0.2f, ink);
                P.RoundedRect(f, o + new Vector2(-s * 0.8f, -s * 0.8f), o + new Vector2(s * 0.8f, -s * 0.1f), s * 0.1f, ink);
                break;
            case PinIcon.Vault:
                P.Ring(f, o, s * 0.65f, s * 0.95f, ink, ink);
                P.Line(f, o + new Vector2(-s * 0.5f, 0f), o + new Vector2(s * 0.5f, 0f), s * 0.16f, ink);
                P.Line(f, o + new Vector2(0f, -s * 0.5f), o + new Vector2(0f, s * 0.5f), s * 0.16f, ink);
                break;
            case PinIcon.Escape:
                P.RoundedRect(f, o + new Vector2(-s, -s * 0.5f), o + new Vector2(s, s * 0.1f), s * 0.2f, ink);
                P.Circle(f, o + new Vector2(0f, s * 0.55f), s * 0.3f, c.Fade(new Color(60, 140, 255, 255)));
                break;
        }
    }

    private static void LoadingBack(PictureContext c)
    {
        var f = c.Frame;
        P.RoundedRect(f, c.Min, c.Max, 0f, c.Fade(new Color(70, 34, 96, 255)), c.Fade(new Color(10, 8, 28, 255)));
        // Stars and skyline share this generator, and a star takes four numbers, so changing the
        // star count also reshapes the buildings.
        var random = new Random(3);
        for (var i = 0; i < 70; i++)
        {
            // Stars start at 0.45 of the height, while buildings reach at most 0.42, so the two do
            // not overlap.
            var at = c.At((float)random.NextDouble(), 0.45f + (float)(random.NextDouble() * 0.55f));
            P.Circle(f, at, 1.5f + (float)(random.NextDouble() * 2f), c.Fade(new Color(255, 255, 255, 90 + random.Next(120))));
        }
        var x = c.Min.X;
        // Buildings are laid left to right until the width is filled. Each is 60 to 170 units wide
        // with 6 left free as a gap, and the last is cut at the right edge.
        while (x < c.Max.X)
        {
            var w = 60f + (float)(random.NextDouble() * 110f);
            var h = c.Size.Y * (0.12f + (float)(random.NextDouble() * 0.3f));
            var min = new Vector2(x, c.Min.Y);
            var max = new Vector2(MathF.Min(x + w - 6f, c.Max.X), c.Min.Y + h);
            P.RoundedRect(f, min, max, 0f, c.Fade(new Color(6, 4, 14, 255)));
            for (var k = 0; k < 4; k++)
            {
                // Four windows are tried per building and about half are skipped. A skipped one
                // uses a single number, a lit one three.
                if (random.NextDouble() < 0.5)
                    continue;
                var win = new Vector2(x + 10f + (float)(random.NextDouble() * MathF.Max(w - 36f, 1f)), c.Min.Y + 20f + (float)(random.NextDouble() * MathF.Max(h - 40f, 1f)));
                P.RoundedRect(f, win, win + new Vector2(10f, 14f), 1f, c.Fade(new Color(255, 200, 110, 150)));
            }
            x += w;
        }
    }

    private static void ComingSoon(PictureContext c)
    {
        var f = c.Frame;
        P.RoundedRect(f, c.Min, c.Max, 0f, UiColour.Shade(c.Colour, -0.2f), UiColour.Shade(c.Colour, 0.15f));
        ReadOnlySpan<(float Y0, float Y1)> bands = [(c.Min.Y, c.Min.Y + 60f), (c.Max.Y - 60f, c.Max.Y)];
        foreach (var (y0, y1) in bands)
        {
            P.RoundedRect(f, new Vector2(c.Min.X, y0), new Vector2(c.Max.X, y1), 0f, c.Fade(new Color(250, 200, 30, 255)));
            // Stripes lean 60 units to the right over the band's height, so the loop starts 80
            // early; otherwise the band's upper left corner would stay plain. A stripe is 40 wide
            // in a step of 80, giving equal dark and yellow.
            for (var x = c.Min.X - 80f; x < c.Max.X; x += 80f)
                P.Polygon(f, [new(x, y0), new(x + 40f, y0), new(x + 100f, y1), new(x + 60f, y1)], c.Fade(new Color(20, 20, 24, 255)));
        }
    }
}
