using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Heist.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Desktop.Tests;

/// <summary>
/// Each story level as `--level N` starts it, nobody at the keys, stepped as the window steps it (input read,
/// the game's step, its sounds handed to the device) until it has settled: by then the traffic has been round
/// the town, the idle player has been caught where he can be, and a lost level sits on its stopped game-over
/// screen, which must not pile anything up frame after frame. From there on a frame allocates nothing. The
/// measured stretch runs to twice the settling time: a list that gains an entry every frame doubles its room
/// once in any such stretch, so a pile-up cannot hide between two of its growths.
/// </summary>
public sealed class SettledLevelAllocationTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private const int SettleFrames = 90 * 60;
    private const int MeasuredFrames = SettleFrames;

    private static readonly Lazy<SoundBank> Sounds = new(() => SoundBank.Render());

    private readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_settled_story_level_left_alone_allocates_nothing_a_frame(int level)
    {
        var options = LaunchParser.Parse(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--ads", "off"]).Options!;
        var mapper = new InputMapper(new FakeRawInput { MousePosition = new Vector2(640f, 360f) }, Preferences.Default);
        using var simulation = EngineSimulation.Start(options, temp.Path, NullLoggerFactory.Instance, mapper, Sounds.Value.AddTo, urlOpener: null);
        var sounds = new SoundBridge(new QuietDevice(), NullLogger.Instance);
        var steps = new StepInput();
        void Frame()
        {
            steps.Run(simulation, Dt, mapper.Read(Dt), 1);
            sounds.Pump(simulation.Engine.GetSystem<AudioSystem>(), ListenerChoice.Of(simulation.Engine));
        }

        for (var i = 0; i < SettleFrames; i++) Frame();

        var total = 0L;
        var allocating = 0;
        var first = -1;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            total += bytes;
            allocating++;
            if (first < 0) first = i;
        }

        Assert.True(total == 0, $"level {level}: {total} B in {allocating} of {MeasuredFrames} frames after {SettleFrames / 60} s, the first {first} frames in");
    }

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
}
