namespace Heist.Platform;

/// <summary>One floor of a grid: a height and a rectangle of square cells.</summary>
public sealed class NavLayer
{
    internal NavLayer(int index, float y, float minX, float minZ, float cellSize, int width, int depth, int offset)
    {
        Index = index;
        Y = y;
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Offset = offset;
    }

    /// <summary>Position of this layer in the grid's layer list.</summary>
    public int Index { get; }

    /// <summary>Floor height in world units.</summary>
    public float Y { get; }

    /// <summary>World x of the layer's west edge.</summary>
    public float MinX { get; }

    /// <summary>World z of the layer's south edge.</summary>
    public float MinZ { get; }

    /// <summary>Edge length of one cell.</summary>
    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    internal int Offset { get; }

    internal int CellCount => Width * Depth;

    /// <summary>Whether the xz point lies over this layer's rectangle.</summary>
    public bool Contains(float x, float z) =>
        x >= MinX && z >= MinZ && x <= MinX + (Width * CellSize) && z <= MinZ + (Depth * CellSize);

    internal int CellX(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, Width - 1);

    internal int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, Depth - 1);

    internal int Node(int cx, int cz) => Offset + (cz * Width) + cx;

    internal Vec3 Center(int cx, int cz) =>
        new(MinX + ((cx + 0.5f) * CellSize), Y, MinZ + ((cz + 0.5f) * CellSize));
}
