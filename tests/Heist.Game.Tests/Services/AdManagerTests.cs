/*
 * Checks what the ads manager pays, logs and requests around rewarded videos and interstitials.
 * Each test builds an AdsFixture, whose Enter lets the first ads load in the menu before moving to
 * the city or bank scene. The test then sets the request flags, calls ShowRV or ShowAd, runs time
 * forward and closes the ad through the SDK. Results are read from the counters of a fake
 * director, which the manager calls back, and from the captured log. Frames are run after a close
 * so that its callbacks have happened before the counters are read.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Services;

public sealed class AdManagerTests
{
    /// <summary>
    /// The reward is counted while the video is still open. The pair after the close must stay (1,
    /// 0), which shows that the close callback neither doubles again nor adds the normal reward.
    /// </summary>
    [Fact]
    public void Double_coins_video_watched_to_the_end_pays_once_and_its_close_pays_nothing_more()
    {
        var f = new AdsFixture().Enter(1);
        f.Clock.TimeScale = 0f; // the reward choice waits paused
        f.Ads.isRewardedVideoFor2X = true;

        Assert.True(f.Ads.ShowRV());
        f.World.Seconds(f.Sdk.RewardedDuration + 0.1f); // the video runs on unscaled time

        Assert.True(f.Sdk.RewardEarned);
        Assert.Equal(1, f.City.Doubled);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.True(f.Sdk.Close());
        f.World.Frames(3);

        Assert.Equal((1, 0), (f.City.Doubled, f.City.Normal));
        var log = f.World.Capture.Texts;
        // The log is filtered down to the lines about showing, rewarding and closing, and their
        // order matters as well as their text.
        Assert.Equal(
            ["ShowRV_rewardBasedVideo", "this.rewardedAd.IsLoaded()_Yes", "Ad_Avalible _1= True", "HandleRewardedAdRewarded event received for 1 reward", "HandleRewardedAdClosed event received"],
            log.Where(t => t.StartsWith("ShowRV", StringComparison.Ordinal) || t.StartsWith("this.", StringComparison.Ordinal) || t.StartsWith("Ad_", StringComparison.Ordinal) || t.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal) || t.StartsWith("HandleRewardedAdClosed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Asking_for_the_video_again_never_doubles_its_pay_out()
    {
        var f = new AdsFixture().Enter(1);
        // A second request on top of the one made at start-up would pay twice if its handlers were
        // attached to the same video again. The single reward line in the log rules that out as
        // well as the counter.
        f.World.Do(f.Ads.RequestRewardBasedVideo);
        f.World.Seconds(1.2f);
        f.Ads.isRewardedVideoFor2X = true;
        Assert.True(f.Ads.ShowRV());
        f.World.Seconds(f.Sdk.RewardedDuration + 0.1f);
        f.Sdk.Close();
        f.World.Frames(2);

        Assert.Equal((1, 0), (f.City.Doubled, f.City.Normal));
        Assert.Single(f.World.Capture.Texts, t => t.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void Double_coins_video_closed_early_pays_the_normal_reward_once()
    {
        var f = new AdsFixture().Enter(1);
        f.Clock.TimeScale = 0f;
        f.Ads.isRewardedVideoFor2X = true;
        Assert.True(f.Ads.ShowRV());
        // Four seconds in, the reward has not yet been earned, so the close has to settle the
        // request with the normal pay-out.
        f.World.Seconds(4f);

        Assert.True(f.Sdk.Close());
        f.World.Frames(2);
        // Another full video length passes after the close, so a reward still pending from the
        // abandoned video would show up in the counters.
        f.World.Seconds(f.Sdk.RewardedDuration);

        Assert.Equal((0, 1), (f.City.Doubled, f.City.Normal));
        Assert.False(f.Ads.rewardedVideo2XWatched);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.DoesNotContain(f.World.Capture.Texts, t => t.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void Revive_video_closed_early_offers_the_game_over_choice_again()
    {
        var f = new AdsFixture().Enter(1);
        Assert.True(f.Ads.ShowRV());
        f.Ads.isRewardedVideoForRevive = true; // the city sets it once a video is showing
        f.World.Seconds(2f);
        f.Sdk.Close();
        f.World.Frames(2);

        // The fake director counts an offer when it is resumed without the watched flag, and a
        // revive when the flag is set; an early close must lead to the first.
        Assert.Equal((0, 1), (f.City.Revived, f.City.ReviveOffered));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_video_used_up_a_ready_interstitial_stands_in_and_its_close_pays(bool forRevive)
    {
        var f = new AdsFixture().Enter(1);
        // This shows the video with no request flag set and closes it early, so nothing is paid.
        // It also clears the log, leaving only lines from the interstitial to be checked.
        f.UseUpTheVideo();
        f.Clock.TimeScale = 0f;
        if (!forRevive) f.Ads.isRewardedVideoFor2X = true;

        Assert.True(f.Ads.ShowRV());
        // The two requests are flagged at different moments: double coins before ShowRV, revive
        // after it has returned true.
        if (forRevive) f.Ads.isRewardedVideoForRevive = true;
        Assert.Equal(AdKind.Interstitial, f.Sdk.Showing);
        Assert.True(f.Ads.isRewardedInterstitial);
        Assert.False(f.Sdk.Close()); // no close control yet
        f.World.Seconds(f.Sdk.InterstitialCloseDelay + 0.1f);
        // Waiting for the close control pays nothing; for an interstitial the close itself is what
        // pays.
        Assert.Equal(0, f.City.Doubled + f.City.Revived);
        Assert.True(f.Sdk.Close());
        f.World.Frames(2);

        // The pair is (doubled, revived), so a revive expects (0, 1) and double coins (1, 0).
        Assert.Equal(forRevive ? (0, 1) : (1, 0), (f.City.Doubled, f.City.Revived));
        Assert.Equal(0, f.City.Normal + f.City.ReviveOffered);
        Assert.False(f.Ads.isRewardedInterstitial);
        Assert.Contains("ShowRV_interstitial", f.World.Capture.Texts);
        Assert.Contains("Interstitial.IsLoaded()_Yes", f.World.Capture.Texts);
        Assert.Contains("HandleAdClosed event received", f.World.Capture.Texts);
    }

    [Fact]
    public void A_plain_interstitial_close_pays_nothing_and_a_fresh_one_loads_after_three_seconds()
    {
        var f = new AdsFixture().Enter(1);
        // The first interstitial is kept so that the later check can tell a newly loaded one from
        // the same object still reporting ready.
        var first = f.Ads.interstitial!;
        Assert.True(f.Ads.CheckAdAvailableDuringGame());
        f.Ads.ShowAd();
        f.World.Seconds(3.2f);
        f.Sdk.Close();
        // With the 3.2 seconds before the close, 4.4 seconds pass after showing, enough for the
        // replacement to be requested and loaded.
        f.World.Seconds(1.2f);

        Assert.Equal(0, f.City.Paid + f.City.Revived);
        Assert.NotSame(first, f.Ads.interstitial);
        Assert.True(f.Ads.CheckAdAvailableDuringGame());
        Assert.True(f.Ads.isAdAvailable);
    }

    [Fact]
    public void The_bank_coin_gift_counts_fifty_coins_up_from_the_stored_balance()
    {
        var f = new AdsFixture().Enter(2);
        f.World.Settings.SetInt("CoinsSum", 120);
        f.Clock.TimeScale = 0f; // the weapon shop is open
        // The fake director sets this flag in its Start, and no request flag is set here, so the
        // video counts as the bank's coin gift.
        Assert.True(f.Ads.isBankScene);

        Assert.True(f.Ads.ShowRV());
        f.World.Seconds(f.Sdk.RewardedDuration + 0.1f);
        f.Sdk.Close();
        f.World.Frames(2);

        // The stored 120 plus the gift of 50 makes 170. The fake director never writes this sum
        // itself, so the value has to come from the manager.
        Assert.Equal(170, f.Bank.coinsSum);
        Assert.True(f.Bank.isAddingCoins);
        // The fake starts this counter at 0.7, so zero proves that the manager reset it for the
        // count-up.
        Assert.Equal(0f, f.Bank.lerpCounter);
        Assert.True(f.Sound!.IsPlaying);
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true, 0.5f, false)] // online the clock stays as the asking panel left it
    [InlineData(false, 0f, true)]
    public void Nothing_to_show_returns_false_and_offline_pauses_behind_the_no_internet_panel(bool online, float timeScale, bool panelShown)
    {
        // The online case has a service with no ads to give; the offline case has ads switched on
        // but no connection.
        var f = new AdsFixture(online: online, mode: online ? AdsMode.NoFill : AdsMode.On).Enter(1);
        // Half speed differs from both paused and normal, so an untouched clock can be told from
        // one set to 0 or 1.
        f.Clock.TimeScale = 0.5f;
        f.Ads.isRewardedVideoFor2X = true;

        Assert.False(f.World.Get(f.Ads.ShowRV));

        Assert.Equal(timeScale, f.Clock.TimeScale);
        Assert.Equal(panelShown, f.Panel.ActiveSelf);
        Assert.Contains("Ad_Avalible _1= False", f.World.Capture.Texts);
        Assert.Contains(online ? "Internet connection Avalible!" : "Error. Check internet connection!", f.World.Capture.Texts);
        Assert.True(f.World.Capture.ContainsStart("HandleFailedToReceiveAd event received with message: "));
        Assert.Equal(online, f.World.Capture.Contains("RequestRewardBasedVideo_successfull"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IsTestIds_selects_the_services_test_identifiers(bool isTestIds)
    {
        var f = new AdsFixture(isTestIds).Enter(1);
        var ids = isTestIds ? AdUnitIds.Test : AdUnitIds.Production;

        Assert.Equal(ids.AppIdAndroid, f.Sdk.AppId);
        Assert.Equal((ids.InterstitialAndroid, ids.InterstitialIOS), (f.Ads.adUnitIdAndriod, f.Ads.adUnitIdIOS));
        Assert.Equal((ids.RewardedAndroid, ids.RewardedIOS), (f.Ads.adUnitId_Rewarded_VideoAndroid, f.Ads.adUnitId_Rewarded_VideoIOS));
        Assert.Equal(ids.InterstitialAndroid, f.Ads.interstitial!.UnitId);
        Assert.Equal(ids.RewardedAndroid, f.Ads.rewardBasedVideo!.UnitId);
        f.World.Do(() => f.Ads.ShowRV());
        Assert.Equal(isTestIds, f.Sdk.IsTestAd);
        // Six seconds cover the five-second wait and leave one for the request to produce the ad.
        f.World.Seconds(6f); // the newer rewarded ad is requested 5 s after a video
        Assert.Equal(ids.RewardedAndroid, f.Ads.rewardedAd!.UnitId);
        Assert.Contains("Rewarded_Video Initialized", f.World.Capture.Texts);
    }

    [Fact]
    public void A_second_ads_manager_in_a_later_scene_destroys_itself_and_the_first_goes_on()
    {
        var f = new AdsFixture().Enter(1);
        var first = f.Ads;
        // Loading the menu again builds a second manager beside the one that survived the scene
        // change. Two frames let the newcomer remove itself before the survivors are counted.
        f.World.Load(0);
        f.World.Frames(2);

        Assert.Same(first, f.Ads);
        Assert.False(first.IsDestroyed);
        Assert.Single(f.World.Engine.FindObjectsOfType<adManager>());
        first.ShowAd();
        Assert.Equal(AdKind.Interstitial, f.Sdk.Showing);
    }

    [Fact]
    public void The_revive_offer_running_out_brings_back_replay_and_quit_and_shows_an_interstitial()
    {
        var f = new AdsFixture().Enter(1);
        var e = f.World.Engine;
        var panel = new SceneObject(e, "GameOverPanel");
        var offer = new SceneObject(e, "reviveOffer", panel);
        var fill = new SceneObject(e, "fill", panel);
        // The fill and both buttons start hidden, so finding them active afterwards can only come
        // from the timer's handler.
        fill.SetActive(false);
        var replay = new SceneObject(e, "replay", panel);
        var quit = new SceneObject(e, "quit", panel);
        replay.SetActive(false);
        quit.SetActive(false);
        var timer = offer.AddComponent<VideoToResumeTimmer>();
        timer.fillImage = fill.AddComponent<Image>();
        timer.replayBtn = replay;
        timer.quitBtn = quit;

        // The handler is called by name, without waiting for a countdown to run out.
        offer.SendMessage(nameof(VideoToResumeTimmer.DisableBtn));

        Assert.True(replay.ActiveSelf && quit.ActiveSelf && fill.ActiveSelf);
        Assert.False(offer.ActiveSelf);
        Assert.Equal(AdKind.Interstitial, f.Sdk.Showing);
    }

    [Fact]
    public void A_director_that_went_with_its_scene_is_never_called_back()
    {
        var f = new AdsFixture().Enter(1);
        var oldCity = f.City;
        f.World.Load(0);
        Assert.Null(RewardTargetsIn(f.World.Engine));
        Assert.Null(f.World.Get(() => NoInternetPanel.Current));
        f.Ads.isRewardedVideoFor2X = true;
        // The close handler is called directly with a double-coins request open, the case that
        // would pay a director if one were still registered. The old city's count stays at zero
        // and the log says there was nobody to pay.
        f.World.Do(f.Ads.HandleRewardedAdClosed);
        Assert.Equal(0, oldCity.Paid);
        Assert.Contains("Ad reward with no city director to pay", f.World.Capture.Texts);
    }

    private static IRewardTarget? RewardTargetsIn(Engine engine) => engine.Within(() => RewardTargets.City);
}
