/*
 * Takes a launch from parsed options to a process exit code. Run opens things in dependency order,
 * and a failed check returns its exit code before later stages start. Once the window is open, Run
 * hands over to RunWindow through CrashGuard; RunWindow builds what needs a window and stays in
 * the host's loop until the game ends. Both share the live preferences and the stop signals, and a
 * callback tells Run that the window was closed. Cleanup runs in reverse: drawing, sound and
 * fonts, then the window, the simulation, the logs and the folder lock.
 */
using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Input;
using Heist.Desktop.Logging;
using Heist.Desktop.Menus;
using Heist.Desktop.Overlays;
using Heist.Desktop.Rendering;
using Heist.Desktop.Settings;
using Heist.Desktop.Storage;
using Heist.Desktop.Text;
using Heist.Desktop.Window;
using Heist.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Host;

/// <summary>Start-up order: folders, log, preferences, display check, progress and the game, window, fonts, sound, then the loop.</summary>
internal static class Startup
{
    public static int Run(LaunchOptions options)
    {
        // Stays null for a normal launch; further down, a non-null value skips the folder lock and
        // is passed to the simulation.
        InputRecording? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = InputRecording.Load(replayPath);
            }
            catch (RecordingFormatException e)
            {
                // Goes to the console because the log opens only after the folders are ready and
                // locked.
                Console.Error.WriteLine($"heist: {e.Message}");
                return ExitCodes.BadArguments;
            }
        }

        var folders = AppFolders.FromEnvironment(options.DataDir);
        if (folders.Prepare() is { } folderProblem)
        {
            Console.Error.WriteLine($"heist: {folderProblem}");
            return ExitCodes.CannotStart;
        }
        // Before the log opens, so a second copy leaves the running game's files alone. A replay keeps its
        // values in memory, so it may run beside the game.
        using var folderLock = replay is null ? DataFolderLock.TryTake(folders.DataDir) : null;
        // A null lock has two meanings: a replay never asked for one, while a normal launch failed
        // to get it. Only the second ends the start.
        if (folderLock is null && replay is null)
        {
            Console.Error.WriteLine(DataFolderLock.AlreadyRunning(folders.DataDir));
            return ExitCodes.CannotStart;
        }

        using var logs = LogSetup.Create(folders.DataDir);
        var logger = logs.CreateLogger("Heist");
        // From here SIGTERM and SIGINT no longer kill the process but are only remembered, so one
        // arriving during start-up waits until the loop polls StopRequested.
        using var stop = StopSignals.Listen();
        logger.LogInformation("Heist starting; data in {Data}, preferences in {Config}.", folders.DataDir, folders.ConfigDir);

        if (replay is not null)
            logger.LogInformation("Replaying {Path}: {Steps} steps recorded with '{Arguments}'.", options.ReplayPath, replay.Steps.Count, string.Join(' ', replay.Start.Arguments));
        if (options.Level is { } level)
            logger.LogInformation("Development start: level {Level} in the {Scene} scene.", level, options.ResolvedScene);
        else if (options.Scene == StartScene.Map)
            logger.LogInformation("Development start: the level selection map.");
        if (options.Offline || options.Ads != AdsMode.On)
            logger.LogInformation("Services: {Internet}, ads {Ads}.", options.Offline ? "offline" : "online", options.Ads);
        NativeLogRouting.Install(logs.CreateLogger("raylib"));
        var store = new PreferencesStore(folders.ConfigDir, logs.CreateLogger("Preferences"));
        using var preferenceWriter = new BackgroundWriter("Preferences writer");
        var preferences = new LivePreferences(store, store.Load(), logs.CreateLogger("Preferences"), preferenceWriter);

        if (DisplayProbe.FindProblem() is { } noDisplay)
        {
            logger.LogError("{Problem}", noDisplay);
            return ExitCodes.CannotStart;
        }

        var soundLog = logs.CreateLogger("Sound");
        var bank = SoundBank.Render(Path.Combine(AppContext.BaseDirectory, "assets", "voice"), m => soundLog.LogWarning("{Problem}", m));
        // The mapper holds the preferences object it is given, so later changes reach it only
        // through the Changed handler in RunWindow.
        var input = new InputMapper(new RaylibInput(), preferences.Current);
        EngineSimulation simulation;
        try
        {
            simulation = EngineSimulation.Start(options, folders.DataDir, logs, input, bank.AddTo, new SystemBrowser(logs.CreateLogger("Browser")), replay);
        }
        catch (SettingsStoreException e)
        {
            logger.LogError("Cannot keep your progress: {Reason}", e.Message);
            return ExitCodes.CannotStart;
        }

        // Encloses the window's try/finally, so the simulation is disposed after the window has
        // closed.
        using (simulation)
        {
            if (!GameWindow.Open(options, preferences.Current, logger))
            {
                logger.LogError("Could not open the game window: no usable graphics device.");
                return ExitCodes.CannotStart;
            }
            if (GameWindow.WithRendererKept(preferences.Current, options) is var learnt && learnt != preferences.Current)
                preferences.Save(learnt);
            MouseTaps.Install(logger);
            try
            {
                // Set through the callback, since RunWindow's return value carries only the exit
                // code.
                var closedByWindow = false;
                var exitCode = CrashGuard.Run(() => RunWindow(options, simulation, input, bank, preferences, logs, logger, stop, () => closedByWindow = true), simulation.Flush, logger);
                simulation.Flush();
                simulation.SaveRecording(options.RecordPath);
                // Done while the window is still open; the finally block closes it.
                var kept = GameWindow.WithWindowKept(preferences.Current, options);
                // Quitting from the menu with nothing changed skips the save, but a signal or a
                // closed window saves even then, which the messages below rely on.
                if (kept != preferences.Current || stop.Requested || closedByWindow)
                    preferences.Save(kept);
                if (stop.Signal is { } signal)
                    logger.LogInformation("Stopped by {Signal}: progress and preferences saved.", signal);
                else if (closedByWindow)
                    logger.LogInformation("Window closed: progress and preferences saved.");
                return exitCode;
            }
            finally
            {
                // Must precede CloseWindow, which destroys the graphics context.
                SampledFrame.Active?.Dispose();
                Raylib.CloseWindow();
            }
        }
    }

    private static int RunWindow(LaunchOptions options, EngineSimulation simulation, InputMapper input, SoundBank bank,
        LivePreferences preferences, ILoggerFactory logs, ILogger logger, StopSignals stop, Action closedByWindow)
    {
        using var fonts = GameFonts.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), logger);
        using var sound = SoundOutput.Open(preferences.Current, bank, logs.CreateLogger("Sound"));
        // The signal handler runs on another thread and only sets a volatile field; the host reads
        // it through this delegate.
        var host = new DesktopHost(options, logger, input, sound) { StopRequested = () => stop.Requested };
        using var drawing = new GameDrawing(fonts, logs.CreateLogger("Renderer")) { PlayerFieldOfView = preferences.Current.FieldOfView };
        drawing.Hint.Keys = preferences.Current;
        drawing.HighQuality = GameWindow.HighQuality(preferences.Current);
        // Input, sound, window and drawing each keep their own copy of these values. A new setting
        // used here needs both its starting value above and a line in this handler, or it changes
        // only after a restart.
        preferences.Changed += changed =>
        {
            input.Preferences = changed;
            sound.ApplyVolumes(changed);
            GameWindow.Apply(changed, options);
            drawing.PlayerFieldOfView = changed.FieldOfView;
            drawing.HighQuality = GameWindow.HighQuality(changed);
            drawing.Hint.Keys = changed;
        };
        var pause = new PauseMenu(new MenuTheme(fonts), preferences, () => sound.Play(SoundClipId.ButtonClick));
        var session = new GameSession(simulation, drawing, pause, new OverlayInput(new PainterOverlayHits(drawing.Overlays)),
            new SoundBridge(sound, logs.CreateLogger("Sound")), sound, host.RequestQuit, () => Raylib.IsWindowFocused());
        // One session fills both arguments, so stepping and drawing work on the same state.
        var exitCode = host.Run(session, session);
        if (host.ClosedByWindow)
            closedByWindow();
        return exitCode;
    }
}
