namespace Heist.Platform;

/// <summary>Advances the video players of active objects each frame and tells the host which to draw.</summary>
public sealed class VideoSystem(Engine engine) : EngineSystem(engine)
{
    private readonly ComponentSet<VideoPlayer> players = new();

    /// <summary>Players with a clip that is playing or paused, in the order they became active; the host
    /// draws the last one on top.</summary>
    public List<VideoPlayer> Showing()
    {
        var list = new List<VideoPlayer>();
        foreach (var p in players.Snapshot())
        {
            if (p.IsActiveAndEnabled && p.Clip is not null && (p.IsPlaying || p.IsPaused)) list.Add(p);
        }

        return list;
    }

    /// <summary>The player drawn on top (the last of <see cref="Showing"/>), or null; allocates nothing.</summary>
    public VideoPlayer? Top()
    {
        var all = players.Snapshot();
        for (var i = all.Length - 1; i >= 0; i--)
        {
            var p = all[i];
            if (p.IsActiveAndEnabled && p.Clip is not null && (p.IsPlaying || p.IsPaused)) return p;
        }

        return null;
    }

    public override void Update(float dt)
    {
        // A clip waits while an advertisement covers the screen, so the player misses none of it.
        if (Engine.FindSystem<AdsSdk>() is { Showing: not AdKind.None }) return;
        players.Advance(Engine.Clock, static x => x.UnscaledTime, static (x, step) => x.Advance(step));
    }

    internal void Add(VideoPlayer p) => players.Add(p);

    internal void Remove(VideoPlayer p) => players.Remove(p);
}
