using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Audio;

/// <summary>Applies the engine's sound events to the device once a frame: starts, stops, pauses and volume
/// changes; sounds in the world are faded and panned by their distance from the listener.</summary>
internal sealed class SoundBridge(ISoundDevice device, ILogger logger)
{
    /// <summary>Changes smaller than these are not worth a device call.</summary>
    private const float GainStep = 0.005f;
    private const float PanStep = 0.02f;

    private readonly List<AudioEvent> events = [];
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly HashSet<long> playing = [];
    private readonly Dictionary<long, Placed> placed = [];
    private SoundListener? listener;

    /// <summary>Drains and applies every pending event of <paramref name="audio"/>, then follows the world's
    /// sounds as they and <paramref name="listener"/> move (without a listener they play flat).</summary>
    public void Pump(AudioSystem audio, SoundListener? listener = null)
    {
        ArgumentNullException.ThrowIfNull(audio);
        this.listener = listener;
        this.events.Clear();
        audio.DrainEvents(this.events);
        foreach (var e in this.events)
            Apply(e);
        foreach (var p in placed.Values)
            Follow(p, force: false);
    }

    private void Apply(in AudioEvent e)
    {
        var voice = e.Voice;
        switch (e.Kind)
        {
            case AudioEventKind.Started:
                if (!SoundBank.TryFind(voice.Clip.Name, out var clip))
                {
                    // One line per missing name, not one per play.
                    if (unknown.Add(voice.Clip.Name))
                        logger.LogWarning("No sound made for the clip {Clip}; it plays silently.", voice.Clip.Name);
                    return;
                }
                playing.Add(voice.Id);
                if (!voice.Source.Spatial)
                {
                    device.StartVoice(voice.Id, clip, voice.Loop, voice.Source.Output == AudioOutput.Music, e.Volume);
                    break;
                }
                var p = new Placed(voice) { Volume = e.Volume };
                (p.Gain, p.Pan) = Mix(voice.Source);
                placed[voice.Id] = p;
                device.StartVoice(voice.Id, clip, voice.Loop, voice.Source.Output == AudioOutput.Music, e.Volume * p.Gain);
                device.SetVoicePan(voice.Id, p.Pan);
                break;
            case AudioEventKind.Stopped:
                placed.Remove(voice.Id);
                if (playing.Remove(voice.Id))
                    device.StopVoice(voice.Id);
                break;
            case var _ when !playing.Contains(voice.Id):
                break;
            case AudioEventKind.Paused:
            case AudioEventKind.Resumed:
                device.SetVoicePaused(voice.Id, e.Kind == AudioEventKind.Paused);
                break;
            case AudioEventKind.VolumeChanged:
                if (placed.TryGetValue(voice.Id, out var moved))
                {
                    moved.Volume = e.Volume;
                    Follow(moved, force: true);
                }
                else
                {
                    device.SetVoiceVolume(voice.Id, e.Volume);
                }
                break;
        }
    }

    private void Follow(Placed p, bool force)
    {
        var (gain, pan) = Mix(p.Voice.Source);
        // Reaching silence (or leaving it) always goes through, however small the step.
        if (force || MathF.Abs(gain - p.Gain) >= GainStep || ((gain == 0f) != (p.Gain == 0f)))
        {
            p.Gain = gain;
            device.SetVoiceVolume(p.Voice.Id, p.Volume * gain);
        }
        if (MathF.Abs(pan - p.Pan) >= PanStep)
        {
            p.Pan = pan;
            device.SetVoicePan(p.Voice.Id, pan);
        }
    }

    private (float Gain, float Pan) Mix(AudioSource source)
    {
        if (listener is not { } l || !source.IsAttached)
            return (1f, 0f);
        var at = source.Owner.Position;
        var distance = System.Numerics.Vector3.Distance(at, l.Position);
        return (SpatialMix.Gain(distance, source.MinDistance, source.MaxDistance), SpatialMix.Pan(l, at, source.MinDistance));
    }

    /// <summary>A world sound on the device: its own level and the fade and side last sent.</summary>
    private sealed class Placed(AudioVoice voice)
    {
        public AudioVoice Voice { get; } = voice;
        public float Volume { get; set; }
        public float Gain { get; set; }
        public float Pan { get; set; }
    }
}
