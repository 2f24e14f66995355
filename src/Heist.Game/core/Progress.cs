using System.Globalization;
using Heist.Platform;

namespace Heist.Game;

/// <summary>Stored progress as the game reads it: a hand-edited or damaged value never points past the story or
/// shows a negative balance. What is stored stays as it is.</summary>
public static class Progress
{
    /// <summary>"CurrentLevel" or "unlockLevel", held to the story's levels 0 to 7.</summary>
    public static int Level(SettingsStore settings, string key)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Math.Clamp(settings.GetInt(key), Levels.First, Levels.Last);
    }

    /// <summary>"LevelPlayed", 0 to 8 (8 once the story is done).</summary>
    public static int LevelPlayed(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Math.Clamp(settings.GetInt(Keys.LevelPlayed), 0, Levels.StoryCompleted);
    }

    /// <summary>"CoinsSum", never below 0.</summary>
    public static int Coins(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Math.Max(0, settings.GetInt(Keys.CoinsSum));
    }

    /// <summary>The balance as the coin counters show it: "250c".</summary>
    public static string CoinsText(SettingsStore settings) => Coins(settings).ToString(CultureInfo.InvariantCulture) + "c";
}
