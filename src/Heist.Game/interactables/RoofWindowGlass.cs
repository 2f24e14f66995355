using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The broken roof window's glass: using it sends the player down the rope into the bank, once.</summary>
public sealed class RoofWindowGlass : Script
{
    public void PickUpItem()
    {
        if (!Owner.CompareTag(KitsOverview.UsableTag)) return;
        Owner.Tag = "Untagged";
        foreach (var piece in Owner.Children) piece.Tag = "Untagged";
        LevelManager.Instance?.BankEnterVideo();
    }
}
