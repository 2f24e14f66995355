using Heist.Desktop.Rendering.Scene;
using Heist.Game;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class SunShadowPlanTests
{
    private static Engine Started(int scene, int level)
    {
        var run = GameRun.Start(GameRun.From([new(Keys.CurrentLevel, level)], scene), new GameRunOptions { ThrowOnScriptError = true });
        run.Step();
        return run.Engine;
    }

    private static readonly Lazy<(Engine Engine, SunShadowPlan Plan)> Town = new(() =>
    {
        var engine = Started(Scenes.City, 1);
        return (engine, SunShadowPlan.For(engine)!);
    });

    [Fact]
    public void The_town_gets_a_map_of_its_still_shapes_and_the_bank_inside_none()
    {
        var (engine, plan) = Town.Value;

        Assert.NotNull(plan);
        Assert.InRange(plan.Width, 256, SunShadowPlan.MaxSide);
        Assert.InRange(plan.Height, 256, SunShadowPlan.MaxSide);
        Assert.InRange(plan.Texel, SunShadowPlan.WantedTexel, 0.25f);
        Assert.Equal(plan.Renderers.Count, plan.Instances);
        // Nothing that walks, drives or glows, and not the ground under it all.
        Assert.DoesNotContain(plan.Renderers, r => r.Unlit || r.Owner.GetComponentInParent<Rigidbody>() is not null || r.Owner.GetComponentInParent<NavAgent>() is not null);
        Assert.DoesNotContain(plan.Renderers, r => r.Owner.Name == "Ground");
        Assert.Contains(plan.Renderers, r => r.Owner.Name == "Front Wall");
        Assert.NotNull(engine.GetSystem<RenderWorld>().Sun);

        Assert.Null(SunShadowPlan.For(Started(Scenes.Bank, 4)));
    }

    public static TheoryData<string, Vector3, bool> Points => new()
    {
        // A metre out from the tool shop's front wall, which faces away from the sun.
        { "at the tool shop's front", new Vector3(1720f, 210.3f, -297.5f), true },
        // The middle of the street in front of it.
        { "in the open street", new Vector3(1720f, 210.3f, -304f), false },
        // On the bank's roof, away from its edges and the flag pole, and at the foot of its parapet on the sun's side.
        { "on the bank roof", new Vector3(1140f, 221.3f, -370f), false },
        { "under the bank roof's parapet", new Vector3(1155f, 221.3f, -355.4f), true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_shaded_only_where_a_still_shape_stands_between_it_and_the_sun(string where, Vector3 point, bool shaded)
    {
        var (engine, plan) = Town.Value;
        var towardsSun = -Vector3.Normalize(engine.GetSystem<RenderWorld>().Sun!.Owner.Forward);

        var blocker = plan.Renderers.Select(r => (Renderer: r, Distance: Hit(r, point, towardsSun))).Where(h => h.Distance is not null).OrderBy(h => h.Distance).FirstOrDefault();

        Assert.True(shaded == blocker.Renderer is not null, $"{where}: {(blocker.Renderer is null ? "nothing" : blocker.Renderer.Owner.Name)} between it and the sun");
        var at = plan.InMap(point);
        Assert.True(at.X is > 0f and < 1f && at.Y is > 0f and < 1f && at.Z is > 0f and < 1f, $"{where} lies outside the map at {at}");
        if (blocker.Distance is not { } distance)
            return;
        // The blocker's face is where the point looks up in the map, nearer the sun.
        var onBlocker = plan.InMap(point + (towardsSun * distance));
        Assert.Equal(at.X, onBlocker.X, 4);
        Assert.Equal(at.Y, onBlocker.Y, 4);
        Assert.InRange((at.Z - onBlocker.Z) * plan.DepthRange, distance * 0.99f, distance * 1.01f);
    }

    [Fact]
    public void A_baked_shape_that_moves_is_left_out_of_the_next_bake()
    {
        var engine = Started(Scenes.City, 1);
        var plan = SunShadowPlan.For(engine)!;
        foreach (var r in plan.Renderers)
            r.Baked = true;
        var world = engine.GetSystem<RenderWorld>();
        var changes = world.BakeChanges;
        var door = plan.Renderers.First(r => r.Owner.Parent?.Name == "Main Door");

        door.Owner.Parent!.Position += new Vector3(0f, 4f, 0f);
        world.Refresh();

        Assert.True(world.BakeChanges > changes);
        Assert.False(door.Baked);
        var again = plan.Without(r => !r.Baked);
        Assert.DoesNotContain(door, again.Renderers);
        Assert.Equal(plan.Renderers.Count(r => r.Baked), again.Instances);
        Assert.Equal(plan.LightViewProjection, again.LightViewProjection);
    }

    // The distance along the ray to a shape's box (a round shape by the box round it), or null when it misses.
    private static float? Hit(MeshRenderer r, Vector3 from, Vector3 direction)
    {
        if (!Matrix4x4.Invert(r.Owner.WorldMatrix, out var toLocal))
            return null;
        var o = Vector3.Transform(from, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var half = MeshRenderer.UnitSize(r.Shape) / 2f;
        half = Vector3.Max(half, new Vector3(1e-3f));
        var (near, far) = (0f, float.MaxValue);
        for (var axis = 0; axis < 3; axis++)
        {
            var (oa, da, ha) = (o[axis], d[axis], half[axis]);
            if (MathF.Abs(da) < 1e-8f)
            {
                if (MathF.Abs(oa) > ha)
                    return null;
                continue;
            }
            var (t0, t1) = ((-ha - oa) / da, (ha - oa) / da);
            (near, far) = (MathF.Max(near, MathF.Min(t0, t1)), MathF.Min(far, MathF.Max(t0, t1)));
            if (near > far)
                return null;
        }
        // The ray's parameter is in world metres (the direction is a world unit vector); a box the point is in is its own surface.
        return near > 0.05f ? near : null;
    }
}
