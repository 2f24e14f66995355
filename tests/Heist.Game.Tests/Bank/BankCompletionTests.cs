/*
 * Checks what follows a won bank level: the pause on the reward choice, the coin payout, the
 * booking of the next level and the buttons that replay or move on. Most tests take one path: let
 * the world run for 1.5 s, call CompleteLevel, wait for the no-thanks button, answer, then wait
 * until levelComlete is set. Stored values are read only after that flag, because booking takes
 * time. The count-up test instead sets the coin fields on the director directly, and the death
 * test hits the player while completion is still running.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Bank;

public sealed class BankCompletionTests
{
    /// <summary>Wins the level and waits for the reward choice (the game pauses on it).</summary>
    private static void WinAndWaitForChoice(BankWorld w)
    {
        w.Do(w.Director.CompleteLevel);
        // The button does not show at once, so this polls for up to 5 s. The time scale of 0 then
        // proves that the game is held until the player answers.
        Assert.True(w.Engine.RunUntil(() => w.Refs.noThanksBtn.ActiveSelf, 5f));
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
    }

    /// <summary>A level won, its normal reward taken and the next level booked.</summary>
    private static BankWorld WonAndBooked(int level)
    {
        var w = new BankWorld(level);
        w.Seconds(1.5f);
        WinAndWaitForChoice(w);
        w.Do(w.Director.For2XRewardedVideoNo);
        WaitForBooking(w);
        return w;
    }

    /// <summary>
    /// Fails the test if the flag is not up within 10 s. Settings read earlier may still hold the
    /// old level or balance.
    /// </summary>
    private static void WaitForBooking(BankWorld w) => Assert.True(w.Engine.RunUntil(() => w.Director.levelComlete, 10f));

    /// <summary>
    /// The reward in these rows is 30 times (level + 1): level 3 gives 30 * 4 = 120 and level 6
    /// gives 30 * 7 = 210. Level 6 is the odd row, as the current and unlocked levels become 7
    /// while LevelPlayed becomes 8.
    /// </summary>
    [Theory]
    [InlineData(3, 120, 4, 4)]
    [InlineData(4, 150, 5, 5)]
    [InlineData(6, 210, 7, 8)]
    public void Declining_the_video_pays_the_level_and_books_the_next(int level, int coins, int next, int played)
    {
        // A starting balance of 1000 shows that the reward is added to the old coins and does not
        // replace them.
        var w = new BankWorld(level, keys: [(Keys.CoinsSum, 1000), (Keys.unlockLevel, level)]);
        w.Seconds(1.5f);
        WinAndWaitForChoice(w);
        Assert.Equal(coins + "c", w.Refs.taskCoins.text);
        Assert.Equal(0f, w.Refs.task2Images[level].GetComponent<Image>()!.FillAmount);
        Assert.Equal(1f, w.Refs.task2Images[level].GetChild(0).GetComponent<Image>()!.FillAmount);
        Assert.Equal(new System.Numerics.Vector2(-3f, 358f), w.Refs.video2XBtn.GetComponent<RectTransform>()!.AnchoredPosition);

        w.Do(w.Director.For2XRewardedVideoNo);
        WaitForBooking(w);

        Assert.Equal(1000 + coins, w.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal(coins + "c", w.Refs.taskCoins.text);
        Assert.Equal((next, next, played), (w.Settings.GetInt(Keys.CurrentLevel), w.Settings.GetInt(Keys.unlockLevel), w.Settings.GetInt(Keys.LevelPlayed)));
        Assert.Equal(next, w.Director.currentLevel);
    }

    [Fact]
    public void Level_3_won_with_the_video_pays_240_and_the_next_task_panel_types_objective_3()
    {
        var w = new BankWorld(3, keys: [(Keys.GunSelectTutorial, 1)]);
        w.Seconds(1.5f);
        WinAndWaitForChoice(w);
        w.Do(w.Director.Coins2xRewarededVideoYes);
        Assert.True(w.Ads.isRewardedVideoFor2X);

        // The video has to run past its full length before it is closed to earn the double reward,
        // 2 * 120 = 240.
        w.Seconds(AdsSdk.Of(w.Engine).RewardedDuration + 0.2f);
        AdsSdk.Of(w.Engine).Close();
        WaitForBooking(w);

        Assert.Equal(240, w.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal("240c", w.Refs.taskCoins.text);
        Assert.Equal(4, w.Settings.GetInt(Keys.CurrentLevel));
        // Both flags must be down again after the payout, or this video would still look pending
        // or watched when the next one is offered.
        Assert.False(w.Ads.rewardedVideo2XWatched || w.Ads.isRewardedVideoFor2X);

        w.Seconds(1.5f);
        Assert.False(w.Refs.taskCmpPanel.ActiveSelf);
        Assert.True(w.Refs.taskCompletePanelNextTask.ActiveSelf);
        Assert.Equal("Objective 3:", w.Refs.taskNumber.text);
        w.Seconds(4f);
        Assert.Equal("Kill the guards. Go to security room and disable security cameras.", w.Refs.nextTaskTxt.text);
        Assert.True(w.Refs.taskNxtBtn.interactable);
    }

    [Fact]
    public void A_second_press_of_the_reward_button_pays_and_books_nothing_more()
    {
        var w = new BankWorld(4);
        w.Seconds(1.5f);
        WinAndWaitForChoice(w);
        w.Do(w.Director.For2XRewardedVideoNo);
        w.Do(w.Director.For2XRewardedVideoNo);
        WaitForBooking(w);
        // The extra 2 s give a duplicate payout or booking from the second press time to show up
        // before the totals are read.
        w.Seconds(2f);

        Assert.Equal(150, w.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal(5, w.Settings.GetInt(Keys.CurrentLevel));
    }

    /// <summary>
    /// The last row ends at 2147483150, only 497 below the largest int, so a step running far past
    /// the target would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1000, 7)]
    [InlineData(2147483000, 150)]
    public void The_count_up_never_overshoots_and_lands_on_the_target_within_21_frames(int balance, int reward)
    {
        var w = new BankWorld(5, keys: [(Keys.CoinsSum, balance)]);
        w.Do(() =>
        {
            w.Director.coinsSum = balance + reward;
            w.Director.isAddingCoins = true;
        });
        var seen = new List<int>();
        // Stops as soon as the flag drops, with 21 frames as the limit. Sampling the stored
        // balance on each frame catches an overshoot that a later frame would hide.
        for (var frame = 0; frame < 21 && w.Director.isAddingCoins; frame++)
        {
            w.Frames(1);
            seen.Add(w.Settings.GetInt(Keys.CoinsSum));
        }

        Assert.False(w.Director.isAddingCoins);
        Assert.Equal(balance + reward, w.Settings.GetInt(Keys.CoinsSum));
        Assert.All(seen, v => Assert.InRange(v, balance, balance + reward));
        Assert.Equal($"{balance + reward}c", w.Refs.totalCoinsTxt[0].text);
    }

    /// <summary>
    /// Booking level 4 stores 5, and Restart must put 4 back. After level 6 the booked 7 stays
    /// stored and the city scene opens instead.
    /// </summary>
    [Theory]
    [InlineData(4, 4, Scenes.Bank)]
    [InlineData(6, 7, Scenes.City)]
    public void Restart_after_a_win_replays_the_level_just_won(int level, int stored, int scene)
    {
        var w = WonAndBooked(level);
        w.Do(w.Director.Restart);
        w.Frames(2);

        Assert.Equal(stored, w.Settings.GetInt(Keys.CurrentLevel));
        Assert.Equal(1, w.Settings.GetInt(Keys.showLevelSelection));
        Assert.Equal(scene, w.Scene);
    }

    [Theory]
    [InlineData(5, Scenes.Bank)]
    [InlineData(6, Scenes.City)]
    public void The_next_level_button_opens_the_scene_the_stored_level_is_played_in(int level, int scene)
    {
        var w = WonAndBooked(level);
        w.Do(w.Director.NextLevelBtn);
        w.Frames(2);

        Assert.True(w.Logged("level comeplet"));
        Assert.Equal(scene, w.Scene);
        Assert.Equal(1, w.Settings.GetInt(Keys.showLevelSelection));
        if (scene == Scenes.Bank) Assert.Equal(level + 1, w.Director.currentLevel);
    }

    /// <summary>
    /// The fatal hit lands right after CompleteLevel. Game over must not start and the reward
    /// choice must still arrive, so a win that has begun cannot turn into a loss.
    /// </summary>
    [Fact]
    public void A_death_while_the_completion_runs_changes_nothing()
    {
        var w = new BankWorld(5);
        w.Seconds(1.5f);
        w.Do(w.Director.CompleteLevel);
        w.Do(() => w.Rig.Life.ApplyDamage(500f));
        w.Frames(1);

        Assert.False(w.Director.isGameOver);
        Assert.False(w.Refs.GameOverPanel.ActiveSelf);
        Assert.True(w.Engine.RunUntil(() => w.Refs.noThanksBtn.ActiveSelf, 5f));
    }
}
