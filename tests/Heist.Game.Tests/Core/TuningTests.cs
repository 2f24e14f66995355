/*
 * Holds the reward and price records to fixed figures, then to what the City and Bank scenes show,
 * charge and pay. Items and Wins feed the two theories. Each theory case builds its own world with
 * 1000 coins stored, drives the director's methods in the order a player would reach them, and
 * reads back the texts and the stored coin total.
 */
using Heist.Game.Tests.Bank;
using Heist.Game.Tests.City;

namespace Heist.Game.Tests.Core;

/// <summary>The shop's items and the levels' rewards are written once: the real scenes sell, price and pay by
/// the records, and the records hold the story's figures.</summary>
public sealed class TuningTests
{
    [Fact]
    public void The_records_hold_the_storys_rewards_and_the_shops_prices()
    {
        // Order counts here: a reward's place in the list is compared too, so swapping two unequal
        // ones fails.
        Assert.Equal([60, 90, 90, 120, 150, 180, 210, 240], LevelTuning.All.Select(t => t.Reward));
        Assert.All(LevelTuning.All, t => Assert.Equal(2 * t.Reward, t.DoubledReward));
        // Read in threes: a free item first, then two paid ones, the second at twice the price of
        // the first.
        Assert.Equal([0, 300, 600, 0, 200, 400, 0, 100, 200], ShopItems.All.Select(i => i.Price));
        Assert.All(ShopItems.All, i => Assert.Equal(i.Number == 0, i.Free));
    }

    public static TheoryData<int, int> Items()
    {
        var data = new TheoryData<int, int>();
        // The cases come from the records themselves, so an item added there is tried in the shop
        // without a change here.
        foreach (var item in ShopItems.All) data.Add(item.Tab, item.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void The_bank_shop_shows_sells_and_hands_over_each_item_as_its_record_says(int tab, int number)
    {
        var item = ShopItems.Of(tab, number);
        // 1000 coins cover the dearest item at 600, so no purchase fails for want of money.
        var w = new BankWorld(4, keys: [(Keys.CoinsSum, 1000), (Keys.isTimeToUpgradeWeapon, 1)]);
        var d = w.Director;
        // A tab that is neither guns nor body armour is compared with the grenade prices.
        Assert.Equal(ShopItems.Prices(tab), tab switch { ShopItems.Guns => d.gunPrice, ShopItems.BodyArmour => d.bodyArmorPrice, _ => d.grenadePrice });

        w.Do(d.ShopNow);
        w.Do(() => d.SelectWeaponType(tab));
        // Selecting a tab starts at its item 0, so item 2 is reached by two steps.
        for (var i = 0; i < number; i++) w.Do(d.ShowNextWeapon);
        Assert.Equal(item.Name, w.Refs.gunNameTxt[0].text);
        if (item.Stats.Count > 0) Assert.Equal(item.Stats, w.Refs.gunDescriptions.Select(bar => bar.FillAmount));
        // A free item has nothing to buy: it must be ready at once, and the price and payment
        // checks below don't apply.
        if (item.Free)
        {
            Assert.True(w.Refs.readyBtn.ActiveSelf);
            return;
        }

        Assert.Equal("FOR " + item.Price, w.Refs.weaponRequiredCoinsTxt[0].text);
        w.Do(d.EnableWeaponPanel);
        w.Do(d.ChooseWeapon);
        // An item at 300 leaves 700.
        Assert.Equal(1000 - item.Price, w.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal(1, w.Settings.GetInt(item.OwnedKey!));
        // Something worn doesn't go into the hand, so the held weapon is checked only for the
        // other items.
        if (item.Weapon != ShopItem.Worn) Assert.Equal(item.Weapon, w.Rig.Weapons.CurrentIndex);
        if (item.Grenades > 0) Assert.Equal(item.Grenades, w.Grenades);
    }

    /// <summary>
    /// Scene, level and whether the reward is doubled. Levels 3 and 6 are tried in both scenes, and
    /// doubling at least once in each.
    /// </summary>
    public static TheoryData<int, int, bool> Wins() => new()
    {
        { Scenes.City, 0, false }, { Scenes.City, 1, true }, { Scenes.City, 2, false }, { Scenes.City, 3, false },
        { Scenes.City, 6, true }, { Scenes.City, 7, false }, { Scenes.Bank, 3, false }, { Scenes.Bank, 4, true },
        { Scenes.Bank, 5, false }, { Scenes.Bank, 6, false },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_level_of_either_scene_shows_and_pays_its_records_reward(int scene, int level, bool doubled)
    {
        var t = Levels.Tuning(level);
        const int before = 1000;
        if (scene == Scenes.City)
        {
            var city = CityWorld.Level(level, (Keys.CoinsSum, before));
            if (level == 3)
            {
                // The house robbery shows its worth and goes on into the bank, which pays it.
                city.Do(d => d.CompleteLevel());
                Assert.Equal(t.Reward + "c", city.R.taskcoins.text);
                return;
            }

            city.WinToRewardChoice();
            Assert.Equal(t.Reward + "c", city.R.taskcoins.text);
            // A watched double-coins video pays through the same step as declining it.
            if (doubled) city.World.Do(() => city.Ads.rewardedVideo2XWatched = true);
            city.Do(d => d.RewardedVideoNo());
            // The total must land exactly on the sum within ten seconds: level 1 doubled gives
            // 1000 + 180 = 1180.
            Assert.True(city.Engine.RunUntil(() => city.Key(Keys.CoinsSum) == before + (doubled ? t.DoubledReward : t.Reward), 10f));
            Assert.Equal((doubled ? t.DoubledReward : t.Reward) + "c", city.R.taskcoins.text);
            return;
        }

        var w = new BankWorld(level, keys: [(Keys.CoinsSum, before)]);
        w.Seconds(1.5f);
        w.Do(w.Director.CompleteLevel);
        // The choice has to be on show before it is answered below.
        Assert.True(w.Engine.RunUntil(() => w.Refs.noThanksBtn.ActiveSelf, 5f));
        Assert.Equal(t.Reward + "c", w.Refs.taskCoins.text);
        if (doubled) w.Do(() => w.Ads.rewardedVideo2XWatched = true);
        w.Do(w.Director.For2XRewardedVideoNo);
        Assert.True(w.Engine.RunUntil(() => w.Settings.GetInt(Keys.CoinsSum) == before + (doubled ? t.DoubledReward : t.Reward), 10f));
        Assert.Equal((doubled ? t.DoubledReward : t.Reward) + "c", w.Refs.taskCoins.text);
    }
}
