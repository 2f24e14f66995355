using Heist.Platform;

namespace Heist.Game.Tests.Opponents;

public sealed class PoliceCarChaseTests
{
    /// <summary>A flat square of road, the player's car and one slow police car chasing it.</summary>
    private static (GameWorld World, SceneObject Car, PoliceCarChase Police, NavAgent Agent) Chase(float distance)
    {
        var world = new GameWorld();
        var e = world.Engine;
        var (car, police, agent) = world.Get(() =>
        {
            e.Navigation = new NavGridBuilder().AddLayer(0f, new Vector2(-200f, -200f), new Vector2(200f, 200f), 1f).Bake(0.4f);
            var car = new SceneObject(e, "PlayerCar") { Tag = "Car", Position = new Vec3(distance, 0.7f, 0f) };
            car.AddComponent(new BoxCollider { Size = new Vec3(2f, 1.3f, 4.6f) });
            var timer = new SceneObject(e, "Timer").AddComponent(new Text());
            new SceneObject(e, "References").AddComponent(new References { playerCar = car, timer = timer });
            var o = new SceneObject(e, "PoliceCar");
            var agent = o.AddComponent(new NavAgent { speed = 0.5f, baseOffset = 0.7f, autoBraking = false });
            return (car, o.AddComponent<PoliceCarChase>(), agent);
        });
        // These frames let the script set its first destination, which the tests read as soon as
        // they have the world.
        world.Frames(2);
        return (world, car, police, agent);
    }

    [Fact]
    public void A_chasing_police_car_plans_again_only_once_the_car_has_moved_a_tenth_of_the_way_on()
    {
        var (world, car, _, agent) = Chase(100f);
        Assert.Equal(100f, agent.destination.X, 0.01f);

        // Two metres on at a hundred away: he keeps the path he has.
        car.Position += new Vec3(0f, 0f, 2f);
        world.Frames(2);
        Assert.Equal(0f, agent.destination.Z, 0.01f);

        // The car is now 2 + 10 = 12 from where the path was planned, over a tenth of the 100
        // between them, so the destination must jump to 12; the 2 alone was under that.
        car.Position += new Vec3(0f, 0f, 10f);
        world.Frames(2);
        Assert.Equal(12f, agent.destination.Z, 0.01f);
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void A_car_that_stays_in_sight_is_caught_three_seconds_after_the_first_sight_and_the_label_stops_at_zero()
    {
        var (world, _, police, _) = Chase(10f);
        Assert.True(police.isNearPlayer);
        var labels = new HashSet<string>();
        for (var i = 0; i < 2.9f / GameWorld.Frame; i++)
        {
            world.Frames(1);
            labels.Add(world.Get(() => References.Instance!.timer.text));
        }

        Assert.Equal(0, police.num);
        world.Seconds(0.2f);
        Assert.Equal(1, police.num);
        // Every frame in sight starts a countdown of its own; the shared count they lower is shown no lower than 0.
        Assert.All(labels, l => Assert.Matches(@"^(|Time left\n00:[0-3])$", l));
    }

    [Fact]
    public void A_car_that_slips_out_of_range_as_the_first_count_ends_and_comes_back_is_caught_by_a_count_begun_later()
    {
        var (world, car, police, _) = Chase(10f);
        world.Seconds(2.8f);
        car.Position += new Vec3(30f, 0f, 0f);
        world.Seconds(0.4f);
        Assert.False(police.isNearPlayer);
        Assert.Equal(0, police.num);

        // Back in sight 3.2 s after the first: the counts begun from 0.2 s on still run, and the next to end catches him.
        car.Position = police.Owner.Position + new Vec3(10f, 0.7f - police.Owner.Position.Y, 0f);
        world.Seconds(0.3f);
        Assert.Equal(1, police.num);
    }

    [Fact]
    public void Out_of_range_before_the_first_count_ends_he_gets_away()
    {
        var (world, car, police, _) = Chase(10f);
        world.Seconds(1f);
        car.Position += new Vec3(60f, 0f, 0f);
        world.Seconds(5f);
        Assert.Equal(0, police.num);
        Assert.True(police.isChasing);
    }
}
