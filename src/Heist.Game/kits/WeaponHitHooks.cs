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
    ];

    /// <summary>Answers the weapons' hit event.</summary>
    public static void OnHit(PlayerWeapons weapons, WeaponHit hit) => Dispatch(hit.Object);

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
