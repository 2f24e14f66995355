namespace Heist.Platform;

/// <summary>A sound source on an object: one main clip (<see cref="Play"/>) plus any number of overlapping
/// one-shots. Plays on unscaled time, so clicks and music go on while the game is paused, unless
/// <see cref="PausesWithGame"/>. Disabling the source or deactivating its object stops everything on it.</summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> voices = [];
    private AudioVoice? main;
    private float volume = 1f;
    private bool mute;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ReportVolumes();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ReportVolumes();
        }
    }

    /// <summary>Whether the main clip loops; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Start the clip each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>A sound in the world (the host pans and fades it by the listener); otherwise a flat interface sound.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres within which a <see cref="Spatial"/> sound plays at its full volume; it falls off with
    /// distance beyond. At least 0.01.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(value, 0.01f) : 1f;
    }

    /// <summary>Metres beyond which a <see cref="Spatial"/> sound is no longer heard; never below
    /// <see cref="MinDistance"/>.</summary>
    public float MaxDistance
    {
        get => Math.Max(maxDistance, minDistance);
        set => maxDistance = float.IsNaN(value) ? 500f : value;
    }

    public AudioOutput Output { get; set; } = AudioOutput.Effects;

    /// <summary>Stop advancing (and pause on the device) while the time scale is 0.</summary>
    public bool PausesWithGame { get; set; }

    /// <summary>The main clip or a one-shot is playing (paused counts as not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var v in voices)
            {
                if (!v.Halted) return true;
            }

            return false;
        }
    }

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time
    {
        get => main?.Time ?? 0f;
        set
        {
            if (main is not null) main.Time = Math.Clamp(value, 0f, main.Clip.Length);
        }
    }

    /// <summary>What is sounding on this source now.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play))) return;
        if (main is not null) End(main);
        main = Start(Clip!, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        Start(clip!, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), loop: false, oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        for (var i = voices.Count - 1; i >= 0; i--) End(voices[i]);
    }

    /// <summary>Holds everything on this source where it is.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Resumes what <see cref="Pause"/> held.</summary>
    public void UnPause() => SetPaused(false);

    protected internal override void OnSystemEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnSystemDisable() => Stop();

    /// <summary>Ends a voice that ran out (or was stopped) and tells the host.</summary>
    internal void End(AudioVoice v)
    {
        if (!voices.Remove(v)) return;
        if (ReferenceEquals(main, v)) main = null;
        Engine.GetSystem<AudioSystem>().Stopped(v);
    }

    private bool CanPlay(AudioClip? clip, string call)
    {
        if (!IsActiveAndEnabled)
        {
            if (IsAttached) Engine.Log.Warn($"{call} on '{Owner.Name}': the audio source is disabled or its object inactive.");
            return false;
        }

        if (clip is null)
        {
            Engine.Log.Warn($"{call} on '{Owner.Name}': no audio clip assigned.");
            return false;
        }

        return true;
    }

    private AudioVoice Start(AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var v = Engine.GetSystem<AudioSystem>().Started(this, clip, volumeScale, loop, oneShot);
        voices.Add(v);
        return v;
    }

    private void SetPaused(bool paused)
    {
        if (!IsAttached) return;
        var system = Engine.GetSystem<AudioSystem>();
        foreach (var v in voices) system.SetHalt(v, paused, v.HeldByGame);
    }

    private void ReportVolumes()
    {
        if (!IsAttached || voices.Count == 0) return;
        var system = Engine.GetSystem<AudioSystem>();
        foreach (var v in voices) system.ReportVolume(v);
    }
}
