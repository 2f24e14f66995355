/*
 * Builds the test street from code in one pass: light and fog, the solid world, the HUD with both
 * rigs, the minimap, and last the TestbedPlay script that receives them all. Solid makes the boxes
 * that can be bumped into, while Plan lays flat copies on the minimap layer, so a change to a wall
 * or the stairs needs the same change in its plan. The order in Build matters, since the map needs
 * the player, car and crate, and the script needs everything before it.
 */
using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>The kits' proving ground: a street with a long wall, stairs to a landing, a usable crate, a
/// breakable window, a rifle to pick up, the car with its reset points and a building to drive into.</summary>
public static class TestbedScene
{
    /// <summary>
    /// The player, crate, stairs and window share x -9, on the western pavement (x -13 to -6), so
    /// walking along z from -30 meets the crate at -24, the stairs from -12 to -4 and the window at
    /// 8.
    /// </summary>
    public static readonly Vec3 PlayerStart = new(-9f, 0.86f, -30f);
    /// <summary>
    /// In the middle of the road and about 12 from PlayerStart, beyond TestbedPlay.BoardingReach,
    /// so the player has to walk over before he can board.
    /// </summary>
    public static readonly Vec3 CarStart = new(0f, 0.62f, -22f);
    public static readonly Vec3 CratePosition = new(-9f, 1.4f, -24f);
    public static readonly Vec3 WindowPosition = new(-9f, 1.55f, 8f);

    /// <summary>Where the stairs start (their foot, on the ground) and the landing's top.</summary>
    public static readonly Vec3 StairsFoot = new(-9f, 0f, -12f);
    /// <summary>
    /// Stairs divides this height evenly over its steps and gives the landing the same top, so
    /// changing it keeps the two level.
    /// </summary>
    public const float LandingHeight = 2f;

    /// <summary>The long wall's face towards the street (x), from z -40 to 20.</summary>
    public const float WallFaceX = -13.5f;

    /// <summary>The building across the road's end: its face towards the car (z).</summary>
    public const float BuildingFaceZ = 42f;

    private static readonly Color Asphalt = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Pavement = new(0.55f, 0.55f, 0.52f);
    private static readonly Color Brick = new(0.55f, 0.3f, 0.24f);
    private static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    private static readonly Color Grass = new(0.28f, 0.42f, 0.24f);

    /// <summary>
    /// Expects an engine whose scene does not hold the testbed yet: a second call would add another
    /// set of objects.
    /// </summary>
    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.RenderSettings.Ambient = new Color(0.42f, 0.44f, 0.5f);
        engine.RenderSettings.FogColor = new Color(0.62f, 0.72f, 0.85f);
        engine.RenderSettings.FogStart = 70f;
        engine.RenderSettings.FogEnd = 220f;
        new SceneObject(engine, "Sun") { EulerAngles = new Vec3(50f, -35f, 0f) }.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1f });

        var world = new SceneObject(engine, "Testbed");
        Street(engine, world);
        Stairs(world);
        var crate = Crate(world);
        var window = Window(world);
        var rifle = Rifle(world);

        var hud = Ui.Canvas(engine, "TestbedHud");
        var player = FirstPersonRig.Build(engine, PlayerStart, 0f, hud);
        var car = CarRig.Build(engine, CarStart, 0f, hud);
        var spawns = new SceneObject("carSpawnPos", world);
        // Each entry is a position and a yaw. The first repeats CarStart, and the last, at z 30,
        // is turned round by 180 degrees.
        foreach (var (p, yaw) in new[] { (CarStart, 0f), (new Vec3(3f, 0.62f, 10f), 0f), (new Vec3(-3f, 0.62f, 30f), 180f) })
            new SceneObject("SpawnPoint", spawns) { Position = p, Rotation = Angles.Euler(0f, yaw, 0f) };
        car.Controller.SpawnPoints = spawns;
        var engineSound = Sfx.Source(car.Car, "CarEngineLoop");
        engineSound.Loop = true;
        car.Controller.EngineSound = engineSound;

        var map = MiniMapView(engine, hud, player.Player, car.Car, crate.Owner);
        Caption(hud, "Help", "TESTBED   WASD walk · mouse look · E use · click fire · Shift run · C crouch · Space jump · F car · R reset car · 1-4 weapons",
            new Vector2(0, 500), new Vector2(1800, 50), 26f, Color.White);

        // The fields are filled after AddComponent returns, so the script's Start has to run later
        // than this method; with rig or car still null it would hook up nothing.
        var play = new SceneObject(engine, "TestbedPlay").AddComponent<TestbedPlay>();
        play.rig = player;
        play.car = car;
        play.crate = crate;
        play.window = window;
        play.rifle = rifle;
        play.map = map;
    }

    private static void Street(Engine engine, SceneObject world)
    {
        // One unit thick and centred at -0.5, which puts the walkable top at exactly y 0, the
        // level the other heights count from.
        Solid(world, "Ground", new Vec3(0f, -0.5f, 0f), new Vec3(160f, 1f, 160f), Grass);
        // The flat layers are stacked by millimetres so that their tops don't coincide and
        // flicker: road at 0.01, lane marks at 0.017, pavements at 0.04.
        Shape(engine, "Road", world, MeshShape.Box, new Vec3(0f, 0.005f, 0f), new Vec3(12f, 0.01f, 120f), Asphalt);
        for (var z = -56f; z < 60f; z += 6f)
            Shape(engine, "LaneMark", world, MeshShape.Box, new Vec3(0f, 0.012f, z), new Vec3(0.2f, 0.01f, 2.4f), new Color(0.95f, 0.9f, 0.7f));
        Shape(engine, "Pavement", world, MeshShape.Box, new Vec3(-9.5f, 0.02f, -10f), new Vec3(7f, 0.04f, 100f), Pavement);
        Shape(engine, "PavementEast", world, MeshShape.Box, new Vec3(9.5f, 0.02f, -10f), new Vec3(7f, 0.04f, 100f), Pavement);

        // The long wall to slide along, and the building the road runs into.
        Solid(world, "LongWall", new Vec3(WallFaceX - 0.5f, 3f, -10f), new Vec3(1f, 6f, 60f), Brick);
        // The centre lies half the depth of 6 behind the face, so the front stands at z 42 and the
        // back at 48.
        Solid(world, "EndBuilding", new Vec3(0f, 4f, BuildingFaceZ + 3f), new Vec3(40f, 8f, 6f), Concrete);
        Solid(world, "EastBlock", new Vec3(17f, 5f, -5f), new Vec3(8f, 10f, 40f), new Color(0.35f, 0.42f, 0.55f));
        // The minimap's own plan of the street: drawn by its camera only.
        Plan(world, "PlanRoad", new Vec3(0f, 0f, 0f), new Vector2(12f, 120f), new Color(0.3f, 0.32f, 0.36f));
        Plan(world, "PlanWall", new Vec3(WallFaceX - 0.5f, 0f, -10f), new Vector2(1f, 60f), Brick);
        Plan(world, "PlanEnd", new Vec3(0f, 0f, BuildingFaceZ + 3f), new Vector2(40f, 6f), Concrete);
        Plan(world, "PlanEast", new Vec3(17f, 0f, -5f), new Vector2(8f, 40f), new Color(0.35f, 0.42f, 0.55f));
        // Centred 4 past the foot and 8 long, this covers z -12 to -4: the 4 of the steps and the
        // 4 of the landing.
        Plan(world, "PlanStairs", StairsFoot + new Vec3(0f, 0f, 4f), new Vector2(3f, 8f), Concrete);
        // Seven lamps, from z -36 to 30 inclusive, along the road side of the western pavement.
        for (var z = -36f; z <= 30f; z += 11f)
        {
            Shape(engine, "LampPost", world, MeshShape.Cylinder, new Vec3(-6.8f, 2.5f, z), new Vec3(0.15f, 5f, 0.15f), new Color(0.2f, 0.2f, 0.24f));
            Shape(engine, "Lamp", world, MeshShape.Sphere, new Vec3(-6.8f, 5.1f, z), new Vec3(0.45f, 0.3f, 0.45f), new Color(1f, 0.92f, 0.7f), unlit: true);
        }
    }

    private static void Stairs(SceneObject world)
    {
        const int steps = 8;
        var rise = LandingHeight / steps;
        for (var i = 0; i < steps; i++)
        {
            var top = rise * (i + 1);
            // Each step is a full block from the ground up, centred at half its height. With a
            // rise of 0.25, the first has its top at 0.25 and covers z -12 to -11.5; the eighth
            // reaches 2 and ends at -8, where the landing begins.
            Solid(world, "Step", StairsFoot + new Vec3(0f, top / 2f, (i * 0.5f) + 0.25f), new Vec3(3f, top, 0.5f), Concrete);
        }

        Solid(world, "Landing", StairsFoot + new Vec3(0f, LandingHeight / 2f, (steps * 0.5f) + 2f), new Vec3(3f, LandingHeight, 4f), Concrete);
    }

    private static Crate Crate(SceneObject world)
    {
        // The stand's top is at 1.4 - 0.9 + 0.5 = 1, just where the underside of the 0.8 high
        // crate rests.
        Solid(world, "CrateStand", CratePosition - new Vec3(0f, 0.9f, 0f), new Vec3(1f, 1f, 1f), new Color(0.3f, 0.3f, 0.32f));
        // The same colour Crate.PickUpItem works out for zero uses, so the first use shifts the
        // shade by one step without a jump.
        var box = Solid(world, "Crate", CratePosition, new Vec3(0.8f, 0.8f, 0.8f), new Color(0.6f, 0.42f, 0.2f));
        box.Tag = KitsOverview.UsableTag;
        var outline = box.AddComponent(new OutlineEffect());
        // Off until TestbedPlay.Aimed switches it on for the object under the crosshair.
        outline.Enabled = false;
        return box.AddComponent<Crate>();
    }

    private static Breakable Window(SceneObject world)
    {
        Solid(world, "WindowPostL", WindowPosition + new Vec3(-1.1f, -0.3f, 0f), new Vec3(0.2f, 3.1f, 0.2f), Concrete);
        Solid(world, "WindowPostR", WindowPosition + new Vec3(1.1f, -0.3f, 0f), new Vec3(0.2f, 3.1f, 0.2f), Concrete);
        Solid(world, "WindowSill", WindowPosition + new Vec3(0f, -0.95f, 0f), new Vec3(2.4f, 0.2f, 0.3f), Concrete);
        // The pane fills the gap of 2 between the posts and stands on the sill, whose top is at
        // 0.7.
        var pane = Solid(world, "RoofWindow", WindowPosition, new Vec3(2f, 1.7f, 0.08f), new Color(0.55f, 0.75f, 0.9f, 0.55f));
        var pieces = new SceneObject("GlassPieces", world);
        for (var i = 0; i < 5; i++)
        {
            var shard = Solid(pieces, "GlassPiece", WindowPosition + new Vec3(-0.8f + (i * 0.4f), -0.85f, 0.35f), new Vec3(0.3f, 0.05f, 0.25f), new Color(0.6f, 0.8f, 0.95f));
            // As triggers the shards can be found without blocking the player's way; Solid has
            // given each its collider.
            shard.GetComponent<BoxCollider>()!.IsTrigger = true;
        }

        // Hidden while the pane is whole; the Breakable holds them as its BrokenPieces.
        pieces.SetActive(false);
        return pane.AddComponent(new Breakable { HitPoints = 60f, BrokenPieces = pieces });
    }

    private static WeaponPickup Rifle(SceneObject world)
    {
        var at = CratePosition + new Vec3(1.6f, 0f, 0f);
        Solid(world, "RifleStand", at - new Vec3(0f, 0.9f, 0f), new Vec3(1f, 1f, 1f), new Color(0.3f, 0.3f, 0.32f));
        var rifle = Solid(world, "AK47Pickup", at - new Vec3(0f, 0.3f, 0f), new Vec3(0.25f, 0.2f, 0.9f), new Color(0.16f, 0.17f, 0.19f));
        rifle.Tag = KitsOverview.UsableTag;
        // Index 7 is the weapon TestbedPlay selects with Alpha3.
        return rifle.AddComponent(new WeaponPickup { WeaponIndex = 7, Ammo = 60 });
    }

    private static MiniMap MiniMapView(Engine engine, SceneObject hud, SceneObject player, SceneObject car, SceneObject crate)
    {
        var camObj = new SceneObject(engine, "MapCamera");
        // The camera draws the MiniMap layer alone, so it sees the Plan boxes and not the street.
        // The texture name must match the one after "rt:" in the MapView image below, or the frame
        // shows no map.
        var camera = camObj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 45f, TargetTexture = "testbedMap", CullingMask = Layers.Mask(Layers.MiniMap), Depth = -1f, Background = new Color(0.1f, 0.12f, 0.16f) });
        var frame = Pin(Decor(hud, "MapFrame", new Vector2(-760, 330), new Vector2(340, 340), Color.White, KitPictures.MapFrame), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var view = Ui.Image(frame.Owner, "MapView", Vector2.Zero, new Vector2(316, 316), Color.White, "rt:testbedMap");
        view.RaycastTarget = false;
        var map = view.Owner.AddComponent(new MiniMap { MapCamera = camera, RotateWithTarget = true });
        // Slot 0 is the target TestbedPlay swaps between car and player on boarding and leaving.
        map.SetTarget(0, player);
        Marker(view.Owner, "PlayerIcon", player, KitPictures.MapPlayer, 8f, Color.White, highlight: false);
        Marker(view.Owner, "CarIcon", car, KitPictures.MapCar, 6f, Color.White, highlight: false);
        Marker(view.Owner, "CrateIcon", crate, KitPictures.MapMarker, 5f, new Color(1f, 0.8f, 0.22f), highlight: true);
        return map;
    }

    private static void Marker(SceneObject view, string name, SceneObject target, string sprite, float size, Color colour, bool highlight)
    {
        var icon = Ui.Image(view, name, Vector2.Zero, new Vector2(20, 20), colour, sprite);
        icon.RaycastTarget = false;
        if (highlight)
            Ui.Image(icon.Owner, "Highlight", Vector2.Zero, new Vector2(40, 40), Color.White, KitPictures.MapHighlight).RaycastTarget = false;
        // The icon follows its target through MapItem, so the zero position given above is only a
        // start.
        icon.Owner.AddComponent(new MapItem { Target = target, Size = size, OffScreenSize = 4f, BorderDistance = 14f });
    }

    private static void Plan(SceneObject parent, string name, Vec3 at, Vector2 size, Color colour)
    {
        // The second component of size becomes the depth along z. The boxes float 30 above the
        // ground and carry no collider, so nothing bumps into them.
        var o = new SceneObject(name, parent) { Position = at + new Vec3(0f, 30f, 0f), LocalScale = new Vec3(size.X, 0.1f, size.Y), Layer = Layers.MiniMap };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour, Unlit = true });
    }

    private static SceneObject Solid(SceneObject parent, string name, Vec3 position, Vec3 size, Color colour)
    {
        var o = new SceneObject(name, parent) { Position = position, LocalScale = size };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour });
        // A unit collider is stretched by LocalScale just as the mesh is, so it matches the drawn
        // box; putting the size here as well would apply it twice.
        o.AddComponent(new BoxCollider { Size = Vec3.One });
        return o;
    }
}
