/*
 * Packs lists of scene items into per-instance vertex data and draws each list with one instanced
 * call, in a program picked by shader variant. Create compiles the base programs; Begin then
 * chooses between those and a sun-shadowed set, uploads camera, light, lamp and shadow inputs to
 * the chosen set, and binds the shared textures. Draw relies on that state and switches program or
 * pattern only when the last one differs, and End has to follow before raylib draws again.
 * DrawDepth takes its own program and buffers to fill the sun's shadow map, but shares the packing
 * and drawing in DrawInstances. Everything here talks to OpenGL directly, so it needs a live
 * context on the calling thread.
 */
using System.Runtime.InteropServices;
using Heist.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// Draws a group of same-shaped items in one instanced call: each item's matrix, colour and flags go to a
/// per-instance buffer on the shape's vertex array. One buffer per shape, pass and program, so no buffer is
/// rewritten while an earlier draw of the frame still reads it.
/// </summary>
internal sealed unsafe class InstancedShapes : IDisposable
{
    /// <summary>
    /// Sixteen floats of matrix, four of colour and four of flags: six vec4 attributes, or 96 bytes
    /// per item. The packing in DrawInstances and the attribute names in Program must change
    /// together with this.
    /// </summary>
    private const int FloatsPerInstance = 24;
    private const int Stride = FloatsPerInstance * sizeof(float);
    /// <summary>
    /// OpenGL's GL_FLOAT, the component type handed to the vertex attribute setup.
    /// </summary>
    private const int GlFloat = 0x1406;

    /// <summary>
    /// The counts double as array sizes and as factors of the slot number, so the enum values have
    /// to run from 0 without gaps.
    /// </summary>
    private static readonly int PassCount = Enum.GetValues<DrawPass>().Length;
    private static readonly int VariantCount = Enum.GetValues<ShaderVariant>().Length;

    private readonly PrimitiveMeshes meshes;
    /// <summary>
    /// The base set without the sun's shadow, indexed by ShaderVariant. Its sky programs are also
    /// placed in the sun sets, so those entries have two holders but must be unloaded once.
    /// </summary>
    private readonly Program[] programs;
    private readonly ILogger logger;

    // The lit programs that also read the sun's shadow map: the cheaper look's and the full one's, made when first needed.
    private readonly Program[]?[] sunPrograms = new Program[]?[2];
    /// <summary>
    /// Index 0 is the cheaper look, 1 the full one. A refusal is remembered so that Begin does not
    /// compile the same failing set again for each view.
    /// </summary>
    private readonly bool[] sunFailed = new bool[2];
    /// <summary>
    /// Refers to the base set or to one of the sun sets; Begin compares the reference to tell
    /// which, so it must not be a copy.
    /// </summary>
    private Program[] active;
    private Program? depth;
    private bool depthFailed;
    /// <summary>
    /// Kept apart from the colour buffers, with one slot per shape and detail, as the depth draw
    /// has no pass, variant or surface to tell apart.
    /// </summary>
    private readonly uint[] depthBuffers;
    private readonly int[] depthCapacity;
    /// <summary>
    /// Not owned here: it comes from the view given to Begin, and is 0 while the base programs are
    /// in use.
    /// </summary>
    private uint sunTexture;
    // Each surface's own repeating picture; the plain slot holds the sky's clouds.
    private readonly Texture2D[] patterns;
    /// <summary>
    /// Pattern repeats per metre, indexed by Surface like the pictures.
    /// </summary>
    private readonly float[] scales;
    /// <summary>
    /// The shader's two lamp arrays hold eight entries, so LampLight.MaxGrids and those
    /// declarations have to agree.
    /// </summary>
    private readonly Vector4[] lampOrigins = new Vector4[LampLight.MaxGrids];
    private readonly Vector4[] lampCells = new Vector4[LampLight.MaxGrids];
    private readonly uint[] buffers;
    private readonly int[] capacity;
    /// <summary>
    /// Shared by every draw and overwritten each time. It starts with room for 256 items and only
    /// grows.
    /// </summary>
    private float[] scratch = new float[FloatsPerInstance * 256];
    private uint lampTexture;
    /// <summary>
    /// The variant whose program is bound, or -1 when that is unknown and the next Draw must bind
    /// one.
    /// </summary>
    private int current = -1;
    private int currentPattern = -1;

    private InstancedShapes(PrimitiveMeshes meshes, Program[] programs, ILogger logger)
    {
        this.meshes = meshes;
        this.programs = programs;
        this.logger = logger;
        active = programs;
        var surfaces = Enum.GetValues<Surface>();
        // GetValues yields the surfaces in ascending order, so a position here equals (int)surface
        // only while that enum runs from 0 without gaps. Draw indexes by that number.
        patterns = [.. surfaces.Select(LoadPattern)];
        scales = [.. surfaces.Select(s => s == Surface.Plain ? 0.35f : SurfaceAtlas.RepeatsPerMetre(s))];
        // One slot for each combination Draw can be asked for. A slot costs only two array entries
        // until its first draw, when the GPU buffer is made.
        var slots = Enum.GetValues<MeshShape>().Length * ShapeDetails.Count * PassCount * VariantCount * surfaces.Length;
        buffers = new uint[slots];
        capacity = new int[slots];
        depthBuffers = new uint[Enum.GetValues<MeshShape>().Length * ShapeDetails.Count];
        depthCapacity = new int[depthBuffers.Length];
    }

    /// <summary>Compiles the scene's programs; null (and a warning) when the driver refuses one.</summary>
    public static InstancedShapes? Create(PrimitiveMeshes meshes, ILogger logger)
    {
        var programs = new Program[VariantCount];
        for (var v = 0; v < VariantCount; v++)
        {
            var shader = Raylib.LoadShaderFromMemory(InstancedShaderSource.Vertex((ShaderVariant)v), InstancedShaderSource.Fragment((ShaderVariant)v));
            // When compiling fails raylib can hand back its own default shader, which passes as
            // valid, so the id is compared as well.
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                logger.LogWarning("Instanced scene shader {Variant} did not compile; the 3D view stays empty.", (ShaderVariant)v);
                // Only the programs before v were stored; they are released here because no
                // instance will exist to dispose them.
                for (var i = 0; i < v; i++)
                    Raylib.UnloadShader(programs[i].Shader);
                return null;
            }
            programs[v] = new Program(shader);
        }
        return new InstancedShapes(meshes, programs, logger);
    }

    /// <summary>The lit programs with the sun's shadow (four taps in the full look, one in the cheaper), made at
    /// first use; null (and one warning) when the driver refuses them, and the town is then drawn in full sun.</summary>
    private Program[]? SunPrograms(bool high)
    {
        var k = high ? 1 : 0;
        // A set already made is returned at once, and a failed one gives null without another
        // attempt.
        if (sunPrograms[k] is { } made || sunFailed[k])
            return sunPrograms[k];
        var taps = high ? InstancedShaderSource.HighSunTaps : InstancedShaderSource.LowSunTaps;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var set = new Program[VariantCount];
        for (var v = 0; v < VariantCount; v++)
        {
            var variant = (ShaderVariant)v;
            if (!InstancedShaderSource.TakesSunShadow(variant))
            {
                // The sky reads no shadow, so its base program is reused. Cleanup has to recognise
                // such shared entries by reference.
                set[v] = programs[v];
                continue;
            }
            var shader = Raylib.LoadShaderFromMemory(InstancedShaderSource.Vertex(variant, taps), InstancedShaderSource.Fragment(variant, taps));
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                logger.LogWarning("Scene shader {Variant} with the sun's shadow did not compile; the town is drawn in full sun.", variant);
                for (var i = 0; i < v; i++)
                {
                    // Shared sky programs stay alive, since the base set still draws with them.
                    if (set[i] != programs[i])
                        Raylib.UnloadShader(set[i].Shader);
                }
                sunFailed[k] = true;
                return null;
            }
            set[v] = new Program(shader);
        }
        // Stored only once complete, so a half-made set cannot be picked up by Begin or Dispose.
        sunPrograms[k] = set;
        logger.LogInformation("Scene programs with the sun's shadow ({Taps} taps) made in {Time:0.0} ms.", taps, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return set;
    }

    private static Texture2D LoadPattern(Surface surface)
    {
        var pixels = SurfaceAtlas.PaintPattern(surface);
        Texture2D texture;
        // The managed pixels are pinned while raylib uploads them. The image only points at them,
        // so it must not be unloaded through raylib.
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = SurfaceAtlas.PatternSide, Height = SurfaceAtlas.PatternSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Must come before the filter is set: this updates the texture's mipmap count, which
        // raylib reads to choose a filter that uses the levels.
        Raylib.GenTextureMipmaps(ref texture);
        // Nearest level, filtered within it: the cheapest smooth filter on a software renderer.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>Samples the surface patterns at their nearest texel of the nearest level (the cheaper look) or
    /// filtered within it.</summary>
    public void SharpPatterns(bool sharp)
    {
        // The setting stays with the textures until the next call, and it covers the clouds in the
        // plain slot too.
        for (var i = 0; i < patterns.Length; i++)
            Raylib.SetTextureFilter(patterns[i], sharp ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    /// <summary>Sets the camera and light for the passes that follow; <paramref name="lampTexture"/> is the baked
    /// lamp light (0 when the scene has none).</summary>
    /// <remarks>With <paramref name="sun"/> on, the lit shapes are shaded by the sun's shadow map, looked up once a
    /// pixel or (<paramref name="highSun"/>) four times for a wider soft edge.</remarks>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting, uint lampTexture, LampGrids lamps, in SunShadowView sun = default, bool highSun = false)
    {
        // Flushes what raylib has queued, which would otherwise be drawn later under the program
        // and textures bound here.
        Rlgl.DrawRenderBatchActive();
        this.lampTexture = lampTexture;
        // The sun set is compiled only when the sun is on. If it is refused, the base set is used
        // and sunTexture becomes 0, so SunShaded reports false.
        active = sun.On && SunPrograms(highSun) is { } shaded ? shaded : programs;
        sunTexture = active == programs ? 0 : sun.Texture;
        var sunMatrix = Matrix4x4.Transpose(sun.Matrix);
        var sunStep = sun.Step;
        var sunOffset = sun.NormalOffset;
        var sunSlot = 3;
        // Numerics matrices keep the translation in the last row while raylib's upload expects it
        // in the last column, hence the transpose here and for the sun's matrix.
        var transposed = Matrix4x4.Transpose(viewProjection);
        var range = new Vector2(lighting.FogStart, lighting.FogEnd);
        // Grids beyond the maximum are left out. Entries past the count keep earlier values, so an
        // item's lamp index has to stay below the count.
        var count = Math.Min(lamps.Grids.Count, LampLight.MaxGrids);
        for (var i = 0; i < count; i++)
        {
            var g = lamps.Grids[i];
            lampOrigins[i] = g.Origin;
            // The fourth number is the texture row where the room's slices begin. With cells (10,
            // 4, 8) and row 32, the lowest slice fills rows 32 to 39, the next 40 to 47, and the
            // room ends at row 63.
            lampCells[i] = new Vector4(g.Cells, g.Row);
        }
        var size = new Vector2(lamps.Width, lamps.Height);
        var patternSlot = 1;
        var lampSlot = 2;
        // Uniforms belong to a program, so the whole set is filled now and Draw only has to switch
        // between programs. A program outside the active set keeps older values.
        foreach (var p in active)
        {
            Rlgl.EnableShader(p.Shader.Id);
            Rlgl.SetUniformMatrix(p.ViewProj, transposed);
            SetVec3(p.LightDir, lighting.LightDirection);
            SetVec3(p.LightColor, lighting.LightColor);
            SetVec3(p.Ambient, lighting.Ambient);
            SetVec3(p.FogColor, lighting.FogColor);
            Rlgl.SetUniform(p.FogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
            SetVec3(p.ViewPos, eye);
            // An input that the variant's code does not use has location -1. The same test on the
            // lamp grid and the sun map below decides for the whole group of inputs that goes with
            // each.
            if (p.Pattern >= 0)
                Rlgl.SetUniform(p.Pattern, &patternSlot, (int)ShaderUniformDataType.Int, 1);
            if (p.LampGrid >= 0)
            {
                Rlgl.SetUniform(p.LampGrid, &lampSlot, (int)ShaderUniformDataType.Int, 1);
                fixed (Vector4* origins = lampOrigins)
                    Rlgl.SetUniform(p.LampOrigin, origins, (int)ShaderUniformDataType.Vec4, LampLight.MaxGrids);
                fixed (Vector4* cells = lampCells)
                    Rlgl.SetUniform(p.LampCells, cells, (int)ShaderUniformDataType.Vec4, LampLight.MaxGrids);
                Rlgl.SetUniform(p.LampSize, &size, (int)ShaderUniformDataType.Vec2, 1);
            }
            if (p.SunMap >= 0)
            {
                Rlgl.SetUniform(p.SunMap, &sunSlot, (int)ShaderUniformDataType.Int, 1);
                Rlgl.SetUniformMatrix(p.SunMatrix, sunMatrix);
                Rlgl.SetUniform(p.SunStep, &sunStep, (int)ShaderUniformDataType.Vec2, 1);
                Rlgl.SetUniform(p.SunOffset, &sunOffset, (int)ShaderUniformDataType.Float, 1);
            }
        }
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(patterns[0].Id);
        Rlgl.ActiveTextureSlot(2);
        // Without baked light the plain picture fills the slot so that something is bound. It is
        // not light data, so check HasLamps before choosing a lamp variant.
        Rlgl.EnableTexture(lampTexture == 0 ? patterns[0].Id : lampTexture);
        if (sunTexture != 0)
        {
            Rlgl.ActiveTextureSlot(3);
            Rlgl.EnableTexture(sunTexture);
        }
        // raylib works on slot 0, so it is made the active one again after each binding elsewhere.
        Rlgl.ActiveTextureSlot(0);
        // The loop above left its last program enabled, so both memories are cleared and the first
        // Draw binds what it needs.
        current = -1;
        currentPattern = -1;
    }

    /// <summary>Whether this view's lit shapes read the sun's shadow map.</summary>
    public bool SunShaded => sunTexture != 0;

    /// <summary>Whether the lamps' light is baked for this view (the lamp programs have something to read).</summary>
    public bool HasLamps => lampTexture != 0;

    /// <summary>Draws one group of items of a shape in one call with the program of its kind.</summary>
    public void Draw(MeshShape shape, ShapeDetail detail, DrawPass pass, ShaderVariant variant, Surface surface, List<DrawItem> items)
    {
        // Leaves before touching any state, so an empty group costs nothing and makes no buffer.
        if (items.Count == 0)
            return;
        if (current != (int)variant)
        {
            current = (int)variant;
            Rlgl.EnableShader(active[current].Shader.Id);
        }
        if (active[current].Pattern >= 0)
        {
            // The sky reads the clouds (the plain slot); a patterned shape its surface's picture.
            var index = (int)surface;
            if (currentPattern != index)
            {
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(patterns[index].Id);
                Rlgl.ActiveTextureSlot(0);
            }
            // Set even when the picture is unchanged, because the scale is stored per program and
            // a program just switched to may hold another surface's value.
            var scale = scales[index];
            Rlgl.SetUniform(active[current].PatternScale, &scale, (int)ShaderUniformDataType.Float, 1);
            currentPattern = index;
        }
        // Each step multiplies by the size of the next dimension, so no two combinations share a
        // number. With five surfaces, for instance, variant 2 and surface 3 would add 2 x 5 + 3 =
        // 13 to the part from shape, detail and pass. The order must match the product in the
        // constructor.
        var slot = (((((((((int)shape * ShapeDetails.Count) + (int)detail) * PassCount) + (int)pass) * VariantCount) + (int)variant) * patterns.Length) + (int)surface);
        DrawInstances(shape, detail, pass, items, active[current].Attributes, buffers, capacity, slot);
    }

    /// <summary>Draws the still shapes of <paramref name="plan"/> into the bound depth target as seen from the sun;
    /// false when the depth program cannot be made.</summary>
    public bool DrawDepth(SunShadowPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        // Compiled at the first call; after a failure each later call returns false without trying
        // again.
        if (depth is null && !depthFailed)
        {
            var shader = Raylib.LoadShaderFromMemory(InstancedShaderSource.DepthVertex, InstancedShaderSource.DepthFragment);
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
                depth = new Program(shader);
            else
            {
                depthFailed = true;
                logger.LogWarning("The shadow map's shader did not compile; the town is drawn in full sun.");
            }
        }
        if (depth is null)
            return false;
        Rlgl.EnableShader(depth.Shader.Id);
        Rlgl.SetUniformMatrix(depth.ViewProj, Matrix4x4.Transpose(plan.LightViewProjection));
        // The pass affects only the fog flag, which the depth program does not read, so Opaque
        // serves for all casters.
        foreach (var casters in plan.Casters)
            DrawInstances(casters.Shape, casters.Detail, DrawPass.Opaque, casters.Items, depth.Attributes, depthBuffers, depthCapacity, ((int)casters.Shape * ShapeDetails.Count) + (int)casters.Detail);
        Rlgl.DisableShader();
        // The bound program has changed behind Draw's back, so the next Draw must bind its own
        // again.
        current = -1;
        return true;
    }

    /// <summary>
    /// Packs the items, uploads them to the slot's buffer, ties that buffer to the mesh's vertex
    /// array and draws. The caller must have enabled the program that the attribute locations came
    /// from, and items must not be empty.
    /// </summary>
    private void DrawInstances(MeshShape shape, ShapeDetail detail, DrawPass pass, List<DrawItem> items, int[] attributes, uint[] vertexBuffers, int[] sizes, int slot)
    {
        var kind = ShapeGeometry.Kind(shape);
        var mesh = this.meshes[kind, detail];
        var baseTransform = this.meshes.BaseTransform(kind);
        var floats = items.Count * FloatsPerInstance;
        // Grows to at least double: 300 items need 7,200 floats, so the first 6,144 become 12,288.
        // Old contents are dropped, as the loop fills every float that is uploaded.
        if (scratch.Length < floats)
            scratch = new float[Math.Max(floats, scratch.Length * 2)];
        // A view straight into the list's storage, so the list must not gain or lose items during
        // the loop.
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            // In row-vector order the mesh's base transform applies first, then the item's place
            // in the world.
            var model = baseTransform * item.World;
            var o = i * FloatsPerInstance;
            // Written in memory order, so each row arrives as one instRow vector and becomes a
            // column of the shader's mat4. That already puts the translation last, which is why no
            // transpose is needed here.
            MemoryMarshal.Write(MemoryMarshal.AsBytes(scratch.AsSpan(o, 16)), in model);
            scratch[o + 16] = item.Colour.X;
            scratch[o + 17] = item.Colour.Y;
            scratch[o + 18] = item.Colour.Z;
            scratch[o + 19] = item.Colour.W;
            // x: lighting off; y: fog on. Emissive shapes skip both, rims and shells keep the fog.
            scratch[o + 20] = item.Unlit ? 1f : 0f;
            // The three passes form one pattern, so this reads as unlit and in any of them. An
            // unlit item in another pass keeps its fog, as does every lit item.
            scratch[o + 21] = item.Unlit && pass is DrawPass.Opaque or DrawPass.Transparent or DrawPass.Sky ? 0f : 1f;
            // z: the surface pattern; w: the ground shadow's shape.
            scratch[o + 22] = item.Surface;
            // On a lit shape this is the lamp grid's index, plus 16 when its foot darkens. For
            // example, 18 means grid 2 and grounded: the shader tests it against 15.5 and takes
            // the remainder by 16.
            scratch[o + 23] = item.Style;
        }

        // The attribute setup below is recorded in this vertex array, so it has to be bound first.
        Rlgl.EnableVertexArray(mesh.VaoId);
        var bytes = floats * sizeof(float);
        fixed (float* data = scratch)
        {
            // Sizes are in bytes. A slot first gets exactly what it needs, then at least doubles:
            // after 10 items (960 bytes), 12 items need 1,152 and get 1,920.
            if (sizes[slot] < bytes)
            {
                if (vertexBuffers[slot] != 0)
                    Rlgl.UnloadVertexBuffer(vertexBuffers[slot]);
                sizes[slot] = Math.Max(bytes, sizes[slot] * 2);
                vertexBuffers[slot] = Rlgl.LoadVertexBuffer(null, sizes[slot], true);
            }
            // Only the front of the buffer is refreshed. Older items may remain behind it, but the
            // instance count keeps them from being drawn.
            Rlgl.UpdateVertexBuffer(vertexBuffers[slot], data, bytes, 0);
        }
        // Each attribute remembers the buffer bound when it is set. Several slots share one mesh,
        // so the attributes are pointed at this slot's buffer again for each draw.
        Rlgl.EnableVertexBuffer(vertexBuffers[slot]);
        for (var a = 0; a < attributes.Length; a++)
        {
            // The depth program takes only the four matrix rows, so its colour and flag locations
            // are -1 and are skipped.
            var location = attributes[a];
            if (location < 0)
                continue;
            Rlgl.EnableVertexAttribute((uint)location);
            // Attribute a starts 16 bytes after the one before it: instColour, at index 4, begins
            // at byte 64, which is float 16 of the item.
            Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, Stride, a * 16);
            // A divisor of 1 moves the attribute on once per item instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        }
        // An indexed mesh draws three indices per triangle from the start of its index buffer; one
        // without indices draws its vertices in order.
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
        // Slots are cleared from 3 down so that slot 0 ends up active. Slot 3 is cleared even if
        // no shadow map was bound.
        Rlgl.ActiveTextureSlot(3);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    /// <summary>
    /// OpenGL ignores a location of -1, so callers need not check whether a variant uses the
    /// vector.
    /// </summary>
    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Releases the buffers, patterns and programs made here, and needs the GL context still alive.
    /// The meshes, the lamp texture and the shadow map come from outside and are left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (var buffer in buffers.Concat(depthBuffers))
        {
            // Zero marks a slot that was never drawn.
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
        }
        foreach (var texture in patterns)
            Raylib.UnloadTexture(texture);
        foreach (var p in programs)
            Raylib.UnloadShader(p.Shader);
        foreach (var set in sunPrograms)
        {
            for (var v = 0; v < (set?.Length ?? 0); v++)
            {
                // Entries shared with the base set were unloaded in the loop above and must not be
                // unloaded twice.
                if (set![v] != programs[v])
                    Raylib.UnloadShader(set[v].Shader);
            }
        }
        if (depth is not null)
            Raylib.UnloadShader(depth.Shader);
    }

    /// <summary>One compiled program with the places of its inputs.</summary>
    private sealed class Program
    {
        /// <summary>
        /// Looks each input up by its name in the shader text, so a name changed there must be
        /// changed here too; one that is not found gives -1.
        /// </summary>
        public Program(Shader shader)
        {
            Shader = shader;
            // The order of the names is the order of the packed data, since DrawInstances derives
            // each byte offset from the position in this array.
            Attributes = [.. new[] { "instRow0", "instRow1", "instRow2", "instRow3", "instColour", "instFlags" }.Select(n => Raylib.GetShaderLocationAttrib(shader, n))];
            ViewProj = Raylib.GetShaderLocation(shader, "viewProj");
            LightDir = Raylib.GetShaderLocation(shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(shader, "ambient");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(shader, "fogRange");
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
            Pattern = Raylib.GetShaderLocation(shader, "pattern");
            PatternScale = Raylib.GetShaderLocation(shader, "patternScale");
            LampGrid = Raylib.GetShaderLocation(shader, "lampGrid");
            LampOrigin = Raylib.GetShaderLocation(shader, "lampOrigin");
            LampCells = Raylib.GetShaderLocation(shader, "lampCells");
            LampSize = Raylib.GetShaderLocation(shader, "lampSize");
            SunMap = Raylib.GetShaderLocation(shader, "sunMap");
            SunMatrix = Raylib.GetShaderLocation(shader, "sunMatrix");
            SunStep = Raylib.GetShaderLocation(shader, "sunStep");
            SunOffset = Raylib.GetShaderLocation(shader, "sunOffset");
        }

        public Shader Shader { get; }

        public int[] Attributes { get; }

        public int ViewProj { get; }

        public int LightDir { get; }

        public int LightColor { get; }

        public int Ambient { get; }

        public int FogColor { get; }

        public int FogRange { get; }

        public int ViewPos { get; }

        public int Pattern { get; }

        public int PatternScale { get; }

        public int LampGrid { get; }

        public int LampOrigin { get; }

        public int LampCells { get; }

        public int LampSize { get; }

        public int SunMap { get; }

        public int SunMatrix { get; }

        public int SunStep { get; }

        public int SunOffset { get; }
    }
}
