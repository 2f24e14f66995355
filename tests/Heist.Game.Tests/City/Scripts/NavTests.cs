/*
 * Tests movement over a baked navigation grid: a guard's patrol, his chase and the path line drawn
 * by FindPath. Walkable must run first, since it gives the level the ground that the agents walk
 * on; GuardAt then adds a guard with an agent and his route points. The tests run frames and watch
 * the route index, the distance to the player or the points of the line.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class NavTests
{
    /// <summary>A level with walkable ground round the player's start.</summary>
    private static CityWorld Walkable(int level)
    {
        var city = CityWorld.Level(level);
        var p = city.R.player.Position;
        // The ground is a square reaching 40 units each way from the player at height 210. Guards,
        // route points and targets in these tests lie inside it.
        city.Engine.Navigation = new NavGridBuilder()
            .AddLayer(210f, new Vector2(p.X - 40f, p.Z - 40f), new Vector2(p.X + 40f, p.Z + 40f), 0.5f)
            .Bake(0.3f);
        return city;
    }

    private static Guard GuardAt(CityWorld city, Vec3 at, params Vec3[] route)
    {
        var o = Things.Make(city, "Guard", at);
        var points = route.Select((r, i) => Things.Make(city, "Point" + i, r)).ToArray();
        var guard = city.World.Get(() =>
        {
            o.AddComponent(new NavAgent { stoppingDistance = 0.5f });
            o.AddComponent(new Animator { Controller = OpponentAnimations.Guard() });
            return o.AddComponent(new Guard { player = city.R.player, petrolingPoints = points });
        });
        city.Frames(1);
        return guard;
    }

    [Fact]
    public void A_guard_walks_his_route_in_order_and_starts_again()
    {
        var city = Walkable(2);
        var p = city.R.player.Position;
        var a = new Vec3(p.X + 10f, 210f, p.Z + 20f);
        var b = new Vec3(p.X + 20f, 210f, p.Z + 20f);
        // He starts 2 units from the first point and the two points are 10 apart, so the first is
        // reached soon and the others take real walking.
        var guard = GuardAt(city, a + new Vec3(0f, 0f, 2f), a, b);
        Assert.True(city.Log.Contains("agent is petrolling"));

        var visited = new List<int>();
        // Runs at most 1800 frames and notes the index he leaves each time it changes. Leaving 0,
        // 1 and then 0 again proves both the order and the return to the start.
        for (var i = 0; i < 60 * 30 && visited.Count < 3; i++)
        {
            var before = guard.currentPetrolingPoint;
            city.Frames(1);
            if (guard.currentPetrolingPoint != before) visited.Add(before);
        }

        Assert.Equal([0, 1, 0], visited);
    }

    [Fact]
    public void An_alerted_guard_runs_at_3_and_stops_to_strike_within_3()
    {
        var city = Walkable(2);
        var p = city.R.player.Position;
        var guard = GuardAt(city, p + new Vec3(12f, 0f, 0f), p + new Vec3(12f, 0f, 5f));
        city.World.Do(guard.EnablePlayerChasing);
        Assert.Equal(3f, guard.agent!.speed);
        // He starts 12 units away and has about 9 to cover, which takes roughly 3 s at speed 3;
        // the rest leaves time for a strike to land.
        city.Seconds(6f);

        // Allows 0.2 above the stopping distance of 3.
        Assert.True(guard.dis <= 3.2f);
        Assert.True(guard.anim!.GetBool("attack"));
        Assert.True(Things.Life(city).HitPoints < 100f);
    }

    [Fact]
    public void The_path_line_follows_the_agents_path_to_its_target()
    {
        var city = Walkable(2);
        var p = city.R.player.Position;
        var o = Things.Make(city, "Finder", p + new Vec3(5f, 0f, 5f));
        var finder = city.World.Get(() =>
        {
            o.AddComponent<NavAgent>();
            return o.AddComponent<FindPath>();
        });
        city.Frames(1);
        Assert.Same(finder, city.World.Get(() => FindPath.instance));
        var target = p + new Vec3(-20f, 0f, 15f);
        city.World.Do(() => finder.UpdatePath(target));
        city.Seconds(1.2f);

        var line = finder.lr!;
        Assert.True(line.Points.Count >= 2);
        // Compared to the nearest whole unit, since the path need not end exactly on the target.
        Assert.Equal(target.X, line.Points[^1].X, 0);
        Assert.Equal(line.Points.Count - 1, line.Segments.Count);
    }
}
