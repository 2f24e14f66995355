using Heist.Platform;

namespace Heist.Game;

/// <summary>Shows the skip button while one of the city's cutscenes runs; skipping ends it as its own end
/// would, so the story goes on exactly as after watching it.</summary>
public sealed class CutsceneSkip : Script
{
    public VideoPlayer[] Players { get; set; } = [];

    public SceneObject? Button { get; set; }

    protected override void Update()
    {
        var running = Running() is not null;
        if (Button is { } b && b.ActiveSelf != running) b.SetActive(running);
    }

    private VideoPlayer? Running()
    {
        foreach (var p in Players)
        {
            if (p.IsActiveAndEnabled && (p.IsPlaying || p.IsPaused)) return p;
        }

        return null;
    }

    /// <summary>Ends the running cutscene of the scene, if any.</summary>
    public static void SkipRunning(Engine engine)
    {
        foreach (var skip in engine.FindObjectsOfType<CutsceneSkip>(includeInactive: false)) skip.Running()?.SkipToEnd();
    }
}
