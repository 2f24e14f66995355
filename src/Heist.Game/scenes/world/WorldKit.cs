using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// Builds a site out of boxes: each piece is described once and yields its renderer, its collider and its
/// walking obstacle, so what is seen, hit and walked round agree. Parents are placed but never turned, so a
/// piece's world box is its parent's position plus its own centre and size.
/// </summary>
internal sealed class WorldKit
{
    private readonly List<WorldPart> parts = [];
    private readonly Dictionary<string, SceneObject> objects = [];
    private readonly Dictionary<string, Anchor> anchors = [];
    private readonly Dictionary<string, Vec3[]> routes = [];

    public WorldKit(Engine engine, string rootName)
    {
        Engine = engine;
        Root = new SceneObject(engine, rootName);
    }

    public Engine Engine { get; }

    public SceneObject Root { get; }

    public NavGridBuilder Nav { get; } = new();

    /// <summary>An empty parent at a world position (under the root unless given).</summary>
    public SceneObject Group(string name, Vec3 position, SceneObject? parent = null)
    {
        var p = parent ?? Root;
        return new SceneObject(Engine, name, p) { Position = position };
    }

    /// <summary>A piece that is seen, hit and walked round; <paramref name="centre"/> is in its parent's space.</summary>
    public SceneObject Solid(SceneObject parent, string name, Vec3 centre, Vec3 size, Color color, MeshShape shape = MeshShape.Box)
    {
        var o = Shape(parent, name, centre, size, color, shape, unlit: false);
        o.AddComponent<BoxCollider>().Size = new Vec3(1f, size.Y / o.LocalScale.Y, 1f);
        o.GetComponent<MeshRenderer>()!.Grounded = shape == MeshShape.Box && size.Y > 0.4f;
        // Crates, furniture and counters stand in their own soft shadow; walls and slabs need none.
        if (size.Y is > 0.25f and < 2.6f && MathF.Max(size.X, size.Z) < 3.2f && MathF.Min(size.X, size.Z) > 0.15f)
            o.AddComponent(new GroundShadow { Shape = ShadowShape.Box, Size = new Vector2((size.X / 2f) + 0.25f, (size.Z / 2f) + 0.25f), Darkness = 0.45f, Reach = (size.Y / 2f) + 0.6f });
        var box = WorldBox(o, size);
        Nav.AddObstacle(box.Min, box.Max);
        parts.Add(new WorldPart(PartKind.Solid, o, box));
        return o;
    }

    /// <summary>A piece that is only seen (flat on the ground, flush on a wall, or over the heads).</summary>
    public SceneObject Decor(SceneObject parent, string name, Vec3 centre, Vec3 size, Color color, bool glow = false, MeshShape shape = MeshShape.Box)
    {
        var o = Shape(parent, name, centre, size, color, shape, glow);
        parts.Add(new WorldPart(PartKind.Decor, o, WorldBox(o, size)));
        return o;
    }

    /// <summary>A ceiling light: a glowing panel that also lights the room below it, <paramref name="strength"/>
    /// as bright as a full one (the basement's strips are dimmer than the lobby's panels).</summary>
    public SceneObject Lamp(SceneObject parent, string name, Vec3 centre, Vec3 size, float strength = 1f, float range = 6.5f)
    {
        var o = Decor(parent, name, centre, size, Palette.LightPanel, glow: true);
        o.AddComponent(new Light { Color = new Color(1f, 0.93f, 0.8f), Intensity = strength, Range = range });
        return o;
    }

    /// <summary>
    /// A door: a hinge object turned to <paramref name="yaw"/> with its leaf reaching along the hinge's +x. The leaf
    /// is seen and hit; the game swings the hinge, so the doorway is left open for walkers.
    /// </summary>
    public SceneObject Door(SceneObject parent, string name, Vec3 hinge, float yaw, float width, float height, float thickness, Color color)
    {
        var h = new SceneObject(Engine, name, parent) { LocalPosition = hinge, LocalEulerAngles = new Vec3(0f, yaw, 0f) };
        var size = new Vec3(width, height, thickness);
        var leaf = Shape(h, "Leaf", new Vec3(width / 2f, height / 2f, 0f), size, color, MeshShape.Box, unlit: false);
        leaf.AddComponent<BoxCollider>();
        parts.Add(new WorldPart(PartKind.Door, leaf, leaf.GetComponent<BoxCollider>()!.Bounds));
        // A handle so a closed door reads as a door.
        Shape(leaf, "Handle", new Vec3(0.4f, -0.05f, 0f), new Vec3(0.08f / width, 0.04f / height, 1.6f), new Color(0.85f, 0.78f, 0.45f), MeshShape.Box, unlit: false);
        parts.Add(new WorldPart(PartKind.Decor, leaf.Children[^1], leaf.GetComponent<BoxCollider>()!.Bounds));
        return h;
    }

    /// <summary>A box walkers keep out of that nothing shows or hits: the open well above a flight of stairs.</summary>
    public void Void(Vec3 min, Vec3 max)
    {
        Nav.AddObstacle(min, max);
        parts.Add(new WorldPart(PartKind.Void, null, new Aabb(Vec3.Min(min, max), Vec3.Max(min, max))));
    }

    /// <summary>
    /// A straight flight of solid steps from <paramref name="foot"/> (world; its y is the floor the flight leaves)
    /// along the unit axis <paramref name="along"/>, each step filled down to <paramref name="fillY"/>. The flight
    /// is linked on the walking grid from its foot to its head (unless it leads nowhere walkable); both are returned.
    /// </summary>
    public (Vec3 Foot, Vec3 Head) Stairs(SceneObject parent, string name, Vec3 foot, Vec3 along, float width, int steps, float rise, float run, float fillY, Color color, bool link = true)
    {
        var across = new Vec3(MathF.Abs(along.Z), 0f, MathF.Abs(along.X));
        var flight = Group(name, foot, parent);
        for (var i = 0; i < steps; i++)
        {
            var top = (i + 1) * rise;
            var bottom = MathF.Min(fillY - foot.Y, top - rise);
            var height = top - bottom;
            var centre = (along * ((i + 0.5f) * run)) + new Vec3(0f, bottom + (height / 2f), 0f);
            var size = (across * width) + (Abs(along) * run) + new Vec3(0f, height, 0f);
            Solid(flight, "Step", centre, size, i % 2 == 0 ? color : Shade(color, 0.92f));
        }

        var below = foot - (along * 0.6f);
        var head = foot + (along * ((steps * run) + 0.6f)) + new Vec3(0f, steps * rise, 0f);
        if (link) Nav.AddLink(below, head);
        return (below, head);
    }

    /// <summary>
    /// A wall along x (at z) or along z (at x) from <paramref name="from"/> to <paramref name="to"/>, with openings
    /// (start, end, sill, head) cut out of it: full-height pieces between them, lintels above, sills below.
    /// </summary>
    public void Wall(SceneObject parent, string name, bool alongX, float at, float from, float to, float bottom, float height, float thickness, Color color, params (float Start, float End, float Sill, float Head)[] openings)
    {
        var cursor = from;
        foreach (var (start, end, sill, head) in openings.OrderBy(o => o.Start))
        {
            Piece(cursor, start, bottom, bottom + height);
            if (sill > 0.01f) Piece(start, end, bottom, bottom + sill);
            if (head < height - 0.01f) Piece(start, end, bottom + head, bottom + height);
            cursor = end;
        }

        Piece(cursor, to, bottom, bottom + height);

        void Piece(float a, float b, float y0, float y1)
        {
            if (b - a < 0.01f || y1 - y0 < 0.01f) return;
            var mid = (a + b) / 2f;
            var centre = alongX ? new Vec3(mid, (y0 + y1) / 2f, at) : new Vec3(at, (y0 + y1) / 2f, mid);
            var size = alongX ? new Vec3(b - a, y1 - y0, thickness) : new Vec3(thickness, y1 - y0, b - a);
            Solid(parent, name, centre, size, color);
        }
    }

    /// <summary>A flat floor: a walkable layer of the grid over the rectangle at height <paramref name="y"/>.</summary>
    public void Floor(float y, Vector2 min, Vector2 max, float cellSize) => Nav.AddLayer(y, min, max, cellSize);

    public void Name(string name, SceneObject o) => objects.Add(name, o);

    public void Place(string name, Vec3 position, float yaw = 0f) => anchors.Add(name, new Anchor(position, yaw));

    public void Place(string name, Vec3 position, Vec3 size, float yaw = 0f) => anchors.Add(name, new Anchor(position, yaw, size));

    public void Route(string name, params Vec3[] points) => routes.Add(name, points);

    /// <summary>Bakes the grid, hands it to the engine and returns the site.</summary>
    public Site Finish(float agentRadius)
    {
        var grid = Nav.Bake(agentRadius);
        Engine.Navigation = grid;
        return new Site(Root, grid, parts, objects, anchors, routes);
    }

    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static Vec3 Abs(Vec3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static Aabb WorldBox(SceneObject o, Vec3 size) => Aabb.FromCenter(o.Position, size / 2f);

    private SceneObject Shape(SceneObject parent, string name, Vec3 centre, Vec3 size, Color color, MeshShape shape, bool unlit)
    {
        // Cylinders and capsules are two units tall at scale 1; boxes and spheres one.
        var scale = shape is MeshShape.Cylinder or MeshShape.Capsule ? size with { Y = size.Y / 2f } : size;
        var o = new SceneObject(Engine, name, parent) { LocalPosition = centre, LocalScale = scale };
        o.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit, Surface = unlit ? Surface.Plain : SurfaceOf(color) });
        return o;
    }

    /// <summary>What a piece painted in one of the town's and the bank's colours is made of.</summary>
    public static Surface SurfaceOf(Color color) => Surfaces.GetValueOrDefault(color, Surface.Plain);

    /// <summary>What a floor is laid with, by its name where its paint does not say.</summary>
    public static Surface FloorSurface(string name, Color color) =>
        name.Contains("Carpet", StringComparison.Ordinal) ? Surface.Carpet
        : name.Contains("Lobby", StringComparison.Ordinal) || name.Contains("Hall", StringComparison.Ordinal) || name.Contains("Landing", StringComparison.Ordinal) ? Surface.Marble
        : SurfaceOf(color) is var s && s != Surface.Plain ? s : Surface.Concrete;

    private static readonly Dictionary<Color, Surface> Surfaces = BuildSurfaces();

    private static Dictionary<Color, Surface> BuildSurfaces()
    {
        var map = new Dictionary<Color, Surface>
        {
            [Palette.Asphalt] = Surface.Asphalt,
            [Palette.Pavement] = Surface.Paving,
            [Palette.Kerb] = Surface.Concrete,
            [Palette.Grass] = Surface.Grass,
            [Palette.Roof] = Surface.Roof,
            [Palette.DoorWood] = Surface.Wood,
            [Palette.Wood] = Surface.Wood,
            [Palette.Trunk] = Surface.Wood,
            [Palette.Metal] = Surface.Metal,
            [Palette.DarkMetal] = Surface.Metal,
            [Palette.Stone] = Surface.Concrete,
            [Palette.Marble] = Surface.Marble,
            [Palette.Plaster] = Surface.Plaster,
            [Palette.Carpet] = Surface.Carpet,
            [Palette.Concrete] = Surface.Concrete,
            [Palette.Tile] = Surface.Tiles,
            [Palette.Ceiling] = Surface.Plaster,
            [BankShell.Stone] = Surface.Concrete,
            [BankBasement.Block] = Surface.Brick,
            [BankBasement.Steel] = Surface.Metal,
            [BankFirstFloor.Partition] = Surface.Plaster,
            [BankGroundFloor.Panel] = Surface.Plaster,
            [BankGroundFloor.Office] = Surface.Plaster,
        };
        // The town's plain buildings: the warm paints are brick, the rest render or concrete.
        for (var i = 0; i < Palette.Facades.Length; i++)
        {
            var c = Palette.Facades[i];
            map.TryAdd(c, c.R > c.B + 0.12f ? Surface.Brick : i % 2 == 0 ? Surface.Plaster : Surface.Concrete);
        }
        return map;
    }
}
