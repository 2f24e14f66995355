/*
 * Checks how a police car follows the player's car and how it counts down once it is near. Chase
 * builds a small world holding the objects the script needs, runs two frames and hands back the
 * parts; the tests then move the car or let time pass, and read the agent's destination, the timer
 * text and the number of running coroutines.
 */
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
    public void With_the_car_in_sight_it_counts_the_three_seconds_down_once_however_long_it_stays()
    {
        var (world, _, police, _) = Chase(10f);
        Assert.True(police.isNearPlayer);
        world.Seconds(1.05f);
        Assert.Equal("Time left\n00:2", world.Get(() => References.Instance!.timer.text));
        world.Seconds(1f);
        // A second countdown started while the car stays in sight would show here as another
        // coroutine, and would bring timmer below 1 after these two seconds.
        Assert.Equal(1, world.Engine.Coroutines.Count);
        Assert.Equal(1, police.timmer);
    }
}
