namespace Heist.Platform;

/// <summary>Which mixer group a source plays through, so the player can turn music and effects down apart.</summary>
public enum AudioOutput
{
    Effects,
    Music,
}

/// <summary>One sound playing on a source: its clip from <see cref="AudioSource.Play"/> or a one-shot.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
    }

    /// <summary>Unique within the engine; the host keys its device voices by it.</summary>
    public long Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>A one-shot's own volume factor (1 for the source's main clip).</summary>
    public float VolumeScale { get; }

    public bool Loop { get; }

    public bool OneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Paused by <see cref="AudioSource.Pause"/>.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Held because its source pauses with the game and the time scale is 0.</summary>
    public bool HeldByGame { get; internal set; }

    /// <summary>Not advancing, for either reason; the host pauses the device voice.</summary>
    public bool Halted => Paused || HeldByGame;

    /// <summary>The level the host plays it at: source volume × one-shot scale, 0 when muted.</summary>
    public float Volume => Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale, 0f, 1f);

    /// <summary>Set on the frame it starts so that frame's time is not counted against it.</summary>
    internal bool Fresh { get; set; } = true;

    internal float ReportedVolume { get; set; }

    public override string ToString() => $"{Clip.Name} on {Source}";
}

public enum AudioEventKind
{
    Started,
    Stopped,
    Paused,
    Resumed,
    VolumeChanged,
}

/// <summary>One change the host applies to the sound device. <see cref="Volume"/> is the voice's level when
/// the event was raised.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioVoice Voice, float Volume);
