using System.Diagnostics;
using System.Runtime.InteropServices;
using Heist.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>What the lit programs need of the sun's shadow for a view: the map, world to map, one texel, and how
/// far a face is looked up off itself. <see cref="None"/> draws everything in full sun.</summary>
internal readonly record struct SunShadowView(uint Texture, Matrix4x4 Matrix, Vector2 Step, float NormalOffset)
{
    public static SunShadowView None => default;

    public bool On => Texture != 0;
}

/// <summary>
/// The sun's shadow map of an outdoor scene: the depth of everything that stands still, seen from the sun, drawn
/// once when the scene is first shown (and again, without it, if a still thing later moves or goes). The lit
/// programs compare each pixel's depth with it through the driver's filtered comparison, so one look-up gives
/// a soft edge.
/// </summary>
internal sealed unsafe class SunShadow : IDisposable
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const int CompareFunc = 0x884D;
    private const int Lequal = 0x0203;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int PolygonOffsetFill = 0x8037;
    private const int Depth16 = 0x81A5;
    private const int DepthComponent = 0x1902;
    private const int UnsignedShort = 0x1403;

    private Gl? gl;
    private bool looked;
    private RenderTexture2D target;
    private Engine? engine;
    private int loads = -1;
    private int changes;
    private int frames;

    // Frames at least between two bakes of one scene.
    private const int RebakeFrames = 10;

    /// <summary>The plan the map was last drawn from (null when the scene has none).</summary>
    public SunShadowPlan? Plan { get; private set; }

    /// <summary>How long the last bake took, in milliseconds of the main thread.</summary>
    public double LastBakeMilliseconds { get; private set; }

    /// <summary>The look-up for the lit programs, or none when the scene has no map.</summary>
    public SunShadowView View => Plan is { } p && target.Depth.Id != 0 ? new SunShadowView(target.Depth.Id, p.ShadowMatrix, p.TexelStep, p.NormalOffset) : SunShadowView.None;

    /// <summary>Bakes for a newly loaded scene, and again when something baked has moved or gone.</summary>
    public void Update(Engine engine, InstancedShapes shapes, ILogger? logger = null)
    {
        var world = engine.GetSystem<RenderWorld>();
        frames++;
        if (ReferenceEquals(engine, this.engine) && engine.Scenes.LoadCount == loads)
        {
            // Things that start moving together (a door and its slats, a lid) are taken out in one bake.
            if (world.BakeChanges == changes || Plan is null || frames < RebakeFrames)
                return;
            changes = world.BakeChanges;
            Bake(Plan.Without(r => !r.Baked), shapes, logger);
            return;
        }
        this.engine = engine;
        loads = engine.Scenes.LoadCount;
        Bake(SunShadowPlan.For(engine), shapes, logger);
        changes = world.BakeChanges;
    }

    /// <summary>Draws the map of <paramref name="plan"/> (none clears it); the renderers drawn are marked baked.</summary>
    public void Bake(SunShadowPlan? plan, InstancedShapes shapes, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        var started = Stopwatch.GetTimestamp();
        Plan = null;
        if (plan is null)
            return;
        if (!looked)
        {
            // Looked up at the first bake, when the window's context has loaded them.
            looked = true;
            gl = Gl.Load();
        }
        if (gl is null)
        {
            logger?.LogWarning("The graphics library does not give the shadow calls: the town is drawn without the sun's shadows.");
            return;
        }
        if (!Allocate(plan.Width, plan.Height, logger) || !DrawInto(plan, shapes))
        {
            Release();
            return;
        }
        foreach (var r in plan.Renderers)
            r.Baked = true;
        Plan = plan;
        frames = 0;
        LastBakeMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        logger?.LogInformation("Sun shadows baked: {Instances} still shapes into {Width}x{Height} ({Texel:0.00} m a texel) in {Time:0.0} ms.", plan.Instances, plan.Width, plan.Height, plan.Texel, LastBakeMilliseconds);
    }

    private bool DrawInto(SunShadowPlan plan, InstancedShapes shapes)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        // Both faces: the ground at a wall's foot is behind the wall's lit face, never level with its back one.
        Rlgl.DisableBackfaceCulling();
        // Pushed back by their slope as well, so a face the sun grazes does not stripe itself.
        gl!.PolygonOffset(1.5f, 4f);
        gl.Enable(PolygonOffsetFill);
        var drawn = shapes.DrawDepth(plan);
        gl.Disable(PolygonOffsetFill);
        gl.PolygonOffset(0f, 0f);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        SampledFrame.Active?.Resume();
        return drawn;
    }

    private bool Allocate(int width, int height, ILogger? logger)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return true;
        Release();
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        if (fbo == 0 || depth == 0)
        {
            logger?.LogWarning("No {Width}x{Height} shadow map could be made: the town is drawn without the sun's shadows.", width, height);
            if (fbo != 0)
                Rlgl.UnloadFramebuffer(fbo);
            if (depth != 0)
                Rlgl.UnloadTexture(depth);
            return false;
        }
        // Sixteen bits of depth: a few millimetres over the town's depth from the sun, and half the bytes to read a pixel.
        gl!.BindTexture(Texture2D, depth);
        gl.TexImage2D(Texture2D, 0, Depth16, width, height, 0, DepthComponent, UnsignedShort, null);
        gl.BindTexture(Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // The texture of the target only gives raylib the size to draw at; the map is the depth.
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = width, Height = height, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        if (!Rlgl.FramebufferComplete(fbo))
        {
            logger?.LogWarning("The shadow map's frame is incomplete on this driver: the town is drawn without the sun's shadows.");
            Rlgl.DisableFramebuffer();
            return false;
        }
        Rlgl.DisableFramebuffer();
        gl!.BindTexture(Texture2D, depth);
        gl.TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        gl.TexParameteri(Texture2D, CompareFunc, Lequal);
        gl.TexParameteri(Texture2D, MinFilter, Linear);
        gl.TexParameteri(Texture2D, MagFilter, Linear);
        gl.BindTexture(Texture2D, 0);
        return true;
    }

    private void Release()
    {
        if (target.Id != 0)
            Rlgl.UnloadFramebuffer(target.Id);
        if (target.Depth.Id != 0)
            Rlgl.UnloadTexture(target.Depth.Id);
        target = default;
        Plan = null;
    }

    public void Dispose() => Release();

    /// <summary>The few OpenGL calls raylib does not wrap, read from the pointers its loader keeps.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint, void> BindTexture;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
        public delegate* unmanaged<int, int, int, void> TexParameteri;
        public delegate* unmanaged<float, float, void> PolygonOffset;
        public delegate* unmanaged<int, void> Enable;
        public delegate* unmanaged<int, void> Disable;

        public static Gl? Load()
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
                return null;
            var found = true;
            nint Find(string name)
            {
                if (NativeLibrary.TryGetExport(library, "glad_" + name, out var variable) && *(nint*)variable is var pointer and not 0)
                    return pointer;
                found = false;
                return 0;
            }
            var gl = new Gl
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)Find("glBindTexture"),
                TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D"),
                TexParameteri = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri"),
                PolygonOffset = (delegate* unmanaged<float, float, void>)Find("glPolygonOffset"),
                Enable = (delegate* unmanaged<int, void>)Find("glEnable"),
                Disable = (delegate* unmanaged<int, void>)Find("glDisable"),
            };
            return found ? gl : null;
        }
    }
}
