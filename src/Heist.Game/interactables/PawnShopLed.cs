/*
 * Shows the tool shop's panel when the sign is used and stops the pulse on its first child; while
 * IsFirstTimeStart is 0, StartGamePanel is called first.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The tool shop's lit sign: using it opens the shop.</summary>
public sealed class PawnShopLed : Script
{
    public void PickUpItem()
    {
        if (Settings.GetInt(Keys.IsFirstTimeStart) == 0) LevelManager.Instance?.StartGamePanel();
        LogInfo("black market");
        if (Owner.ChildCount > 0 && Owner.GetChild(0).GetComponent<AnimateOutline>() is { } pulse) pulse.Enabled = false;
        GetComponent<AudioSource>()?.Play();
        References.Instance?.blackMarketCanvac.SetActive(true);
    }
}
