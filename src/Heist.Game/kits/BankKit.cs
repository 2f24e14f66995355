using Heist.Platform;

namespace Heist.Game;

/// <summary>What the bank director tells the kits: the weapon held, body armour, grenades, the fixed view,
/// a revive, guard toughness, map items, outlines and panel moves.</summary>
internal static class BankKit
{
    public static void SelectWeapon(SceneObject fpsWeapon, int number)
    {
    }

    public static void SetBodyArmour(SceneObject player)
    {
    }

    public static void SetGrenades(SceneObject grenadeWeapon, int count)
    {
    }

    public static void SetStopAtPoint(SceneObject fpsCamera, bool stop)
    {
    }

    /// <summary>Full hit points and regeneration on.</summary>
    public static void Revive(SceneObject player)
    {
    }

    public static void SetGuardDifficulty(SceneObject guard, float damagePerAttack, float hitPoints)
    {
    }

    public static void MarkMapItemReached(SceneObject item)
    {
        if (item.ChildCount > 0) item.GetChild(0).SetActive(false);
    }

    public static void SetPulsingOutline(SceneObject target, bool on)
    {
    }

    /// <summary>Moves an interface element to a canvas position over a time.</summary>
    public static void MoveUi(SceneObject element, Vec3 position, float seconds)
    {
        if (element.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new System.Numerics.Vector2(position.X, position.Y);
    }
}
