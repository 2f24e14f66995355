namespace Heist.Platform;

/// <summary>An object of the loaded scene: name, tag, layer, activation, transform, hierarchy and components.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;
    private bool activeInHierarchy;

    /// <summary>Creates an object in the current engine, as a root or under a parent.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(parent?.Engine ?? Engine.Current, name, parent)
    {
    }

    /// <summary>Creates an object in the given engine, as a root or under a parent.</summary>
    public SceneObject(Engine engine, string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        Name = name;
        Id = engine.NextObjectId();
        engine.Register(this);
        if (parent is not null)
        {
            SetParent(parent, worldPositionStays: false);
        }
        else
        {
            activeInHierarchy = true;
        }
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>Creation order number, unique within the engine.</summary>
    public long Id { get; }

    public string Name { get; set; }

    /// <summary>Tag read by the game ("Player", "Usable", ...); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            // The render index files renderers by layer too.
            if (RenderComponents > 0 && !RenderQueued)
            {
                RenderQueued = true;
                Engine.MovedRenderObjects.Add(this);
            }
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>Set once the object has been destroyed (end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy has been called; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Not destroyed (a destroyed object counts as missing).</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public ListView<SceneObject> Children => new(children);

    public int ChildCount => children.Count;

    public ListView<Component> Components => new(components);

    public SceneObject GetChild(int index) => children[index];

    /// <summary>The topmost ancestor.</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Activates or deactivates the object; hooks of the objects below follow.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        Engine.Lifecycle.PropagateActive(this, parentActive && value);
    }

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    /// <summary>Moves the object under a new parent (or to the root when null).</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null)
        {
            if (!ReferenceEquals(parent.Engine, Engine)) throw new InvalidOperationException("Objects of two engines cannot be joined.");
            for (var p = parent; p is not null; p = p.Parent)
            {
                if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot be parented under its own child.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var lossy = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vec3.One;
            LocalScale = new Vec3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
        }
        else
        {
            MarkDirty();
        }

        var shouldBeActive = activeSelf && (parent?.ActiveInHierarchy ?? true);
        if (shouldBeActive != activeInHierarchy) Engine.Lifecycle.PropagateActive(this, shouldBeActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>The direct child with this name, or a path "a/b/c" of names.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null) return null;
            current = next;
        }

        return current;
    }

    /// <summary>The first object below (depth first, self excluded) with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Attaches a new component of type T.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached) throw new InvalidOperationException("The component is attached already.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        component.Attach(this);
        components.Add(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T on this object.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type T on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }

        return list;
    }

    /// <summary>The first T on this object or below (depth first); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var t = c.GetComponentInChildren<T>(includeInactive);
            if (t is not null) return t;
        }

        return null;
    }

    /// <summary>Every T on this object and below.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }

        foreach (var c in children) c.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var t = o.GetComponent<T>();
            if (t is not null) return t;
        }

        return null;
    }

    /// <summary>Destroys this object and everything below at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    public override string ToString() => Name;
}
