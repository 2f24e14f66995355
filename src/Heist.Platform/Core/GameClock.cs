namespace Heist.Platform;

/// <summary>The engine's clock: scaled and unscaled time, frame count, the fixed physics step.</summary>
public sealed class GameClock
{
    /// <summary>Length of one fixed step, in seconds of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The largest frame delta the simulation accepts; longer frames are clipped so a stall does not explode physics.</summary>
    public const float MaximumDeltaTime = 0.25f;

    private float timeScale = 1f;

    /// <summary>Game time scale; 0 pauses delayed calls, timed sequences, physics and agents.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame (interface tweens run on this).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the engine is inside a fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator { get; set; }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
