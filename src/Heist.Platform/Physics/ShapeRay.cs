/*
 * Finds where a ray first enters a box or a capsule. Boxes are solved as three slabs in their own
 * frame; capsules as a cylinder side plus two end spheres, keeping the smallest distance. The
 * direction must have unit length for t to be a distance, and t is a hit only when the result is
 * true.
 */
namespace Heist.Platform;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRay
{
    /// <summary>Nearest entry of a ray (unit direction) into the shape within maxDistance.</summary>
    public static bool Cast(in Shape s, Vec3 origin, Vec3 dir, float maxDistance, out float t, out Vec3 normal) =>
        s.Kind == ShapeKind.Box ? Box(s, origin, dir, maxDistance, out t, out normal) : Capsule(s, origin, dir, maxDistance, out t, out normal);

    private static bool Box(in Shape s, Vec3 origin, Vec3 dir, float maxDistance, out float t, out Vec3 normal)
    {
        var o = s.ToLocal(origin);
        // The direction is only rotated, not moved, so t means the same distance in both frames.
        var d = new Vec3(Vec3.Dot(dir, s.AxisX), Vec3.Dot(dir, s.AxisY), Vec3.Dot(dir, s.AxisZ));
        t = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var face = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var before = t;
            var oc = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var dc = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var h = axis == 0 ? s.Half.X : axis == 1 ? s.Half.Y : s.Half.Z;
            if (!Aabb.Slab(oc, dc, -h, h, ref t, ref exit)) break;
            // The last slab to raise t is the one the ray enters through, which names the face for
            // the normal.
            if (t > before) face = axis;
        }

        normal = default;
        // A negative t puts the entry behind the origin: the ray starts inside or points away.
        if (t > exit || t < 0f || t > maxDistance || face < 0) return false;
        var dcFace = face == 0 ? d.X : face == 1 ? d.Y : d.Z;
        normal = s.Axis(face) * (dcFace > 0f ? -1f : 1f);
        return true;
    }

    private static bool Capsule(in Shape s, Vec3 origin, Vec3 dir, float maxDistance, out float t, out Vec3 normal)
    {
        t = float.MaxValue;
        normal = default;
        var r = s.Radius;
        if (Vec3.DistanceSquared(ShapeMath.ClosestOnSegment(s.A, s.B, origin), origin) <= r * r) return false;

        var ba = s.B - s.A;
        var oa = origin - s.A;
        var baba = Vec3.Dot(ba, ba);
        if (baba > 1e-8f)
        {
            var bard = Vec3.Dot(ba, dir);
            var baoa = Vec3.Dot(ba, oa);
            // Near zero when the ray runs along the axis; then only the end spheres can be hit.
            var a = baba - (bard * bard);
            var b = (baba * Vec3.Dot(dir, oa)) - (baoa * bard);
            var c = (baba * Vec3.Dot(oa, oa)) - (baoa * baoa) - (r * r * baba);
            var h = (b * b) - (a * c);
            if (a > 1e-8f && h >= 0f)
            {
                var tb = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + (tb * bard);
                // y is the position along the axis scaled by baba, so hits beyond either end are
                // left to the spheres.
                if (tb >= 0f && y > 0f && y < baba) t = tb;
            }
        }

        Sphere(s.A, r, origin, dir, ref t);
        Sphere(s.B, r, origin, dir, ref t);
        if (t > maxDistance) return false;
        var p = origin + (dir * t);
        normal = Vec3.Normalize(p - ShapeMath.ClosestOnSegment(s.A, s.B, p));
        return true;
    }

    private static void Sphere(Vec3 center, float r, Vec3 origin, Vec3 dir, ref float best)
    {
        var oc = origin - center;
        var b = Vec3.Dot(oc, dir);
        var c = Vec3.Dot(oc, oc) - (r * r);
        var h = (b * b) - c;
        if (h < 0f) return;
        // The smaller root is the entry. A centre 5 ahead with radius 1 gives b -5, c 24, h 1 and
        // t 4.
        var t = -b - MathF.Sqrt(h);
        if (t >= 0f && t < best) best = t;
    }
}
