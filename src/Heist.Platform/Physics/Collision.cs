namespace Heist.Platform;

/// <summary>A contact between two solids, given to OnCollisionEnter.</summary>
public sealed class Collision(Collider collider)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    public SceneObject Object => Collider.Owner;
}
