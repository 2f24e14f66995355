/*
 * Drives the bank's weapon shop through the level director and checks what the player then sees,
 * what is stored and what the player holds. Each test builds its own BankWorld, which writes the
 * level and any keys to the settings before the bank loads, so coins and owned items must be
 * passed in at construction. Director calls go through w.Do so that they run as the engine's own
 * work, and the assertions then read labels, buttons and panels from w.Refs, the hands from w.Rig
 * and the saved values from w.Settings. InShop is the usual way in; tests about tutorials,
 * switching or devices start from a plain world instead.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Bank;

public sealed class BankShopTests
{
    /// <summary>
    /// Opens the shop at level 4 before it picks the tab. Tab 0 holds the guns, 1 the body armour
    /// and 2 the grenade packs.
    /// </summary>
    private static BankWorld InShop(int tab, params (string Key, int Value)[] keys)
    {
        var w = new BankWorld(4, keys: keys);
        w.Do(w.Director.ShopNow);
        w.Do(() => w.Director.SelectWeaponType(tab));
        return w;
    }

    /// <summary>
    /// The sign of steps gives the direction and its size the number of presses. The counts
    /// overshoot on purpose: the gun tab opens on the pistol, so three presses back must leave it
    /// there, and five forward must stay on the M416 instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "M416")]
    [InlineData(1, 5, "Ballistic Vest")]
    [InlineData(2, 5, "4 Grenades")]
    [InlineData(0, -3, "Pistol/P18C")]
    [InlineData(2, -1, "2 Grenades")]
    public void Browsing_stops_at_either_end_of_a_tab(int tab, int steps, string shown)
    {
        var w = InShop(tab);
        for (var i = 0; i < Math.Abs(steps); i++) w.Do(steps > 0 ? w.Director.ShowNextWeapon : w.Director.ShowPreviousWeapon);

        Assert.Equal(shown, w.Refs.gunNameTxt[0].text);
        // Assert.All passes on an empty list, so the check of the first label above is what proves
        // there is a label at all.
        Assert.All(w.Refs.gunNameTxt, t => Assert.Equal(shown, t.text));
        // The flag holds the direction of the last press, even when that press was already at the
        // end and moved nothing.
        Assert.Equal(steps > 0, w.Director.isNextWeapon);
    }

    [Fact]
    public void The_shop_pauses_the_game_and_shows_a_priced_gun_with_its_stats_and_buy_button()
    {
        var w = InShop(0);
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        w.Do(w.Director.ShowNextWeapon);

        Assert.Equal("AKM/AK47", w.Refs.gunNameTxt[0].text);
        Assert.Equal("FOR 300", w.Refs.weaponRequiredCoinsTxt[1].text);
        // The fills are compared in row order and without tolerance, so retuning the AK47's bars
        // or reordering the rows means updating these three numbers.
        Assert.Equal([0.6f, 0.4f, 0.94f], w.Refs.gunDescriptions.Select(d => d.FillAmount));
        Assert.True(w.Refs.buyBtn.ActiveSelf);
        Assert.False(w.Refs.readyBtn.ActiveSelf);
        // The selection follows the gun on show, although nothing has been bought yet.
        Assert.Equal(Weapons.AK47, w.Director.gunSelectionNumber);
        // Sprite 1 belongs to the AK47 because it lies one step after the pistol at index 0.
        Assert.All(w.Refs.gunImages, i => Assert.Equal(w.Refs.gunSprites[1], i.Sprite));

        // Another tab opens on its free item: ready, and no buy button left over from the gun.
        w.Do(() => w.Director.SelectWeaponType(1));
        Assert.True(w.Refs.readyBtn.ActiveSelf);
        Assert.False(w.Refs.buyBtn.ActiveSelf);
    }

    /// <summary>
    /// The rows sit on either side of the price of 300: with 300 coins the purchase leaves 0, and
    /// with 299 it is refused and the balance stays whole.
    /// </summary>
    [Theory]
    [InlineData(300, 0, true)]
    [InlineData(299, 299, false)]
    public void Buying_the_AK47_needs_its_price_and_then_the_gun_switch_reaches_it(int coins, int left, bool bought)
    {
        var w = InShop(0, (Keys.CoinsSum, coins));
        w.Do(w.Director.ShowNextWeapon);
        // EnableWeaponPanel only opens the confirmation; the coins are taken by ChooseWeapon
        // below.
        w.Do(w.Director.EnableWeaponPanel);
        Assert.True(w.Refs.weaponBuyPanel.ActiveSelf);
        w.Do(w.Director.ChooseWeapon);

        Assert.Equal(left, w.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal(bought ? 1 : 0, w.Settings.GetInt(Keys.playerHaveAK47));
        // A refused purchase offers the rewarded video instead, and the pistol stays in hand.
        Assert.Equal(!bought, w.Refs.rewardedVideoPanel.ActiveSelf);
        Assert.Equal(bought ? Weapons.AK47 : Weapons.Pistol, w.Rig.Weapons.CurrentIndex);
        // Time runs again in both rows, so a refusal ends the shop's pause just as a purchase
        // does.
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        if (!bought) return;

        // Owned now: the shop offers it ready, and the switch goes pistol, AK47, pistol.
        w.Do(w.Director.ShopNow);
        w.Do(w.Director.ShowNextWeapon);
        Assert.True(w.Refs.readyBtn.ActiveSelf);
        Assert.False(w.Refs.buyBtn.ActiveSelf);
        w.Do(w.Director.weaponBackBtn);

        // Leaving by the back button puts the selection back on the pistol, which is why the first
        // switch below goes to the AK47.
        Assert.Equal(Weapons.Pistol, w.Director.gunSelectionNumber);
        w.Do(w.Director.SwitchGun);
        Assert.Equal(Weapons.AK47, w.Rig.Weapons.CurrentIndex);
        // The logged line shows which branch the switch took, so rewording that message in the
        // game breaks this check.
        Assert.True(w.Logged("playerHaveAK47==6"));
        w.Do(w.Director.SwitchGun);
        Assert.Equal(Weapons.Pistol, w.Rig.Weapons.CurrentIndex);
        Assert.True(w.Logged("PlayerHavepistol"));
    }

    [Fact]
    public void The_gun_switch_with_no_gun_bought_keeps_the_pistol_and_calls_nothing()
    {
        var w = new BankWorld(5);
        // Emptying the hands first separates two things: the selection number stays on the pistol,
        // while the rig still holds nothing because the switch equips no weapon.
        w.Do(() => w.Director.EmptyHand());
        w.Do(w.Director.SwitchGun);

        Assert.Equal(Weapons.Pistol, w.Director.gunSelectionNumber);
        Assert.Equal(Weapons.EmptyHands, w.Rig.Weapons.CurrentIndex);
        Assert.True(w.Logged("gunSelectionNumber==6"));
        Assert.False(w.Logged("PlayerHavepistol"));
    }

    [Fact]
    public void The_grenade_weapon_carries_the_pack_on_show_even_when_the_shop_is_left_without_buying()
    {
        var w = InShop(2);
        // The ammo follows the pack on show: opening the tab already loads 2, and the two steps
        // below make it 4.
        Assert.Equal(2, w.Grenades);
        w.Do(w.Director.ShowNextWeapon);
        w.Do(w.Director.ShowNextWeapon);
        Assert.Equal("4 Grenades", w.Refs.gunNameTxt[0].text);
        Assert.True(w.Refs.buyBtn.ActiveSelf);

        w.Do(w.Director.weaponBackBtn);

        Assert.Equal(4, w.Grenades);
        Assert.False(w.Refs.weaponPanel.ActiveSelf);
        // Leaving also resets the tab number, from 2 for grenades to 0.
        Assert.Equal(0, w.Director.weaponTypeNum);
    }

    [Fact]
    public void Free_body_armour_is_worn_at_once_and_the_3D_preview_replaces_the_flat_shop()
    {
        var w = InShop(1);
        Assert.True(w.Refs.canvas3D.ActiveSelf && w.Refs.bodyArmor3D.ActiveSelf);
        // The three are joined with "or", so one canvas left on is enough to fail the check.
        Assert.False(w.Refs.fpsUICanvas.ActiveSelf || w.Refs.playerControlls.ActiveSelf || w.Refs.mapCanvas.ActiveSelf);
        Assert.Equal([true, false, false], w.Refs.bodyArmors.Select(a => a.ActiveSelf));

        // Armour is taken with the same call that readies a gun.
        w.Do(w.Director.ReadyGunUse);

        Assert.True(w.Rig.Life.BodyArmor);
        Assert.False(w.Refs.canvas3D.ActiveSelf || w.Refs.weaponPanel.ActiveSelf);
        Assert.True(w.Refs.playerControlls.ActiveSelf);
    }

    [Fact]
    public void Readying_a_gun_in_level_3_from_the_basement_wakes_the_first_floor_guards()
    {
        var w = new BankWorld(3, keys: [(Keys.GunSelectTutorial, 1)]);
        // Starting from the basement state makes the move to the first floor the work of
        // ReadyGunUse, not of the level's start.
        w.Do(() => w.Director.ManageGuards(false, false, true));
        w.Do(w.Director.ReadyGunUse);

        Assert.True(w.Director.isAtFF);
        Assert.False(w.Director.isAtBasement);
        Assert.All(w.Refs.guardsFF.Children, g => Assert.True(g.ActiveSelf));
        Assert.All(w.Refs.guardsBasement.Children, g => Assert.False(g.ActiveSelf));
        Assert.Equal(Weapons.Pistol, w.Rig.Weapons.CurrentIndex);
        Assert.True(w.Refs.stunGunActionBtn.ActiveSelf);
    }

    [Fact]
    public void Level_4_walks_the_upgrade_tutorial_from_the_shop_button_to_the_confirmation()
    {
        // With 1000 coins the purchase at the end goes through and leaves 1000 - 300 = 700.
        var w = new BankWorld(4, keys: [(Keys.CoinsSum, 1000)]);
        // The hints form a chain: each director call hides the current hint and shows the next, so
        // the calls must keep this order.
        Assert.True(w.Refs.shopBtnTutorial.ActiveSelf);
        w.Do(w.Director.ShopNow);
        Assert.True(w.Refs.showNextWeaponTutorial.ActiveSelf);
        Assert.False(w.Refs.shopBtnTutorial.ActiveSelf);
        w.Do(w.Director.ShowNextWeapon);
        Assert.True(w.Refs.buybtnTutorial.ActiveSelf);
        Assert.False(w.Refs.showNextWeaponTutorial.ActiveSelf);
        w.Do(w.Director.EnableWeaponPanel);
        Assert.True(w.Refs.finalBuybtnTutorial.ActiveSelf);
        w.Do(w.Director.ChooseWeapon);

        Assert.False(w.Refs.finalBuybtnTutorial.ActiveSelf);
        Assert.Equal(1, w.Settings.GetInt(Keys.isTimeToUpgradeWeapon));
        Assert.Equal(700, w.Settings.GetInt(Keys.CoinsSum));
    }

    [Fact]
    public void The_grenade_tutorial_ends_when_a_pack_is_readied()
    {
        var w = new BankWorld(6);
        w.Do(() => w.Director.SelectWeaponType(2));
        Assert.True(w.Refs.selectgunTutorial.ActiveSelf);
        // Readying the pack is what stores the tutorial key as 1, and it puts the grenades in the
        // hand.
        w.Do(w.Director.ReadyGunUse);

        Assert.Equal(1, w.Settings.GetInt(Keys.showGrenadeTutorial));
        Assert.False(w.Refs.selectgunTutorial.ActiveSelf);
        Assert.Equal(Weapons.Grenades, w.Rig.Weapons.CurrentIndex);
    }

    /// <summary>
    /// The button is given by its field name because attribute arguments must be constants; the
    /// test looks the field up by reflection, so renaming it in BankReferences means changing the
    /// string here.
    /// </summary>
    [Theory]
    [InlineData(Weapons.ArrowGun, "arrowGunFireBtn")]
    [InlineData(Weapons.CrowBar, "crowBarActionBtn")]
    [InlineData(Weapons.NotSelected, "usableHandBtn")]
    [InlineData(Weapons.M4, "stunGunActionBtn")]
    [InlineData(Weapons.EmptyHands, "stunGunActionBtn")]
    public void Each_weapon_shows_its_one_action_button(int weapon, string shown)
    {
        // The arrange step runs once the scene is built but before its objects wake, so the
        // director starts with this flag already set.
        var w = new BankWorld(5, arrange: (_, d) => d.isBankSecuritySystemOf = true);
        w.Do(() => w.Director.SelectWeapon(weapon));

        var buttons = new[] { w.Refs.usableHandBtn, w.Refs.arrowGunFireBtn, w.Refs.crowBarActionBtn, w.Refs.stunGunActionBtn };
        // Comparing the whole filtered list with a single button also fails when a second button
        // is left showing.
        Assert.Equal([typeof(BankReferences).GetField(shown)!.GetValue(w.Refs)], buttons.Where(b => b.ActiveSelf));
        Assert.Equal(weapon == Weapons.CrowBar, w.Refs.toolBtn.ActiveSelf);
        // The tool button is both switched and scaled: full size with the crowbar, zero with the
        // other weapons.
        Assert.Equal(weapon == Weapons.CrowBar ? Vec3.One : Vec3.Zero, w.Refs.toolBtn.LocalScale);
    }

    [Fact]
    public void A_device_in_hand_puts_the_weapon_away()
    {
        var w = new BankWorld(4);
        // Device 1 is the laptop, the second of the four children under the hand item parent.
        w.Do(() => w.Director.SelectDevices(1));

        Assert.True(w.Director.isPlayerHoldLaptop);
        Assert.Equal([false, true, false, false], w.Refs.handPickUpItemsParent.Children.Select(c => c.ActiveSelf));
        Assert.Equal(Weapons.EmptyHands, w.Rig.Weapons.CurrentIndex);
        Assert.True(w.Refs.usableHandBtn.ActiveSelf);

        w.Do(() => w.Director.SelectWeapon(Weapons.Pistol));
        Assert.All(w.Refs.handPickUpItemsParent.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void The_coin_video_of_the_shop_counts_50_coins_up_onto_the_balance()
    {
        var w = new BankWorld(4, keys: [(Keys.CoinsSum, 10)]);
        w.Seconds(1.5f);
        w.Do(w.Director.RewarededVideoYes);
        Assert.True(w.Logged("Show Video"));
        Assert.False(w.Refs.noRewardedVideoPanel.ActiveSelf);

        // Runs 0.2 seconds past the video's length before closing it, so that it counts as watched
        // to the end.
        w.Seconds(AdsSdk.Of(w.Engine).RewardedDuration + 0.2f);
        AdsSdk.Of(w.Engine).Close();
        // The coins are counted up over several frames, from 10 to 10 + 50 = 60, so the balance is
        // read only after these.
        w.Frames(25);

        Assert.Equal(60, w.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal("60c", w.Refs.totalCoinsTxt[0].text);
    }

    [Fact]
    public void The_guns_bars_tell_the_truth_the_power_bar_follows_the_damage_and_the_fire_rate_bar_the_rate()
    {
        var w = InShop(0);
        // Finds each bar's meaning from the label beside it, so the test does not depend on the
        // order of the rows.
        var rows = w.Refs.gunDescriptions.Select(f => f.Owner.Parent!.Find("Label")!.GetComponent<Text>()!.text).ToList();
        var power = rows.IndexOf("POWER");
        var rate = rows.IndexOf("FIRE RATE");
        // This must be the order in which the shop shows the guns, because bars[g] is paired with
        // guns[g].
        var guns = new[] { Weapons.Pistol, Weapons.AK47, Weapons.M4 }.Select(n => w.Rig.Weapons.WeaponAt(n)!).ToArray();
        var bars = new float[3][];
        for (var g = 0; g < 3; g++)
        {
            // The fills are copied before the step to the next gun changes them. The third step is
            // past the last gun and moves nothing.
            bars[g] = w.Refs.gunDescriptions.Select(f => f.FillAmount).ToArray();
            w.Do(w.Director.ShowNextWeapon);
        }

        for (var a = 0; a < 3; a++)
        {
            // Goes through the pairs in both orders, so a strict "greater" covers both directions.
            // Equal values demand nothing, and a gun compared with itself is passed over. A
            // shorter FireInterval means a faster gun, hence the reversed sign for the rate.
            for (var b = 0; b < 3; b++)
            {
                if (guns[a].Damage > guns[b].Damage) Assert.True(bars[a][power] > bars[b][power], $"power of gun {a} against {b}");
                if (guns[a].FireInterval < guns[b].FireInterval) Assert.True(bars[a][rate] > bars[b][rate], $"fire rate of gun {a} against {b}");
            }
        }
    }
}
