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

    private StoryRun(int level)
    {
        dataDir = Directory.CreateTempSubdirectory("heist-bench-").FullName;
        var options = LaunchParser.Parse(["--data-dir", dataDir, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--ads", "off"]).Options!;
        mapper = new InputMapper(new IdleInput(), Preferences.Default);
        simulation = EngineSimulation.Start(options, dataDir, NullLoggerFactory.Instance, mapper, Sounds.Value.AddTo, urlOpener: null);
    }

    /// <summary>Starts the level and plays its first frames.</summary>
    public static StoryRun Start(int level, int frames)
    {
        var run = new StoryRun(level);
        for (var i = 0; i < frames; i++)
            run.Frame();
        return run;
    }

    public void Frame() => steps.Run(simulation, Dt, mapper.Read(Dt), 1);

    public void Dispose()
    {
        simulation.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A keyboard, mouse and pad nobody touches.</summary>
    private sealed class IdleInput : IRawInput
    {
        public Vector2 MouseDelta => Vector2.Zero;

        public Vector2 MousePosition => new(640f, 360f);

        public PointerButtons MouseHeld => PointerButtons.None;

        public PointerButtons MousePressed => PointerButtons.None;

        public PointerButtons MouseReleased => PointerButtons.None;

        public float Wheel => 0f;

        public bool BackspacePressed => false;

        public GamepadState? Gamepad => null;

        public bool IsDown(string binding) => false;

        public bool IsPressed(string binding) => false;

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
