namespace Heist.Platform.Kits;

/// <summary>The swing of a melee weapon (the fist, the crowbar): fire starts its "Blow" animation, and the
/// blow lands when the swing reaches its animation event, not on the press.</summary>
public sealed class MeleeBlow : Script
{
    /// <summary>The trigger that starts a swing.</summary>
    public const string BlowTrigger = "Blow";

    /// <summary>The animation event at which the blow lands.</summary>
    public const string StrikeEvent = nameof(Strike);

    private static AnimatorController? controller;

    /// <summary>Ready, then a 0.3 s swing out and back with the blow landing a third of the way in.</summary>
    public static AnimatorController Controller => controller ??= new AnimatorController("MeleeBlow")
        .State("Ready", 1f)
        .State("Swing", 0.3f, loop: false, pose: PoseCurves.Pulse)
        .AnyStateTransition("Swing", p => p.GetTrigger(BlowTrigger), allowSelf: true)
        .Transition("Swing", "Ready", afterNormalizedTime: 1f)
        .Event("Swing", 0.35f, StrikeEvent);

    /// <summary>Puts the swing on a weapon's object: an animator turning it down and across as it swings.</summary>
    public static MeleeBlow AddTo(SceneObject weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weapon.AddComponent(new Animator
        {
            Controller = Controller,
            PoseTarget = weapon,
            PoseRotationFrom = Vec3.Zero,
            PoseRotationTo = new Vec3(35f, -30f, -10f),
        });
        return weapon.AddComponent<MeleeBlow>();
    }

    /// <summary>Starts a swing.</summary>
    public void Swing() => Owner.GetComponent<Animator>()?.SetTrigger(BlowTrigger);

    /// <summary>The animation event: the blow lands now, along the view.</summary>
    public void Strike()
    {
        if (Owner.GetComponent<Weapon>() is { } w && Owner.GetComponentInParent<PlayerWeapons>() is { } holder) holder.StrikeWith(w);
    }
}
