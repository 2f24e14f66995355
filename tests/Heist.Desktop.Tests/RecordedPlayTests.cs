/*
 * Checks that recorded play can be repeated exactly, and that failures in the host end in a clear
 * way. The first class drives a menu run with fake devices through the real input mapper, takes a
 * hash of the engine state every ten steps, then replays the saved recording and compares the two
 * lists of hashes. The order matters there: progress is stored before the start, and the recording
 * is saved before the simulation is disposed. The second class covers crashes, loss of focus and
 * recordings that cannot be played.
 */
using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Overlays;
using Heist.Desktop.Settings;
using Heist.Game;
using Heist.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Desktop.Tests;

/// <summary>A run played through the desktop's input path, recorded, and replayed headless in a fresh engine.</summary>
public sealed class RecordedPlayTests : IDisposable
{
    private const float Dt = 1 / 60f;
    /// <summary>
    /// The recorded run and the replay must use the same interval, or their hash lists would not
    /// line up.
    /// </summary>
    private const int HashEvery = 10;
    private readonly TempDir temp = new();
    private readonly FakeRawInput raw = new();
    private readonly StepInput steps = new();
    /// <summary>
    /// Hashes of the recorded run in step order, so entry i belongs to step (i + 1) * HashEvery.
    /// </summary>
    private readonly List<ulong> played = [];
    /// <summary>
    /// Set by Start, which has to run before Frame or Click. The test keeps hold of it to change
    /// the preferences in the middle of a run.
    /// </summary>
    private InputMapper mapper = null!;

    public void Dispose() => temp.Dispose();

    private string RecordingFile => Path.Combine(temp.Path, "menu.rec");

    private EngineSimulation Start(string line)
    {
        var options = LaunchParser.Parse(line.Split(' ')).Options!;
        // The mapper reads the same fake devices that the test changes, so a key set on raw
        // reaches the game at the next Frame.
        mapper = new InputMapper(raw, Preferences.Default);
        return EngineSimulation.Start(options, temp.Path, NullLoggerFactory.Instance, mapper, SoundBank.Render().AddTo, urlOpener: null);
    }

    /// <summary>
    /// Plays frames the way the desktop does: devices to mapper to simulation step, then a hash if
    /// one is due.
    /// </summary>
    private void Frame(EngineSimulation simulation, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            steps.Run(simulation, Dt, mapper.Read(Dt), 1);
            // Presses and releases last a single frame, so they are cleared once used, or one
            // click would count again in the next frame. Held keys, held buttons, mouse movement
            // and the wheel stay as they are until the caller resets them.
            raw.JustPressed.Clear();
            raw.MousePressed = raw.MouseReleased = PointerButtons.None;
            Hash(simulation.Run);
        }
    }

    /// <summary>
    /// Must be called exactly once after each step. A second call on the same step could add a hash
    /// that the replay does not have.
    /// </summary>
    private void Hash(GameRun run)
    {
        if (run.StepCount % HashEvery == 0) played.Add(StateHash.Of(run.Engine));
    }

    /// <summary>
    /// Presses a button by pointing at it, so the game's own hit testing is part of the run. The
    /// search throws if no active object has the name, which stops the test at the missing button.
    /// </summary>
    private void Click(EngineSimulation simulation, string button)
    {
        var rect = simulation.Engine.Objects.First(o => o.Name == button && o.ActiveInHierarchy && !o.IsDestroyed).GetComponent<RectTransform>()!;
        var corners = rect.CanvasCorners();
        // Corners 0 and 2 lie opposite each other, so their midpoint is the centre of the button,
        // even if it is turned.
        var at = rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        // The canvas counts y up from the bottom and the mouse counts it down from the top: in a
        // window 720 high, 100 becomes 620.
        raw.MousePosition = new Vector2(at.X, simulation.WindowSize.Y - at.Y);
        // The pointer rests on the button for a frame before the press, and press and release fall
        // in separate frames. The 20 frames after that give the click time to take effect.
        Frame(simulation);
        raw.MouseHeld = raw.MousePressed = PointerButtons.Left;
        Frame(simulation);
        raw.MouseHeld = PointerButtons.None;
        raw.MouseReleased = PointerButtons.Left;
        Frame(simulation, 20);
    }

    /// <summary>Closes the interstitial the way the host's overlay does, if one shows.</summary>
    private void CloseAnyAd(EngineSimulation simulation)
    {
        // Gives up after 600 steps, which is ten seconds of game time, so an ad that never closes
        // cannot hang the test.
        for (var i = 0; i < 600 && OverlayInput.IsShowing(simulation.Engine); i++)
        {
            // These steps go straight to the simulation and not through Frame, so the hash has to
            // be taken here as well. The close action is sent only once the ad allows it.
            simulation.Step(Dt, new InputFrame(), AdsSdk.Of(simulation.Engine).CanClose ? [HostAction.AdClose] : []);
            Hash(simulation.Run);
        }
    }

    [Fact]
    public void A_menu_run_through_the_desktop_input_replays_headless_to_the_same_state_at_every_check()
    {
        // The store is disposed before the game starts, so the progress is on disk and the file is
        // closed when the simulation opens it.
        using (var progress = new SqliteSettingsStore(Path.Combine(temp.Path, EngineSimulation.ProgressFileName), NullLogger.Instance))
        {
            progress.SetInt(Keys.level0AtStart, 2);
            progress.SetInt(Keys.unlockLevel, 3);
            progress.SetInt(Keys.LevelPlayed, 3);
            progress.SetInt(Keys.CoinsSum, 1250);
        }

        var sawAd = false;
        using (var simulation = Start("--record " + RecordingFile))
        {
            Frame(simulation, 90); // the ads load
            Click(simulation, "PlayButton");
            // Noted now but asserted after the recording is loaded. Without an ad the run would
            // not exercise the recorded close action.
            sawAd = OverlayInput.IsShowing(simulation.Engine);
            CloseAnyAd(simulation);
            Frame(simulation, 60);
            Assert.True(simulation.Engine.FindFirstObjectOfType<LevelSelectionHandel>() is not null, "the map did not open");
            Click(simulation, "Mission2");
            Click(simulation, "CloseButton");
            Click(simulation, "Mission1");
            // The wheel is turned for one frame only, while the mission card is open, and then put
            // back by hand because Frame does not clear it.
            raw.Wheel = 2;
            Frame(simulation);
            raw.Wheel = 0;
            Click(simulation, "CloseButton");
            Click(simulation, "BackButton");
            Click(simulation, "SettingsButton");
            // The Settings button asks the host to open its own screen, and taking the request
            // here stands for the host answering it.
            Assert.Equal(HostRequest.Settings, simulation.TakeHostRequest());
            // The player's settings change what the devices mean, not what the game was given.
            mapper.Preferences = Preferences.Default with { InvertLook = true, MouseSensitivity = 2.5f };
            // The key and the movement stay set for all 30 frames. The changed sensitivity and
            // inverted look therefore shape what the mapper gives the game, and the recording has
            // to hold that result.
            raw.Down.Add("W");
            raw.MouseDelta = new Vector2(12, -7);
            Frame(simulation, 30);
            raw.Down.Clear();
            raw.MouseDelta = Vector2.Zero;
            Frame(simulation, 30);
            simulation.SaveRecording(RecordingFile);
        }

        var recording = InputRecording.Load(RecordingFile);
        // The recording carries its launch arguments, already split into words.
        Assert.Equal(["--record", RecordingFile], recording.Start.Arguments);
        Assert.True(sawAd, "no interstitial showed after PLAY");
        // Closing the ad has to be in the recorded steps, because the replay has no overlay to
        // send it.
        Assert.Contains(recording.Steps, s => s.Actions.Contains(HostAction.AdClose));
        var replayed = new List<ulong>();
        // The replay gets the recording and the same sound clips but no mapper and no progress
        // folder, so the rest of its starting state must come from the recording.
        var replay = GameRun.Replay(recording, new GameRunOptions { AddClips = SoundBank.Render().AddTo }, run =>
        {
            if (run.StepCount % HashEvery == 0) replayed.Add(StateHash.Of(run.Engine));
        });

        // Checked before the loop, so a replay that is too short fails here and not with an index
        // error.
        Assert.Equal(played.Count, replayed.Count);
        // The first difference gives the step by which the runs parted: index 0 means within the
        // first 10 steps, index 4 within the first 50.
        for (var i = 0; i < played.Count; i++)
            Assert.True(played[i] == replayed[i], $"the replay parted from the recorded run by step {(i + 1) * HashEvery}");
        // Equal hashes would prove little if the state never moved, so more than ten different
        // ones are required.
        Assert.True(played.Distinct().Count() > 10, "the run hardly changed anything");
        // The coins stored before the recorded run must show up in the replayed engine.
        Assert.Equal(1250, replay.Engine.Settings.GetInt(Keys.CoinsSum));
    }
}

/// <summary>What the host does when a frame throws, when focus goes, and with a recording it cannot play.</summary>
public sealed class HostFailureTests : IDisposable
{
    private readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void An_error_escaping_a_frame_is_logged_with_its_stack_progress_is_flushed_and_the_exit_is_not_0()
    {
        var log = new ListLogger();
        var flushed = 0;

        // The guard runs the body, and when that throws it calls the flush once, logs the error
        // and returns the crash exit code in place of letting the exception out.
        var exit = CrashGuard.Run(() => Frame(), () => ++flushed > 0, log);

        Assert.Equal(ExitCodes.Crashed, exit);
        Assert.Equal(1, flushed);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Critical: Heist stopped on an unexpected error: System.InvalidOperationException: the renderer broke", line, StringComparison.Ordinal);
        Assert.Contains(nameof(Frame), line, StringComparison.Ordinal); // the stack says where

        // A named local function, so the stack trace holds a name that the test can look for.
        static int Frame() => throw new InvalidOperationException("the renderer broke");
    }

    [Fact]
    public void The_file_log_keeps_the_stack_of_a_crash_on_its_line()
    {
        var path = Path.Combine(temp.Path, "heist.log");
        // The provider is disposed before the file is read, so the log is written out and closed
        // by then.
        using (var provider = new Heist.Desktop.Logging.FileLoggerProvider(path))
            CrashGuard.Run(static () => throw new InvalidOperationException("boom"), static () => true, provider.CreateLogger("Heist"));

        var text = File.ReadAllText(path);
        Assert.Contains("crit Heist: Heist stopped on an unexpected error: System.InvalidOperationException: boom", text, StringComparison.Ordinal);
        Assert.Contains(" at ", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first array is the focus in successive frames, the last the answer expected for each.
    /// Only a change from focused to unfocused while playing and not yet paused asks for a pause,
    /// so true, false, true, false pauses twice, and a window that never had focus does not pause.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, false, true, new[] { false, true })]
    [InlineData(new[] { true, false, true, false }, false, true, new[] { false, true, false, true })]
    [InlineData(new[] { true, false }, true, true, new[] { false, false })] // already paused
    [InlineData(new[] { true, false }, false, false, new[] { false, false })] // in a menu: the pointer is free anyway
    [InlineData(new[] { false, false }, false, true, new[] { false, false })] // never focused (a bare virtual display)
    public void Losing_focus_mid_play_pauses_once(bool[] focus, bool paused, bool playing, bool[] pauses)
    {
        var watch = new FocusPause();
        // One watcher sees the whole sequence, because its answer depends on the focus in the
        // frame before.
        Assert.Equal(pauses, focus.Select(f => watch.ShouldPause(f, paused, playing)).ToArray());
    }

    [Theory]
    [InlineData("damaged", "damaged")]
    [InlineData("missing", "Cannot read the recording")]
    [InlineData("version", "format version 2")]
    public void A_recording_that_cannot_be_played_is_a_clear_error_and_exit_2(string kind, string mentioned)
    {
        var file = Path.Combine(temp.Path, "run.rec");
        var recording = new InputRecording();
        // One captured step is enough to make a valid file, which each case then spoils in its own
        // way.
        recording.Capture(new InputState());
        recording.Save(file);
        var bytes = File.ReadAllBytes(file);
        // Flipping bits near the end breaks the content and leaves the start of the file intact,
        // so this is reported as damage and not as a wrong version.
        if (kind == "damaged") bytes[^5] ^= 0x11;
        if (kind == "version") bytes[8] = 2;
        if (kind == "missing") File.Delete(file);
        else File.WriteAllBytes(file, bytes);

        // The whole program is run with its own data folder, so the exit code and the error text
        // are those a player would get.
        var (exit, _, errors) = DataFolderLockTests.RunGame("--replay", file, "--data-dir", Path.Combine(temp.Path, "data"));

        Assert.Equal(2, exit);
        Assert.StartsWith("heist: ", errors, StringComparison.Ordinal);
        Assert.Contains(mentioned, errors, StringComparison.Ordinal);
    }
}
