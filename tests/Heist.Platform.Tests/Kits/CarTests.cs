/*
 * Drives the kit's car through the input model and checks its button, pedals, steering, wheels,
 * crashes, reset and passenger. Street puts a car on the fixture's flat ground, and Drive hands
 * the keys over from the player to the car; a test that skips Drive leaves the car's controls
 * hidden. Keys set with SetKey stay down until cleared, so a test can hold the throttle while it
 * runs frames and then reads the car's state.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class CarTests
{
    /// <summary>
    /// The player stands 20 m to the side, clear of the car's path along +Z from the origin.
    /// </summary>
    private static (KitFixture F, CarRig Car) Street()
    {
        var f = new KitFixture(playerAt: new Vec3(-20f, 0.86f, 0f));
        var car = CarRig.Build(f.Engine, new Vec3(0f, 0.62f, 0f), 0f, f.Hud);
        return (f, car);
    }

    /// <summary>
    /// Both rigs read the same keys, so the player's controls go off as the car's come on;
    /// otherwise W would walk him too.
    /// </summary>
    private static void Drive(KitFixture f, CarRig car)
    {
        f.Rig.Controls.SetActive(false);
        car.Controls.SetActive(true);
    }

    /// <summary>
    /// The limit of 15 is itself still slow, and reversing counts by its size: -15.1 hides the
    /// button as 15.1 does.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(14.9f, true)]
    [InlineData(15f, true)]
    [InlineData(15.1f, false)]
    [InlineData(-15.1f, false)]
    public void The_get_in_out_button_shows_only_while_the_car_is_slow(float speed, bool shown) =>
        Assert.Equal(shown, Street().Car.Controller.ShowsGetInOut(speed));

    [Fact]
    public void Full_throttle_hides_the_get_in_out_button_once_past_fifteen_and_braking_brings_it_back()
    {
        var (f, car) = Street();
        Drive(f, car);
        f.Frames(5);
        Assert.True(car.GetInOutButton.Owner.ActiveSelf);
        f.Input.SetKey(Key.W, true);
        // Waiting for 15.5, and below for 14.5, leaves half a unit on either side of the limit, so
        // a small wobble in speed can't flip the result. The frame after each wait lets the button
        // follow the speed.
        Assert.True(f.Engine.RunUntil(() => car.Controller.Speed > 15.5f, 10f));
        f.Frames(1);
        Assert.False(car.GetInOutButton.Owner.ActiveSelf);
        f.Input.SetKey(Key.W, false);
        f.Input.SetKey(Key.S, true);
        Assert.True(f.Engine.RunUntil(() => car.Controller.Speed < 14.5f, 10f));
        f.Frames(1);
        f.Input.SetKey(Key.S, false);
        Assert.True(car.GetInOutButton.Owner.ActiveSelf);
    }

    [Fact]
    public void The_car_ignores_the_pedals_while_its_controls_are_hidden()
    {
        var (f, car) = Street();
        f.Frames(5);
        f.Hold(Key.W, 60);
        // Drive was not called, so W must not reach the car; the 5 cm leave room for it to settle
        // on the ground.
        Assert.InRange(car.Car.Position.Z, -0.05f, 0.05f);
    }

    [Fact]
    public void Steering_turns_the_car_while_it_moves()
    {
        var (f, car) = Street();
        Drive(f, car);
        f.Frames(5);
        f.Input.SetKey(Key.W, true);
        f.Frames(60);
        f.Input.SetKey(Key.D, true);
        f.Frames(60);
        f.Input.SetKey(Key.W, false);
        f.Input.SetKey(Key.D, false);
        // The car set out at yaw 0 along +Z, so a right turn shows as a positive yaw and a move
        // towards +X.
        Assert.InRange(Angles.Wrap180(car.Car.EulerAngles.Y), 20f, 80f);
        Assert.True(car.Car.Position.X > 0.5f);
    }

    [Fact]
    public void The_wheels_roll_as_the_car_moves_and_only_the_front_pair_steers()
    {
        var (f, car) = Street();
        var wheels = car.Car.GetComponent<CarWheels>()!;
        Drive(f, car);
        f.Frames(5);
        // Read before a key goes down: a standing car must not have rolled its wheels while it
        // settled.
        Assert.All(wheels.Spinners, s => Assert.Equal(Quaternion.Identity, s.LocalRotation));
        f.Input.SetKey(Key.W, true);
        f.Input.SetKey(Key.D, true);
        f.Frames(40);

        Assert.Equal(2, wheels.FrontHubs.Count);
        Assert.Equal(4, wheels.Spinners.Count);
        // Turned towards the right, never past full lock; the back pair stays straight.
        Assert.All(wheels.FrontHubs, hub => Assert.InRange(Angles.Wrap180(hub.LocalEulerAngles.Y), 5f, wheels.MaxSteer + 0.01f));
        // A spinner rolls under a hub that steers, so the rear hubs are the spinners' parents left
        // once the front hubs are taken away.
        var rear = wheels.Spinners.Select(s => s.Parent!).Except(wheels.FrontHubs).ToList();
        Assert.Equal(2, rear.Count);
        Assert.All(rear, hub => Assert.Equal(0f, Angles.Wrap180(hub.LocalEulerAngles.Y), 3));
        // Each spinner has turned about its axle and carries a drawn tyre.
        Assert.All(wheels.Spinners, s => Assert.NotEqual(Quaternion.Identity, s.LocalRotation));
        Assert.All(wheels.Spinners, s => Assert.Contains(s.Children, c => c.GetComponent<MeshRenderer>() is { Shape: MeshShape.Cylinder }));
    }

    [Fact]
    public void A_wall_stops_the_car_and_it_does_not_pass_through()
    {
        var (f, car) = Street();
        f.Solid("Building", new Vec3(0f, 3f, 30f), new Vec3(20f, 6f, 2f));
        var crashes = 0;
        car.Controller.Crashed += (_, _) => crashes++;
        Drive(f, car);
        f.Input.SetKey(Key.W, true);
        f.World.Seconds(6f);
        // The wall is 2 m thick around z = 30, so its near face is at 29. The car's middle has to
        // stop short of that, though W is still held.
        Assert.InRange(car.Car.Position.Z, 25f, 29f);
        Assert.InRange(car.Controller.Speed, -1f, 3f);
        // With the throttle held the car may strike the wall again, so the exact number of crashes
        // is left open.
        Assert.True(crashes >= 1);
    }

    [Fact]
    public void Reset_puts_the_car_on_the_nearest_spawn_point_facing_its_way()
    {
        var (f, car) = Street();
        var spawns = new SceneObject(f.Engine, "carSpawnPos");
        new SceneObject("Far", spawns) { Position = new Vec3(100f, 0.62f, 0f) };
        // From the car at the origin this point is about 9.4 m away, Behind about 18 m and Far 100
        // m. Its yaw of 90 differs from the car's, so the test can tell that the heading is taken
        // over too.
        var near = new SceneObject("Near", spawns) { Position = new Vec3(8f, 0.62f, 5f), Rotation = Angles.Euler(0f, 90f, 0f) };
        new SceneObject("Behind", spawns) { Position = new Vec3(-15f, 0.62f, -10f) };
        car.Controller.SpawnPoints = spawns;
        // Rolled almost onto its roof, so the reset has to right the car as well as move it.
        car.Car.Rotation = Angles.Euler(0f, 0f, 170f);
        Drive(f, car);
        f.Frames(2);

        f.Tap(Key.R);

        Assert.Same(near, car.Controller.NearestSpawnPoint());
        Assert.Equal(8f, car.Car.Position.X, 1);
        Assert.Equal(5f, car.Car.Position.Z, 1);
        Assert.Equal(90f, car.Car.EulerAngles.Y, 1);
        Assert.Equal(0f, Angles.Wrap180(car.Car.EulerAngles.Z), 1);
    }

    [Fact]
    public void A_player_in_the_car_rides_with_it_and_keeps_his_world_place_when_he_leaves()
    {
        var (f, car) = Street();
        f.Frames(2);
        // Dropping his world place and zeroing the local one sets him exactly on the seat; as its
        // child he is then carried along.
        f.Rig.Player.SetParent(car.Seat, worldPositionStays: false);
        f.Rig.Player.LocalPosition = Vec3.Zero;
        f.Rig.Life.SetInCar(true);
        Drive(f, car);
        f.Hold(Key.W, 90);
        Assert.Equal(car.Seat.Position.Z, f.Rig.Player.Position.Z, 2);
        Assert.False(f.Rig.Mover.Enabled);

        var at = f.Rig.Player.Position;
        f.Rig.Player.SetParent(null);
        f.Rig.Life.SetInCar(false);
        // No frame runs between reading his place and this check, so what is compared is the
        // change of parent alone, not any walking after it.
        Assert.Equal(at, f.Rig.Player.Position);
        Assert.True(f.Rig.Mover.Enabled);
    }
}
