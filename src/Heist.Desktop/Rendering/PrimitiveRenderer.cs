using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>Draws shapes with the lit shader: position, rotation, scale and a colour, optionally outlined.</summary>
internal sealed unsafe class PrimitiveRenderer : IDisposable
{
    /// <summary>Outline thickness in world units.</summary>
    public const float OutlineWidth = 0.04f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitShader _shader;
    private Material _material;

    public PrimitiveRenderer(LitShader shader)
    {
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    /// <summary>The uploaded shapes, shared with the instanced scene pass.</summary>
    public PrimitiveMeshes Meshes => _meshes;

    /// <summary>Objects drawn since the last <see cref="ResetStats"/>.</summary>
    public int DrawCount { get; private set; }

    public void ResetStats() => DrawCount = 0;

    /// <summary>Draws one shape; call inside BeginMode3D.</summary>
    public void Draw(PrimitiveKind kind, Vector3 position, Quaternion rotation, Vector3 scale, Color color, Color? outline = null)
    {
        if (outline is { } edge)
        {
            // Back faces of a copy grown by the outline width on each side show as a rim around the shape.
            var grown = scale + new Vector3(2f * OutlineWidth) * Sign(scale) / UnitSize(kind);
            Rlgl.SetCullFace(CullFront);
            _shader.SetUnlit(true);
            Submit(kind, World(kind, position, rotation, grown), edge);
            _shader.SetUnlit(false);
            Rlgl.SetCullFace(CullBack);
        }
        Submit(kind, World(kind, position, rotation, scale), color);
        DrawCount++;
    }

    private void Submit(PrimitiveKind kind, Matrix4x4 world, Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // raylib reads matrices column-major; System.Numerics builds them row-major.
        Raylib.DrawMesh(_meshes[kind], _material, Matrix4x4.Transpose(world));
    }

    private Matrix4x4 World(PrimitiveKind kind, Vector3 position, Quaternion rotation, Vector3 scale) =>
        _meshes.BaseTransform(kind)
        * Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromQuaternion(rotation)
        * Matrix4x4.CreateTranslation(position);

    private static Vector3 UnitSize(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cylinder or PrimitiveKind.Capsule => new Vector3(1f, 2f, 1f),
        PrimitiveKind.Plane => new Vector3(10f, 1f, 10f),
        _ => Vector3.One,
    };

    private static Vector3 Sign(Vector3 v) => new(MathF.Sign(v.X) == 0 ? 1 : MathF.Sign(v.X), MathF.Sign(v.Y) == 0 ? 1 : MathF.Sign(v.Y), MathF.Sign(v.Z) == 0 ? 1 : MathF.Sign(v.Z));

    public void Dispose()
    {
        _meshes.Dispose();
        // The default material owns a texture we did not make; only the map array is ours to free.
        Raylib.MemFree(_material.Maps);
    }
}
