namespace Heist.Platform;

/// <summary>Base of box, sphere and capsule colliders: a trigger zone or a solid.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter/stay/exit and does not block.</summary>
    public bool IsTrigger { get; set; }
}
