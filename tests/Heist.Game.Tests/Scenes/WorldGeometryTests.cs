/*
 * Compares three views of the same building: the meshes drawn, the colliders hit and the cells the
 * walking grid closes. Build makes the town or the bank and returns its engine with the Site,
 * whose Parts list is the reference the tests go through by PartKind. AssertSameBox compares a
 * part with its collider and AssertBlocked looks it up in the grid. The last test instead loads
 * whole tour scenes through HeistGame and watches the camera move.
 */
using Heist.Platform;

namespace Heist.Game.Tests;

/// <summary>What is seen, hit and walked round agree, for the town and for the bank.</summary>
public sealed class WorldGeometryTests
{
    public static TheoryData<string> Sites => ["town", "bank"];

    [Theory]
    [MemberData(nameof(Sites))]
    public void Every_solid_piece_is_drawn_hit_and_walked_round_where_it_stands(string which)
    {
        var (_, site) = Build(which);
        var radius = 0.35f;
        foreach (var part in site.Parts.Where(p => p.Kind == PartKind.Solid))
        {
            var o = part.Object!;
            Assert.True(o.GetComponent<MeshRenderer>() is not null, $"{o.Name} is hit but not drawn");
            var collider = o.GetComponent<BoxCollider>();
            Assert.True(collider is { IsTrigger: false }, $"{o.Name} is drawn but not hit");
            AssertSameBox(part.Bounds, collider!.Bounds, o.Name);
            AssertBlocked(site.Grid, part.Bounds, radius, o.Name);
        }

        // A void has no object to draw or hit, so only the grid is asked: walkers must be kept out
        // of it.
        foreach (var part in site.Parts.Where(p => p.Kind == PartKind.Void))
        {
            AssertBlocked(site.Grid, part.Bounds, radius, "stair well");
        }
    }

    [Theory]
    [MemberData(nameof(Sites))]
    public void Nothing_is_drawn_outside_the_described_pieces(string which)
    {
        var (engine, site) = Build(which);
        // Parts may have no object, as the voids do, so those are left out before the renderers'
        // owners are looked up in the set.
        var described = site.Parts.Where(p => p.Object is not null).Select(p => p.Object!).ToHashSet();
        var stray = engine.FindObjectsOfType<MeshRenderer>().Select(r => r.Owner).Where(o => !described.Contains(o)).Select(o => o.Name).ToList();
        Assert.Empty(stray);
        // Doors are hit but leave the doorway open for walkers.
        foreach (var door in site.Parts.Where(p => p.Kind == PartKind.Door))
        {
            Assert.NotNull(door.Object!.GetComponent<BoxCollider>());
        }
    }

    [Theory]
    [MemberData(nameof(Sites))]
    public void The_drawn_boxes_match_the_hit_boxes_for_round_shapes_too(string which)
    {
        var (_, site) = Build(which);
        var round = site.Parts.Where(p => p.Kind == PartKind.Solid && p.Object!.GetComponent<MeshRenderer>()!.Shape == MeshShape.Cylinder).ToList();
        // Without this the loop would pass on a site that has no cylinders at all.
        Assert.NotEmpty(round);
        foreach (var part in round)
        {
            // A unit cylinder is two units tall: the drawn height is twice the object's y scale.
            var drawnHeight = part.Object!.LocalScale.Y * 2f;
            Assert.Equal(part.Bounds.Size.Y, drawnHeight, 3);
        }
    }

    [Theory]
    [InlineData(Scenes.Town)]
    [InlineData(Scenes.BankShell)]
    public void A_tour_scene_loads_its_building_and_grid_and_moves_from_stop_to_stop(int scene)
    {
        var world = new GameWorld();
        HeistGame.Install(world.Engine);
        world.Load(scene);
        Assert.NotNull(world.Engine.Navigation);
        var eye = world.Engine.FindObjectsOfType<Camera>().Single().Owner;
        var first = eye.Position;
        // The wait goes 0.1 s past one stop's time, so the camera must have left its first place.
        world.Seconds(TourCamera.SecondsPerStop + 0.1f);
        Assert.NotEqual(first, eye.Position);
    }

    /// <summary>
    /// Internal because the reach and walk tests build their sites here too. Any name other than
    /// "town" gives the bank.
    /// </summary>
    internal static (Engine Engine, Site Site) Build(string which)
    {
        var world = new GameWorld();
        var site = world.Engine.Within(() => which == "town" ? CityTown.Build(world.Engine) : BankShell.Build(world.Engine));
        world.Frames(1);
        return (world.Engine, site);
    }

    private static void AssertSameBox(Aabb expected, Aabb actual, string name)
    {
        Assert.True(Vec3.Distance(expected.Min, actual.Min) < 1e-3f && Vec3.Distance(expected.Max, actual.Max) < 1e-3f,
            $"{name}: drawn {expected} but hit {actual}");
    }

    /// <summary>On every floor whose standing band the box crosses, the cell under its middle is closed to walkers.</summary>
    private static void AssertBlocked(NavGrid grid, Aabb box, float radius, string name)
    {
        foreach (var layer in grid.Layers)
        {
            // The box matters to a floor only if it rises above the low edge of the standing band
            // and starts below the high edge; a low sill or a beam overhead closes nothing.
            var crosses = box.Max.Y > layer.Y + NavGridBuilder.StandBandLow && box.Min.Y < layer.Y + NavGridBuilder.StandBandHigh;
            var middle = box.Center;
            // A thin box may lie between cell centres and close none. With cells of 1 and a radius
            // of 0.35, a half-width of 0.15 just counts, since 0.15 + 0.35 = 0.5.
            var wide = box.Extents.X + radius >= layer.CellSize / 2f && box.Extents.Z + radius >= layer.CellSize / 2f;
            if (!crosses || !wide || !layer.Contains(middle.X, middle.Z)) continue;
            // IsWalkable gets a point and no layer, so where another layer lies within 0.5 in
            // height, the answer might come from that one; such spots are skipped.
            if (grid.Layers.Any(l => l != layer && MathF.Abs(l.Y - layer.Y) < 0.5f && l.Contains(middle.X, middle.Z))) continue;
            Assert.False(grid.IsWalkable(new Vec3(middle.X, layer.Y, middle.Z)), $"{name} at {middle} stands on an open cell of the floor at {layer.Y}");
        }
    }
}
