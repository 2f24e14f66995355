using System.Diagnostics;
using System.Globalization;
using Heist.Desktop.Diagnostics;
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Scene;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

// The bare replay of one frame the game dumped with --dump-draws: the same 3D calls, drawn with the game's own
// meshes, programs, surface pictures, lamp light and pass order, and nothing else (no simulation, no
// culling, no interface). Timed as the game's timed run times its frames.
//   heist-replay --draws FILE [--frames N] [--msaa off|2|4] [--screenshot FILE.png]   (the window takes the dump's size)
string? path = null;
string? picture = null;
var frames = 600;
var msaa = 0;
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

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa == 4 ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(dump.Width, dump.Height, "Heist replay");
if (msaa == 2 && SampledFrame.TryStart(2, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) is { } why)
{
    Console.Error.WriteLine($"heist-replay: no 2x: {why}");
    return 1;
}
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
var lampTexture = default(Texture2D);
if (dump.LampPixels.Length > 0)
{
    unsafe
    {
        fixed (byte* data = dump.LampPixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = dump.Lamps.Width, Height = dump.Lamps.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            lampTexture = Raylib.LoadTextureFromImage(image);
        }
    }
    Raylib.SetTextureFilter(lampTexture, TextureFilter.Bilinear);
    Raylib.SetTextureWrap(lampTexture, TextureWrap.Clamp);
}
var views = dump.Views.Select(v => new Replayed(v, v.Groups.Select(g => (g, new List<DrawItem>(g.Items))).ToArray(),
    v.TargetWidth > 0 ? Raylib.LoadRenderTexture(v.TargetWidth, v.TargetHeight) : (RenderTexture2D?)null)).ToArray();

var stats = new FrameTimeStats(capacity: frames + 1);
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    var started = Stopwatch.GetTimestamp();
    var cpuBefore = ThreadCpu.Milliseconds();
    Raylib.BeginDrawing();
    SampledFrame.Active?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    var windowCleared = false;
    foreach (var view in views)
    {
        var v = view.View;
        if (view.Target is { } target)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Colour(v.Background));
        }
        else if (!windowCleared)
        {
            Raylib.ClearBackground(Colour(v.Background));
            windowCleared = true;
        }
        if (v.ClearDepthFirst)
            SceneRenderer.ClearDepth();
        shapes.Begin(v.ViewProjection, v.Eye, v.Lighting, lampTexture.Id, dump.Lamps);
        SceneRenderer.DrawPasses((shapes, view), static (s, pass) =>
        {
            foreach (var (g, items) in s.view.Groups)
            {
                if (g.Pass == pass)
                    s.shapes.Draw(g.Shape, g.Detail, g.Pass, g.Variant, g.Surface, items);
            }
        });
        if (view.Target is not null)
        {
            Raylib.EndTextureMode();
            SampledFrame.Active?.Resume();
        }
    }
    SampledFrame.Active?.Resolve();
    // The last frame's picture, to set beside the game's own of the dumped frame.
    if (picture is not null && frame == frames - 1 && ScreenCapture.SavePng(picture) is { } failed)
        Console.Error.WriteLine($"heist-replay: {failed}");
    Raylib.EndDrawing();
    stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, cpuMilliseconds: ThreadCpu.Milliseconds() - cpuBefore);
}

foreach (var view in views)
{
    if (view.Target is { } target)
        Raylib.UnloadRenderTexture(target);
}
if (lampTexture.Id != 0)
    Raylib.UnloadTexture(lampTexture);
var size = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
// The GL objects go before the window that owns them.
shapes.Dispose();
meshes.Dispose();
Raylib.CloseWindow();
Console.WriteLine(stats.Report($"{size} (replay of {dump.Calls} calls, {dump.Instances} instances in {dump.Views.Count} views, msaa {(msaa > 0 ? $"{msaa}x" : "off")})"));
return 0;

static Color Colour(Vector4 c) => new((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)255);

internal sealed record Replayed(DumpedView View, (DumpedGroup Group, List<DrawItem> Items)[] Groups, RenderTexture2D? Target);
