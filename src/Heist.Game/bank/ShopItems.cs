namespace Heist.Game;

/// <summary>What the bank's weapon shop sells, by tab and item number (0 to 2). Item 0 of each tab is free.</summary>
public static class ShopItems
{
    public const int Guns = 0;
    public const int BodyArmour = 1;
    public const int Grenades = 2;
    public const int LastItem = 2;

    public static readonly string[] GunNames = ["Pistol/P18C", "AKM/AK47", "M416"];
    public static readonly string[] BodyArmourNames = ["Interceptor 240", "Kevlar", "Ballistic Vest"];
    public static readonly string[] GrenadeNames = ["2 Grenades", "3 Grenades", "4 Grenades"];

    /// <summary>Settings keys holding 1 once a priced item is bought; none for the free item 0.</summary>
    public static readonly string[] GunKeys = ["", Keys.playerHaveAK47, Keys.playerHaveM4];
    public static readonly string[] BodyArmourKeys = ["", Keys.playerBodyArmor1, Keys.playerBodyArmor2];
    public static readonly string[] GrenadeKeys = ["", Keys.playerHave3Grenades, Keys.playerHave4Grenades];

    /// <summary>Weapon numbers of the pistol, AK47 and M4 in the kit's weapon list.</summary>
    public static readonly int[] GunWeapons = [Weapons.Pistol, Weapons.AK47, Weapons.M4];

    /// <summary>Stat bars of each gun.</summary>
    public static readonly float[][] GunStats = [[0.7f, 0.3f, 0.46f], [0.6f, 0.4f, 0.94f], [0.705f, 0.8f, 0.82f]];

    public static int GrenadeCount(int item) => item + 2;
}
