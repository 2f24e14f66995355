namespace Heist.Platform;

/// <summary>A box turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 size = Vec3.One;

    /// <summary>Edge lengths in the object's own space.</summary>
    public Vec3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape() => Shape.Box(WorldCenter, Owner.Rotation, size * AbsScale * 0.5f);
}
