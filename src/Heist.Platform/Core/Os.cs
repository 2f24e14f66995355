namespace Heist.Platform;

/// <summary>Hands an address to the system (the desktop host opens it in the browser).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; never through a shell.</summary>
    void OpenUrl(Uri url);
}

/// <summary>The engine's window on the operating system: opening web pages, and the game asking its host for
/// the settings screen or to quit. Without a host these are only recorded, so headless runs and tests can see
/// what would have happened.</summary>
public sealed class Os(Engine engine) : EngineSystem(engine)
{
    /// <summary>What opens addresses; null records them only (headless, tests).</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The last address handed over, or null.</summary>
    public string? LastUrl { get; private set; }

    /// <summary>Every address handed over since the engine started, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => opened;

    private readonly List<string> opened = [];

    /// <summary>Opens a web page. Anything but an absolute http(s) address is refused with a log line.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Engine.Log.Warn($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }

        LastUrl = uri.AbsoluteUri;
        opened.Add(LastUrl);
        Engine.Log.Info($"Opening {LastUrl}");
        try
        {
            UrlOpener?.OpenUrl(uri);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or PlatformNotSupportedException)
        {
            Engine.Log.Warn($"Could not open {LastUrl}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Set when the game asked for the host's settings screen and the host has not taken it yet.</summary>
    public bool SettingsRequested { get; private set; }

    /// <summary>Set once the game asked to quit; it stays set.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to show its settings screen; the host takes the request after the frame.</summary>
    public void RequestSettings()
    {
        SettingsRequested = true;
        Engine.Log.Info("Settings requested");
    }

    /// <summary>Asks the host to end the game through its own quit path (progress is flushed there).</summary>
    public void RequestQuit()
    {
        QuitRequested = true;
        Engine.Log.Info("Quit requested");
    }

    /// <summary>True once per settings request: the host calls this when it opens the screen.</summary>
    public bool TakeSettingsRequest()
    {
        var wanted = SettingsRequested;
        SettingsRequested = false;
        return wanted;
    }

    /// <summary>Whether the game asks the screen to stay awake (never dim or sleep), as during calls and
    /// cutscenes; false lets the system's sleep setting apply. Recorded for the host.</summary>
    public bool KeepScreenOn { get; set; }
}
