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

    /// <summary>The seed of the engine's dice (<see cref="Engine.Random"/>); 0 for the default.</summary>
    public ulong Seed { get; init; }
}

/// <summary>One running world: its objects, clock, scenes and systems. The host (or a test) steps it.</summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly List<SceneObject> objects = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> destroyComponentQueue = [];
    private readonly EngineSystem[] systems;
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private long nextId;
    private bool objectsRemoved;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        LoggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        ThrowOnScriptError = options.ThrowOnScriptError;
        Clock = new GameClock();
        Log = new GameLog(LoggerFactory.CreateLogger("Heist"), () => Clock.FrameCount);
        Lifecycle = new Lifecycle(this);
        Scripts = new ScriptRunner(this);
        Invoker = new Invoker(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
        Prefabs = new Prefabs(this);
        Input = new InputState();
        Settings = options.Settings ?? new MemorySettingsStore();
        Random = new GameRandom(options.Seed);
        systems = SystemTable.Make(this);
        foreach (var s in systems) systemsByType.Add(s.GetType(), s);
    }

    /// <summary>The engine whose step, scene build or callback is running on this thread. Class-wide
    /// references (engine locals, singletons, physics queries, objects made without an engine) resolve
    /// through it; outside any engine's work it throws rather than answer with another engine.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException(
        "No engine is running here: class-wide references (Instance, Physics, new SceneObject(name)) work only inside an engine's step, scene build or callback; use engine.Within(...) or pass the engine.");

    /// <summary>The engine whose work is running on this thread, or null outside any.</summary>
    public static Engine? CurrentOrNull => current;

    public ILoggerFactory LoggerFactory { get; }

    public GameLog Log { get; }

    public GameClock Clock { get; }

    public SceneManager Scenes { get; }

    public Prefabs Prefabs { get; }

    public InputState Input { get; }

    /// <summary>The persisted integer store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The engine's seeded dice: every chance in the game (a soldier's shot) is rolled here.</summary>
    public GameRandom Random { get; }

    /// <summary>Where to draw what physics moves, between its fixed steps.</summary>
    public MotionSmoothing Motion => GetSystem<MotionSmoothing>();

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

    /// <summary>Runs work as this engine's (a host callback, a test's direct call): class-wide references
    /// resolve to this engine until it returns, then to whichever engine ran before.</summary>
    public void Within(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var previous = current;
        current = this;
        try
        {
            work();
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>Runs work as this engine's and returns its result.</summary>
    public T Within<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var previous = current;
        current = this;
        try
        {
            return work();
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>Makes this engine the current one until the returned scope is disposed.</summary>
    internal Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    /// <summary>Every system, made with the engine, in the order they run.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The engine's system of type T.</summary>
    public T GetSystem<T>()
        where T : EngineSystem =>
        FindSystem<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not one of the engine's systems.");

    /// <summary>The engine's system of type T, or null for a type that is not one.</summary>
    public T? FindSystem<T>()
        where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Steps one frame of the given unscaled length.</summary>
    public void Step(float deltaSeconds)
    {
        using var scope = Enter();
        InFrame = true;
        try
        {
            Clock.Advance(deltaSeconds);
            Scripts.RunStarts();
            for (var i = 0; i < systems.Length; i++) systems[i].EarlyUpdate(Clock.DeltaTime);
            RunFixedSteps();
            Scripts.RunUpdate();
            Invoker.Run();
            Coroutines.Run();
            var dt = Clock.DeltaTime;
            for (var i = 0; i < systems.Length; i++) systems[i].Update(dt);
            Scripts.RunLateUpdate();
            for (var i = 0; i < systems.Length; i++) systems[i].LateUpdate();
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
            for (var i = 0; i < systems.Length; i++) systems[i].FixedStep(GameClock.FixedDeltaTime);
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
        using var scope = Enter();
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
        for (var i = 0; i < systems.Length; i++) systems[i].SceneUnloaded();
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

    /// <summary>Restores the engine that was current before <see cref="Enter"/>.</summary>
    internal readonly struct Scope(Engine? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
