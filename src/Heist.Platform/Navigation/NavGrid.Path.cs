using System.Runtime.CompilerServices;

namespace Heist.Platform;

public sealed partial class NavGrid
{
    /// <summary>
    /// Computes a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// A destination inside an obstacle moves to the nearest walkable cell; one that cannot be reached
    /// gives a partial path to the reachable cell nearest to it. False only when the path is invalid.
    /// </summary>
    public bool CalculatePath(Vec3 from, Vec3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!Ends(from, to, out PathEnds ends))
        {
            return false;
        }

        if (!Search.Run(ends.Start, ends.Goal))
        {
            return false; // cannot happen within one region; kept so a broken grid never loops
        }

        Smooth(Search.Route, ends.StartPoint, ends.GoalPoint, path);
        path.status = ends.Status;
        return true;
    }

    /// <summary>The cells a path between two points runs between; false when either has no walkable cell.</summary>
    internal bool Ends(Vec3 from, Vec3 to, out PathEnds ends)
    {
        ends = default;
        if (!Nearest(from, float.PositiveInfinity, -1, out int start, out Vec3 startPoint) ||
            !Nearest(to, float.PositiveInfinity, -1, out int goal, out Vec3 goalPoint))
        {
            return false;
        }

        NavPathStatus status = NavPathStatus.Complete;
        int region = component[start];
        if (component[goal] != region)
        {
            // Another island: aim for the point of ours closest to where the walker wanted to be.
            Nearest(goalPoint, float.PositiveInfinity, region, out goal, out goalPoint);
            status = NavPathStatus.Partial;
        }

        ends = new PathEnds(start, startPoint, goal, goalPoint, status);
        return true;
    }

    /// <summary>Pulls the cell route tight: a corner only where a straight line would cross a blocked cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Smooth(ReadOnlySpan<int> route, Vec3 startPoint, Vec3 goalPoint, NavPath path)
    {
        Vec3 segmentStart = startPoint;
        int s = 0;
        path.Add(startPoint);
        for (int i = 0; i < route.Length; i++)
        {
            bool last = i == route.Length - 1;
            if (!last && !IsLinkHop(route[i], route[i + 1]))
            {
                continue;
            }

            Vec3 segmentEnd = goalPoint;
            Vec3 nextStart = default;
            if (!last)
            {
                FindLink(route[i], route[i + 1], out segmentEnd, out nextStart);
            }

            PullSegment(route[s..(i + 1)], segmentStart, segmentEnd, path);
            path.Add(segmentEnd);
            if (!last)
            {
                path.Add(nextStart);
                segmentStart = nextStart;
                s = i + 1;
            }
        }
    }

    /// <summary>Adds the inner corners of one floor's stretch (not its two ends).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PullSegment(ReadOnlySpan<int> cells, Vec3 first, Vec3 final, NavPath path)
    {
        int end = cells.Length - 1;
        if (end <= 0)
        {
            return;
        }

        NavLayer layer = LayerOf(cells[0]);
        int anchor = 0, lastSeen = 0;
        Vec3 anchorPoint = first;
        for (int k = 1; k <= end; k++)
        {
            // Only the bends of the cell route can become corners.
            if (k != end && cells[k] - cells[k - 1] == cells[k + 1] - cells[k])
            {
                continue;
            }

            Vec3 target = k == end ? final : NodePosition(cells[k]);
            if (Visible(layer, anchorPoint, target))
            {
                lastSeen = k;
                continue;
            }

            if (lastSeen == anchor)
            {
                // Even the first bend is hidden (the start sat off-centre): walk cell by cell.
                lastSeen = anchor + 1;
                while (lastSeen + 1 < k && Visible(layer, anchorPoint, NodePosition(cells[lastSeen + 1])))
                {
                    lastSeen++;
                }
            }

            anchor = lastSeen;
            anchorPoint = NodePosition(cells[anchor]);
            path.Add(anchorPoint);
            k = anchor;
        }
    }

    private bool IsLinkHop(int a, int b)
    {
        if (layerOf[a] != layerOf[b])
        {
            return true;
        }

        NavLayer layer = LayerOf(a);
        int la = a - layer.Offset, lb = b - layer.Offset;
        int dx = (lb % layer.Width) - (la % layer.Width), dz = (lb / layer.Width) - (la / layer.Width);
        return Math.Abs(dx) > 1 || Math.Abs(dz) > 1;
    }

    private void FindLink(int a, int b, out Vec3 departure, out Vec3 arrival)
    {
        for (int e = linkHead[a]; e >= 0; e = links[e].Next)
        {
            if (links[e].To == b)
            {
                departure = links[e].FromPoint;
                arrival = links[e].ToPoint;
                return;
            }
        }

        departure = NodePosition(a);
        arrival = NodePosition(b);
    }

    /// <summary>
    /// Whether the straight line between two points of a floor crosses only walkable cells.
    /// Lines through a cell corner must clear both cells beside it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Visible(NavLayer layer, Vec3 a, Vec3 b)
    {
        float u0 = (a.X - layer.MinX) / layer.CellSize, v0 = (a.Z - layer.MinZ) / layer.CellSize;
        float u1 = (b.X - layer.MinX) / layer.CellSize, v1 = (b.Z - layer.MinZ) / layer.CellSize;
        int cx = layer.CellX(a.X), cz = layer.CellZ(a.Z);
        int ex = layer.CellX(b.X), ez = layer.CellZ(b.Z);
        if (!Open(layer, cx, cz))
        {
            return false;
        }

        float du = u1 - u0, dv = v1 - v0;
        int stepX = Math.Sign(du), stepZ = Math.Sign(dv);
        float tDeltaX = du != 0f ? 1f / MathF.Abs(du) : float.PositiveInfinity;
        float tDeltaZ = dv != 0f ? 1f / MathF.Abs(dv) : float.PositiveInfinity;
        float tMaxX = du > 0f ? (cx + 1 - u0) * tDeltaX : du < 0f ? (u0 - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dv > 0f ? (cz + 1 - v0) * tDeltaZ : dv < 0f ? (v0 - cz) * tDeltaZ : float.PositiveInfinity;
        int steps = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        while ((cx != ex || cz != ez) && steps-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!Open(layer, cx + stepX, cz) || !Open(layer, cx, cz + stepZ))
                {
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps--;
            }
            else if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!Open(layer, cx, cz))
            {
                return false;
            }
        }

        return true;
    }

    private bool Open(NavLayer layer, int cx, int cz) =>
        cx >= 0 && cz >= 0 && cx < layer.Width && cz < layer.Depth && Walkable[layer.Node(cx, cz)];
}
