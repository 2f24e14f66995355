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
    /// <summary>Keys a gamepad gives in play: its buttons as the window maps them (X use, B crouch, A jump, Y car,
    /// Back tools, Start pause, LB run, RB the next tool, the d-pad's gun, hands and shop).</summary>
    private static readonly Key[] PadKeysInPlay = [Key.E, Key.C, Key.Space, Key.F, Key.Tab, Key.Escape, Key.LeftShift, Key.Q, Key.R, Key.M, Key.PageDown];

    /// <summary>Keys a gamepad gives on a panel: the d-pad's arrows, A's Enter, B's Esc, the shoulders' tabs.</summary>
    private static readonly Key[] PadKeysOnPanels = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape, Key.PageUp, Key.PageDown];

    private static readonly Key[] MoveKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];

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

    /// <summary>What the player holds: a keyboard and mouse (the default), the keyboard alone (panels worked by the
    /// arrows and Enter, no click), or a gamepad alone (sticks and buttons only).</summary>
    public PlayDevice Device { get; init; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            if (RefusesInputBehindOverlays && Covered && HasInput)
                Assert.Fail($"Input behind an overlay at step {Run.StepCount} (scene {Engine.Scenes.ActiveSceneIndex}): answer it first.");
            if (Input.PointerLocked) FastestLook = MathF.Max(FastestLook, Input.PointerDelta.Length() * InputState.DegreesPerPixel / Frame);
            if (Device == PlayDevice.Gamepad)
            {
                StepAsGamepad();
            }
            else
            {
                if (Device == PlayDevice.Keyboard && !Input.PointerLocked && (Input.GetPointerButtonDown(0) || Input.PointerDelta != Vector2.Zero))
                    Assert.Fail($"The mouse on a panel at step {Run.StepCount}: this run works the panels with the keyboard alone.");
                Run.Step(Frame);
            }

            AfterStep?.Invoke();
        }
    }

    /// <summary>Degrees a second of the fastest turn the mouse gave the view in play.</summary>
    public float FastestLook { get; private set; }

    /// <summary>Called after every step: what a player watching the screen takes in.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>
    /// One step as a gamepad would have given it: the movement keys the route holds become the left stick, the
    /// mouse's turn the right stick, and every other key must be one of the pad's buttons where the game is (in play
    /// or on a panel). What the route holds is given back after the step, so it keeps holding it.
    /// </summary>
    private void StepAsGamepad()
    {
        var input = Input;
        var locked = input.PointerLocked;
        Span<bool> held = stackalloc bool[InputState.KeyCount];
        for (var k = 1; k < InputState.KeyCount; k++) held[k] = input.GetKey((Key)k);
        if (!locked && (Enumerable.Range(0, 3).Any(b => input.GetPointerButtonDown(b)) || input.PointerDelta != Vector2.Zero || input.Wheel != 0f))
            Assert.Fail($"The mouse on a panel at step {Run.StepCount}: a gamepad has none.");
        if (input.TouchCount > 0)
            Assert.Fail($"A touch at step {Run.StepCount}: a gamepad has none.");
        if (locked)
        {
            var move = new Vector2(
                (held[(int)Key.D] || held[(int)Key.Right] ? 1f : 0f) - (held[(int)Key.A] || held[(int)Key.Left] ? 1f : 0f),
                (held[(int)Key.W] || held[(int)Key.Up] ? 1f : 0f) - (held[(int)Key.S] || held[(int)Key.Down] ? 1f : 0f));
            input.SetMove(move);
            // The mouse's turn, as the right stick's degrees.
            var turn = input.PointerDelta;
            input.SetPointer(input.PointerPosition, -turn);
            input.AddLook(turn * InputState.DegreesPerPixel);
        }
        else
        {
            input.SetMove(Vector2.Zero);
        }

        foreach (var key in MoveKeys)
        {
            if (!(locked ? PadKeysInPlay : PadKeysOnPanels).Contains(key)) input.SetKey(key, false);
        }

        for (var k = 1; k < InputState.KeyCount; k++)
        {
            var key = (Key)k;
            if (input.GetKey(key) && !(locked ? PadKeysInPlay : PadKeysOnPanels).Contains(key))
                Assert.Fail($"{key} at step {Run.StepCount} ({(locked ? "in play" : "on a panel")}, scene {Engine.Scenes.ActiveSceneIndex}): no gamepad button gives it there.");
        }

        Run.Step(Frame);
        for (var k = 1; k < InputState.KeyCount; k++) input.SetKey((Key)k, held[k]);
        input.SetMove(Vector2.Zero);
    }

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
        WaitToSee(Engine, element, () => Frames(1));
        if (Device != PlayDevice.KeyboardAndMouse)
        {
            Press(element);
            return;
        }

        var rect = element.GetComponent<RectTransform>()!;
        var corners = rect.CanvasCorners();
        var screen = rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        Input.SetPointer(screen);
        Input.SetPointerButton(0, true);
        Frames(1);
        Input.SetPointerButton(0, false);
        Frames(1);
    }

    /// <summary>
    /// Presses a button without the mouse: the arrows (a gamepad's d-pad) walk the focus ring to it, Enter (A) presses
    /// it. An arrow that is some showing button's own key is not used, so browsing the shop is never set off by it.
    /// </summary>
    private void Press(SceneObject element)
    {
        var target = element.GetComponent<Button>() ?? element.GetComponentInParent<Button>();
        Assert.NotNull(target);
        var focus = Engine.GetSystem<UiSystem>().Focus;
        Button? before = null;
        var stuck = 0;
        for (var tries = 0; tries < 40; tries++)
        {
            if (focus.Focused == target && focus.Visible)
            {
                Press(Key.Enter);
                return;
            }

            var ways = new List<Key>();
            if (focus.Focused is { } from && focus.Visible)
            {
                var d = UiFocus.Centre(target) - UiFocus.Centre(from);
                var across = d.X > 0 ? Key.Right : Key.Left;
                var along = d.Y > 0 ? Key.Up : Key.Down;
                ways.AddRange(MathF.Abs(d.X) > MathF.Abs(d.Y) ? [across, along] : [along, across]);
            }

            ways.AddRange([Key.Down, Key.Up, Key.Right, Key.Left]);
            var usable = ways.Where(k => HotkeyButtons.Find(Engine, k) is null).Distinct().ToList();
            stuck = focus.Focused == before ? stuck + 1 : 0;
            before = focus.Focused;
            Press(usable[Math.Min(stuck, usable.Count - 1)]);
        }

        var top = Engine.GetSystem<UiSystem>().RaycastScreen(UiFocus.Centre(target))?.Owner;
        Assert.Fail($"The focus ring never reached {element.Name} (it is on {focus.Focused?.Owner.Name ?? "nothing"}; at its centre {UiFocus.Centre(target)} is {top?.Name ?? "nothing"} under {top?.Parent?.Name}; usable {target.interactable} {target.IsActiveAndEnabled}).");
    }

    /// <summary>Steps until the button an element belongs to has been showing long enough for a press to count, as a
    /// player sees a button before he clicks it.</summary>
    public static void WaitToSee(Engine engine, SceneObject element, Action frame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(element);
        ArgumentNullException.ThrowIfNull(frame);
        var button = element.GetComponent<Button>() ?? element.GetComponentInParent<Button>();
        for (var i = 0; i < 60 && button is not null && engine.Clock.UnscaledTime - button.ShownAt < UiSystem.PressGrace; i++) frame();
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

    /// <summary>Saves the recording as NAME.rec in this test run's own folder and gives its path; unless
    /// <paramref name="watch"/> is false, a copy goes beside the recordings to watch (see <see cref="Recordings"/>).</summary>
    public string Save(string name, bool watch = true)
    {
        var path = Recordings.PathFor(name);
        Run.Save(path);
        if (watch) Recordings.Publish(path);
        return path;
    }
}

/// <summary>The devices a played run uses.</summary>
internal enum PlayDevice
{
    KeyboardAndMouse,
    Keyboard,
    Gamepad,
}
