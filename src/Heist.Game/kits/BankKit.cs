using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>What the bank director tells the kits: the weapon held, body armour, grenades, the fixed view,
/// a revive, guard toughness, map items, outlines and panel moves.</summary>
internal static class BankKit
{
    public static void SelectWeapon(SceneObject fpsWeapon, int number) => fpsWeapon.GetComponent<PlayerWeapons>()?.SelectWeapon(number);

    public static void SetBodyArmour(SceneObject player)
    {
        if (player.GetComponent<FirstPersonPlayer>() is { } body) body.BodyArmor = true;
    }

    public static void SetGrenades(SceneObject grenadeWeapon, int count)
    {
        if (grenadeWeapon.GetComponent<Weapon>() is { } grenades) grenades.Ammo = count;
    }

    public static void SetStopAtPoint(SceneObject fpsCamera, bool stop)
    {
        if (fpsCamera.GetComponent<SmoothMouseLook>() is { } look) look.stopAtPoint = stop;
    }

    /// <summary>Turns the view to a world rotation; the look carries on from there once it is freed.</summary>
    public static void Face(SceneObject fpsCamera, Vec3 euler)
    {
        var look = fpsCamera.GetComponent<SmoothMouseLook>();
        if (look?.Body is { } body)
        {
            body.Rotation = Angles.Euler(0f, euler.Y, 0f);
            fpsCamera.LocalRotation = Angles.Euler(euler.X, 0f, euler.Z);
        }
        else
        {
            fpsCamera.EulerAngles = euler;
        }

        look?.SyncFromTransform();
    }

    /// <summary>Full hit points and regeneration on.</summary>
    public static void Revive(SceneObject player)
    {
        if (player.GetComponent<FirstPersonPlayer>() is not { } body) return;
        body.Revive(100f);
        body.HealthRegeneration = true;
    }

    public static void SetGuardDifficulty(SceneObject guard, float damagePerAttack, float hitPoints)
    {
        if (guard.GetComponentInChildren<NpcAttack>(true) is { } attack) attack.DamagePerAttack = damagePerAttack;
        if (guard.GetComponentInChildren<CharacterDamage>(true) is { IsDead: false } damage) damage.Reset(hitPoints);
    }

    public static void MarkMapItemReached(SceneObject item)
    {
        if (item.GetComponent<MapItem>() is { } mapItem) mapItem.MarkReached();
        else if (item.ChildCount > 0) item.GetChild(0).SetActive(false);
    }

    public static void SetPulsingOutline(SceneObject target, bool on)
    {
        if (target.GetComponent<AnimateOutline>() is { } outline) outline.Enabled = on;
    }

    /// <summary>Moves an interface element to a canvas position over a time (it runs while paused).</summary>
    public static void MoveUi(SceneObject element, Vec3 position, float seconds) => Tween.MoveAnchored(element, position, seconds);

    public static void SetOutline(SceneObject target, bool on)
    {
        if (target.GetComponent<OutlineEffect>() is { } outline) outline.Enabled = on;
        else if (on) target.AddComponent<OutlineEffect>();
    }

    /// <summary>The use button's picture, the same whether pressed or not.</summary>
    public static void SetUsePicture(Image useButton, string picture)
    {
        useButton.Sprite = picture;
        useButton.GetComponent<TouchButton>()?.SetSprites(picture, picture);
    }

    /// <summary>Switches off a soldier's hunt and alert and readies its next attack; the floor is put to rest.</summary>
    public static void RestSoldier(SceneObject guard) => guard.GetComponentInChildren<NpcSoldier>(true)?.Rest();

    /// <summary>The soldier's controller, when it has one and it is on.</summary>
    public static bool SoldierEnabled(SceneObject guard) => guard.GetComponentInChildren<NpcSoldier>(true) is { Enabled: true };

    public static void PlaceSoldierAtFirstWaypoint(SceneObject guard) => guard.GetComponentInChildren<NpcSoldier>(true)?.PlaceAtFirstWaypoint();

    public static void SetSoldierFollowsPlayer(SceneObject guard)
    {
        if (guard.GetComponentInChildren<NpcSoldier>(true) is { } soldier) soldier.FollowPlayer = true;
    }
}
