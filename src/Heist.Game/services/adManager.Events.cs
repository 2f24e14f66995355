using System.Globalization;
using Heist.Platform;

namespace Heist.Game;

/// <summary>The ads service's events; they arrive on the main thread, a video's reward before its close.</summary>
public sealed partial class adManager
{
    public void HandleOnAdLoaded() => LogInfo("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(string message) => LogWarning("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnAdOpened() => LogInfo("HandleAdOpened event received");

    public void HandleOnAdLeavingApplication() => LogInfo("HandleAdLeavingApplication event received");

    /// <summary>An interstitial that stood in for a rewarded video pays as if the video was watched.</summary>
    public void HandleOnAdClosed()
    {
        if (isRewardedInterstitial)
        {
            PayWatchedVideo(resumeForGift: false);
            isRewardedInterstitial = false;
        }

        LogInfo("HandleAdClosed event received");
    }

    public void HandleRewardedAdLoaded() => LogInfo("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) => LogWarning("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => LogInfo("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) => LogWarning("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleUserEarnedReward(AdReward reward)
    {
        LogInfo("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        PayWatchedVideo(resumeForGift: true);
    }

    /// <summary>A video closed while its request is still open was closed before its reward: the director
    /// settles it (normal coins, or the game-over choice again).</summary>
    public void HandleRewardedAdClosed()
    {
        if (isRewardedVideoFor2X)
        {
            Time.TimeScale = 1f;
            PayDirector(static d => d.StartAddingCoins());
        }
        else if (isRewardedVideoForRevive)
        {
            PayDirector(static d => d.ResumeGame());
        }

        LogInfo("HandleRewardedAdClosed event received");
    }

    private void PayWatchedVideo(bool resumeForGift)
    {
        if (isRewardedVideoFor2X)
        {
            Time.TimeScale = 1f;
            rewardedVideo2XWatched = true;
            PayDirector(static d => d.StartAddingCoins());
        }
        else if (isRewardedVideoForRevive)
        {
            rewardedVideoReviveWatched = true;
            PayDirector(static d => d.ResumeGame());
        }
        else
        {
            if (resumeForGift) Time.TimeScale = 1f;
            AddCoinOnRewaredVideo();
        }
    }

    private void PayDirector(Action<IRewardTarget> call)
    {
        if (Director is { } director) call(director);
        else LogWarning("Ad reward with no " + (isBankScene ? "bank" : "city") + " director to pay");
    }
}
