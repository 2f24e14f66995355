namespace Heist.Desktop.Rendering;

/// <summary>
/// Turns a triangle list that repeats every shared corner (raylib's sphere and cylinder) into shared corners
/// and indices: the same triangles, but each corner's light is worked out once instead of up to six times,
/// which is most of what a software renderer spends on round shapes.
/// </summary>
internal static class MeshWelding
{
    public static (float[] Positions, float[] Normals, ushort[] Indices) Weld(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals)
    {
        if (positions.Length % 9 != 0 || normals.Length != positions.Length)
            throw new ArgumentException("a triangle list needs three corners a triangle and a normal a corner", nameof(positions));
        var corners = positions.Length / 3;
        var seen = new Dictionary<(Vector3 At, Vector3 Normal), ushort>(corners);
        var outPositions = new List<float>(positions.Length);
        var outNormals = new List<float>(normals.Length);
        var indices = new ushort[corners];
        for (var i = 0; i < corners; i++)
        {
            var key = (new Vector3(positions[3 * i], positions[(3 * i) + 1], positions[(3 * i) + 2]), new Vector3(normals[3 * i], normals[(3 * i) + 1], normals[(3 * i) + 2]));
            if (!seen.TryGetValue(key, out var index))
            {
                if (seen.Count > ushort.MaxValue)
                    throw new ArgumentException("too many corners for 16-bit indices", nameof(positions));
                index = (ushort)seen.Count;
                seen.Add(key, index);
                outPositions.AddRange([key.Item1.X, key.Item1.Y, key.Item1.Z]);
                outNormals.AddRange([key.Item2.X, key.Item2.Y, key.Item2.Z]);
            }
            indices[i] = index;
        }
        return ([.. outPositions], [.. outNormals], indices);
    }
}
