/*
 * Fills an engine with a fixed street scene and a HUD that together exercise many drawing
 * features. City sets the light, fog and two cameras, lays out ground, roads and blocks, then adds
 * a few close-up props and calls Car and Hud. Solid objects go through Shape, which pairs a scene
 * object with its mesh renderer. The second camera and the HUD's minimap image are tied only by a
 * texture name. Nothing here animates or updates the scene after it is built.
 */
using Heist.Platform;

namespace Heist.Desktop.Demo;

/// <summary>Engine scenes for looking at the renderer: a city-sized street grid with a HUD canvas, used by
/// the demo until the story scenes are in.</summary>
internal static class ShowcaseScenes
{
    /// <summary>About two thousand shapes: blocks of buildings with windows, roads, lamps, cars, people.</summary>
    public static void City(Engine engine)
    {
        engine.RenderSettings.Ambient = new Platform.Color(0.42f, 0.45f, 0.52f);
        // Same colour as the main camera's background, so distant shapes fade into the sky without
        // a visible edge; change the two together.
        engine.RenderSettings.FogColor = new Platform.Color(0.62f, 0.72f, 0.82f);
        engine.RenderSettings.FogStart = 60f;
        engine.RenderSettings.FogEnd = 260f;
        var sun = new SceneObject(engine, "Sun") { EulerAngles = new Vec3(50f, 30f, 0f) };
        sun.AddComponent(new Light { Color = new Platform.Color(1f, 0.95f, 0.85f), Intensity = 0.9f });
        // Stands over the road along x = 0 and looks down its length, so no building blocks the
        // view.
        var eye = new SceneObject(engine, "Main Camera") { Position = new Vec3(0f, 6f, -30f) };
        eye.LookAt(new Vec3(0f, 3f, 10f));
        eye.AddComponent(new Platform.Camera { Background = new Platform.Color(0.62f, 0.72f, 0.82f), FieldOfView = 60f, FarClip = 600f });
        // Pitched 90 degrees to look straight down, from well above the tallest building (under 28
        // units).
        var map = new SceneObject(engine, "Map Camera") { Position = new Vec3(0f, 120f, 0f), EulerAngles = new Vec3(90f, 0f, 0f) };
        // The HUD shows this texture as "rt:minimap", so renaming it here means renaming it there.
        map.AddComponent(new Platform.Camera { Orthographic = true, OrthographicSize = 60f, TargetTexture = "minimap", Background = new Platform.Color(0.15f, 0.18f, 0.2f) });

        Shape(engine, MeshShape.Plane, new Vec3(0f, 0f, 0f), new Vec3(60f, 1f, 60f), new Platform.Color(0.36f, 0.46f, 0.3f));
        // The fixed seed repeats the same city on each run. Every building draws height, z offset
        // and shade in that order, so adding or reordering a draw changes all later buildings.
        var random = new Random(5);
        var road = new Platform.Color(0.22f, 0.22f, 0.24f);
        // Thirteen roads each way enclose twelve blocks, hence the inclusive bound here and the
        // exclusive ones below.
        for (var i = -6; i <= 6; i++)
        {
            Shape(engine, MeshShape.Box, new Vec3(i * 40f, 0.02f, 0f), new Vec3(8f, 0.04f, 520f), road);
            // Raised 0.01 above the roads running the other way, so the tops do not share a plane
            // and flicker where they cross.
            Shape(engine, MeshShape.Box, new Vec3(0f, 0.03f, i * 40f), new Vec3(520f, 0.04f, 8f), road);
        }
        // Makes 144 blocks of 12 shapes each (three buildings of three boxes, plus lamp post, lamp
        // and person), 1,728 in all.
        for (var bx = -6; bx < 6; bx++)
        {
            for (var bz = -6; bz < 6; bz++)
            {
                // Roads lie on multiples of 40 and are 8 wide, so a block's middle is 20 further
                // on, with 16 units clear on each side.
                var centre = new Vec3((bx * 40f) + 20f, 0f, (bz * 40f) + 20f);
                for (var k = 0; k < 3; k++)
                {
                    var h = 6f + (float)(random.NextDouble() * 22f);
                    // Half the height puts the base on the ground. The x offsets of -10, 0 and 10
                    // leave 2 units between buildings 8 wide, and the z shift of up to 4 keeps
                    // their 12-unit depth within 10 of the centre, clear of the road.
                    var at = centre + new Vec3((k - 1) * 10f, h / 2f, (float)(random.NextDouble() * 8f) - 4f);
                    var shade = 0.45f + (float)(random.NextDouble() * 0.4f);
                    Shape(engine, MeshShape.Box, at, new Vec3(8f, h, 12f), new Platform.Color(shade, shade * 0.92f, shade * 0.85f));
                    // The wall's face is at -6 and this strip is centred at -6.02, so it stands
                    // just proud of the wall instead of being hidden in it. It sits 1.5 below the
                    // roof; even on a 6-unit building that leaves a 0.5 gap to the strip at
                    // mid-height.
                    Shape(engine, MeshShape.Box, at + new Vec3(0f, (h / 2f) - 1.5f, -6.02f), new Vec3(6f, 1f, 0.05f), new Platform.Color(1f, 0.85f, 0.5f), unlit: true);
                    Shape(engine, MeshShape.Box, at + new Vec3(0f, 0f, -6.02f), new Vec3(6f, 1f, 0.05f), new Platform.Color(0.3f, 0.4f, 0.55f));
                }
                // Cylinders and capsules standing on the ground are placed at a height equal to
                // their y scale, where a box uses half of it; keep that pairing when resizing one.
                Shape(engine, MeshShape.Cylinder, centre + new Vec3(-16f, 2.5f, -16f), new Vec3(0.25f, 2.5f, 0.25f), new Platform.Color(0.2f, 0.2f, 0.22f));
                Shape(engine, MeshShape.Sphere, centre + new Vec3(-16f, 5.2f, -16f), new Vec3(0.7f), new Platform.Color(1f, 0.93f, 0.7f), unlit: true);
                Shape(engine, MeshShape.Capsule, centre + new Vec3(-14f, 0.9f, -17f), new Vec3(0.6f, 0.9f, 0.6f), new Platform.Color(0.25f, 0.3f, 0.55f));
            }
        }

        // A car at the camera's right (+x) and a marker at its left: the left-handed check at a glance.
        Car(engine, new Vec3(5f, 0f, -18f), new Platform.Color(0.85f, 0.1f, 0.12f));
        var briefcase = Shape(engine, MeshShape.Box, new Vec3(-3f, 0.6f, -20f), new Vec3(0.9f, 0.6f, 0.25f), new Platform.Color(0.4f, 0.26f, 0.14f));
        // Cannot be null, since Shape adds a renderer to each object it makes.
        var usable = briefcase.GetComponent<MeshRenderer>()!;
        usable.Outline = true;
        usable.OutlineColor = new Platform.Color(1f, 0.8f, 0.15f);
        var marker = Shape(engine, MeshShape.Cylinder, new Vec3(-6f, 1.2f, -14f), new Vec3(1.6f, 1.2f, 1.6f), new Platform.Color(0.2f, 0.9f, 1f, 0.35f));
        // Added beside the translucent base colour as a further material, not in place of it.
        marker.GetComponent<MeshRenderer>()!.Materials.Add(new Material("Glow", new Platform.Color(0.3f, 1f, 1f, 0.25f)) { IsGlow = true });
        Hud(engine);
    }

    /// <summary>
    /// The parts are children placed in the car's own space, so its position and 20-degree turn
    /// carry them all; the paint colours only the body.
    /// </summary>
    private static void Car(Engine engine, Vec3 at, Platform.Color paint)
    {
        var car = new SceneObject(engine, "Car") { Position = at, EulerAngles = new Vec3(0f, 20f, 0f) };
        Shape(engine, MeshShape.Box, new Vec3(0f, 0.7f, 0f), new Vec3(1.9f, 0.6f, 4.2f), paint, parent: car);
        // The cabin's underside, 1.25 - 0.25, meets the body's top, 0.7 + 0.3, both at 1.0.
        Shape(engine, MeshShape.Box, new Vec3(0f, 1.25f, -0.3f), new Vec3(1.6f, 0.5f, 2f), new Platform.Color(0.15f, 0.2f, 0.3f), parent: car);
        foreach (var (x, z) in new[] { (-1f, 1.4f), (1f, 1.4f), (-1f, -1.4f), (1f, -1.4f) })
        {
            // A quarter turn about z lays the upright cylinder along the axle, so its y scale of
            // 0.15 becomes the wheel's thickness.
            Shape(engine, MeshShape.Cylinder, new Vec3(x, 0.4f, z), new Vec3(0.75f, 0.15f, 0.75f), new Platform.Color(0.08f, 0.08f, 0.08f), parent: car)
                .LocalEulerAngles = new Vec3(0f, 0f, 90f);
        }
    }

    private static void Hud(Engine engine)
    {
        var canvas = Ui.Canvas(engine, "Hud");
        var panel = Ui.Image(canvas, "Task", new Vector2(-600, 430), new Vector2(640, 150), new Platform.Color(0f, 0f, 0f, 0.55f));
        panel.CornerRadius = 22f;
        panel.Shadow = true;
        // Parented to the panel, so the position is relative to it; 590 of the panel's 640 width
        // leaves a margin of 25 on each side.
        var title = Ui.Label(panel.Owner, "Title", "<b>Task:</b> steal the car – don’t get caught…", new Vector2(0, 30), new Vector2(590, 60), 36f, Platform.Color.White, TextAnchor.MiddleLeft);
        title.OutlineColor = new Platform.Color(0f, 0f, 0f, 0.6f);
        // Mixes colour and size tags, symbols outside ASCII and a text too long for one line, so
        // faults in tag parsing, glyph coverage or wrapping show up here.
        Ui.Label(panel.Owner, "Line", "Cash <color=#ffd35a>40 000 €</color> · tools <size=26>✓ crowbar ✓ laptop</size> · the bank is → that way, past the river and two long blocks", new Vector2(0, -30), new Vector2(590, 70), 26f, new Platform.Color(0.9f, 0.9f, 0.9f), TextAnchor.UpperLeft);

        var map = Ui.Image(canvas, "Minimap", new Vector2(780, 360), new Vector2(300, 300), Platform.Color.White, "rt:minimap");
        map.Shadow = true;
        var coins = Ui.Image(canvas, "Coins", new Vector2(780, 170), new Vector2(300, 84), new Platform.Color(0f, 0f, 0f, 0.55f), "CoinPanel");
        // The coin spans -134 to -74 and the count's box starts at -70, so the two do not overlap.
        Ui.Image(coins.Owner, "Coin", new Vector2(-104, 0), new Vector2(60, 60), new Platform.Color(1f, 0.8f, 0.22f), "Coin");
        Ui.Label(coins.Owner, "Count", "1 250", new Vector2(30, 0), new Vector2(200, 70), 44f, Platform.Color.White, TextAnchor.MiddleLeft).Bold = true;

        var health = Ui.Image(canvas, "Health", new Vector2(-600, -470), new Vector2(500, 36), new Platform.Color(0.1f, 0.12f, 0.18f), "ProgressFrame");
        // Half the bar's height of 36, which makes the ends fully round; the fill repeats the
        // radius to match.
        health.CornerRadius = 18f;
        Ui.Full(health.Owner, "Fill").AddComponent(new Image { Color = new Platform.Color(0.2f, 0.74f, 0.32f), Sprite = "ProgressFill", Type = ImageType.Filled, FillAmount = 0.7f, CornerRadius = 18f });
        var timer = Ui.Image(canvas, "Timer", new Vector2(0, 430), new Vector2(120, 120), new Platform.Color(1f, 0.8f, 0.22f, 0.9f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        // Set separately from the "37" in the label below, so changing one does not move the
        // other.
        timer.FillAmount = 0.62f;
        Ui.Label(timer.Owner, "Time", "37", Vector2.Zero, new Vector2(110, 110), 48f, Platform.Color.White).OutlineColor = Platform.Color.Black;

        Ui.Button(canvas, "Use", "USE", new Vector2(700, -330), new Vector2(240, 110), null, new Platform.Color(0.2f, 0.42f, 0.7f), "ButtonSecondary", 44f).GetComponent<Image>()!.Shadow = true;
        var fire = Ui.Button(canvas, "Fire", "FIRE", new Vector2(700, -460), new Vector2(240, 110), null, new Platform.Color(0.82f, 0.18f, 0.16f), "ButtonPlay", 44f);
        fire.GetComponent<Image>()!.Shadow = true;
        var locked = Ui.Button(canvas, "Tools", "TOOLS", new Vector2(430, -460), new Vector2(240, 110), null, new Platform.Color(0.2f, 0.74f, 0.32f), "button", 40f);
        // Puts a disabled button next to the two active ones for comparison.
        locked.interactable = false;
        Ui.Image(canvas, "Hand", new Vector2(820, -250), new Vector2(130, 130), Platform.Color.White, "HandTap");
        var star = Ui.Image(canvas, "Star", new Vector2(-140, 430), new Vector2(70, 70), new Platform.Color(1f, 0.8f, 0.22f), "Star");
        star.Owner.LocalEulerAngles = new Vec3(0f, 0f, 15f);
        Ui.Image(canvas, "Unknown", new Vector2(-300, -330), new Vector2(220, 80), new Platform.Color(0.5f, 0.3f, 0.7f), "NoSuchPicture");
    }

    /// <summary>
    /// Without a parent the local position and scale are also the world ones; with one they are
    /// relative to it. The object is returned so that callers can turn it or change its renderer.
    /// </summary>
    private static SceneObject Shape(Engine engine, MeshShape shape, Vec3 position, Vec3 scale, Platform.Color colour, bool unlit = false, SceneObject? parent = null)
    {
        var o = new SceneObject(engine, shape.ToString(), parent) { LocalPosition = position, LocalScale = scale };
        o.AddComponent(new MeshRenderer { Shape = shape, Color = colour, Unlit = unlit });
        return o;
    }
}
