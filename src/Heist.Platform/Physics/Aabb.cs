namespace Heist.Platform;

/// <summary>An axis-aligned box in world space: a collider's bounds.</summary>
public readonly record struct Aabb(Vec3 Min, Vec3 Max)
{
    public Vec3 Center => (Min + Max) * 0.5f;

    /// <summary>Half the size on each axis.</summary>
    public Vec3 Extents => (Max - Min) * 0.5f;

    public Vec3 Size => Max - Min;

    public static Aabb FromCenter(Vec3 center, Vec3 extents) => new(center - extents, center + extents);

    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vec3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box grown by a margin on every side.</summary>
    public Aabb Expanded(float margin) => new(Min - new Vec3(margin), Max + new Vec3(margin));

    /// <summary>The smallest box holding both.</summary>
    public Aabb Union(in Aabb other) => new(Vec3.Min(Min, other.Min), Vec3.Max(Max, other.Max));

    /// <summary>Entry and exit distances of a ray through the box; false when it misses.</summary>
    public bool IntersectRay(Vec3 origin, Vec3 direction, out float tEnter, out float tExit)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        return Slab(origin.X, direction.X, Min.X, Max.X, ref tEnter, ref tExit)
            && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref tEnter, ref tExit)
            && Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref tEnter, ref tExit);
    }

    internal static bool Slab(float o, float d, float min, float max, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        var inv = 1f / d;
        var t0 = (min - o) * inv;
        var t1 = (max - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tEnter) tEnter = t0;
        if (t1 < tExit) tExit = t1;
        return tEnter <= tExit;
    }
}
