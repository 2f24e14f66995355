using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// What a shot or blow of the player does to the game when it strikes a collider, in both story scenes: each
/// row is tested on its own, in order. A new row goes in at its place in the table.
/// </summary>
public static class WeaponHitHooks
{
    public const string CameraTag = "Camera";
    public const string MachanicTag = "Machanic";

    private sealed record Row(string Name, Func<SceneObject, bool> When, Action<SceneObject> Call);

    private static readonly Row[] Rows =
    [
        new("security room", BankWeaponHits.IsSecurityRoomShot, BankWeaponHits.WakeSecurityGuard),
        new("camera", o => o.CompareTag(CameraTag), o => o.GetComponentInParent<CameraDestroy>()?.DestroyCamera()),
        new("mechanic", o => o.CompareTag(MachanicTag), HitMachanic),
        new("guard hit zone", OnCharacters, BankWeaponHits.HitZone),
        new("house owner", OnCharacters, o => o.GetComponentInParent<HouseOwnerNew>()?.TakingPunch()),
        new("guard", OnCharacters, o => o.GetComponentInParent<Guard>()?.Hypnotize()),
        new("bank security system", o => o.GetComponentInParent<BankSecuritySystem>() is not null, o => o.GetComponentInParent<BankSecuritySystem>()!.ApplyDamage(100f)),
    ];

    /// <summary>Answers the weapons' hit event.</summary>
    public static void OnHit(PlayerWeapons weapons, WeaponHit hit)
    {
        ShowOpponentHit(hit);
        Dispatch(hit.Object);
    }

    /// <summary>A struck opponent without kit hit points (a hypnotisable guard, a city guard, the house owner)
    /// is shown hit like a kit soldier; the kit raises the soldiers' own.</summary>
    private static void ShowOpponentHit(WeaponHit hit)
    {
        var o = hit.Object;
        if (o.Layer != Layers.Characters || o.GetComponentInParent<CharacterDamage>() is not null) return;
        var zone = o.GetComponent<ActiveGuardBodyCollider>() as Script ?? o.GetComponent<GuardBodyDetector>();
        var opponent = zone switch
        {
            ActiveGuardBodyCollider a => a.guard,
            GuardBodyDetector b => b.guard,
            _ => null,
        };
        opponent ??= (o.GetComponentInParent<Guard>() as Script ?? o.GetComponentInParent<HouseOwnerNew>())?.Owner ?? o;
        var head = zone switch
        {
            ActiveGuardBodyCollider a => a.isHead,
            GuardBodyDetector b => b.isHead,
            _ => false,
        };
        CombatFeed.Of(o.Engine).OpponentHit(opponent, hit.Point, head);
    }

    /// <summary>Runs every row whose condition holds for the struck object.</summary>
    public static void Dispatch(SceneObject struck)
    {
        ArgumentNullException.ThrowIfNull(struck);
        foreach (var row in Rows)
        {
            if (row.When(struck)) row.Call(struck);
        }
    }

    private static bool OnCharacters(SceneObject o) => o.Layer == Layers.Characters;

    private static void HitMachanic(SceneObject o)
    {
        o.Engine.Log.Info("hit");
        o.GetComponentInParent<Machanic>()?.ApplyDamage(100);
    }
}
