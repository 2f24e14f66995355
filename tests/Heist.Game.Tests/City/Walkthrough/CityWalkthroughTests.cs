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
        var r = p.R;
        Assert.Equal("Go to Robert's house and steal his briefcase", r.InstructionText.text);
        // Robert walks his round of the hall and the kitchen; the bedrooms at the hall's far end are out of his sight.
        var robert = r.houseOwer.GetComponent<HouseOwnerNew>()!;
        Assert.True(r.houseOwer.ActiveInHierarchy);

        // Up to the front door; E opens it.
        var outside = Town.Point(CityPlaces.HouseDoorFront);
        Assert.True(p.WalkTo(outside), "at the front door");
        var leaf = p.Engine.Within(() => r.House.Engine.Objects.First(o => o.Parent?.Name == "Front Door" && o.Name == "Leaf"));
        p.LookAt(leaf.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the front door is offered");
        p.Press(Key.E);
        p.Play.Seconds(1f);

        // Along the hall to the first bedroom's door; E swings it open.
        Assert.True(p.WalkTo(new Vec3(1552f, outside.Y, -399.5f), 0.4f), "in the hall");
        // A look down the hall: Robert on his round, his back to the bedrooms or too far off to see.
        p.LookAt(r.houseOwer.Position);
        p.Play.Seconds(1f);
        Assert.False(robert.isPlayerDetected);
        var bedroomDoor = p.Engine.Within(() => r.House.Engine.Objects.First(o => o.Parent?.Name == "Bedroom Door" && o.Name == "Leaf" && o.Position.Z > -398f));
        p.LookAt(bedroomDoor.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the bedroom door is offered");
        p.Press(Key.E);
        p.Play.Seconds(1.5f);

        // The briefcase: the first E opens its lid, the second takes it; the police are called.
        var briefcase = Town.Point(CityPlaces.BriefCase);
        Assert.True(p.WalkTo(new Vec3(briefcase.X, outside.Y, briefcase.Z - 1.6f), 0.4f), "by the briefcase");
        p.LookAt(r.briefCase.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the briefcase is offered");
        p.Press(Key.E);
        var steal = r.briefCase.GetComponent<StealAbleItems>()!;
        Assert.True(p.Until(() => steal.isBagOpen, 3f), "the lid opened");
        p.Press(Key.E);
        Assert.True(p.Until(() => steal.isPlayerHoldThisItem, 1f), "the briefcase is in hand");
        Assert.True(p.Until(() => r.timer.Owner.ActiveInHierarchy, 1f), "the countdown runs");

        // Out of the house to the marker at the door: the robbery is done.
        Assert.True(p.WalkTo(outside + new Vec3(1f, 0f, 0f), 0.3f), "out of the house");
        Assert.True(p.Until(() => p.Director.isLevelComplete, 3f), "the level is complete");
        Assert.Equal(40000, p.Engine.Settings.GetInt(Keys.cash));
        Assert.False(p.Director.isGameOver);
        Assert.False(robert.isPlayerDetected);
        Assert.True(robert.destPoint > 0 || robert.agent!.velocity.Length() > 0.1f, "Robert is on his round");

        // The countdown stops with the win: a minute on he still has his controls and no police scene.
        p.Play.Seconds(62f);
        Assert.True(r.fpsPlayerControls.ActiveInHierarchy);
        Assert.False(r.fadingImage.ActiveInHierarchy);
        Assert.False(p.Director.isGameOver);
        p.Play.Save("city-level-3");
    }
}
