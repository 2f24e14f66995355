namespace Heist.Platform;

/// <summary>Base of everything attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public bool IsAttached => owner is not null;

    /// <summary>The engine of the owning object.</summary>
    public Engine Engine => Owner.Engine;

    /// <summary>The component's own switch; hooks and systems ignore a disabled component.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null && !IsDestroyed) owner.Engine.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && !IsDestroyed && owner.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool EffectivelyEnabled { get; set; }

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>Platform systems register here when the component becomes active and enabled.</summary>
    protected internal virtual void OnSystemEnable()
    {
    }

    /// <summary>Platform systems unregister here.</summary>
    protected internal virtual void OnSystemDisable()
    {
    }

    /// <summary>Called once when the component is removed for good.</summary>
    protected internal virtual void OnSystemDestroy()
    {
    }

    /// <summary>Shortcut for the owner's tag.</summary>
    public string Tag => Owner.Tag;

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
