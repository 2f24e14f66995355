/*
 * Checks the state a bank level is in right after it starts: player position, first instruction,
 * guards, doors, tutorials, shop, task bars and tools. Most tests build a BankWorld and read it
 * straight away, because the constructor already runs the scene start. Its optional arguments
 * shape that start: keys are stored settings, arrange changes the scene and director, before
 * changes the ad flags, and online sets the connection. A few tests then act on the world to show
 * how a lock, hint or pause is lifted.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Bank;

public sealed class BankSetUpTests
{
    [Theory]
    [InlineData(4, -7.2f, 0.73f, 22.58f, "Go to security room to disable security cameras (Ground floor)")]
    [InlineData(5, 12.9f, 1.02f, 13.613f, "Go downstairs.")]
    [InlineData(6, 2.733f, -2.5f, 22.44f, "Kill the guards walking near you.")]
    public void Each_level_places_the_player_and_sets_its_first_instruction(int level, float x, float y, float z, string instruction)
    {
        var w = new BankWorld(level);

        // Placed at scene start; one frame has passed since, in which the capsule settles on the floor.
        var at = w.Refs.player.Position;
        // The sideways position must match exactly; only the height gets a tolerance, for the
        // settling.
        Assert.Equal((x, z), (at.X, at.Z));
        Assert.Equal(y, at.Y, 0.2f);
        Assert.Equal(instruction, w.Refs.InstructionText.text);
        Assert.Equal(level, w.Director.currentLevel);
        Assert.True(w.Logged(level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(w.Refs.stunGunActionBtn.ActiveSelf);
        Assert.False(w.Refs.usableHandBtn.ActiveSelf);
    }

    /// <summary>
    /// The first three flags are first floor, ground floor and basement; the last three are the map
    /// and the down and up stairs pictures. Level 3 expects no floor at all.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, false, false, true, false)]
    [InlineData(4, false, true, false, true, false, false)]
    [InlineData(5, false, true, false, false, true, false)]
    [InlineData(6, false, false, true, true, false, false)]
    public void Each_level_wakes_one_floor_of_guards_and_its_stairs_hint(int level, bool ff, bool gf, bool basement, bool map, bool down, bool up)
    {
        var w = new BankWorld(level);

        Assert.Equal((ff, gf, basement), (w.Director.isAtFF, w.Director.isAtGF, w.Director.isAtBasement));
        // With no floor chosen in level 3, the active state of its guards is left unchecked.
        if (level != 3)
        {
            Assert.All(w.Refs.guardsFF.Children, g => Assert.Equal(ff, g.ActiveSelf));
            Assert.All(w.Refs.guardsGF.Children, g => Assert.Equal(gf, g.ActiveSelf));
            Assert.All(w.Refs.guardsBasement.Children, g => Assert.Equal(basement, g.ActiveSelf));
        }

        Assert.Equal((map, down, up), (w.Refs.mapImage.ActiveSelf, w.Refs.downStairsImage.ActiveSelf, w.Refs.upStairsImage.ActiveSelf));
    }

    [Fact]
    public void Level_4_opens_the_managers_door_and_level_5_the_security_room()
    {
        // Two separate worlds, so the door opened for level 4 cannot affect what level 5 shows.
        var four = new BankWorld(4);
        Assert.Equal(270f, four.Refs.managersRoomDoor.LocalEulerAngles.Y, 3);
        Assert.False(four.Refs.managerDoorLock.ActiveSelf);
        Assert.True(four.Refs.mission5RelatedItems.ActiveSelf);
        Assert.True(four.Director.isPlayerHasLaptop);

        var five = new BankWorld(5);
        Assert.Equal(90f, five.Refs.securityRoomDoor.LocalEulerAngles.Y, 3);
        Assert.True(five.Refs.mission6RelatedItems.ActiveSelf);
    }

    /// <summary>
    /// Level 3 opens the shop at its start even when the tutorials are done; the stored keys only
    /// remove the hints and the lock on the back button.
    /// </summary>
    [Fact]
    public void Level_3_with_every_tutorial_done_opens_the_shop_on_the_guns_with_no_hint_and_a_free_back_button()
    {
        var w = new BankWorld(3, keys: [(Keys.GunSelectTutorial, 1), (Keys.ShootTutorial, 1), (Keys.BankActionTutorial, 1)]);

        Assert.True(w.Refs.weaponPanel.ActiveSelf);
        Assert.Equal(0, w.Director.weaponTypeNum);
        Assert.Equal("Pistol/P18C", w.Refs.gunNameTxt[0].text);
        Assert.False(w.Refs.selectgunTutorial.ActiveSelf);
        Assert.False(w.Refs.shootTutorial.ActiveSelf);
        Assert.False(w.Refs.actionBtnTutorial.ActiveSelf);
        Assert.True(w.Refs.weaponBackBtn.interactable);
        Assert.True(w.Refs.mission4relatedItems.ActiveSelf);
        Assert.False(w.Refs.managersTable.ActiveSelf);
    }

    [Fact]
    public void Level_3_on_a_fresh_install_locks_the_back_button_until_a_gun_is_readied()
    {
        var w = new BankWorld(3);

        Assert.False(w.Refs.weaponBackBtn.interactable);
        Assert.True(w.Refs.selectgunTutorial.ActiveSelf);
        Assert.True(w.Refs.shootTutorial.ActiveSelf);
        Assert.True(w.Refs.actionBtnTutorial.ActiveSelf);
        // Passing time must not lift the lock; readying a gun does, and it also stores the key and
        // closes the shop.
        w.Frames(5);
        Assert.False(w.Refs.weaponBackBtn.interactable);

        w.Do(w.Director.ReadyGunUse);

        Assert.True(w.Refs.weaponBackBtn.interactable);
        Assert.Equal(1, w.Settings.GetInt(Keys.GunSelectTutorial));
        Assert.False(w.Refs.weaponPanel.ActiveSelf);

        // The hints go with their first use, whoever stores it.
        w.Settings.SetInt(Keys.ShootTutorial, 1);
        // The hint reads its stored key as frames pass, so one frame is enough. The action button
        // hint has a key of its own and must stay.
        w.Frames(1);
        Assert.False(w.Refs.shootTutorial.ActiveSelf);
        Assert.True(w.Refs.actionBtnTutorial.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Level_4_shows_the_shop_hint_until_the_upgrade_was_followed(int followed, bool hint)
    {
        var w = new BankWorld(4, keys: [(Keys.isTimeToUpgradeWeapon, followed)]);

        Assert.Equal(hint, w.Refs.shopBtnTutorial.ActiveSelf);
    }

    [Fact]
    public void Level_5_shows_the_five_levels_before_it_as_done_on_both_task_bars()
    {
        var w = new BankWorld(5);

        foreach (var bar in new[] { w.Refs.task2Images, w.Refs.task2ImagesATScreen })
        {
            Assert.Equal(Levels.Count, bar.Length);
            for (var i = 0; i < bar.Length; i++)
            {
                // Levels count from 0, so in level 5 the entries 0 to 4 are done. A done entry has
                // its own picture emptied and its first child shown and filled; the others are the
                // reverse.
                var done = i < 5;
                Assert.Equal(done ? 0f : 1f, bar[i].GetComponent<Image>()!.FillAmount);
                Assert.Equal(done, bar[i].GetChild(0).ActiveSelf);
                Assert.Equal(done ? 1f : 0f, bar[i].GetChild(0).GetComponent<Image>()!.FillAmount);
            }
        }
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void The_stun_gun_button_is_always_usable_and_the_other_tools_only_when_offered(bool crowBar, bool laptop, bool arrowGun)
    {
        var w = new BankWorld(5, arrange: (_, d) =>
        {
            // Taken away on purpose: the level start must give the stun gun back, whatever was set
            // before.
            d.isPlayerHasStunGun = false;
            d.isPlayerHasCrowBar = crowBar;
            d.isPlayerHasLaptop = laptop;
            d.isPlayerHasArrowGun = arrowGun;
        });

        bool Usable(int i) => w.Refs.toolSelectionBtm.GetChild(i).GetComponent<Button>()!.interactable;
        // Listed in button order, which differs from the parameter order: crowbar, arrow gun,
        // laptop, stun gun.
        Assert.Equal((crowBar, arrowGun, laptop, true), (Usable(0), Usable(1), Usable(2), Usable(3)));
        Assert.True(w.Director.isPlayerHasStunGun);
        Assert.True(w.Logged("isPlayerHasStunGun == true"));
    }

    [Fact]
    public void Offline_the_level_is_built_but_paused_behind_the_internet_panel_until_a_retry_finds_the_connection()
    {
        var w = new BankWorld(4, online: false);

        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        Assert.True(w.Refs.internetCheckPanel.ActiveSelf);
        Assert.True(w.Logged("Error. Check internet connection!"));
        // The player already stands at level 4's starting point, which shows that the set-up ran
        // in spite of the pause.
        Assert.Equal(-7.2f, w.Refs.player.Position.X);

        Assert.False(w.Engine.Input.PointerLocked);
        Connectivity.Of(w.Engine).IsReachable = true;
        // The returned connection is noticed through the retry button. Single demands exactly one
        // button in the panel, counting inactive ones.
        w.Do(() => w.Refs.internetCheckPanel.GetComponentsInChildren<Button>(true).Single().Click());
        w.Frames(1);

        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        Assert.False(w.Refs.internetCheckPanel.ActiveSelf);
        Assert.True(w.Logged("Internet connection Avalible!"));
        Assert.True(w.Engine.Input.PointerLocked);
    }

    /// <summary>
    /// One row leaves a double-coins request pending and the other a revive. The level start must
    /// drop either one, so that no video result from an earlier scene is paid out here.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_request_left_from_another_scene_pays_nothing_books_nothing_and_shows_no_game_over(bool doubleCoins)
    {
        var w = new BankWorld(
            4,
            before: ads =>
            {
                ads.isRewardedVideoFor2X = doubleCoins;
                ads.isRewardedVideoForRevive = !doubleCoins;
            },
            keys: [(Keys.CoinsSum, 500), (Keys.unlockLevel, 4)]);
        w.Seconds(3f);

        // The 500 coins and level 4 stored beforehand must come through unchanged: doubled coins
        // or a moved level would mean the old request was honoured.
        Assert.Equal(500, w.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal((4, 4), (w.Settings.GetInt(Keys.CurrentLevel), w.Settings.GetInt(Keys.unlockLevel)));
        Assert.False(w.Director.levelComlete);
        Assert.False(w.Refs.GameOverPanel.ActiveSelf);
        Assert.False(w.Ads.isRewardedVideoFor2X || w.Ads.isRewardedVideoForRevive);
        Assert.True(w.Ads.isBankScene);
    }

    [Fact]
    public void A_level_outside_the_bank_runs_the_common_start_and_no_checks()
    {
        var w = new BankWorld(1);
        // This flag completes level 5, so raising it in level 1 shows that the bank's stage checks
        // are not running.
        w.Do(() => w.Director.isRedWireCut = true);
        w.Frames(3);

        Assert.False(w.Director.isLevelComplete);
        Assert.False(w.Refs.mission4relatedItems.ActiveSelf || w.Refs.mission7RelatedItems.ActiveSelf);
        Assert.Equal("0c", w.Refs.totalCoinsTxt[0].text);
    }
}
