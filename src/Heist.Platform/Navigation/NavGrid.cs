namespace Heist.Platform;

/// <summary>
/// A baked walkable grid: floors of cells, blocked where obstacles stand, joined by stair links.
/// Queries reuse one set of search buffers, so a grid is used from one thread (the game loop).
/// </summary>
public sealed partial class NavGrid
{
    private readonly NavLayer[] layers;
    private readonly byte[] layerOf;
    private readonly int[] linkHead;
    private readonly List<LinkEdge> links = [];
    private readonly List<Portal> portals = [];
    private int[] component = [];
    private NavSearch? search;
    private PathJob? job;

    internal NavGrid(NavLayer[] layers, int cellCount)
    {
        this.layers = layers;
        Walkable = new bool[cellCount];
        Array.Fill(Walkable, true);
        layerOf = new byte[cellCount];
        foreach (NavLayer layer in layers)
        {
            Array.Fill(layerOf, (byte)layer.Index, layer.Offset, layer.CellCount);
        }

        linkHead = new int[cellCount];
        Array.Fill(linkHead, -1);
    }

    /// <summary>The floors, in the order they were added.</summary>
    public IReadOnlyList<NavLayer> Layers => this.layers;

    /// <summary>Total cells over all floors.</summary>
    public int CellCount => Walkable.Length;

    /// <summary>One-way link edges (each stair counts twice).</summary>
    public int LinkCount => this.links.Count;

    /// <summary>Stair links that could not be placed because no walkable cell lay near an end.</summary>
    public int DroppedLinks { get; private set; }

    internal bool[] Walkable { get; }

    internal NavSearch Search => this.search ??= new NavSearch(this);

    /// <summary>The search the agents' queued paths are worked out with, a few cells a frame.</summary>
    internal PathJob Job => this.job ??= new PathJob(this);

    /// <summary>Whether the cell under the world point is walkable.</summary>
    public bool IsWalkable(Vec3 point)
    {
        NavLayer layer = LayerFor(point);
        return layer.Contains(point.X, point.Z) && Walkable[layer.Node(layer.CellX(point.X), layer.CellZ(point.Z))];
    }

    internal NavLayer LayerOf(int node) => this.layers[layerOf[node]];

    internal int Component(int node) => component[node];

    internal int LinkHead(int node) => linkHead[node];

    internal ref readonly LinkEdge Link(int edge) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(this.links)[edge];

    internal List<Portal> Portals => portals;

    internal Vec3 NodePosition(int node)
    {
        NavLayer layer = LayerOf(node);
        int local = node - layer.Offset;
        return layer.Center(local % layer.Width, local / layer.Width);
    }

    /// <summary>The floor a world point stands on: over its rectangle, nearest in height, floors above the point weigh more.</summary>
    internal NavLayer LayerFor(Vec3 p)
    {
        NavLayer best = this.layers[0];
        float bestScore = float.MaxValue;
        foreach (NavLayer layer in this.layers)
        {
            float dy = p.Y - layer.Y;
            float score = dy >= 0f ? dy : -dy * 3f;
            float ox = Math.Max(0f, Math.Max(layer.MinX - p.X, p.X - (layer.MinX + (layer.Width * layer.CellSize))));
            float oz = Math.Max(0f, Math.Max(layer.MinZ - p.Z, p.Z - (layer.MinZ + (layer.Depth * layer.CellSize))));
            score += (ox + oz) * 10f;
            if (score < bestScore)
            {
                bestScore = score;
                best = layer;
            }
        }

        return best;
    }

    internal NavLayer? LayerAtHeight(float y, Vector2 xz)
    {
        NavLayer? best = null;
        float bestDy = 0.05f;
        foreach (NavLayer layer in this.layers)
        {
            float dy = MathF.Abs(layer.Y - y);
            if (dy <= bestDy && layer.Contains(xz.X, xz.Y))
            {
                bestDy = dy;
                best = layer;
            }
        }

        return best;
    }

    internal void LinkPoints(Vec3 a, Vec3 b)
    {
        const float snap = 1.5f;
        if (!SnapOnLayer(LayerFor(a), a, snap, out int na, out Vec3 pa) ||
            !SnapOnLayer(LayerFor(b), b, snap, out int nb, out Vec3 pb) || na == nb)
        {
            DroppedLinks++;
            return;
        }

        AddLinkEdges(na, nb, pa, pb);
        AddPortals(LayerOf(na), new Vector4(pa.X, pa.Z, pa.X, pa.Z), LayerOf(nb), new Vector4(pb.X, pb.Z, pb.X, pb.Z), Vec3.Distance(pa, pb));
    }

    /// <summary>Records both ends of a stair for the search's estimate (rect as min x, min z, max x, max z).</summary>
    internal void AddPortals(NavLayer a, Vector4 rectA, NavLayer b, Vector4 rectB, float cost)
    {
        portals.Add(new Portal(a.Index, rectA, portals.Count + 1, cost));
        portals.Add(new Portal(b.Index, rectB, portals.Count - 1, cost));
    }

    internal void AddLinkEdges(int a, int b, Vec3 pa, Vec3 pb)
    {
        float cost = Math.Max(Vec3.Distance(pa, pb), 1e-3f);
        this.links.Add(new LinkEdge(b, linkHead[a], cost, pa, pb));
        linkHead[a] = this.links.Count - 1;
        this.links.Add(new LinkEdge(a, linkHead[b], cost, pb, pa));
        linkHead[b] = this.links.Count - 1;
    }

    /// <summary>Numbers each connected walkable region so unreachable goals are known without a search.</summary>
    internal void LabelComponents()
    {
        component = new int[Walkable.Length];
        Array.Fill(component, -1);
        var queue = new int[Walkable.Length];
        int label = 0;
        for (int seed = 0; seed < Walkable.Length; seed++)
        {
            if (!Walkable[seed] || component[seed] >= 0)
            {
                continue;
            }

            int head = 0, tail = 0;
            queue[tail++] = seed;
            component[seed] = label;
            while (head < tail)
            {
                int node = queue[head++];
                NavLayer layer = LayerOf(node);
                int local = node - layer.Offset;
                int cx = local % layer.Width, cz = local / layer.Width;
                if (cx > 0) Visit(node - 1);
                if (cx < layer.Width - 1) Visit(node + 1);
                if (cz > 0) Visit(node - layer.Width);
                if (cz < layer.Depth - 1) Visit(node + layer.Width);
                for (int e = linkHead[node]; e >= 0; e = this.links[e].Next)
                {
                    Visit(this.links[e].To);
                }
            }

            label++;

            void Visit(int n)
            {
                if (Walkable[n] && component[n] < 0)
                {
                    component[n] = label;
                    queue[tail++] = n;
                }
            }
        }
    }

    /// <summary>One end of a stair: where on its floor it starts, which end it leads to and its least cost.</summary>
    internal readonly record struct Portal(int Layer, Vector4 Rect, int Target, float Cost);

    internal readonly record struct LinkEdge(int To, int Next, float Cost, Vec3 FromPoint, Vec3 ToPoint);
}
