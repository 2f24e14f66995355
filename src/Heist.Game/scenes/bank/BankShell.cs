using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// The bank scene's building as geometry: first floor at +3.6, ground floor at 0, basement at -3.3, joined by
/// one staircase on the east side whose two flights carry the floor gates. Returns the <see cref="Site"/> the
/// scene code places its objects by.
/// </summary>
public static class BankShell
{
    public const float First = 3.6f, Ground = 0f, Basement = -3.3f;
    public const float X0 = -16f, X1 = 20f, Z0 = 0f, Z1 = 30f;

    /// <summary>Where the basement begins to the south; below the south half is solid ground.</summary>
    public const float BasementZ0 = 14f;

    public const float Wall = 0.3f;

    // The staircase: the up flight east of the down flight, both starting from the ground-floor landing.
    public const float UpX0 = 17.3f, UpX1 = X1 - Wall, DownX0 = 14.9f, DownX1 = 17.1f, FlightZ0 = 18.3f;

    /// <summary>Where the first floor's side way onto the flight's top steps begins (it runs to the head).</summary>
    public const float SideOpeningZ = 22.1f;

    public static readonly Color Stone = new(0.82f, 0.8f, 0.74f);

    public static Site Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Lighting(engine);
        var kit = new WorldKit(engine, "Bank");
        kit.Floor(Basement, new Vector2(X0, BasementZ0), new Vector2(X1, Z1), 0.5f);
        kit.Floor(Ground, new Vector2(X0, Z0), new Vector2(X1, Z1), 0.5f);
        kit.Floor(First, new Vector2(X0, Z0), new Vector2(X1, Z1), 0.5f);
        Shell(kit);
        Staircase(kit);
        BankGroundFloor.Build(kit);
        BankFirstFloor.Build(kit);
        BankBasement.Build(kit);
        kit.Place(BankPlaces.Level4Start, new Vec3(-7.2f, 0.73f, 22.58f), 0f);
        kit.Place(BankPlaces.Level5Start, new Vec3(12.9f, 1.02f, 13.613f), 180f);
        kit.Place(BankPlaces.Level6Start, new Vec3(2.733f, -2.5f, 22.44f), -120f);
        kit.Place(BankPlaces.GrenadeSpot, new Vec3(5.019f, -1.57f, 24.545f), -122.86f);
        return kit.Finish(0.35f);
    }

    private static void Lighting(Engine engine)
    {
        // The rooms are lit by their ceiling panels (baked by the renderer); a soft fill keeps the corners readable.
        engine.RenderSettings.Ambient = new Color(0.5f, 0.49f, 0.47f);
        engine.RenderSettings.Fog = true;
        engine.RenderSettings.FogColor = new Color(0.45f, 0.42f, 0.38f);
        engine.RenderSettings.FogStart = 40f;
        engine.RenderSettings.FogEnd = 110f;
        var light = new SceneObject(engine, "Ceiling Light") { EulerAngles = new Vec3(55f, 35f, 0f) };
        light.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.22f });
    }

    /// <summary>Outer walls through every floor, the slabs between floors with the stair wells left open, the roof.</summary>
    private static void Shell(WorldKit kit)
    {
        var shell = kit.Group("Shell", Vec3.Zero);
        const float bottom = Basement, height = 7.3f - Basement;
        kit.Wall(shell, "Outer Wall", true, Z0 + (Wall / 2f), X0, X1, bottom, height, Wall, Stone);
        kit.Wall(shell, "Outer Wall", true, Z1 - (Wall / 2f), X0, X1, bottom, height, Wall, Stone, (5.1f, 6.9f, 3.3f, 3.3f + 2.3f));
        kit.Wall(shell, "Outer Wall", false, X0 + (Wall / 2f), Z0 + Wall, Z1 - Wall, bottom, height, Wall, Stone);
        kit.Wall(shell, "Outer Wall", false, X1 - (Wall / 2f), Z0 + Wall, Z1 - Wall, bottom, height, Wall, Stone);

        // Solid ground under the south half; the basement's ceiling is the ground floor's slab.
        Slab(shell, "Basement Floor", X0, BasementZ0, X1, Z1, Basement - 0.3f, Basement, Palette.Concrete);
        Slab(shell, "Foundation", X0 + Wall, Z0 + Wall, X1 - Wall, BasementZ0, Basement, Ground - 0.3f, Palette.Concrete);
        Slab(shell, "Ground Slab", X0 + Wall, Z0 + Wall, X1 - Wall, BasementZ0, Ground - 0.3f, Ground, Palette.Ceiling);
        Slab(shell, "Ground Slab", X0 + Wall, BasementZ0, DownX0, Z1 - Wall, Ground - 0.3f, Ground, Palette.Ceiling);
        Slab(shell, "Ground Slab", DownX0, BasementZ0, X1 - Wall, FlightZ0, Ground - 0.3f, Ground, Palette.Ceiling);
        Slab(shell, "Ground Slab", DownX1, FlightZ0, X1 - Wall, Z1 - Wall, Ground - 0.3f, Ground, Palette.Ceiling);
        Slab(shell, "Ground Slab", DownX0, 23.4f, DownX1, Z1 - Wall, Ground - 0.3f, Ground, Palette.Ceiling);
        Slab(shell, "First Slab", X0 + Wall, Z0 + Wall, UpX0, Z1 - Wall, 3.3f, First, Palette.Ceiling);
        Slab(shell, "First Slab", UpX0, Z0 + Wall, UpX1, FlightZ0, 3.3f, First, Palette.Ceiling);
        Slab(shell, "First Slab", UpX0, 23.7f, UpX1, Z1 - Wall, 3.3f, First, Palette.Ceiling);
        Slab(shell, "Roof", X0, Z0, X1, Z1, 7f, 7.3f, Palette.Ceiling);

        void Slab(SceneObject parent, string name, float x0, float z0, float x1, float z1, float y0, float y1, Color color) =>
            kit.Solid(parent, name, new Vec3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vec3(x1 - x0, y1 - y0, z1 - z0), color);
    }

    /// <summary>
    /// One staircase: the up flight from the ground-floor landing north to the first floor, the down flight
    /// beside it from the landing north to the basement. Each flight is a floor gate's zone.
    /// </summary>
    private static void Staircase(WorldKit kit)
    {
        var stairs = kit.Group("Staircase", Vec3.Zero);
        const float upSteps = 18, downSteps = 17, run = 0.3f;
        var up = kit.Stairs(stairs, "Up Flight", new Vec3((UpX0 + UpX1) / 2f, Ground, FlightZ0), Vec3.UnitZ, UpX1 - UpX0, (int)upSteps, (First - Ground) / upSteps, run, Basement, Palette.Marble);
        const float downFoot = FlightZ0 + (downSteps * run);
        var down = kit.Stairs(stairs, "Down Flight", new Vec3((DownX0 + DownX1) / 2f, Basement, downFoot), -Vec3.UnitZ, DownX1 - DownX0, (int)downSteps, (Ground - Basement) / downSteps, run, Basement, Palette.Marble);

        // Walls and rails round the wells: between the flights, along the down flight's open side and ends.
        var rail = Palette.Metal;
        kit.Solid(stairs, "Stair Wall", new Vec3((DownX1 + UpX0) / 2f, (Basement + 3.3f) / 2f, (FlightZ0 + 23.7f) / 2f), new Vec3(UpX0 - DownX1, 3.3f - Basement, 23.7f - FlightZ0), Stone);
        kit.Solid(stairs, "Rail", new Vec3(DownX0 - 0.05f, 0.5f, (FlightZ0 + downFoot) / 2f), new Vec3(0.1f, 1f, downFoot - FlightZ0), rail);
        kit.Solid(stairs, "Rail", new Vec3((DownX0 + DownX1) / 2f, 0.5f, downFoot + 0.05f), new Vec3(DownX1 - DownX0 + 0.3f, 1f, 0.1f), rail);
        kit.Decor(stairs, "Handrail", new Vec3(DownX0 - 0.05f, 1.03f, (FlightZ0 + downFoot) / 2f), new Vec3(0.14f, 0.06f, downFoot - FlightZ0), Palette.Brass);
        kit.Solid(stairs, "Rail", new Vec3(DownX0 - 0.1f, Basement + 1.5f, (FlightZ0 + downFoot) / 2f), new Vec3(0.2f, 3f, downFoot - FlightZ0), Stone);
        kit.Solid(stairs, "Rail", new Vec3((UpX0 + UpX1) / 2f, First + 0.5f, FlightZ0 - 0.05f), new Vec3(UpX1 - UpX0, 1f, 0.1f), rail);
        // The well's west rail stops short of the top: walking east from the rope, the way down opens ahead.
        kit.Solid(stairs, "Rail", new Vec3(UpX0 - 0.05f, First + 0.5f, (FlightZ0 + SideOpeningZ) / 2f), new Vec3(0.1f, 1f, SideOpeningZ - FlightZ0), rail);
        kit.Void(new Vec3(DownX0, Ground + 0.3f, FlightZ0), new Vec3(DownX1, Ground + 1.5f, downFoot));
        kit.Void(new Vec3(UpX0, First + 0.3f, FlightZ0), new Vec3(UpX1, First + 1.5f, 23.7f));
        Signs(kit, stairs);

        kit.Place(BankPlaces.GateFirstFloor, new Vec3((UpX0 + UpX1) / 2f, 2.8f, (FlightZ0 + 23.7f) / 2f), new Vec3(UpX1 - UpX0, 5.6f, 23.7f - FlightZ0 - 0.2f));
        kit.Place(BankPlaces.GateBasement, new Vec3((DownX0 + DownX1) / 2f, -0.65f, (FlightZ0 + downFoot) / 2f), new Vec3(DownX1 - DownX0, 5.3f, downFoot - FlightZ0 - 0.2f));
        kit.Place(BankPlaces.StairsGround, new Vec3(16.5f, Ground, 17f));
        kit.Place(BankPlaces.StairsFirst, up.Head + new Vec3(0f, 0f, 0.6f));
        kit.Place(BankPlaces.StairsBasement, down.Foot + new Vec3(0f, 0f, 0.6f));
    }

    /// <summary>
    /// A sign over each flight, lit and lettered with where it goes, and an arrow on the floor leading from the
    /// landing onto it: on the ground floor both flights, on the first floor the way down, in the basement the way up.
    /// </summary>
    private static void Signs(WorldKit kit, SceneObject stairs)
    {
        var down = (DownX0 + DownX1) / 2f;
        var up = (UpX0 + UpX1) / 2f;
        // Ground floor: read from the landing, looking north into the flights.
        Sign(kit, stairs, "↓ Basement", new Vec3(down, 2.55f, FlightZ0 - 0.3f), 0f, BasementBlue);
        Sign(kit, stairs, "↑ First floor", new Vec3(up, 2.55f, FlightZ0 - 0.3f), 0f, FirstGreen);
        FloorArrow(kit, stairs, new Vec3(down, Ground, FlightZ0 - 1.6f), 0f, BasementBlue);
        FloorArrow(kit, stairs, new Vec3(up, Ground, FlightZ0 - 1.6f), 0f, FirstGreen);
        // First floor: over the side way, read from the west, and over the head, read from the north.
        Sign(kit, stairs, "↓ Ground floor", new Vec3(UpX0 - 0.1f, First + 2.45f, (SideOpeningZ + 23.7f) / 2f), 90f, GroundAmber);
        Sign(kit, stairs, "↓ Ground floor", new Vec3(up, First + 2.45f, 23.7f + 0.3f), 180f, GroundAmber);
        FloorArrow(kit, stairs, new Vec3(UpX0 - 1.6f, First, (SideOpeningZ + 23.7f) / 2f), 90f, GroundAmber);
        FloorArrow(kit, stairs, new Vec3(up, First, 23.7f + 1.6f), 180f, GroundAmber);
        // Basement: at the foot of the flight, read from the north.
        const float foot = FlightZ0 + (17 * 0.3f);
        Sign(kit, stairs, "↑ Ground floor", new Vec3(down, Basement + 2.25f, foot + 0.4f), 180f, GroundAmber);
        FloorArrow(kit, stairs, new Vec3(down, Basement, foot + 1.6f), 180f, GroundAmber);
    }

    private static readonly Color BasementBlue = new(0.12f, 0.32f, 0.62f);
    private static readonly Color FirstGreen = new(0.12f, 0.48f, 0.26f);
    private static readonly Color GroundAmber = new(0.75f, 0.48f, 0.08f);

    /// <summary>A lit board facing along <paramref name="yaw"/> (the way the reader looks), its words in white.</summary>
    private static void Sign(WorldKit kit, SceneObject parent, string words, Vec3 at, float yaw, Color colour)
    {
        var turn = Angles.Euler(0f, yaw, 0f);
        kit.Decor(parent, "Stairs Sign", at, new Vec3(2.5f, 0.5f, 0.05f), colour, glow: true).LocalEulerAngles = new Vec3(0f, yaw, 0f);
        var face = at - Vec3.Transform(new Vec3(0f, 0f, 0.04f), turn);
        var text = new SceneObject(kit.Engine, "Stairs Sign Words", parent) { Position = face, Rotation = turn };
        text.AddComponent(new TextMesh { text = words, CharacterSize = 0.24f, Color = Color.White, ReadingDistance = 30f });
    }

    /// <summary>An arrow painted on the floor pointing along <paramref name="yaw"/>, standing clear of the floor.</summary>
    private static void FloorArrow(WorldKit kit, SceneObject parent, Vec3 floor, float yaw, Color colour)
    {
        var turn = Angles.Euler(0f, yaw, 0f);
        var lift = new Vec3(0f, 0.035f, 0f);
        Vec3 Along(float x, float z) => floor + lift + Vec3.Transform(new Vec3(x, 0f, z), turn);
        kit.Decor(parent, "Floor Arrow", Along(0f, -0.35f), new Vec3(0.35f, 0.01f, 1.3f), colour, glow: true).LocalEulerAngles = new Vec3(0f, yaw, 0f);
        var left = kit.Decor(parent, "Floor Arrow", Along(-0.28f, 0.45f), new Vec3(0.3f, 0.01f, 0.9f), colour, glow: true);
        left.LocalEulerAngles = new Vec3(0f, yaw + 40f, 0f);
        var right = kit.Decor(parent, "Floor Arrow", Along(0.28f, 0.45f), new Vec3(0.3f, 0.01f, 0.9f), colour, glow: true);
        right.LocalEulerAngles = new Vec3(0f, yaw - 40f, 0f);
    }
}
