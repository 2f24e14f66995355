/*
 * Assembles the menu's scenery in one pass from simple shapes, with no per-frame code of its own.
 * Build sets the ambient light and fog, adds camera, moon and ground, then has Street, Skyline and
 * Turntable fill in the rest; Skyline finishes by placing the bank. Scenery is placed in world
 * coordinates, while the bank's and the car's parts hang under a parent and use local ones. Only
 * the turntable is handed back, and it carries the component that answers swipes.
 */
using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>The 3D view behind the main menu: a night skyline with the bank among it and the getaway car
/// on a turntable the player can turn.</summary>
internal static class MenuBackdrop
{
    /// <summary>
    /// The ring, platform and car are placed relative to this point, so changing it moves the whole
    /// display together.
    /// </summary>
    public static readonly Vec3 TurntablePosition = new(2.4f, 0f, 0f);

    private static readonly Color Night = new(0.03f, 0.04f, 0.1f);

    public static SceneObject Build(Engine engine)
    {
        engine.RenderSettings.Ambient = new Color(0.2f, 0.22f, 0.32f);
        engine.RenderSettings.FogColor = new Color(0.05f, 0.06f, 0.14f);
        // Fog begins well past the turntable, which stands at z 0, so the car stays clear while
        // the far buildings fade.
        engine.RenderSettings.FogStart = 25f;
        engine.RenderSettings.FogEnd = 110f;
        Camera(engine, new Vec3(0f, 1.9f, -7.6f), new Vec3(0.7f, 1.1f, 0f), Night, 50f);
        var moon = new SceneObject(engine, "Moon Light") { EulerAngles = new Vec3(38f, -28f, 0f) };
        moon.AddComponent(new Light { Color = new Color(0.78f, 0.83f, 1f), Intensity = 0.9f });
        Shape(engine, "Moon", null, MeshShape.Sphere, new Vec3(-30f, 34f, 95f), new Vec3(7f), new Color(0.95f, 0.95f, 0.85f), unlit: true);
        Shape(engine, "Ground", null, MeshShape.Plane, new Vec3(0f, 0f, 10f), new Vec3(120f, 1f, 120f), new Color(0.07f, 0.07f, 0.09f));
        Street(engine);
        Skyline(engine);
        return Turntable(engine);
    }

    private static void Street(Engine engine)
    {
        Shape(engine, "Road", null, MeshShape.Box, new Vec3(0f, 0.01f, 9f), new Vec3(120f, 0.02f, 8f), new Color(0.11f, 0.11f, 0.13f));
        // Each mark is 2.5 long in a step of 6, leaving gaps of 3.5. The road's top is at 0.02 and
        // a mark starts at 0.025, so the two surfaces never coincide and flicker.
        for (var x = -40; x <= 40; x += 6)
        {
            Shape(engine, "Road Mark", null, MeshShape.Box, new Vec3(x, 0.03f, 9f), new Vec3(2.5f, 0.01f, 0.18f), new Color(0.85f, 0.8f, 0.55f), unlit: true);
        }

        // Five lamps, at x -24, -12, 0, 12 and 24. The road spans z 5 to 13, so poles at 13.6
        // stand just beyond its far edge.
        for (var x = -24; x <= 24; x += 12)
        {
            Shape(engine, "Street Light", null, MeshShape.Cylinder, new Vec3(x, 2.5f, 13.6f), new Vec3(0.16f, 5f, 0.16f), new Color(0.2f, 0.2f, 0.24f));
            Shape(engine, "Lamp", null, MeshShape.Sphere, new Vec3(x, 5.1f, 13.6f), new Vec3(0.55f), new Color(1f, 0.86f, 0.55f), unlit: true);
        }
    }

    private static void Skyline(Engine engine)
    {
        // The fixed seed gives the same skyline on each build. All buildings and windows share
        // this one sequence, so adding, removing or reordering a draw changes everything generated
        // after it.
        var random = new Random(11);
        var window = new Color(1f, 0.82f, 0.45f);
        for (var x = -44f; x <= 44f; x += 5.5f)
        {
            for (var row = 0; row < 2; row++)
            {
                // The front row lands at z 20 to 23 and the back row at 31 to 34, so the rows,
                // each 4 deep, cannot meet.
                var z = 20f + (row * 11f) + (float)random.NextDouble() * 3f;
                // Front buildings are 6 to 20 high and back ones 6 to 32, which lets the back row
                // show above the front.
                var height = 6f + ((float)random.NextDouble() * (row == 0 ? 14f : 26f));
                // At most 5.2 wide against a column step of 5.5, so neighbours in a row keep a gap
                // of at least 0.3.
                var width = 3.6f + ((float)random.NextDouble() * 1.6f);
                var shade = 0.1f + ((float)random.NextDouble() * 0.06f);
                var building = Shape(engine, "Building", null, MeshShape.Box, new Vec3(x, height / 2f, z), new Vec3(width, height, 4f), new Color(shade, shade + 0.02f, shade + 0.07f));
                if (row == 1) continue;
                // A few lit windows on the face towards the street.
                for (var k = 0; k < 5; k++)
                {
                    // Keeps the window on the wall: for a width of 4 the centre stays within 1.5
                    // of the middle, and its half width of 0.25 ends 0.25 short of the edge.
                    var wx = x + (((float)random.NextDouble() - 0.5f) * (width - 1f));
                    var wy = 1.5f + ((float)random.NextDouble() * (height - 2.5f));
                    // The building's face is at z - 2; centring the thin pane at z - 2.02 leaves
                    // it 0.01 in front, so the wall does not hide it.
                    Shape(engine, "Window", null, MeshShape.Box, new Vec3(wx, wy, z - 2.02f), new Vec3(0.5f, 0.7f, 0.02f), window, unlit: true);
                }
            }
        }

        Bank(engine);
    }

    private static void Bank(Engine engine)
    {
        var stone = new Color(0.55f, 0.55f, 0.6f);
        var bank = new SceneObject(engine, "Bank") { Position = new Vec3(-7f, 0f, 17f) };
        Shape(engine, "Hall", bank, MeshShape.Box, new Vec3(0f, 3f, 0f), new Vec3(12f, 6f, 6f), new Color(0.3f, 0.3f, 0.36f));
        Shape(engine, "Steps", bank, MeshShape.Box, new Vec3(0f, 0.25f, -3.6f), new Vec3(11f, 0.5f, 1.4f), stone);
        Shape(engine, "Roof", bank, MeshShape.Box, new Vec3(0f, 6.5f, -0.3f), new Vec3(12.6f, 1f, 6.8f), stone);
        for (var i = 0; i < 6; i++)
        {
            // Columns stand at local x -5, -3, -1, 1, 3 and 5, just ahead of the hall's front face
            // at z -3.
            Shape(engine, "Column", bank, MeshShape.Cylinder, new Vec3(-5f + (i * 2f), 3f, -3.3f), new Vec3(0.6f, 5.6f, 0.6f), stone);
        }

        // The roof's front edge is at local z -3.7, so the sign sits slightly proud of it.
        Shape(engine, "Sign", bank, MeshShape.Box, new Vec3(0f, 6.5f, -3.75f), new Vec3(5f, 0.6f, 0.05f), new Color(1f, 0.8f, 0.3f), unlit: true);
    }

    /// <summary>The turntable with the car on it; the returned object is the one that turns.</summary>
    private static SceneObject Turntable(Engine engine)
    {
        var table = new SceneObject(engine, "Turntable") { Position = TurntablePosition, EulerAngles = new Vec3(0f, -35f, 0f) };
        // Slightly wider and lower than the platform, so only a glowing rim shows around it.
        Shape(engine, "Ring", table, MeshShape.Cylinder, new Vec3(0f, 0.02f, 0f), new Vec3(5.3f, 0.04f, 5.3f), new Color(0.2f, 0.85f, 1f), unlit: true);
        Shape(engine, "Platform", table, MeshShape.Cylinder, new Vec3(0f, 0.08f, 0f), new Vec3(5f, 0.16f, 5f), new Color(0.22f, 0.23f, 0.27f));
        var car = new SceneObject(engine, "Getaway Car", table) { LocalPosition = new Vec3(0f, 0.16f, 0f) };
        // The same sports car the player steals in town, so the menu shows the car of the story.
        foreach (var piece in CarLook.Body(CarStyle.Sports, new Color(0.78f, 0.06f, 0.1f)))
            Shape(engine, piece.Name, car, piece.Shape, piece.Position, piece.Scale, piece.Color, piece.Unlit).LocalEulerAngles = piece.Euler;
        var shape = CarLook.ShapeOf(CarStyle.Sports);
        foreach (var (x, z) in new[] { (-shape.Track, shape.FrontAxle), (shape.Track, shape.FrontAxle), (-shape.Track, shape.RearAxle), (shape.Track, shape.RearAxle) })
        {
            // The axle is raised by the wheel's radius, so the tyre rests at the car's local zero,
            // which is the platform's top at 0.16.
            var at = new Vec3(x, shape.WheelRadius, z);
            // The sign of x tells the rim which side it is on: -1 for a wheel at -Track, 1 for one
            // at +Track.
            foreach (var wheel in new[] { CarLook.Tyre(shape), CarLook.Rim(shape, MathF.Sign(x)) })
                Shape(engine, wheel.Name, car, wheel.Shape, at + wheel.Position, wheel.Scale, wheel.Color).LocalEulerAngles = wheel.Euler;
        }

        table.AddComponent(new RotateObjOnSwipe { rotatespeed = 3f });
        return table;
    }
}
