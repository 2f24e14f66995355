namespace Heist.Platform;

/// <summary>Scenes by build index. A load requested during a frame happens at its end: everything not
/// marked to survive is destroyed, the new scene is built and woken.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<int, (string Name, Action<Engine> Build)> scenes = [];
    private int? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Build index of the loaded scene, -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Number of loads done so far.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending.HasValue;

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

    /// <summary>Loads a scene by build index; inside a frame it happens at the frame's end.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            engine.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return;
        }

        pending = buildIndex;
        if (!engine.InFrame) ProcessPending();
    }

    internal void ProcessPending()
    {
        if (pending is not { } index) return;
        using var scope = engine.Enter();
        pending = null;
        SceneUnloading?.Invoke(ActiveSceneIndex);
        engine.UnloadScene();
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

        SceneLoaded?.Invoke(index);
    }
}
