namespace Heist.Platform;

/// <summary>A contact between two solids, given to OnCollisionEnter.</summary>
public sealed class Collision(Collider collider, Vec3 point, Vec3 normal, Vec3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    public SceneObject Object => Collider.Owner;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.attachedRigidbody;

    /// <summary>Where the two touched, in world space.</summary>
    public Vec3 Point { get; } = point;

    /// <summary>Unit normal of the contact, pointing towards the receiver.</summary>
    public Vec3 Normal { get; } = normal;

    /// <summary>Velocity of the other side relative to the receiver at the moment of contact.</summary>
    public Vec3 RelativeVelocity { get; } = relativeVelocity;
}

/// <summary>What a ray struck.</summary>
public readonly record struct RaycastHit(Collider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    /// <summary>The struck object.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The struck collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.attachedRigidbody;
}
