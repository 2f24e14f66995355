/*
 * Reads a dump of recorded frames, uploads its pictures, fonts and render targets once, then
 * replays the recorded steps in a timed loop and prints one line of frame times. Top-level
 * statements hold the set-up, loop and clean-up, and the local functions below share their meshes,
 * textures, targets and programs as captured variables. Play walks a frame's steps in order and
 * passes 3D views to DrawView, state changes to SetState and plain shapes to DrawShape. Bad
 * arguments or an unusable dump exit with 2, failed graphics set-up with 1. The window must exist
 * before anything is uploaded and must close last.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Heist.Desktop.Diagnostics;
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Scene;
using Heist.Desktop.Rendering.Ui;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

// The bare replay of the frames the game dumped with --dump-draws: each frame's 3D calls drawn with the game's own
// meshes, programs, surface pictures, lamp light, sun's shadow map and pass order, and its interface's triangles, textures, texts
// and shapes with the same state changes, textures and fonts, into the same targets, and nothing else (no
// simulation, no culling, no layout). The dumped frames are drawn in turn, over and over, ending on the last one,
// and timed as the game's timed run times its frames.
//   heist-replay --draws FILE [--frames N] [--msaa off|2|4] [--screenshot FILE.png]   (the window takes the dump's size)
string? path = null;
string? picture = null;
var frames = 600;
var msaa = 0;
// Options come in name and value pairs, hence the step of two. A last option without a value gets
// null, matches none of the guarded cases and ends in the usage message.
for (var i = 0; i < args.Length; i += 2)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--draws" when value is not null:
            path = value;
            break;
        case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
            frames = n;
            break;
        case "--screenshot" when value is not null && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
            picture = value;
            break;
        case "--msaa" when value is "off" or "on" or "2" or "4":
            // "on" means the same as "4". The value 4 is asked of the window when it opens, while
            // 2 goes through SampledFrame once the window exists.
            msaa = value switch { "on" or "4" => 4, "2" => 2, _ => 0 };
            break;
        default:
            Console.Error.WriteLine($"heist-replay: bad option {args[i]} {value}. Usage: heist-replay --draws FILE [--frames N] [--msaa off|2|4] [--screenshot FILE.png]");
            return 2;
    }
}
if (path is null)
{
    Console.Error.WriteLine("heist-replay: --draws FILE is needed (a file written by heist --dump-draws).");
    return 2;
}
var (dump, error) = DrawDump.Load(path);
if (dump is null)
{
    Console.Error.WriteLine($"heist-replay: {error}");
    return 2;
}
// The frame count is a divisor and a modulus further down, so an empty dump has to stop here.
if (dump.Frames.Count == 0)
{
    Console.Error.WriteLine($"heist-replay: the draw dump {path} holds no frames.");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa == 4 ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(dump.Width, dump.Height, "Heist replay");
// TryStart gives null on success and otherwise the reason it failed. It runs after InitWindow
// because the render size is read from the open window.
if (msaa == 2 && SampledFrame.TryStart(2, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) is { } why)
{
    Console.Error.WriteLine($"heist-replay: no 2x: {why}");
    return 1;
}
// Zero removes raylib's frame cap, so its own waiting does not enter the measured times.
Raylib.SetTargetFPS(0);

var meshes = new PrimitiveMeshes();
var shapes = InstancedShapes.Create(meshes, NullLogger.Instance);
if (shapes is null)
{
    Console.Error.WriteLine("heist-replay: the scene's shaders did not compile.");
    return 1;
}
// The look the game drew with: Low samples the surface patterns at their nearest texel.
shapes.SharpPatterns(dump.SharpPatterns);
// Stays at id 0 when the dump has no lamp pixels; DrawView passes that id on, and the clean-up
// tests it before unloading.
var lampTexture = default(Texture2D);
if (dump.LampPixels.Length > 0)
{
    lampTexture = Upload(dump.LampPixels, dump.Lamps.Width, dump.Lamps.Height, PixelFormat.UncompressedR8G8B8A8);
    Raylib.SetTextureFilter(lampTexture, TextureFilter.Bilinear);
    Raylib.SetTextureWrap(lampTexture, TextureWrap.Clamp);
}
// The sun's shadow map, drawn again from the same still shapes and view from the sun.
var sun = new SunShadow();
sun.Bake(dump.Sun, shapes);
var textures = dump.Textures.Select(t =>
{
    var texture = Upload(t.Pixels, t.Width, t.Height, t.Format);
    // Only the base level is uploaded, so the smaller levels are built here from it.
    if (t.Mipmaps > 1)
        Raylib.GenTextureMipmaps(ref texture);
    Raylib.SetTextureFilter(texture, t.Filter);
    return texture;
}).ToArray();
// Each font borrows its atlas from the textures array, which must therefore be filled first and
// keeps ownership of it.
var fonts = dump.Fonts.Select(f => MakeFont(f, textures[f.Texture])).ToArray();
var targets = dump.Targets.Select(t =>
{
    var target = Raylib.LoadRenderTexture(t.Width, t.Height);
    Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    return target;
}).ToArray();
var batch = new VertexBatch();
// The interface's program for still pictures: their texels as they are.
var copyProgram = Raylib.LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Copy);
// Each 3D view's groups as the lists the instanced draw takes, made once.
var played = dump.Frames.Select(f => f.Views.Select(v => v.Groups.Select(g => (g, new List<DrawItem>(g.Items))).ToArray()).ToArray()).ToArray();

var stats = new FrameTimeStats(capacity: frames + 1);
var count = dump.Frames.Count;
// The frames run in their order and the last one drawn is the dump's last, the game's own last frame.
var first = count - 1 - ((frames - 1) % count);
// Closing the window ends the run early; the picture is then not saved unless the last planned
// frame was reached.
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    var started = Stopwatch.GetTimestamp();
    var cpuBefore = ThreadCpu.Milliseconds();
    // With 3 dumped frames and 5 to draw, first is 2 - (4 % 3) = 1, so the order is 1, 2, 0, 1, 2
    // and ends on the last dumped frame.
    var at = (first + frame) % count;
    Raylib.BeginDrawing();
    SampledFrame.Active?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    Play(dump.Frames[at], played[at]);
    SampledFrame.Active?.Resolve();
    // The last frame's picture, to set beside the game's own of the dumped frame.
    if (picture is not null && frame == frames - 1 && ScreenCapture.SavePng(picture) is { } failed)
        Console.Error.WriteLine($"heist-replay: {failed}");
    Raylib.EndDrawing();
    // The elapsed time runs from before BeginDrawing to after EndDrawing, so the buffer swap is
    // counted in it.
    stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, cpuMilliseconds: ThreadCpu.Milliseconds() - cpuBefore);
}

batch.Dispose();
Raylib.UnloadShader(copyProgram);
foreach (var target in targets)
    Raylib.UnloadRenderTexture(target);
foreach (var font in fonts)
    FreeFont(font);
foreach (var texture in textures)
    Raylib.UnloadTexture(texture);
if (lampTexture.Id != 0)
    Raylib.UnloadTexture(lampTexture);
// Read while the window is still open, for the report printed after it closes.
var size = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
// The GL objects go before the window that owns them.
sun.Dispose();
shapes.Dispose();
meshes.Dispose();
Raylib.CloseWindow();
// The totals cover the whole dump once, not the frames replayed, so dividing by the dumped count
// gives a whole-number average, rounded down.
var steps = dump.InterfaceSteps / count;
Console.WriteLine(stats.Report($"{size} (replay of {count} frames: {dump.Calls / count} calls, {dump.Instances / count} instances, {steps} interface steps a frame, msaa {(msaa > 0 ? $"{msaa}x" : "off")})"));
return 0;

// The views array runs parallel to frame.Views: one index picks both the recorded view and its
// prepared item lists.
void Play(DumpedFrame frame, (DumpedGroup Group, List<DrawItem> Items)[][] views)
{
    foreach (var step in frame.Steps)
    {
        switch (step)
        {
            case ViewStep v:
                DrawView(frame.Views[v.View], views[v.View], v.Target);
                break;
            // The guard does the work: when ColourClear.To returns true the clear is done and the
            // body stays empty. When it returns false, the next case clears with raylib.
            case ClearStep { ColourOnly: true } c when ColourClear.To(c.Colour):
                break;
            case ClearStep c:
                Raylib.ClearBackground(c.Colour);
                break;
            case TextureUpdateStep u:
                Update(textures[u.Texture], u.Box, u.Pixels);
                break;
            case TrianglesStep t:
                for (var i = 0; i < t.Points.Length; i++)
                    batch.Add(t.Points[i], t.Colours[i]);
                // Flushed at the end of each step, so these triangles are drawn before a later
                // step changes the state or the texture.
                batch.Flush();
                break;
            case TextureStep t:
                // A negative index names a render target by its complement: -1 is target 0, -2 is
                // target 1.
                Raylib.DrawTexturePro(t.Texture >= 0 ? textures[t.Texture] : targets[~t.Texture].Texture, t.Source, t.Destination, t.Origin, t.Rotation, t.Tint);
                break;
            case TextStep t when t.Turned:
                Raylib.DrawTextPro(fonts[t.Font], t.Text, t.At, t.Origin, t.Rotation, t.Size, t.Spacing, t.Colour);
                break;
            case TextStep t:
                Raylib.DrawTextEx(fonts[t.Font], t.Text, t.At, t.Size, t.Spacing, t.Colour);
                break;
            case ShapeStep s:
                DrawShape(s);
                break;
            case StateStep s:
                SetState(s);
                break;
            case ScissorStep s:
                Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
                break;
            case BlendFactorsStep b:
                Rlgl.SetBlendFactorsSeparate(b.SourceColour, b.DestinationColour, b.SourceAlpha, b.DestinationAlpha, b.ColourEquation, b.AlphaEquation);
                break;
        }
    }
}

// A negative target draws into whatever is bound already and leaves its colours alone; otherwise
// the target is bound and cleared first.
void DrawView(DumpedView view, (DumpedGroup Group, List<DrawItem> Items)[] groups, int target)
{
    if (target >= 0)
    {
        Raylib.BeginTextureMode(targets[target]);
        Raylib.ClearBackground(DrawDump.Opaque(view.Background));
    }
    if (view.ClearDepthFirst)
        SceneRenderer.ClearDepth();
    shapes.Begin(view.ViewProjection, view.Eye, view.Lighting, lampTexture.Id, dump.Lamps, sun.View, dump.FullSun);
    // DrawPasses sets the order of the passes, and the callback goes through the groups for each
    // one, keeping their dumped order within a pass. The state is handed in as a tuple because a
    // static lambda cannot capture.
    SceneRenderer.DrawPasses((shapes, groups), static (s, pass) =>
    {
        foreach (var (g, items) in s.groups)
        {
            if (g.Pass == pass)
                s.shapes.Draw(g.Shape, g.Detail, g.Pass, g.Variant, g.Surface, items);
        }
    });
    if (target >= 0)
    {
        Raylib.EndTextureMode();
        // EndTextureMode binds the window's own framebuffer again, so an active sampled frame has
        // to be resumed or later steps would miss it.
        SampledFrame.Active?.Resume();
    }
}

// Value is read by kind: non-zero means on for the switches, while for Blend and Target it is a
// mode or an index and a negative number ends it.
void SetState(StateStep s)
{
    var on = s.Value != 0;
    switch (s.Kind)
    {
        case StateKind.Flush:
            // raylib gathers vertices and draws them later; this sends out what is pending under
            // the state that still holds.
            Rlgl.DrawRenderBatchActive();
            break;
        case StateKind.BackfaceCulling when on:
            Rlgl.EnableBackfaceCulling();
            break;
        case StateKind.BackfaceCulling:
            Rlgl.DisableBackfaceCulling();
            break;
        case StateKind.DepthTest when on:
            Rlgl.EnableDepthTest();
            break;
        case StateKind.DepthTest:
            Rlgl.DisableDepthTest();
            break;
        case StateKind.ColourBlend when on:
            Rlgl.EnableColorBlend();
            break;
        case StateKind.ColourBlend:
            Rlgl.DisableColorBlend();
            break;
        case StateKind.ScissorTest when on:
            Rlgl.EnableScissorTest();
            break;
        case StateKind.ScissorTest:
            Rlgl.DisableScissorTest();
            break;
        // The test is for a negative value and not for zero, since 0 is a valid blend mode, just
        // as it is a valid target index below.
        case StateKind.Blend when s.Value < 0:
            Raylib.EndBlendMode();
            break;
        case StateKind.Blend:
            Raylib.BeginBlendMode((BlendMode)s.Value);
            break;
        case StateKind.Target when s.Value < 0:
            Raylib.EndTextureMode();
            SampledFrame.Active?.Resume();
            break;
        case StateKind.Target:
            Raylib.BeginTextureMode(targets[s.Value]);
            break;
        case StateKind.ScissorEnd:
            Raylib.EndScissorMode();
            break;
        case StateKind.StillProgram when on:
            Raylib.BeginShaderMode(copyProgram);
            break;
        case StateKind.StillProgram:
            Raylib.EndShaderMode();
            break;
        case StateKind.ReadBack:
            // The game keeps the copy and shows it later; the dump holds those pixels as a texture of their own.
            var image = Raylib.LoadImageFromTexture(targets[s.Value].Texture);
            // The copy is never shown here, only made and released, so the frame still carries the
            // read back and the upload.
            var copy = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UnloadTexture(copy);
            break;
    }
}

static void DrawShape(ShapeStep s)
{
    switch (s.Kind)
    {
        case ShapeKind.Rectangle:
            // The casts drop fractions, so 10.7 becomes 10; the Box kind below keeps them.
            Raylib.DrawRectangle((int)s.Box.X, (int)s.Box.Y, (int)s.Box.Width, (int)s.Box.Height, s.Colour);
            break;
        case ShapeKind.Rounded:
            Raylib.DrawRectangleRounded(s.Box, s.Roundness, s.Segments, s.Colour);
            break;
        case ShapeKind.RoundedLines:
            Raylib.DrawRectangleRoundedLinesEx(s.Box, s.Roundness, s.Segments, s.Thickness, s.Colour);
            break;
        case ShapeKind.Circle:
            // For a circle the box holds the centre in X and Y and the radius in Width.
            Raylib.DrawCircleV(new Vector2(s.Box.X, s.Box.Y), s.Box.Width, s.Colour);
            break;
        case ShapeKind.Box:
            Raylib.DrawRectangleRec(s.Box, s.Colour);
            break;
    }
}

static unsafe void Update(Texture2D texture, Rectangle box, byte[] pixels)
{
    // Pinned so the collector cannot move the array while raylib reads it. The length is not
    // checked: pixels must cover the whole box in the texture's own format.
    fixed (byte* data = pixels)
        Raylib.UpdateTextureRec(texture, box, data);
}

static unsafe Texture2D Upload(byte[] pixels, int width, int height, PixelFormat format)
{
    fixed (byte* data = pixels)
    {
        // The image only borrows the pinned array, so it must not go to UnloadImage. The pixels
        // are uploaded before the pin ends.
        var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
        return Raylib.LoadTextureFromImage(image);
    }
}

// A raylib font over the dumped atlas: only the glyph boxes, offsets and advances are drawn from.
static unsafe Font MakeFont(DumpedFont f, Texture2D atlas)
{
    // At least one element is allocated, even for a font without glyphs. The loop below fills both
    // arrays by the same index, as raylib expects.
    var recs = (Rectangle*)NativeMemory.Alloc((nuint)Math.Max(1, f.Glyphs.Length), (nuint)sizeof(Rectangle));
    var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)Math.Max(1, f.Glyphs.Length), (nuint)sizeof(GlyphInfo));
    for (var i = 0; i < f.Glyphs.Length; i++)
    {
        var g = f.Glyphs[i];
        recs[i] = g.Box;
        glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
    }
    return new Font { BaseSize = f.BaseSize, GlyphCount = f.Glyphs.Length, GlyphPadding = f.Padding, Texture = atlas, Recs = recs, Glyphs = glyphs };
}

static unsafe void FreeFont(Font font)
{
    // Pairs with the NativeMemory allocations in MakeFont. raylib's UnloadFont would use its own
    // allocator and also unload the atlas, which the textures array releases.
    NativeMemory.Free(font.Recs);
    NativeMemory.Free(font.Glyphs);
}
