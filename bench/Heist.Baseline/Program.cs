/*
 * Times a fixed number of uncapped raylib frames and prints their percentiles, to give a floor for
 * the game's own frame times. Top-level statements read the options, open the window, then prepare
 * the scene's contents before the loop, so that setup stays out of the samples. Each pass draws
 * through Menu or Map, local functions that take the window size and frame number; Menu also reads
 * the captured camera and boxes. The samples are sorted before P reads them. The exit code is 0
 * after a run, 1 when 2x sampling cannot start and 2 for an unknown option.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The bare loop the game's frame is measured against: the same kinds of shapes and interface as the menu
// (a lit-looking skyline of boxes, spheres and cylinders behind buttons and text) or the map (a full-window
// picture with pins, labels and cards), drawn with plain raylib calls and nothing else. Same options as the
// game's timed runs: --size WxH --frames N, plus --scene menu|map and --msaa off|2|4 (on = 4; 2 is drawn
// offscreen and resolved, as the game does it).
// The map's streets are a still picture shown from a texture, as the game does with its map.
var size = (W: 1280, H: 720);
var frames = 600;
var scene = "menu";
var msaa = 0;
// Options come as name and value pairs, and the bound keeps args[i + 1] in range.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--size":
            var parts = args[i + 1].Split('x');
            size = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        case "--frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--scene":
            scene = args[i + 1];
            break;
        case "--msaa":
            // Any value other than on, 4 or 2 turns multisampling off.
            msaa = args[i + 1] switch { "on" or "4" => 4, "2" => 2, _ => 0 };
            break;
        default:
            Console.Error.WriteLine($"heist-baseline: unknown option {args[i]}");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// raylib reads these flags when it creates the window, so they must be set before InitWindow.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa == 4 ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(size.W, size.H, "Heist baseline");
// A non-null result is the reason for failure. The call follows InitWindow because it needs the
// window's render size.
if (msaa == 2 && Heist.Desktop.Rendering.SampledFrame.TryStart(2, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) is { } why)
{
    Console.Error.WriteLine($"heist-baseline: no 2x: {why}");
    return 1;
}
// Zero lifts the frame cap, so a sample holds no wait for a target rate.
Raylib.SetTargetFPS(0);
var camera = new Camera3D(new Vector3(0f, 1.9f, -7.6f), new Vector3(0.7f, 1.1f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
// The fixed seed gives the same skyline on every run; adding or reordering draws from it changes
// the scene.
var random = new Random(11);
var boxes = new List<(Vector3 At, Vector3 Size, Color Colour)>();
// 17 columns by two rows make 34 buildings, and five windows on each front one bring the list to
// 119 boxes.
for (var x = -44f; x <= 44f; x += 5.5f)
{
    for (var row = 0; row < 2; row++)
    {
        var h = 6f + (random.NextSingle() * (row == 0 ? 14f : 26f));
        // Boxes are placed by their centre, so h / 2 stands the building on the ground. The front
        // row is centred at z 20 and 4 deep, which puts its near face at z 18.
        boxes.Add((new Vector3(x, h / 2f, 20f + (row * 11f)), new Vector3(4.5f, h, 4f), new Color(30, 34, 48, 255)));
        if (row == 0)
        {
            // At z 17.98 and 0.02 thick, the windows sit just clear of that face and don't flicker
            // against it.
            for (var k = 0; k < 5; k++)
                boxes.Add((new Vector3(x + random.NextSingle() - 0.5f, 1.5f + (random.NextSingle() * (h - 2.5f)), 17.98f), new Vector3(0.5f, 0.7f, 0.02f), new Color(255, 210, 115, 255)));
        }
    }
}

// The map's streets and blocks are one still picture, painted once into a texture and shown each frame,
// as the game keeps its costly still pictures.
RenderTexture2D? mapPicture = null;
if (scene == "map")
{
    var picture = Raylib.LoadRenderTexture(size.W, size.H);
    Raylib.BeginTextureMode(picture);
    Raylib.ClearBackground(new Color(34, 40, 60, 255));
    var u0 = size.H / 1080f;
    for (var x = 0; x < 10; x++)
    {
        for (var y = 0; y < 5; y++)
        {
            // At 1280x720 u0 is 2/3: columns start every 122.7 pixels and are 114.7 wide, rows
            // start every 100 and are 92 high, leaving gaps of 8.
            var block = new Rectangle((40 * u0) + (x * (size.W - (80 * u0)) / 10f), (130 * u0) + (y * 150 * u0), ((size.W - (80 * u0)) / 10f) - (12 * u0), 138 * u0);
            Raylib.DrawRectangleRounded(block, 0.08f, 4, new Color(44, 52, 78, 255));
            Raylib.DrawRectangle((int)(block.X + (20 * u0)), (int)(block.Y + (20 * u0)), (int)(8 * u0), (int)(5 * u0), new Color(230, 190, 90, 255));
        }
    }
    Raylib.EndTextureMode();
    mapPicture = picture;
}

var times = new List<double>(frames);
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    // The sample runs through EndDrawing, so it includes submitting the batch and swapping
    // buffers.
    var started = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Heist.Desktop.Rendering.SampledFrame.Active?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    var w = Raylib.GetScreenWidth();
    var h = Raylib.GetScreenHeight();
    if (scene == "map")
        Map(w, h, frame, mapPicture!.Value);
    else
        Menu(w, h, frame);
    // Must come before EndDrawing, while the frame can still receive the resolved picture.
    Heist.Desktop.Rendering.SampledFrame.Active?.Resolve();
    Raylib.EndDrawing();
    // The first five frames are left out as warm-up, so a full run of 600 gives 595 samples.
    if (frame >= 5)
        times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
}

// The texture belongs to the window's graphics context, so it is released before CloseWindow.
if (mapPicture is { } still)
    Raylib.UnloadRenderTexture(still);
Raylib.CloseWindow();
times.Sort();
// Nearest rank on the sorted list: with 595 samples, p99 gives ceil(589.05) = 590, so index 589,
// and P(100) is the last, the maximum. An empty list gives 0.
double P(double p) => times.Count == 0 ? 0 : times[Math.Clamp((int)Math.Ceiling(p / 100.0 * times.Count) - 1, 0, times.Count - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Frame time, {size.W}x{size.H}, {times.Count} frames (baseline {scene}, msaa {(msaa > 0 ? $"{msaa}x" : "off")}): p50 {P(50):F2} ms, p95 {P(95):F2} ms, p99 {P(99):F2} ms, max {P(100):F2} ms"));
return 0;

// Draws the 3D scene first and the interface over it, with interface sizes scaled from a 1080-high
// layout.
void Menu(int w, int h, int frame)
{
    Raylib.ClearBackground(new Color(8, 10, 26, 255));
    Raylib.BeginMode3D(camera);
    Raylib.DrawPlane(new Vector3(0f, 0f, 10f), new Vector2(120f, 120f), new Color(18, 18, 23, 255));
    foreach (var (at, extent, colour) in boxes)
        Raylib.DrawCubeV(at, extent, colour);
    for (var x = -24; x <= 24; x += 12)
    {
        Raylib.DrawCylinder(new Vector3(x, 0f, 13.6f), 0.08f, 0.08f, 5f, 8, new Color(50, 50, 60, 255));
        Raylib.DrawSphere(new Vector3(x, 5.1f, 13.6f), 0.28f, new Color(255, 220, 140, 255));
    }
    Raylib.DrawCylinder(new Vector3(2.4f, 0f, 0f), 2.6f, 2.6f, 0.25f, 32, new Color(40, 44, 56, 255));
    Raylib.DrawCubeV(new Vector3(2.4f, 0.7f, 0f), new Vector3(4.2f, 0.8f, 1.9f), new Color(150, 16, 20, 255));
    Raylib.EndMode3D();
    var u = h / 1080f;
    Raylib.DrawText("HEIST", (int)(120 * u), (int)(150 * u), (int)(150 * u), new Color(255, 204, 56, 255));
    Raylib.DrawText("They took your brother. Now you take the bank.", (int)(60 * u), (int)(400 * u), (int)(32 * u), Color.RayWhite);
    string[] labels = ["PLAY", "RATE", "MORE GAMES", "SETTINGS", "QUIT"];
    for (var i = 0; i < labels.Length; i++)
    {
        // Button 0 spans the top; the rest fill two columns by remainder and integer division, so
        // i = 4 lands in column 1, row 1, at (410, 820) before scaling.
        var r = i == 0 ? new Rectangle(120 * u, 510 * u, 560 * u, 140 * u) : new Rectangle((120 + ((i - 1) % 2 * 290)) * u, (700 + ((i - 1) / 2 * 120)) * u, 270 * u, 95 * u);
        // The shadow goes down first, 8 units lower, so the button covers all but its bottom edge.
        Raylib.DrawRectangleRounded(r with { Y = r.Y + (8 * u) }, 0.25f, 8, new Color(0, 0, 0, 110));
        Raylib.DrawRectangleRounded(r, 0.25f, 8, i == 0 ? new Color(50, 180, 80, 255) : new Color(50, 105, 180, 255));
        Raylib.DrawText(labels[i], (int)(r.X + (30 * u)), (int)(r.Y + (r.Height / 3f)), (int)(40 * u), Color.White);
    }
    Raylib.DrawRectangleRounded(new Rectangle(w - (300 * u), 30 * u, 270 * u, 80 * u), 0.5f, 8, new Color(10, 12, 20, 200));
    Raylib.DrawCircle((int)(w - (255 * u)), (int)(70 * u), 28 * u, new Color(255, 200, 40, 255));
    // The changing number gives the text new content each frame, and the remainder keeps it to
    // three digits.
    Raylib.DrawText((frame % 1000).ToString(CultureInfo.InvariantCulture), (int)(w - (210 * u)), (int)(50 * u), (int)(40 * u), Color.White);
}

void Map(int w, int h, int frame, RenderTexture2D picture)
{
    Raylib.ClearBackground(new Color(20, 26, 40, 255));
    var u = h / 1080f;
    var pad = 40 * u;
    Raylib.DrawRectangle(0, 0, w, h, new Color(16, 20, 32, 255));
    // Render textures are stored bottom row first, so the negative source height turns the picture
    // upright.
    Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height),
        new Rectangle(pad, 110 * u, w - (2 * pad), h - (330 * u)), Vector2.Zero, 0f, Color.White);
    Raylib.DrawRectangle(0, 0, w, (int)(100 * u), new Color(14, 18, 30, 255));
    Raylib.DrawText("SELECT MISSION", (int)((w / 2) - (250 * u)), (int)(25 * u), (int)(56 * u), new Color(255, 204, 56, 255));
    for (var i = 0; i < 8; i++)
    {
        // Pins run from 15% to 78% of the width, their heights repeating every four.
        var at = new Vector2(pad + (w * (0.15f + (i * 0.09f))), h * (0.6f - (0.05f * (i % 4))));
        Raylib.DrawCircleV(at + new Vector2(0, 6 * u), 62 * u, new Color(0, 0, 0, 90));
        Raylib.DrawCircleV(at, 60 * u, i == 0 ? new Color(230, 180, 40, 255) : new Color(120, 120, 128, 255));
        Raylib.DrawText((i + 1).ToString(CultureInfo.InvariantCulture), (int)(at.X - (14 * u)), (int)(at.Y - (26 * u)), (int)(56 * u), Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(at.X - (100 * u), at.Y + (75 * u), 200 * u, 40 * u), 0.3f, 6, new Color(20, 24, 36, 230));
        Raylib.DrawText("MISSION STOP", (int)(at.X - (80 * u)), (int)(at.Y + (83 * u)), (int)(22 * u), Color.White);
    }
    for (var i = 0; i < 2; i++)
    {
        // Cards 580 wide start 640 apart, from 620 left of centre, leaving a gap of 60.
        var card = new Rectangle((w / 2f) - (620 * u) + (i * 640 * u), h - (200 * u), 580 * u, 170 * u);
        Raylib.DrawRectangleRounded(card, 0.1f, 6, new Color(236, 226, 200, 255));
        Raylib.DrawText(i == 0 ? "MISSION 1: THE SET-UP" : "MISSION 2: THE BIG SCORE", (int)(card.X + (40 * u)), (int)(card.Y + (30 * u)), (int)(40 * u), new Color(30, 34, 48, 255));
        Raylib.DrawRectangleRounded(new Rectangle(card.X + (60 * u), card.Y + (100 * u), 460 * u, 40 * u), 0.5f, 6, new Color(20, 24, 36, 255));
    }
    // The bob follows the frame number, not the clock, so runs draw the same sequence; one cycle
    // takes about 63 frames.
    Raylib.DrawCircle((int)(w * 0.12f), (int)(h - (120 * u) + (MathF.Sin(frame * 0.1f) * 10 * u)), 40 * u, Color.White);
}
