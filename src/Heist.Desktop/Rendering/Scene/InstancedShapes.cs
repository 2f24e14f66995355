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
    private readonly int atlasSampler, atlasGrid, tileScale, lampSampler, lampOrigin, lampCells;
    private readonly Texture2D atlas;
    private readonly float[] tileScales = new float[16];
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
        this.atlasSampler = Raylib.GetShaderLocation(shader, "atlas");
        this.atlasGrid = Raylib.GetShaderLocation(shader, "atlasGrid");
        this.tileScale = Raylib.GetShaderLocation(shader, "tileScale");
        this.lampSampler = Raylib.GetShaderLocation(shader, "lampGrid");
        this.lampOrigin = Raylib.GetShaderLocation(shader, "lampOrigin");
        this.lampCells = Raylib.GetShaderLocation(shader, "lampCells");
        atlas = LoadAtlas();
        foreach (var surface in Enum.GetValues<Surface>())
        {
            if (surface != Surface.Plain)
                tileScales[(int)surface - 1] = SurfaceAtlas.RepeatsPerMetre(surface);
        }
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

    private static Texture2D LoadAtlas()
    {
        var pixels = SurfaceAtlas.Paint();
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = SurfaceAtlas.Side, Height = SurfaceAtlas.Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Sets the camera and light for the passes that follow; <paramref name="lamps"/> is the baked
    /// lamp light (texture 0 when the scene has none).</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting, uint lampTexture, in (Vector4 Origin, Vector3 Cells) lamps)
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
        var grid = new Vector4(SurfaceAtlas.Columns, SurfaceAtlas.Rows, 1f, SurfaceAtlas.InnerShare);
        Rlgl.SetUniform(this.atlasGrid, &grid, (int)ShaderUniformDataType.Vec4, 1);
        fixed (float* scales = tileScales)
            Rlgl.SetUniform(this.tileScale, scales, (int)ShaderUniformDataType.Float, tileScales.Length);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(atlas.Id);
        var slot = 1;
        Rlgl.SetUniform(this.atlasSampler, &slot, (int)ShaderUniformDataType.Int, 1);
        var cells = lampTexture == 0 ? Vector3.Zero : lamps.Cells;
        var origin = lamps.Origin;
        Rlgl.ActiveTextureSlot(2);
        Rlgl.EnableTexture(lampTexture == 0 ? atlas.Id : lampTexture);
        slot = 2;
        Rlgl.SetUniform(this.lampSampler, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(this.lampOrigin, &origin, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(this.lampCells, &cells, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.ActiveTextureSlot(0);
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
            scratch[o + 21] = item.Unlit && pass is DrawPass.Opaque or DrawPass.Transparent or DrawPass.Sky ? 0f : 1f;
            scratch[o + 22] = item.Unlit ? 0f : item.Surface;
            scratch[o + 23] = item.Style;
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
    public static void End()
    {
        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    private void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        foreach (var buffer in buffers)
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
        }
        Raylib.UnloadTexture(atlas);
        Raylib.UnloadShader(this.shader);
    }
}
