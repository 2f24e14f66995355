/*
 * Handles the use of a stealable item by its ItemCode: a nonzero code is a valuable taken at once,
 * while 0 is the briefcase, which first has to be opened. The first use of the briefcase clears
 * its map marker and enables the lid's animator; Take is reached once isBagOpen is true, a flag
 * this class reads but does not set.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>Something the player can steal: a valuable, or Robert's briefcase, which opens on the first use and
/// is taken on the next.</summary>
public sealed class StealAbleItems : Script
{
    public enum ItemType
    {
        ShowInHand = 0,
        ShowInBag = 1,
    }

    public const int BriefcaseCash = 40000;
    public const int ValuableCash = 400000;

    public ItemType itemType;
    public int ItemCode;
    public bool isPlayerHoldThisItem;
    public bool isBagOpen;
    public SceneObject? bagOpenHandler;

    public void PickUpItem()
    {
        // Items marked ShowInBag ignore use altogether.
        if (itemType == ItemType.ShowInBag || LevelManager.Instance is not { } director || References.Instance is not { } r) return;
        if (ItemCode != 0)
        {
            Take(director, r, ValuableCash);
            return;
        }

        // Using the briefcase again before the flag is raised repeats this branch and takes
        // nothing.
        if (!isBagOpen)
        {
            if (r.briefCaseMapIcon.GetComponent<MapItem>() is { } icon)
            {
                icon.Size = 1f;
                icon.OffScreenSize = 1f;
                icon.BorderDistance = 0f;
            }

            if (r.briefCaseMapIcon.ChildCount > 0) r.briefCaseMapIcon.GetChild(0).SetActive(false);
            r.particleBriefCase.SetActive(false);
            if (bagOpenHandler?.GetComponent<Animator>() is { } lid) lid.Enabled = true;
            return;
        }

        Take(director, r, BriefcaseCash);
        // Only the first run goes on to hide the tutorial button and mark itself finished.
        if (Settings.GetInt(Keys.IsFirstTimeStart) != 0) return;
        r.actionBtntutorial.SetActive(false);
        Settings.SetInt(Keys.IsFirstTimeStart, 1);
    }

    /// <summary>Into the hand; the cash becomes exactly the item's worth, saved at once.</summary>
    private void Take(LevelManager director, References r, int cash)
    {
        // ItemCode doubles as the child index under the hand; a code out of range shows nothing
        // there, but the item is still taken.
        if (ItemCode >= 0 && ItemCode < r.handPickUpItemsParent.ChildCount) r.handPickUpItemsParent.GetChild(ItemCode).SetActive(true);
        director.isPlayHoldItemInHand = true;
        isPlayerHoldThisItem = true;
        director.playerTotalCash = cash;
        if (ItemCode == 0) director.SetInstruction(32);
        Settings.SetInt(Keys.cash, director.playerTotalCash);
        Owner.SetActive(false);
    }
}
