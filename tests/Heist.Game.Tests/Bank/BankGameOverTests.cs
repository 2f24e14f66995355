/*
 * Checks how a bank level stops and restarts: death and the game-over panel, the revive video,
 * replay and home, pausing, the ad countdown and the rating panel, plus the health bar's drain.
 * Each test builds its own BankWorld, so no world is shared between them. The game-over tests
 * start from Dead, press a director button through Do, let frames or seconds pass, and then read
 * the director, panels, clock and settings. A revive needs a fixed order: request the video, let
 * its time run, close it, then step frames so the result can take effect.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Bank;

public sealed class BankGameOverTests
{
    private static string[] Events(BankWorld w) => AnalyticsSdk.Of(w.Engine).RecentEvents.Select(e => e.Name).ToArray();

    /// <summary>
    /// Lets the level run for 1.5 s, then deals 500 damage in one hit, five times the 100 points of
    /// full health. The closing frame lets the death take effect, so callers receive a world
    /// already in game over.
    /// </summary>
    private static BankWorld Dead(int level = 5)
    {
        var w = new BankWorld(level);
        w.Seconds(1.5f);
        w.Do(() => w.Rig.Life.ApplyDamage(500f));
        w.Frames(1);
        return w;
    }

    [Fact]
    public void The_players_death_ends_the_level_behind_the_paused_game_over_panel()
    {
        var w = Dead();

        Assert.True(w.Director.isGameOver);
        Assert.True(w.Refs.GameOverPanel.ActiveSelf);
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        Assert.False(w.Engine.Input.PointerLocked);
        Assert.True(w.Engine.Input.CursorVisible);
        // Task events are numbered one above the level: level 5 reports as 6 here, and level 6 as
        // 7 in the replay test.
        Assert.Contains("TaskStarted_6", Events(w));
        Assert.Contains("TaskFail_6", Events(w));
    }

    [Fact]
    public void A_revive_video_watched_to_the_end_gives_the_player_back_full_health_and_the_pistol()
    {
        var w = Dead();
        var bar = w.HealthBar;
        Assert.Equal(0f, bar.img!.FillAmount);
        w.Do(w.Director.OnGameOverRevive);
        Assert.False(w.Refs.GameOverPanel.ActiveSelf);
        Assert.True(w.Logged("Show Video"));

        // The extra 0.2 s carries the video past its full length, so that closing it counts as
        // watched. The early-close test stops at 4 s and gets no revive.
        w.Seconds(AdsSdk.Of(w.Engine).RewardedDuration + 0.2f);
        AdsSdk.Of(w.Engine).Close();
        w.Frames(2);

        Assert.False(w.Director.isGameOver || w.Director.isPlayerDead);
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        Assert.Equal(100f, w.Rig.Life.HitPoints);
        Assert.False(w.Rig.Life.IsDead);
        Assert.True(w.Rig.Life.HealthRegeneration);
        Assert.Equal(1f, bar.img!.FillAmount);
        Assert.Equal(Weapons.Pistol, w.Rig.Weapons.CurrentIndex);
        Assert.False(w.Refs.GameOverPanel.ActiveSelf);
        Assert.False(w.Ads.isRewardedVideoForRevive || w.Ads.rewardedVideoReviveWatched);
    }

    [Fact]
    public void After_a_watched_revive_video_nothing_hurts_the_player_for_3_s()
    {
        var w = Dead(level: 4);
        w.Do(w.Director.OnGameOverRevive);
        w.Seconds(AdsSdk.Of(w.Engine).RewardedDuration + 0.2f);
        AdsSdk.Of(w.Engine).Close();
        w.Frames(1);
        Assert.False(w.Rig.Life.IsDead);
        Assert.True(w.Rig.Life.ProtectionLeft > 2.9f, $"the HUD has the protection time to tint by: {w.Rig.Life.ProtectionLeft}, scale {w.Engine.Clock.TimeScale}");

        // The room guard fires on at him every half second; the first 3 s hurt nothing.
        var guard = w.Refs.guard1.GetComponent<GuardToBeHypnotized>()!;
        var start = w.Engine.Clock.Time;
        // Each pass takes at least 0.5 s, so passes start near 0, 0.5, 1, 1.5, 2 and 2.5 s and the
        // loop ends near 3 s. Unprotected, the direct 30-point hits alone would add up to 180
        // against 100 points of health.
        while (w.Engine.Clock.Time - start < 2.9)
        {
            w.Do(guard.ShootSound);
            w.Do(() => w.Rig.Life.ApplyDamage(30f));
            Assert.Equal(100f, w.Rig.Life.HitPoints);
            w.Seconds(0.5f);
        }

        // The loop can end right at the 3 s limit, so this moves the clock clearly past it.
        w.Seconds(0.2f);
        Assert.Equal(0f, w.Rig.Life.ProtectionLeft);
        w.Do(guard.ShootSound);
        Assert.True(w.Rig.Life.HitPoints < 100f, "after the 3 s the shots hurt again");
        Assert.False(w.Director.isPlayerDead);
    }

    [Fact]
    public void A_revive_video_closed_early_brings_the_game_over_choice_back()
    {
        var w = Dead();
        w.Do(w.Director.OnGameOverRevive);
        w.Seconds(4f);
        AdsSdk.Of(w.Engine).Close();
        w.Frames(2);

        Assert.True(w.Director.isGameOver);
        Assert.True(w.Refs.GameOverPanel.ActiveSelf);
        Assert.True(w.Refs.reviveBtns.ActiveSelf && w.Refs.replayBtn.ActiveSelf && w.Refs.homeBtn.ActiveSelf);
        Assert.False(w.Ads.isRewardedVideoForRevive);
    }

    [Theory]
    [InlineData(true, Scenes.Bank)]
    [InlineData(false, Scenes.Menu)]
    public void Replay_and_home_leave_the_lost_level_with_the_game_running(bool replay, int scene)
    {
        var w = Dead(6);
        w.Do(replay ? w.Director.ReplayBtn : w.Director.HomeBtn);
        w.Frames(2);

        Assert.Equal(scene, w.Scene);
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        // The replay flag doubles as the expected answer: the event must appear for replay and be
        // missing for home.
        Assert.Equal(replay, Events(w).Contains("TaskReplay_7"));
    }

    /// <summary>
    /// The bar does not mirror hit points. The 0.5 hit leaves it full, while 15 and 40 each take
    /// one tenth, so after 55.5 points of damage it still reads 0.8.
    /// </summary>
    [Fact]
    public void Hits_drain_the_health_bar_one_step_each()
    {
        var w = new BankWorld(5);
        var bar = w.HealthBar;
        var fills = new List<float>();
        foreach (var hit in new[] { 0.5f, 15f, 40f })
        {
            w.Do(() => w.Rig.Life.ApplyDamage(hit));
            fills.Add(bar.img!.FillAmount);
        }

        Assert.Equal([1f, 0.9f, 0.8f], fills.Select(f => MathF.Round(f, 3)));
    }

    [Fact]
    public void Pause_and_resume_stop_and_restart_game_time()
    {
        var w = new BankWorld(5);
        w.Do(w.Director.OnPauseBtn);
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        w.Do(w.Director.OnResumeBtn);
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_ad_countdown_counts_from_5_then_shows_the_ad_paused()
    {
        var w = new BankWorld(5);
        w.Seconds(1.5f);
        var label = w.Refs.adText.GetComponentInChildren<Text>(true)!;
        w.Do(w.Director.AdShowAdTimer);
        Assert.True(w.Refs.adText.ActiveSelf);
        var shown = new List<string>();
        for (var s = 0; s < 5; s++)
        {
            w.Seconds(1f);
            shown.Add(label.text);
        }

        // Each entry is read after a further second. By the fifth the countdown is over: the label
        // is already back at its starting 5 for the next run, while the seconds counter is 0 and
        // the text is hidden.
        Assert.Equal(["Ad in 4 seconds", "Ad in 3 seconds", "Ad in 2 seconds", "Ad in 1 seconds", "Ad in 5 seconds"], shown);
        Assert.False(w.Refs.adText.ActiveSelf);
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        Assert.Equal(0, w.Director.seconds);
    }

    [Fact]
    public void Rating_stores_the_key_and_opens_the_store_page()
    {
        var w = new BankWorld(5);
        w.Do(w.Director.ShowRateUsPanel);
        Assert.True(w.Refs.rateUsPanel.ActiveSelf);
        w.Do(w.Director.RateUs);

        Assert.Equal(1, w.Settings.GetInt(Keys.isRated));
        Assert.Equal(StoreLinks.AppPage, w.Engine.Os.LastUrl);
        // The panel is checked only after Later, so the test leaves open whether RateUs closes it
        // by itself.
        w.Do(w.Director.Later);
        Assert.False(w.Refs.rateUsPanel.ActiveSelf);
    }
}
