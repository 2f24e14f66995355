using Heist.Platform;

namespace Heist.Game;

/// <summary>The opponents' animation controllers; their events are the moments the logic waits for.</summary>
public static class OpponentAnimations
{
    /// <summary>The guard: the blow lands halfway through each swing. One that <paramref name="swingsThrough"/>
    /// finishes a swing once begun, so its blow still lands on a player who turns to run as it starts; its swing
    /// is posed, up to the blow and back.</summary>
    public static AnimatorController Guard(bool swingsThrough = false)
    {
        var c = new AnimatorController("Guard")
            .State("Idle")
            .State("Run", 0.8f)
            .State("Attack", 1.2f, loop: !swingsThrough, pose: swingsThrough ? PoseCurves.Pulse : null)
            .State("Hypnotized", 2f, loop: false, pose: PoseCurves.Rise)
            .Event("Attack", 0.5f, nameof(Heist.Game.Guard.ApplyDemage))
            .AnyStateTransition("Hypnotized", p => p.GetTrigger("hyonotized"))
            .Transition("Idle", "Attack", p => p.GetBool("attack"))
            .Transition("Idle", "Run", p => p.GetBool("run"))
            .Transition("Run", "Attack", p => p.GetBool("attack"))
            .Transition("Run", "Idle", p => p.GetBool("idle") && !p.GetBool("run"));
        if (!swingsThrough) return c.Transition("Attack", "Run", p => p.GetBool("run") && !p.GetBool("attack")).Transition("Attack", "Idle", p => p.GetBool("idle") && !p.GetBool("attack"));
        return c.Transition("Attack", "Idle", p => p.GetBool("idle") && !p.GetBool("attack"))
            .Transition("Attack", "Attack", p => p.GetBool("attack"), afterNormalizedTime: 1f)
            .Transition("Attack", "Run", p => p.GetBool("run"), afterNormalizedTime: 1f);
    }

    /// <summary>The house owner's model (the child with <see cref="ApplyDemages"/>): each punch sounds and lands.</summary>
    public static AnimatorController HouseOwner() =>
        new AnimatorController("HouseOwner")
            .State("Walk")
            .State("Run", 0.8f)
            .State("Punch", 1f)
            .State("TakingPunch", 0.6f, loop: false)
            .State("Beaten")
            .State("Died", 2f, loop: false)
            .Event("Punch", 0.4f, nameof(ApplyDemages.sound))
            .AnyStateTransition("Died", p => p.GetTrigger("died"))
            .AnyStateTransition("TakingPunch", p => p.GetTrigger("TakingPunch"))
            .Transition("Walk", "Punch", p => p.GetBool("attack"))
            .Transition("Walk", "Run", p => p.GetBool("run"))
            .Transition("Run", "Punch", p => p.GetBool("attack"))
            .Transition("Punch", "Run", p => p.GetBool("run") && !p.GetBool("attack"))
            .Transition("Punch", "Beaten", p => p.GetBool("playerDead"))
            .Transition("Beaten", "Punch", p => p.GetBool("attack") && !p.GetBool("playerDead"))
            .Transition("TakingPunch", "Punch", p => p.GetBool("attack"), afterNormalizedTime: 1f)
            .Transition("TakingPunch", "Run", p => p.GetBool("run"), afterNormalizedTime: 1f)
            .Transition("TakingPunch", "Walk", afterNormalizedTime: 1f);

    /// <summary>The mechanic: the yell ends in his run, the run ends in a strike, the strike sounds and lands.</summary>
    public static AnimatorController Machanic() =>
        new AnimatorController("Machanic")
            .State("Work")
            .State("Yell", 1.5f, loop: false)
            .State("Run", 1.5f)
            .State("Attack", 1f)
            .State("Die", 2f, loop: false)
            .Event("Yell", 1f, nameof(Heist.Game.Machanic.NavMeshAgentEnable))
            .Event("Run", 1f, nameof(Heist.Game.Machanic.Attack))
            .Event("Attack", 0.4f, nameof(Heist.Game.Machanic.sound))
            .Event("Attack", 0.5f, nameof(Heist.Game.Machanic.ApplyDemage))
            .AnyStateTransition("Die", p => p.GetBool("die"))
            .Transition("Work", "Yell", p => p.GetBool("yell"))
            .Transition("Yell", "Run", p => p.GetBool("run"))
            .Transition("Run", "Attack", p => p.GetBool("attack"))
            .Transition("Attack", "Run", p => p.GetBool("run") && !p.GetBool("attack"));
}
