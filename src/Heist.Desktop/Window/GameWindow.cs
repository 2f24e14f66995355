using Heist.Desktop.Cli;
using Heist.Desktop.Rendering;
using Heist.Desktop.Settings;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Window;

/// <summary>Opens the game's window: resizable, anti-aliased as the settings and the machine say, vsync, Esc reserved for pause.</summary>
internal static class GameWindow
{
    public const string Title = "Heist";
    public const int TargetFps = 60;

    /// <summary>The renderer's name once the window is open (null where it cannot be read).</summary>
    public static string? Renderer { get; private set; }

    /// <summary>Samples per pixel the frame is drawn with (0, 2 or 4; what the renderer gave an offscreen 2×).</summary>
    public static int Samples { get; private set; }

    /// <summary>Remembers the window size the player left, for next time (not for timed runs or a --size start).</summary>
    public static Preferences WithWindowKept(Preferences preferences, LaunchOptions options)
    {
        if (options.Frames is not null || options.SizeGiven || options.Fullscreen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            return preferences;
        return preferences with { WindowWidth = Raylib.GetScreenWidth(), WindowHeight = Raylib.GetScreenHeight() };
    }

    /// <summary>Opens the window; false when the graphics device could not be set up.</summary>
    public static bool Open(LaunchOptions options, Preferences preferences, ILogger logger)
    {
        var size = options.SizeGiven ? options.Size : new ScreenSize(preferences.WindowWidth, preferences.WindowHeight);
        var fullscreen = options.Fullscreen || (!options.SizeGiven && preferences.Fullscreen);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Timed --frames runs go as fast as they can: the frame time report must not measure the cap.
        var timed = options.Frames is not null;
        var software = preferences.SoftwareRenderer || AntiAliasingChoice.SoftwareRequested(Environment.GetEnvironmentVariable);
        Samples = AntiAliasingChoice.WindowSamples(preferences.AntiAliasing);
        var flags = ConfigFlags.ResizableWindow | (Samples == 4 ? ConfigFlags.Msaa4xHint : 0) | (timed ? 0 : ConfigFlags.VSyncHint);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady() && Samples == 4)
        {
            Samples = 0;
            logger.LogWarning("Could not open a window with multisampling; trying without it.");
            Raylib.SetConfigFlags(flags & ~ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(size.Width, size.Height, Title);
        }
        if (!Raylib.IsWindowReady())
            return false;

        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(timed ? 0 : TargetFps);
        // Borderless over the whole monitor: no video mode switch, and alt-tab stays cheap.
        if (fullscreen)
            Raylib.ToggleBorderlessWindowed();
        else if (!options.SizeGiven)
            FitMonitor();
        Renderer = GraphicsProbe.Renderer();
        // Auto is settled by the renderer this window really got, so even a first start on a software renderer
        // draws without smoothing; 2× and Auto's 4× are drawn into a buffer of their own and resolved.
        var offscreen = preferences.AntiAliasing switch
        {
            AntiAliasing.Msaa2 => 2,
            AntiAliasing.Auto => AntiAliasingChoice.AutoSamples(Renderer, software),
            _ => 0,
        };
        var asked = offscreen > 0 ? offscreen : Samples;
        if (offscreen > 0)
        {
            if (SampledFrame.TryStart(offscreen, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) is { } why)
            {
                Samples = 0;
                logger.LogWarning("No {Samples}x anti-aliasing: {Why}; drawing without it.", offscreen, why);
            }
            else
            {
                Samples = SampledFrame.Active!.Samples;
            }
        }
        logger.LogInformation("Window open at {Width}x{Height}{Full} ({Gl}, {Renderer}, anti-aliasing {Aa}, quality {Quality}).", Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            fullscreen ? ", full screen" : "", Rlgl.GetVersion(), Renderer ?? "renderer unknown", SmoothingText(asked, Samples), HighQuality(preferences) ? "High" : "Low");
        return true;
    }

    // A renderer may round a sample count up (software ones often know only 4): say so rather than hide it.
    private static string SmoothingText(int asked, int given) =>
        given == 0 ? "off" : given == asked ? $"{given}x" : $"{asked}x asked, the renderer gives {given}x";

    /// <summary>The preferences with what this start learnt about the renderer, for Auto anti-aliasing next time
    /// (not from a timed run, which is often made on purpose with another renderer than the player's).</summary>
    public static Preferences WithRendererKept(Preferences preferences, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(options);
        if (Renderer is null || options.Frames is not null)
            return preferences;
        var software = AntiAliasingChoice.IsSoftware(Renderer);
        return software == preferences.SoftwareRenderer ? preferences : preferences with { SoftwareRenderer = software };
    }

    private static readonly bool SoftwareEnvironment = AntiAliasingChoice.SoftwareRequested(Environment.GetEnvironmentVariable);

    /// <summary>Whether the scene gets its full look: the setting, with Auto settled by the renderer this window got.</summary>
    public static bool HighQuality(Preferences preferences) => HighQuality(preferences, preferences?.Quality ?? GraphicsQuality.Auto);

    /// <summary>Whether a quality setting would give the full look on this machine.</summary>
    public static bool HighQuality(Preferences preferences, GraphicsQuality setting)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return GraphicsQualityChoice.IsHigh(setting, Renderer, preferences.SoftwareRenderer || SoftwareEnvironment);
    }

    /// <summary>A saved size bigger than this monitor (kept from a larger one) shrinks to the largest choice that fits.</summary>
    private static void FitMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (mw <= 0 || mh <= 0 || (Raylib.GetScreenWidth() <= mw && Raylib.GetScreenHeight() <= mh))
            return;
        var fits = Menus.SettingsScreen.FittingSizes(mw, mh);
        var (w, h) = fits.Count > 0 ? fits[^1] : (mw, mh);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    /// <summary>Applies a window size or full-screen change made in the settings (not to a fixed --size run).</summary>
    public static void Apply(Preferences preferences, LaunchOptions options)
    {
        if (options.Frames is not null)
            return;
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (preferences.Fullscreen != borderless)
            Raylib.ToggleBorderlessWindowed();
        if (!preferences.Fullscreen && (Raylib.GetScreenWidth() != preferences.WindowWidth || Raylib.GetScreenHeight() != preferences.WindowHeight))
        {
            Raylib.SetWindowSize(preferences.WindowWidth, preferences.WindowHeight);
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowPosition(
                Math.Max(0, (Raylib.GetMonitorWidth(monitor) - preferences.WindowWidth) / 2),
                Math.Max(0, (Raylib.GetMonitorHeight(monitor) - preferences.WindowHeight) / 2));
        }
    }
}
