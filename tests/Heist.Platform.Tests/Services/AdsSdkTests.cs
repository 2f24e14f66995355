/*
 * Checks the simulated ads service: loading, showing, closing, rewards and failures. Make gives a
 * world, its service and an empty event list, and Interstitial and Rewarded create ads whose
 * handlers write to such a list. Time moves only when a test runs seconds or frames, and handlers
 * are called from the engine's frame, so a test runs a frame after Show or Close before it
 * compares events.
 */
namespace Heist.Platform.Tests.Services;

public sealed class AdsSdkTests
{
    /// <summary>
    /// Sets the mode before an ad exists. Tests that expect a handler to throw pass false for
    /// throwOnScriptError, so that the error can be read from the captured log.
    /// </summary>
    private static (TestWorld World, AdsSdk Sdk, List<string> Events) Make(AdsMode mode = AdsMode.On, bool throwOnScriptError = true)
    {
        var w = new TestWorld(throwOnScriptError);
        var sdk = AdsSdk.Of(w.Engine);
        sdk.Mode = mode;
        return (w, sdk, []);
    }

    private static InterstitialAd Interstitial(AdsSdk sdk, List<string> events)
    {
        var ad = sdk.CreateInterstitial("unit");
        ad.OnAdLoaded += () => events.Add("loaded");
        ad.OnAdFailedToLoad += m => events.Add("failed: " + m);
        ad.OnAdOpening += () => events.Add("opening");
        ad.OnAdClosed += () => events.Add("closed");
        ad.OnAdLeavingApplication += () => events.Add("leaving");
        return ad;
    }

    private static RewardedAd Rewarded(AdsSdk sdk, List<string> events)
    {
        var ad = sdk.CreateRewardedAd("unit");
        ad.OnAdLoaded += () => events.Add("loaded");
        ad.OnAdOpening += () => events.Add("opening");
        ad.OnAdFailedToShow += m => events.Add("failed to show: " + m);
        ad.OnUserEarnedReward += r => events.Add($"reward {r.Amount} {r.Type}");
        ad.OnAdClosed += () => events.Add("closed");
        return ad;
    }

    [Fact]
    public void An_interstitial_loads_after_a_second_of_unscaled_time_and_closes_after_three()
    {
        var (w, sdk, events) = Make();
        // With the time scale at zero, the load and the countdown below can finish only if they
        // use unscaled time.
        w.Engine.Clock.TimeScale = 0f;
        var ad = Interstitial(sdk, events);
        ad.LoadAd();
        w.Seconds(0.9f);
        Assert.False(ad.IsLoaded);
        // 0.9 + 0.2 = 1.1 seconds, just past the one-second load.
        w.Seconds(0.2f);
        Assert.True(ad.IsLoaded);

        ad.Show();
        Assert.Equal(["loaded"], events); // the opening waits for the engine's frame
        w.Frames(1);
        Assert.Equal(AdKind.Interstitial, sdk.Showing);
        Assert.False(sdk.CanClose);
        // An interstitial refuses to close until its three seconds are over; a click is accepted
        // during that time and raises the leaving event.
        Assert.False(sdk.Close());
        Assert.True(sdk.Click());
        w.Seconds(3f);
        Assert.True(sdk.CanClose);
        Assert.Equal(0f, sdk.Countdown);
        Assert.True(sdk.Close());
        Assert.Equal(AdKind.None, sdk.Showing);
        // Showing is cleared at once by Close, but the closed event arrives with the next frame.
        w.Frames(1);

        Assert.Equal(["loaded", "opening", "leaving", "closed"], events);
        // An ad that has been shown is used up and would have to be loaded again.
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void A_rewarded_video_reports_its_reward_at_the_end_before_its_close()
    {
        var (w, sdk, events) = Make();
        sdk.Reward = new AdReward(5, "coins");
        var ad = Rewarded(sdk, events);
        ad.LoadAd();
        w.Seconds(1.1f);
        ad.Show();
        w.Seconds(9.8f);
        Assert.False(sdk.RewardEarned);
        // The video runs for ten seconds, so about 0.2 is left after 9.8. The range leaves room
        // for whole frames not adding up to the exact time.
        Assert.True(sdk.Countdown is > 0f and < 0.5f);
        w.Seconds(0.3f);
        // The reward is earned when the video ends, before Close is called, which is why it comes
        // ahead of the closed event.
        Assert.True(sdk.RewardEarned);
        sdk.Close();
        w.Frames(1);

        Assert.Equal(["loaded", "opening", "reward 5 coins", "closed"], events);
    }

    [Fact]
    public void A_rewarded_video_closed_early_reports_no_reward()
    {
        var (w, sdk, events) = Make();
        var ad = Rewarded(sdk, events);
        ad.LoadAd();
        w.Seconds(1.1f);
        ad.Show();
        w.Seconds(5f);
        // Unlike an interstitial, a rewarded video can be closed before its countdown ends, at the
        // cost of the reward.
        Assert.True(sdk.Close());
        // Runs past the point where the video would have ended, so a late reward would show up in
        // the list.
        w.Seconds(10f);

        Assert.Equal(["loaded", "opening", "closed"], events);
    }

    [Fact]
    public void Showing_an_unloaded_video_or_one_over_another_fails_to_show()
    {
        var (w, sdk, events) = Make();
        var first = Rewarded(sdk, events);
        // Has a list of its own, so its opening doesn't mix with the events compared below.
        var second = Rewarded(sdk, []);
        var third = Rewarded(sdk, events);
        first.Show();
        first.LoadAd();
        second.LoadAd();
        third.LoadAd();
        w.Seconds(1.1f);
        // Drops what has been logged so far, the loaded events included, leaving only what follows
        // from the next two Show calls.
        events.Clear();
        second.Show();
        // Called in the same frame as second.Show, so the first caller must hold the screen before
        // its opening event has been sent.
        third.Show();
        w.Frames(1);

        Assert.Equal(["failed to show: Another ad is already showing."], events);
        Assert.Same(second, sdk.ShowingAd);
    }

    [Theory]
    [InlineData(AdsMode.NoFill, true, "failed: No fill.")]
    [InlineData(AdsMode.On, false, "failed: Network error: no connection.")]
    [InlineData(AdsMode.Off, true, null)]
    public void Loads_fail_with_no_fill_or_no_network_and_quietly_when_ads_are_off(AdsMode mode, bool online, string? expected)
    {
        var (w, sdk, events) = Make(mode);
        Connectivity.Of(w.Engine).IsReachable = online;
        var ad = Interstitial(sdk, events);
        ad.LoadAd();
        // Twice the normal load time, so a missing event isn't just a late one.
        w.Seconds(2f);

        Assert.False(ad.IsLoaded);
        Assert.Equal(expected is null ? [] : [expected], events);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_events_still_arrive()
    {
        var (w, sdk, events) = Make(throwOnScriptError: false);
        var bad = sdk.CreateInterstitial("bad");
        bad.OnAdLoaded += () => throw new InvalidOperationException("boom");
        // Starts loading ahead of the good ad, so its exception must not stop the handlers that
        // come after it.
        bad.LoadAd();
        var good = Interstitial(sdk, events);
        good.LoadAd();
        w.Seconds(1.1f);

        Assert.Equal(["loaded"], events);
        Assert.True(w.Capture.ContainsStart("Ads event handler failed: InvalidOperationException: boom"));
    }

    [Fact]
    public void Initialise_keeps_the_first_application_identifier()
    {
        var (_, sdk, _) = Make();
        sdk.Initialize("one");
        sdk.Initialize("two");
        Assert.Equal("one", sdk.AppId);
        // The shared rewarded video is one object, not a new one at each read, so handlers added
        // to it stay attached.
        Assert.Same(sdk.RewardBasedVideo, sdk.RewardBasedVideo);
    }
}
