using Heist.Platform;

namespace Heist.Game;

/// <summary>The bank guards' animations: patrol, run, the shot (its gunshot calls <c>ShootSound</c>) and
/// the fall into sleep.</summary>
public static class GuardAnimations
{
    public const float ShotSeconds = 0.8f;

    /// <summary>The gunshot comes this far into the shot.</summary>
    public const float ShotMoment = 0.4f;

    public static AnimatorController Hypnotisable() =>
        new AnimatorController("HypnotisableGuard")
            .State("Walk", 1f)
            .State("Run", 0.7f)
            .State("Shoot", ShotSeconds, loop: false)
            .State("Hypnotized", 1.2f, loop: false)
            .Event("Shoot", ShotMoment, nameof(HypnotisableGuard.ShootSound))
            .AnyStateTransition("Hypnotized", p => p.GetTrigger("isHypnotized"))
            .AnyStateTransition("Shoot", p => p.GetTrigger("shootPlayer"))
            .Transition("Walk", "Run", p => p.GetBool("runNow"))
            .Transition("Run", "Walk", p => !p.GetBool("runNow"))
            .Transition("Shoot", "Run", p => p.GetBool("runNow"), afterNormalizedTime: 1f)
            .Transition("Shoot", "Walk", p => !p.GetBool("runNow"), afterNormalizedTime: 1f);
}
