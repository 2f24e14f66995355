using Heist.Platform;

namespace Heist.Game;

/// <summary>One way into the game: a registered scene, and for a story scene the stored level it plays.</summary>
public sealed record SceneStart(int Scene, string Name, int? Level)
{
    /// <summary>The start from a fresh installation's values with this level stored as the current one.</summary>
    public RecordedStart ToStart(IEnumerable<KeyValuePair<string, int>>? values = null)
    {
        var stored = new Dictionary<string, int>(values ?? [], StringComparer.Ordinal);
        if (Level is { } level) stored[Keys.CurrentLevel] = level;
        return GameRun.From(stored, Scene);
    }

    public override string ToString() => Level is { } level ? $"{Name} level {level}" : Name;
}

/// <summary>Every scene the game registers and, for each story scene, every level it plays: what the scene lint
/// and the soak go through, so a new scene or level is covered without new test code.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<SceneStart> Starts()
    {
        var engine = new Engine();
        HeistGame.Install(engine);
        var starts = new List<SceneStart>();
        foreach (var (index, name) in engine.Scenes.Registered)
        {
            var levels = Levels.PlayedIn(index);
            if (levels.Count == 0) starts.Add(new SceneStart(index, name, null));
            foreach (var level in levels) starts.Add(new SceneStart(index, name, level));
        }

        return starts;
    }
}
