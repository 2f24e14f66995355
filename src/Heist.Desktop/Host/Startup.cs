using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Demo;
using Heist.Desktop.Input;
using Heist.Desktop.Logging;
using Heist.Desktop.Rendering;
using Heist.Desktop.Settings;
using Heist.Desktop.Storage;
using Heist.Desktop.Text;
using Heist.Desktop.Window;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Host;

/// <summary>Start-up order: folders, log, preferences, display check, window, fonts, sound, then the loop.</summary>
internal static class Startup
{
    public static int Run(LaunchOptions options)
    {
        var folders = AppFolders.FromEnvironment(options.DataDir);
        if (folders.Prepare() is { } folderProblem)
        {
            Console.Error.WriteLine($"heist: {folderProblem}");
            return ExitCodes.CannotStart;
        }

        using var logs = LogSetup.Create(folders.DataDir);
        var logger = logs.CreateLogger("Heist");
        logger.LogInformation("Heist starting; data in {Data}, preferences in {Config}.", folders.DataDir, folders.ConfigDir);

        if (options.Level is { } level)
            logger.LogInformation("Development start: level {Level} in the {Scene} scene.", level, options.ResolvedScene);
        if (options.Offline || options.Ads != AdsMode.On)
            logger.LogInformation("Services: {Internet}, ads {Ads}.", options.Offline ? "offline" : "online", options.Ads);
        NativeLogRouting.Install(logs.CreateLogger("raylib"));
        var store = new PreferencesStore(folders.ConfigDir, logs.CreateLogger("Preferences"));
        var preferences = store.Load();

        if (DisplayProbe.FindProblem() is { } noDisplay)
        {
            logger.LogError("{Problem}", noDisplay);
            return ExitCodes.CannotStart;
        }
        if (!GameWindow.Open(options, preferences, logger))
        {
            logger.LogError("Could not open the game window: no usable graphics device.");
            return ExitCodes.CannotStart;
        }

        try
        {
            var exitCode = RunWindow(options, preferences, logs, logger);
            var kept = GameWindow.WithWindowKept(preferences, options);
            if (kept != preferences)
                SavePreferences(store, kept, logger);
            return exitCode;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void SavePreferences(PreferencesStore store, Preferences preferences, ILogger logger)
    {
        try
        {
            store.Save(preferences);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Could not save preferences to {Path}: {Reason}", store.FilePath, e.Message);
        }
    }

    private static int RunWindow(LaunchOptions options, Preferences preferences, ILoggerFactory logs, ILogger logger)
    {
        using var fonts = GameFonts.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), logger);
        using var sound = SoundOutput.Open(preferences, logs.CreateLogger("Sound"));
        using var shader = LitShader.Load(logger);
        using var renderer = new PrimitiveRenderer(shader);
        var input = new InputMapper(new RaylibInput(), preferences);
        var host = new DesktopHost(options, logger, input, sound);
        using var demo = new DemoScene(renderer, shader, fonts, input, sound, preferences);
        sound.SetLooping(SoundClipId.MusicLoop, true);
        return host.Run(demo, demo);
    }
}
