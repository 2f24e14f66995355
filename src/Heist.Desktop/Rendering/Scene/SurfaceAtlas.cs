using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// The surface patterns the game paints at start-up, one square each on an atlas: brick, plaster, concrete,
/// asphalt, paving, roof, wood, tiles, marble, carpet, metal, grass. A pattern's colour shades the shape's own
/// paint around mid grey (so two brick houses of different paint still differ) and its alpha marks mortar and
/// grout, which take a light neutral colour. Each square repeats seamlessly and carries a border copied from its
/// far side, so filtering at its edge reads the same pattern. The same pixels come out every time.
/// </summary>
internal static class SurfaceAtlas
{
    /// <summary>Squares across and down the atlas.</summary>
    public const int Columns = 4;

    public const int Rows = 4;

    /// <summary>Side of one square, and of the repeating pattern inside its border, in pixels.</summary>
    public const int Square = 256;

    public const int Inner = 224;

    public const int Side = Square * Columns;

    private const int Border = (Square - Inner) / 2;

    /// <summary>Share of a square's side the repeating pattern takes.</summary>
    public const float InnerShare = Inner / (float)Square;

    /// <summary>How many times a pattern repeats per metre, by surface (plain paint first).</summary>
    public static float RepeatsPerMetre(Surface surface) => surface switch
    {
        Surface.Brick => 1f / 1.2f,
        Surface.Plaster => 1f / 3f,
        Surface.Concrete => 1f / 3f,
        Surface.Asphalt => 1f / 4f,
        Surface.Paving => 1f / 1.2f,
        Surface.Roof => 1f / 2f,
        Surface.Wood => 1f / 1.6f,
        Surface.Tiles => 1f / 1.2f,
        Surface.Marble => 1f / 2.4f,
        Surface.Carpet => 1f / 1.5f,
        Surface.Metal => 1f / 1.5f,
        Surface.Grass => 1f / 4f,
        Surface.Windows => 1f / 2.6f,
        _ => 1f,
    };

    /// <summary>Side of one surface's own repeating picture, in pixels.</summary>
    public const int PatternSide = 256;

    /// <summary>One surface's pattern (or, for <see cref="Surface.Plain"/>, the sky's clouds, their cover in
    /// alpha) as a <see cref="PatternSide"/>-square RGBA picture that repeats seamlessly at its edges.</summary>
    public static byte[] PaintPattern(Surface surface)
    {
        var pixels = new byte[PatternSide * PatternSide * 4];
        for (var py = 0; py < PatternSide; py++)
        {
            var v = (py + 0.5f) / PatternSide;
            for (var px = 0; px < PatternSide; px++)
            {
                var u = (px + 0.5f) / PatternSide;
                var i = ((py * PatternSide) + px) * 4;
                if (surface == Surface.Plain)
                {
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                    pixels[i + 3] = (byte)MathF.Round(CloudCover(u, v) * 255f);
                    continue;
                }
                var (shade, mortar) = Pattern(surface, u, v);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)MathF.Round(Math.Clamp(shade, 0f, 2f) * 0.5f * 255f);
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(mortar, 0f, 1f) * 255f);
            }
        }
        return pixels;
    }

    private static float CloudCover(float u, float v) => Smooth(0.08f, 0.32f, Fbm(u, v, 4, 4) + (0.15f * Fbm(u, v, 16, 2)));

    /// <summary>The square after the surfaces that holds the sky's clouds (their cover in alpha).</summary>
    public static int CloudSquare { get; } = Enum.GetValues<Surface>().Length - 1; // read every frame: counted once

    /// <summary>The atlas as RGBA bytes, <see cref="Side"/> pixels square.</summary>
    public static byte[] Paint()
    {
        var pixels = new byte[Side * Side * 4];
        PaintClouds(pixels);
        foreach (var surface in Enum.GetValues<Surface>())
        {
            if (surface == Surface.Plain)
                continue;
            var tile = (int)surface - 1;
            var ox = (tile % Columns) * Square;
            var oy = (tile / Columns) * Square;
            for (var py = 0; py < Square; py++)
            {
                var v = Wrap((py - Border + 0.5f) / Inner);
                for (var px = 0; px < Square; px++)
                {
                    var u = Wrap((px - Border + 0.5f) / Inner);
                    var (shade, mortar) = Pattern(surface, u, v);
                    var i = (((oy + py) * Side) + ox + px) * 4;
                    var c = Math.Clamp(shade, 0f, 2f) * 0.5f * 255f;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)MathF.Round(c);
                    pixels[i + 3] = (byte)MathF.Round(Math.Clamp(mortar, 0f, 1f) * 255f);
                }
            }
        }
        return pixels;
    }

    private static void PaintClouds(byte[] pixels)
    {
        var ox = (CloudSquare % Columns) * Square;
        var oy = (CloudSquare / Columns) * Square;
        for (var py = 0; py < Square; py++)
        {
            for (var px = 0; px < Square; px++)
            {
                // Laid out like the surfaces: a repeat inside a border copied from its far side.
                var u = Wrap((px - Border + 0.5f) / Inner);
                var v = Wrap((py - Border + 0.5f) / Inner);
                var cover = CloudCover(u, v);
                var i = (((oy + py) * Side) + ox + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(cover * 255f);
            }
        }
    }

    /// <summary>One pattern at (u, v) in its repeat [0, 1)²: the shade of the paint (1 keeps it) and the share of mortar.</summary>
    private static (float Shade, float Mortar) Pattern(Surface surface, float u, float v)
    {
        switch (surface)
        {
            case Surface.Brick:
                {
                    // Six bricks across, fourteen courses up, every other course half a brick along.
                    const int across = 6, courses = 14;
                    var row = (int)(v * courses);
                    var x = (u * across) + ((row & 1) * 0.5f);
                    var col = (int)MathF.Floor(x);
                    var fx = x - col;
                    var fy = (v * courses) - row;
                    var joint = MathF.Max(Joint(fx, 0.05f), Joint(fy, 0.1f));
                    var brick = 0.86f + (0.28f * Hash(col % across, row)) + (0.1f * Fbm(u, v, 16, 2));
                    return (brick, joint);
                }
            case Surface.Plaster:
                return (0.97f + (0.06f * Fbm(u, v, 8, 3)) + (0.04f * Noise(u, v, 96)), 0f);
            case Surface.Concrete:
                {
                    // Cast panels with their seams and pores.
                    var seam = MathF.Max(Line(u, 0.008f), Line(v * 2f % 1f, 0.012f));
                    var pores = Noise(u, v, 96) > 0.86f ? -0.12f : 0f;
                    return (0.9f + (0.16f * Fbm(u, v, 6, 3)) + pores - (0.25f * seam), 0f);
                }
            case Surface.Asphalt:
                {
                    var grit = Noise(u, v, 128);
                    // Worn, lighter bands where the wheels run.
                    var wear = 0.08f * Band(u, 0.3f, 0.08f) + 0.08f * Band(u, 0.7f, 0.08f);
                    return (0.85f + (0.22f * grit) + (0.12f * Fbm(u, v, 4, 2)) + wear, 0f);
                }
            case Surface.Paving:
                {
                    const int slabs = 3;
                    var fx = (u * slabs) % 1f;
                    var fy = (v * slabs) % 1f;
                    var slab = Hash((int)(u * slabs), (int)(v * slabs) + 40);
                    return (0.9f + (0.14f * slab) + (0.08f * Fbm(u, v, 16, 2)), MathF.Max(Joint(fx, 0.03f), Joint(fy, 0.03f)) * 0.7f);
                }
            case Surface.Roof:
                {
                    // Tar and gravel with the lapped seams of the sheets.
                    var seam = Line((v * 4f) % 1f, 0.02f);
                    return (0.85f + (0.3f * Noise(u, v, 112)) + (0.1f * Fbm(u, v, 4, 2)) - (0.3f * seam), 0f);
                }
            case Surface.Wood:
                {
                    const int planks = 6;
                    var plank = (int)(v * planks);
                    var fy = (v * planks) - plank;
                    var grain = MathF.Sin(((u * 24f) + (6f * Fbm(u, v, 4, 2)) + (plank * 7.3f)) * MathF.PI * 2f);
                    var butt = Line(((u * 2f) + (Hash(plank, 7) * 0.99f)) % 1f, 0.006f);
                    var edge = Joint(fy, 0.03f);
                    return (0.85f + (0.22f * Hash(plank, 3)) + (0.08f * grain) - (0.45f * MathF.Max(edge, butt)), 0f);
                }
            case Surface.Tiles:
                {
                    const int tiles = 4;
                    var fx = (u * tiles) % 1f;
                    var fy = (v * tiles) % 1f;
                    var t = Hash((int)(u * tiles), (int)(v * tiles) + 90);
                    return (0.95f + (0.08f * t) + (0.03f * Noise(u, v, 64)), MathF.Max(Joint(fx, 0.035f), Joint(fy, 0.035f)));
                }
            case Surface.Marble:
                {
                    // Soft veins through polished slabs.
                    var warp = Fbm(u, v, 4, 4);
                    var vein = MathF.Pow(1f - MathF.Abs(MathF.Sin(((u * 2f) + (warp * 3f)) * MathF.PI)), 24f);
                    var slab = MathF.Max(Joint((u * 2f) % 1f, 0.006f), Joint((v * 2f) % 1f, 0.006f));
                    return (1.03f + (0.04f * warp) - (0.12f * vein) - (0.2f * slab), 0f);
                }
            case Surface.Carpet:
                return (0.88f + (0.2f * Noise(u, v, 160)) + (0.08f * Fbm(u, v, 8, 2)), 0f);
            case Surface.Metal:
                {
                    var brushed = Noise(u * 0.05f, v, 200);
                    var panel = MathF.Max(Line(u, 0.006f), Line(v, 0.006f));
                    return (0.95f + (0.1f * brushed) + (0.05f * Fbm(u, v, 4, 2)) - (0.35f * panel), 0f);
                }
            case Surface.Windows:
                {
                    // One bay: a light pier each side, a dark frame, the glass split by a mullion, a soft
                    // reflection running across it.
                    var d = MathF.Min(u, 1f - u);
                    if (d < 0.08f)
                        return (1f, 1f);
                    var frame = d < 0.1f || MathF.Abs(u - 0.5f) < 0.012f;
                    if (frame)
                        return (0.3f, 0f);
                    var streak = Smooth(0.12f, 0f, MathF.Abs(Wrap((u * 0.9f) + (v * 0.7f)) - 0.5f));
                    return (0.85f + (0.45f * streak) + (0.08f * v), 0f);
                }
            case Surface.Grass:
                return (0.8f + (0.35f * Noise(u, v, 96)) + (0.2f * Fbm(u, v, 6, 3)), 0f);
            default:
                return (1f, 0f);
        }
    }

    /// <summary>1 at the ends of a unit step (a joint between two bricks), 0 inside, with a soft edge.</summary>
    private static float Joint(float f, float width) => 1f - Smooth(width * 0.6f, width, MathF.Min(f, 1f - f));

    private static float Line(float f, float width) => Joint(f, width);

    private static float Band(float u, float at, float width) => 1f - Smooth(0f, width, MathF.Abs(u - at));

    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Wrap(float x) => x - MathF.Floor(x);

    /// <summary>Value noise in [0, 1] on a lattice of <paramref name="cells"/> that repeats over the unit square.</summary>
    private static float Noise(float u, float v, int cells)
    {
        var x = Wrap(u) * cells;
        var y = Wrap(v) * cells;
        var ix = (int)x;
        var iy = (int)y;
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float H(int a, int b) => Hash(((a % cells) + cells) % cells, ((b % cells) + cells) % cells);
        var top = float.Lerp(H(ix, iy), H(ix + 1, iy), fx);
        var bottom = float.Lerp(H(ix, iy + 1), H(ix + 1, iy + 1), fx);
        return float.Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of repeating noise, centred on 0 (about -0.5 to 0.5).</summary>
    private static float Fbm(float u, float v, int cells, int octaves)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Noise(u, v, cells << o) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return (sum / total) - 0.5f;
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for a lattice point.</summary>
    private static float Hash(int x, int y)
    {
        var h = unchecked((uint)((x * 374761393) + (y * 668265263)));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
