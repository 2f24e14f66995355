using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>One uploaded mesh per shape, generated once, with the base transform that brings it to its unit shape.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveKind>().Length];
    private readonly Matrix4x4[] baseTransforms = new Matrix4x4[Enum.GetValues<PrimitiveKind>().Length];

    public PrimitiveMeshes()
    {
        Set(PrimitiveKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveKind.Sphere, Raylib.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        // raylib's cylinder stands on y = 0; lift it to be centred like the others.
        Set(PrimitiveKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        Set(PrimitiveKind.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveKind.Capsule, UploadCapsule(), Matrix4x4.Identity);
    }

    public Mesh this[PrimitiveKind kind] => meshes[(int)kind];

    /// <summary>Local transform from the raw mesh to the unit shape of <see cref="PrimitiveKind"/>.</summary>
    public Matrix4x4 BaseTransform(PrimitiveKind kind) => baseTransforms[(int)kind];

    private void Set(PrimitiveKind kind, Mesh mesh, Matrix4x4 baseTransform)
    {
        meshes[(int)kind] = mesh;
        baseTransforms[(int)kind] = baseTransform;
    }

    private static Mesh UploadCapsule()
    {
        var (positions, normals, indices) = CapsuleGeometry.Build(0.5f, 2f, 24, 8);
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
            Raylib.UnloadMesh(mesh);
    }
}
