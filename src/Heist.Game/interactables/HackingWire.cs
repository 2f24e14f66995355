using Heist.Platform;

namespace Heist.Game;

/// <summary>The wire the laptop hacks: with the laptop in hand it takes it, and 15 s later it is connected.</summary>
public sealed class HackingWire : Script
{
    public const float HackSeconds = 15f;

    public void PickUpItem()
    {
        if (BankRobberyLevelManager.instance is not { isPlayerHoldLaptop: true } || BankReferences.instance is not { } r) return;
        BankKit.SetPulsingOutline(Owner, false);
        if (GetComponent<Collider>() is { } c) c.Enabled = false;
        r.laptopWithBox.SetActive(true);
        if (r.handPickUpItemsParent.ChildCount > 1) r.handPickUpItemsParent.GetChild(1).SetActive(false);
        Invoke(nameof(LaptopConnected), HackSeconds);
    }

    public void LaptopConnected()
    {
        if (BankRobberyLevelManager.instance is { } d) d.isLaptopConnected = true;
    }
}
