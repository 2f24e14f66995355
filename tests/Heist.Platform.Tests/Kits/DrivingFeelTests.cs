using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

/// <summary>Driving with keys as in a desktop driving game: the wheel eases round and back, the same key turns the
/// car less the faster it goes, the car runs straight once let go, and the chase camera holds it at one distance
/// in the lower third of the screen.</summary>
public sealed class DrivingFeelTests
{
    private static (KitFixture F, CarRig Car) Street()
    {
        var f = new KitFixture(playerAt: new Vec3(-20f, 0.86f, 0f));
        var car = CarRig.Build(f.Engine, new Vec3(0f, 0.62f, 0f), 0f, f.Hud);
        f.Rig.Controls.SetActive(false);
        car.Controls.SetActive(true);
        car.CameraObject.SetActive(true);
        f.Frames(5);
        return (f, car);
    }

    /// <summary>Runs up to a speed with the throttle, then holds it there by tapping.</summary>
    private static void Cruise(KitFixture f, CarRig car, float speed, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            f.Input.SetKey(Key.W, car.Controller.Speed < speed);
            f.Frames(1);
        }
    }

    [Fact]
    public void A_held_key_eases_the_wheel_round_and_letting_go_brings_it_back_to_the_middle()
    {
        var (f, car) = Street();
        Cruise(f, car, 10f, 120);
        f.Input.SetKey(Key.D, true);
        f.Frames(3);
        var early = car.Controller.Steering;
        Assert.InRange(early, 0.01f, 0.5f);
        f.Frames(30);
        Assert.Equal(1f, car.Controller.Steering, 3);

        f.Input.SetKey(Key.D, false);
        f.Frames(20);
        Assert.Equal(0f, car.Controller.Steering, 3);
        // Let go, it runs on straight: its heading holds.
        var heading = car.Car.EulerAngles.Y;
        Cruise(f, car, 10f, 60);
        Assert.Equal(heading, car.Car.EulerAngles.Y, 1);
        f.Input.SetKey(Key.W, false);
    }

    [Fact]
    public void The_same_key_turns_the_car_less_at_speed()
    {
        float TurnRate(float speed)
        {
            var (f, car) = Street();
            Cruise(f, car, speed, 400);
            f.Input.SetKey(Key.D, true);
            Cruise(f, car, speed, 40);
            var before = car.Car.EulerAngles.Y;
            Cruise(f, car, speed, 30);
            return Angles.Wrap180(car.Car.EulerAngles.Y - before) / 0.5f;
        }

        var slow = TurnRate(8f);
        var fast = TurnRate(26f);
        Assert.True(slow > 40f, $"turns {slow}°/s at 8 m/s");
        Assert.True(fast < slow * 0.7f, $"turns {fast}°/s at 26 m/s against {slow}°/s at 8 m/s");
    }

    [Fact]
    public void The_chase_camera_holds_the_car_at_one_distance_in_the_lower_third_of_the_screen()
    {
        var (f, car) = Street();
        var camera = car.Camera;
        var gaps = new List<float>();
        var heights = new List<float>();
        for (var i = 0; i < 360; i++)
        {
            f.Input.SetKey(Key.W, true);
            f.Input.SetKey(Key.D, i is > 200 and < 260);
            f.Frames(1);
            if (i < 30) continue;
            // Where the car is drawn this frame, which is where the camera follows it.
            var drawn = f.Engine.Motion.FramePose(car.Car).Position;
            gaps.Add(Vec3.Distance(camera.Owner.Position, drawn));
            var clip = Vector4.Transform(new Vector4(drawn + new Vec3(0f, 0.5f, 0f), 1f), CameraView.ViewProjection(camera, 16f / 9f));
            heights.Add(clip.Y / clip.W);
        }

        Assert.True(car.Controller.Speed > 15f);
        Assert.True(gaps.Max() - gaps.Min() < 0.3f, $"the gap ran from {gaps.Min()} to {gaps.Max()}");
        // In normalised height, -1 the bottom: the lower third begins at -1/3.
        Assert.All(heights, y => Assert.InRange(y, -0.6f, -0.3f));
    }
}
