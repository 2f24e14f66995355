using Heist.Desktop.Cli;
using Heist.Desktop.Input;
using Heist.Game;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Host;

/// <summary>
/// The game in its engine: progress in progress.db under the data folder, the services set from the command
/// line, the first scene opened, and the host's input copied in before every step. Progress is flushed on
/// every scene change and on quit.
/// </summary>
internal sealed class EngineSimulation : IGameSimulation, IDisposable
{
    public const string ProgressFileName = "progress.db";

    private readonly InputMapper input;
    private bool disposed;

    private EngineSimulation(Engine engine, SettingsStore store, InputMapper input)
    {
        Engine = engine;
        Store = store;
        this.input = input;
        engine.Scenes.SceneUnloading += _ => store.Flush();
    }

    public Engine Engine { get; }

    public SettingsStore Store { get; }

    /// <summary>Window size in pixels; the host updates it before each step.</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    /// <summary>While false the pointer stays free whatever the game asks (the host's pause menu, an ad).</summary>
    public bool GameOwnsPointer { get; set; } = true;

    /// <summary>
    /// Opens the progress store, builds the engine with the game and opens the first scene.
    /// Throws <see cref="SettingsStoreException"/> when the progress file cannot be opened.
    /// </summary>
    public static EngineSimulation Start(LaunchOptions options, string dataDir, ILoggerFactory logs, InputMapper input,
        Action<AudioLibrary> addClips, IUrlOpener? urlOpener)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(logs);
        ArgumentNullException.ThrowIfNull(addClips);
        var store = new SqliteSettingsStore(Path.Combine(dataDir, ProgressFileName), logs.CreateLogger("Progress"));
        try
        {
            var engine = new Engine(new EngineOptions { LoggerFactory = logs, Settings = store });
            var simulation = new EngineSimulation(engine, store, input)
            {
                WindowSize = new Vector2(options.Size.Width, options.Size.Height),
            };
            engine.Input.ScreenSize = simulation.WindowSize;
            Connectivity.Of(engine).IsReachable = !options.Offline;
            AdsSdk.Of(engine).Mode = options.Ads;
            AnalyticsSdk.Of(engine).DataFolder = dataDir;
            engine.Os.UrlOpener = urlOpener;
            // Scenes look their sounds up while they are built, so the clips go in first.
            addClips(engine.GetSystem<AudioSystem>().Library);
            HeistGame.Install(engine);
            engine.Scenes.LoadScene(DevelopmentStart.Prepare(options, store));
            simulation.FollowPointer();
            return simulation;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public void Step(float dt, in InputFrame input)
    {
        EngineInputCopy.Apply(Engine.Input, input, WindowSize);
        HotkeyButtons.PressFor(Engine);
        Engine.Step(dt);
        FollowPointer();
    }

    /// <summary>Locks the pointer while the game wants it locked and owns it; shows or hides it as the game says.</summary>
    public void FollowPointer()
    {
        this.input.PointerLocked = GameOwnsPointer && Engine.Input.PointerLocked;
        this.input.CursorVisible = !GameOwnsPointer || Engine.Input.CursorVisible;
    }

    /// <summary>What the game asked of the host during the last steps; quitting wins over settings.</summary>
    public HostRequest TakeHostRequest()
    {
        var os = Engine.Os;
        if (os.QuitRequested)
            return HostRequest.Quit;
        return os.TakeSettingsRequest() ? HostRequest.Settings : HostRequest.None;
    }

    /// <summary>Makes every progress change so far durable; false when it could not reach the disk (the store has logged why).</summary>
    public bool Flush() => Store.Flush();

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Store.Dispose();
    }
}
