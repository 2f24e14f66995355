using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>The story's last levels in the town, played from the keys a player has by then: level 6's run from the
/// bank to the car, and level 7's drive to the garage with the police after him. Each run is saved for
/// <c>heist --replay FILE</c>.</summary>
public sealed class EscapeWalkthroughTests
{
    /// <summary>The coins of levels 0 to 6 taken without the video.</summary>
    private const int CoinsBefore7 = 60 + 90 + 90 + 120 + 150 + 180 + 210;

    [Fact]
    public void Level_6_out_of_the_bank_past_the_guards_into_the_car_completes_it_and_opens_level_7()
    {
        var p = new CityPlayer(Stored(6, (Keys.CoinsSum, CoinsBefore7 - 210)));
        CityRoutes.Level6(p);
        Assert.Equal(CoinsBefore7, p.Stored(Keys.CoinsSum));
        p.Play.Save("city-level-6");
    }

    [Fact]
    public void Level_6_a_player_who_dawdles_outside_the_bank_is_beaten_down_by_the_guards_and_loses()
    {
        var p = new CityPlayer(Stored(6, (Keys.CoinsSum, CoinsBefore7 - 210)));
        var r = p.R;
        var bar = r.healthBar.GetChild(0).GetComponent<HealthBar>()!.img!;
        var posts = (r.guard.Position, r.guard1.Position);

        // He takes in the view from the landing, then strolls to the head of the steps and looks down the street:
        // the two guards come round the bank's corner from its back door and up the steps at him.
        p.Play.Look(new Vector2(900f, 0f), 3f);
        Assert.Contains("player exit from bank", p.Play.Capture.Texts);
        Assert.True(p.WalkTo(new Vec3(1151f, CityBank.Landing, -396.75f), run: false), "at the head of the steps");
        p.LookAt(new Vec3(1180f, CityTown.Ground + 1.5f, -394f));
        Assert.True(p.Until(() => bar.FillAmount < 1f, 20f), "a guard reaches him and strikes");
        Assert.True(CityPlayer.Flat(r.guard.Position, p.Position) < 3.5f || CityPlayer.Flat(r.guard1.Position, p.Position) < 3.5f);

        // He stays; blow by blow they wear him down and the level is lost.
        Assert.True(p.Until(() => r.GameOverPanel.ActiveInHierarchy, 15f), "beaten down");
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
        Assert.False(r.taskCompletePanel.ActiveInHierarchy);
        Assert.Contains("TaskFail_7", AnalyticsSdk.Of(p.Engine).RecentEvents.Select(e => e.Name));
        p.Play.AnswerOverlays();
        p.Play.Seconds(1.5f);
        Assert.False(r.taskCompletePanel.ActiveInHierarchy);

        // Nothing was booked; Replay (Enter) puts him back outside the side exit with the guards in the hall.
        p.Press(Key.Enter);
        p.Play.Frames(3);
        r = p.R;
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.False(r.GameOverPanel.ActiveInHierarchy);
        Assert.True(CityPlayer.Flat(p.Position, CityRoutes.Town.Point(CityPlaces.Level6Player)) < 0.5f);
        Assert.Equal(posts, (r.guard.Position, r.guard1.Position));
        foreach (var key in new[] { Keys.CurrentLevel, Keys.unlockLevel, Keys.LevelPlayed })
        {
            Assert.Equal(6, p.Stored(key));
        }

        Assert.Equal(CoinsBefore7 - 210, p.Stored(Keys.CoinsSum));
        p.Play.Save("city-level-6-caught");
    }

    [Fact]
    public void Level_7_the_car_outruns_the_police_to_the_garage_and_the_game_is_completed()
    {
        var p = new CityPlayer(Stored(7, (Keys.CoinsSum, CoinsBefore7), (Keys.cash, 1_000_000)));
        CityRoutes.Level7(p);
        Assert.Equal(CoinsBefore7 + 240, p.Stored(Keys.CoinsSum));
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
        p.Play.AnswerOverlays();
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

    [Fact]
    public void Level_7_a_car_that_slips_out_of_range_as_the_police_count_ends_and_lets_them_close_in_again_is_caught_at_once()
    {
        var p = new CityPlayer(Stored(7, (Keys.CoinsSum, CoinsBefore7), (Keys.cash, 1_000_000)));
        var r = p.R;
        Assert.True(p.Until(() => r.timer.Owner.ActiveInHierarchy, 15f), "the countdown shows");
        var police = p.Engine.Within(() => r.policeCrs.Select(c => c.GetComponent<PoliceCarChase>()!).First(c => c.isNearPlayer));

        var seen = p.Engine.Clock.Time;

        // A second and a half in sight; then he drives off, away from the police car, out of its range before the
        // first count ends, keeps out of it until that count has ended, and comes back towards it.
        p.Play.Seconds(1.5f);
        var ahead = Vec3.Dot(police.Owner.Position - r.playerCar.Position, r.playerCar.Forward) > 0f;
        var (away, back) = ahead ? (Key.S, Key.W) : (Key.W, Key.S);
        p.Play.Input.SetKey(away, true);
        Assert.True(p.Until(() => !police.isNearPlayer, 1.3f), $"out of range: {police.distancePlayerNGuard}");
        var left = p.Engine.Clock.Time;
        while (p.Engine.Clock.Time < seen + 3.1)
        {
            p.Play.Frames(1);
            Assert.False(police.isNearPlayer, "kept out of range while the first count ended");
        }

        p.Play.Input.SetKey(away, false);
        Assert.False(r.GameOverPanel.ActiveInHierarchy);

        // Back towards the police: in their sight again, the counts begun while he sat there catch him at once.
        p.Play.Input.SetKey(back, true);
        Assert.True(p.Until(() => police.isNearPlayer || r.GameOverPanel.ActiveInHierarchy, 2f), "back in their range");
        p.Play.Input.SetKey(back, false);
        Assert.True(p.Engine.Clock.Time < left + 2.7, "back before the last count begun in sight ends");
        Assert.True(p.Until(() => r.GameOverPanel.ActiveInHierarchy, 0.3f), "caught");
        Assert.DoesNotContain("-", r.timer.text, StringComparison.Ordinal);
        p.Play.AnswerOverlays();
        p.Play.Save("city-level-7-caught-coming-back");
    }

    [Fact]
    public void Level_7_a_car_driven_straight_off_the_edge_of_the_town_is_put_back_on_its_roads_and_the_game_goes_on()
    {
        var p = new CityPlayer(Stored(7, (Keys.CoinsSum, CoinsBefore7), (Keys.cash, 1_000_000)));
        var r = p.R;
        Assert.True(p.Until(() => r.playerCar.ActiveInHierarchy, 2f));

        // Foot down, wheel straight, past the last street and over the ground's edge.
        p.Play.Input.SetKey(Key.W, true);
        Assert.True(p.Until(() => r.playerCar.Position.Y < CityTown.Ground - 5f || r.GameOverPanel.ActiveInHierarchy, 90f), $"over the edge: {r.playerCar.Position}");
        Assert.False(r.GameOverPanel.ActiveInHierarchy, "caught before the edge");
        p.Play.Input.SetKey(Key.W, false);

        // Well under the town it is put back, stopped, on one of the town's roads, and the escape goes on.
        Assert.True(p.Until(() => r.playerCar.Position.Y > CityTown.Ground, 10f), $"put back: {r.playerCar.Position}");
        Assert.Contains(p.Play.Capture.Texts, t => t.Contains("fell out of the world", StringComparison.Ordinal));
        p.Play.Seconds(1f);
        var at = r.playerCar.Position;
        Assert.InRange(at.Y, CityTown.Ground, CityTown.Ground + 2f);
        Assert.InRange(at.X, 1090f, 1770f);
        Assert.InRange(at.Z, -445f, -265f);
        Assert.True(p.Director.isPlayerInCar);
        Assert.True(r.carControls.ActiveInHierarchy);
        Assert.True(p.Engine.Clock.TimeScale > 0f);
        p.Play.Save("city-level-7-off-the-edge");
    }

    [Fact]
    public void A_player_who_runs_off_the_edge_of_the_town_on_foot_is_put_back_where_the_level_started_him()
    {
        var p = new CityPlayer(Stored(1, (Keys.CoinsSum, 60)));
        var r = p.R;
        p.Play.Frames(3);
        var start = p.Position;

        // East along the north street, past the last houses and over the ground's edge.
        p.TurnTo(90f);
        p.Play.Input.SetKey(Key.W, true);
        Assert.True(p.Until(() => p.Position.Y < CityTown.Ground - 5f || r.GameOverPanel.ActiveInHierarchy, 200f), $"over the edge: {p.Position}");
        Assert.False(r.GameOverPanel.ActiveInHierarchy, "the level ended before the edge");
        p.Play.Input.SetKey(Key.W, false);

        Assert.True(p.Until(() => p.Position.Y > CityTown.Ground - 1f, 10f), $"put back: {p.Position}");
        Assert.Contains(p.Play.Capture.Texts, t => t.Contains("fell out of the world", StringComparison.Ordinal));
        p.Play.Seconds(1f);
        Assert.True(Vec3.Distance(p.Position, start) < 1f, $"at the start: {p.Position} vs {start}");
        Assert.False(r.GameOverPanel.ActiveInHierarchy);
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
