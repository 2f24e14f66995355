namespace Heist.Platform;

/// <summary>An upright capsule (along the object's Y axis): total height including the round ends.</summary>
public sealed class CapsuleCollider : Collider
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

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape() => Upright(Owner, WorldCenter, radius, height);

    /// <summary>A capsule along the object's up axis, scaled like the object.</summary>
    internal static Shape Upright(SceneObject o, Vec3 worldCenter, float radius, float height)
    {
        var s = Vec3.Abs(o.LossyScale);
        var r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        var half = MathF.Max(0f, (MathF.Abs(height) * s.Y * 0.5f) - r);
        var up = o.Up * half;
        return Shape.Capsule(worldCenter - up, worldCenter + up, r);
    }
}
