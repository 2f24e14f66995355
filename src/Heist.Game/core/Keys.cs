/*
 * Names the integer entries through which the menu, the map and the progress readers share state
 * in the settings store. Each constant's text is the stored key itself, so changing it leaves
 * values saved under the old text unread. A new constant must also be added to All by hand.
 */
namespace Heist.Game;

/// <summary>Every key the game keeps in the settings store. Keys are case-sensitive; a key never written reads 0.</summary>
public static class Keys
{
    /// <summary>
    /// Progress.Level clamps reads to 0 to 7, so a stored 12 plays as 7.
    /// </summary>
    public const string CurrentLevel = "CurrentLevel";
    /// <summary>
    /// At 0 or 1 the map keeps mission 2 locked.
    /// </summary>
    public const string unlockLevel = "unlockLevel";
    public const string LevelPlayed = "LevelPlayed";
    public const string CoinsSum = "CoinsSum";
    public const string cash = "cash";
    /// <summary>
    /// While 0, Play loads the city directly instead of opening the map.
    /// </summary>
    public const string level0AtStart = "level0AtStart";
    public const string level2AtStart = "level2AtStart";
    /// <summary>
    /// Zero means the first-run hand hints still show.
    /// </summary>
    public const string IsFirstTimeStart = "IsFirstTimeStart";
    public const string isTouchTutEnd = "isTouchTutEnd";
    /// <summary>
    /// One-shot: 1 makes Menu.Awake open the map, whose Start resets it to 0.
    /// </summary>
    public const string showLevelSelection = "showLevelSelection";
    public const string isGameCompleted = "isGameCompleted";
    public const string isRated = "isRated";
    public const string GunSelectTutorial = "GunSelectTutorial";
    public const string ShootTutorial = "ShootTutorial";
    public const string BankActionTutorial = "BankActionTutorial";
    public const string showGrenadeTutorial = "showGrenadeTutorial";
    public const string isTimeToUpgradeWeapon = "isTimeToUpgradeWeapon";
    public const string playerHaveAK47 = "playerHaveAK47";
    public const string playerHaveM4 = "playerHaveM4";
    public const string playerBodyArmor1 = "playerBodyArmor1";
    public const string playerBodyArmor2 = "playerBodyArmor2";
    public const string playerHave3Grenades = "playerHave3Grenades";
    public const string playerHave4Grenades = "playerHave4Grenades";

    /// <summary>All of them, for tools and tests.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        CurrentLevel, unlockLevel, LevelPlayed, CoinsSum, cash, level0AtStart, level2AtStart, IsFirstTimeStart,
        isTouchTutEnd, showLevelSelection, isGameCompleted, isRated, GunSelectTutorial, ShootTutorial,
        BankActionTutorial, showGrenadeTutorial, isTimeToUpgradeWeapon, playerHaveAK47, playerHaveM4,
        playerBodyArmor1, playerBodyArmor2, playerHave3Grenades, playerHave4Grenades,
    ];
}
