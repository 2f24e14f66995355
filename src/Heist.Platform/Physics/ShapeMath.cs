/*
 * Tests pairs of shapes for contact and finds the push that parts them. Penetration chooses a
 * routine by the two kinds: box pairs go through a separating axis search, while pairs with a
 * capsule are reduced to nearest points and handed to Separate, unless the capsule's core reaches
 * into the box. The normal and depth describe a push only when the result is true. Nothing is
 * stored between calls.
 */
namespace Heist.Platform;

/// <summary>Overlap, penetration and ray tests between world shapes.</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-6f;

    public static bool Overlaps(in Shape a, in Shape b)
    {
        // Shapes that only touch have zero depth and do not count as overlapping.
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, out _, out var d) && d > 0f;
        return Penetration(a, b, out _, out var depth) && depth > 0f;
    }

    /// <summary>How to push <paramref name="moving"/> out of <paramref name="other"/>: a unit normal (away from other) and a depth.</summary>
    public static bool Penetration(in Shape moving, in Shape other, out Vec3 normal, out float depth)
    {
        if (moving.Kind == ShapeKind.Capsule)
        {
            return other.Kind == ShapeKind.Capsule
                ? CapsuleCapsule(moving, other, out normal, out depth)
                : CapsuleBox(moving, other, out normal, out depth);
        }

        if (other.Kind == ShapeKind.Box) return BoxBox(moving, other, out normal, out depth);
        // The roles are swapped, so the normal points from the box towards the capsule and must be
        // negated to push the box.
        var hit = CapsuleBox(other, moving, out normal, out depth);
        normal = -normal;
        return hit;
    }

    public static Vec3 ClosestOnSegment(Vec3 a, Vec3 b, Vec3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Equal ends, as in a sphere built as a capsule, would otherwise divide by zero.
        if (len2 < Epsilon) return a;
        var t = Math.Clamp(Vec3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    private static bool CapsuleCapsule(in Shape a, in Shape b, out Vec3 normal, out float depth)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        // The centre difference supplies a direction when the core segments meet and their gap is
        // zero.
        return Separate(pa - pb, a.Radius + b.Radius, a.Center - b.Center, out normal, out depth);
    }

    private static bool CapsuleBox(in Shape cap, in Shape box, out Vec3 normal, out float depth)
    {
        // Alternate between the two convex sets; a few rounds find the nearest pair well enough.
        var p = cap.Center;
        var q = box.ClosestOnBox(p);
        for (var i = 0; i < 4; i++)
        {
            p = ClosestOnSegment(cap.A, cap.B, q);
            // Refreshed last, so q belongs to the p used below.
            q = box.ClosestOnBox(p);
        }

        var local = box.ToLocal(p);
        var inside = MathF.Abs(local.X) <= box.Half.X && MathF.Abs(local.Y) <= box.Half.Y && MathF.Abs(local.Z) <= box.Half.Z;
        if (!inside) return Separate(p - q, cap.Radius, cap.Center - box.Center, out normal, out depth);

        // The segment reaches inside: leave through the nearest face.
        var best = float.MaxValue;
        normal = Vec3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var c = axis == 0 ? local.X : axis == 1 ? local.Y : local.Z;
            var h = axis == 0 ? box.Half.X : axis == 1 ? box.Half.Y : box.Half.Z;
            // With half size 2 and local -1.5 the face is 0.5 away; a radius of 0.3 makes the
            // depth 0.8, along the negative axis.
            var d = h - MathF.Abs(c);
            if (d < best)
            {
                best = d;
                normal = box.Axis(axis) * (c < 0f ? -1f : 1f);
            }
        }

        depth = best + cap.Radius;
        return true;
    }

    private static bool Separate(Vec3 gap, float reach, Vec3 fallback, out Vec3 normal, out float depth)
    {
        var dist = gap.Length();
        depth = reach - dist;
        if (depth <= 0f)
        {
            normal = default;
            return false;
        }

        // Coincident points give no direction, so the fallback serves, then up if that is near
        // zero too.
        if (dist > Epsilon) normal = gap / dist;
        else normal = fallback.LengthSquared() > Epsilon ? Vec3.Normalize(fallback) : Vec3.UnitY;
        return true;
    }

    /// <summary>Separating axis test of two boxes; on overlap the axis of least overlap pushes a away from b.</summary>
    private static bool BoxBox(in Shape a, in Shape b, out Vec3 normal, out float depth)
    {
        normal = default;
        depth = float.MaxValue;
        var d = a.Center - b.Center;
        for (var i = 0; i < 3; i++)
        {
            // One axis with a gap proves the boxes apart, so the search stops there.
            if (!TryAxis(a.Axis(i), a, b, d, ref normal, ref depth)) return false;
            if (!TryAxis(b.Axis(i), a, b, d, ref normal, ref depth)) return false;
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vec3.Cross(a.Axis(i), b.Axis(j));
                var len2 = axis.LengthSquared();
                // Parallel edges give a cross product near zero that cannot be normalised; the
                // face axes already cover that case.
                if (len2 < 1e-6f) continue;
                if (!TryAxis(axis / MathF.Sqrt(len2), a, b, d, ref normal, ref depth)) return false;
            }
        }

        return true;
    }

    private static bool TryAxis(Vec3 axis, in Shape a, in Shape b, Vec3 d, ref Vec3 normal, ref float depth)
    {
        var ra = Project(a, axis);
        var rb = Project(b, axis);
        var dist = Vec3.Dot(d, axis);
        // Radii 1 and 2 with dist -2.5 overlap by 0.5, and the axis is flipped to point towards a.
        // On equal overlaps the earlier axis stays.
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = dist < 0f ? -axis : axis;
        }

        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis; the absolute values pick the corner
    /// reaching farthest along it.
    /// </summary>
    private static float Project(in Shape box, Vec3 axis) =>
        (box.Half.X * MathF.Abs(Vec3.Dot(box.AxisX, axis))) +
        (box.Half.Y * MathF.Abs(Vec3.Dot(box.AxisY, axis))) +
        (box.Half.Z * MathF.Abs(Vec3.Dot(box.AxisZ, axis)));

    /// <summary>Nearest points of two segments.</summary>
    private static void ClosestSegmentSegment(Vec3 p1, Vec3 q1, Vec3 p2, Vec3 q2, out Vec3 c1, out Vec3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vec3.Dot(d1, d1);
        var e = Vec3.Dot(d2, d2);
        var f = Vec3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vec3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vec3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // For parallel segments denom is near zero and many pairs are equally near, so s
                // starts at 0.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    // Clamping t moves the second point, so s is solved again. For (0,0,0)-(4,0,0)
                    // and (1,3,0)-(3,1,0), s is 1 and t 1.5; t becomes 1 and s 0.75, giving
                    // (3,0,0) and (3,1,0).
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }
}
