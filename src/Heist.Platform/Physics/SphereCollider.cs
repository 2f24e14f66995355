namespace Heist.Platform;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var s = AbsScale;
        var c = WorldCenter;
        return Shape.Capsule(c, c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
