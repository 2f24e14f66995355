namespace Heist.Game;

/// <summary>A patrolling bank guard: a longer range and lighter shots, fires only in sight, and sleeps on
/// the second body hit. Its tenth shot kills.</summary>
public sealed class RandomGuardToBeHypnotized : HypnotisableGuard
{
    private const int FatalShots = 10;

    protected override float NearRadius => 4f;

    protected override float ShootingRange => 8f;

    protected override float DamagePerShot => 10f;

    protected override void Aim(bool inSight)
    {
        if (inSight) ShootIt();
        else if (distancePlayerNGuard > 8f) RunAtPlayer();
    }

    protected override void OnAware() => HideSecondChild();

    protected override void OnFire() => FacePlayer();

    protected override void AfterDamage()
    {
        hits++;
        if (hits >= FatalShots && Director is { } d) d.isPlayerDead = true;
    }

    protected override bool BodyHitSleeps() => numberOfShots > 0;

    protected override int BodyHitsToSleep => 2;

    protected override void OnSleep() => HideSecondChild();
}
