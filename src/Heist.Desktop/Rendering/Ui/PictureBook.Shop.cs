/*
 * Draws three guns and a vest from simple shapes and lists each drawing method beside its name.
 * Each method paints back to front into the rectangle of the PictureContext it is given, using
 * Slab for free polygons and Part for shaded bars. Positions are shares of that rectangle, so the
 * guns stretch with it, while the vest is first fitted to a centred square. Of the image colour
 * only the alpha is used, through Fade.
 */
using Raylib_cs;
using P = Heist.Desktop.Rendering.Ui.Painter2D;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>The weapon shop's item pictures: the three guns side-on and the body armour vest.</summary>
internal static partial class PictureBook
{
    private static readonly Color Gunmetal = new(52, 56, 64, 255);
    private static readonly Color GunBlack = new(28, 30, 34, 255);
    private static readonly Color GunWood = new(128, 78, 40, 255);
    private static readonly Color GunEdge = new(150, 158, 172, 255);

    private static readonly (string Name, Action<PictureContext> Draw)[] ShopPictures =
    [
        ("GunPistol", Pistol),
        ("GunAK47", Ak47),
        ("GunM4", M4),
        ("BodyArmor", Vest),
    ];

    /// <summary>A part of a side-on picture, in shares of the picture (0..1, y up), with a light top edge.</summary>
    private static void Part(PictureContext c, float x0, float y0, float x1, float y1, Color colour, float round = 0.01f)
    {
        var min = c.At(x0, y0);
        var max = c.At(x1, y1);
        // Half the shorter side would make a full pill; round scales that and reaches it at 0.025.
        // The default 0.01 gives 0.4, so a bar of 100 by 20 gets a radius of 4.
        var r = MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f * MathF.Min(1f, round * 40f);
        P.RoundedRect(c.Frame, min, max, r, c.Fade(UiColour.Shade(colour, -0.25f)), c.Fade(colour));
        // The edge stops r short of both ends to stay off the rounded corners. It is 8% of the
        // bar's height but at least 1.5, so it still shows on thin bars.
        P.Line(c.Frame, new Vector2(min.X + r, max.Y - 1f), new Vector2(max.X - r, max.Y - 1f), MathF.Max(1.5f, (max.Y - min.Y) * 0.08f), c.Fade(GunEdge, 0.5f));
    }

    private static void Slab(PictureContext c, Color colour, params ReadOnlySpan<float> uv)
    {
        // The values are x, y pairs, so eight make four corners; the division drops a last value
        // that has no partner.
        Span<Vector2> points = stackalloc Vector2[uv.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = c.At(uv[i * 2], uv[(i * 2) + 1]);
        P.Polygon(c.Frame, points, c.Fade(colour));
    }

    private static void Pistol(PictureContext c)
    {
        Slab(c, GunBlack, 0.5f, 0.5f, 0.68f, 0.5f, 0.62f, 0.14f, 0.44f, 0.14f);
        // Painted after the grip to cover its top, which reaches 0.5 while this bar starts at
        // 0.46.
        Part(c, 0.22f, 0.46f, 0.72f, 0.56f, Gunmetal);
        Part(c, 0.18f, 0.55f, 0.8f, 0.74f, GunBlack);
        Part(c, 0.2f, 0.64f, 0.3f, 0.7f, Gunmetal);
        // Both radii come from the height alone, so the ring stays round in a wide picture.
        P.Ring(c.Frame, c.At(0.45f, 0.42f), c.Size.Y * 0.05f, c.Size.Y * 0.075f, c.Fade(GunBlack), c.Fade(GunBlack));
        Part(c, 0.76f, 0.74f, 0.79f, 0.78f, GunBlack);
    }

    private static void Ak47(PictureContext c)
    {
        Slab(c, GunWood, 0.02f, 0.42f, 0.24f, 0.5f, 0.24f, 0.62f, 0.04f, 0.58f);
        Part(c, 0.22f, 0.48f, 0.58f, 0.64f, Gunmetal);
        Slab(c, GunBlack, 0.44f, 0.48f, 0.52f, 0.48f, 0.56f, 0.2f, 0.47f, 0.16f);
        Slab(c, GunWood, 0.3f, 0.48f, 0.36f, 0.48f, 0.33f, 0.28f, 0.26f, 0.3f);
        Part(c, 0.56f, 0.5f, 0.76f, 0.6f, GunWood);
        Part(c, 0.6f, 0.6f, 0.74f, 0.64f, Gunmetal);
        Part(c, 0.74f, 0.55f, 0.98f, 0.59f, GunBlack);
        Part(c, 0.92f, 0.59f, 0.94f, 0.66f, GunBlack);
    }

    private static void M4(PictureContext c)
    {
        Part(c, 0.02f, 0.44f, 0.18f, 0.6f, GunBlack);
        // Bridges the two bars beside it: its left end lies over the first, and the next one
        // covers its right end.
        Part(c, 0.15f, 0.52f, 0.27f, 0.57f, Gunmetal);
        Part(c, 0.25f, 0.48f, 0.56f, 0.64f, GunBlack);
        Part(c, 0.28f, 0.64f, 0.52f, 0.68f, Gunmetal);
        Slab(c, Gunmetal, 0.4f, 0.48f, 0.47f, 0.48f, 0.46f, 0.2f, 0.39f, 0.2f);
        Slab(c, GunBlack, 0.29f, 0.48f, 0.35f, 0.48f, 0.32f, 0.3f, 0.25f, 0.31f);
        Part(c, 0.55f, 0.5f, 0.8f, 0.62f, Gunmetal);
        Part(c, 0.8f, 0.54f, 0.97f, 0.57f, GunBlack);
        Part(c, 0.93f, 0.57f, 0.95f, 0.64f, GunBlack);
    }

    private static void Vest(PictureContext c)
    {
        var cloth = new Color(70, 82, 52, 255);
        var straps = new Color(44, 52, 32, 255);
        // Square it up inside a wide picture.
        var side = MathF.Min(c.Size.X, c.Size.Y);
        // The empty share left of the square. A picture of 200 by 100 has a side of 100 and x0 of
        // 0.25, so X(0.5) stays 0.5 and X(0.22) becomes 0.36.
        var x0 = (1f - (side / c.Size.X)) / 2f;
        float X(float u) => x0 + (u * side / c.Size.X);
        Slab(c, cloth, X(0.22f), 0.08f, X(0.78f), 0.08f, X(0.8f), 0.7f, X(0.62f), 0.7f, X(0.5f), 0.58f, X(0.38f), 0.7f, X(0.2f), 0.7f);
        Part(c, X(0.24f), 0.68f, X(0.36f), 0.92f, straps);
        Part(c, X(0.64f), 0.68f, X(0.76f), 0.92f, straps);
        // Three pouches 0.13 wide, set 0.16 apart, leave gaps of 0.03: 0.27 to 0.40, 0.43 to 0.56
        // and 0.59 to 0.72.
        for (var i = 0; i < 3; i++) Part(c, X(0.27f + (i * 0.16f)), 0.14f, X(0.4f + (i * 0.16f)), 0.34f, straps);
        Part(c, X(0.3f), 0.4f, X(0.7f), 0.52f, UiColour.Shade(cloth, 0.2f));
    }
}
