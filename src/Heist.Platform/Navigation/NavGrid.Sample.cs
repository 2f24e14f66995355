/*
 * Snaps arbitrary world points to walkable cells, both for callers' queries and for placing link
 * ends while a grid is baked. A lookup first tries the cell straight under the point, which keeps
 * the point's x and z, and only then searches outwards in rings, which returns a cell centre. The
 * rings share one best node and one squared distance, so whatever is found early shortens the
 * rest. Filtering by region reads the labels set by LabelComponents, so it works only after that
 * has run; -1 turns the filter off.
 */
namespace Heist.Platform;

public sealed partial class NavGrid
{
    /// <summary>
    /// Finds the walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.
    /// A point over a walkable cell keeps its x and z and takes the floor's height.
    /// </summary>
    public bool SamplePosition(Vec3 point, float maxDistance, out Vec3 hit)
    {
        bool found = Nearest(point, maxDistance, -1, out _, out hit);
        if (!found)
        {
            hit = point;
        }

        return found;
    }

    /// <summary>Nearest walkable cell over all floors, optionally only inside one connected region.</summary>
    internal bool Nearest(Vec3 p, float maxDistance, int component, out int node, out Vec3 point)
    {
        float best = float.IsFinite(maxDistance) ? maxDistance * maxDistance : float.MaxValue;
        NavLayer under = LayerFor(p);
        // Only the height gap counts here: with maxDistance 2, a point 1.5 above the floor passes,
        // as 2.25 <= 4.
        if (OnWalkableCell(under, p, component, out node, out point) && Sq(p.Y - under.Y) <= best)
        {
            return true;
        }

        // The failed test left its rejected cell in node, which must not pass for a result.
        node = -1;
        foreach (NavLayer layer in layers)
        {
            RingSearch(layer, p, component, ref node, ref best);
        }

        point = node >= 0 ? NodePosition(node) : p;
        return node >= 0;
    }

    /// <summary>Nearest walkable cell on one floor only.</summary>
    internal bool SnapOnLayer(NavLayer layer, Vec3 p, float maxDistance, out int node, out Vec3 point)
    {
        float best = maxDistance * maxDistance;
        // Link ends are snapped before regions are labelled, hence no region filter.
        if (OnWalkableCell(layer, p, -1, out node, out point) && Sq(p.Y - layer.Y) <= best)
        {
            return true;
        }

        node = -1;
        RingSearch(layer, p, -1, ref node, ref best);
        point = node >= 0 ? NodePosition(node) : p;
        return node >= 0;
    }

    private static float Sq(float v) => v * v;

    private bool OnWalkableCell(NavLayer layer, Vec3 p, int component, out int node, out Vec3 point)
    {
        // CellX and CellZ clamp, so the index is valid even for a point off the floor; Contains
        // then rejects it.
        node = layer.Node(layer.CellX(p.X), layer.CellZ(p.Z));
        point = new Vec3(p.X, layer.Y, p.Z);
        return layer.Contains(p.X, p.Z) && Walkable[node] && (component < 0 || this.component[node] == component);
    }

    /// <summary>Walks square rings outwards from the point's cell until no closer cell can follow.</summary>
    private void RingSearch(NavLayer layer, Vec3 p, int component, ref int bestNode, ref float bestSq)
    {
        float dy = p.Y - layer.Y;
        float dy2 = dy * dy;
        if (dy2 >= bestSq)
        {
            return;
        }

        int cx = layer.CellX(p.X), cz = layer.CellZ(p.Z);
        int maxR = Math.Max(layer.Width, layer.Depth);
        for (int r = 0; r <= maxR; r++)
        {
            // Centres in ring r lie at least r - 0.5 cells away, so r - 1 is a cautious bound.
            // With cells of 0.5 and a best of 0.6 at floor height, ring 2 is still searched (0.25
            // < 0.36) and ring 3 ends it (1 >= 0.36).
            float ring = Math.Max(0, r - 1) * layer.CellSize;
            if (dy2 + (ring * ring) >= bestSq)
            {
                return;
            }

            int x0 = cx - r, x1 = cx + r, z0 = cz - r, z1 = cz + r;
            if (x0 < 0 && z0 < 0 && x1 >= layer.Width && z1 >= layer.Depth && r > 0)
            {
                return;
            }

            for (int x = Math.Max(x0, 0); x <= Math.Min(x1, layer.Width - 1); x++)
            {
                Consider(layer, x, z0, p, component, ref bestNode, ref bestSq);
                // Ring 0 is a single cell, where z0 equals z1.
                if (r > 0)
                {
                    Consider(layer, x, z1, p, component, ref bestNode, ref bestSq);
                }
            }

            // The rows above already covered the corners.
            for (int z = Math.Max(z0 + 1, 0); z <= Math.Min(z1 - 1, layer.Depth - 1); z++)
            {
                Consider(layer, x0, z, p, component, ref bestNode, ref bestSq);
                Consider(layer, x1, z, p, component, ref bestNode, ref bestSq);
            }
        }
    }

    private void Consider(NavLayer layer, int x, int z, Vec3 p, int component, ref int bestNode, ref float bestSq)
    {
        if (x < 0 || z < 0 || x >= layer.Width || z >= layer.Depth)
        {
            return;
        }

        int node = layer.Node(x, z);
        if (!Walkable[node] || (component >= 0 && this.component[node] != component))
        {
            return;
        }

        float d = Vec3.DistanceSquared(p, layer.Center(x, z));
        // Strict, so on a tie the cell seen first stays, and the earlier floor wins.
        if (d < bestSq)
        {
            bestSq = d;
            bestNode = node;
        }
    }
}
