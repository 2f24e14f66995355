namespace Heist.Platform;

/// <summary>The columns of the spatial hash a collider sits in.</summary>
internal struct CellRange
{
    public int MinX;
    public int MinZ;
    public int MaxX;
    public int MaxZ;
    public bool Placed;
    public bool Large;

    public readonly bool SameCells(in CellRange o) => MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ && Large == o.Large;
}

/// <summary>Receives the colliders of the columns a ray crosses, nearest column first.</summary>
internal interface IRayVisitor
{
    /// <summary>Distance of the best hit so far; cells starting beyond it are skipped.</summary>
    float Limit { get; }

    void Visit(Collider c);
}

/// <summary>A uniform grid of vertical columns over the ground plane (x, z). City and bank are wide and
/// low, so columns (not cubes) keep it small; colliders covering very many columns (the ground) sit in
/// a short list every query reads.</summary>
internal sealed class SpatialHash(float cellSize)
{
    private const int LargeCells = 256;
    private readonly Dictionary<long, List<Collider>> cells = [];
    private readonly List<Collider> large = [];
    private readonly float inv = 1f / cellSize;
    private int minX = int.MaxValue;
    private int minZ = int.MaxValue;
    private int maxX = int.MinValue;
    private int maxZ = int.MinValue;
    private int stamp;

    public float CellSize => cellSize;

    /// <summary>Places (or re-places) a collider by its bounds; nothing to do when its columns are unchanged.</summary>
    public void Place(Collider c, in Aabb b)
    {
        var r = RangeOf(b);
        if (c.Cells.Placed && c.Cells.SameCells(r)) return;
        Remove(c);
        r.Placed = true;
        c.Cells = r;
        if (r.Large)
        {
            large.Add(c);
            return;
        }

        minX = Math.Min(minX, r.MinX);
        minZ = Math.Min(minZ, r.MinZ);
        maxX = Math.Max(maxX, r.MaxX);
        maxZ = Math.Max(maxZ, r.MaxZ);
        for (var x = r.MinX; x <= r.MaxX; x++)
        {
            for (var z = r.MinZ; z <= r.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = [];
                    cells[key] = list;
                }

                list.Add(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        var r = c.Cells;
        if (!r.Placed) return;
        c.Cells = default;
        if (r.Large)
        {
            large.Remove(c);
            return;
        }

        for (var x = r.MinX; x <= r.MaxX; x++)
        {
            for (var z = r.MinZ; z <= r.MaxZ; z++)
            {
                if (cells.TryGetValue(Key(x, z), out var list)) SwapRemove(list, c);
            }
        }
    }

    /// <summary>Every placed collider whose column range meets the box, each once.</summary>
    public void Gather(in Aabb box, List<Collider> into)
    {
        into.Clear();
        var s = ++stamp;
        foreach (var c in large) Take(c, s, into);
        var r = RangeOf(box);
        if (r.Large)
        {
            r.MinX = Math.Max(r.MinX, minX);
            r.MinZ = Math.Max(r.MinZ, minZ);
            r.MaxX = Math.Min(r.MaxX, maxX);
            r.MaxZ = Math.Min(r.MaxZ, maxZ);
        }

        for (var x = r.MinX; x <= r.MaxX; x++)
        {
            for (var z = r.MinZ; z <= r.MaxZ; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list)) continue;
                foreach (var c in list) Take(c, s, into);
            }
        }
    }

    /// <summary>Digital differential walk of a ray (unit direction) through the columns it crosses.</summary>
    public void Walk<T>(Vec3 origin, Vec3 dir, float maxDistance, ref T visitor)
        where T : struct, IRayVisitor
    {
        var s = ++stamp;
        foreach (var c in large) Visit(c, s, ref visitor);
        if (minX > maxX) return;

        // Clip the ray to the populated columns so an endless ray still ends.
        var area = new Aabb(new Vec3(minX * cellSize, float.MinValue, minZ * cellSize), new Vec3((maxX + 1) * cellSize, float.MaxValue, (maxZ + 1) * cellSize));
        var enter = 0f;
        var exit = maxDistance;
        if (!Aabb.Slab(origin.X, dir.X, area.Min.X, area.Max.X, ref enter, ref exit)) return;
        if (!Aabb.Slab(origin.Z, dir.Z, area.Min.Z, area.Max.Z, ref enter, ref exit)) return;

        var p = origin + (dir * enter);
        var cx = Cell(p.X);
        var cz = Cell(p.Z);
        var stepX = dir.X > 0f ? 1 : -1;
        var stepZ = dir.Z > 0f ? 1 : -1;
        var deltaX = MathF.Abs(dir.X) > 1e-9f ? cellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(dir.Z) > 1e-9f ? cellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        var nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : enter + ((((cx + (stepX > 0 ? 1 : 0)) * cellSize) - p.X) / dir.X);
        var nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : enter + ((((cz + (stepZ > 0 ? 1 : 0)) * cellSize) - p.Z) / dir.Z);
        var cellEntry = enter;
        while (cellEntry <= exit && cellEntry <= visitor.Limit)
        {
            if (cells.TryGetValue(Key(cx, cz), out var list))
            {
                foreach (var c in list) Visit(c, s, ref visitor);
            }

            if (nextX < nextZ)
            {
                cellEntry = nextX;
                nextX += deltaX;
                cx += stepX;
            }
            else
            {
                cellEntry = nextZ;
                nextZ += deltaZ;
                cz += stepZ;
            }
        }
    }

    public void Clear()
    {
        foreach (var list in cells.Values) list.Clear();
        large.Clear();
    }

    private static void Visit<T>(Collider c, int s, ref T visitor)
        where T : struct, IRayVisitor
    {
        if (c.QueryStamp == s) return;
        c.QueryStamp = s;
        visitor.Visit(c);
    }

    private static void Take(Collider c, int s, List<Collider> into)
    {
        if (c.QueryStamp == s) return;
        c.QueryStamp = s;
        into.Add(c);
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        var i = list.IndexOf(c);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int Cell(float v) => (int)MathF.Floor(v * inv);

    private CellRange RangeOf(in Aabb b)
    {
        var r = new CellRange
        {
            MinX = Cell(Math.Max(b.Min.X, -1e7f)),
            MinZ = Cell(Math.Max(b.Min.Z, -1e7f)),
            MaxX = Cell(Math.Min(b.Max.X, 1e7f)),
            MaxZ = Cell(Math.Min(b.Max.Z, 1e7f)),
        };
        r.Large = ((long)(r.MaxX - r.MinX + 1) * (r.MaxZ - r.MinZ + 1)) > LargeCells;
        return r;
    }
}
