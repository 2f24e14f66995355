namespace Heist.Platform;

/// <summary>A physics body. Non-kinematic bodies fall, carry velocity and are pushed out of solids;
/// kinematic ones move only where scripts put them. No rotation dynamics: rotation flags only record intent.</summary>
public sealed class Rigidbody : Component
{
    private Vec3 pendingForce;
    private Vec3 pendingVelocityChange;
    private Vec3? pendingPosition;

    /// <summary>Moved only by scripts (and <see cref="MovePosition"/>), never by gravity or contacts.</summary>
    public bool isKinematic { get; set; }

    public bool useGravity { get; set; } = true;

    /// <summary>Metres per second; frozen axes stay at zero.</summary>
    public Vec3 velocity { get; set; }

    /// <summary>Kilograms; forces divide by it.</summary>
    public float mass { get; set; } = 1f;

    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }

    public RigidbodyConstraints constraints { get; set; }

    /// <summary>The body's world position.</summary>
    public Vec3 position => Owner.Position;

    /// <summary>The colliders moving with this body, kept by the physics world.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal bool Registered { get; set; }

    /// <summary>Adds a push for the next fixed step.</summary>
    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        var m = mass > 1e-6f ? mass : 1e-6f;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force / m;
                break;
            case ForceMode.Acceleration:
                pendingForce += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / m;
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Puts the body at a world position at the next fixed step.</summary>
    public void MovePosition(Vec3 target) => pendingPosition = target;

    /// <summary>Zeroes the frozen position axes of a vector.</summary>
    internal Vec3 Constrain(Vec3 v)
    {
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Applies a pending MovePosition; true if one was pending.</summary>
    internal bool ApplyPendingMove()
    {
        if (pendingPosition is not { } p) return false;
        pendingPosition = null;
        Owner.Position = p;
        return true;
    }

    /// <summary>Velocity after this step's gravity and forces, with frozen axes cleared.</summary>
    internal Vec3 Integrate(Vec3 gravity, float dt)
    {
        var v = velocity + pendingVelocityChange + (pendingForce * dt);
        if (useGravity) v += gravity * dt;
        if (drag > 0f) v /= 1f + (drag * dt);
        pendingForce = default;
        pendingVelocityChange = default;
        v = Constrain(v);
        velocity = v;
        return v;
    }

    protected internal override void OnSystemEnable() => Engine.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnSystemDisable() => Engine.FindSystem<PhysicsWorld>()?.RemoveBody(this);

    protected internal override void OnSystemDestroy() => Engine.FindSystem<PhysicsWorld>()?.RemoveBody(this);
}
