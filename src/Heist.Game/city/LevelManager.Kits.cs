/*
 * Small static helpers for the director; only the panel and map-icon ones act, changing the object
 * at once and keeping no state.
 */
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    // PLACEHOLDER: these go through the kits (tweens, minimap, first-person player) once they exist.
    private static void MovePanel(SceneObject panel, Vector2 to, float seconds)
    {
        // Jumps straight to the target without reading seconds; an object with no RectTransform
        // stays put.
        if (panel.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = to;
    }

    private static void SetMapIconSize(SceneObject icon, float size, bool large)
    {
        if (icon.ChildCount > 0) icon.GetChild(0).SetActive(large);
    }

    private static void FollowOnMap(SceneObject target)
    {
    }

    private static void SelectKitWeapon(int slot)
    {
    }

    private static void TellPlayerInCar(bool inCar)
    {
    }

    private static void RevivePlayer()
    {
    }
}
