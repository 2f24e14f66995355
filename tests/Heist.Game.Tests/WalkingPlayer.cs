using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests;

/// <summary>
/// What the town's and the bank's scripted players share: he turns with the mouse, walks with W (and Shift) along
/// the way the scene's walking grid shows him and presses keys, all through the input model of a played run. The
/// scene is read only to see where he and the things he wants are, as a player sees them on the screen.
/// </summary>
internal abstract class WalkingPlayer(PlayedRun play)
{
    public PlayedRun Play { get; } = play;

    public Engine Engine => Play.Engine;

    public Vec3 Position => Body.Position;

    /// <summary>The player's body in the scene now loaded.</summary>
    protected abstract SceneObject Body { get; }

    /// <summary>The first-person camera, whose mouse look turns him.</summary>
    protected abstract SceneObject Eyes { get; }

    /// <summary>Steps left for the view to ease to where <see cref="LookAt"/> put the mouse.</summary>
    protected virtual int LookSettle => 0;

    private SmoothMouseLook Look => Eyes.GetComponent<SmoothMouseLook>()!;

    public int Stored(string key) => Engine.Settings.GetInt(key);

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
        var d = point - Eyes.Position;
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        TurnTo(MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg, MathF.Atan2(d.Y, flat) * Angles.Rad2Deg);
        if (LookSettle > 0) Play.Frames(LookSettle);
    }

    /// <summary>Turns to face a point on the ground, keeping the view level.</summary>
    public void Face(Vec3 point)
    {
        var d = point - Position;
        var yaw = MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg;
        if (MathF.Abs(Angles.Wrap180(yaw - Look.rotationX)) > 2f || MathF.Abs(Look.rotationY) > 2f) TurnTo(yaw);
    }

    /// <summary>Presses a key for one step.</summary>
    public void Press(Key key) => Play.Press(key);

    /// <summary>Steps until a condition holds; false on time-out.</summary>
    public bool Until(Func<bool> done, float seconds) => Play.Until(done, seconds);

    public static float Flat(Vec3 a, Vec3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>How he walks: how near a corner of the way counts as reached, the steps between looks at the way,
    /// the steps he stands once there.</summary>
    protected readonly record struct Stride(float CornerNear, int StepFrames, int StopFrames);

    /// <summary>Walks to a point along the way the walking grid shows, running (slowing for the last metres of each
    /// leg) if <paramref name="run"/>, or until <paramref name="until"/> holds; false if he did not get there in
    /// time.</summary>
    protected bool Walk(Vec3 target, float within, float seconds, bool run, Func<bool>? until, Stride stride)
    {
        var path = new NavPath();
        Engine.Navigation!.CalculatePath(Position, target, path);
        var corners = path.corners.Count > 0 ? path.corners.Skip(1).ToList() : [target];
        if (corners.Count == 0 || Flat(corners[^1], target) > 0.5f) corners.Add(target);
        var frames = (int)(seconds / PlayedRun.Frame);
        foreach (var corner in corners)
        {
            var near = corner == corners[^1] ? within : stride.CornerNear;
            while (Flat(Position, corner) > near && frames-- > 0)
            {
                if (until is not null && Engine.Within(until)) break;
                // Slow down for the last metres so he stops where he means to.
                Play.Input.SetKey(Key.LeftShift, run && Flat(Position, corner) > 3f);
                Face(corner);
                Play.Input.SetKey(Key.W, true);
                Play.Frames(stride.StepFrames);
            }
        }

        Play.Input.SetKey(Key.W, false);
        Play.Input.SetKey(Key.LeftShift, false);
        Play.Frames(stride.StopFrames);
        return (until is not null && Engine.Within(until)) || Flat(Position, target) <= within + 0.3f;
    }
}
