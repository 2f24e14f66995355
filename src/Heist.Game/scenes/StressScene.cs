using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// A development scene for the renderer (<c>--scene stress</c>): a town of 300 buildings with lit windows,
/// about 3,000 renderers, 40 people walking round their blocks and a camera walking down the avenue, so
/// the frame shows what a city-sized scene costs.
/// </summary>
public static class StressScene
{
    /// <summary>Build index of the scene; the story scenes never open it.</summary>
    public const int BuildIndex = 90;

    public const int Columns = 20;
    public const int Rows = 15;
    public const float Pitch = 32f;
    public const int Walkers = 40;

    public static void Build(Engine engine) => Build(engine, Columns, Rows);

    /// <summary>The town with another number of blocks (the benchmarks grow it to show what size costs).</summary>
    public static void Build(Engine engine, int columns, int rows)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Input.PointerLocked = false;
        engine.Input.CursorVisible = true;
        engine.RenderSettings.Ambient = new Color(0.42f, 0.45f, 0.52f);
        engine.RenderSettings.FogColor = new Color(0.62f, 0.7f, 0.8f);
        engine.RenderSettings.FogStart = 60f;
        engine.RenderSettings.FogEnd = 260f;
        var sun = new SceneObject(engine, "Sun") { EulerAngles = new Vec3(50f, -30f, 0f) };
        sun.AddComponent(new Light { Color = new Color(1f, 0.95f, 0.85f), Intensity = 0.9f });
        var width = columns * Pitch;
        var depth = rows * Pitch;
        Shape(engine, "Ground", null, MeshShape.Plane, new Vec3(width / 2f, 0f, depth / 2f), new Vec3(width / 10f, 1f, depth / 10f), new Color(0.3f, 0.31f, 0.33f));
        var random = new Random(5);
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
                Building(engine, random, new Vec3((c + 0.5f) * Pitch, 0f, (r + 0.5f) * Pitch));
        }

        for (var i = 0; i < Walkers; i++)
            Walker(engine, i);
        var camera = Camera(engine, new Vec3(Pitch, 1.7f, 4f), new Vec3(Pitch, 1.7f, 40f), new Color(0.62f, 0.7f, 0.8f), 65f);
        camera.FarClip = 400f;
        camera.Owner.AddComponent(new StressCamera { Length = depth - 8f });
    }

    /// <summary>A block's building: its body, a roof cap and eight windows on its street faces (ten renderers).</summary>
    private static void Building(Engine engine, Random random, Vec3 at)
    {
        var size = new Vec3(16f + (random.NextSingle() * 6f), 8f + (random.NextSingle() * 34f), 16f + (random.NextSingle() * 6f));
        var shade = 0.35f + (random.NextSingle() * 0.3f);
        var block = new SceneObject(engine, "Building") { Position = at };
        Shape(engine, "Body", block, MeshShape.Box, new Vec3(0f, size.Y / 2f, 0f), size, new Color(shade, shade * 0.95f, shade * 0.9f));
        Shape(engine, "Roof", block, MeshShape.Box, new Vec3(0f, size.Y + 0.4f, 0f), new Vec3(size.X + 0.6f, 0.8f, size.Z + 0.6f), new Color(0.2f, 0.2f, 0.22f));
        var glass = new Color(0.55f, 0.7f, 0.85f);
        for (var k = 0; k < 8; k++)
        {
            var side = k < 4 ? -1f : 1f;
            var x = ((k % 4) - 1.5f) * (size.X / 4.5f);
            var y = 2.5f + ((k % 2) * size.Y * 0.4f);
            Shape(engine, "Window", block, MeshShape.Box, new Vec3(x, y, side * ((size.Z / 2f) + 0.05f)), new Vec3(1.6f, 2f, 0.1f), glass);
        }
    }

    /// <summary>A walker: body, head and bag, going round its block on the pavement.</summary>
    private static void Walker(Engine engine, int i)
    {
        var column = 1 + ((i * 7) % (Columns - 2));
        var row = 1 + ((i * 3) % (Rows - 2));
        var person = new SceneObject(engine, "Walker " + i);
        var coat = new Color(0.2f + ((i % 5) * 0.15f), 0.25f, 0.5f - ((i % 3) * 0.12f));
        Shape(engine, "Body", person, MeshShape.Capsule, new Vec3(0f, 0.9f, 0f), new Vec3(0.5f, 0.45f, 0.5f), coat);
        Shape(engine, "Head", person, MeshShape.Sphere, new Vec3(0f, 1.65f, 0f), new Vec3(0.3f), new Color(0.85f, 0.7f, 0.55f));
        Shape(engine, "Bag", person, MeshShape.Box, new Vec3(0f, 1.1f, -0.3f), new Vec3(0.35f, 0.4f, 0.2f), new Color(0.15f, 0.12f, 0.1f));
        person.AddComponent(new StressWalker { Centre = new Vec3(column * Pitch, 0f, row * Pitch), HalfSide = (Pitch / 2f) - 3f, Phase = i * 0.37f, Speed = 1.2f + ((i % 4) * 0.3f) });
    }
}

/// <summary>Walks its object round a square at a steady pace, facing the way it goes.</summary>
public sealed class StressWalker : Script
{
    public Vec3 Centre;
    public float HalfSide = 10f;
    public float Phase;
    public float Speed = 1.4f;

    protected override void Update()
    {
        Phase += Time.DeltaTime * Speed / (8f * HalfSide);
        var t = Phase - MathF.Floor(Phase);
        var side = (int)(t * 4f);
        var along = ((t * 4f) - side) * 2f * HalfSide;
        var (start, direction) = side switch
        {
            0 => (new Vec3(-HalfSide, 0f, -HalfSide), Vec3.UnitX),
            1 => (new Vec3(HalfSide, 0f, -HalfSide), Vec3.UnitZ),
            2 => (new Vec3(HalfSide, 0f, HalfSide), -Vec3.UnitX),
            _ => (new Vec3(-HalfSide, 0f, HalfSide), -Vec3.UnitZ),
        };
        Owner.Position = Centre + start + (direction * along);
        Owner.Rotation = Angles.LookRotation(direction, Vec3.UnitY);
    }
}

/// <summary>Walks the camera up and down the avenue, turning at each end, so what is in view keeps changing.</summary>
public sealed class StressCamera : Script
{
    public float Length = 400f;
    public float Speed = 12f;
    private float travelled;

    protected override void Update()
    {
        travelled += Time.DeltaTime * Speed;
        var lap = travelled % (2f * Length);
        var forward = lap < Length;
        var z = 4f + (forward ? lap : (2f * Length) - lap);
        var p = Owner.Position;
        Owner.Position = new Vec3(p.X, p.Y, z);
        Owner.Rotation = Angles.LookRotation(forward ? Vec3.UnitZ : -Vec3.UnitZ, Vec3.UnitY);
    }
}
