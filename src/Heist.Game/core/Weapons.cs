namespace Heist.Game;

/// <summary>Positions in the first-person kit's weapon list that the directors select.</summary>
public static class Weapons
{
    public const int EmptyHands = 0;
    public const int NotSelected = 1;
    public const int ArrowGun = 5;
    public const int Pistol = 6;
    public const int AK47 = 7;
    public const int M4 = 8;
    public const int CrowBar = 9;
    public const int Grenades = 10;
}
