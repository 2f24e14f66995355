using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>
/// A player in the real bank: he turns with the mouse, walks with W (and Shift) along the way the bank's
/// walking grid shows him, aims and presses E or clicks the fire button. Everything goes through the input
/// model; the scene is read only to see where he and the things he wants are.
/// </summary>
internal sealed class BankPlayer
{
    public BankPlayer(params (string Key, int Value)[] stored)
        : this(PlayedRun.At(Scenes.Bank, stored))
    {
        Play.Frames(2);
    }

    /// <summary>The player of a run already going (the story, carried from scene to scene).</summary>
    public BankPlayer(PlayedRun play) => Play = play;

    public PlayedRun Play { get; }

    public Engine Engine => Play.Engine;

    public BankReferences R => Engine.Within(() => BankReferences.instance!);

    public BankRobberyLevelManager Director => Engine.Within(() => BankRobberyLevelManager.instance!);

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
        var d = point - R.fpsCamera.Position;
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        TurnTo(MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg, MathF.Atan2(d.Y, flat) * Angles.Rad2Deg);

        // The view eases to where the mouse put it.
        Play.Frames(8);
    }

    /// <summary>Walks to a point along the way the walking grid shows; false if he did not get there in time.</summary>
    public bool WalkTo(Vec3 target, float within = 0.5f, float seconds = 60f, bool run = false)
    {
        var path = new NavPath();
        Engine.Navigation!.CalculatePath(Position, target, path);
        var corners = path.corners.Count > 0 ? path.corners.Skip(1).ToList() : [target];
        if (corners.Count == 0 || Flat(corners[^1], target) > 0.5f) corners.Add(target);
        var frames = (int)(seconds / PlayedRun.Frame);
        foreach (var corner in corners)
        {
            var near = corner == corners[^1] ? within : 0.6f;
            while (Flat(Position, corner) > near && frames-- > 0)
            {
                Play.Input.SetKey(Key.LeftShift, run && Flat(Position, corner) > 3f);
                Face(corner);
                Play.Input.SetKey(Key.W, true);
                Play.Frames(2);
            }
        }

        Play.Input.SetKey(Key.W, false);
        Play.Input.SetKey(Key.LeftShift, false);
        Play.Frames(10);
        return Flat(Position, target) <= within + 0.3f;
    }

    /// <summary>Turns to face a point on the ground, keeping the view level.</summary>
    public void Face(Vec3 point)
    {
        var d = point - Position;
        var yaw = MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg;
        if (MathF.Abs(Angles.Wrap180(yaw - Look.rotationX)) > 2f || MathF.Abs(Look.rotationY) > 2f) TurnTo(yaw);
    }

    /// <summary>Aims at a point and presses E once the hand is offered; false if it never was.</summary>
    public bool Use(Vec3 point)
    {
        LookAt(point);
        if (!Until(() => R.usableHandBtn.ActiveInHierarchy, 1f)) return false;
        Play.Press(Key.E);
        return true;
    }

    /// <summary>Aims at a point and fires with the left mouse button, the fire button's own (clicking the on-screen
    /// button with the pointer held by the look would turn the view on the way).</summary>
    public void Fire(Vec3 point)
    {
        LookAt(point);
        PressFire();
    }

    /// <summary>A click of the fire button wherever the view is (a fixed view does not turn to aim).</summary>
    public void PressFire()
    {
        Play.Input.SetPointerButton(0, true);
        Play.Frames(1);
        Play.Input.SetPointerButton(0, false);
        Play.Frames(1);
    }

    public void Press(Key key) => Play.Press(key);

    /// <summary>Whether a point of this object is in plain view from the eyes (nothing solid in between).</summary>
    public bool CanSee(SceneObject target, Vec3 point, float range = 25f) => Engine.Within(() =>
    {
        var eye = R.fpsCamera.Position;
        var to = point - eye;
        var distance = to.Length();
        if (distance > range) return false;
        if (!Physics.Raycast(eye, to / distance, out var hit, distance + 0.5f, Layers.AllExcept(Layers.Player))) return false;
        for (var o = hit.Collider.Owner; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, target)) return true;
        }

        return false;
    });

    /// <summary>Steps until a condition holds; false on time-out.</summary>
    public bool Until(Func<bool> done, float seconds) => Play.Until(done, seconds);

    public static float Flat(Vec3 a, Vec3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
