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
    public static string Objective(int level) => Tuning(level).Objective;

    /// <summary>The level's record; a level outside 0 to 7 has no reward and no texts.</summary>
    public static LevelTuning Tuning(int level) => level is >= First and <= Last ? LevelTuning.All[level] : LevelTuning.None;
}

/// <summary>An objective typed on the next-task panel: its label ("Objective 1:") and its text.</summary>
public sealed record TypedObjective(string Label, string Text);

/// <summary>
/// One story level, written once: the mission and task its reward is counted from, the objective it starts
/// with, and the objectives the next-task panel types at its start and after it is won (in the scene whose
/// director shows them). Both directors and the level selection read it.
/// </summary>
public sealed record LevelTuning(int Level, int Mission, int Task, string Objective)
{
    private static readonly TypedObjective ToGarage = new("Objective 6:", "Reach to the Tommy's garage before police caches you.");
    private static readonly TypedObjective ToManager = new("Objective 2:", "Go to Manager's room and get his keycard.");

    public static readonly LevelTuning None = new(-1, 0, 0, "");

    public static readonly IReadOnlyList<LevelTuning> All =
    [
        new(0, 1, 1, Instructions.Text(6)!)
        {
            StartTask = new("Objective 1:", "Go to Tool Shop and collect gifts Black Shark has sent them to Rob the Bank."),
            NextTask = new("Objective 2:", "Go to Tommy's Garage and get the car, follow the Map."),
        },
        new(1, 1, 2, Instructions.Text(20)!),
        new(2, 2, 1, Instructions.Text(8)!) { StartTask = new("Objective 1:", "Get inside the bank through its roof."), NextTask = ToManager },
        new(3, 2, 2, ToManager.Text)
        {
            NextTask = new("Objective 3:", "Kill the guards. Go to security room and disable security cameras."),
            NextTaskScene = Scenes.Bank,
        },
        new(4, 2, 3, "") { NextTask = new("Objective 4:", "Find the electric box and cut off its security wire."), NextTaskScene = Scenes.Bank },
        new(5, 2, 4, "") { NextTask = new("Objective 5:", "Get inside the locker room and collect all money."), NextTaskScene = Scenes.Bank },
        new(6, 2, 5, Instructions.Text(24)!) { StartTask = ToGarage, NextTask = ToGarage },
        new(7, 2, 6, Instructions.Text(33)!),
    ];

    /// <summary>Typed when the level starts.</summary>
    public TypedObjective? StartTask { get; init; }

    /// <summary>Typed once the level is won, by the director of <see cref="NextTaskScene"/>.</summary>
    public TypedObjective? NextTask { get; init; }

    public int NextTaskScene { get; init; } = Scenes.City;

    /// <summary>Coins for winning the level.</summary>
    public int Reward => RewardFor(Mission, Task, doubled: false);

    /// <summary>Coins for winning it with the double-coins video watched.</summary>
    public int DoubledReward => RewardFor(Mission, Task, doubled: true);

    /// <summary>The reward rule: 30 coins a step of mission and task, twice that after a double-coins video.</summary>
    public static int RewardFor(int mission, int task, bool doubled) => (doubled ? 60 : 30) * (mission + task);

    /// <summary>The objective the scene's director types: at the level's start or after it is won.</summary>
    public TypedObjective? TaskIn(int scene, bool atStart) => atStart ? StartTask : NextTaskScene == scene ? NextTask : null;
}
