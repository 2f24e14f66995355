using System.Runtime.CompilerServices;

namespace Heist.Platform;

/// <summary>How far a search has come.</summary>
internal enum SearchState
{
    Running,
    Found,
    NotFound,
}

/// <summary>
/// A* over a grid's cells with an octile estimate. Every buffer is sized once for the grid and
/// reused; a generation stamp stands in for clearing them between queries. A search can run whole
/// or a number of cells at a time (<see cref="Begin"/>, then <see cref="Continue"/> until it ends).
/// </summary>
internal sealed class NavSearch
{
    private const float Diagonal = 1.41421356f;

    // The estimate is weighted a little over the true distance: routes come out at most 10 %
    // (in town under 1 %) longer than the shortest, and the search stops flooding every street
    // block of equal cost, which is what keeps a query across the city well under a millisecond.
    private const float Weight = 1.1f;

    private readonly NavGrid grid;
    private readonly bool[] walkable;
    // One record per cell, so a cell's costs, parent and heap place share a cache line.
    private readonly Cell[] cells;
    private readonly HeapEntry[] heap;
    private readonly int[] route;
    private int heapCount;
    private int generation;
    private readonly int[][] portalsOnLayer;
    private readonly float[] portalToGoal;
    private Vec3 goalPos;
    private int goalLayer;
    private int goalNode;

    public NavSearch(NavGrid grid)
    {
        this.grid = grid;
        this.walkable = grid.Walkable;
        int n = grid.CellCount;
        this.cells = new Cell[n];
        heap = new HeapEntry[n];
        this.route = new int[n];
        List<NavGrid.Portal> portals = grid.Portals;
        portalToGoal = new float[portals.Count];
        portalsOnLayer = new int[grid.Layers.Count][];
        for (int l = 0; l < portalsOnLayer.Length; l++)
        {
            portalsOnLayer[l] = Enumerable.Range(0, portals.Count).Where(i => portals[i].Layer == l).ToArray();
        }
    }

    /// <summary>Cells expanded by the last search (for tuning).</summary>
    public int Expanded { get; private set; }

    /// <summary>The cells of the last found route, start first.</summary>
    public ReadOnlySpan<int> Route => this.route.AsSpan(0, RouteLength);

    public int RouteLength { get; private set; }

    /// <summary>Finds the cheapest route between two walkable cells; false when the goal is not reached.</summary>
    public bool Run(int start, int goal)
    {
        Begin(start, goal);
        int unlimited = int.MaxValue;
        return Continue(ref unlimited) == SearchState.Found;
    }

    /// <summary>Starts a search between two walkable cells, expanding none yet.</summary>
    public void Begin(int start, int goal)
    {
        NextGeneration();
        goalNode = goal;
        goalPos = this.grid.NodePosition(goal);
        goalLayer = this.grid.LayerOf(goal).Index;
        PortalCosts();
        heapCount = 0;
        Expanded = 0;
        RouteLength = 0;
        Open(start, -1, 0f, this.grid.NodePosition(start), this.grid.LayerOf(start).Index);
    }

    /// <summary>Expands up to <paramref name="budget"/> cells of the search begun last, taking them off it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SearchState Continue(ref int budget)
    {
        while (heapCount > 0)
        {
            if (budget <= 0)
            {
                return SearchState.Running;
            }

            int node = Pop();
            if (node == goalNode)
            {
                BuildRoute(goalNode);
                return SearchState.Found;
            }

            budget--;
            Expanded++;
            ExpandGrid(node);
            float g = this.cells[node].G;
            for (int e = this.grid.LinkHead(node); e >= 0;)
            {
                ref readonly NavGrid.LinkEdge link = ref this.grid.Link(e);
                Relax(link.To, node, g + link.Cost, link.ToPoint, this.grid.LayerOf(link.To).Index);
                e = link.Next;
            }
        }

        return SearchState.NotFound;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ExpandGrid(int node)
    {
        NavLayer layer = this.grid.LayerOf(node);
        int w = layer.Width;
        int local = node - layer.Offset;
        int cx = local % w, cz = local / w;
        float cs = layer.CellSize;
        float g = this.cells[node].G;
        int li = layer.Index;
        Vec3 pos = layer.Center(cx, cz);
        bool west = cx > 0 && this.walkable[node - 1];
        bool east = cx < w - 1 && this.walkable[node + 1];
        bool south = cz > 0 && this.walkable[node - w];
        bool north = cz < layer.Depth - 1 && this.walkable[node + w];
        float straight = g + cs, diag = g + (cs * Diagonal);

        if (west) Relax(node - 1, node, straight, pos with { X = pos.X - cs }, li);
        if (east) Relax(node + 1, node, straight, pos with { X = pos.X + cs }, li);
        if (south) Relax(node - w, node, straight, pos with { Z = pos.Z - cs }, li);
        if (north) Relax(node + w, node, straight, pos with { Z = pos.Z + cs }, li);

        // Diagonals only between two open sides, so walkers never clip a blocked corner.
        if (west && south && this.walkable[node - w - 1]) Relax(node - w - 1, node, diag, new Vec3(pos.X - cs, pos.Y, pos.Z - cs), li);
        if (east && south && this.walkable[node - w + 1]) Relax(node - w + 1, node, diag, new Vec3(pos.X + cs, pos.Y, pos.Z - cs), li);
        if (west && north && this.walkable[node + w - 1]) Relax(node + w - 1, node, diag, new Vec3(pos.X - cs, pos.Y, pos.Z + cs), li);
        if (east && north && this.walkable[node + w + 1]) Relax(node + w + 1, node, diag, new Vec3(pos.X + cs, pos.Y, pos.Z + cs), li);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(int n, int from, float g, Vec3 pos, int layer)
    {
        ref Cell cell = ref this.cells[n];
        if (cell.Stamp != this.generation)
        {
            Open(n, from, g, pos, layer);
            return;
        }

        int at = cell.HeapPos;
        if (at < 0 || g >= cell.G)
        {
            return; // closed, or no better
        }

        float h = cell.F - cell.G;
        cell.G = g;
        cell.F = g + h;
        cell.Parent = from;
        heap[at] = new HeapEntry(g + h, n);
        Up(at);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Open(int n, int from, float g, Vec3 pos, int layer)
    {
        ref Cell cell = ref this.cells[n];
        cell.Stamp = this.generation;
        cell.G = g;
        cell.F = g + (Estimate(pos, layer) * Weight);
        cell.Parent = from;
        heap[heapCount] = new HeapEntry(cell.F, n);
        cell.HeapPos = heapCount;
        Up(heapCount++);
    }

    /// <summary>
    /// Octile distance to the goal on its own floor; from another floor, the least octile distance to
    /// a stair end plus that stair's least cost on to the goal.
    /// </summary>
    private float Estimate(Vec3 pos, int layer)
    {
        if (layer == goalLayer)
        {
            return Octile(MathF.Abs(pos.X - goalPos.X), MathF.Abs(pos.Z - goalPos.Z));
        }

        int[] here = portalsOnLayer[layer];
        if (here.Length == 0)
        {
            return 0f;
        }

        List<NavGrid.Portal> portals = this.grid.Portals;
        float best = float.MaxValue;
        foreach (int i in here)
        {
            best = Math.Min(best, ToRect(pos.X, pos.Z, portals[i].Rect) + portalToGoal[i]);
        }

        return best;
    }

    /// <summary>Least cost from each stair end to the goal over the stairs alone (a handful per scene).</summary>
    private void PortalCosts()
    {
        List<NavGrid.Portal> portals = this.grid.Portals;
        if (portals.Count == 0)
        {
            return;
        }

        Array.Fill(portalToGoal, float.MaxValue);
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int i = 0; i < portals.Count; i++)
            {
                NavGrid.Portal exit = portals[portals[i].Target];
                float onward = exit.Layer == goalLayer ? RectToPoint(exit.Rect, goalPos) : float.MaxValue;
                foreach (int j in portalsOnLayer[exit.Layer])
                {
                    if (j != portals[i].Target && portalToGoal[j] < float.MaxValue)
                    {
                        onward = Math.Min(onward, RectGap(exit.Rect, portals[j].Rect) + portalToGoal[j]);
                    }
                }

                float cost = onward < float.MaxValue ? portals[i].Cost + onward : float.MaxValue;
                if (cost < portalToGoal[i])
                {
                    portalToGoal[i] = cost;
                    changed = true;
                }
            }
        }
    }

    private static float RectToPoint(Vector4 r, Vec3 p) => ToRect(p.X, p.Z, r);

    private static float ToRect(float x, float z, Vector4 r) =>
        Octile(Math.Max(0f, Math.Max(r.X - x, x - r.Z)), Math.Max(0f, Math.Max(r.Y - z, z - r.W)));

    private static float RectGap(Vector4 a, Vector4 b) =>
        Octile(Math.Max(0f, Math.Max(a.X - b.Z, b.X - a.Z)), Math.Max(0f, Math.Max(a.Y - b.W, b.Y - a.W)));

    private static float Octile(float dx, float dz) =>
        Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));

    private void BuildRoute(int goal)
    {
        int count = 0;
        for (int n = goal; n >= 0; n = this.cells[n].Parent)
        {
            this.route[count++] = n;
        }

        Array.Reverse(this.route, 0, count);
        RouteLength = count;
    }

    private void NextGeneration()
    {
        if (++this.generation == int.MaxValue)
        {
            Array.Clear(this.cells);
            this.generation = 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Pop()
    {
        int top = heap[0].Node;
        this.cells[top].HeapPos = -1;
        HeapEntry last = heap[--heapCount];
        if (heapCount > 0)
        {
            heap[0] = last;
            Down(0);
        }

        return top;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Up(int i)
    {
        HeapEntry item = heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            HeapEntry parent = heap[p];
            if (parent.F <= item.F)
            {
                break;
            }

            heap[i] = parent;
            this.cells[parent.Node].HeapPos = i;
            i = p;
        }

        heap[i] = item;
        this.cells[item.Node].HeapPos = i;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Down(int i)
    {
        HeapEntry item = heap[i];
        int count = heapCount;
        while (true)
        {
            int c = (2 * i) + 1;
            if (c >= count)
            {
                break;
            }

            if (c + 1 < count && heap[c + 1].F < heap[c].F)
            {
                c++;
            }

            HeapEntry child = heap[c];
            if (child.F >= item.F)
            {
                break;
            }

            heap[i] = child;
            this.cells[child.Node].HeapPos = i;
            i = c;
        }

        heap[i] = item;
        this.cells[item.Node].HeapPos = i;
    }

    private readonly record struct HeapEntry(float F, int Node);

    private struct Cell
    {
        public float G;
        public float F;
        public int Parent;
        public int Stamp;
        public int HeapPos;
    }
}
