using Heist.Platform;

namespace Heist.Game;

/// <summary>The bank guards' animations: patrol, run, the shot (its gunshot calls <c>ShootSound</c>) and
/// the fall into sleep; the soldiers' fall when shot down. The fall poses the figure when the animator is given one.</summary>
public static class GuardAnimations
{
    /// <summary>One shot from raising the gun to ready again: it sets how often a guard fires, so that the two
    /// security-room guards take a standing player down in no less than 12 s.</summary>
    public const float ShotSeconds = 6.2f;

    /// <summary>Seconds of aim before the gunshot.</summary>
    public const float AimSeconds = 1f;

    /// <summary>The gunshot comes this far into the shot.</summary>
    public const float ShotMoment = AimSeconds / ShotSeconds;

    public static AnimatorController Hypnotisable() =>
        new AnimatorController("HypnotisableGuard")
            .State("Walk", 1f)
            .State("Run", 0.7f)
            .State("Shoot", ShotSeconds, loop: false)
            .State("Hypnotized", 1.2f, loop: false, pose: PoseCurves.Rise)
            .Event("Shoot", ShotMoment, nameof(HypnotisableGuard.ShootSound))
            .AnyStateTransition("Hypnotized", p => p.GetTrigger("isHypnotized"))
            .AnyStateTransition("Shoot", p => p.GetTrigger("shootPlayer"))
            .Transition("Walk", "Run", p => p.GetBool("runNow"))
            .Transition("Run", "Walk", p => !p.GetBool("runNow"))
            .Transition("Shoot", "Run", p => p.GetBool("runNow"), afterNormalizedTime: 1f)
            .Transition("Shoot", "Walk", p => !p.GetBool("runNow"), afterNormalizedTime: 1f);

    /// <summary>How far (a share of the fall) a struck soldier reels back before he steadies.</summary>
    public const float FlinchLean = 0.09f;

    /// <summary>A patrolling soldier of the kit: it walks until it dies, then falls (its "Die" trigger); a hit
    /// that does not kill makes him reel back a moment (its "Hit" trigger).</summary>
    public static AnimatorController Soldier() =>
        new AnimatorController("Soldier")
            .State("Walk", 1f)
            .State("Flinch", 0.3f, loop: false, pose: t => FlinchLean * PoseCurves.Pulse(t))
            .State("Dead", 0.8f, loop: false, pose: PoseCurves.Rise)
            .AnyStateTransition("Dead", p => p.GetTrigger("Die"))
            .AnyStateTransition("Flinch", p => p.GetTrigger("Hit"), allowSelf: true)
            .Transition("Flinch", "Walk", null, afterNormalizedTime: 1f);
}
