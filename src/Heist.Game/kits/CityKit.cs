using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>What the city director tells the kits: panel moves, map icons and the map's target, the weapon
/// slot, the seat and the revive.</summary>
internal static class CityKit
{
    /// <summary>Moves an interface element to a canvas position over a time (it runs while paused).</summary>
    public static void MovePanel(SceneObject panel, Vector2 to, float seconds) => Tween.MoveAnchored(panel, to, seconds);

    /// <summary>Sets a map icon's size and shows or hides its large marker (its first child).</summary>
    public static void SetMapIconSize(SceneObject icon, float size, bool large)
    {
        if (icon.GetComponent<MapItem>() is { } item) item.Size = size;
        if (icon.ChildCount > 0) icon.GetChild(0).SetActive(large);
    }

    /// <summary>Makes the minimap follow this object (its first follow target).</summary>
    public static void FollowOnMap(SceneObject mapCanvas, SceneObject target)
    {
        if (mapCanvas.GetComponentInChildren<MiniMap>(includeInactive: true) is { } map && map.Followed != target) map.SetTarget(0, target);
    }

    public static void SelectWeapon(SceneObject fpsWeapon, int slot) =>
        (fpsWeapon.GetComponent<PlayerWeapons>() ?? fpsWeapon.GetComponentInChildren<PlayerWeapons>(includeInactive: true))?.SelectWeapon(slot);

    /// <summary>Sets the action button's normal and pressed pictures.</summary>
    public static void SetUseIcons(Image useButton, string picture)
    {
        if (useButton.GetComponent<TouchButton>() is { } button) button.SetSprites(picture, picture);
        else useButton.Sprite = picture;
    }

    public static void SetInCar(SceneObject player, bool inCar) => player.GetComponent<FirstPersonPlayer>()?.SetInCar(inCar);

    /// <summary>Full hit points and regeneration on.</summary>
    public static void Revive(SceneObject player)
    {
        if (player.GetComponent<FirstPersonPlayer>() is not { } life) return;
        life.Revive(100f);
        life.HealthRegeneration = true;
    }
}
