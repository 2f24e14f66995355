namespace Heist.Platform;

/// <summary>The engine's physics: colliders in a spatial hash, rigid bodies, triggers and ray casts.
/// Bodies and character movers are "dynamic"; everything else is static. A collider is re-placed in the
/// hash only when its object's transform or its size changed (moved objects are queued as they move).</summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>Column width of the spatial hash: a city block's building is one or two columns.</summary>
    public const float DefaultCellSize = 8f;

    private readonly List<Collider> colliders = [];
    private readonly List<Collider> dynamic = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> stepScratch = [];
    private readonly List<Collider> queryScratch = [];
    private readonly SpatialHash hash = new(DefaultCellSize);
    private readonly TriggerTracker triggers;
    private int nextId;
    private int bodyVersion;
    private int classifiedVersion = -1;

    public PhysicsWorld(Engine engine)
        : base(engine) => triggers = new TriggerTracker(engine);

    /// <summary>Acceleration of falling bodies.</summary>
    public Vec3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Registered rigid bodies.</summary>
    internal IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Registered (enabled, active) colliders.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>One physics step: kinematic moves, falling bodies, then trigger and contact reports.</summary>
    public override void FixedStep(float dt)
    {
        StepCount++;
        if (classifiedVersion != bodyVersion) Reclassify();
        Refresh();
        StepBodies(dt);
        Refresh();
        triggers.Collect(dynamic, hash, stepScratch);
        triggers.Dispatch();
        DispatchContacts();
    }

    public override void SceneUnloaded()
    {
        triggers.Clear();
        ClearContacts();
    }

    internal void Add(Collider c)
    {
        if (c.Slot >= 0) return;
        if (c.Id < 0) c.Id = nextId++;
        c.World = this;
        c.Slot = colliders.Count;
        colliders.Add(c);
        c.Owner.PhysicsColliders++;
        if (c is CharacterMover) Engine.Motion.Track(c.Owner);
        Classify(c);
        Place(c);
    }

    internal void Remove(Collider c)
    {
        if (c.Slot < 0 || !ReferenceEquals(c.World, this)) return;
        var last = colliders[^1];
        colliders[c.Slot] = last;
        last.Slot = c.Slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.Slot = -1;
        c.Owner.PhysicsColliders--;
        if (c is CharacterMover) Engine.Motion.Untrack(c.Owner);
        if (c.IsDynamic) dynamic.Remove(c);
        c.IsDynamic = false;
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        hash.Remove(c);
        triggers.Forget(c);
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.Registered) return;
        b.Registered = true;
        bodies.Add(b);
        Engine.Motion.Track(b.Owner);
        bodyVersion++;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        bodies.Remove(b);
        Engine.Motion.Untrack(b.Owner);
        bodyVersion++;
    }

    /// <summary>Whether a collider is registered here now (enabled, on an active object).</summary>
    internal static bool IsLive(Collider c) => c.Slot >= 0;

    /// <summary>Re-places the colliders of objects moved (or resized) since the last look; every query
    /// calls this, so what moved this frame is found where it is now.</summary>
    internal void Refresh()
    {
        var moved = Engine.MovedColliderObjects;
        for (var i = 0; i < moved.Count; i++)
        {
            var o = moved[i];
            o.PhysicsQueued = false;
            var comps = o.ComponentList;
            for (var k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Collider { Slot: >= 0 } c && ReferenceEquals(c.World, this) && c.MovedSinceHashed)
                {
                    Classify(c);
                    Place(c);
                }
            }
        }

        moved.Clear();
    }

    /// <summary>Queues a resized collider like a moved one.</summary>
    internal void Resized(Collider c)
    {
        var o = c.Owner;
        if (o.PhysicsQueued) return;
        o.PhysicsQueued = true;
        Engine.MovedColliderObjects.Add(o);
    }

    internal void Place(Collider c)
    {
        hash.Place(c, c.Bounds);
        c.MarkHashed();
    }

    /// <summary>Bodies came or went: sort every collider into dynamic or static again.</summary>
    private void Reclassify()
    {
        classifiedVersion = bodyVersion;
        for (var i = 0; i < colliders.Count; i++) Classify(colliders[i]);
    }

    private void Classify(Collider c)
    {
        var body = c.Owner.GetComponentInParent<Rigidbody>();
        if (body is { Registered: false }) body = null;
        if (!ReferenceEquals(body, c.Body))
        {
            c.Body?.Colliders.Remove(c);
            body?.Colliders.Add(c);
            c.Body = body;
        }

        var isDynamic = body is not null || c is CharacterMover;
        if (isDynamic == c.IsDynamic) return;
        c.IsDynamic = isDynamic;
        if (isDynamic) dynamic.Add(c);
        else dynamic.Remove(c);
    }
}
