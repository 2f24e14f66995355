/*
 * Tests what a city scene looks like right after it starts, for the saved keys it was started
 * with. Each test passes key and value pairs to CityWorld, in some cases adds director flags
 * through SceneValues or takes the network away, calls Start, and then reads the scene references,
 * the director, the settings, the log and the reported events. A few go on to play a clip or
 * dialog to its end or load the scene again, to check what is carried over.
 */
using System.Reflection;
using Heist.Platform;

namespace Heist.Game.Tests.City;

public sealed class SetUpTests
{
    [Fact]
    public void The_fixture_fills_every_field_of_the_registry()
    {
        // These saved values skip the intro video and the first-run tutorial.
        var city = new CityWorld((Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        var r = city.R;
        // Reflection covers each public instance field, so one added to References later is
        // checked without changing this test; arrays must also hold at least one item.
        foreach (var field in typeof(References).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(r);
            Assert.True(value is not null, field.Name + " is empty");
            if (value is Array array) Assert.True(array.Length > 0, field.Name + " has no items");
        }

        Assert.True(r.voice.Length >= 10);
        Assert.Equal(4, r.toolSelectionBtm.ChildCount);
        Assert.NotNull(r.healthBar.GetChild(0).GetComponent<HealthBar>());
        // Other tests hide or read the instruction panel through this text's parent, so the parent
        // has to be that panel.
        Assert.Equal("InstructionPanel", r.InstructionText.Owner.Parent!.Name);
    }
}

/// <summary>
/// Starts each level from chosen saved keys and checks where the player stands, what is shown and
/// what has been saved. A key left out counts as never saved, which is how the tests ask for
/// first-time behaviour.
/// </summary>
public sealed class LevelSetUpTests
{
    [Fact]
    public void A_fresh_installation_enters_level_0_with_the_intro_video()
    {
        // No keys at all stands for a fresh installation.
        var city = new CityWorld().Start();
        var r = city.R;

        Assert.True(r.gameStartVideo.ActiveSelf);
        Assert.False(r.mainUICanvac.ActiveSelf);
        Assert.False(r.Map.ActiveSelf);
        Assert.False(r.InstructionText.Owner.Parent!.ActiveSelf);
        // Level 0's cash must not be written while the video plays; the key has to be absent, not
        // merely zero.
        Assert.False(city.Settings.HasKey(Keys.cash));
        Assert.Equal(0, city.Key(Keys.level0AtStart));
        Assert.True(city.Engine.Os.KeepScreenOn);
        Assert.DoesNotContain("TaskStarted_1", city.Events);
    }

    [Fact]
    public void The_intro_video_ends_in_the_first_call()
    {
        var city = new CityWorld().Start();
        // Half a second beyond the clip's own length gives the end of the video time to be
        // handled.
        city.Seconds(CityWorld.ClipLength(city.R.gameStartVideo) + 0.5f);
        var r = city.R;

        // The key moves from 0 to 2 when the video ends, which is why the other tests save 2 to
        // start past the intro.
        Assert.Equal(2, city.Key(Keys.level0AtStart));
        Assert.False(r.gameStartVideo.ActiveSelf);
        Assert.True(r.mainUICanvac.ActiveSelf);
        Assert.True(r.dialogPanel.ActiveSelf);
        Assert.Contains("ChatStarted_1", city.Events);
    }

    /// <summary>
    /// Columns are the level, the cash expected after the start, and the player's x, y and z. Level
    /// 0 starts with 40000, the others with 0.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Starts => new()
    {
        { 0, 40000, 1578.03f, 210.85f, -411.56f },
        { 1, 0, 1725.31f, 210.0256f, -305.24f },
        { 2, 0, 1214.28f, 210.8f, -328.87f },
        { 3, 0, 1569.16f, 210.85f, -399.41f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_playable_level_places_the_player_and_sets_the_cash(int level, int cash, float x, float y, float z)
    {
        // Cash is saved as 500, which no row expects, so the start must overwrite it.
        // level2AtStart is 1 so that level 2 places the player instead of playing its call.
        var city = new CityWorld((Keys.CurrentLevel, level), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1), (Keys.cash, 500)).Start();

        CityWorld.AssertPlaced(new Vec3(x, y, z), city.R.player.Position);
        Assert.Equal(cash, city.Key(Keys.cash));
        Assert.Equal(level, city.Director.currentLevel);
    }

    [Fact]
    public void Level_2_plays_its_call_on_the_first_start_and_places_the_player_at_the_bank_on_the_second()
    {
        // level2AtStart is left out, so the call plays first.
        var city = new CityWorld((Keys.CurrentLevel, 2), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        var r = city.R;
        Assert.True(r.dialogPanel.ActiveSelf);
        Assert.Equal(new Vec3(-111f, 0f, -159f), r.thiefTakingCall.Position);
        Assert.Contains("ChatStarted_2", city.Events);

        // RunUntil gives up after 30 s, and the assertion then fails instead of waiting for ever.
        Assert.True(city.Engine.RunUntil(() => city.R.dialogEndBtn.ActiveSelf, 30f));
        Assert.Equal("Will meet you soon. I am heading to the Bank now.", city.Director.dialogTxt.text);
        // Ending the dialog saves level2AtStart as 1 and starts the city again, so this second
        // start takes the other path.
        city.Do(d => d.DialogOkBtn());
        city.Frames(2);

        Assert.Equal(Scenes.City, city.Scene);
        Assert.Equal(1, city.Key(Keys.level2AtStart));
        Assert.Equal(1, city.Key(Keys.showLevelSelection));
        // The references are read through city.R again, because r was taken from the scene before
        // the restart.
        CityWorld.AssertPlaced(new Vec3(1214.28f, 210.8f, -328.87f), city.R.player.Position);
        Assert.Equal("Enter into the bank through its roof.", city.R.InstructionText.text);
        Assert.Equal("Untagged", city.R.carDoor.Tag);
        Assert.Contains("TaskStarted_3", city.Events);
    }

    [Fact]
    public void Level_6_starts_outside_the_bank_with_the_guards_chasing_3_s_later_and_four_tools_gone()
    {
        // All six tool flags are set before the start, so the checks below show which ones the
        // level takes away: crowbar, laptop, arrow gun and stun gun go, lock pin and wire cutter
        // stay.
        var city = new CityWorld((Keys.CurrentLevel, 6), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1))
        {
            SceneValues = d => d.isPlayerHasCrowBar = d.isPlayerHasLaptop = d.isPlayerHasArrowGun = d.isPlayerHasStunGun = d.isPlayerHasLockPin = d.isPlayerHasWireCutter = true,
        }.Start();
        var d = city.Director;
        var r = city.R;

        Assert.Equal((false, false, false, false), (d.isPlayerHasCrowBar, d.isPlayerHasLaptop, d.isPlayerHasArrowGun, d.isPlayerHasStunGun));
        Assert.True(d.isPlayerHasLockPin && d.isPlayerHasWireCutter);
        Assert.True(r.guard.ActiveSelf && r.guard1.ActiveSelf && r.healthBar.ActiveSelf);
        Assert.Equal(80f, r.bankExitDoor.LocalEulerAngles.Y, 3);
        // The way out of the bank is open and the way in is off, so the level can only go on
        // outwards.
        Assert.True(r.bankExitCollider.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(r.bankEnterCollider.ActiveSelf);
        CityWorld.AssertPlaced(new Vec3(1145.347f, 212.5053f, -396.5877f), r.player.Position);

        // 2.9 s is just before the 3 s delay and the next 0.2 s passes it; the player's car must
        // be out by then.
        city.Seconds(2.9f);
        Assert.False(city.Log.Contains("player exit from bank"));
        city.Seconds(0.2f);
        Assert.True(city.Log.Contains("player exit from bank"));
        Assert.True(r.playerCar.ActiveSelf);
    }

    [Fact]
    public void Level_7_starts_at_the_wheel_with_the_police_out()
    {
        var city = new CityWorld((Keys.CurrentLevel, 7), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        var r = city.R;

        Assert.True(city.Director.isPlayerInCar);
        // The player becomes a child of the seat position, so he moves with the car.
        Assert.Same(r.playerPosInCar, r.player.Parent);
        Assert.All(r.policeCrs, car => Assert.True(car.ActiveSelf));
        Assert.False(r.GetInCarBtn.ActiveSelf);
        Assert.True(r.carControls.ActiveSelf);
        Assert.False(r.fpsPlayerControls.ActiveSelf);
        Assert.Equal(90f, r.playerCar.EulerAngles.Y, 3);
        Assert.Equal("Drive to the car garage before you caught by police.", r.InstructionText.text);
        // Destroyed objects may still be listed, so they are filtered out; exactly one living set
        // of arrows must remain.
        Assert.Single(city.Engine.Objects, o => o.Name == "carArrowsfrmBanktoEscape(Clone)" && !o.IsDestroyed);
    }

    [Fact]
    public void Without_network_the_level_is_built_but_waits_paused_behind_the_panel()
    {
        var city = new CityWorld(online: false, (Keys.CurrentLevel, 1), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        var r = city.R;

        // Time is stopped, yet the player is already in place: the level is built first and then
        // held behind the panel.
        Assert.Equal(0f, city.Engine.Clock.TimeScale);
        Assert.True(r.internetCheckPanel.ActiveSelf);
        Assert.True(city.Log.Contains("Error. Check internet connection!"));
        CityWorld.AssertPlaced(new Vec3(1725.31f, 210.0256f, -305.24f), r.player.Position);
        // Waiting while paused must not bring the car out; it appears only after the connection is
        // back.
        city.Seconds(2f);
        Assert.False(r.playerCar.ActiveSelf);

        // The network has to be reachable before the check is asked for, as the check is what
        // lifts the panel and lets the level go on.
        Connectivity.Of(city.Engine).IsReachable = true;
        city.Do(d => d.Check_Internet());
        city.Seconds(1.1f);
        Assert.True(city.Log.Contains("Internet connection Avalible!"));
        Assert.False(r.internetCheckPanel.ActiveSelf);
        Assert.True(r.playerCar.ActiveSelf);
    }

    [Fact]
    public void The_first_run_tutorial_shows_the_look_pad_then_the_joystick_once_the_pad_was_dragged()
    {
        // IsFirstTimeStart is left out, so the tutorial runs.
        var city = new CityWorld((Keys.level0AtStart, 2)).Start();
        var r = city.R;
        Assert.True(r.tutorialPanel.ActiveSelf && r.touchPanel.ActiveSelf);
        Assert.False(r.joystickPanel.ActiveSelf || r.runBtn.ActiveSelf || r.actionPanel.ActiveSelf);

        // Setting the key stands in for dragging the look pad; the next frame must act on it and
        // put it back to 0, so the step happens once.
        city.Settings.SetInt(Keys.isTouchTutEnd, 1);
        city.Frames(1);
        Assert.False(r.tutorialPanel.ActiveSelf);
        Assert.True(r.joyStickRemove.ActiveSelf && r.tutorialPanel1.ActiveSelf && r.joystickPanel.ActiveSelf && r.runBtn.ActiveSelf);
        Assert.Equal(0, city.Key(Keys.isTouchTutEnd));
    }

    [Fact]
    public void Scene_start_writes_the_distance_marks_earlier_levels_done_and_unlocks_owned_tools()
    {
        var city = new CityWorld((Keys.CurrentLevel, 1), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1))
        {
            SceneValues = d => d.isPlayerHasLaptop = true,
        }.Start();
        var r = city.R;

        Assert.Equal("[250M]", r.distanceTxt.GetComponent<Text>()!.text);
        // Level 0 is done, so its own image is emptied and the child image filled; the current
        // level 1 keeps a full image.
        Assert.Equal(0f, r.taskImages1[0].GetComponent<Image>()!.FillAmount);
        Assert.Equal(1f, r.taskImages1[0].GetChild(0).GetComponent<Image>()!.FillAmount);
        Assert.Equal(0f, r.task1ATScreen[0].GetComponent<Image>()!.FillAmount);
        Assert.Equal(1f, r.taskImages1[1].GetComponent<Image>()!.FillAmount);
        Assert.True(r.mission1TaskBar.ActiveSelf && !r.mission2TaskBar.ActiveSelf);
        // Of the tool buttons only the third can be pressed, matching the laptop flag set before
        // the start.
        Assert.Equal([false, false, true, false], r.toolSelectionBtm.Children.Select(c => c.GetComponent<Button>()!.interactable));
    }

    [Fact]
    public void A_double_coins_request_left_pending_pays_nothing_when_the_next_scene_starts()
    {
        var city = new CityWorld((Keys.CurrentLevel, 2), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1), (Keys.CoinsSum, 100));
        city.Start();
        // The request is raised after the first start, so it is still pending when the scene loads
        // again.
        city.Ads.isRewardedVideoFor2X = true;
        city.Engine.Scenes.LoadScene(Scenes.City);
        city.Seconds(3f);

        Assert.False(city.Ads.isRewardedVideoFor2X);
        // A payout would have changed the 100 coins; the request must be dropped with the sum and
        // the level untouched.
        Assert.Equal(100, city.Key(Keys.CoinsSum));
        Assert.Equal(2, city.Key(Keys.CurrentLevel));
    }
}
