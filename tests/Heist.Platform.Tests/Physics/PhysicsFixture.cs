/*
 * Shared helpers for the physics tests: a small scene, a script that counts contact reports and a
 * script that walks its object along a line. A test builds its scene with Box and Add, calls
 * Steps, then reads what the scripts gathered. The engine calls the scripts' overrides while Steps
 * runs, one fixed step per frame.
 */
namespace Heist.Platform.Tests.Physics;

/// <summary>A small physics scene stepped one fixed step per frame.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>
    /// World is built by its initializer before this body runs. The result is dropped: the call is
    /// there so that the physics system has been asked for before a test adds colliders.
    /// </summary>
    public PhysicsFixture() => Engine.GetSystem<PhysicsWorld>();

    public TestWorld World { get; } = new();

    public Engine Engine => World.Engine;

    public PhysicsWorld Physics => Engine.GetSystem<PhysicsWorld>();

    /// <summary>Frames of exactly one fixed step each.</summary>
    public void Steps(int n) => Engine.Run(n, GameClock.FixedDeltaTime);

    public BoxCollider Box(string name, Vec3 position, Vec3 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(Engine, name) { Layer = layer };
        o.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public T Add<T>(Collider c)
        where T : Component, new() => c.Owner.AddComponent<T>();
}

/// <summary>Counts trigger and collision reports, with the other collider of each.</summary>
internal sealed class TriggerLog : Script
{
    public List<string> Lines { get; } = [];

    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public int Collisions { get; private set; }

    public Collision? LastCollision { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Lines.Add($"enter {other.Owner.Name}");
    }

    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnTriggerExit(Collider other)
    {
        Exits++;
        Lines.Add($"exit {other.Owner.Name}");
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions++;
        LastCollision = collision;
    }
}

/// <summary>Puts its object on a line, a fixed distance further each fixed step.</summary>
internal sealed class StepWalker : Script
{
    public Vec3 From { get; set; }

    public Vec3 PerStep { get; set; }

    public int Step { get; private set; }

    protected internal override void FixedUpdate()
    {
        Step++;
        // Worked out from From and the step count, not from the last position, so rounding doesn't
        // build up: from x = -3.1 at 0.25 a step, step 7 gives -1.35.
        var target = From + (PerStep * Step);
        // A mover wants an offset and a kinematic body wants the target itself. A free body or a
        // bare collider falls through to a direct write of the position.
        if (GetComponent<CharacterMover>() is { } m) m.Move(target - Owner.Position);
        else if (GetComponent<Rigidbody>() is { isKinematic: true } b) b.MovePosition(target);
        else Owner.Position = target;
    }
}
