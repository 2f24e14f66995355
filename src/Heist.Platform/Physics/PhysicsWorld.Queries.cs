/*
 * Answers ray and sphere queries against the registered colliders. Once its input is accepted, a
 * query calls Refresh so that moved colliders are found where they are now, then takes candidates
 * from the spatial hash and runs cheap layer and box tests before the exact shape test. Rays go
 * through hash.Walk, which hands colliders to a visitor struct: NearestVisitor keeps one best hit,
 * AllVisitor appends hits to a list. The array-returning overloads fill a list through their
 * list-filling partners and copy it out.
 */
namespace Heist.Platform;

public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> hitScratch = [];

    /// <summary>The nearest collider a ray strikes within maxDistance, on the layers of the mask.
    /// A ray that starts inside a collider does not strike it; triggers only when asked.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = false)
    {
        hit = default;
        // Written as a negated comparison so that a NaN maxDistance is refused along with negative
        // ones; zero and infinity pass.
        if (!Normalise(ref direction) || !(maxDistance >= 0f)) return false;
        Refresh();
        var v = new NearestVisitor(origin, direction, maxDistance, layerMask, hitTriggers);
        hash.Walk(origin, direction, maxDistance, ref v);
        if (v.Best is null) return false;
        // The direction has unit length by now, so Distance is in world units whatever length the
        // caller passed.
        hit = new RaycastHit(v.Best, origin + (direction * v.Distance), v.Normal, v.Distance);
        return true;
    }

    /// <summary>Whether a ray strikes anything within maxDistance.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider a ray strikes within maxDistance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = false)
    {
        RaycastAll(origin, direction, hitScratch, maxDistance, layerMask, hitTriggers);
        // Copied because hitScratch is cleared and refilled by the next call.
        return [.. hitScratch];
    }

    /// <summary>Fills a list with every hit of a ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vec3 origin, Vec3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!Normalise(ref direction) || !(maxDistance >= 0f)) return 0;
        Refresh();
        var v = new AllVisitor(origin, direction, maxDistance, layerMask, hitTriggers, results);
        hash.Walk(origin, direction, maxDistance, ref v);
        // The walk's order is not relied on for distance. List.Sort is not stable, so hits at
        // equal distances may come in either order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>Colliders overlapping a sphere, triggers included, on the layers of the mask.</summary>
    public Collider[] OverlapSphere(Vec3 center, float radius, int layerMask = Layers.All)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask);
        return [.. list];
    }

    /// <summary>Fills a list with the colliders overlapping a sphere; returns the count.</summary>
    public int OverlapSphere(Vec3 center, float radius, List<Collider> results, int layerMask = Layers.All)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Refresh();
        // A capsule whose ends coincide is a sphere; Shape.Capsule takes the absolute radius, so
        // -2 searches like 2.
        var probe = Shape.Capsule(center, center, radius);
        var box = probe.Bounds();
        hash.Gather(box, queryScratch);
        foreach (var c in queryScratch)
        {
            if ((layerMask & (1 << c.Layer)) == 0 || !box.Intersects(c.Bounds)) continue;
            if (ShapeMath.Overlaps(probe, c.WorldShape)) results.Add(c);
        }

        return results.Count;
    }

    /// <summary>
    /// Scales direction to unit length in place. Returns false, leaving it untouched, for a
    /// near-zero, infinite or NaN length, and the ray queries then report no hit.
    /// </summary>
    private static bool Normalise(ref Vec3 direction)
    {
        var len = direction.Length();
        if (!(len > 1e-9f) || float.IsInfinity(len)) return false;
        direction /= len;
        return true;
    }

    /// <summary>
    /// A mask has one bit per layer: layer 13 tests bit 8192, which Layers.AllExcept(13) clears, so
    /// that collider is skipped.
    /// </summary>
    private static bool Wanted(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.Layer)) != 0 && (hitTriggers || !c.ActsAsTrigger);

    private struct NearestVisitor(Vec3 origin, Vec3 dir, float max, int mask, bool triggers) : IRayVisitor
    {
        public Collider? Best;
        public float Distance = max;
        public Vec3 Normal;

        /// <summary>
        /// Shrinks with each closer hit, so the walk can read how far it still needs to look.
        /// </summary>
        public readonly float Limit => Distance;

        public void Visit(Collider c)
        {
            if (!Wanted(c, mask, triggers)) return;
            if (!c.Bounds.IntersectRay(origin, dir, out var enter, out _) || enter > Distance) return;
            if (!ShapeRay.Cast(c.WorldShape, origin, dir, Distance, out var t, out var n)) return;
            // The first hit may lie exactly at the maximum distance; after that only a strictly
            // nearer one replaces it, so ties keep the collider visited first.
            if (Best is not null && t >= Distance) return;
            Best = c;
            Distance = t;
            Normal = n;
        }
    }

    /// <summary>
    /// Unlike NearestVisitor its limit stays fixed, since a hit must not hide those behind it; hits
    /// are added unsorted and RaycastAll orders them.
    /// </summary>
    private readonly struct AllVisitor(Vec3 origin, Vec3 dir, float max, int mask, bool triggers, List<RaycastHit> into) : IRayVisitor
    {
        public float Limit => max;

        public void Visit(Collider c)
        {
            if (!Wanted(c, mask, triggers)) return;
            if (!c.Bounds.IntersectRay(origin, dir, out var enter, out _) || enter > max) return;
            if (ShapeRay.Cast(c.WorldShape, origin, dir, max, out var t, out var n)) into.Add(new RaycastHit(c, origin + (dir * t), n, t));
        }
    }
}
