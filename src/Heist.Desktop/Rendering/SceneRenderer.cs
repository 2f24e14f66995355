using Heist.Desktop.Diagnostics;
using Heist.Desktop.Rendering.Scene;
using Heist.Desktop.Rendering.Ui;
using Heist.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Heist.Desktop.Rendering;

/// <summary>
/// Draws the engine's loaded scene: first every camera that draws into a named render texture, then the
/// window's camera (or the pose of a cutscene that is showing, with its caption in a subtitle bar).
/// Shapes are culled by bounding sphere and draw distance and drawn one instanced call per shape and pass:
/// solid, outline rims, see-through, glow shells, lit by the scene's light, ambient and fog. The texts that
/// stand in the world (a laptop screen's status) go over the window's view.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private readonly InstancedShapes? shapes;
    private readonly TextPainter text;
    private readonly SceneDrawList list = new();
    private readonly LampLight lamps = new();
    private readonly SunShadow sun = new();
    private readonly ILogger logger;
    private readonly CombatEffects effects = new();
    private readonly List<Platform.Camera> targets = [];
    private static readonly MeshShape[] Shapes = Enum.GetValues<MeshShape>();
    private static readonly ShapeDetail[] Details = Enum.GetValues<ShapeDetail>();
    private static readonly Surface[] Surfaces = [.. Enum.GetValues<Surface>().Where(s => s != Surface.Plain)];

    // See-through shapes blend over what is behind them, so the coarse (far) ones go first.
    private static readonly ShapeDetail[] FarDetailsFirst = [.. Details.Reverse()];
    private int draws;
    private Matrix4x4 lastViewProjection;

    /// <summary>Draws the shapes' meshes (owned by the caller) and captions with the interface fonts.</summary>
    public SceneRenderer(PrimitiveMeshes meshes, TextPainter text, RenderTextures textures, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        this.shapes = InstancedShapes.Create(meshes, logger);
        this.text = text;
        this.logger = logger;
        Textures = textures;
    }

    /// <summary>The named textures cameras draw into, for the interface painter to show.</summary>
    public RenderTextures Textures { get; }

    /// <summary>Renderers looked at and kept, and instanced draws made, by the window camera in the last frame.</summary>
    public (int Considered, int Visible, int Draws) LastCounts { get; private set; }

    /// <summary>Whether the full look is drawn or the cheaper one: a sky without clouds, surface
    /// patterns sampled at their nearest texel, ground shadows only near the eye, the sun's shadows with one
    /// filtered look-up a pixel instead of four.</summary>
    public bool HighQuality
    {
        get => !list.Low;
        set
        {
            if (list.Low == !value)
                return;
            list.Low = !value;
            this.shapes?.SharpPatterns(!value);
        }
    }

    /// <summary>The player's field of view in degrees, given to the cameras that take it (null leaves them as set).</summary>
    public float? PlayerFieldOfView { get; set; }

    /// <summary>Draws the scene into the window (call between BeginDrawing and EndDrawing).</summary>
    /// <remarks>With <paramref name="windowHidden"/> (the interface covers it all) only the cameras that draw
    /// into textures run, and not those with <paramref name="texturesHidden"/> (nothing shows their textures);
    /// the window is just cleared.</remarks>
    public void Draw(Engine engine, int width, int height, bool windowHidden = false, bool texturesHidden = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var world = engine.GetSystem<RenderWorld>();
        var lighting = LightingOf(engine);
        lamps.Update(engine);
        if (this.shapes is not null)
            sun.Update(engine, this.shapes, logger);
        var cameras = world.Cameras;
        foreach (var camera in CameraChoice.Targets(cameras, targets))
        {
            if (windowHidden && texturesHidden)
                break;
            var target = Textures.Get(camera.TargetTexture!);
            Raylib.BeginTextureMode(target.Target);
            Raylib.ClearBackground(UiColour.From(camera.Background with { A = 1f }));
            DrawDump.Recording?.NextTarget(target.Width, target.Height, ColourOf(camera.Background), target.Texture.Id);
            var (eye, look) = engine.Motion.DrawPose(camera.Owner);
            Render(engine, camera, eye, look, target.Width, target.Height, lighting);
            Raylib.EndTextureMode();
            SampledFrame.Active?.Resume();
        }

        var main = CameraChoice.ForWindow(cameras);
        if (main is { UsesPlayerFieldOfView: true } && PlayerFieldOfView is { } fov)
            main.FieldOfView = fov;
        var video = CameraChoice.Video(engine);
        var background = main is null ? new RColor(8, 10, 18, 255) : UiColour.From(main.Background with { A = 1f });
        // Hidden, the window needs no depth: a software renderer's depth clear costs more than the colour's.
        var colourOnly = windowHidden && ColourClear.To(background);
        if (!colourOnly)
            Raylib.ClearBackground(background);
        DrawDump.Recording?.WindowBackground(main is null ? new Vector4(8f / 255f, 10f / 255f, 18f / 255f, 1f) : ColourOf(main.Background), colourOnly);
        if (windowHidden)
        {
            LastCounts = (0, 0, 0);
            return;
        }
        if (video?.CurrentCamera is { } shot)
        {
            // A cutscene looks from outside: the first-person hands and what they hold stay out of it.
            Render(engine, main, shot.Position, shot.Rotation, width, height, lighting, Layers.AllExcept(Layers.Player));
            LetterBox(video.CurrentCaption, width, height);
        }
        else if (main is not null)
        {
            var (handEye, handLook) = engine.Motion.DrawPose(main.Owner);
            var (eye, look) = (handEye, handLook);
            if (main.DrawOffset != Vector3.Zero || main.DrawTilt != Vector3.Zero)
            {
                // The stride's bob and the shot's kick move only the drawn view of the world; the hands sway on their own.
                eye += Vector3.Transform(main.DrawOffset, look);
                look = Quaternion.Normalize(look * Angles.Euler(main.DrawTilt));
            }
            FrameParts.Mark(FramePart.Scene);
            effects.Update(engine);
            FrameParts.Mark(FramePart.Prepare);
            // What the player holds is drawn over the world, so a gun held against a wall never sinks into it.
            var hands = (main.CullingMask & Layers.Mask(Layers.Player)) != 0;
            var lit = effects.Light(lighting, eye);
            Render(engine, main, eye, look, width, height, lit, hands ? Layers.AllExcept(Layers.Player) : -1, hands ? EffectsPass.World : EffectsPass.All);
            var counts = (list.Considered, list.Visible, draws);
            WorldTexts.Draw(engine, this.text, eye, lastViewProjection, width, height, main.CullingMask);
            if (hands)
            {
                var worldView = lastViewProjection;
                ClearDepth();
                Render(engine, main, handEye, handLook, width, height, effects.Light(lighting, handEye), Layers.Mask(Layers.Player), EffectsPass.Hands);
                lastViewProjection = worldView;
                LastCounts = (counts.Considered + list.Considered, counts.Visible + list.Visible, counts.draws + draws);
                return;
            }
        }
        LastCounts = (list.Considered, list.Visible, draws);
    }

    private static Vector4 ColourOf(Platform.Color c) => new(c.R, c.G, c.B, 1f);

    /// <summary>Forgets the depths drawn so far and keeps the colours.</summary>
    internal static void ClearDepth()
    {
        DrawDump.Recording?.ClearDepth();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void Render(Engine engine, Platform.Camera? camera, Vector3 eye, Quaternion rotation, int width, int height, in SceneLighting lighting, int mask = -1, EffectsPass? fight = null)
    {
        if (this.shapes is null || width <= 0 || height <= 0)
            return;
        var (view, far) = ViewOf(engine, camera, eye, rotation, width, height, mask);
        var viewProjection = view.ViewProjection;
        lastViewProjection = viewProjection;
        FrameParts.Mark(FramePart.Scene);
        list.LampBounds = lamps.Boxes;
        list.SkyRadius = far * 0.45f;
        list.Collect(engine, view, fight is null ? null : effects, rotation, fight ?? EffectsPass.All);
        FrameParts.Mark(FramePart.Prepare);
        draws = 0;

        this.shapes.Begin(viewProjection, eye, lighting, lamps.TextureId, lamps.Grids, sun.View, HighQuality);
        DrawDump.Recording?.BeginView(viewProjection, eye, lighting, lamps.TextureId, lamps.Grids, list.Low);
        DrawDump.Recording?.SunShadow(this.shapes.SunShaded ? sun.Plan : null, HighQuality);
        DrawPasses(this, DrawAllGroups);
    }

    /// <summary>What a camera at this pose sees in a target of this size, and its far plane.</summary>
    internal static (SceneView View, float Far) ViewOf(Engine engine, Platform.Camera? camera, Vector3 eye, Quaternion rotation, int width, int height, int mask = -1)
    {
        var aspect = width / (float)height;
        var near = camera?.NearClip ?? 0.1f;
        var far = MathF.Max(camera?.FarClip ?? 1000f, near + 0.01f);
        var projection = camera is { Orthographic: true }
            ? WorldView.Orthographic(camera.OrthographicSize, aspect, near, far)
            : WorldView.Perspective(camera?.FieldOfView ?? 60f, aspect, near, far);
        var viewProjection = WorldView.View(eye, rotation) * projection;
        // Past the end of the fog everything is fog-coloured, so it need not be drawn.
        var reach = engine.RenderSettings.Fog ? MathF.Min(far, engine.RenderSettings.FogEnd + 1f) : far;
        // Pixels a unit spans: at distance 1 through the lens, or anywhere for a flat (map) view.
        var orthographic = camera is { Orthographic: true };
        var pixelsPerUnit = orthographic
            ? height / (2f * MathF.Max(camera!.OrthographicSize, 1e-3f))
            : height / (2f * MathF.Tan(float.DegreesToRadians(Math.Clamp(camera?.FieldOfView ?? 60f, 1f, 179f)) / 2f));
        return (new SceneView(eye, viewProjection, reach, (camera?.CullingMask ?? -1) & mask, pixelsPerUnit, orthographic), far);
    }

    private static readonly Action<SceneRenderer, DrawPass> DrawAllGroups = static (self, pass) => self.DrawGroups(pass);

    /// <summary>The passes in their order with the depth and face state each needs (also the bench's replay of a
    /// dumped frame, so both draw alike); ends by giving the GL state back to raylib.</summary>
    internal static void DrawPasses<T>(T state, Action<T, DrawPass> drawGroups)
    {
        Rlgl.EnableDepthTest();
        // The mirrored view turns the winding round: the faces facing us are GL's back faces.
        Rlgl.SetCullFace(CullGlFront);
        drawGroups(state, DrawPass.Opaque);
        Rlgl.SetCullFace(CullGlBack);
        drawGroups(state, DrawPass.Outline);
        // The sky is seen from inside its dome, after the solids so it fills only what they left open.
        Rlgl.DisableDepthMask();
        Rlgl.SetCullFace(CullGlBack);
        drawGroups(state, DrawPass.Sky);
        Rlgl.SetCullFace(CullGlFront);
        drawGroups(state, DrawPass.Shadow);
        drawGroups(state, DrawPass.Transparent);
        drawGroups(state, DrawPass.Glow);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlBack);
        InstancedShapes.End();
        Rlgl.DisableDepthTest();
    }

    private void DrawGroups(DrawPass pass)
    {
        foreach (var shape in Shapes)
        {
            foreach (var detail in pass is DrawPass.Transparent or DrawPass.Glow ? FarDetailsFirst : Details)
            {
                if (!list.Any(shape, detail, pass))
                    continue;
                if (pass is DrawPass.Sky or DrawPass.Shadow)
                {
                    DrawGroup(shape, detail, pass, SceneDrawList.DefaultVariant(pass));
                    if (pass == DrawPass.Sky)
                        DrawGroup(shape, detail, pass, ShaderVariant.SkyPlain);
                    continue;
                }
                DrawGroup(shape, detail, pass, ShaderVariant.Plain);
                DrawGroup(shape, detail, pass, ShaderVariant.Lamps);
                foreach (var surface in Surfaces)
                {
                    DrawGroup(shape, detail, pass, ShaderVariant.Surface, surface);
                    DrawGroup(shape, detail, pass, ShaderVariant.SurfaceLamps, surface);
                }
            }
        }
    }

    private void DrawGroup(MeshShape shape, ShapeDetail detail, DrawPass pass, ShaderVariant variant, Surface surface = Surface.Plain)
    {
        var group = list.Group(shape, detail, pass, variant, surface);
        if (group.Count == 0)
            return;
        this.shapes!.Draw(shape, detail, pass, variant, surface, group);
        DrawDump.Recording?.Add(shape, detail, pass, variant, surface, group);
        draws++;
    }

    /// <summary>Cinema bars over the cutscene with its caption in the lower one.</summary>
    private void LetterBox(string? caption, int width, int height)
    {
        var bar = height * 0.1f;
        Painter2D.Flush();
        Raylib.DrawRectangle(0, 0, width, (int)bar, RColor.Black);
        Raylib.DrawRectangle(0, (int)(height - bar), width, (int)bar + 1, RColor.Black);
        DrawDump.Recording?.Shape(ShapeKind.Rectangle, new Rectangle(0, 0, width, (int)bar), RColor.Black);
        DrawDump.Recording?.Shape(ShapeKind.Rectangle, new Rectangle(0, (int)(height - bar), width, (int)bar + 1), RColor.Black);
        if (string.IsNullOrWhiteSpace(caption))
            return;
        var pixels = MathF.Max(18f, height * 0.036f);
        var box = new Vector2(width * 0.8f, bar * 0.9f);
        var block = this.text.Layout(caption, rich: true, pixels, bold: false, box, wrap: true, bestFit: true, lineSpacing: 1f);
        var frame = new LocalFrame(new Vector2(width / 2f, height - (bar / 2f)), Vector2.UnitX, -Vector2.UnitY);
        this.text.Draw(block, frame, -box / 2f, box / 2f, TextAnchor.MiddleCenter, new RColor(245, 245, 240, 255), new RColor(0, 0, 0, 200));
    }

    /// <summary>The scene's sun (its first active light, shining along its forward axis), ambient and fog.</summary>
    public static SceneLighting LightingOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = engine.RenderSettings;
        var light = engine.GetSystem<RenderWorld>().Sun;
        var direction = light is { Enabled: true } ? light.Owner.Forward : SceneLighting.Daylight.LightDirection;
        var colour = light is { Enabled: true } ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity : SceneLighting.Daylight.LightColor;
        return new SceneLighting(
            direction,
            colour,
            new Vector3(settings.Ambient.R, settings.Ambient.G, settings.Ambient.B),
            new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B),
            settings.Fog ? settings.FogStart : 1e9f,
            settings.Fog ? settings.FogEnd : 2e9f);
    }

    public void Dispose()
    {
        this.shapes?.Dispose();
        lamps.Dispose();
        sun.Dispose();
    }
}
