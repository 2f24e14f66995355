using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>
/// A player in the real bank: he turns with the mouse, walks with W (and Shift) along the way the bank's
/// walking grid shows him over its stairs, aims and presses E or fires, and presses the panels' keys. All of it
/// goes through the input model; the scene is only read to see where he is and what the screen shows.
/// </summary>
internal sealed class BankPlayer
{
    public BankPlayer(params (string Key, int Value)[] stored)
    {
        Play = PlayedRun.At(Scenes.Bank, stored);
        Play.Frames(2);
    }

    public PlayedRun Play { get; }

    public Engine Engine => Play.Engine;

    public BankReferences R => Engine.Within(() => BankReferences.instance!);

    public BankRobberyLevelManager Director => Engine.Within(() => BankRobberyLevelManager.instance!);

    public Vec3 Position => R.player.Position;

    public int Stored(string key) => Engine.Settings.GetInt(key);

    private SmoothMouseLook Look => R.fpsCamera.GetComponent<SmoothMouseLook>()!;

    /// <summary>One mouse movement that brings the view to a yaw and pitch.</summary>
    public void TurnTo(float yaw, float pitch = 0f)
    {
        var move = new Vector2(Angles.Wrap180(yaw - Look.rotationX), pitch - Look.rotationY);
        Play.Input.SetPointer(Play.Input.PointerPosition, move / InputState.DegreesPerPixel);
        Play.Frames(1);
    }

    /// <summary>Looks at a point from the eyes.</summary>
    public void LookAt(Vec3 point)
    {
        var d = point - R.fpsCamera.Position;
        var level = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        TurnTo(MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg, MathF.Atan2(d.Y, level) * Angles.Rad2Deg);
    }

    /// <summary>Runs to a point by the walking grid's way (stairs included); false if he is not there in time.</summary>
    public bool WalkTo(Vec3 target, float within = 0.5f, float seconds = 60f)
    {
        var path = new NavPath();
        Engine.Navigation!.CalculatePath(Position, target, path);
        var way = path.corners.Count > 1 ? path.corners.Skip(1).ToList() : [target];
        if (Across(way[^1], target) > 0.4f) way.Add(target);
        var steps = (int)(seconds / PlayedRun.Frame);
        foreach (var point in way)
        {
            var close = point == way[^1] ? within : 0.8f;
            while (Across(Position, point) > close && steps-- > 0)
            {
                var d = point - Position;
                var yaw = MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg;
                if (MathF.Abs(Angles.Wrap180(yaw - Look.rotationX)) > 2f || MathF.Abs(Look.rotationY) > 2f) TurnTo(yaw);
                Play.Input.SetKey(Key.LeftShift, Across(Position, point) > 2.5f);
                Play.Input.SetKey(Key.W, true);
                Play.Frames(2);
            }
        }

        Play.Input.SetKey(Key.W, false);
        Play.Input.SetKey(Key.LeftShift, false);
        Play.Frames(15);
        return Across(Position, target) <= within + 0.3f;
    }

    /// <summary>Aims at a point and presses E once the action button offers it; false if it never does.</summary>
    public bool Use(Vec3 point, float seconds = 2f)
    {
        LookAt(point);
        if (!Until(() => R.usableHandBtn.ActiveInHierarchy && R.fpsCamera.GetComponent<UseAction>()!.AimedObject is not null, seconds)) return false;
        Play.Press(Key.E);
        return true;
    }

    public void Press(Key key) => Play.Press(key);

    /// <summary>Steps until a condition holds; false on time-out.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds / PlayedRun.Frame; i++)
        {
            if (Engine.Within(done)) return true;
            Play.Frames(1);
        }

        return Engine.Within(done);
    }

    private static float Across(Vec3 a, Vec3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
