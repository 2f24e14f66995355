namespace Heist.Platform;

/// <summary>Keeps track of every sound playing and hands the changes to the host as a queue of
/// <see cref="AudioEvent"/>s it drains once a frame. Voices advance on unscaled time and end after their
/// clip's length unless they loop.</summary>
public sealed class AudioSystem(Engine engine) : EngineSystem(engine)
{
    /// <summary>Events kept for a host that does not drain them (headless runs); older ones are dropped.</summary>
    public const int MaxQueuedEvents = 4096;

    private readonly List<AudioVoice> voices = [];
    private readonly Queue<AudioEvent> events = new();
    private long nextVoiceId = 1;

    /// <summary>The clips the host loaded, by name.</summary>
    public AudioLibrary Library { get; } = new();

    /// <summary>Every voice playing or paused now, in start order.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Events dropped because nobody drained the queue.</summary>
    public long DroppedEvents { get; private set; }

    public int PendingEvents => events.Count;

    /// <summary>Moves every pending event, oldest first, into the list; returns how many.</summary>
    public int DrainEvents(List<AudioEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var n = events.Count;
        while (events.TryDequeue(out var e)) into.Add(e);
        return n;
    }

    public override void Update(float dt)
    {
        var step = Engine.Clock.UnscaledDeltaTime;
        var gamePaused = Engine.Clock.TimeScale == 0f;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            SetHalt(v, v.Paused, v.Source.PausesWithGame && gamePaused);
            if (v.Fresh)
            {
                v.Fresh = false;
                continue;
            }

            if (v.Halted) continue;
            v.Time += step;
            if (v.Time < v.Clip.Length) continue;
            if (v.Loop && v.Clip.Length > 0f) v.Time %= v.Clip.Length;
            else v.Source.End(v);
        }
    }

    internal AudioVoice Started(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var v = new AudioVoice(nextVoiceId++, source, clip, volumeScale, loop, oneShot);
        v.ReportedVolume = v.Volume;
        voices.Add(v);
        Raise(AudioEventKind.Started, v);
        return v;
    }

    internal void Stopped(AudioVoice v)
    {
        voices.Remove(v);
        Raise(AudioEventKind.Stopped, v);
    }

    internal void SetHalt(AudioVoice v, bool paused, bool heldByGame)
    {
        var was = v.Halted;
        v.Paused = paused;
        v.HeldByGame = heldByGame;
        if (was != v.Halted) Raise(v.Halted ? AudioEventKind.Paused : AudioEventKind.Resumed, v);
    }

    internal void ReportVolume(AudioVoice v)
    {
        if (v.ReportedVolume == v.Volume) return;
        v.ReportedVolume = v.Volume;
        Raise(AudioEventKind.VolumeChanged, v);
    }

    private void Raise(AudioEventKind kind, AudioVoice v)
    {
        if (events.Count >= MaxQueuedEvents)
        {
            events.Dequeue();
            DroppedEvents++;
        }

        events.Enqueue(new AudioEvent(kind, v, v.Volume));
    }
}
