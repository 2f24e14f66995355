namespace Heist.Platform;

/// <summary>
/// Describes a scene's walkable floors, the boxes that stand on them and the stairs between them,
/// then bakes the grid agents walk on.
/// </summary>
public sealed class NavGridBuilder
{
    /// <summary>Largest grid a scene may bake; beyond this the per-query buffers get silly.</summary>
    public const int MaxCells = 4_000_000;

    /// <summary>Obstacle parts below this height above a floor are stepped over.</summary>
    public const float StandBandLow = 0.2f;

    /// <summary>Obstacle parts above this height above a floor are walked under.</summary>
    public const float StandBandHigh = 1.8f;

    private readonly List<LayerSpec> layers = [];
    private readonly List<(Vec3 Min, Vec3 Max)> obstacles = [];
    private readonly List<(Vec3 A, Vec3 B)> links = [];
    private readonly List<AreaLinkSpec> areaLinks = [];

    /// <summary>Adds a floor at height <paramref name="y"/> over the xz rectangle, cut into square cells.</summary>
    public NavGridBuilder AddLayer(float y, Vector2 minXZ, Vector2 maxXZ, float cellSize)
    {
        if (!float.IsFinite(y) || !IsFinite(minXZ) || !IsFinite(maxXZ))
        {
            throw new ArgumentException("A floor needs finite bounds.");
        }

        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be positive.");
        }

        if (maxXZ.X <= minXZ.X || maxXZ.Y <= minXZ.Y)
        {
            throw new ArgumentException($"Floor rectangle {minXZ}..{maxXZ} is empty.");
        }

        int width = (int)MathF.Ceiling((maxXZ.X - minXZ.X) / cellSize);
        int depth = (int)MathF.Ceiling((maxXZ.Y - minXZ.Y) / cellSize);
        long total = this.layers.Sum(l => (long)l.Width * l.Depth) + ((long)width * depth);
        if (total > MaxCells)
        {
            throw new ArgumentException($"The grid would have {total} cells; at most {MaxCells} are allowed. Use larger cells.");
        }

        this.layers.Add(new LayerSpec(y, minXZ, cellSize, width, depth));
        return this;
    }

    /// <summary>Adds a world-space box that blocks every floor whose standing band it crosses.</summary>
    public NavGridBuilder AddObstacle(Vec3 min, Vec3 max)
    {
        this.obstacles.Add((Vec3.Min(min, max), Vec3.Max(min, max)));
        return this;
    }

    /// <summary>Joins the floor under world point <paramref name="a"/> with the floor under <paramref name="b"/> (a stair or ramp).</summary>
    public NavGridBuilder AddLink(Vec3 a, Vec3 b)
    {
        links.Add((a, b));
        return this;
    }

    /// <summary>Joins every cell of the xz rectangle on the floor at <paramref name="yA"/> with the cell above or below it on the floor at <paramref name="yB"/>.</summary>
    public NavGridBuilder AddLinkArea(Vector2 minXZ, Vector2 maxXZ, float yA, float yB)
    {
        areaLinks.Add(new AreaLinkSpec(Vector2.Min(minXZ, maxXZ), Vector2.Max(minXZ, maxXZ), yA, yB));
        return this;
    }

    /// <summary>Bakes the grid for walkers of the given radius (obstacles grow by it).</summary>
    public NavGrid Bake(float agentRadius)
    {
        if (this.layers.Count == 0)
        {
            throw new InvalidOperationException("A grid needs at least one floor.");
        }

        if (this.layers.Count > byte.MaxValue)
        {
            throw new InvalidOperationException($"A grid can hold at most {byte.MaxValue} floors.");
        }

        float radius = float.IsFinite(agentRadius) ? Math.Max(0f, agentRadius) : 0f;
        var layers = new NavLayer[this.layers.Count];
        int offset = 0;
        for (int i = 0; i < layers.Length; i++)
        {
            LayerSpec s = this.layers[i];
            layers[i] = new NavLayer(i, s.Y, s.Min.X, s.Min.Y, s.CellSize, s.Width, s.Depth, offset);
            offset += s.Width * s.Depth;
        }

        var grid = new NavGrid(layers, offset);
        foreach (NavLayer layer in layers)
        {
            foreach ((Vec3 min, Vec3 max) in this.obstacles)
            {
                Block(grid, layer, min, max, radius);
            }
        }

        foreach ((Vec3 a, Vec3 b) in links)
        {
            grid.LinkPoints(a, b);
        }

        foreach (AreaLinkSpec area in areaLinks)
        {
            LinkArea(grid, area);
        }

        grid.LabelComponents();
        return grid;
    }

    private static void Block(NavGrid grid, NavLayer layer, Vec3 min, Vec3 max, float radius)
    {
        if (max.Y <= layer.Y + StandBandLow || min.Y >= layer.Y + StandBandHigh)
        {
            return;
        }

        // A cell is blocked when its centre falls inside the box grown by the walker's radius.
        float cs = layer.CellSize;
        int x0 = Math.Max(0, (int)MathF.Ceiling(((min.X - radius - layer.MinX) / cs) - 0.5f));
        int x1 = Math.Min(layer.Width - 1, (int)MathF.Floor(((max.X + radius - layer.MinX) / cs) - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling(((min.Z - radius - layer.MinZ) / cs) - 0.5f));
        int z1 = Math.Min(layer.Depth - 1, (int)MathF.Floor(((max.Z + radius - layer.MinZ) / cs) - 0.5f));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                grid.Walkable[layer.Node(x, z)] = false;
            }
        }
    }

    private static void LinkArea(NavGrid grid, AreaLinkSpec area)
    {
        NavLayer? from = grid.LayerAtHeight(area.YA, area.Min);
        NavLayer? to = grid.LayerAtHeight(area.YB, area.Min);
        if (from is null || to is null || from == to)
        {
            return;
        }

        float cs = from.CellSize;
        var rect = new Vector4(area.Min.X, area.Min.Y, area.Max.X, area.Max.Y);
        grid.AddPortals(from, rect, to, rect, MathF.Abs(to.Y - from.Y));
        for (float z = area.Min.Y + (cs * 0.5f); z <= area.Max.Y; z += cs)
        {
            for (float x = area.Min.X + (cs * 0.5f); x <= area.Max.X; x += cs)
            {
                if (from.Contains(x, z) && to.Contains(x, z))
                {
                    int a = from.Node(from.CellX(x), from.CellZ(z));
                    int b = to.Node(to.CellX(x), to.CellZ(z));
                    grid.AddLinkEdges(a, b, grid.NodePosition(a), grid.NodePosition(b));
                }
            }
        }
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private readonly record struct LayerSpec(float Y, Vector2 Min, float CellSize, int Width, int Depth);

    private readonly record struct AreaLinkSpec(Vector2 Min, Vector2 Max, float YA, float YB);
}
