using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>
/// A player in the real bank: he walks the bank's floors along its walking grid (looking settles a moment, the
/// corners are tight), aims and presses E or clicks the fire button. Everything goes through the input model;
/// the scene is read only to see where he and the things he wants are.
/// </summary>
internal sealed class BankPlayer : WalkingPlayer
{
    private static readonly Stride Indoors = new(CornerNear: 0.6f, StepFrames: 2, StopFrames: 10);

    public BankPlayer(params (string Key, int Value)[] stored)
        : this(PlayedRun.At(Scenes.Bank, stored))
    {
        Play.Frames(2);
    }

    /// <summary>The player of a run already going (the story, carried from scene to scene).</summary>
    public BankPlayer(PlayedRun play)
        : base(play)
    {
    }

    public BankReferences R => Engine.Within(() => BankReferences.instance!);

    public BankRobberyLevelManager Director => Engine.Within(() => BankRobberyLevelManager.instance!);

    protected override SceneObject Body => R.player;

    protected override SceneObject Eyes => R.fpsCamera;

    /// <summary>The view eases to where the mouse put it.</summary>
    protected override int LookSettle => 8;

    /// <summary>Walks to a point along the way the walking grid shows; false if he did not get there in time.</summary>
    public bool WalkTo(Vec3 target, float within = 0.5f, float seconds = 60f, bool run = false) =>
        Walk(target, within, seconds, run, until: null, Indoors);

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
}
