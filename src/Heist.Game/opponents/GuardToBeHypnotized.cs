namespace Heist.Game;

/// <summary>A named bank guard (the security room's two and the one outside the locker): fires through a
/// wall on its first attempt after an outside alert, and wakes the other security-room guard.</summary>
public sealed class GuardToBeHypnotized : HypnotisableGuard
{
    public bool isFirstShooted;

    protected override float NearRadius => 3f;

    protected override float ShootingRange => 6f;

    protected override float DamagePerShot => 20f;

    protected override void Start()
    {
        isFirstShooted = true;
        base.Start();
    }

    protected override void AfterFrame()
    {
        // Once asleep he lies still: he no longer turns after the player.
        if (num == 1 && !ishypnotized) FacePlayer();
    }

    protected override void OnSeenPlayer() => isFirstShooted = false;

    protected override void Aim(bool inSight)
    {
        if (isFirstShooted)
        {
            isFirstShooted = false;
            ShootIt();
        }
        else if (inSight || distancePlayerNGuard <= 3f)
        {
            ShootIt();
        }
        else
        {
            RunAtPlayer();
        }
    }

    protected override void AfterFire() => Invoke(nameof(AwakeOtherGuard), 2f);

    protected override bool BodyHitSleeps() => numberOfShots > 1;

    protected override int BodyHitsToSleep => 3;

    protected override void AfterSleep() => AwakeOtherGuard();

    /// <summary>Lets the director send the other security-room guard.</summary>
    public void AwakeOtherGuard()
    {
        if (Director is { isOtherGuardAwake: false } d) d.isOtherGuardAwake = true;
    }
}
