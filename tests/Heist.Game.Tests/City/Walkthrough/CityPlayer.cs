using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>
/// A player in the real city scene: he turns with the mouse, walks with W (and Shift) along the way the town's
/// walking grid shows him, drives, aims and presses E, and presses the panels' keys. Everything goes through the
/// input model; the scene is read only to see where he is, as a player sees it on the screen.
/// </summary>
internal sealed class CityPlayer : WalkingPlayer
{
    private static readonly Stride Town = new(CornerNear: 1f, StepFrames: 3, StopFrames: 20);

    public CityPlayer(params (string Key, int Value)[] stored)
        : this(PlayedRun.At(Scenes.City, stored))
    {
        Play.Frames(2);
    }

    /// <summary>The player of a run already going (the story, carried from scene to scene).</summary>
    public CityPlayer(PlayedRun play)
        : base(play)
    {
    }

    public References R => Engine.Within(() => References.Instance!);

    public LevelManager Director => Engine.Within(() => LevelManager.Instance!);

    protected override SceneObject Body => R.player;

    protected override SceneObject Eyes => R.fpsCamera;

    protected override bool InScene => Engine.Within(() => References.Instance is not null);

    /// <summary>From now on he plays as a person would (see <see cref="HumanLimits"/>), watching for the town's
    /// opponents on his screen: the mechanic, Robert, the bank's guards.</summary>
    public void PlayAsPerson(int seed) => PlayAsPerson(new HumanLimits(seed), () =>
        Engine.Objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed
            && (o.GetComponent<Machanic>() is not null || o.GetComponent<HouseOwnerNew>() is not null || o.GetComponent<Guard>() is not null))
            .Select(o => (o, o.Position + new Vec3(0f, 0.6f, 0f))));

    /// <summary>The driver at the wheel of his car: a perfect one, or one with a person's hands.</summary>
    public CityDriver Driver() => new(Play) { Hands = Human is null ? 1 : HumanLimits.HandFrames };

    /// <summary>Walks (running, unless <paramref name="run"/> is false) to a point along the way the walking grid
    /// shows, or until <paramref name="until"/> holds (a zone that stops him on the way); false if he did not get
    /// there in time.</summary>
    public bool WalkTo(Vec3 target, float within = 0.6f, float seconds = 90f, Func<bool>? until = null, bool run = true) =>
        Walk(target, within, seconds, run, until, Town);

    /// <summary>Drives through the points with the pedals and the steering keys; false if the last was not reached in time.</summary>
    public bool DriveAlong(IEnumerable<Vec3> points, float within = 4f, float seconds = 120f)
    {
        var car = R.playerCar;
        var controller = car.GetComponent<CarController>()!;
        var frames = (int)(seconds / PlayedRun.Frame);
        var list = points.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var point = list[i];
            var near = i == list.Count - 1 ? within : 6f;
            while (Flat(car.Position, point) > near && frames-- > 0)
            {
                var d = point - car.Position;
                var error = Angles.Wrap180((MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg) - car.EulerAngles.Y);
                var distance = Flat(car.Position, point);
                var target = MathF.Abs(error) > 25f ? 5f : distance > 30f ? 16f : 8f;
                var (left, right) = CityDriver.SteerKeys(error, controller.Steering, 20f);
                Play.Input.SetKey(Key.A, left);
                Play.Input.SetKey(Key.D, right);
                Play.Input.SetKey(Key.W, controller.Speed < target);
                Play.Input.SetKey(Key.S, controller.Speed > target + 4f);
                // A person's hands keep a key as it is a tenth of a second at the least.
                var hold = Human is null ? 2 : HumanLimits.HandFrames;
                Play.Frames(hold);
                frames -= hold - 1;
            }
        }

        foreach (var key in new[] { Key.A, Key.D, Key.W }) Play.Input.SetKey(key, false);
        Play.Input.SetKey(Key.S, true);
        Until(() => MathF.Abs(controller.Speed) < 0.5f, 5f);
        Play.Input.SetKey(Key.S, false);
        Play.Frames(2);
        return Flat(car.Position, list[^1]) <= within + 3f;
    }

    /// <summary>Keeps the view on a moving target and clicks the fire button (the left mouse button) every 0.2 s
    /// until a condition holds; false on time-out.</summary>
    public bool SwingAt(SceneObject target, Func<bool> done, float seconds = 10f)
    {
        for (var i = 0; i < seconds / PlayedRun.Frame && !Engine.Within(done); i++)
        {
            LookAt(target.Position + new Vec3(0f, 0.3f, 0f));
            Play.Input.SetPointerButton(0, i % 12 < 2);
        }

        Play.Input.SetPointerButton(0, false);
        Play.Frames(1);
        return Engine.Within(done);
    }
}
