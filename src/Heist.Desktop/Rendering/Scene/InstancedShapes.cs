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

    private readonly PrimitiveMeshes meshes;
    private readonly Shader shader;
    private readonly int[] attributes;
    private readonly int viewProj, lightDir, lightColor, ambient, fogColor, fogRange, viewPos;
    private readonly uint[] buffers;
    private readonly int[] capacity;
    private float[] scratch = new float[FloatsPerInstance * 256];

    private InstancedShapes(PrimitiveMeshes meshes, Shader shader)
    {
        this.meshes = meshes;
        this.shader = shader;
        attributes = [.. new[] { "instRow0", "instRow1", "instRow2", "instRow3", "instColour", "instFlags" }.Select(n => Raylib.GetShaderLocationAttrib(shader, n))];
        this.viewProj = Raylib.GetShaderLocation(shader, "viewProj");
        this.lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        this.lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        this.ambient = Raylib.GetShaderLocation(shader, "ambient");
        this.fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        this.fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        this.viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        var slots = Enum.GetValues<MeshShape>().Length * ShapeDetails.Count * PassCount;
        buffers = new uint[slots];
        capacity = new int[slots];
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
        Rlgl.EnableShader(this.shader.Id);
        Rlgl.SetUniformMatrix(this.viewProj, Matrix4x4.Transpose(viewProjection));
        SetVec3(this.lightDir, lighting.LightDirection);
        SetVec3(this.lightColor, lighting.LightColor);
        SetVec3(this.ambient, lighting.Ambient);
        SetVec3(this.fogColor, lighting.FogColor);
        var range = new Vector2(lighting.FogStart, lighting.FogEnd);
        Rlgl.SetUniform(this.fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        SetVec3(this.viewPos, eye);
    }

    /// <summary>Draws one group of items of a shape in one call.</summary>
    public void Draw(MeshShape shape, ShapeDetail detail, DrawPass pass, List<DrawItem> items)
    {
        if (items.Count == 0)
            return;
        var kind = ShapeGeometry.Kind(shape);
        var mesh = this.meshes[kind, detail];
        var baseTransform = this.meshes.BaseTransform(kind);
        var floats = items.Count * FloatsPerInstance;
        if (scratch.Length < floats)
            scratch = new float[Math.Max(floats, scratch.Length * 2)];
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            var model = baseTransform * item.World;
            var o = i * FloatsPerInstance;
            MemoryMarshal.Write(MemoryMarshal.AsBytes(scratch.AsSpan(o, 16)), in model);
            scratch[o + 16] = item.Colour.X;
            scratch[o + 17] = item.Colour.Y;
            scratch[o + 18] = item.Colour.Z;
            scratch[o + 19] = item.Colour.W;
            // x: lighting off; y: fog on. Emissive shapes skip both, rims and shells keep the fog.
            scratch[o + 20] = item.Unlit ? 1f : 0f;
            scratch[o + 21] = item.Unlit && pass is DrawPass.Opaque or DrawPass.Transparent ? 0f : 1f;
            scratch[o + 22] = 0f;
            scratch[o + 23] = 0f;
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        var slot = ((((int)shape * ShapeDetails.Count) + (int)detail) * PassCount) + (int)pass;
        var bytes = floats * sizeof(float);
        fixed (float* data = scratch)
        {
            if (capacity[slot] < bytes)
            {
                if (buffers[slot] != 0)
                    Rlgl.UnloadVertexBuffer(buffers[slot]);
                capacity[slot] = Math.Max(bytes, capacity[slot] * 2);
                buffers[slot] = Rlgl.LoadVertexBuffer(null, capacity[slot], true);
            }
            Rlgl.UpdateVertexBuffer(buffers[slot], data, bytes, 0);
        }
        Rlgl.EnableVertexBuffer(buffers[slot]);
        for (var a = 0; a < attributes.Length; a++)
        {
            var location = attributes[a];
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
        foreach (var buffer in buffers)
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
        }
        Raylib.UnloadShader(this.shader);
    }
}
