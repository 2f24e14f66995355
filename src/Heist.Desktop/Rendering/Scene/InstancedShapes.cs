using System.Runtime.InteropServices;
using Heist.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// Draws a group of same-shaped items in one instanced call: each item's matrix, colour and flags go to a
/// per-instance buffer on the shape's vertex array. One buffer per shape and pass, so no buffer is rewritten
/// while an earlier draw of the frame still reads it.
/// </summary>
internal sealed unsafe class InstancedShapes : IDisposable
{
    private const int FloatsPerInstance = 24;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const int GlFloat = 0x1406;

    private static readonly int PassCount = Enum.GetValues<DrawPass>().Length;

    private readonly PrimitiveMeshes _meshes;
    private readonly Shader _shader;
    private readonly int[] _attributes;
    private readonly int _viewProj, _lightDir, _lightColor, _ambient, _fogColor, _fogRange, _viewPos;
    private readonly uint[] _buffers;
    private readonly int[] _capacity;
    private float[] _scratch = new float[FloatsPerInstance * 256];

    private InstancedShapes(PrimitiveMeshes meshes, Shader shader)
    {
        _meshes = meshes;
        _shader = shader;
        _attributes = [.. new[] { "instRow0", "instRow1", "instRow2", "instRow3", "instColour", "instFlags" }.Select(n => Raylib.GetShaderLocationAttrib(shader, n))];
        _viewProj = Raylib.GetShaderLocation(shader, "viewProj");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        var slots = Enum.GetValues<MeshShape>().Length * PassCount;
        _buffers = new uint[slots];
        _capacity = new int[slots];
    }

    /// <summary>Compiles the instanced shader; null (and a warning) when the driver refuses it.</summary>
    public static InstancedShapes? Create(PrimitiveMeshes meshes, ILogger logger)
    {
        var shader = Raylib.LoadShaderFromMemory(InstancedShaderSource.Vertex, InstancedShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            logger.LogWarning("Instanced scene shader did not compile; the 3D view stays empty.");
            return null;
        }
        return new InstancedShapes(meshes, shader);
    }

    /// <summary>Sets the camera and light for the passes that follow.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProj, Matrix4x4.Transpose(viewProjection));
        SetVec3(_lightDir, lighting.LightDirection);
        SetVec3(_lightColor, lighting.LightColor);
        SetVec3(_ambient, lighting.Ambient);
        SetVec3(_fogColor, lighting.FogColor);
        var range = new Vector2(lighting.FogStart, lighting.FogEnd);
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        SetVec3(_viewPos, eye);
    }

    /// <summary>Draws one group of items of a shape in one call.</summary>
    public void Draw(MeshShape shape, DrawPass pass, List<DrawItem> items)
    {
        if (items.Count == 0)
            return;
        var kind = ShapeGeometry.Kind(shape);
        var mesh = _meshes[kind];
        var baseTransform = _meshes.BaseTransform(kind);
        var floats = items.Count * FloatsPerInstance;
        if (_scratch.Length < floats)
            _scratch = new float[Math.Max(floats, _scratch.Length * 2)];
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            var model = baseTransform * item.World;
            var o = i * FloatsPerInstance;
            MemoryMarshal.Write(MemoryMarshal.AsBytes(_scratch.AsSpan(o, 16)), in model);
            _scratch[o + 16] = item.Colour.X;
            _scratch[o + 17] = item.Colour.Y;
            _scratch[o + 18] = item.Colour.Z;
            _scratch[o + 19] = item.Colour.W;
            // x: lighting off; y: fog on. Emissive shapes skip both, rims and shells keep the fog.
            _scratch[o + 20] = item.Unlit ? 1f : 0f;
            _scratch[o + 21] = item.Unlit && pass is DrawPass.Opaque or DrawPass.Transparent ? 0f : 1f;
            _scratch[o + 22] = 0f;
            _scratch[o + 23] = 0f;
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        var slot = ((int)shape * PassCount) + (int)pass;
        var bytes = floats * sizeof(float);
        fixed (float* data = _scratch)
        {
            if (_capacity[slot] < bytes)
            {
                if (_buffers[slot] != 0)
                    Rlgl.UnloadVertexBuffer(_buffers[slot]);
                _capacity[slot] = Math.Max(bytes, _capacity[slot] * 2);
                _buffers[slot] = Rlgl.LoadVertexBuffer(null, _capacity[slot], true);
            }
            Rlgl.UpdateVertexBuffer(_buffers[slot], data, bytes, 0);
        }
        Rlgl.EnableVertexBuffer(_buffers[slot]);
        for (var a = 0; a < _attributes.Length; a++)
        {
            var location = _attributes[a];
            if (location < 0)
                continue;
            Rlgl.EnableVertexAttribute((uint)location);
            Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, Stride, a * 16);
            Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        }
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, items.Count);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, items.Count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>Gives the GL state back to raylib's batch.</summary>
    public static void End() => Rlgl.DisableShader();

    private void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        foreach (var buffer in _buffers)
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
        }
        Raylib.UnloadShader(_shader);
    }
}
