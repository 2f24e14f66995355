using Heist.Platform;

namespace Heist.Game;

/// <summary>The game-over panel's revive offer: when its countdown animation ends, the offer makes way for
/// the replay and quit buttons and an interstitial is shown.</summary>
public sealed class VideoToResumeTimmer : Script
{
    /// <summary>The offer's countdown fill picture; its object is shown again with the buttons.</summary>
    public Image? fillImage;
    public SceneObject? replayBtn;
    public SceneObject? quitBtn;

    /// <summary>Called by the end of the offer's countdown animation.</summary>
    public void DisableBtn()
    {
        replayBtn?.SetActive(true);
        quitBtn?.SetActive(true);
        if (fillImage is { IsAttached: true }) fillImage.Owner.SetActive(true);
        Owner.SetActive(false);
        adManager.Instance?.ShowAd();
    }
}
