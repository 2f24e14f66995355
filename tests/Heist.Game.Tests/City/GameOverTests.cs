/*
 * Plays city levels to their end in a simulated world and checks what a loss, a win, a restart, a
 * revive or a countdown leaves behind. A test builds a CityWorld for a level, acts on the director
 * through Do, and moves time on with Seconds, Frames or Fine. It then reads the director's flags,
 * the scene objects under R, the stored keys, the event list and the engine clock. Order counts,
 * because a loss stops the clock and blocks a later win, and an open ad has to be closed before
 * the next one can show.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City;

public sealed class GameOverTests
{
    [Fact]
    public void A_won_level_cannot_be_lost_and_a_lost_level_cannot_be_won()
    {
        // Both orders are tried, since the ending that comes first must stand: the later call may
        // not set its flag, open its panel or, for the loss, log its event.
        var won = CityWorld.Level(2);
        won.Do(d => d.CompleteLevel());
        won.Do(d => d.GameOver());
        Assert.False(won.Director.isGameOver);
        Assert.False(won.R.GameOverPanel.ActiveSelf);
        Assert.DoesNotContain("TaskFail_3", won.Events);

        var lost = CityWorld.Level(2);
        lost.Do(d => d.GameOver());
        lost.Do(d => d.CompleteLevel());
        Assert.True(lost.R.GameOverPanel.ActiveSelf);
        Assert.False(lost.Director.isLevelComplete);
        Assert.False(lost.R.taskCompletePanel.ActiveSelf);
        Assert.False(lost.R.InstructionText.Owner.Parent!.ActiveSelf);
        Assert.Equal(0f, lost.Engine.Clock.TimeScale);
        Assert.Contains("TaskFail_3", lost.Events);
    }

    [Fact]
    public void Losing_level_7_loses_the_cash_and_shows_a_loaded_interstitial()
    {
        var city = CityWorld.Level(7, (Keys.cash, 900));
        // The loss shows an interstitial that has been loaded beforehand, so the level runs for
        // two seconds before it is lost.
        city.Seconds(2f);
        city.Do(d => d.GameOver());

        Assert.Equal(0, city.Key(Keys.cash));
        Assert.Equal(0, city.Director.playerTotalCash);
        Assert.Equal(AdKind.Interstitial, city.AdShowing);
    }

    /// <summary>
    /// A booked win has already moved currentLevel on, so Restart must step back: in the first row
    /// it stands at 3 and 2 is stored. Level 7 has no level after it and stays at 7. In the
    /// unbooked row currentLevel is still 3, so nothing is taken off and the log line about a
    /// completed level must be missing.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(7, true, 7)]
    [InlineData(3, false, 3)]
    public void Restart_after_a_win_replays_the_level_just_won(int storedAfterWin, bool booked, int replayed)
    {
        var city = CityWorld.Level(storedAfterWin);
        city.Do(d =>
        {
            d.levelComlete = booked;
            d.currentLevel = booked && storedAfterWin < 7 ? storedAfterWin + 1 : storedAfterWin;
            d.Restart();
        });
        city.Frames(2);

        Assert.Equal(replayed, city.Key(Keys.CurrentLevel));
        Assert.Equal(booked, city.Log.Contains("LevelComplete! load level " + replayed));
        Assert.Equal(Scenes.City, city.Scene);
    }

    [Fact]
    public void Replay_and_home_set_the_game_going_again_before_loading()
    {
        var city = CityWorld.Level(1);
        city.Do(d => d.GameOver());
        city.Do(d => d.ReplayBtn());
        // GameOver left the time scale at 0. It is read here before another frame runs, so the
        // button itself must have put it back to 1, not the scene load that follows.
        Assert.Equal(1f, city.Engine.Clock.TimeScale);
        Assert.Contains("TaskReplay_2", city.Events);
        city.Frames(2);
        Assert.Equal(Scenes.City, city.Scene);

        city.Do(d => d.GameOver());
        city.Do(d => d.HomeBtn());
        Assert.Equal(1f, city.Engine.Clock.TimeScale);
        city.Frames(2);
        Assert.Equal(Scenes.Menu, city.Scene);
    }

    [Fact]
    public void A_guards_fatal_blow_loses_level_6_once()
    {
        var city = CityWorld.Level(6);
        city.Seconds(1f);
        var guard = city.R.guard.GetComponent<Guard>()!;
        // Ten blows are dealt to show that the loss is recorded once, however many follow the
        // fatal one. The number in the event is the level plus one, so level 6 logs TaskFail_7,
        // just as level 2 logs TaskFail_3.
        for (var blow = 0; blow < 10; blow++) city.World.Do(guard.ApplyDemage);
        city.Frames(3);

        Assert.True(city.Director.isGameOver);
        Assert.Equal(1, city.Director.currentCheckPoints);
        Assert.Single(city.Events, e => e == "TaskFail_7");
        Assert.True(city.R.GameOverPanel.ActiveSelf);
    }

    [Fact]
    public void Reviving_without_a_video_shows_the_no_video_notice_and_stays_paused()
    {
        var city = CityWorld.Level(6);
        // With no video to be had, the revive swaps the game-over panel for the notice. The mode
        // must be set before the revive asks for a video.
        AdsSdk.Of(city.Engine).Mode = AdsMode.NoFill;
        city.Do(d => d.GameOver());
        city.Do(d => d.OnGameOverRevive());

        Assert.False(city.R.GameOverPanel.ActiveSelf);
        Assert.True(city.R.noRewardedVideoPanel.ActiveSelf);
    }

    [Fact]
    public void A_watched_revive_video_puts_the_player_back_where_he_fell()
    {
        var city = CityWorld.Level(6);
        city.Seconds(2f);
        // Setting the flag does not lose the level by itself here; the frame that follows lets the
        // director notice it and turn it into a game over.
        city.Do(d => d.isPlayerDead = true);
        city.Frames(1);
        Assert.True(city.Director.isGameOver);
        var bar = city.R.healthBar.GetChild(0).GetComponent<HealthBar>()!;
        // The bar is emptied by hand so that the full bar at the end proves the revive refilled
        // it. Left full, it would pass that check without any refill.
        city.World.Do(() => bar.UpdateHealthBar(0f));
        Assert.Equal(0f, bar.img!.FillAmount);
        Assert.Equal(AdKind.Interstitial, city.AdShowing);
        // The interstitial that came with the loss is closed once its close delay has passed,
        // which leaves the screen free for the rewarded video.
        city.Seconds(AdsSdk.Of(city.Engine).InterstitialCloseDelay + 0.5f);
        AdsSdk.Of(city.Engine).Close();
        city.Seconds(1f);

        city.Do(d => d.OnGameOverRevive());
        Assert.True(city.Ads.isRewardedVideoForRevive);
        Assert.Equal(AdKind.Rewarded, city.AdShowing);
        // The wait outlasts the video by a second, so closing it counts as having watched it to
        // the end and earns the revive.
        city.Seconds(AdsSdk.Of(city.Engine).RewardedDuration + 1f);
        AdsSdk.Of(city.Engine).Close();
        city.Frames(2);

        Assert.False(city.Director.isGameOver || city.Director.isPlayerDead);
        Assert.False(city.R.GameOverPanel.ActiveSelf);
        Assert.Equal(1f, city.Engine.Clock.TimeScale);
        Assert.Equal(1f, bar.img!.FillAmount);
        Assert.Equal(100f, city.R.player.GetComponent<Heist.Platform.Kits.FirstPersonPlayer>()!.HitPoints);

        // Boarding the car wins level 6. A game-over flag left standing by the revive would block
        // that win, so this shows the level can still be finished.
        city.Do(d => d.PlayerGetInTheCar());
        city.Frames(1);
        Assert.True(city.Director.isLevelComplete);
    }

    [Fact]
    public void The_level_3_countdown_reads_59_after_a_second_and_loses_the_level_at_65_seconds()
    {
        // Times below add up from the start of the countdown: 1.02 s, 51.02 s, 60.02 s, 61.02 s,
        // 64.82 s and 65.22 s. The last two enclose the moment the panel opens within 0.4 s, so
        // time moves in small steps of 4 ms.
        const float Step = 0.004f;
        var city = CityWorld.Level(3);
        city.Do(d => d.StartTimmer());
        Assert.True(city.R.timer.Owner.ActiveSelf);

        city.Fine(1.02f, Step);
        Assert.Equal("Time left\n00:59", city.R.timer.text);
        city.Fine(50f, Step);
        // After 51 whole seconds 9 are left, and the text has no leading zero: 00:9, not 00:09.
        Assert.Equal("Time left\n00:9", city.R.timer.text);
        city.Fine(9f, Step);
        Assert.Equal("Time left\n00:0", city.R.timer.text);
        Assert.True(city.Director.isGameOver);
        // Time running out sets isGameOver at once, but the panel waits about five seconds while
        // the end scene plays, with the controls switched off and the fade on.
        city.Fine(1f, Step);
        Assert.True(city.R.fadingImage.ActiveSelf && city.R.level1EndScene.ActiveSelf);
        Assert.False(city.R.fpsPlayerControls.ActiveSelf);
        city.Fine(3.8f, Step);
        Assert.False(city.R.GameOverPanel.ActiveSelf);
        city.Fine(0.4f, Step);
        Assert.True(city.R.GameOverPanel.ActiveSelf);
        Assert.False(city.R.fadingImage.ActiveSelf);
        Assert.Contains("TaskFail_4", city.Events);
    }

    /// <summary>Level 3 books nothing when won (no reward is offered), so the win itself must stop the countdown:
    /// otherwise the police scene fades in a minute later and takes the controls away from a player who won.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_freezes_the_level_3_countdown_booked_or_not(bool booked)
    {
        var city = CityWorld.Level(3);
        city.Do(d => d.StartTimmer());
        // Ten whole seconds bring the text to 00:50. The 66 seconds after the win would carry a
        // running countdown past zero and through the end scene, so an unchanged text shows that
        // it stopped.
        city.Seconds(10.05f);
        city.Do(d =>
        {
            // Either sign of a win must stop the countdown: the booking flag alone, or a call to
            // CompleteLevel.
            if (booked) d.levelComlete = true;
            else d.CompleteLevel();
        });
        city.Seconds(66f);

        Assert.Equal("Time left\n00:50", city.R.timer.text);
        Assert.False(city.Director.isGameOver);
        Assert.False(city.R.fadingImage.ActiveSelf);
        Assert.True(city.R.fpsPlayerControls.ActiveSelf);
    }

    [Fact]
    public void The_ad_countdown_counts_4_to_1_then_shows_the_ad_paused()
    {
        var city = CityWorld.Level(4);
        city.Seconds(2f);
        city.Do(d => d.AdShowAdTimer());
        var label = city.R.adText.GetComponent<Text>()!;
        Assert.True(city.R.adText.ActiveSelf);
        var seen = new List<string>();
        // The loop ends when the label goes dark, and after 360 frames at the latest, so a
        // countdown that hangs fails the test instead of blocking it.
        for (var i = 0; i < 6 * 60 && city.R.adText.ActiveSelf; i++)
        {
            city.Frames(1);
            // A text is noted when it differs from the last one. The frame that hides the label
            // also resets it to 5, and that text is still noted before the loop condition is
            // tested, hence the second "Ad in 5 seconds" at the end.
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
        }

        Assert.Equal(["Ad in 5 seconds", "Ad in 4 seconds", "Ad in 3 seconds", "Ad in 2 seconds", "Ad in 1 seconds", "Ad in 5 seconds"], seen);
        Assert.Equal(AdKind.Interstitial, city.AdShowing);
        Assert.Equal(0f, city.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Rating_stores_the_choice_and_opens_the_store_page()
    {
        var city = CityWorld.Level(4);
        city.Do(d => d.ShowRateUsPanel());
        Assert.True(city.R.rateUsPanel.ActiveSelf);
        city.Do(d => d.RateUs());

        Assert.Equal(1, city.Key(Keys.isRated));
        Assert.Equal(StoreLinks.AppPage, city.Engine.Os.LastUrl);
        city.Do(d => d.Later());
        Assert.False(city.R.rateUsPanel.ActiveSelf);
    }

    /// <summary>
    /// The size of a hit hardly matters: a fall from 100 to 85 and one from 100 to 50 both take a
    /// tenth off. Reporting 50 again takes nothing, and 95 and 91 leave the bar full. Zero is the
    /// exception, for it empties the bar from 0.9 in one call.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 85f, 45f, 5f }, new[] { 1f, 0.9f, 0.8f, 0.7f })]
    [InlineData(new[] { 50f, 50f, 0f }, new[] { 0.9f, 0.9f, 0f })]
    [InlineData(new[] { 95f, 91f }, new[] { 1f, 1f })]
    public void Each_hit_lowers_the_health_bar_by_at_most_a_tenth(float[] health, float[] fills)
    {
        var city = CityWorld.Level(6);
        city.Frames(1);
        var bar = city.R.healthBar.GetChild(0).GetComponent<HealthBar>()!;
        for (var i = 0; i < health.Length; i++)
        {
            city.World.Do(() => bar.UpdateHealthBar(health[i]));
            Assert.Equal(fills[i], bar.img!.FillAmount, 4);
        }
    }
}
