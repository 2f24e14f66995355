using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>One uploaded mesh per shape, generated once, with the base transform that brings it to its unit shape.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private static readonly int Kinds = Enum.GetValues<PrimitiveKind>().Length;
    private static readonly int Details = Enum.GetValues<Scene.ShapeDetail>().Length;

    // Each kind at each detail; a kind without coarser meshes (box, plane) leaves them empty.
    private readonly Mesh?[] meshes = new Mesh?[Kinds * Details];
    private readonly Matrix4x4[] baseTransforms = new Matrix4x4[Kinds];

    public PrimitiveMeshes()
    {
        Set(PrimitiveKind.Box, Scene.ShapeDetail.Fine, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveKind.Plane, Scene.ShapeDetail.Fine, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        // Rings and slices (sphere), slices (cylinder), slices and rings a cap (capsule), fine to coarse.
        ReadOnlySpan<(int A, int B)> sphere = [(16, 24), (10, 14), (6, 10)];
        ReadOnlySpan<int> cylinder = [24, 14, 8];
        ReadOnlySpan<(int Slices, int Rings)> capsule = [(24, 8), (14, 5), (8, 3)];
        for (var d = 0; d < Details; d++)
        {
            var detail = (Scene.ShapeDetail)d;
            Set(PrimitiveKind.Sphere, detail, Welded(Raylib.GenMeshSphere(0.5f, sphere[d].A, sphere[d].B)), Matrix4x4.Identity);
            // raylib's cylinder stands on y = 0; lift it to be centred like the others.
            Set(PrimitiveKind.Cylinder, detail, Welded(Raylib.GenMeshCylinder(0.5f, 2f, cylinder[d])), Matrix4x4.CreateTranslation(0f, -1f, 0f));
            var (positions, normals, indices) = CapsuleGeometry.Build(0.5f, 2f, capsule[d].Slices, capsule[d].Rings);
            Set(PrimitiveKind.Capsule, detail, Upload(positions, normals, indices), Matrix4x4.Identity);
        }
    }

    public Mesh this[PrimitiveKind kind] => this[kind, Scene.ShapeDetail.Fine];

    /// <summary>The mesh of a kind at a detail, or at full detail where the kind has only that.</summary>
    public Mesh this[PrimitiveKind kind, Scene.ShapeDetail detail] =>
        meshes[((int)kind * Details) + (int)detail] ?? meshes[(int)kind * Details]!.Value;

    /// <summary>Local transform from the raw mesh to the unit shape of <see cref="PrimitiveKind"/>.</summary>
    public Matrix4x4 BaseTransform(PrimitiveKind kind) => baseTransforms[(int)kind];

    private void Set(PrimitiveKind kind, Scene.ShapeDetail detail, Mesh mesh, Matrix4x4 baseTransform)
    {
        meshes[((int)kind * Details) + (int)detail] = mesh;
        baseTransforms[(int)kind] = baseTransform;
    }

    /// <summary>raylib's generated mesh again with shared corners (it repeats each corner in every triangle).</summary>
    private static Mesh Welded(Mesh raw)
    {
        if (raw.Indices != null || raw.Vertices == null || raw.Normals == null)
            return raw;
        var floats = raw.VertexCount * 3;
        var (positions, normals, indices) = MeshWelding.Weld(new ReadOnlySpan<float>(raw.Vertices, floats), new ReadOnlySpan<float>(raw.Normals, floats));
        Raylib.UnloadMesh(raw);
        return Upload(positions, normals, indices);
    }

    private static Mesh Upload(float[] positions, float[] normals, ushort[] indices)
    {
        var mesh = new Mesh(positions.Length / 3, indices.Length / 3)
        {
            // raylib frees these with its own allocator on unload, so they must come from it.
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(normals.Length * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices, positions.Length));
        normals.AsSpan().CopyTo(new Span<float>(mesh.Normals, normals.Length));
        indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            if (mesh is { } m)
                Raylib.UnloadMesh(m);
        }
    }
}
