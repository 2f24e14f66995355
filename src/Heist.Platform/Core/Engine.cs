using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Platform;

/// <summary>Settings for a new engine.</summary>
public sealed class EngineOptions
{
    public ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>Let exceptions from scripts escape (tests) instead of logging them (the game).</summary>
    public bool ThrowOnScriptError { get; init; }

    /// <summary>The persisted store; an in-memory one when not given.</summary>
    public SettingsStore? Settings { get; init; }
}

/// <summary>One running world: its objects, clock, scenes and systems. The host (or a test) steps it.</summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly List<SceneObject> objects = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> destroyComponentQueue = [];
    private readonly List<EngineSystem> systems = [];
    private long nextId;
    private bool objectsRemoved;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        LoggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        Log = new GameLog(LoggerFactory.CreateLogger("Heist"));
        ThrowOnScriptError = options.ThrowOnScriptError;
        Clock = new GameClock();
        Lifecycle = new Lifecycle(this);
        Scripts = new ScriptRunner(this);
        Invoker = new Invoker(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
        Prefabs = new Prefabs(this);
        Input = new InputState();
        Settings = options.Settings ?? new MemorySettingsStore();
        MakeCurrent();
    }

    /// <summary>The engine running on this thread (the last one made or stepped here).</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => current;

    public ILoggerFactory LoggerFactory { get; }

    public GameLog Log { get; }

    public GameClock Clock { get; }

    public SceneManager Scenes { get; }

    public Prefabs Prefabs { get; }

    public InputState Input { get; }

    /// <summary>The persisted integer store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Opening web pages through the host.</summary>
    public Os Os => GetSystem<Os>();

    /// <summary>Ambient light and fog of the loaded scene; reset on each scene load.</summary>
    public RenderSettings RenderSettings { get; private set; } = new();

    public bool ThrowOnScriptError { get; }

    /// <summary>The walkable grid of the loaded scene that agents path on; null when the scene has none.</summary>
    public NavGrid? Navigation { get; set; }

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Live objects in creation order.</summary>
    public ListView<SceneObject> Objects => new(objects);

    internal Lifecycle Lifecycle { get; }

    internal ScriptRunner Scripts { get; }

    internal Invoker Invoker { get; }

    internal CoroutineRunner Coroutines { get; }

    internal Dictionary<object, object?> Locals { get; } = [];

    /// <summary>Objects with colliders moved since physics last looked; physics drains it.</summary>
    internal List<SceneObject> MovedColliderObjects { get; } = [];

    /// <summary>Objects with indexed mesh renderers moved since the render index last looked.</summary>
    internal List<SceneObject> MovedRenderObjects { get; } = [];

    /// <summary>Makes this engine the one that class-wide references resolve against on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The system of type T, made on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t) return t;
        }

        var made = (T)Activator.CreateInstance(typeof(T), this)!;
        systems.Add(made);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return made;
    }

    /// <summary>The system of type T if it has been made.</summary>
    public T? FindSystem<T>()
        where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t) return t;
        }

        return null;
    }

    /// <summary>Steps one frame of the given unscaled length.</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Clock.Advance(deltaSeconds);
            Scripts.RunStarts();
            for (var i = 0; i < systems.Count; i++) systems[i].EarlyUpdate(Clock.DeltaTime);
            RunFixedSteps();
            Scripts.RunUpdate();
            Invoker.Run();
            Coroutines.Run();
            var dt = Clock.DeltaTime;
            for (var i = 0; i < systems.Count; i++) systems[i].Update(dt);
            Scripts.RunLateUpdate();
            for (var i = 0; i < systems.Count; i++) systems[i].LateUpdate();
            ProcessDestroyQueue();
        }
        finally
        {
            InFrame = false;
        }

        Scenes.ProcessPending();
        Input.EndFrame();
    }

    /// <summary>Steps frames of a fixed length.</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the time-out (scaled or not, unscaled seconds).</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds, float deltaSeconds = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)MathF.Ceiling(timeoutSeconds / deltaSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(deltaSeconds);
        }

        return condition();
    }

    private void RunFixedSteps()
    {
        Clock.FixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= GameClock.FixedDeltaTime - 1e-6f && steps < 13)
        {
            Clock.FixedAccumulator -= GameClock.FixedDeltaTime;
            Clock.InFixedStep = true;
            Scripts.RunFixedUpdate();
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(GameClock.FixedDeltaTime);
            Clock.InFixedStep = false;
            steps++;
        }

        if (steps == 13) Clock.FixedAccumulator = 0f;
    }

    /// <summary>Destroys an object (and everything below it) at the end of the frame; at once outside a frame.</summary>
    public void Destroy(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        if (InFrame) destroyQueue.Add(target);
        else Lifecycle.DestroyNow(target);
    }

    /// <summary>Destroys an object after seconds of scaled game time.</summary>
    public void Destroy(SceneObject target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        Invoker.Schedule(() => Destroy(target), seconds, "Destroy");
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed) return;
        if (InFrame) destroyComponentQueue.Add(target);
        else Lifecycle.DestroyComponentNow(target);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Root.SurvivesSceneLoad = true;
    }

    /// <summary>The first object active in the hierarchy, in creation order, that carries a T.</summary>
    public T? FindFirstObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var t = o.GetComponent<T>();
            if (t is not null) return t;
        }

        return null;
    }

    /// <summary>Every T on live objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed) list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first live object with this name that is active in the hierarchy.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        }

        return null;
    }

    /// <summary>Every live object active in the hierarchy with this tag.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        }

        return list;
    }

    internal long NextObjectId() => nextId++;

    internal void Register(SceneObject o) => objects.Add(o);

    internal void Unregister(SceneObject o) => objectsRemoved = true;

    /// <summary>Runs a script hook, logging (or rethrowing in tests) what it throws.</summary>
    internal void Guard(Script s, string hook, Action<Script> call) => Guard(s, hook, call, static (x, c) => c(x));

    /// <summary>Runs a script hook with one argument without a closure (trigger and collision reports).</summary>
    internal void Guard<T>(Script s, string hook, T argument, Action<Script, T> call)
    {
        if (ThrowOnScriptError)
        {
            call(s, argument);
            return;
        }

        try
        {
            call(s, argument);
        }
        catch (Exception ex)
        {
            var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : ex;
            Log.Error($"{s.GetType().Name}.{hook} failed on '{s.Owner.Name}': {inner.GetType().Name}: {inner.Message}");
        }
    }

    internal void UnloadScene()
    {
        foreach (var o in objects.ToArray())
        {
            if (o.Parent is null && !o.SurvivesSceneLoad && !o.IsDestroyed) Lifecycle.DestroyNow(o);
        }

        destroyQueue.Clear();
        destroyComponentQueue.Clear();
        Compact();
        RenderSettings = new RenderSettings();
        for (var i = 0; i < systems.Count; i++) systems[i].SceneUnloaded();
    }

    private void ProcessDestroyQueue()
    {
        while (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0)
        {
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs) Lifecycle.DestroyNow(o);
            var comps = destroyComponentQueue.ToArray();
            destroyComponentQueue.Clear();
            foreach (var c in comps) Lifecycle.DestroyComponentNow(c);
        }

        Compact();
    }

    private void Compact()
    {
        if (!objectsRemoved) return;
        objects.RemoveAll(static o => o.IsDestroyed);
        objectsRemoved = false;
    }
}
