using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// 2D shapes with a colour per vertex, gathered into a <see cref="VertexBatch"/> and drawn a run at a time: fans, quads, rounded rectangles with
/// gradients, soft shadows, rings and thick lines, drawn in a rectangle's local frame so rotated and
/// scaled interface pieces keep their shape. Back-face culling is off while painting, so winding is free.
/// </summary>
internal static class Painter2D
{
    // Outlines reused from call to call: shapes are painted every frame and must make no garbage.
    [ThreadStatic]
    private static List<Vector2>? scratch, outerScratch, innerScratch, resampleScratch;

    [ThreadStatic]
    private static VertexBatch? batch;

    [ThreadStatic]
    private static bool measuring;

    [ThreadStatic]
    private static Vector2 low, high;

    [ThreadStatic]
    private static long triangles;

    /// <summary>Triangles painted on this thread so far: the difference over a picture is what it costs.</summary>
    public static long TrianglesPainted => triangles;

    /// <summary>Counts quads drawn outside the painter (text glyphs) as painted.</summary>
    public static void CountQuads(int quads) => triangles += 2L * quads;

    /// <summary>True while <see cref="Measure"/> runs: shapes only grow the bounds, nothing is drawn.</summary>
    public static bool IsMeasuring => measuring;

    /// <summary>The screen bounds of what <paramref name="draw"/> would paint, painting nothing; null when it paints nothing.</summary>
    public static (Vector2 Min, Vector2 Max)? Measure(Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        Flush();
        measuring = true;
        low = new Vector2(float.MaxValue);
        high = new Vector2(float.MinValue);
        try
        {
            draw();
        }
        finally
        {
            measuring = false;
        }
        return low.X <= high.X ? (low, high) : null;
    }

    /// <summary>Makes the GPU buffers (once the window is open) for the shapes of this thread.</summary>
    private static VertexBatch Batch() => batch ??= new VertexBatch();

    /// <summary>Frees the GPU buffers (before the window closes).</summary>
    public static void Release()
    {
        if (copy is { } shader)
            Raylib.UnloadShader(shader);
        copy = null;
        copyTried = false;
        batch?.Dispose();
        batch = null;
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        if (measuring)
        {
            low = Vector2.Min(low, Vector2.Min(a, Vector2.Min(b, c)));
            high = Vector2.Max(high, Vector2.Max(a, Vector2.Max(b, c)));
            return;
        }
        triangles++;
        var run = Batch();
        if (!run.Fits(3))
            Flush();
        run.Add(a, ca);
        run.Add(b, cb);
        run.Add(c, cc);
    }

    [ThreadStatic]
    private static bool premultiplied;

    [ThreadStatic]
    private static Shader? copy;

    [ThreadStatic]
    private static bool copyTried;

    /// <summary>The shader still pictures are shown with: their texels as they are (they are drawn untinted);
    /// null where it cannot be made (raylib's own then shows them, to the same pixels).</summary>
    private static Shader? Copy()
    {
        if (!copyTried)
        {
            copyTried = true;
            var shader = Raylib.LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Copy);
            copy = Raylib.IsShaderValid(shader) ? shader : null;
        }
        return copy;
    }

    /// <summary>Ends the run of triangles so raylib's own drawing (text, textures, scissor) can follow, and puts
    /// back the plain alpha blend if still pictures left the premultiplied one on.</summary>
    public static void Flush()
    {
        if (premultiplied)
        {
            premultiplied = false;
            Raylib.EndBlendMode();
            Scene.DrawDump.Recording?.State(Scene.StateKind.Blend, -1);
            if (copy is not null)
            {
                Raylib.EndShaderMode();
                Scene.DrawDump.Recording?.State(Scene.StateKind.StillProgram, false);
            }
        }
        batch?.Flush();
    }

    /// <summary>
    /// Switches to the premultiplied blend for still pictures, once for a run of them rather than on and off for
    /// each (every switch is a separate draw); <see cref="Flush"/> switches back.
    /// </summary>
    public static void BeginPremultiplied()
    {
        // Triangles waiting are drawn first, with the plain blend they were painted for.
        if (batch is { Pending: > 0 })
            Flush();
        if (premultiplied)
            return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Scene.DrawDump.Recording?.State(Scene.StateKind.Blend, (int)BlendMode.AlphaPremultiply);
        if (Copy() is { } shader)
        {
            Raylib.BeginShaderMode(shader);
            Scene.DrawDump.Recording?.State(Scene.StateKind.StillProgram, true);
        }
        premultiplied = true;
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        Triangle(a, b, c, ca, cb, cc);
        Triangle(a, c, d, ca, cc, cd);
    }

    /// <summary>A convex shape (screen points) in one colour.</summary>
    public static void Convex(ReadOnlySpan<Vector2> points, Color colour)
    {
        for (var i = 1; i + 1 < points.Length; i++)
            Triangle(points[0], points[i], points[i + 1], colour, colour, colour);
    }

    /// <summary>A convex local shape with a vertical gradient from bottom (min y) to top (max y).</summary>
    public static void ConvexGradient(in LocalFrame frame, List<Vector2> local, float minY, float maxY, Color bottom, Color top)
    {
        if (local.Count < 3)
            return;
        var span = MathF.Max(maxY - minY, 1e-4f);
        var p0 = frame.ToScreen(local[0]);
        var c0 = Lerp(bottom, top, (local[0].Y - minY) / span);
        for (var i = 1; i + 1 < local.Count; i++)
        {
            Triangle(p0, frame.ToScreen(local[i]), frame.ToScreen(local[i + 1]),
                c0, Lerp(bottom, top, (local[i].Y - minY) / span), Lerp(bottom, top, (local[i + 1].Y - minY) / span));
        }
    }

    /// <summary>A band between two outlines with the same number of points (a rim, a feathered edge).</summary>
    public static void Band(in LocalFrame frame, List<Vector2> inner, List<Vector2> outer, Color innerColour, Color outerColour)
    {
        var n = Math.Min(inner.Count, outer.Count);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Quad(frame.ToScreen(inner[i]), frame.ToScreen(outer[i]), frame.ToScreen(outer[j]), frame.ToScreen(inner[j]),
                innerColour, outerColour, outerColour, innerColour);
        }
    }

    /// <summary>The outline of a rounded rectangle in local units, counter-clockwise from the bottom-right corner.</summary>
    public static List<Vector2> RoundedRect(Vector2 min, Vector2 max, float radius, List<Vector2>? into = null)
    {
        var points = into ?? [];
        points.Clear();
        var size = max - min;
        var r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        if (r < 0.5f)
        {
            points.Add(new Vector2(max.X, min.Y));
            points.Add(max);
            points.Add(new Vector2(min.X, max.Y));
            points.Add(min);
            return points;
        }
        const int Steps = 6;
        ReadOnlySpan<(float Cx, float Cy, float Start)> corners =
        [
            (max.X - r, min.Y + r, -90f),
            (max.X - r, max.Y - r, 0f),
            (min.X + r, max.Y - r, 90f),
            (min.X + r, min.Y + r, 180f),
        ];
        foreach (var (cx, cy, start) in corners)
        {
            for (var s = 0; s <= Steps; s++)
            {
                var a = (start + (90f * s / Steps)) * MathF.PI / 180f;
                points.Add(new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r)));
            }
        }
        return points;
    }

    /// <summary>A rounded rectangle with a vertical gradient.</summary>
    public static void RoundedRect(in LocalFrame frame, Vector2 min, Vector2 max, float radius, Color bottom, Color top)
    {
        var points = RoundedRect(min, max, radius, scratch ??= []);
        ConvexGradient(frame, points, min.Y, max.Y, bottom, top);
    }

    public static void RoundedRect(in LocalFrame frame, Vector2 min, Vector2 max, float radius, Color colour) =>
        RoundedRect(frame, min, max, radius, colour, colour);

    /// <summary>A rim of a width just inside the edge of a rounded rectangle.</summary>
    public static void RoundedRim(in LocalFrame frame, Vector2 min, Vector2 max, float radius, float width, Color colour)
    {
        var outer = RoundedRect(min, max, radius, outerScratch ??= []);
        var inner = RoundedRect(min + new Vector2(width), max - new Vector2(width), MathF.Max(radius - width, 0f), innerScratch ??= []);
        if (inner.Count != outer.Count)
            inner = Resample(inner, outer.Count);
        Band(frame, inner, outer, colour, colour);
    }

    /// <summary>A soft shadow: a dark core that fades to nothing over <paramref name="blur"/> units.</summary>
    public static void SoftShadow(in LocalFrame frame, Vector2 min, Vector2 max, float radius, float blur, Color colour)
    {
        var core = RoundedRect(min + new Vector2(blur * 0.5f), max - new Vector2(blur * 0.5f), MathF.Max(radius, blur), innerScratch ??= []);
        var edge = RoundedRect(min - new Vector2(blur * 0.5f), max + new Vector2(blur * 0.5f), MathF.Max(radius, blur) + blur, outerScratch ??= []);
        if (edge.Count != core.Count)
            core = Resample(core, edge.Count);
        ConvexGradient(frame, core, 0f, 1f, colour, colour);
        Band(frame, core, edge, colour, colour with { A = 0 });
    }

    /// <summary>A filled circle (an ellipse when the frame is not square).</summary>
    public static void Circle(in LocalFrame frame, Vector2 centre, float radius, Color colour) =>
        Ring(frame, centre, 0f, radius, colour, colour);

    /// <summary>A ring between two radii; with inner 0 a disc whose colour runs from the centre to the edge.</summary>
    public static void Ring(in LocalFrame frame, Vector2 centre, float inner, float outer, Color innerColour, Color outerColour, float fromDegrees = 0f, float toDegrees = 360f)
    {
        var pixels = outer * frame.PixelsPerUnit;
        var segments = Math.Clamp((int)(pixels * 0.6f * (toDegrees - fromDegrees) / 360f), 8, 96);
        var previousIn = frame.ToScreen(centre + Polar(fromDegrees, inner));
        var previousOut = frame.ToScreen(centre + Polar(fromDegrees, outer));
        for (var s = 1; s <= segments; s++)
        {
            var a = fromDegrees + ((toDegrees - fromDegrees) * s / segments);
            var pin = frame.ToScreen(centre + Polar(a, inner));
            var pout = frame.ToScreen(centre + Polar(a, outer));
            if (inner <= 0f)
                Triangle(previousIn, previousOut, pout, innerColour, outerColour, outerColour);
            else
                Quad(previousIn, previousOut, pout, pin, innerColour, outerColour, outerColour, innerColour);
            previousIn = pin;
            previousOut = pout;
        }
    }

    /// <summary>A thick line between two local points.</summary>
    public static void Line(in LocalFrame frame, Vector2 a, Vector2 b, float width, Color colour)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-8f)
            return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
        Quad(frame.ToScreen(a + n), frame.ToScreen(b + n), frame.ToScreen(b - n), frame.ToScreen(a - n), colour, colour, colour, colour);
    }

    /// <summary>A convex polygon of local points in one colour.</summary>
    public static void Polygon(in LocalFrame frame, ReadOnlySpan<Vector2> local, Color colour)
    {
        for (var i = 1; i + 1 < local.Length; i++)
            Triangle(frame.ToScreen(local[0]), frame.ToScreen(local[i]), frame.ToScreen(local[i + 1]), colour, colour, colour);
    }

    public static Vector2 Polar(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + ((b.R - a.R) * t)),
            (byte)(a.G + ((b.G - a.G) * t)),
            (byte)(a.B + ((b.B - a.B) * t)),
            (byte)(a.A + ((b.A - a.A) * t)));
    }

    private static List<Vector2> Resample(List<Vector2> points, int count)
    {
        var list = resampleScratch ??= [];
        list.Clear();
        for (var i = 0; i < count; i++)
            list.Add(points[i * points.Count / count]);
        return list;
    }
}
