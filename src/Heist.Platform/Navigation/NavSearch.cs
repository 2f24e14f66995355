namespace Heist.Platform;

/// <summary>
/// A* over a grid's cells with an octile estimate. Every buffer is sized once for the grid and
/// reused; a generation stamp stands in for clearing them between queries.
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
    private readonly float[] g;
    private readonly float[] f;
    private readonly int[] parent;
    private readonly int[] stamp;
    private readonly int[] heapPos;
    private readonly HeapEntry[] heap;
    private readonly int[] route;
    private int heapCount;
    private int generation;
    private readonly int[][] portalsOnLayer;
    private readonly float[] portalToGoal;
    private Vec3 goalPos;
    private int goalLayer;

    public NavSearch(NavGrid grid)
    {
        this.grid = grid;
        this.walkable = grid.Walkable;
        int n = grid.CellCount;
        this.g = new float[n];
        f = new float[n];
        this.parent = new int[n];
        this.stamp = new int[n];
        heapPos = new int[n];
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
        NextGeneration();
        goalPos = this.grid.NodePosition(goal);
        goalLayer = this.grid.LayerOf(goal).Index;
        PortalCosts();
        heapCount = 0;
        Expanded = 0;
        RouteLength = 0;
        Open(start, -1, 0f, this.grid.NodePosition(start), this.grid.LayerOf(start).Index);

        while (heapCount > 0)
        {
            int node = Pop();
            if (node == goal)
            {
                BuildRoute(goal);
                return true;
            }

            Expanded++;
            ExpandGrid(node);
            float g = this.g[node];
            for (int e = this.grid.LinkHead(node); e >= 0;)
            {
                ref readonly NavGrid.LinkEdge link = ref this.grid.Link(e);
                Relax(link.To, node, g + link.Cost, link.ToPoint, this.grid.LayerOf(link.To).Index);
                e = link.Next;
            }
        }

        return false;
    }

    private void ExpandGrid(int node)
    {
        NavLayer layer = this.grid.LayerOf(node);
        int w = layer.Width;
        int local = node - layer.Offset;
        int cx = local % w, cz = local / w;
        float cs = layer.CellSize;
        float g = this.g[node];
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

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Relax(int n, int from, float g, Vec3 pos, int layer)
    {
        if (this.stamp[n] != this.generation)
        {
            Open(n, from, g, pos, layer);
            return;
        }

        int at = heapPos[n];
        if (at < 0 || g >= this.g[n])
        {
            return; // closed, or no better
        }

        float h = f[n] - this.g[n];
        this.g[n] = g;
        f[n] = g + h;
        this.parent[n] = from;
        heap[at] = new HeapEntry(g + h, n);
        Up(at);
    }

    private void Open(int n, int from, float g, Vec3 pos, int layer)
    {
        this.stamp[n] = this.generation;
        this.g[n] = g;
        f[n] = g + (Estimate(pos, layer) * Weight);
        this.parent[n] = from;
        heap[heapCount] = new HeapEntry(f[n], n);
        heapPos[n] = heapCount;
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
        for (int n = goal; n >= 0; n = this.parent[n])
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
            Array.Clear(this.stamp);
            this.generation = 1;
        }
    }

    private int Pop()
    {
        int top = heap[0].Node;
        heapPos[top] = -1;
        HeapEntry last = heap[--heapCount];
        if (heapCount > 0)
        {
            heap[0] = last;
            Down(0);
        }

        return top;
    }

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
            heapPos[parent.Node] = i;
            i = p;
        }

        heap[i] = item;
        heapPos[item.Node] = i;
    }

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
            heapPos[child.Node] = i;
            i = c;
        }

        heap[i] = item;
        heapPos[item.Node] = i;
    }

    private readonly record struct HeapEntry(float F, int Node);
}
