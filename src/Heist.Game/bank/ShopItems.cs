namespace Heist.Game;

/// <summary>One thing the bank's weapon shop sells: its tab and number (0 to 2), the name shown, the settings key
/// that holds 1 once it is bought (none for the free item 0), the weapon it puts in the hand (none for body
/// armour, which sets the kit's armour flag) and its price in coins. Guns show their stat bars; grenade packs
/// load their count into the grenade weapon.</summary>
public sealed record ShopItem(int Tab, int Number, string Name, string? OwnedKey, int Weapon, int Price)
{
    /// <summary>The weapon number of body armour: it is worn, not held.</summary>
    public const int Worn = -1;

    /// <summary>A gun's stat bars (fill amounts of the shop's three bars); empty for the other tabs.</summary>
    public IReadOnlyList<float> Stats { get; init; } = [];

    /// <summary>A gun's picture in the shop (the registry's gun pictures, by gun); the other tabs share theirs.</summary>
    public string? Picture { get; init; }

    /// <summary>The grenades a pack holds; 0 for the other tabs.</summary>
    public int Grenades { get; init; }

    public bool Free => OwnedKey is null;
}

/// <summary>What the bank's weapon shop sells, written once: the shop reads names, keys, weapons, stat bars and
/// grenade counts from here, and the scene fills the director's price arrays from the same records.</summary>
public static class ShopItems
{
    public const int Guns = 0;
    public const int BodyArmour = 1;
    public const int Grenades = 2;
    public const int LastItem = 2;

    /// <summary>Every item, tab by tab, item 0 first. Levels 0 to 3 pay 360 coins, enough for the AK47 in level
    /// 4's upgrade lesson.</summary>
    public static readonly IReadOnlyList<ShopItem> All =
    [
        new(Guns, 0, "Pistol/P18C", null, Weapons.Pistol, 0) { Stats = [0.7f, 0.3f, 0.46f], Picture = BankShop.GunPistol },
        new(Guns, 1, "AKM/AK47", Keys.playerHaveAK47, Weapons.AK47, 300) { Stats = [0.6f, 0.4f, 0.94f], Picture = BankShop.GunAK47 },
        new(Guns, 2, "M416", Keys.playerHaveM4, Weapons.M4, 600) { Stats = [0.705f, 0.8f, 0.82f], Picture = BankShop.GunM4 },
        new(BodyArmour, 0, "Interceptor 240", null, ShopItem.Worn, 0),
        new(BodyArmour, 1, "Kevlar", Keys.playerBodyArmor1, ShopItem.Worn, 200),
        new(BodyArmour, 2, "Ballistic Vest", Keys.playerBodyArmor2, ShopItem.Worn, 400),
        new(Grenades, 0, "2 Grenades", null, Weapons.Grenades, 0) { Grenades = 2 },
        new(Grenades, 1, "3 Grenades", Keys.playerHave3Grenades, Weapons.Grenades, 100) { Grenades = 3 },
        new(Grenades, 2, "4 Grenades", Keys.playerHave4Grenades, Weapons.Grenades, 200) { Grenades = 4 },
    ];

    /// <summary>Items on one tab.</summary>
    public static int ItemsPerTab => LastItem + 1;

    public static ShopItem Of(int tab, int number) => All[(Math.Clamp(tab, Guns, Grenades) * ItemsPerTab) + Math.Clamp(number, 0, LastItem)];

    /// <summary>A tab's price array as the scene gives it to the director: the priced items 1 and 2, in order.</summary>
    public static int[] Prices(int tab) => [.. All.Where(i => i.Tab == tab && !i.Free).Select(i => i.Price)];
}
