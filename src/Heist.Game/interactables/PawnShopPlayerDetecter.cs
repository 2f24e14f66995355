using Heist.Platform;

namespace Heist.Game;

/// <summary>The inside of the tool shop: arriving marks it on the map; leaving with all six tools is noted.</summary>
public sealed class PawnShopPlayerDetecter : Script
{
    public SceneObject? particlAtShop;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || References.Instance is not { } r) return;
        CityKit.SetMapIconSize(r.toolShopMapIcon, 1f, false);
        particlAtShop?.SetActive(false);
        LevelManager.Instance?.SetInstruction(7);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || LevelManager.Instance is not { } d) return;
        if (d.isPlayerHasLaptop && d.isPlayerHasArrowGun && d.isPlayerHasLockPin && d.isPlayerHasStunGun && d.isPlayerHasWireCutter && d.isPlayerHasCrowBar)
        {
            d.isPlayerHaveAllTools = true;
        }
    }
}
