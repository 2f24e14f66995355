using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game;

/// <summary>What a run of the game is given besides its start: the log, the store, the host's clips and links.</summary>
public sealed record GameRunOptions
{
    public ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>The progress store; without one an in-memory store holding the start's values.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>Let script exceptions escape (tests, soak) instead of logging them.</summary>
    public bool ThrowOnScriptError { get; init; }

    /// <summary>Adds the host's sound clips before the first scene looks them up.</summary>
    public Action<AudioLibrary>? AddClips { get; init; }

    /// <summary>Folder for the analytics file; none keeps events in memory.</summary>
    public string? DataFolder { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Runs after the game is installed, before the first scene loads (tests add fixture scenes here).</summary>
    public Action<Engine>? AfterInstall { get; init; }

    /// <summary>Keep every step's input, to save or replay the run.</summary>
    public bool Record { get; init; }
}

/// <summary>
/// The game in an engine, started the way the window starts it and stepped the way the window steps it:
/// the caller writes the step's input into <see cref="Engine"/>.Input (as the host's input copy does), then
/// <see cref="Step"/> records it, presses the on-screen buttons of any hotkeys and steps. The window, the
/// headless replay, walkthrough tests and the soak all go through here, so they run the same steps.
/// </summary>
public sealed class GameRun
{
    public const float Frame = 1f / 60f;

    private GameRun(Engine engine, InputRecording? recording)
    {
        Engine = engine;
        Recording = recording;
    }

    public Engine Engine { get; }

    /// <summary>The start and every step so far; null when not recording.</summary>
    public InputRecording? Recording { get; }

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Builds the engine with the game, sets the services as the start says and opens its first scene.</summary>
    public static GameRun Start(RecordedStart start, GameRunOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        options ??= new GameRunOptions();
        var store = options.Settings;
        if (store is null)
        {
            store = new MemorySettingsStore();
            foreach (var (key, value) in start.Values) store.SetInt(key, value);
        }

        var engine = new Engine(new EngineOptions { LoggerFactory = options.LoggerFactory, Settings = store, ThrowOnScriptError = options.ThrowOnScriptError });
        engine.Input.ScreenSize = start.ScreenSize;
        Connectivity.Of(engine).IsReachable = !start.Offline;
        AdsSdk.Of(engine).Mode = start.Ads;
        AnalyticsSdk.Of(engine).DataFolder = options.DataFolder;
        engine.Os.UrlOpener = options.UrlOpener;
        // Scenes look their sounds up while they are built, so the clips go in first.
        options.AddClips?.Invoke(engine.GetSystem<AudioSystem>().Library);
        HeistGame.Install(engine);
        options.AfterInstall?.Invoke(engine);
        var run = new GameRun(engine, options.Record ? new InputRecording(start) : null);
        engine.Scenes.LoadScene(start.Scene);
        return run;
    }

    /// <summary>A start from a store's values as they are now.</summary>
    public static RecordedStart From(SettingsStore store, int scene) => From(store.Values, scene);

    /// <summary>A start at a scene from these stored values, online with ads, in a 1920×1080 window.</summary>
    public static RecordedStart From(IEnumerable<KeyValuePair<string, int>> values, int scene)
    {
        ArgumentNullException.ThrowIfNull(values);
        return new RecordedStart { Scene = scene, Values = [.. values] };
    }

    /// <summary>One engine step with the input now in the engine's input model, after what the host did since the last step.</summary>
    public void Step(float dt = Frame, IReadOnlyList<HostAction>? actions = null)
    {
        Recording?.Capture(Engine.Input, dt, actions);
        if (actions is not null)
        {
            // By index: the window hands its list in every frame, and walking it behind the interface boxes an enumerator.
            for (var i = 0; i < actions.Count; i++) HostActions.Apply(Engine, actions[i]);
        }

        HotkeyButtons.PressFor(Engine);
        Engine.Step(dt);
        StepCount++;
    }

    /// <summary>Steps a fresh run through a recording; <paramref name="everyStep"/> sees the run after each step.</summary>
    public static GameRun Replay(InputRecording recording, GameRunOptions? options = null, Action<GameRun>? everyStep = null)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var run = Start(recording.Start, (options ?? new GameRunOptions()) with { Record = false });
        foreach (var step in recording.Steps)
        {
            run.Engine.Input.Restore(step.Input);
            run.Step(step.DeltaSeconds, step.Actions);
            everyStep?.Invoke(run);
        }

        return run;
    }

    /// <summary>Saves the recording so the run can be watched with --replay.</summary>
    public void Save(string path)
    {
        if (Recording is null) throw new InvalidOperationException("This run was started without recording.");
        Recording.Save(path);
    }
}
