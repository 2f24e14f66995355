using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game.Tests;

/// <summary>
/// The game started as the window starts it and played only through the input model, as a player's devices
/// would (keys held, the pointer moved and clicked, the look), every step recorded. <see cref="Save"/> keeps the
/// recording so a walkthrough can be watched in the window: <c>heist --replay FILE</c>.
/// </summary>
internal sealed class PlayedRun
{
    public const float Frame = GameRun.Frame;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public PlayedRun(RecordedStart start, SettingsStore? store = null, string? dataFolder = null)
    {
        var factory = LoggerFactory.Create(b => b.AddProvider(Capture).SetMinimumLevel(LogLevel.Trace));
        Run = GameRun.Start(start, new GameRunOptions
        {
            LoggerFactory = factory,
            ThrowOnScriptError = true,
            Record = true,
            Settings = store,
            DataFolder = dataFolder,
        });
    }

    /// <summary>A run of a scene from these stored values (a fresh installation's zeros for the rest).</summary>
    public static PlayedRun At(int scene, params (string Key, int Value)[] values) =>
        new(GameRun.From(values.Select(v => new KeyValuePair<string, int>(v.Key, v.Value)), scene));

    /// <summary>A run from a fresh data folder that holds only these stored values.</summary>
    public static PlayedRun InFolder(string dataFolder, int scene, params (string Key, int Value)[] values)
    {
        // As the window keeps it: progress in progress.db and the analytics file beside it.
        Directory.CreateDirectory(dataFolder);
        var store = new SqliteSettingsStore(Path.Combine(dataFolder, "progress.db"), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        foreach (var (key, value) in values) store.SetInt(key, value);
        return new(GameRun.From(store, scene), store, dataFolder);
    }

    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public InputState Input => Engine.Input;

    public CapturingLoggerProvider Capture { get; } = new();

    /// <summary>Fails a step that would give the game input while an advertisement or the rating prompt covers it:
    /// the window keeps such input from the game, so a player could not have given it.</summary>
    public bool RefusesInputBehindOverlays { get; init; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            if (RefusesInputBehindOverlays && Covered && HasInput)
                Assert.Fail($"Input behind an overlay at step {Run.StepCount} (scene {Engine.Scenes.ActiveSceneIndex}): answer it first.");
            Run.Step(Frame);
            AfterStep?.Invoke();
        }
    }

    /// <summary>Called after every step: what a player watching the screen takes in.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>Steps until a condition holds; false on time-out.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            if (Engine.Within(done)) return true;
            Frames(1);
        }

        return Engine.Within(done);
    }

    /// <summary>An advertisement or the rating prompt is over the game.</summary>
    public bool Covered => AdsSdk.Of(Engine).Showing != AdKind.None || ReviewSdk.Of(Engine).Prompt.IsShowing;

    private bool HasInput =>
        AllKeys.Any(Input.GetKey) || Enumerable.Range(0, 3).Any(Input.GetPointerButton)
        || Input.PointerDelta != Vector2.Zero || Input.Wheel != 0f || Input.Move != Vector2.Zero || Input.Look != Vector2.Zero
        || Input.TouchCount > 0;

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    /// <summary>Holds a key for a while, then lets go.</summary>
    public void Hold(Key key, float seconds)
    {
        Input.SetKey(key, true);
        Seconds(seconds);
        Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>A key tap: down for one step.</summary>
    public void Press(Key key) => Hold(key, Frame);

    /// <summary>Turns by a pointer movement of this many pixels, spread over the steps of <paramref name="seconds"/>.</summary>
    public void Look(Vector2 pixels, float seconds = 0.25f)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(seconds / Frame));
        for (var i = 0; i < steps; i++)
        {
            Input.SetPointer(Input.PointerPosition, pixels / steps);
            Frames(1);
        }
    }

    /// <summary>Clicks with the mouse in the middle of an interface element.</summary>
    public void Click(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var corners = rect.CanvasCorners();
        var screen = rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        Input.SetPointer(screen);
        Input.SetPointerButton(0, true);
        Frames(1);
        Input.SetPointerButton(0, false);
        Frames(1);
    }

    /// <summary>Answers what covers the game as a player does, so no input goes to the game behind it: waits for an
    /// advertisement's close control and closes it (the window's Esc or click), and says "Not now" to the rating
    /// prompt.</summary>
    public void AnswerOverlays()
    {
        var ads = AdsSdk.Of(Engine);
        var review = ReviewSdk.Of(Engine).Prompt;
        for (var i = 0; i < 4; i++)
        {
            for (var wait = 0; wait < 900 && ads.Showing != AdKind.None && !ads.CanClose; wait++) Frames(1);
            if (ads.Showing != AdKind.None) Run.Step(Frame, [HostAction.AdClose]);
            else if (review.IsShowing) Run.Step(Frame, [HostAction.ReviewDismiss]);
            else return;
        }

        Assert.Equal(AdKind.None, ads.Showing);
        Assert.False(review.IsShowing);
    }

    /// <summary>The shown object of that name.</summary>
    public SceneObject Named(string name) => Engine.Objects.First(o => o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>Saves the recording as NAME.rec under $HEIST_RECORDINGS (else the temp folder) and gives its path.</summary>
    public string Save(string name)
    {
        var folder = Environment.GetEnvironmentVariable("HEIST_RECORDINGS") is { Length: > 0 } chosen
            ? chosen
            : Path.Combine(Path.GetTempPath(), "heist-recordings");
        var path = Path.Combine(folder, name + ".rec");
        Run.Save(path);
        return path;
    }
}
