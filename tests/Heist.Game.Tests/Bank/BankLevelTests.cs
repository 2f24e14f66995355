/*
 * Drives the bank director through the stages of levels 3 to 6 without playing them. Most tests
 * raise the flag that a guard, pickup or door would raise, step a frame, and read the stage
 * counter currentCheckPoints, the markers and the instruction line. Flags are acted on as frames
 * pass, so a Frames call has to stand between raising one and reading its outcome. Cash, guard
 * deaths, instructions and the next task panel are reached through direct director calls instead.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Bank;

public sealed class BankLevelTests
{
    private static GuardToBeHypnotized Guard(SceneObject o) => o.GetComponent<GuardToBeHypnotized>()!;

    /// <summary>
    /// The order of the two guards matters: the first sleep alerts guard2 and makes stage 1, and
    /// only the second sleep makes stage 2 and reveals the wire, the laptop marker and the hand
    /// button.
    /// </summary>
    [Fact]
    public void Level_4_hypnotising_guard1_first_sends_guard2_that_frame_then_the_second_sleep_shows_the_wire()
    {
        var w = new BankWorld(4);
        Guard(w.Refs.guard1).ishypnotized = true;
        w.Frames(1);

        Assert.True(Guard(w.Refs.guard2).detectedPlayer);
        Assert.Equal(1, w.Director.currentCheckPoints);
        Assert.True(w.Logged("in guard1 hypnotized"));
        Assert.False(w.Refs.wire.ActiveSelf);

        Guard(w.Refs.guard2).ishypnotized = true;
        w.Frames(1);

        Assert.Equal(2, w.Director.currentCheckPoints);
        Assert.True(w.Refs.wire.ActiveSelf);
        Assert.True(w.Refs.securityRoomLaptopParticles.ActiveSelf);
        Assert.True(w.Refs.usableHandBtn.ActiveSelf);
        Assert.False(w.Refs.mapSecurtyIndoor.GetChild(0).ActiveSelf);
        Assert.Equal("Move to green marker to connect laptop with wire.", w.Refs.InstructionText.text);
    }

    /// <summary>
    /// A guard who has already detected the player is not free. With guard1 unaware he is the one
    /// sent; with guard1 already aware the call passes to guard2.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Level_4_a_guard_woken_by_the_other_sends_the_first_free_one(bool firstAware, bool firstSent, bool secondSent)
    {
        var w = new BankWorld(4);
        Guard(w.Refs.guard1).detectedPlayer = firstAware;
        w.Do(() => w.Director.isOtherGuardAwake = true);
        w.Frames(1);

        Assert.Equal(1, w.Director.currentCheckPoints);
        Assert.True(w.Logged("in isOtherGuardAwake"));
        // Guard1 ends up aware in both rows, either sent now or aware from the start, so guard2's
        // flag is what tells the two rows apart.
        Assert.Equal(firstSent || firstAware, Guard(w.Refs.guard1).detectedPlayer);
        Assert.Equal(secondSent, Guard(w.Refs.guard2).detectedPlayer);
    }

    [Fact]
    public void Level_4_a_laptop_connected_one_stage_short_of_the_target_completes_on_the_next_frame()
    {
        var w = new BankWorld(4);
        w.Do(() =>
        {
            // Jumps straight to the stage that two sleeping guards would have reached, so the
            // laptop is the only step left before level 4's target of 3.
            w.Director.currentCheckPoints = 2;
            w.Director.isLaptopConnected = true;
        });
        w.Frames(1);

        Assert.Equal(3, w.Director.currentCheckPoints);
        // The flag is used up by the frame that counts it. Left raised, it could be counted again
        // on a later frame.
        Assert.False(w.Director.isLaptopConnected);
        // Reaching the target and completing are separate steps: this frame raises the counter to
        // 3, and the next one finds it there and ends the level.
        Assert.False(w.Director.isLevelComplete);
        Assert.True(w.Logged("laptopConnected"));

        w.Frames(1);

        Assert.True(w.Director.isLevelComplete);
        Assert.True(w.Logged("Level completed"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Levels_3_and_5_complete_on_their_one_flag(int level)
    {
        var w = new BankWorld(level);
        // Idle frames first, to show that the level does not complete without its flag.
        w.Frames(2);
        Assert.False(w.Director.isLevelComplete);

        w.Do(() =>
        {
            if (level == 3) w.Director.isPlayerPickedKeyCard = true;
            else w.Director.isRedWireCut = true;
        });
        w.Frames(1);

        Assert.True(w.Director.isLevelComplete);
        Assert.False(w.Director.isPlayerPickedKeyCard);
        Assert.False(w.Refs.mission2TaskBar.ActiveSelf);
        Assert.False(w.Refs.InstructionText.Owner.Parent!.ActiveSelf);
        Assert.True(w.Refs.taskCmpPanel.ActiveSelf);
        Assert.Equal(level, w.Director.lvlNumberForNextTask);
    }

    /// <summary>
    /// The total is paid in two parts, with the handler run after each. For 1000000 the first check
    /// sees 999999 and stays quiet, and the second sees the limit itself, which already counts. For
    /// 1000050 the first check is already over the limit, and the second must not disturb the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(999999, false)]
    [InlineData(1000000, true)]
    [InlineData(1000050, true)]
    public void Level_6_the_police_alert_comes_at_a_million_in_cash(int total, bool alert)
    {
        var w = new BankWorld(6);
        w.Do(() =>
        {
            // Raised so that its clearing can be seen: the alert takes it down, and below the
            // limit it stays up.
            w.Director.isEnterdLocker = true;
            w.Director.UpdateCash(total - 1);
            w.Director.PickAbleCashHandler();
            w.Director.UpdateCash(1);
            w.Director.PickAbleCashHandler();
        });

        Assert.Equal(total, w.Settings.GetInt(Keys.cash));
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Refs.totalCashText.text);
        Assert.Equal(alert, w.Director.isPlayerStolenMoney);
        Assert.Equal(alert, w.Refs.policeAlert.ActiveSelf);
        Assert.Equal(!alert, w.Director.isEnterdLocker);
        Assert.Equal(alert ? "Go upstairs." : "Kill the guards walking near you.", w.Refs.InstructionText.text);
        Assert.Equal(!alert, w.Refs.mission7RelatedItems.GetChild(6).ActiveSelf);
        Assert.Equal(alert, w.Refs.mission7RelatedItems.GetChild(7).ActiveSelf);
        if (!alert) return;

        // The alert goes away by itself after about 3 s, and its panel must then rest at 720 below
        // its anchor.
        w.Seconds(3.1f);
        Assert.False(w.Refs.policeAlert.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0f, -720f), w.Refs.policeAlert.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Level_6_walks_from_the_locker_guard_to_the_money_to_the_exit()
    {
        var w = new BankWorld(6);
        Guard(w.Refs.guardoutSideLocker).ishypnotized = true;
        w.Frames(1);

        Assert.Equal(1, w.Director.currentCheckPoints);
        Assert.True(w.Director.isLockerGuardHypno);
        Assert.Equal("Untagged", w.Refs.guardoutSideLocker.Tag);
        Assert.True(w.Refs.lockerParticles.ActiveSelf);
        Assert.Equal("Enter inside the locker use keyCard machine to open locker door.", w.Refs.InstructionText.text);

        // Set by hand to skip the cash collection; the police alert test shows the cash handler
        // raising the same flag at a million.
        w.Do(() => w.Director.isPlayerStolenMoney = true);
        w.Frames(1);
        Assert.Equal(2, w.Director.currentCheckPoints);
        Assert.True(w.Refs.camDevice.ActiveSelf && w.Refs.emergencyDoorParticle.ActiveSelf);

        w.Do(() => w.Director.isPlayerAtExitDoor = true);
        w.Frames(1);
        Assert.Equal(3, w.Director.currentCheckPoints);
        Assert.True(w.Refs.handPickUpItemsParent.GetChild(3).ActiveSelf);

        // Stage 3 ends level 4 but not level 6, so further frames at this count must leave the
        // level open.
        w.Frames(3);
        Assert.False(w.Director.isLevelComplete);
    }

    [Fact]
    public void Level_6_the_second_guard_death_brings_the_grenade_stage_and_none_after_the_door_is_down()
    {
        // The stored key marks the grenade hint as already seen, so the stage opens the grenade
        // tab directly. Without it the hint comes up instead, as the first-run test shows.
        var w = new BankWorld(6, keys: [(Keys.showGrenadeTutorial, 1)]);
        var doorCollider = w.Engine.FindWithTag("doorOutsideLocker").Single().GetComponent<Collider>()!;
        var spot = new Vec3(5.019337f, -1.57f, 24.54531f);

        w.Do(w.Director.CheckForLastLevelGuardKilled);
        Assert.Equal(1, w.Director.killNumber);
        Assert.False(w.Refs.weaponPanel.ActiveSelf);
        Assert.NotEqual(spot, w.Refs.player.Position);

        w.Do(w.Director.CheckForLastLevelGuardKilled);
        Assert.Equal(spot, w.Refs.player.Position);
        Assert.True(w.Refs.weaponPanel.ActiveSelf);
        Assert.Equal(2, w.Director.weaponTypeNum);
        Assert.False(w.Refs.playerControlls.ActiveSelf);
        Assert.Equal("Break locker main door with grenade.", w.Refs.InstructionText.text);
        var look = w.Refs.fpsCamera.EulerAngles;
        Assert.Equal(8.407001f, look.X, 2);
        // The view is set to a yaw of -122.86 degrees, while the camera reports angles from 0 to
        // 360, hence 237.14.
        Assert.Equal(360f - 122.86f, look.Y, 2);

        // The blast takes the door down; the controls and view come back; later deaths leave them alone.
        doorCollider.Enabled = false;
        // Moves everything the stage would change away from its stage values, so a stage started
        // by the third death would show up in the checks below.
        w.Refs.player.Position = Vec3.Zero;
        w.Refs.playerControlls.SetActive(true);
        w.Do(() => w.Director.SelectWeaponType(0));
        w.Do(w.Director.CheckForLastLevelGuardKilled);

        Assert.Equal(Vec3.Zero, w.Refs.player.Position);
        Assert.True(w.Refs.playerControlls.ActiveSelf);
        Assert.Equal(0, w.Director.weaponTypeNum);
    }

    [Fact]
    public void Level_6_the_grenade_stage_on_a_first_run_shows_the_grenade_hint_instead_of_the_tab()
    {
        var w = new BankWorld(6);
        new SceneObject(w.Engine, "LockerMainDoor") { Tag = "doorOutsideLocker" }.AddComponent(new BoxCollider());
        w.Do(w.Director.CheckForLastLevelGuardKilled);
        w.Do(w.Director.CheckForLastLevelGuardKilled);

        Assert.True(w.Refs.chooseGrenadeTutorial.ActiveSelf);
        Assert.NotEqual(2, w.Director.weaponTypeNum);
    }

    [Fact]
    public void Guard_deaths_outside_level_6_count_nothing()
    {
        var w = new BankWorld(5);
        w.Do(w.Director.CheckForLastLevelGuardKilled);
        w.Do(w.Director.CheckForLastLevelGuardKilled);

        Assert.Equal(0, w.Director.killNumber);
        Assert.False(w.Refs.weaponPanel.ActiveSelf);
    }

    /// <summary>
    /// The argument picks the text, not the running level, which is 4 in each row. Number 6 has no
    /// following objective: the label stays as it was and the old text is cleared, yet the button
    /// is still freed.
    /// </summary>
    [Theory]
    [InlineData(3, "Objective 3:", "Kill the guards. Go to security room and disable security cameras.")]
    [InlineData(5, "Objective 5:", "Get inside the locker room and collect all money.")]
    [InlineData(6, "before", "")]
    public void The_next_task_panel_types_the_following_objective_then_frees_its_button(int level, string label, string text)
    {
        var w = new BankWorld(4);
        w.Refs.taskNumber.text = "before";
        w.Refs.nextTaskTxt.text = "old";
        w.Refs.taskNxtBtn.interactable = false;
        w.Do(() => w.Director.SetNextTaskText(level));

        Assert.Equal(label, w.Refs.taskNumber.text);
        // The first letter is there at once; the rest follow over time.
        Assert.Equal(text.Length > 0 ? text[..1] : "", w.Refs.nextTaskTxt.text);
        // Allows 0.05 s for each letter and a small margin: the 49 letters of objective 5 take
        // 2.45 s, so the wait is 2.65 s.
        w.Seconds((text.Length * 0.05f) + 0.2f);

        Assert.Equal(text, w.Refs.nextTaskTxt.text);
        Assert.True(w.Refs.taskNxtBtn.interactable);
    }

    /// <summary>
    /// Number 1 is in the table and replaces the line, trailing space included. 24 and -1 are not,
    /// so level 5's opening instruction stays and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData(1, "Find drawer and get the keycard. ")]
    [InlineData(24, "Go downstairs.")]
    [InlineData(-1, "Go downstairs.")]
    public void An_instruction_number_outside_the_table_keeps_the_line(int number, string shown)
    {
        var w = new BankWorld(5);
        w.Do(() => w.Director.SetInstruction(number));

        Assert.Equal(shown, w.Refs.InstructionText.text);
    }

    [Fact]
    public void The_use_button_glows_while_the_crosshair_shows_the_hand()
    {
        var w = new BankWorld(5);
        // Sets the picture directly, with no object to aim at, since the glow follows the
        // crosshair's current picture and is updated as frames pass.
        w.Refs.crossHairSprite.Sprite = "PickUpHand";
        w.Frames(1);
        Assert.True(w.Refs.useButton.Shadow);

        w.Refs.crossHairSprite.Sprite = "CrossHair";
        w.Frames(1);
        Assert.False(w.Refs.useButton.Shadow);
    }
}
