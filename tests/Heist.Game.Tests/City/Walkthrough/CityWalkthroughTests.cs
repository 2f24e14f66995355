using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>The city levels played from the stored keys through the input model alone, each run saved so
/// <c>heist --replay FILE</c> shows it in the window.</summary>
public sealed class CityWalkthroughTests
{
    private static Site Town => CityRoutes.Town;

    [Fact]
    public void Level_0_first_run_the_gift_bag_at_the_tool_shop_completes_it_and_opens_level_1()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 0), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 0));
        CityRoutes.Level0(p);
        Assert.Equal(60, p.Stored(Keys.CoinsSum));
        p.Play.Save("city-level-0");
    }

    [Fact]
    public void Level_1_lost_once_to_the_mechanic_then_replayed_crouching_past_him_for_the_crowbar_and_the_stolen_car_driven_to_the_bank()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 1), (Keys.unlockLevel, 1), (Keys.LevelPlayed, 1), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1), (Keys.CoinsSum, 60));

        // First try, on his feet: the mechanic hears him, runs at him and strikes. Nothing is booked.
        CityRoutes.Level1LostToTheMechanic(p);
        Assert.Contains("TaskFail_2", AnalyticsSdk.Of(p.Engine).RecentEvents.Select(e => e.Name));
        Assert.Equal((1, 1, 1, 60), (p.Stored(Keys.CurrentLevel), p.Stored(Keys.unlockLevel), p.Stored(Keys.LevelPlayed), p.Stored(Keys.CoinsSum)));

        // REPLAY, clicked: the level again from its start.
        p.Play.AnswerOverlays();
        p.Play.Click(p.R.replayBtn);
        p.Play.Frames(3);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.False(p.R.GameOverPanel.ActiveInHierarchy);
        Assert.Equal(1, p.Director.currentLevel);

        // Crouching past him this time, and on to the bank.
        CityRoutes.Level1(p);
        Assert.Equal(60 + 90, p.Stored(Keys.CoinsSum));
        Assert.DoesNotContain(p.Play.Capture.Texts, t => t.Contains("has no receiver", StringComparison.Ordinal));
        p.Play.Save("city-level-1");
    }

    [Fact]
    public void Level_3_robert_s_briefcase_is_taken_from_his_bedroom_and_carried_out_before_the_time_runs_out()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 3), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1));
        CityRoutes.Level3(p);
        var r = p.R;

        // The countdown stops with the win: a minute on he still has his controls and no police scene.
        p.Play.Seconds(62f);
        Assert.True(r.fpsPlayerControls.ActiveInHierarchy);
        Assert.False(r.fadingImage.ActiveInHierarchy);
        Assert.False(p.Director.isGameOver);
        p.Play.Save("city-level-3");
    }
}
