namespace Heist.Platform.Tests.Navigation;

/// <summary>Small hand-made scenes the navigation tests walk on.</summary>
internal static class NavScenes
{
    public const float First = 3.6f, Ground = 0f, Basement = -3.3f;

    // One staircase: basement foot to a ground landing, ground landing to the first floor.
    public static readonly Vec3 BasementFoot = new(16f, Basement, 30f);
    public static readonly Vec3 GroundLandingLow = new(16f, Ground, 36f);
    public static readonly Vec3 GroundLandingHigh = new(18f, Ground, 36f);
    public static readonly Vec3 FirstTop = new(18f, First, 30f);

    /// <summary>A 20 m × 20 m yard with a 12 m wall across its middle, open at both ends.</summary>
    public static NavGrid Yard(float radius = 0.3f) =>
        new NavGridBuilder()
            .AddLayer(0f, new Vector2(0f, 0f), new Vector2(20f, 20f), 0.25f)
            .AddObstacle(new Vec3(4f, 0f, 9.5f), new Vec3(16f, 3f, 10.5f))
            .Bake(radius);

    /// <summary>A 30 m square with a closed 10 m pen in it: the pen's inside is another island.</summary>
    public static NavGrid Pen() =>
        new NavGridBuilder()
            .AddLayer(0f, Vector2.Zero, new Vector2(30f, 30f), 0.5f)
            .AddObstacle(new Vec3(10f, 0f, 10f), new Vec3(20f, 2f, 11f))
            .AddObstacle(new Vec3(10f, 0f, 19f), new Vec3(20f, 2f, 20f))
            .AddObstacle(new Vec3(10f, 0f, 10f), new Vec3(11f, 2f, 20f))
            .AddObstacle(new Vec3(19f, 0f, 10f), new Vec3(20f, 2f, 20f))
            .Bake(0.25f);

    /// <summary>Three bank floors joined by one staircase, with a room wall on each floor.</summary>
    public static NavGrid Bank()
    {
        var b = new NavGridBuilder();
        foreach (float y in new[] { First, Ground, Basement })
        {
            b.AddLayer(y, new Vector2(-20f, 0f), new Vector2(20f, 40f), 0.25f);

            // A wall across each floor with a door gap at x 0..2.
            b.AddObstacle(new Vec3(-20f, y, 19.8f), new Vec3(0f, y + 3f, 20.2f));
            b.AddObstacle(new Vec3(2f, y, 19.8f), new Vec3(20f, y + 3f, 20.2f));
        }

        return b.AddLink(BasementFoot, GroundLandingLow)
            .AddLink(GroundLandingHigh, FirstTop)
            .Bake(0.3f);
    }
}
