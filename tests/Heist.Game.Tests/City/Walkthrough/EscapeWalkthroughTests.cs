using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>The story's last levels in the town, played from the keys a player has by then: level 6's run from the
/// bank to the car, and level 7's drive to the garage with the police after him. Each run is saved for
/// <c>heist --replay FILE</c>.</summary>
public sealed class EscapeWalkthroughTests
{
    /// <summary>The coins of levels 0 to 6 taken without the video.</summary>
    private const int CoinsBefore7 = 60 + 90 + 90 + 120 + 150 + 180 + 210;

    private static readonly Site Town = CityTown.Build(new GameWorld().Engine);

    /// <summary>The escape: along the north street, down the east street, into the south street to the garage.</summary>
    private static readonly Vec3[] ToTheGarage =
    [
        new(1745f, CityTown.Ground, -302.5f),
        new(1745f, CityTown.Ground, -402f),
        Town.Point(CityPlaces.EscapePoint) + new Vec3(-6f, 0f, 1f),
    ];

    [Fact]
    public void Level_6_out_of_the_bank_past_the_guards_into_the_car_completes_it_and_opens_level_7()
    {
        var p = new CityPlayer(Stored(6, (Keys.CoinsSum, CoinsBefore7 - 210)));
        var r = p.R;

        // Out of the side exit; three seconds later the two guards come after him.
        Assert.Equal("Escape the bank! Move to your car and drive away before guards catch you", r.InstructionText.text);
        Assert.True(r.guard.ActiveInHierarchy && r.guard1.ActiveInHierarchy);
        var posts = (r.guard.Position, r.guard1.Position);
        Assert.True(p.Until(() => p.Play.Capture.Texts.Contains("player exit from bank"), 4f), "the guards are told");

        // Down the steps, across the avenue to the car in the parking, up to its door.
        var door = r.carDoor.Position;
        Assert.True(p.WalkTo(new Vec3(door.X + 1.6f, CityTown.Ground, door.Z)), "reached the car");
        Assert.True(CityPlayer.Flat(r.guard.Position, posts.Item1) > 5f && CityPlayer.Flat(r.guard1.Position, posts.Item2) > 5f, "the guards gave chase");
        p.LookAt(door);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the door is offered");
        p.Press(Key.E);

        // The door swings open, he sits at the wheel and the level is won.
        Assert.True(p.Until(() => r.taskCompletePanel.ActiveInHierarchy, 3f), "the task is complete");
        Assert.True(p.Director.isPlayerInCar);
        Assert.True(r.playerCar.ActiveInHierarchy);
        Assert.Equal("210c", r.taskcoins.text);
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNextBtn.interactable, 15f), "the next objective");
        p.Play.CloseAd();
        if (ReviewSdk.Of(p.Engine).Prompt.IsShowing) p.Play.Run.Step(PlayedRun.Frame, [HostAction.ReviewDismiss]);
        Assert.Equal("Objective 6:", r.taskNumber.text);

        var store = p.Engine.Settings;
        Assert.Equal(CoinsBefore7, store.GetInt(Keys.CoinsSum));
        Assert.Equal(7, store.GetInt(Keys.CurrentLevel));
        Assert.Equal(7, store.GetInt(Keys.unlockLevel));
        Assert.Equal(8, store.GetInt(Keys.LevelPlayed));
        Assert.Equal(0, store.GetInt(Keys.isGameCompleted));

        // On to the escape: the town again, at the wheel, the police out.
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(7, p.Director.currentLevel);
        Assert.True(p.Director.isPlayerInCar);
        p.Play.Save("city-level-6");
    }

    [Fact]
    public void Level_7_the_car_outruns_the_police_to_the_garage_and_the_game_is_completed()
    {
        var p = new CityPlayer(Stored(7, (Keys.CoinsSum, CoinsBefore7), (Keys.cash, 1_000_000)));
        var r = p.R;

        // He starts at the wheel on the north street, the police already coming.
        Assert.Equal("Drive to the car garage before you caught by police.", r.InstructionText.text);
        Assert.True(r.carControls.ActiveInHierarchy);
        Assert.All(r.policeCrs, car => Assert.True(car.ActiveInHierarchy));
        Assert.True(p.Until(() => r.playerCar.ActiveInHierarchy, 2f));

        var driver = new CityDriver(p.Play);
        var closest = float.MaxValue;
        Assert.True(driver.DriveAlong(ToTheGarage, 60f, () =>
        {
            closest = MathF.Min(closest, r.policeCrs.Min(c => c.GetComponent<PoliceCarChase>()!.distancePlayerNGuard));
            return r.taskCompletePanel.ActiveInHierarchy || r.GameOverPanel.ActiveInHierarchy;
        }), "reached the garage");
        driver.Stop();
        Assert.False(r.GameOverPanel.ActiveInHierarchy, "caught on the way");
        Assert.True(closest < 60f, $"the police never came near: {closest}");

        // The mission is complete; the reward is collected with Enter and counted up, then the menu opens.
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.True(r.LevelCompletePanel.ActiveInHierarchy);
        Assert.Equal("240c", r.taskcoins.text);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => p.Engine.Scenes.ActiveSceneIndex == Scenes.Menu, 15f), "the menu");
        p.Play.Frames(2);
        p.Play.CloseAd();

        // The game asks for a rating once the story is done; he answers "Not now".
        Assert.True(p.Until(() => ReviewSdk.Of(p.Engine).Prompt.IsShowing, 5f), "the rating prompt");
        p.Play.Run.Step(PlayedRun.Frame, [HostAction.ReviewDismiss]);
        p.Play.Frames(30);
        Assert.False(ReviewSdk.Of(p.Engine).Prompt.IsShowing);

        var store = p.Engine.Settings;
        Assert.Equal(8, store.GetInt(Keys.LevelPlayed));
        Assert.Equal(7, store.GetInt(Keys.CurrentLevel));
        Assert.Equal(7, store.GetInt(Keys.unlockLevel));
        Assert.Equal(1, store.GetInt(Keys.isGameCompleted));
        Assert.Equal(CoinsBefore7 + 240, store.GetInt(Keys.CoinsSum));
        Assert.NotNull(p.Engine.Within(() => LevelSelectionHandel.Instance));
        p.Play.Save("city-level-7");
    }

    [Fact]
    public void Level_7_a_car_that_waits_is_caught_by_the_police_and_loses_the_loot()
    {
        var p = new CityPlayer(Stored(7, (Keys.CoinsSum, CoinsBefore7), (Keys.cash, 1_000_000)));
        var r = p.R;

        // He sits at the wheel; the police pull up and the seconds he has left show; they run out.
        Assert.True(p.Until(() => r.timer.Owner.ActiveInHierarchy, 15f), "the countdown shows");
        Assert.Equal("Time left\n00:3", r.timer.text);
        Assert.True(p.Until(() => r.GameOverPanel.ActiveInHierarchy, 4f), "caught");
        Assert.Contains("playerDetected", p.Play.Capture.Texts);
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
        Assert.Equal(0, p.Engine.Settings.GetInt(Keys.cash));
        Assert.False(r.LevelCompletePanel.ActiveInHierarchy);
        p.Play.CloseAd();
        p.Play.Seconds(1.5f);

        // Replay (Enter) starts the escape again; nothing was booked.
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.True(p.Director.isPlayerInCar);
        Assert.False(p.R.GameOverPanel.ActiveInHierarchy);
        Assert.Equal(7, p.Engine.Settings.GetInt(Keys.CurrentLevel));
        Assert.Equal(7, p.Engine.Settings.GetInt(Keys.LevelPlayed));
        Assert.Equal(CoinsBefore7, p.Engine.Settings.GetInt(Keys.CoinsSum));
        p.Play.Save("city-level-7-caught");
    }

    /// <summary>The keys a player has when he reaches a level of the second mission by playing.</summary>
    private static (string Key, int Value)[] Stored(int level, params (string Key, int Value)[] more) =>
    [
        (Keys.CurrentLevel, level), (Keys.unlockLevel, level), (Keys.LevelPlayed, level),
        (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1),
        (Keys.GunSelectTutorial, 1), (Keys.ShootTutorial, 1), (Keys.BankActionTutorial, 1),
        (Keys.showGrenadeTutorial, 1), (Keys.isTimeToUpgradeWeapon, 1),
        .. more,
    ];
}
