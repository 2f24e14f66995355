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

    // The last balance's text: the counters show it every frame and it seldom changes.
    private static CoinsShown? lastCoins;

    /// <summary>The balance as the coin counters show it: "250c".</summary>
    public static string CoinsText(SettingsStore settings)
    {
        var amount = Coins(settings);
        if (lastCoins is { } last && last.Amount == amount) return last.Text;
        var shown = new CoinsShown(amount, amount.ToString(CultureInfo.InvariantCulture) + "c");
        lastCoins = shown;
        return shown.Text;
    }

    private sealed record CoinsShown(int Amount, string Text);
}
