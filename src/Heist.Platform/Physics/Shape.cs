namespace Heist.Platform;

internal enum ShapeKind
{
    Box,
    Capsule,
}

/// <summary>A collider's world-space shape: an oriented box, or a capsule (a sphere is a capsule of no length).</summary>
internal struct Shape
{
    public ShapeKind Kind;

    /// <summary>Box centre, or the capsule's midpoint.</summary>
    public Vec3 Center;

    public Vec3 AxisX;
    public Vec3 AxisY;
    public Vec3 AxisZ;

    /// <summary>Box half size along its own axes.</summary>
    public Vec3 Half;

    /// <summary>Capsule segment ends.</summary>
    public Vec3 A;
    public Vec3 B;

    public float Radius;

    public static Shape Box(Vec3 center, Quaternion rotation, Vec3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vec3.Transform(Vec3.UnitX, rotation),
        AxisY = Vec3.Transform(Vec3.UnitY, rotation),
        AxisZ = Vec3.Transform(Vec3.UnitZ, rotation),
        Half = Vec3.Abs(half),
    };

    public static Shape Capsule(Vec3 a, Vec3 b, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (a + b) * 0.5f,
        A = a,
        B = b,
        Radius = MathF.Abs(radius),
    };

    public readonly Aabb Bounds()
    {
        if (Kind == ShapeKind.Capsule)
        {
            var r = new Vec3(Radius);
            return new Aabb(Vec3.Min(A, B) - r, Vec3.Max(A, B) + r);
        }

        var e = (Vec3.Abs(AxisX) * Half.X) + (Vec3.Abs(AxisY) * Half.Y) + (Vec3.Abs(AxisZ) * Half.Z);
        return Aabb.FromCenter(Center, e);
    }

    /// <summary>A world point in the box's own frame.</summary>
    public readonly Vec3 ToLocal(Vec3 p)
    {
        var d = p - Center;
        return new Vec3(Vec3.Dot(d, AxisX), Vec3.Dot(d, AxisY), Vec3.Dot(d, AxisZ));
    }

    public readonly Vec3 ToWorld(Vec3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>The point of the box nearest to p (p itself when inside).</summary>
    public readonly Vec3 ClosestOnBox(Vec3 p) => ToWorld(Vec3.Clamp(ToLocal(p), -Half, Half));

    /// <summary>The point of the shape's surface (or inside) nearest to p.</summary>
    public readonly Vec3 ClosestPoint(Vec3 p)
    {
        if (Kind == ShapeKind.Box) return ClosestOnBox(p);
        var q = ShapeMath.ClosestOnSegment(A, B, p);
        var d = p - q;
        var len = d.Length();
        return len <= Radius ? p : q + (d * (Radius / len));
    }

    public readonly Vec3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
