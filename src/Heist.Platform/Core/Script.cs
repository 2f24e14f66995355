using System.Collections;
using Microsoft.Extensions.Logging;

namespace Heist.Platform;

/// <summary>Base of game scripts. Hooks follow the usual order: wake on creation when active, enable on
/// activation, start before the first frame update, destruction at the end of the frame.</summary>
public abstract class Script : Component
{
    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    private ScriptHooks? hooks;

    internal ScriptHooks Hooks => hooks ??= ScriptHooks.For(GetType());

    /// <summary>The engine's clock.</summary>
    protected GameClock Time => Engine.Clock;

    /// <summary>The persisted integer store.</summary>
    protected SettingsStore Settings => Engine.Settings;

    /// <summary>The engine's input model.</summary>
    protected InputState Input => Engine.Input;

    /// <summary>Called once when the script first becomes part of an active object.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once before the script's first frame update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every fixed step of 0.02 s of scaled time.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame after all updates, delayed calls and sequences.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Calls a method of this script by name after a number of seconds of scaled game time.</summary>
    public ScheduledCall Invoke(string methodName, float seconds) => Engine.Invoker.Schedule(this, methodName, seconds, 0f);

    /// <summary>Calls a method by name after a delay, then again every interval.</summary>
    public ScheduledCall InvokeRepeating(string methodName, float seconds, float interval) =>
        Engine.Invoker.Schedule(this, methodName, seconds, interval <= 0f ? GameClock.FixedDeltaTime : interval);

    /// <summary>Cancels every pending delayed call of this name on this script.</summary>
    public void CancelInvoke(string methodName) => Engine.Invoker.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call on this script.</summary>
    public void CancelInvoke() => Engine.Invoker.Cancel(this, null);

    public bool IsInvoking(string methodName) => Engine.Invoker.IsPending(this, methodName);

    /// <summary>Starts a timed sequence; it runs until its first wait at once and stops with its object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) Engine.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    /// <summary>Calls a method by name on every script of the owning object.</summary>
    public void SendMessage(string methodName) => Owner.SendMessage(methodName);

    public void SendMessage(string methodName, object? argument) => Owner.SendMessage(methodName, argument);

    /// <summary>Writes one plain line to the game log.</summary>
    protected void LogInfo(string line) => Engine.Log.Info(line);

    protected void LogWarning(string line) => Engine.Log.Warn(line);

    protected void LogError(string line) => Engine.Log.Error(line);

    /// <summary>Destroys an object at the end of the frame.</summary>
    protected void Destroy(SceneObject? target)
    {
        if (target is not null) Engine.Destroy(target);
    }

    /// <summary>Destroys an object after a delay of scaled game time.</summary>
    protected void Destroy(SceneObject? target, float seconds)
    {
        if (target is not null) Engine.Destroy(target, seconds);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    protected void Destroy(Component? target)
    {
        if (target is not null) Engine.Destroy(target);
    }

    /// <summary>The first active object in the loaded scene that carries a T.</summary>
    protected T? FindFirstObjectOfType<T>()
        where T : class => Engine.FindFirstObjectOfType<T>();
}

/// <summary>Which hooks a script type overrides, so empty ones are never called.</summary>
internal sealed class ScriptHooks
{
    private static readonly Dictionary<Type, ScriptHooks> Cache = [];
    private static readonly Lock CacheLock = new();

    private ScriptHooks(Type t)
    {
        HasUpdate = Overrides(t, nameof(Script.Update));
        HasFixedUpdate = Overrides(t, nameof(Script.FixedUpdate));
        HasLateUpdate = Overrides(t, nameof(Script.LateUpdate));
        HasTriggers = Overrides(t, nameof(Script.OnTriggerEnter)) || Overrides(t, nameof(Script.OnTriggerStay)) || Overrides(t, nameof(Script.OnTriggerExit));
        HasTriggerStay = Overrides(t, nameof(Script.OnTriggerStay));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasTriggers { get; }

    public bool HasTriggerStay { get; }

    public static ScriptHooks For(Type t)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(t, out var h))
            {
                h = new ScriptHooks(t);
                Cache[t] = h;
            }

            return h;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        for (var c = t; c is not null && c != typeof(Script); c = c.BaseType)
        {
            var m = c.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }

        return false;
    }
}
