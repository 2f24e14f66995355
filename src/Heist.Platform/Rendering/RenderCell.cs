namespace Heist.Platform;

/// <summary>One square of the render index: the renderers whose bounds' centre lies in it, and a box round
/// all of them (grown as they move in, reset when the square empties), so a view can skip it whole.</summary>
public sealed class RenderCell
{
    private readonly List<MeshRenderer> members = [];

    internal RenderCell(int x, int z) => (X, Z) = (x, z);

    internal int X { get; }

    internal int Z { get; }

    /// <summary>A box holding every member's bounding sphere.</summary>
    public Aabb Bounds { get; private set; }

    public ListView<MeshRenderer> Renderers => new(members);

    internal int Count => members.Count;

    internal void Add(MeshRenderer r)
    {
        var box = Aabb.FromCenter(r.BoundsCentre, new Vec3(r.BoundsRadius));
        Bounds = members.Count == 0 ? box : Bounds.Union(box);
        r.CellIndex = members.Count;
        r.Cell = this;
        members.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.CellIndex;
        var last = members[^1];
        members[i] = last;
        last.CellIndex = i;
        members.RemoveAt(members.Count - 1);
        r.Cell = null;
        r.CellIndex = -1;
    }
}
