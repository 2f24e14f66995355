/*
 * Checks the grid itself, with no agent or engine: baking through NavGridBuilder, path search with
 * CalculatePath, and snapping with SamplePosition. A search fills a NavPath supplied by the caller
 * with a status and a list of corners, and the tests judge the route by those two.
 * AssertLegsWalkable then checks the legs between corners against the blocked cells. Expected
 * numbers follow from the cell size, the obstacle boxes and the radius they are grown by at bake
 * time.
 */
namespace Heist.Platform.Tests.Navigation;

public sealed class NavGridPathTests
{
    [Fact]
    public void PathAroundWallIsCompleteAndEveryLegStaysOnWalkableCells()
    {
        NavGrid grid = NavScenes.Yard();
        var path = new NavPath();
        var from = new Vec3(10f, 0f, 5f);
        var to = new Vec3(10f, 0f, 15f);

        Assert.True(grid.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        // Both ends lie on open ground, so they come back exactly as given and are not moved to a
        // cell centre.
        Assert.Equal(from, path.corners[0]);
        Assert.Equal(to, path.corners[^1]);
        Assert.True(path.corners.Count >= 4, "the wall has to be walked round, not through");
        AssertLegsWalkable(grid, path);

        // Round one end of the wall: ~2 × hypot(6.3, 5) ≈ 16 m, far shorter than a zigzag.
        Assert.InRange(path.Length(), 15.5f, 17.5f);
    }

    [Fact]
    public void OpenGroundGivesOneStraightLeg()
    {
        var path = new NavPath();
        // The whole segment stays south of the wall, so just start and end may remain. Corners
        // left over from stepping cell by cell would raise the count.
        Assert.True(NavScenes.Yard().CalculatePath(new Vec3(1f, 0f, 1f), new Vec3(18.7f, 0f, 6.3f), path));
        Assert.Equal(2, path.corners.Count);
    }

    [Fact]
    public void PathBetweenFloorsClimbsTheStaircase()
    {
        NavGrid grid = NavScenes.Bank();
        var path = new NavPath();
        var from = new Vec3(-10f, NavScenes.Basement, 5f);
        var to = new Vec3(-10f, NavScenes.First, 35f);

        Assert.True(grid.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        Assert.Equal(0, grid.DroppedLinks);
        Assert.Contains(NavScenes.BasementFoot, path.corners);
        Assert.Contains(NavScenes.GroundLandingLow, path.corners);
        Assert.Contains(NavScenes.GroundLandingHigh, path.corners);
        Assert.Contains(NavScenes.FirstTop, path.corners);
        Assert.Equal(to, path.corners[^1]);
        float[] heights = [NavScenes.Basement, NavScenes.Ground, NavScenes.First];
        // A flight is one straight leg between the two ends of its link, so no corner may hang at
        // a height between floors.
        Assert.All(path.corners, c => Assert.Contains(c.Y, heights));
        AssertLegsWalkable(grid, path);
    }

    [Fact]
    public void DestinationInsideObstacleEndsAtNearestWalkableCell()
    {
        NavGrid grid = NavScenes.Yard(radius: 0.3f);
        var path = new NavPath();

        Assert.True(grid.CalculatePath(new Vec3(10f, 0f, 3f), new Vec3(10f, 0f, 9.9f), path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        Vec3 end = path.corners[^1];
        Assert.True(grid.IsWalkable(end));
        // The wall face is at z 9.5, grown by the radius to 9.2: the end sits just south of it.
        Assert.InRange(end.Z, 8.8f, 9.2f);
        // A goal at x 10 sits on the border between cells centred at 9.875 and 10.125. Both are
        // equally near, so the range admits either.
        Assert.InRange(end.X, 9.7f, 10.3f);
    }

    [Fact]
    public void UnreachableDestinationGivesPartialPathToTheClosestReachablePoint()
    {
        NavGrid grid = NavScenes.Pen();
        var path = new NavPath();

        // The call returns true for a partial route as well; only the status tells it from a
        // complete one.
        Assert.True(grid.CalculatePath(new Vec3(2f, 0f, 15f), new Vec3(13f, 0f, 15f), path));

        Assert.Equal(NavPathStatus.Partial, path.status);
        Vec3 end = path.corners[^1];
        Assert.True(grid.IsWalkable(end));
        Assert.InRange(end.X, 9f, 9.75f); // against the pen's west wall, the side nearest the goal
        // From the goal at (13, 15) the outside of the grown west wall is 3.25 m away, the north
        // and south ones 5.25 m, so the end should lie level with the goal.
        Assert.InRange(end.Z, 14f, 16f);
    }

    /// <summary>
    /// The four cases bracket the band. Its lower edge is at 0.1 m or above, since the kerb passes,
    /// and below the crate's top at 1.0. Its upper edge is above the lintel's 1.5 and no higher
    /// than the beam's 2.0.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.1f, true)]   // kerb under the standing band: stepped over
    [InlineData(2.0f, 3.0f, true)]   // beam overhead: walked under
    [InlineData(0.0f, 1.0f, false)]  // crate: blocks
    [InlineData(1.5f, 2.5f, false)]  // low lintel: blocks
    public void ObstacleBlocksOnlyWhenItCrossesTheStandingBand(float minY, float maxY, bool walkable)
    {
        // Baking with radius 0 keeps the obstacle at its own footprint, so only its height decides
        // whether (5, 5) is open.
        NavGrid grid = new NavGridBuilder()
            .AddLayer(0f, new Vector2(0f, 0f), new Vector2(10f, 10f), 0.5f)
            .AddObstacle(new Vec3(4f, minY, 4f), new Vec3(6f, maxY, 6f))
            .Bake(0f);

        Assert.Equal(walkable, grid.IsWalkable(new Vec3(5f, 0f, 5f)));
    }

    [Fact]
    public void ObstacleOnOneFloorLeavesTheOthersOpen()
    {
        // Height counts from each layer's own floor: the desk stands 0 to 0.8 m above the upper
        // floor, but 3.6 m and more above the lower one.
        NavGrid withDesk = new NavGridBuilder().AddLayer(0f, new Vector2(0f, 0f), new Vector2(10f, 10f), 0.5f)
            .AddLayer(3.6f, new Vector2(0f, 0f), new Vector2(10f, 10f), 0.5f)
            .AddObstacle(new Vec3(4f, 3.6f, 4f), new Vec3(6f, 4.4f, 6f))
            .Bake(0f);
        Assert.True(withDesk.IsWalkable(new Vec3(5f, 0f, 5f)));
        Assert.False(withDesk.IsWalkable(new Vec3(5f, 3.6f, 5f)));
    }

    [Fact]
    public void ReusedBuffersGiveTheSameAnswerAgain()
    {
        NavGrid grid = NavScenes.Bank();
        var first = new NavPath();
        var other = new NavPath();
        var again = new NavPath();
        var a = new Vec3(-10f, NavScenes.Basement, 5f);
        var b = new Vec3(10f, NavScenes.First, 35f);

        // Three separate NavPath objects keep the results apart. The search in the middle has
        // other ends, so anything it left behind in the grid would show as a difference between
        // the first and third answers.
        grid.CalculatePath(a, b, first);
        grid.CalculatePath(new Vec3(5f, 0f, 5f), new Vec3(-5f, 0f, 30f), other);
        grid.CalculatePath(a, b, again);

        Assert.Equal(first.corners, again.corners);
    }

    /// <summary>
    /// A miss still hands back the queried x and z, which is why the failing rows expect their own
    /// input. Reach includes height: 1.2 m above open floor is out of range at 0.5. In the last row
    /// z 5 lies on a cell border and belongs to the cell from 5 to 5.25, hence 5.125.
    /// </summary>
    [Theory]
    [InlineData(10.1f, 0f, 9.9f, 100f, true, 10.125f, 9.125f)]     // in the wall: to the nearest open cell centre
    [InlineData(10.1f, 0f, 9.9f, 0.3f, false, 10.1f, 9.9f)]     // ... but not within a short reach
    [InlineData(3.3f, 1.2f, 4.4f, 0.5f, false, 3.3f, 4.4f)] // standing height over open ground is too far at 0.5
    [InlineData(3.3f, 0.1f, 4.4f, 0.5f, true, 3.3f, 4.4f)]  // over open ground: same x and z, floor height
    [InlineData(-2f, 0f, 5f, 5f, true, 0.125f, 5.125f)]     // west of the yard: the edge cell
    public void SamplePositionFindsNearestWalkablePoint(float x, float y, float z, float reach, bool found, float hx, float hz)
    {
        NavGrid grid = NavScenes.Yard();

        bool ok = grid.SamplePosition(new Vec3(x, y, z), reach, out Vec3 hit);

        Assert.Equal(found, ok);
        Assert.Equal(hx, hit.X, 3);
        Assert.Equal(hz, hit.Z, 3);
        if (ok)
        {
            Assert.Equal(0f, hit.Y);
        }
    }

    /// <summary>
    /// NaN needs its own row because a comparison such as "not above zero" and one such as "zero or
    /// below" treat it differently. The error must come from AddLayer, before anything is baked.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadCellSizeIsRejected(float cellSize) =>
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new NavGridBuilder().AddLayer(0f, Vector2.Zero, new Vector2(5f, 5f), cellSize));

    [Fact]
    public void OversizedGridIsRejectedWithAClearMessage()
    {
        // 10,000 by 10,000 cells make 100 million, and AddLayer must refuse them itself.
        // Assert.Throws wants exactly ArgumentException, so a derived type would fail here.
        var e = Assert.Throws<ArgumentException>(() =>
            new NavGridBuilder().AddLayer(0f, Vector2.Zero, new Vector2(10_000f, 10_000f), 1f));
        Assert.Contains("cells", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void GridWithNoWalkableCellGivesInvalidPath()
    {
        // The obstacle reaches 1 m past the 4 m layer on each side, which leaves no open cell to
        // snap either end to.
        NavGrid grid = new NavGridBuilder()
            .AddLayer(0f, Vector2.Zero, new Vector2(4f, 4f), 1f)
            .AddObstacle(new Vec3(-1f, 0f, -1f), new Vec3(5f, 2f, 5f))
            .Bake(0f);
        var path = new NavPath();

        Assert.False(grid.CalculatePath(new Vec3(1f, 0f, 1f), new Vec3(3f, 0f, 3f), path));
        Assert.Equal(NavPathStatus.Invalid, path.status);
        Assert.Empty(path.corners);
    }

    /// <summary>
    /// Takes corners in pairs and asks the grid whether the straight line between them is clear on
    /// the layer at that height. Flat legs need a layer within 1 cm of their first corner, or First
    /// throws. A path with fewer than two corners passes without any check.
    /// </summary>
    internal static void AssertLegsWalkable(NavGrid grid, NavPath path)
    {
        for (int i = 1; i < path.corners.Count; i++)
        {
            Vec3 a = path.corners[i - 1], b = path.corners[i];
            if (MathF.Abs(a.Y - b.Y) > 0.01f)
            {
                continue; // a stair leg
            }

            NavLayer layer = grid.Layers.First(l => MathF.Abs(l.Y - a.Y) < 0.01f);
            Assert.True(grid.Visible(layer, a, b), $"leg {a} -> {b} crosses a blocked cell");
        }
    }
}
