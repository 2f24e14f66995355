using BenchmarkDotNet.Attributes;
using Heist.Game;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>One frame of the kits' testbed with the player walking (turning as he goes, so he circles
/// the street) and with the car driving in circles: the player, his look, use ray and weapons, the car,
/// its camera, the minimap and the whole engine step.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TestbedBench
{
    private GameRun walking = null!;
    private GameRun driving = null!;

    [GlobalSetup]
    public void Setup()
    {
        walking = Start();
        walking.Engine.Input.SetKey(Key.W, true);

        driving = Start();
        var play = driving.Engine.FindFirstObjectOfType<TestbedPlay>()!;
        // Walk up to the car and get in, as a player would.
        var input = driving.Engine.Input;
        var car = play.car!.Car.Position;
        var me = play.rig!.Player.Position;
        var yaw = MathF.Atan2(car.X - me.X, car.Z - me.Z) * Angles.Rad2Deg;
        input.SetPointer(input.PointerPosition, new Vector2(yaw / InputState.DegreesPerPixel, 0f));
        driving.Step();
        input.SetKey(Key.W, true);
        for (var i = 0; i < 600 && Vector3.Distance(play.rig.Player.Position, car) > 3.5f; i++) driving.Step();
        input.SetKey(Key.W, false);
        input.SetKey(Key.F, true);
        driving.Step();
        input.SetKey(Key.F, false);
        driving.Step();
        if (!play.isPlayerInCar) throw new InvalidOperationException("The bench could not get into the car.");
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        for (var i = 0; i < 120; i++) driving.Step();
    }

    [Benchmark]
    public void Walking_frame()
    {
        walking.Engine.Input.SetPointer(walking.Engine.Input.PointerPosition, new Vector2(4f, 0f));
        walking.Step();
    }

    [Benchmark]
    public void Driving_frame() => driving.Step();

    private static GameRun Start()
    {
        var run = GameRun.Start(GameRun.From([], Scenes.Testbed));
        for (var i = 0; i < 30; i++) run.Step();
        return run;
    }
}
