using BenchmarkDotNet.Attributes;
using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Bench;

/// <summary>
/// The step of a window frame in each story level as `--level N` starts it, the player's hands off the keys: the
/// host's input read and copied into the engine, then the game's step. Ten seconds are played first; the runs
/// then go on for a long while, so this is the level left alone: in 5 to 7 the idle player is caught within
/// seconds and the step is the paused game-over screen's. Allocates nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoryStepBench
{
    private StoryRun run = null!;

    [Params(0, 1, 2, 3, 4, 5, 6, 7)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => run = StoryRun.Start(Level, frames: 600);

    [Benchmark]
    public void Frame() => run.Frame();

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}

/// <summary>
/// The same step over the second half of a `--frames 600` run, the part a timed run measures: every iteration
/// starts the level afresh and plays five seconds first. This is the level at work (guards walking, the
/// police on their way), the frame the time budget is for; one-off pieces of the opening (a call typed out
/// letter by letter) show in its allocations.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
[InvocationCount(HalfRun)]
public class StoryOpeningBench
{
    private const int HalfRun = 300;

    private StoryRun? run;

    [Params(0, 1, 2, 3, 4, 5, 6, 7)]
    public int Level { get; set; }

    [IterationSetup]
    public void Start() => run = StoryRun.Start(Level, frames: HalfRun);

    [Benchmark]
    public void Frame() => run!.Frame();

    [IterationCleanup]
    public void Stop() => run?.Dispose();
}

/// <summary>A story level started as `--level N` starts it, in a data folder of its own, stepped a frame at a time.</summary>
internal sealed class StoryRun : IDisposable
{
    private const float Dt = 1f / 60f;

    // The sounds are made once: they take longer than the level and are the same every time.
    private static readonly Lazy<SoundBank> Sounds = new(() => SoundBank.Render());

    private readonly StepInput steps = new();
    private readonly string dataDir;
    private readonly EngineSimulation simulation;
    private readonly InputMapper mapper;
    private readonly SoundBridge sounds = new(new QuietDevice(), NullLogger.Instance);

    private StoryRun(int level, bool playing)
    {
        dataDir = Directory.CreateTempSubdirectory("heist-bench-").FullName;
        var options = LaunchParser.Parse(["--data-dir", dataDir, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--ads", "off"]).Options!;
        mapper = new InputMapper(playing ? new PlayingInput() : new IdleInput(), Preferences.Default);
        simulation = EngineSimulation.Start(options, dataDir, NullLoggerFactory.Instance, mapper, Sounds.Value.AddTo, urlOpener: null);
    }

    /// <summary>The engine the level runs in.</summary>
    public Heist.Platform.Engine Engine => simulation.Engine;

    /// <summary>Starts the level and plays its first frames.</summary>
    public static StoryRun Start(int level, int frames, bool playing = false)
    {
        var run = new StoryRun(level, playing);
        for (var i = 0; i < frames; i++)
            run.Frame();
        return run;
    }

    /// <summary>One window frame's step; the sounds it started are handed on as the window does, so the queue
    /// of sound events stays as short as it is there.</summary>
    public void Frame()
    {
        steps.Run(simulation, Dt, mapper.Read(Dt), 1);
        sounds.Pump(simulation.Engine.GetSystem<Heist.Platform.AudioSystem>(), ListenerChoice.Of(simulation.Engine));
    }

    public void Dispose()
    {
        simulation.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A sound card that plays nothing.</summary>
    private sealed class QuietDevice : ISoundDevice
    {
        public void StartVoice(long voice, SoundClipId clip, bool loop, bool music, float volume)
        {
        }

        public void StopVoice(long voice)
        {
        }

        public void SetVoicePaused(long voice, bool paused)
        {
        }

        public void SetVoiceVolume(long voice, float volume)
        {
        }

        public void SetVoicePan(long voice, float pan)
        {
        }
    }

    /// <summary>A player who walks forward, turns now and then, fires in bursts and skips what Enter skips.</summary>
    private sealed class PlayingInput : IdleInput
    {
        private int frame;

        public override Vector2 MouseDelta => frame % 180 < 20 ? new Vector2(12f, 0f) : Vector2.Zero;

        public override PointerButtons MouseHeld => frame % 60 < 20 ? PointerButtons.Left : PointerButtons.None;

        public override PointerButtons MousePressed => frame % 60 == 0 ? PointerButtons.Left : PointerButtons.None;

        public override PointerButtons MouseReleased => frame % 60 == 20 ? PointerButtons.Left : PointerButtons.None;

        public override void BeginFrame() => frame++;

        public override bool IsDown(string binding) => binding is "W" || (binding is "Enter" && frame % 120 == 0);

        public override bool IsPressed(string binding) => binding is "Enter" && frame % 120 == 0;
    }

    /// <summary>A keyboard, mouse and pad nobody touches.</summary>
    private class IdleInput : IRawInput
    {
        public virtual Vector2 MouseDelta => Vector2.Zero;

        public Vector2 MousePosition => new(640f, 360f);

        public virtual PointerButtons MouseHeld => PointerButtons.None;

        public virtual PointerButtons MousePressed => PointerButtons.None;

        public virtual PointerButtons MouseReleased => PointerButtons.None;

        public float Wheel => 0f;

        public bool BackspacePressed => false;

        public GamepadState? Gamepad => null;

        public virtual void BeginFrame()
        {
        }

        public virtual bool IsDown(string binding) => false;

        public virtual bool IsPressed(string binding) => false;

        public string TakeTyped() => "";

        public string? TakeKeyPressed() => null;

        public void SetCursorVisible(bool visible)
        {
        }

        public void SetPointerLocked(bool locked)
        {
        }
    }
}
