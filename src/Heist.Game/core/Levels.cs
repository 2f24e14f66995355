namespace Heist.Game;

/// <summary>Scene build indices.</summary>
public static class Scenes
{
    public const int Menu = 0;
    public const int City = 1;
    public const int Bank = 2;

    /// <summary>The development proving ground for the kits (never reached from the menu).</summary>
    public const int Testbed = 9;

    /// <summary>Development scene: the town on its own, from a touring camera.</summary>
    public const int Town = 20;

    /// <summary>Development scene: the bank building on its own, from a touring camera.</summary>
    public const int BankShell = 21;
}

/// <summary>The eight story levels, their missions on the map and the scene each is normally played in.</summary>
public static class Levels
{
    public const int First = 0;
    public const int Last = 7;
    public const int Count = 8;

    /// <summary>"LevelPlayed" once the story has been completed.</summary>
    public const int StoryCompleted = 8;

    /// <summary>Mission on the level selection map: 1 for levels 0 and 1, 2 for the rest.</summary>
    public static int MissionOf(int level) => level <= 1 ? 1 : 2;

    /// <summary>The scene a level starts in: the bank for 3 to 6, the city otherwise (the city also holds
    /// the house robbery of level 3 and the outdoor part of level 6).</summary>
    public static int SceneOf(int level) => level is >= 3 and <= 6 ? Scenes.Bank : Scenes.City;

    /// <summary>The levels a scene plays: the city 0, 1, 2, the house robbery of 3, the outdoor part of 6 and 7;
    /// the bank 3 to 6; the menu none.</summary>
    public static IReadOnlyList<int> PlayedIn(int scene) => scene switch
    {
        Scenes.City => [0, 1, 2, 3, 6, 7],
        Scenes.Bank => [3, 4, 5, 6],
        _ => [],
    };

    /// <summary>Objective shown when a level starts.</summary>
    public static string Objective(int level) => level switch
    {
        0 => "Go to Tool Shop.",
        1 => "Go to Tommy's garage and get his sports car. (See Map)",
        2 => "Enter into the bank through its roof.",
        3 => "Go to Manager's room and get his keycard.",
        6 => "Escape the bank! Move to your car and drive away before guards catch you",
        7 => "Drive to the car garage before you caught by police.",
        _ => "",
    };
}
