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

    /// <summary>Whether the scene he plays in is still the one loaded (a level's end may load another).</summary>
    protected abstract bool InScene { get; }

    /// <summary>The first-person camera, whose mouse look turns him.</summary>
    protected abstract SceneObject Eyes { get; }

    /// <summary>Steps left for the view to ease to where <see cref="LookAt"/> put the mouse.</summary>
    protected virtual int LookSettle => 0;

    private SmoothMouseLook Look => Eyes.GetComponent<SmoothMouseLook>()!;

    public int Stored(string key) => Engine.Settings.GetInt(key);

    /// <summary>A person's limits when he plays as one; a perfect player has none.</summary>
    public HumanLimits? Human { get; private set; }

    /// <summary>What his screen shows of the opponents, once he plays as a person.</summary>
    public Sight? Sight { get; private set; }

    /// <summary>From now on he plays with a person's limits, watching the screen for these opponents (each with
    /// the point of it he looks for).</summary>
    public void PlayAsPerson(HumanLimits limits, Func<IEnumerable<(SceneObject Who, Vec3 Point)>> opponents)
    {
        Human = limits;
        Sight = new Sight(Engine, () => InScene ? Eyes : null, Body.GetComponent<FirstPersonPlayer>()!, opponents);
        Play.AfterStep = Sight.Look;
    }

    /// <summary>Turns the view to a yaw and pitch with the mouse: in one movement, or as a person turns, at most
    /// <see cref="HumanLimits.TurnRate"/> a second.</summary>
    public void TurnTo(float yaw, float pitch = 0f)
    {
        var step = Human is null ? float.MaxValue : HumanLimits.TurnRate * PlayedRun.Frame;
        for (var i = 0; i < 120; i++)
        {
            var turn = new Vector2(Angles.Wrap180(yaw - Look.rotationX), pitch - Look.rotationY);
            var length = turn.Length();
            var part = length <= step ? 1f : step / length;
            Play.Input.SetPointer(Play.Input.PointerPosition, turn * part / InputState.DegreesPerPixel);
            Play.Frames(1);
            if (part >= 1f) return;
        }
    }

    /// <summary>How far (degrees) the view is from the yaw and pitch it turns to.</summary>
    public float AimOff(float yaw, float pitch) => new Vector2(Angles.Wrap180(yaw - Look.rotationX), pitch - Look.rotationY).Length();

    /// <summary>The yaw and pitch from the eyes to a point.</summary>
    public (float Yaw, float Pitch) Bearing(Vec3 point)
    {
        var d = point - Eyes.Position;
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        return (MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg, MathF.Atan2(d.Y, flat) * Angles.Rad2Deg);
    }

    /// <summary>What a person does about an opponent on his screen before he walks on; false when there is none
    /// to answer. A perfect player, and one with no opponents about, just walks.</summary>
    protected virtual bool Engage() => false;

    /// <summary>Stands for a while; a person answers what shows on his screen meanwhile.</summary>
    public void Wait(float seconds)
    {
        // Counted in steps: a game over stops the game's clock.
        var end = Play.Run.StepCount + (long)MathF.Ceiling(seconds / PlayedRun.Frame);
        while (Play.Run.StepCount < end)
        {
            if (Human is null || !Engage()) Play.Frames(1);
        }
    }

    /// <summary>Looks at a point from the eyes.</summary>
    public void LookAt(Vec3 point)
    {
        var (yaw, pitch) = Bearing(point);
        TurnTo(yaw, pitch);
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

    private float Yaw(Vec3 point) => MathF.Atan2(point.X - Position.X, point.Z - Position.Z) * Angles.Rad2Deg;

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
                if (Human is not null && Engage())
                {
                    // He stood to answer it; the way on is looked up again from where he stands.
                    Play.Input.SetKey(Key.W, false);
                    Play.Input.SetKey(Key.LeftShift, false);
                    return Walk(target, within, frames * PlayedRun.Frame, run, until, stride);
                }

                // A person lets go of W for a sharp turn.
                if (Human is not null && MathF.Abs(Angles.Wrap180(Yaw(corner) - Look.rotationX)) > 60f) Play.Input.SetKey(Key.W, false);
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
