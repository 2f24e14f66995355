using Heist.Platform;

namespace Heist.Game;

/// <summary>What a player's shot does to the bank's guards: a shot at the security room in level 4 wakes
/// a free guard there, and a shot on a guard's hit zone is a hypnosis hit.</summary>
public static class BankWeaponHits
{
    public const string SecurityRoomTag = "SecurityRoom";

    public static bool IsSecurityRoomShot(SceneObject struck) =>
        struck.CompareTag(SecurityRoomTag) && struck.Engine.Settings.GetInt(Keys.CurrentLevel) == 4
        && BankRobberyLevelManager.instance is { isInSecurityRoom: true };

    /// <summary>Sends the first security-room guard that is neither asleep nor aware, then leaves the room's alarm spent.</summary>
    public static void WakeSecurityGuard(SceneObject struck)
    {
        if (BankReferences.instance is not { } r || BankRobberyLevelManager.instance is not { } d) return;
        var first = r.guard1.GetComponent<GuardToBeHypnotized>();
        var second = r.guard2.GetComponent<GuardToBeHypnotized>();
        if (first is { ishypnotized: false, detectedPlayer: false }) first.ChasePlayer();
        else if (second is { ishypnotized: false, detectedPlayer: false }) second.ChasePlayer();
        d.isInSecurityRoom = false;
    }

    /// <summary>A hit on a guard's head or body zone, named or patrolling alike.</summary>
    public static void HitZone(SceneObject struck)
    {
        if (struck.Layer != Layers.Characters) return;
        struck.GetComponent<ActiveGuardBodyCollider>()?.ShootGuard();
        struck.GetComponent<GuardBodyDetector>()?.ShootGuard();
    }

    /// <summary>A grenade burst in level 6 breaks the locker door it reaches.</summary>
    public static void Blast(Engine engine, Heist.Platform.Kits.Blast blast)
    {
        if (engine.Settings.GetInt(Keys.CurrentLevel) != 6) return;
        blast.Reaching("doorOutsideLocker")?.GetComponent<DestroyLockerDoor>()?.DestroyDoor();
    }
}
