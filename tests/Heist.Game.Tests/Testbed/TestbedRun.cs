using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests;

/// <summary>Plays the testbed as a player would: keys held, the mouse moved with the pointer locked, every
/// frame's input recorded so the run can be replayed.</summary>
internal sealed class TestbedRun
{
    public TestbedRun()
        : this(GameRun.Start(GameRun.From([], Scenes.Testbed), new GameRunOptions { Record = true, ThrowOnScriptError = true }))
    {
        Step();
    }

    public TestbedRun(GameRun run)
    {
        Run = run;
        Play = run.Engine.FindFirstObjectOfType<TestbedPlay>()!;
    }

    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public InputRecording Recording => Run.Recording!;

    public TestbedPlay Play { get; }

    public FirstPersonRig Rig => Play.rig!;

    public CarRig Car => Play.car!;

    public InputState Input => Engine.Input;

    public Vec3 Player => Rig.Player.Position;

    public void Step() => Run.Step();

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    /// <summary>Holds keys until a condition holds (or the time runs out); false on time-out.</summary>
    public bool HoldUntil(Func<bool> done, float seconds, params Key[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, true);
        var ok = false;
        for (var i = 0; i < seconds / GameRun.Frame; i++)
        {
            if (done())
            {
                ok = true;
                break;
            }

            Step();
        }

        foreach (var k in keys) Input.SetKey(k, false);
        Step();
        return ok || done();
    }

    public void Hold(Key key, int frames)
    {
        Input.SetKey(key, true);
        Steps(frames);
        Input.SetKey(key, false);
        Step();
    }

    public void Tap(Key key) => Hold(key, 1);

    public void Click()
    {
        Input.SetPointerButton(0, true);
        Step();
        Input.SetPointerButton(0, false);
        Step();
    }

    /// <summary>Turns the view to a yaw (and pitch) with one mouse movement.</summary>
    public void TurnTo(float yaw, float pitch = 0f)
    {
        var dx = Angles.Wrap180(yaw - Rig.Look.rotationX);
        var dy = pitch - Rig.Look.rotationY;
        Input.SetPointer(Input.PointerPosition, new Vector2(dx, dy) / InputState.DegreesPerPixel);
        Step();
    }

    /// <summary>Turns to face a point on the ground.</summary>
    public void Face(Vec3 point)
    {
        var d = point - Player;
        TurnTo(MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg);
    }

    public float Flat(Vec3 a, Vec3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
