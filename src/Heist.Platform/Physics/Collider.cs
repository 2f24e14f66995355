namespace Heist.Platform;

/// <summary>Base of box, sphere and capsule colliders: a trigger zone or a solid. Sizes follow the object's scale.</summary>
public abstract class Collider : Component
{
    private Vec3 center;
    private int shapeVersion;
    private int cachedTransform = -1;
    private int cachedShape = -1;
    private Shape shape;
    private Aabb bounds;

    /// <summary>A trigger reports enter/stay/exit and does not block.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vec3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>World-space bounds of the shape.</summary>
    public Aabb Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? attachedRigidbody => Owner.GetComponentInParent<Rigidbody>();

    /// <summary>The owner's collision layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>Id given by the physics world on first registration; pairs are keyed by it.</summary>
    internal int Id { get; set; } = -1;

    internal PhysicsWorld? World { get; set; }

    /// <summary>Index in the world's collider list; -1 when not registered.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The body found at the last refresh; drives the dynamic/static split.</summary>
    internal Rigidbody? Body { get; set; }

    internal bool IsDynamic { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>Transform and shape versions the spatial hash last placed it with.</summary>
    internal (int Transform, int Shape) Hashed { get; set; } = (-1, -1);

    /// <summary>Moved or resized since the spatial hash last placed it.</summary>
    internal bool MovedSinceHashed => Hashed != (Owner.TransformVersion, shapeVersion);

    internal CellRange Cells;

    /// <summary>True when the collider blocks (a solid) rather than reports.</summary>
    internal virtual bool ActsAsTrigger => IsTrigger;

    internal ref readonly Shape WorldShape
    {
        get
        {
            Refresh();
            return ref shape;
        }
    }

    internal void MarkHashed() => Hashed = (Owner.TransformVersion, shapeVersion);

    /// <summary>The shape in world space, from the current transform.</summary>
    internal abstract Shape BuildShape();

    /// <summary>Call from a size setter so the cached shape is rebuilt.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        if (Slot >= 0) World?.Resized(this);
    }

    protected Vec3 WorldCenter => Owner.TransformPoint(center);

    protected Vec3 AbsScale => Vec3.Abs(Owner.LossyScale);

    protected internal override void OnSystemEnable() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnSystemDisable() => World?.Remove(this);

    protected internal override void OnSystemDestroy() => World?.Remove(this);

    private void Refresh()
    {
        var t = Owner.TransformVersion;
        if (t == cachedTransform && shapeVersion == cachedShape) return;
        shape = BuildShape();
        bounds = shape.Bounds();
        cachedTransform = t;
        cachedShape = shapeVersion;
    }
}
