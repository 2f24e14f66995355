/*
 * Drives the city scene frame by frame and checks how the level director reacts to flags, boarding
 * the car and button states. A test starts a CityWorld at a chosen level through Level, changes
 * director or scene values through Do, and then runs a counted number of frames. Results are read
 * from the director, the scene objects in city.R and the list of reported events. The frame counts
 * matter: several tests put two changes before one frame, or check the frame just before and just
 * after a change.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City;

public sealed class FrameTests
{
    /// <summary>
    /// The initialiser stores the scene callback before Start runs, so a test can preset director
    /// values that the starting level already sees.
    /// </summary>
    private static CityWorld Level(int level, Action<LevelManager>? scene = null) =>
        new CityWorld((Keys.CurrentLevel, level), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1)) { SceneValues = scene }.Start();

    /// <summary>
    /// Finds live copies by name, so a template's object name has to equal its References field
    /// name. Destroyed objects are filtered out because they may still be listed.
    /// </summary>
    private static int Copies(CityWorld city, string template) =>
        city.Engine.Objects.Count(o => o.Name == template + "(Clone)" && !o.IsDestroyed);

    [Fact]
    public void Level_1_lays_the_arrows_to_the_bank_once_however_often_the_car_is_boarded()
    {
        var city = Level(1);
        Assert.Equal(1, Copies(city, nameof(References.arrowsToolShop2Garage)));

        city.Do(d => d.PlayerGetInTheCar());
        city.Frames(2);
        city.Do(d => d.PlayerGetOutFromCar());
        city.Frames(1);
        city.Do(d => d.PlayerGetInTheCar());
        city.Frames(2);

        // After the second boarding there is still one set of bank arrows and the checkpoint is
        // still 1, so boarding again neither repeats the step nor advances it.
        Assert.Equal(0, Copies(city, nameof(References.arrowsToolShop2Garage)));
        Assert.Equal(1, Copies(city, nameof(References.carArrowFrmGarag2Bank)));
        Assert.Equal(1, city.Director.currentCheckPoints);
        // Boarding arms the garage's watch; the player boarded far from it, so it noticed the theft at once.
        Assert.True(city.Director.isPlayerStealCar);
        Assert.Equal("Park the car near Bank's back door.", city.R.InstructionText.text);
        Assert.True(city.R.cubeNearBanklvl3.ActiveSelf && city.R.particlesNearBankLvl3.ActiveSelf);

        city.Do(d => d.isPlayerReachedNearBank = true);
        city.Frames(2);
        Assert.Equal(0, Copies(city, nameof(References.carArrowFrmGarag2Bank)));
        Assert.True(city.Director.isLevelComplete);
    }

    [Fact]
    public void Level_3_taking_the_briefcase_and_walking_out_in_one_frame_moves_from_checkpoint_0_to_2()
    {
        var city = Level(3);
        // All three flags are set inside one Do, so the next frame meets them together and has to
        // pass two checkpoints at once.
        city.World.Do(() =>
        {
            city.R.briefCase.GetComponent<StealAbleItems>()!.isPlayerHoldThisItem = true;
            city.Director.isPlayerGetOutFromHouse = true;
            city.Director.isReachedAtHouse = true;
        });
        city.Frames(1);

        Assert.Equal(2, city.Director.currentCheckPoints);
        // The director clears the arrival flag while handling it, so it cannot count as a second
        // arrival on the next frame.
        Assert.False(city.Director.isReachedAtHouse);
        Assert.True(city.R.timer.Owner.ActiveSelf);
        Assert.False(city.R.timer.Owner.GetComponent<AudioSource>()!.Enabled);
        Assert.True(city.R.lvl1Cmpparticle.ActiveSelf && city.R.alertSound.ActiveSelf);

        city.Frames(1);
        Assert.True(city.Director.isLevelComplete);
        // Event numbers run one ahead of the level key: level 3 reports TaskCompleted_4, just as
        // level 6 reports TaskFail_7.
        Assert.Equal("TaskCompleted_4", city.Events[^1]);
    }

    [Fact]
    public void Level_6_dying_and_boarding_in_one_frame_is_a_game_over_and_no_win()
    {
        var city = Level(6);
        // Losing and boarding compete for the same frame here. The loss must win, and neither the
        // win panel nor the win event may appear beside it.
        city.Do(d =>
        {
            d.isPlayerDead = true;
            d.PlayerGetInTheCar();
        });
        city.Frames(1);

        Assert.True(city.Director.isGameOver);
        Assert.False(city.Director.isLevelComplete);
        Assert.True(city.R.GameOverPanel.ActiveSelf);
        Assert.False(city.R.taskCompletePanel.ActiveSelf);
        Assert.Contains("TaskFail_7", city.Events);
        Assert.DoesNotContain("TaskCompleted_7", city.Events);
    }

    [Fact]
    public void Level_0_completes_a_set_number_of_frames_after_the_last_tool()
    {
        // The chain sets five tools before the level starts and leaves out the wire cutter, so the
        // five frames below show that an incomplete set does nothing.
        var city = Level(0, d => d.isPlayerHasCrowBar = d.isPlayerHasLaptop = d.isPlayerHasArrowGun = d.isPlayerHasLockPin = d.isPlayerHasStunGun = true);
        city.R.blackMarketCanvac.SetActive(true);
        city.Frames(5);
        Assert.False(city.Director.isPlayerHaveAllTools);

        city.Do(d => d.isPlayerHasWireCutter = true);
        city.Frames(1);
        Assert.True(city.Director.isPlayerHaveAllTools);
        Assert.False(city.R.blackMarketCanvac.ActiveSelf);
        // The frame that noticed the last tool is not part of this wait. With N for
        // CheckPoints[0], the level is still open after 1 + N frames and complete after N + 2.
        city.Frames(CityWorld.CheckPoints[0]);
        Assert.False(city.Director.isLevelComplete);
        city.Frames(1);
        Assert.True(city.Director.isLevelComplete);
    }

    [Fact]
    public void Level_2_is_won_once_the_player_is_inside_the_bank()
    {
        var city = Level(2);
        city.Do(d => d.isPlayerEnteredInBank = true);
        city.Frames(3);

        Assert.True(city.Director.isLevelComplete);
        Assert.Equal(1, city.Director.currentCheckPoints);
        // Three frames have run since the flag was set, so a win reported again on a later frame
        // would fail here.
        Assert.Single(city.Events, e => e == "TaskCompleted_3");
    }

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void The_hand_button_and_the_tool_buttons_never_show_together(bool hand, bool crowBar, bool handAfter, bool crowBarAfter)
    {
        // The hand button takes precedence. In the first row all buttons start visible and the
        // tool buttons go off; in the second the hand is hidden, so the tools stay as they were.
        // The crowBar value also drives the arrow gun's button.
        var city = Level(4);
        var r = city.R;
        r.handPickupBtn.SetActive(hand);
        r.crowBarActionBtn.SetActive(crowBar);
        r.arrowGunFireBtn.SetActive(crowBar);
        city.Frames(1);

        Assert.Equal((handAfter, crowBarAfter, crowBarAfter), (r.handPickupBtn.ActiveSelf, r.crowBarActionBtn.ActiveSelf, r.arrowGunFireBtn.ActiveSelf));
    }

    [Fact]
    public void Every_frame_shows_the_coin_balance_and_marks_a_usable_aim_on_the_action_button()
    {
        var city = Level(4);
        // The balance is changed after the level has started, so the labels can show 345c only if
        // a frame reads the setting again.
        city.Settings.SetInt(Keys.CoinsSum, 345);
        city.R.crossHairSprite.Sprite = LevelManager.PickUpHand;
        city.Frames(1);

        Assert.Equal("345c", city.R.totalCashText.text);
        Assert.All(city.R.totalcoinsTxt, t => Assert.Equal("345c", t.text));
        Assert.True(city.R.useButton.Shadow);

        city.R.crossHairSprite.Sprite = "crosshair";
        city.Frames(1);
        Assert.False(city.R.useButton.Shadow);
    }
}
