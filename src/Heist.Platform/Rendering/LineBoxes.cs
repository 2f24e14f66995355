namespace Heist.Platform;

/// <summary>A line through points, drawn as thin unlit boxes (one per segment) under its object.</summary>
public sealed class LineBoxes : Component
{
    private readonly List<SceneObject> segments = [];

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.Green;

    /// <summary>The points the line passes through, in order.</summary>
    public IReadOnlyList<Vec3> Points { get; private set; } = [];

    /// <summary>The boxes drawing the segments, one fewer than the points.</summary>
    public IReadOnlyList<SceneObject> Segments => segments;

    /// <summary>Redraws the line through these world points.</summary>
    public void SetPositions(IReadOnlyList<Vec3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        Points = [.. points];
        var needed = Math.Max(0, points.Count - 1);
        while (segments.Count > needed)
        {
            segments[^1].Destroy();
            segments.RemoveAt(segments.Count - 1);
        }

        while (segments.Count < needed)
        {
            var box = new SceneObject(Engine, "Segment" + segments.Count, Owner);
            box.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Unlit = true, Color = Color });
            segments.Add(box);
        }

        for (var i = 0; i < needed; i++) Place(segments[i], points[i], points[i + 1]);
    }

    private void Place(SceneObject box, Vec3 from, Vec3 to)
    {
        var along = to - from;
        var length = along.Length();
        box.Position = (from + to) * 0.5f;
        if (length > 1e-5f) box.Rotation = Angles.LookRotation(along / length, MathF.Abs(along.Y) > 0.99f * length ? Vec3.UnitX : Vec3.UnitY);
        var parentScale = Owner.LossyScale;
        var s = new Vec3(Width, Width, length);
        box.LocalScale = new Vec3(s.X / Safe(parentScale.X), s.Y / Safe(parentScale.Y), s.Z / Safe(parentScale.Z));
    }

    private static float Safe(float v) => MathF.Abs(v) > 1e-6f ? v : 1f;
}
