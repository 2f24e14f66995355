/*
 * Tests how tools are bought or picked up and how the shop is opened and left. Shop builds a panel
 * of six entries at one common price and sets the director's cash; the purchase tests then call a
 * buy method by name and check the cash, the entries and the tool bar. The remaining tests build
 * only the zone, crowbar or sign they need and read the director's flags or the scene.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class PawnShopTests
{
    /// <summary>
    /// One price for all six tools lets the same cash amounts, Price and Price - 1, test every
    /// purchase on both sides of the limit.
    /// </summary>
    private const int Price = 500;

    private static (CityWorld City, PawnShopManager Shop) Shop(int cash)
    {
        var city = CityWorld.Level(0);
        var panel = Things.Make(city, "Shop");
        var shop = city.World.Get(() =>
        {
            panel.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("click", 0.1f) });
            var entries = Enumerable.Range(0, 6).Select(i =>
            {
                var entry = Things.Make(city, "Entry" + i, parent: panel);
                // Parts 0 to 3 start visible and part 4 hidden. A purchase is recognised by part 4
                // appearing while parts 2 and 3 disappear.
                for (var c = 0; c < 5; c++) Things.Make(city, "Part" + c, parent: entry).SetActive(c != 4);
                return entry;
            }).ToArray();
            return panel.AddComponent(new PawnShopManager
            {
                Laptop = entries[0],
                ArrowGunObj = entries[1],
                lockPin = entries[2],
                stunGun = entries[3],
                wirecutter = entries[4],
                crowbar = entries[5],
                laptopPrice = Price,
                arrowPrice = Price,
                lockPinPrice = Price,
                stunGunPrice = Price,
                wirecutterPrice = Price,
                crowbarPrice = Price,
            });
        });
        city.Do(d => d.playerTotalCash = cash);
        return (city, shop);
    }

    /// <summary>
    /// Pairs each buy method with the tool bar button it unlocks. -1 equals none of the indexes 0
    /// to 2, so for those tools all three buttons must stay locked.
    /// </summary>
    public static TheoryData<string, int> Purchases => new()
    {
        { nameof(PawnShopManager.BuyLaptop), 2 },
        { nameof(PawnShopManager.BuyArrowGun), 1 },
        { nameof(PawnShopManager.BuyLockPick), -1 },
        { nameof(PawnShopManager.BuyStunGun), -1 },
        { nameof(PawnShopManager.BuyWireCutter), -1 },
        { nameof(PawnShopManager.BuyCrowBar), -1 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Exactly_the_price_buys_the_tool_and_leaves_0(string buy, int barButton)
    {
        var (city, shop) = Shop(Price);
        // The method is called by its name, which is how one test body serves all six purchases.
        city.World.Do(() => shop.SendMessage(buy));
        Assert.Equal(0, city.Director.playerTotalCash);
        // The remaining cash must also be in the saved key, not only in the director.
        Assert.Equal(0, city.Key(Keys.cash));
        for (var b = 0; b < 3; b++) Assert.Equal(b == barButton, city.R.toolSelectionBtm.GetChild(b).GetComponent<Button>()!.interactable);
        Assert.Contains(shop.Owner.Children.ToArray(), e => e.GetChild(4).ActiveSelf && !e.GetChild(2).ActiveSelf && !e.GetChild(3).ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void One_below_the_price_only_clicks(string buy, int barButton)
    {
        // Not needed here, but the shared Purchases data supplies two values per case, so the
        // parameter has to be there.
        _ = barButton;
        var (city, shop) = Shop(Price - 1);
        city.World.Do(() => shop.SendMessage(buy));
        Assert.Equal(Price - 1, city.Director.playerTotalCash);
        Assert.True(shop.GetComponent<AudioSource>()!.IsPlaying);
        Assert.All(shop.Owner.Children.ToArray(), e => Assert.False(e.GetChild(4).ActiveSelf));
        var d = city.Director;
        Assert.False(d.isPlayerHasLaptop || d.isPlayerHasArrowGun || d.isPlayerHasLockPin || d.isPlayerHasStunGun || d.isPlayerHasWireCutter || d.isPlayerHasCrowBar);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Leaving_the_shop_with_all_six_tools_is_noted(int tools, bool allNoted)
    {
        var city = CityWorld.Level(0);
        var start = city.R.player.Position;
        var inside = Things.Zone<PawnShopPlayerDetecter>(city, start + new Vec3(0f, 0f, 15f));
        Things.MovePlayer(city, inside.Owner.Position);
        Assert.Equal(Things.Instruction(7), city.R.InstructionText.text);
        // The tools are granted while the player is inside, so that walking back to the start is
        // what makes the shop count them.
        city.Do(d =>
        {
            d.isPlayerHasLaptop = d.isPlayerHasArrowGun = d.isPlayerHasLockPin = d.isPlayerHasStunGun = d.isPlayerHasWireCutter = true;
            // Five tools are granted in both cases; only the case of 6 adds the crowbar and so
            // completes the set.
            d.isPlayerHasCrowBar = tools == 6;
        });
        Things.MovePlayer(city, start);
        Assert.Equal(allNoted, city.Director.isPlayerHaveAllTools);
    }

    [Fact]
    public void The_workshop_crowbar_goes_straight_into_the_hands_and_unlocks_bar_button_0()
    {
        var city = CityWorld.Level(1);
        var bar = city.World.Get(() => Things.Make(city, "CrowBar").AddComponent<Tools>());
        city.World.Do(bar.PickUpItem);
        Assert.True(city.Log.Contains("Pick up"));
        Assert.True(city.Director.isPlayerHasCrowBar);
        Assert.True(city.R.toolSelectionBtm.GetChild(0).GetComponent<Button>()!.interactable);
        // Weapon 9 must be in the hands straight after the pick-up, with no button pressed in
        // between.
        Assert.Equal(9, city.R.fpsWeapon.GetComponent<Heist.Platform.Kits.PlayerWeapons>()!.CurrentIndex);
        Assert.False(bar.Owner.ActiveSelf);
    }

    [Fact]
    public void The_sign_opens_the_shop_and_stops_its_glow()
    {
        var city = CityWorld.Level(0);
        var sign = Things.Make(city, "Sign");
        var glowing = Things.Make(city, "Glow", parent: sign);
        var led = city.World.Get(() =>
        {
            glowing.AddComponent(new MeshRenderer());
            // The outline sits on a child of the sign, so the sign has to reach down to it to stop
            // the glow.
            glowing.AddComponent<AnimateOutline>();
            return sign.AddComponent<PawnShopLed>();
        });
        city.World.Do(led.PickUpItem);
        Assert.True(city.Log.Contains("black market"));
        Assert.True(city.R.blackMarketCanvac.ActiveSelf);
        Assert.False(glowing.GetComponent<AnimateOutline>()!.Enabled);
    }
}
