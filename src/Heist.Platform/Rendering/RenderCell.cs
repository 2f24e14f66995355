namespace Heist.Platform;

/// <summary>One square of the render index: the renderers whose bounds' centre lies in it, and a box round
/// all of them (grown as they move in, reset when the square empties), so a view can skip it whole. The
/// members of each layer are also kept apart, in the order they have among all the members, so a view of one
/// layer (the player's hands, the minimap) looks only at those and draws them in the same order.</summary>
public sealed class RenderCell
{
    private static readonly List<MeshRenderer> None = [];
    private readonly List<MeshRenderer> members = [];
    private readonly List<MeshRenderer>?[] byLayer = new List<MeshRenderer>?[32];

    internal RenderCell(int x, int z) => (X, Z) = (x, z);

    internal int X { get; }

    internal int Z { get; }

    /// <summary>A box holding every member's bounding sphere.</summary>
    public Aabb Bounds { get; private set; }

    public ListView<MeshRenderer> Renderers => new(members);

    /// <summary>A bit for each layer (0..31) that has members here.</summary>
    public int LayerMask { get; private set; }

    /// <summary>The members on one layer (0..31), in the order of <see cref="Renderers"/>.</summary>
    public ListView<MeshRenderer> RenderersOn(int layer) => new(byLayer[layer & 31] ?? None);

    internal int Count => members.Count;

    internal void Add(MeshRenderer r)
    {
        var box = Aabb.FromCenter(r.BoundsCentre, new Vec3(r.BoundsRadius));
        Bounds = members.Count == 0 ? box : Bounds.Union(box);
        r.CellIndex = members.Count;
        r.Cell = this;
        members.Add(r);
        r.CellLayer = r.Owner.Layer & 31;
        (byLayer[r.CellLayer] ??= []).Add(r);
        LayerMask |= 1 << r.CellLayer;
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.CellIndex;
        var own = byLayer[r.CellLayer]!;
        own.RemoveAt(PlaceOf(own, i));
        if (own.Count == 0)
            LayerMask &= ~(1 << r.CellLayer);
        var last = members[^1];
        members[i] = last;
        members.RemoveAt(members.Count - 1);
        if (!ReferenceEquals(last, r))
        {
            // The last member takes the freed place: in its layer's list it moves up to keep the order.
            var theirs = byLayer[last.CellLayer]!;
            theirs.RemoveAt(theirs.Count - 1);
            last.CellIndex = i;
            theirs.Insert(PlaceOf(theirs, i), last);
        }
        r.Cell = null;
        r.CellIndex = -1;
    }

    // Where a member at this index stands (or would stand) in a layer's list, which is ordered by index.
    private static int PlaceOf(List<MeshRenderer> list, int index)
    {
        var (lo, hi) = (0, list.Count);
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].CellIndex < index)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
