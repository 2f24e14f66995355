using Heist.Desktop.Cli;
using Heist.Game;
using Heist.Platform;

namespace Heist.Desktop.Host;

/// <summary>What <c>--level</c> and <c>--scene</c> store before the first scene, and which scene that is.</summary>
internal static class DevelopmentStart
{
    /// <summary>Stores the level (and the map flag) in the settings and returns the build index to open.</summary>
    public static int Prepare(LaunchOptions options, SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (options.Level is { } level)
            settings.SetInt(Keys.CurrentLevel, level);
        return options.ResolvedScene switch
        {
            StartScene.Map => OpenMap(settings),
            { } scene => (int)scene,
            null => Scenes.Menu,
        };
    }

    private static int OpenMap(SettingsStore settings)
    {
        // The menu opens straight onto the level selection map when this is set.
        settings.SetInt(Keys.showLevelSelection, 1);
        return Scenes.Menu;
    }
}
