namespace Heist.Platform;

/// <summary>Plays a <see cref="Cutscene"/>: its time, the camera pose and caption the host draws, a playback
/// speed, and <see cref="LoopPointReached"/> at the end. Showing the object starts the clip
/// (<see cref="PlayOnAwake"/>); hiding it stops it. Runs on unscaled time by default: the game may sit at
/// time scale 0 when a clip starts, and the clip's end handler is what sets it back to 1.</summary>
public sealed class VideoPlayer : Component
{
    private float playbackSpeed = 1f;
    private bool fresh;

    public Cutscene? Clip { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Start again at the end instead of stopping; the end event fires at every loop.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Multiplies the advance; 2 plays a 10 s clip in 5 s. Negative values count as 0.</summary>
    public float PlaybackSpeed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Advance on unscaled time (the default) rather than the game's scaled time.</summary>
    public bool UnscaledTime { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public float Length => Clip?.Length ?? 0f;

    /// <summary>The camera the host shows now, or null without a clip (or a clip without shots).</summary>
    public CameraPose? CurrentCamera => Clip?.CameraAt(Time);

    /// <summary>The caption line showing now, or null.</summary>
    public string? CurrentCaption => Clip?.CaptionAt(Time);

    /// <summary>Raised at the end of playback (and at each loop point when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Resumes a paused clip; otherwise starts it from the beginning.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            return;
        }

        if (IsPlaying) return;
        if (Clip is null)
        {
            if (IsAttached) Engine.Log.Warn($"VideoPlayer on '{Owner.Name}': no cutscene assigned.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            if (IsAttached) Engine.Log.Warn($"VideoPlayer on '{Owner.Name}': the player is disabled or its object inactive.");
            return;
        }

        Time = 0f;
        IsPlaying = true;
        fresh = true;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    /// <summary>Jumps a running clip to its end: playback stops there and <see cref="LoopPointReached"/> is
    /// raised as at a natural end. Nothing happens when no clip is running.</summary>
    public void SkipToEnd()
    {
        if ((!IsPlaying && !IsPaused) || Clip is null) return;
        Time = Clip.Length;
        IsPlaying = false;
        IsPaused = false;
        fresh = false;
        LoopPointReached?.Invoke(this);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null) return;
        if (fresh)
        {
            // The host shows the first frame this frame; time counts from the next.
            fresh = false;
            if (Clip.Length > 0f) return;
        }

        Time += dt * playbackSpeed;
        if (Time < Clip.Length) return;
        if (IsLooping && Clip.Length > 0f)
        {
            Time %= Clip.Length;
        }
        else
        {
            Time = Clip.Length;
            IsPlaying = false;
        }

        // Last: the handler commonly hides this player, which stops and rewinds it.
        LoopPointReached?.Invoke(this);
    }

    protected internal override void OnSystemEnable()
    {
        Engine.GetSystem<VideoSystem>().Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnSystemDisable()
    {
        Stop();
        Engine.FindSystem<VideoSystem>()?.Remove(this);
    }
}
