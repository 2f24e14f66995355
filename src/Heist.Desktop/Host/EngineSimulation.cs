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
    private readonly ILogger logger;
    private readonly InputRecording? replay;
    private readonly BackgroundWriter files = new("Analytics writer");
    private int replayed;
    private bool disposed;

    private EngineSimulation(GameRun run, InputMapper input, ILogger logger, InputRecording? replay)
    {
        Run = run;
        this.input = input;
        this.logger = logger;
        this.replay = replay;
        var store = run.Engine.Settings;
        run.Engine.Scenes.SceneUnloading += _ => store.Flush();
        // Analytics lines are appended off the frame thread.
        AnalyticsSdk.Of(run.Engine).Writer = files;
    }

    /// <summary>The game's run: its engine, and its recording when --record was given.</summary>
    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public SettingsStore Store => Engine.Settings;

    /// <summary>Window size in pixels; the host updates it before each step.</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    /// <summary>While false the pointer stays free whatever the game asks (the host's pause menu, an ad).</summary>
    public bool GameOwnsPointer { get; set; } = true;

    /// <summary>True while a --replay recording still has steps to play; the player's input waits until it ends.</summary>
    public bool IsReplaying => replay is not null && replayed < replay.Steps.Count;

    /// <summary>
    /// Opens the progress store, builds the engine with the game and opens the first scene. With a recording to
    /// replay, the run starts where the recording started, from its stored values, and saves nothing.
    /// Throws <see cref="SettingsStoreException"/> when the progress file cannot be opened.
    /// </summary>
    public static EngineSimulation Start(LaunchOptions options, string dataDir, ILoggerFactory logs, InputMapper input,
        Action<AudioLibrary> addClips, IUrlOpener? urlOpener, InputRecording? replay = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(logs);
        ArgumentNullException.ThrowIfNull(addClips);
        var size = new Vector2(options.Size.Width, options.Size.Height);
        // A replay plays from the recording's own values in memory: watching one never touches your progress.
        SettingsStore? store = replay is null ? new SqliteSettingsStore(Path.Combine(dataDir, ProgressFileName), logs.CreateLogger("Progress")) : null;
        try
        {
            var start = replay?.Start ?? GameRun.From(store!, DevelopmentStart.Prepare(options, store!)) with
            {
                Offline = options.Offline,
                Ads = options.Ads,
                ScreenSize = size,
                Arguments = options.Arguments,
            };
            var run = GameRun.Start(start, new GameRunOptions
            {
                LoggerFactory = logs,
                Settings = store,
                AddClips = addClips,
                DataFolder = replay is null ? dataDir : null,
                UrlOpener = urlOpener,
                Record = options.RecordPath is not null,
            });
            var simulation = new EngineSimulation(run, input, logs.CreateLogger("Heist"), replay) { WindowSize = size };
            simulation.FollowPointer();
            return simulation;
        }
        catch
        {
            store?.Dispose();
            throw;
        }
    }

    public void Step(float dt, in InputFrame input) => Step(dt, input, []);

    /// <summary>One step with the host's input and what the host did to the engine since the last step.</summary>
    public void Step(float dt, in InputFrame input, IReadOnlyList<HostAction> actions)
    {
        if (replay is not null && replayed < replay.Steps.Count)
        {
            var step = replay.Steps[replayed++];
            Engine.Input.Restore(step.Input);
            Run.Step(step.DeltaSeconds, step.Actions);
            if (replayed == replay.Steps.Count)
                logger.LogInformation("Replay finished after {Steps} steps; the game is yours now.", replayed);
        }
        else
        {
            Heist.Platform.Kits.TouchControls.Of(Engine).Mode = this.input.Preferences.OnScreenControls;
            EngineInputCopy.Apply(Engine.Input, input, WindowSize);
            Run.Step(dt, actions);
        }
        FollowPointer();
    }

    /// <summary>Saves the run for --replay when --record asked for it; a failure is logged, never thrown.</summary>
    public void SaveRecording(string? path)
    {
        if (path is null || Run.Recording is null)
            return;
        try
        {
            Run.Save(path);
            logger.LogInformation("Recording of {Steps} steps saved to {Path}.", Run.Recording.Steps.Count, Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("Could not save the recording to {Path}: {Reason}", path, e.Message);
        }
    }

    /// <summary>Locks the pointer while the game wants it locked and owns it; shows or hides it as the game says.</summary>
    public void FollowPointer()
    {
        var wasLocked = this.input.PointerLocked;
        this.input.PointerLocked = GameOwnsPointer && Engine.Input.PointerLocked;
        this.input.CursorVisible = !GameOwnsPointer || Engine.Input.CursorVisible;
        // The window puts a freed pointer back in its middle, where a panel's main button often is: it comes
        // out away from the buttons instead, so a click meant for the game does not land on one.
        if (wasLocked && !this.input.PointerLocked && FreeSpot(Engine, WindowSize) is { } spot)
            this.input.MovePointer(spot);
    }

    /// <summary>A window point (pixels, origin top-left) over no button, looked for low in the middle first.</summary>
    public static Vector2? FreeSpot(Engine engine, Vector2 window)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.FindSystem<UiSystem>() is not { } ui)
            return null;
        ReadOnlySpan<Vector2> spots = [new(0.5f, 0.94f), new(0.06f, 0.5f), new(0.94f, 0.5f), new(0.5f, 0.06f), new(0.06f, 0.94f), new(0.94f, 0.94f)];
        foreach (var s in spots)
        {
            var point = s * window;
            var hit = ui.RaycastScreen(new Vector2(point.X, window.Y - point.Y))?.Owner;
            if (hit is null || (hit.GetComponentInParent<Button>() is null && hit.GetComponent<Button>() is null))
                return point;
        }
        return null;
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
        // A line still repeating at the end gets its count.
        Engine.Log.Flush();
        files.Dispose();
        Store.Dispose();
    }
}
