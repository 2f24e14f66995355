using Heist.Platform;

namespace Heist.Game;

/// <summary>A collider on a bank guard's head or body (the characters' layer) that passes a hypnosis hit on.</summary>
public abstract class GuardHitZone<T> : Script
    where T : HypnotisableGuard
{
    public SceneObject? guard;
    public bool isHead;

    private T? Guard => guard?.GetComponent<T>();

    protected override void Update()
    {
        if (Guard is { ishypnotized: true } && GetComponent<Collider>() is { Enabled: true } c) c.Enabled = false;
    }

    public void ShootGuard()
    {
        if (Guard is not { } g) return;
        g.isHeadShot = isHead;
        g.isBodyShot = !isHead;
        g.Hypnotize();
    }
}

/// <summary>A hit zone of a named bank guard.</summary>
public sealed class ActiveGuardBodyCollider : GuardHitZone<GuardToBeHypnotized>
{
}

/// <summary>A hit zone of a patrolling bank guard.</summary>
public sealed class GuardBodyDetector : GuardHitZone<RandomGuardToBeHypnotized>
{
}
