using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>
/// A player in the real city scene: he turns with the mouse, walks with W (and Shift) along the way the town's
/// walking grid shows him, aims and presses E, and presses the panels' keys. Everything goes through the input
/// model; the scene is read only to see where he is, as a player sees it on the screen.
/// </summary>
internal sealed class CityPlayer
{
    public CityPlayer(params (string Key, int Value)[] stored)
        : this(PlayedRun.At(Scenes.City, stored))
    {
        Play.Frames(2);
    }

    /// <summary>The player of a run already going (the story, carried from scene to scene).</summary>
    public CityPlayer(PlayedRun play) => Play = play;

    public PlayedRun Play { get; }

    public Engine Engine => Play.Engine;

    public References R => Engine.Within(() => References.Instance!);

    public LevelManager Director => Engine.Within(() => LevelManager.Instance!);

    public Vec3 Position => R.player.Position;

    public int Stored(string key) => Engine.Settings.GetInt(key);

    private SmoothMouseLook Look => R.fpsCamera.GetComponent<SmoothMouseLook>()!;

    /// <summary>Turns the view to a yaw and pitch with one mouse movement.</summary>
    public void TurnTo(float yaw, float pitch = 0f)
    {
        var dx = Angles.Wrap180(yaw - Look.rotationX);
        var dy = pitch - Look.rotationY;
        Play.Input.SetPointer(Play.Input.PointerPosition, new Vector2(dx, dy) / InputState.DegreesPerPixel);
        Play.Frames(1);
    }

    /// <summary>Looks at a point from the eyes.</summary>
    public void LookAt(Vec3 point)
    {
        var eye = R.fpsCamera.Position;
        var d = point - eye;
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        TurnTo(MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg, MathF.Atan2(d.Y, flat) * Angles.Rad2Deg);
    }

    /// <summary>Walks (running, unless <paramref name="run"/> is false) to a point along the way the walking grid
    /// shows, or until <paramref name="until"/> holds (a zone that stops him on the way); false if he did not get
    /// there in time.</summary>
    public bool WalkTo(Vec3 target, float within = 0.6f, float seconds = 90f, Func<bool>? until = null, bool run = true)
    {
        var path = new NavPath();
        Engine.Navigation!.CalculatePath(Position, target, path);
        var corners = path.corners.Count > 0 ? path.corners.Skip(1).ToList() : [target];
        if (Flat(corners[^1], target) > 0.5f) corners.Add(target);
        var frames = (int)(seconds / PlayedRun.Frame);
        Play.Input.SetKey(Key.LeftShift, run);
        foreach (var corner in corners)
        {
            var last = corner == corners[^1];
            var near = last ? within : 1f;
            while (Flat(Position, corner) > near && frames-- > 0)
            {
                if (until is not null && Engine.Within(until)) break;
                // Slow down for the last metres so he stops where he means to.
                Play.Input.SetKey(Key.LeftShift, run && Flat(Position, corner) > 3f);
                Face(corner);
                Play.Input.SetKey(Key.W, true);
                Play.Frames(3);
            }
        }

        Play.Input.SetKey(Key.W, false);
        Play.Input.SetKey(Key.LeftShift, false);
        Play.Frames(20);
        return (until is not null && Engine.Within(until)) || Flat(Position, target) <= within + 0.3f;
    }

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
                Play.Input.SetKey(Key.A, error < -3f);
                Play.Input.SetKey(Key.D, error > 3f);
                Play.Input.SetKey(Key.W, controller.Speed < target);
                Play.Input.SetKey(Key.S, controller.Speed > target + 4f);
                Play.Frames(2);
            }
        }

        foreach (var key in new[] { Key.A, Key.D, Key.W }) Play.Input.SetKey(key, false);
        Play.Input.SetKey(Key.S, true);
        Until(() => MathF.Abs(controller.Speed) < 0.5f, 5f);
        Play.Input.SetKey(Key.S, false);
        Play.Frames(2);
        return Flat(car.Position, list[^1]) <= within + 3f;
    }

    /// <summary>Turns to face a point on the ground, keeping the view level.</summary>
    public void Face(Vec3 point)
    {
        var d = point - Position;
        var yaw = MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg;
        if (MathF.Abs(Angles.Wrap180(yaw - Look.rotationX)) > 2f || MathF.Abs(Look.rotationY) > 2f) TurnTo(yaw);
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

    /// <summary>Presses a key for one step.</summary>
    public void Press(Key key) => Play.Press(key);

    /// <summary>Steps until a condition holds; false on time-out.</summary>
    public bool Until(Func<bool> done, float seconds) => Play.Until(done, seconds);

    public static float Flat(Vec3 a, Vec3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
