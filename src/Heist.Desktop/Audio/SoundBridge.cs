using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Audio;

/// <summary>Applies the engine's sound events to the device once a frame: starts, stops, pauses and volume changes.</summary>
internal sealed class SoundBridge(ISoundDevice device, ILogger logger)
{
    private readonly List<AudioEvent> events = [];
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly HashSet<long> playing = [];

    /// <summary>Drains and applies every pending event of <paramref name="audio"/>.</summary>
    public void Pump(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        this.events.Clear();
        audio.DrainEvents(this.events);
        foreach (var e in this.events)
            Apply(e);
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
                device.StartVoice(voice.Id, clip, voice.Loop, voice.Source.Output == AudioOutput.Music, e.Volume);
                break;
            case AudioEventKind.Stopped:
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
                device.SetVoiceVolume(voice.Id, e.Volume);
                break;
        }
    }
}
