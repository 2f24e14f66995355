/*
 * Sells the heist tools from the shop panel. Each public method hands its panel entry, its price
 * and the LevelManager flag to raise to the shared Buy, which checks the cash, updates the entry,
 * grants the tool and takes the price.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The tool shop's panel: buys each tool with the cash in hand.</summary>
public sealed class PawnShopManager : Script
{
    public SceneObject? ArrowGunObj;
    public SceneObject? Laptop;
    public SceneObject? lockPin;
    public SceneObject? stunGun;
    public SceneObject? wirecutter;
    public SceneObject? crowbar;
    public int laptopPrice;
    public int arrowPrice;
    public int lockPinPrice;
    public int stunGunPrice;
    public int wirecutterPrice;
    public int crowbarPrice;

    public void BuyLaptop() => Buy(Laptop, laptopPrice, d => d.isPlayerHasLaptop = true, barBefore: 2);

    public void BuyArrowGun() => Buy(ArrowGunObj, arrowPrice, d => d.isPlayerHasArrowGun = true, barAfter: 1);

    public void BuyLockPick() => Buy(lockPin, lockPinPrice, d => d.isPlayerHasLockPin = true);

    public void BuyStunGun() => Buy(stunGun, stunGunPrice, d => d.isPlayerHasStunGun = true);

    public void BuyWireCutter() => Buy(wirecutter, wirecutterPrice, d => d.isPlayerHasWireCutter = true);

    public void BuyCrowBar() => Buy(crowbar, crowbarPrice, d => d.isPlayerHasCrowBar = true);

    /// <summary>
    /// The two bar numbers are passed to UnlockUIToolSelection before or after the price is taken;
    /// -1 means no unlock.
    /// </summary>
    private void Buy(SceneObject? entry, int price, Action<LevelManager> own, int barBefore = -1, int barAfter = -1)
    {
        GetComponent<AudioSource>()?.Play();
        // Cash equal to the price is enough: 500 buys a tool at 500 and leaves 0. The sound has
        // already played, so a refused purchase is heard too.
        if (LevelManager.Instance is not { } director || director.playerTotalCash < price) return;
        if (entry is not null)
        {
            // The child order is fixed: 2 and 3 are hidden, 4 is shown. Each has its own count
            // check, so a shorter entry is still handled.
            if (entry.ChildCount > 2) entry.GetChild(2).SetActive(false);
            if (entry.ChildCount > 3) entry.GetChild(3).SetActive(false);
            if (entry.ChildCount > 4) entry.GetChild(4).SetActive(true);
        }

        own(director);
        if (barBefore >= 0) director.UnlockUIToolSelection(barBefore);
        director.playerTotalCash -= price;
        // Passes 0 because the price has already come off the total.
        director.UpdateCash(0);
        if (barAfter >= 0) director.UnlockUIToolSelection(barAfter);
    }
}
