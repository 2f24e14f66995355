using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Audio;

/// <summary>Applies the engine's sound events to the device once a frame: starts, stops, pauses and volume changes.</summary>
internal sealed class SoundBridge(ISoundDevice device, ILogger logger)
{
    private readonly List<AudioEvent> _events = [];
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly HashSet<long> _playing = [];

    /// <summary>Drains and applies every pending event of <paramref name="audio"/>.</summary>
    public void Pump(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        _events.Clear();
        audio.DrainEvents(_events);
        foreach (var e in _events)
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
                    if (_unknown.Add(voice.Clip.Name))
                        logger.LogWarning("No sound made for the clip {Clip}; it plays silently.", voice.Clip.Name);
                    return;
                }
                _playing.Add(voice.Id);
                device.StartVoice(voice.Id, clip, voice.Loop, voice.Source.Output == AudioOutput.Music, e.Volume);
                break;
            case AudioEventKind.Stopped:
                if (_playing.Remove(voice.Id))
                    device.StopVoice(voice.Id);
                break;
            case var _ when !_playing.Contains(voice.Id):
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
