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

    private readonly NavGrid _grid;
    private readonly bool[] _walkable;
    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly int[] _heapPos;
    private readonly HeapEntry[] _heap;
    private readonly int[] _route;
    private int _heapCount;
    private int _generation;
    private readonly int[][] _portalsOnLayer;
    private readonly float[] _portalToGoal;
    private Vec3 _goalPos;
    private int _goalLayer;

    public NavSearch(NavGrid grid)
    {
        _grid = grid;
        _walkable = grid.Walkable;
        int n = grid.CellCount;
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _heapPos = new int[n];
        _heap = new HeapEntry[n];
        _route = new int[n];
        List<NavGrid.Portal> portals = grid.Portals;
        _portalToGoal = new float[portals.Count];
        _portalsOnLayer = new int[grid.Layers.Count][];
        for (int l = 0; l < _portalsOnLayer.Length; l++)
        {
            _portalsOnLayer[l] = Enumerable.Range(0, portals.Count).Where(i => portals[i].Layer == l).ToArray();
        }
    }

    /// <summary>Cells expanded by the last search (for tuning).</summary>
    public int Expanded { get; private set; }

    /// <summary>The cells of the last found route, start first.</summary>
    public ReadOnlySpan<int> Route => _route.AsSpan(0, RouteLength);

    public int RouteLength { get; private set; }

    /// <summary>Finds the cheapest route between two walkable cells; false when the goal is not reached.</summary>
    public bool Run(int start, int goal)
    {
        NextGeneration();
        _goalPos = _grid.NodePosition(goal);
        _goalLayer = _grid.LayerOf(goal).Index;
        PortalCosts();
        _heapCount = 0;
        Expanded = 0;
        RouteLength = 0;
        Open(start, -1, 0f, _grid.NodePosition(start), _grid.LayerOf(start).Index);

        while (_heapCount > 0)
        {
            int node = Pop();
            if (node == goal)
            {
                BuildRoute(goal);
                return true;
            }

            Expanded++;
            ExpandGrid(node);
            float g = _g[node];
            for (int e = _grid.LinkHead(node); e >= 0;)
            {
                ref readonly NavGrid.LinkEdge link = ref _grid.Link(e);
                Relax(link.To, node, g + link.Cost, link.ToPoint, _grid.LayerOf(link.To).Index);
                e = link.Next;
            }
        }

        return false;
    }

    private void ExpandGrid(int node)
    {
        NavLayer layer = _grid.LayerOf(node);
        int w = layer.Width;
        int local = node - layer.Offset;
        int cx = local % w, cz = local / w;
        float cs = layer.CellSize;
        float g = _g[node];
        int li = layer.Index;
        Vec3 pos = layer.Center(cx, cz);
        bool west = cx > 0 && _walkable[node - 1];
        bool east = cx < w - 1 && _walkable[node + 1];
        bool south = cz > 0 && _walkable[node - w];
        bool north = cz < layer.Depth - 1 && _walkable[node + w];
        float straight = g + cs, diag = g + (cs * Diagonal);

        if (west) Relax(node - 1, node, straight, pos with { X = pos.X - cs }, li);
        if (east) Relax(node + 1, node, straight, pos with { X = pos.X + cs }, li);
        if (south) Relax(node - w, node, straight, pos with { Z = pos.Z - cs }, li);
        if (north) Relax(node + w, node, straight, pos with { Z = pos.Z + cs }, li);

        // Diagonals only between two open sides, so walkers never clip a blocked corner.
        if (west && south && _walkable[node - w - 1]) Relax(node - w - 1, node, diag, new Vec3(pos.X - cs, pos.Y, pos.Z - cs), li);
        if (east && south && _walkable[node - w + 1]) Relax(node - w + 1, node, diag, new Vec3(pos.X + cs, pos.Y, pos.Z - cs), li);
        if (west && north && _walkable[node + w - 1]) Relax(node + w - 1, node, diag, new Vec3(pos.X - cs, pos.Y, pos.Z + cs), li);
        if (east && north && _walkable[node + w + 1]) Relax(node + w + 1, node, diag, new Vec3(pos.X + cs, pos.Y, pos.Z + cs), li);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Relax(int n, int from, float g, Vec3 pos, int layer)
    {
        if (_stamp[n] != _generation)
        {
            Open(n, from, g, pos, layer);
            return;
        }

        int at = _heapPos[n];
        if (at < 0 || g >= _g[n])
        {
            return; // closed, or no better
        }

        float h = _f[n] - _g[n];
        _g[n] = g;
        _f[n] = g + h;
        _parent[n] = from;
        _heap[at] = new HeapEntry(g + h, n);
        Up(at);
    }

    private void Open(int n, int from, float g, Vec3 pos, int layer)
    {
        _stamp[n] = _generation;
        _g[n] = g;
        _f[n] = g + (Estimate(pos, layer) * Weight);
        _parent[n] = from;
        _heap[_heapCount] = new HeapEntry(_f[n], n);
        _heapPos[n] = _heapCount;
        Up(_heapCount++);
    }

    /// <summary>
    /// Octile distance to the goal on its own floor; from another floor, the least octile distance to
    /// a stair end plus that stair's least cost on to the goal.
    /// </summary>
    private float Estimate(Vec3 pos, int layer)
    {
        if (layer == _goalLayer)
        {
            return Octile(MathF.Abs(pos.X - _goalPos.X), MathF.Abs(pos.Z - _goalPos.Z));
        }

        int[] here = _portalsOnLayer[layer];
        if (here.Length == 0)
        {
            return 0f;
        }

        List<NavGrid.Portal> portals = _grid.Portals;
        float best = float.MaxValue;
        foreach (int i in here)
        {
            best = Math.Min(best, ToRect(pos.X, pos.Z, portals[i].Rect) + _portalToGoal[i]);
        }

        return best;
    }

    /// <summary>Least cost from each stair end to the goal over the stairs alone (a handful per scene).</summary>
    private void PortalCosts()
    {
        List<NavGrid.Portal> portals = _grid.Portals;
        if (portals.Count == 0)
        {
            return;
        }

        Array.Fill(_portalToGoal, float.MaxValue);
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int i = 0; i < portals.Count; i++)
            {
                NavGrid.Portal exit = portals[portals[i].Target];
                float onward = exit.Layer == _goalLayer ? RectToPoint(exit.Rect, _goalPos) : float.MaxValue;
                foreach (int j in _portalsOnLayer[exit.Layer])
                {
                    if (j != portals[i].Target && _portalToGoal[j] < float.MaxValue)
                    {
                        onward = Math.Min(onward, RectGap(exit.Rect, portals[j].Rect) + _portalToGoal[j]);
                    }
                }

                float cost = onward < float.MaxValue ? portals[i].Cost + onward : float.MaxValue;
                if (cost < _portalToGoal[i])
                {
                    _portalToGoal[i] = cost;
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
        for (int n = goal; n >= 0; n = _parent[n])
        {
            _route[count++] = n;
        }

        Array.Reverse(_route, 0, count);
        RouteLength = count;
    }

    private void NextGeneration()
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_stamp);
            _generation = 1;
        }
    }

    private int Pop()
    {
        int top = _heap[0].Node;
        _heapPos[top] = -1;
        HeapEntry last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            Down(0);
        }

        return top;
    }

    private void Up(int i)
    {
        HeapEntry item = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            HeapEntry parent = _heap[p];
            if (parent.F <= item.F)
            {
                break;
            }

            _heap[i] = parent;
            _heapPos[parent.Node] = i;
            i = p;
        }

        _heap[i] = item;
        _heapPos[item.Node] = i;
    }

    private void Down(int i)
    {
        HeapEntry item = _heap[i];
        int count = _heapCount;
        while (true)
        {
            int c = (2 * i) + 1;
            if (c >= count)
            {
                break;
            }

            if (c + 1 < count && _heap[c + 1].F < _heap[c].F)
            {
                c++;
            }

            HeapEntry child = _heap[c];
            if (child.F >= item.F)
            {
                break;
            }

            _heap[i] = child;
            _heapPos[child.Node] = i;
            i = c;
        }

        _heap[i] = item;
        _heapPos[item.Node] = i;
    }

    private readonly record struct HeapEntry(float F, int Node);
}
