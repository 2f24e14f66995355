/*
 * Computes the mesh of an upright capsule centred on the origin. A profile of rings is listed from
 * the top pole to the bottom one, each ring is swept around the Y axis into a row of vertices, and
 * neighbouring rows are joined by two triangles per cell. Each cap has its own ring at its widest
 * point, so the tube is simply the strip between those two.
 */
namespace Heist.Desktop.Rendering;

/// <summary>Vertex data for a capsule (raylib has no generator for one): two hemispheres joined by a tube.</summary>
internal static class CapsuleGeometry
{
    /// <summary>Positions and normals (xyz each) and triangle indices, counter-clockwise seen from outside.</summary>
    public static (float[] Positions, float[] Normals, ushort[] Indices) Build(float radius, float height, int slices, int stacksPerCap)
    {
        // The height includes both caps: height 2 and radius 0.5 put the cap centres at 0.5 and
        // -0.5. A height below two radii gives a sphere.
        var half = Math.Max(height / 2f - radius, 0f);
        var rings = new List<(float Y, float Ring, float Ny, float Nr)>();
        for (var i = 0; i <= stacksPerCap; i++)
        {
            var phi = MathF.PI / 2f * i / stacksPerCap;
            rings.Add((half + radius * MathF.Cos(phi), radius * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi)));
        }
        for (var i = 0; i <= stacksPerCap; i++)
        {
            var phi = MathF.PI / 2f + MathF.PI / 2f * i / stacksPerCap;
            rings.Add((-half + radius * MathF.Cos(phi), radius * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi)));
        }

        // The extra column repeats the first at a full turn, so the last cell closes without
        // wrapping its indices.
        var columns = slices + 1;
        var positions = new float[rings.Count * columns * 3];
        var normals = new float[positions.Length];
        var v = 0;
        foreach (var ring in rings)
        {
            for (var s = 0; s <= slices; s++)
            {
                var theta = 2f * MathF.PI * s / slices;
                var (sin, cos) = MathF.SinCos(theta);
                positions[v] = ring.Ring * sin;
                positions[v + 1] = ring.Y;
                positions[v + 2] = ring.Ring * cos;
                normals[v] = ring.Nr * sin;
                normals[v + 1] = ring.Ny;
                normals[v + 2] = ring.Nr * cos;
                v += 3;
            }
        }

        var indices = new List<ushort>();
        for (var r = 0; r < rings.Count - 1; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                // Indices are 16-bit, so rings times columns must not exceed 65536; 16 slices and
                // 8 stacks need 18 * 17 = 306.
                var a = (ushort)(r * columns + s);
                var b = (ushort)(a + columns);
                indices.AddRange([a, b, (ushort)(a + 1), (ushort)(a + 1), b, (ushort)(b + 1)]);
            }
        }
        return (positions, normals, [.. indices]);
    }
}
