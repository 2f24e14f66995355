namespace Heist.Platform;

/// <summary>Base of the colliders shaped as an upright capsule along the object's Y axis.</summary>
public abstract class UprightCapsule : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height including the round ends.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var s = Vec3.Abs(Owner.LossyScale);
        var r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        var half = MathF.Max(0f, (MathF.Abs(height) * s.Y * 0.5f) - r);
        var up = Owner.Up * half;
        return Shape.Capsule(WorldCenter - up, WorldCenter + up, r);
    }
}
