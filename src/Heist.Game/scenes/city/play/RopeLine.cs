using Heist.Platform;

namespace Heist.Game;

/// <summary>A line from a fixed point to a moving object: the arrow's trailing rope.</summary>
public sealed class RopeLine : Script
{
    private readonly Vec3[] points = new Vec3[2];

    public Vec3 From { get; set; }

    public SceneObject? To { get; set; }

    protected override void Update()
    {
        if (To is null || GetComponent<LineBoxes>() is not { } line) return;
        points[0] = From;
        points[1] = To.Position;
        line.SetPositions(points);
    }
}
