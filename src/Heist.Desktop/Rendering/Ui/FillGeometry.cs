using Heist.Platform;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>The visible part of a filled image, in the rectangle's own 0..1 coordinates (u right, v up).</summary>
internal static class FillGeometry
{
    /// <summary>The shown band of a horizontal or vertical fill: origin 0 fills from the left (bottom),
    /// 1 from the right (top).</summary>
    public static (Vector2 Min, Vector2 Max) Band(FillMethod method, int origin, float amount)
    {
        var f = Math.Clamp(amount, 0f, 1f);
        return method == FillMethod.Vertical
            ? origin == 1 ? (new Vector2(0f, 1f - f), Vector2.One) : (Vector2.Zero, new Vector2(1f, f))
            : origin == 1 ? (new Vector2(1f - f, 0f), Vector2.One) : (Vector2.Zero, new Vector2(f, 1f));
    }

    /// <summary>The pie of a radial fill as a fan: the centre first, then the outline points clockwise from
    /// the origin (0 bottom, 1 right, 2 top, 3 left), corners included. Empty when nothing shows.</summary>
    /// <remarks>With <paramref name="points"/> and <paramref name="angles"/> given, they are cleared and
    /// reused (the painter fills a pie every frame).</remarks>
    public static List<Vector2> Radial(int origin, float amount, float stepDegrees = 6f, List<Vector2>? points = null, List<float>? angles = null)
    {
        var f = Math.Clamp(amount, 0f, 1f);
        points ??= [];
        points.Clear();
        if (f <= 0f)
            return points;
        var start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var sweep = f * 360f;
        angles ??= [];
        angles.Clear();
        for (var a = 0f; a < sweep; a += stepDegrees)
            angles.Add(a);
        angles.Add(sweep);
        // The square's corners sit at 45° + k·90° from the x axis; keep the ones the sweep passes.
        for (var k = 0; k < 4; k++)
        {
            var corner = Wrap(start - (45f + (k * 90f)));
            if (corner > 0f && corner < sweep)
                angles.Add(corner);
        }
        angles.Sort();
        points.Add(new Vector2(0.5f, 0.5f));
        foreach (var a in angles)
            points.Add(OnSquare((start - a) * MathF.PI / 180f));
        return points;
    }

    /// <summary>A 0..1 point of the rectangle to the plane of its four corners (bottom-left, top-left,
    /// top-right, bottom-right).</summary>
    public static Vector2 Map(Vector2 uv, ReadOnlySpan<Vector2> corners) =>
        corners[0] + ((corners[3] - corners[0]) * uv.X) + ((corners[1] - corners[0]) * uv.Y);

    private static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }

    private static Vector2 OnSquare(float radians)
    {
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * reach);
    }
}
