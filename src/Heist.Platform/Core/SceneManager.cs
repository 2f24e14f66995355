namespace Heist.Platform;

/// <summary>Scenes by build index. A load requested during a frame happens at its end: everything not
/// marked to survive is destroyed, the new scene is built and woken. Loads never nest: one asked for
/// while a scene is being unloaded, built or woken waits until that load is done, and requests are
/// carried out one at a time in the order they came.</summary>
public sealed class SceneManager
{
    /// <summary>Loads carried out back to back before the rest waits for the next frame's end, so scenes
    /// that keep sending each other elsewhere on wake cannot hang the game.</summary>
    public const int ChainLimit = 8;

    private readonly Engine engine;
    private readonly Dictionary<int, (string Name, Action<Engine> Build)> scenes = [];
    private readonly Queue<int> pending = new();
    private bool loading;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Build index of the loaded scene, -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Number of loads done so far.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending.Count > 0;

    /// <summary>True while a scene is being unloaded, built or woken.</summary>
    public bool IsLoading => loading;

    /// <summary>Raised before the old scene goes (the host flushes the settings here).</summary>
    public event Action<int>? SceneUnloading;

    /// <summary>Raised after the new scene is built and woken.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Engine> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        scenes[buildIndex] = (name, build);
    }

    public bool HasScene(int buildIndex) => scenes.ContainsKey(buildIndex);

    /// <summary>Every registered build index, lowest first, with the scene's name.</summary>
    public IReadOnlyList<(int BuildIndex, string Name)> Registered =>
        [.. scenes.OrderBy(static s => s.Key).Select(static s => (s.Key, s.Value.Name))];

    /// <summary>Loads a scene by build index: at once outside a frame, at the frame's end inside one, and
    /// after the load in progress when one is.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            engine.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return;
        }

        pending.Enqueue(buildIndex);
        if (!engine.InFrame && !loading) ProcessPending();
    }

    internal void ProcessPending()
    {
        if (pending.Count == 0 || loading) return;
        using var scope = engine.Enter();
        loading = true;
        try
        {
            for (var chained = 0; pending.Count > 0; chained++)
            {
                if (chained == ChainLimit)
                {
                    engine.Log.Error($"Scene loads keep asking for more: {pending.Count} left for the next frame.");
                    return;
                }

                Load(pending.Dequeue());
            }
        }
        finally
        {
            loading = false;
        }
    }

    private void Load(int index)
    {
        SceneUnloading?.Invoke(ActiveSceneIndex);
        engine.UnloadScene();
        if (ActiveSceneIndex >= 0) engine.Log.Info($"Scene unloaded: {ActiveSceneName} ({ActiveSceneIndex})");

        var (name, build) = scenes[index];
        ActiveSceneIndex = index;
        ActiveSceneName = name;
        LoadCount++;
        engine.Lifecycle.BeginBuild();
        try
        {
            build(engine);
        }
        finally
        {
            engine.Lifecycle.EndBuild();
        }

        engine.Log.Info($"Scene loaded: {name} ({index})");
        SceneLoaded?.Invoke(index);
    }
}
