/*
 * Grants all six tools in one use, raising the same LevelManager flags that PawnShopManager sets
 * one purchase at a time, and leaves the cash alone.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The gift bag at the tool shop: every heist tool at once.</summary>
public sealed class PickUpWeaponBag : Script
{
    public void PickUpItem()
    {
        // Done even without a LevelManager, so checks for 0 elsewhere stop matching.
        Settings.SetInt(Keys.IsFirstTimeStart, 1);
        GetComponent<AudioSource>()?.Play();
        if (LevelManager.Instance is { } director)
        {
            director.isPlayerHasLaptop = true;
            director.isPlayerHasArrowGun = true;
            director.isPlayerHasLockPin = true;
            director.isPlayerHasCrowBar = true;
            director.isPlayerHasStunGun = true;
            director.isPlayerHasWireCutter = true;
        }

        Owner.SetActive(false);
    }
}
