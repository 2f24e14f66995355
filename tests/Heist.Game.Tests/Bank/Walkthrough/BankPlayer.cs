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

    protected override bool InScene => Engine.Within(() => BankReferences.instance is not null);

    /// <summary>The view eases to where the mouse put it.</summary>
    protected override int LookSettle => 8;

    /// <summary>Walks to a point along the way the walking grid shows; false if he did not get there in time.</summary>
    public bool WalkTo(Vec3 target, float within = 0.5f, float seconds = 60f, bool run = false, Func<bool>? until = null) =>
        Walk(target, within, seconds, run, until, Indoors);

    /// <summary>Aims at a point and presses E once the hand is offered; false if it never was.</summary>
    public bool Use(Vec3 point)
    {
        // A person deals with whoever is shooting at him before he turns to a device.
        while (Human is not null && Engage())
        {
        }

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

    /// <summary>From now on he plays as a person would (see <see cref="HumanLimits"/>): he answers the floor's
    /// soldiers and the guards only once they show on his screen.</summary>
    public void PlayAsPerson(int seed) => PlayAsPerson(new HumanLimits(seed), () =>
        Engine.Objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed).SelectMany(Targets));

    private static IEnumerable<(SceneObject, Vec3)> Targets(SceneObject o)
    {
        if (o.GetComponent<NpcSoldier>() is { IsDead: false } s) yield return (o, Chest(s));
        if (o.GetComponent<HypnotisableGuard>() is { ishypnotized: false } && o.Find("HeadZone") is { } head) yield return (o, head.Position);
    }

    /// <summary>Where he aims at a soldier: the middle of the chest.</summary>
    public static Vec3 Chest(NpcSoldier s) => s.Owner.Position + new Vec3(0f, 0.2f, 0f);

    private double lookedAtHit = double.NegativeInfinity;

    /// <summary>Clicks of the fire button he aimed at an opponent.</summary>
    public int Shots { get; private set; }

    /// <summary>A soldier on the screen long enough to answer is fought; else a fresh hit from off the screen
    /// turns him the way the hit mark points.</summary>
    protected override bool Engage()
    {
        var sight = Sight!;
        var soldier = sight.Ready(o => o.GetComponent<NpcSoldier>() is { IsDead: false })?.GetComponent<NpcSoldier>();
        if (soldier is not null)
        {
            Fight(soldier);
            return true;
        }

        // A guard the stun pistol puts to sleep, once the screen tells him to and that is the gun in his hand: a
        // head shot.
        var (held, told) = Engine.Within(() => (R.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex, R.InstructionText.text.StartsWith("Hypnotize", StringComparison.Ordinal)));
        if (held == Weapons.Pistol && told && sight.Ready(o => o.GetComponent<HypnotisableGuard>() is { ishypnotized: false }) is { } guard)
        {
            var head = guard.Find("HeadZone")!;
            var sleeper = guard.GetComponent<HypnotisableGuard>()!;
            ShootAt(guard, () => head.Position, () => sleeper.ishypnotized, 1);
            return true;
        }

        // Hit from off the screen: the hit mark shows him the way, and he turns to it.
        if (sight.UnansweredHit is not { } hit || sight.Now < hit + HumanLimits.Reaction) return false;
        sight.UnansweredHit = null;
        // Once he has looked, he knows where the fire comes from for a while, and goes on.
        if (sight.Now > sight.LastHit + 2.0 || sight.Now < lookedAtHit + 4.0) return false;
        lookedAtHit = sight.Now;
        Play.Input.SetKey(Key.W, false);
        var (yaw, _) = sight.HitFrom is { } from ? Bearing(from) : (Angles.Wrap180(R.player.EulerAngles.Y + 180f), 0f);
        TurnTo(yaw);
        // He looks that way long enough to make out who is there.
        Play.Seconds(HumanLimits.Reaction + 0.15f);
        return true;
    }

    /// <summary>Shoots at a soldier on his screen until it falls or has been off the screen half a second: each
    /// click aimed at the chest with a person's error, the view turned at a person's pace.</summary>
    public void Fight(NpcSoldier soldier) => ShootAt(soldier.Owner, () => Chest(soldier), () => soldier.IsDead);

    /// <summary>Shoots at what shows on his screen until <paramref name="done"/> holds or it has been off the screen
    /// for half a second; false if it was not done.</summary>
    public bool ShootAt(SceneObject who, Func<Vec3> point, Func<bool> done, int shots = 60)
    {
        var human = Human!;
        Play.Input.SetKey(Key.W, false);
        Play.Input.SetKey(Key.LeftShift, false);
        for (var (shot, lost) = (0, 0); shot < shots && !Engine.Within(done);)
        {
            if (!Sight!.IsReady(who))
            {
                if (++lost > 30) break;
                Play.Frames(1);
                continue;
            }

            lost = 0;
            var (yaw, pitch) = Bearing(Engine.Within(point));
            var (errorYaw, errorPitch) = human.AimError();
            TurnTo(yaw + errorYaw, pitch + errorPitch);
            Play.Frames(LookSettle);
            if (!Sight.IsReady(who)) continue;
            PressFire();
            Shots++;
            shot++;
            Play.Seconds(HumanLimits.ClickEvery - (2 * PlayedRun.Frame));
        }

        return Engine.Within(done);
    }

    /// <summary>Looks round in steps (turning as a person does) until <paramref name="found"/> holds, answering
    /// whatever shows meanwhile; false if a full round and more did not do it.</summary>
    public bool LookRound(Func<bool> found, float step = 45f)
    {
        for (var i = 0; i < 12; i++)
        {
            if (Engine.Within(found)) return true;
            Wait(HumanLimits.Reaction + 0.1f);
            if (Engine.Within(found)) return true;
            TurnTo(Angles.Wrap180(R.player.EulerAngles.Y + step));
        }

        return Engine.Within(found);
    }

    /// <summary>Puts a guard to sleep with the stun pistol as a person does: head shots (with his error) while the
    /// guard shows on his screen, looking round for him when it does not; false if he never slept.</summary>
    public bool Hypnotise(SceneObject guard, float seconds = 30f)
    {
        var sleeper = guard.GetComponent<HypnotisableGuard>()!;
        var head = guard.Find("HeadZone")!;
        var end = Play.Run.StepCount + (long)(seconds / PlayedRun.Frame);
        while (!sleeper.ishypnotized && Play.Run.StepCount < end && !R.GameOverPanel.ActiveInHierarchy)
        {
            if (Sight!.IsReady(guard)) ShootAt(guard, () => head.Position, () => sleeper.ishypnotized, 1);
            else LookRound(() => Sight.IsReady(guard) || sleeper.ishypnotized);
        }

        return sleeper.ishypnotized;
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
