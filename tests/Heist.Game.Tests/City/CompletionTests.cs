/*
 * Wins levels through the director and checks what follows: the reward choice, the coin count-up,
 * the stored progress and the scene that comes next. Most tests take the same path:
 * CityWorld.Level starts the scene, WinToRewardChoice completes the level and waits for the
 * choice, and RewardedVideoNo declines the video so that the normal reward is paid. The count-up
 * is spread over frames, so tests step the engine until levelComlete or a stored key shows the
 * result. Other tests set the director's fields directly to reach one step without playing up to
 * it.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City;

public sealed class CompletionTests
{
    [Fact]
    public void Level_0_won_with_1000_coins_pays_60_in_at_most_21_frames_and_advances_every_key_to_1()
    {
        var city = CityWorld.Level(0, (Keys.CoinsSum, 1000));
        var r = city.R;
        Assert.True(r.taskCompletePanelNextTask.ActiveSelf);
        Assert.Equal("Objective 1:", r.taskNumber.text);
        // With the next-task panel up at the start of level 0, this press closes it and play
        // begins; with the panel hidden the same button leads on to a scene.
        city.Do(d => d.NextLevelBtn());
        Assert.False(r.taskCompletePanelNextTask.ActiveSelf);
        Assert.True(city.Music.IsPlaying);
        city.WinToRewardChoice();

        Assert.Equal("60c", r.taskcoins.text);
        Assert.True(r.taskCompletePanel.ActiveSelf && r.video2XBtn.ActiveSelf);
        // The game clock stands still while the choice is open and runs again once the video is
        // declined.
        Assert.Equal(0f, city.Engine.Clock.TimeScale);
        Assert.Equal(0f, r.taskImages1[0].GetComponent<Image>()!.FillAmount);
        Assert.True(r.taskImages1[0].GetChild(0).GetComponent<Image>()!.FillAmount > 0.99f);
        Assert.Contains("TaskCompleted_1", city.Events);

        city.Do(d => d.RewardedVideoNo());
        Assert.Equal(1f, city.Engine.Clock.TimeScale);
        Assert.True(city.Engine.RunUntil(() => city.Director.isAddingCoins, 2f));
        var frames = 0;
        var seen = new List<int>();
        // The cap of 100 frames ends the loop if the total is never reached, so the range check
        // below fails instead of the test hanging.
        while (city.Key(Keys.CoinsSum) != 1060 && frames < 100)
        {
            city.Frames(1);
            frames++;
            seen.Add(city.Key(Keys.CoinsSum));
        }

        Assert.InRange(frames, 1, 21);
        Assert.All(seen, v => Assert.InRange(v, 1000, 1060));
        Assert.True(city.Engine.RunUntil(() => city.Director.levelComlete, 2f));
        Assert.Equal((1, 1, 1), (city.Key(Keys.CurrentLevel), city.Key(Keys.unlockLevel), city.Key(Keys.LevelPlayed)));
        Assert.Equal(AdKind.Interstitial, city.AdShowing);

        Assert.True(city.Engine.RunUntil(() => city.R.taskCompletePanelNextTask.ActiveSelf, 3f));
        Assert.False(r.taskCompletePanel.ActiveSelf);
        Assert.Equal("Objective 2:", r.taskNumber.text);
        city.Seconds(5f);
        Assert.Equal("Go to Tommy's Garage and get the car, follow the Map.", r.nextTaskTxt.text);
        Assert.True(r.taskNextBtn.interactable);

        city.Do(d => d.NextLevelBtn());
        city.Frames(2);
        Assert.Equal(1, city.Director.currentLevel);
        // R is looked up afresh here, since r would still hold the References taken at the start
        // if a scene load had replaced them.
        Assert.Equal("Go to Tommy's garage and get his sports car. (See Map)", city.R.InstructionText.text);
    }

    [Fact]
    public void Level_7_won_completes_the_story_and_its_next_step_leads_to_the_menu()
    {
        var city = CityWorld.Level(7, (Keys.unlockLevel, 7), (Keys.LevelPlayed, 7));
        city.WinToRewardChoice();
        Assert.True(city.R.LevelCompletePanel.ActiveSelf);
        Assert.Equal("240c", city.R.taskcoins.text);
        Assert.Equal(city.R.popUpBG, city.R.taskCompletePanel.GetComponent<Image>()!.Sprite);

        city.Do(d => d.RewardedVideoNo());
        Assert.True(city.Engine.RunUntil(() => city.Scene == Scenes.Menu, 10f));

        Assert.Equal((7, 7, 8), (city.Key(Keys.CurrentLevel), city.Key(Keys.unlockLevel), city.Key(Keys.LevelPlayed)));
        Assert.Equal(1, city.Key(Keys.isGameCompleted));
        Assert.Equal(240, city.Key(Keys.CoinsSum));
    }

    /// <summary>
    /// The columns are the level won, the two stored keys before, then all three keys after.
    /// Replaying level 0 with 5 unlocked moves CurrentLevel to 1 but leaves 5 and 5 alone. Winning
    /// level 6 at the front of progress gives 7, 7 and 8: LevelPlayed goes one further than the
    /// other two.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 1, 5, 5)]
    [InlineData(2, 7, 8, 3, 7, 8)]
    [InlineData(1, 1, 1, 2, 2, 2)]
    [InlineData(6, 6, 6, 7, 7, 8)]
    public void Winning_moves_progress_forward_and_never_back(int level, int unlocked, int played, int current, int unlockedAfter, int playedAfter)
    {
        var city = CityWorld.Level(level, (Keys.unlockLevel, unlocked), (Keys.LevelPlayed, played));
        city.WinToRewardChoice();
        city.Do(d => d.RewardedVideoNo());
        // The scene is tested first, so the director is not asked for once the city has been left.
        Assert.True(city.Engine.RunUntil(() => city.Scene != Scenes.City || city.Director.levelComlete, 10f));

        Assert.Equal((current, unlockedAfter, playedAfter), (city.Key(Keys.CurrentLevel), city.Key(Keys.unlockLevel), city.Key(Keys.LevelPlayed)));
    }

    [Fact]
    public void The_count_up_never_overshoots_and_always_arrives()
    {
        var city = CityWorld.Level(4);
        var random = new Random(1234);
        for (var i = 0; i < 300; i++)
        {
            var balance = random.Next(0, 2_000_000);
            // Next excludes its upper bound, so the gain is a multiple of 30 from 30 to 480.
            var target = balance + (30 * random.Next(1, 17));
            city.Settings.SetInt(Keys.CoinsSum, balance);
            city.Do(d =>
            {
                d.coinsSum = target;
                // The counter must go back to 0 for each round: one already past 1 stores the
                // target on the first frame, as the next test shows.
                d.lerpCounter = 0f;
                d.isAddingCoins = true;
            });
            var previous = balance;
            for (var frame = 0; frame < 21; frame++)
            {
                city.Frames(1);
                var stored = city.Key(Keys.CoinsSum);
                // Taking the last stored value as the lower bound also catches a total that falls
                // back on its way up.
                Assert.InRange(stored, previous, target);
                previous = stored;
            }

            Assert.Equal(target, previous);
            Assert.False(city.Director.isAddingCoins);
        }
    }

    [Fact]
    public void A_second_count_up_in_the_same_scene_stores_its_target_on_its_first_frame()
    {
        var city = CityWorld.Level(4);
        city.Do(d => (d.coinsSum, d.lerpCounter, d.isAddingCoins) = (90, 1.0000001f, true));
        city.Frames(1);

        Assert.Equal(90, city.Key(Keys.CoinsSum));
    }

    [Fact]
    public void Level_3_is_won_quietly_with_no_reward_offered()
    {
        var city = CityWorld.Level(3);
        // WinToRewardChoice throws when no choice appears, so this level is completed directly and
        // given two seconds.
        city.Do(d => d.CompleteLevel());
        city.Seconds(2f);

        Assert.True(city.Director.isLevelComplete);
        Assert.False(city.R.taskCompletePanel.ActiveSelf || city.R.video2XBtn.ActiveSelf);
        Assert.Equal(1f, city.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Declining_a_missing_video_leaves_the_choice_open()
    {
        var city = CityWorld.Level(2);
        AdsSdk.Of(city.Engine).Mode = AdsMode.NoFill;
        city.WinToRewardChoice();
        city.Do(d => d.RewarededVideoYes());

        Assert.True(city.R.noRewardedVideoPanel.ActiveSelf);
        Assert.True(city.R.noThanksBtn.ActiveSelf);
    }

    /// <summary>
    /// The director's currentLevel field decides, not the key, which is seeded with 4 in each row.
    /// Level 7 needs isGameCompleted as well: with 1 it leads to the menu, with 0 to the city.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, Scenes.City)]
    [InlineData(2, false, 0, Scenes.Menu)]
    [InlineData(3, false, 0, Scenes.Bank)]
    [InlineData(6, false, 0, Scenes.Bank)]
    [InlineData(7, false, 1, Scenes.Menu)]
    [InlineData(7, false, 0, Scenes.City)]
    [InlineData(9, false, 0, Scenes.Bank)]
    public void The_next_button_leads_on_by_the_level_now_stored(int level, bool panelShowing, int gameCompleted, int scene)
    {
        var city = CityWorld.Level(4, (Keys.isGameCompleted, gameCompleted));
        city.R.taskCompletePanelNextTask.SetActive(panelShowing);
        city.Do(d =>
        {
            d.currentLevel = level;
            d.NextLevelBtn();
        });
        Assert.Equal(1, city.Key(Keys.showLevelSelection));
        city.Frames(2);

        Assert.Equal(scene, city.Scene);
    }

    [Fact]
    public void A_double_coins_request_still_open_when_the_network_check_runs_again_pays_the_normal_reward()
    {
        var city = CityWorld.Level(0, (Keys.CoinsSum, 10));
        city.WinToRewardChoice();
        // Stands for a double-coins request without an answer. Check_Internet must clear it and
        // let the payment go on without RewardedVideoNo: 10 + 60 = 70, where doubled coins would
        // give 130.
        city.Ads.isRewardedVideoFor2X = true;
        city.Do(d => d.Check_Internet());
        Assert.False(city.Ads.isRewardedVideoFor2X);
        Assert.True(city.Engine.RunUntil(() => city.Director.levelComlete, 10f));

        Assert.Equal(70, city.Key(Keys.CoinsSum));
        Assert.Equal("60c", city.R.taskcoins.text);
    }

    [Fact]
    public void Cash_spent_or_earned_in_the_shop_is_kept_and_shown()
    {
        var city = CityWorld.Level(0);
        // No cash is seeded, so 38500 after spending 1500 means the balance starts at 40000.
        city.Do(d => d.UpdateCash(-1500));

        Assert.Equal(38500, city.Key(Keys.cash));
        Assert.Equal("38500", city.R.totalCashText.text);
    }
}
