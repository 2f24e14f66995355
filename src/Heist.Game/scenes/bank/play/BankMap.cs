using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The bank's minimap: a flat plan of each floor's walls and furniture on the map layer (only the player's
/// floor shows), the map camera above the player, and the icons of the player and the levels' places.
/// </summary>
internal static class BankMap
{
    public const string Texture = "bankMap";

    private static readonly Color PlanFloor = new(0.78f, 0.75f, 0.68f);
    private static readonly Color PlanWall = new(0.2f, 0.22f, 0.28f);
    private static readonly Color Background = new(0.1f, 0.11f, 0.14f);
    private static readonly Color StairsFloor = new(0.55f, 0.62f, 0.75f);
    private static readonly Color StairsTread = new(0.3f, 0.36f, 0.5f);

    public static void Build(SceneObject hud, BankReferences r, Site site)
    {
        var map = PlayHud.MiniMapView(hud, Texture, r.player);
        map.CameraHeight = 20f;
        // Markers more than this above or below the player are on another floor: chevrons.
        map.FloorHeight = 1.8f;
        r.mapCanvas = map.Owner.Parent!;
        map.MapCamera = MapCamera(r.player.Engine);
        var plans = new[] { Plan(site, BankShell.Basement), Plan(site, BankShell.Ground), Plan(site, BankShell.First) };
        map.Owner.AddComponent(new MapFloors { player = r.player, plans = plans });

        var v = map.Owner;
        r.drawerMapIcon = Icon(v, "DrawerMapIcon", site.Point(BankPlaces.KeyCardDrawer));
        r.mapSecurityDoor = Icon(v, "SecurityDoorMapIcon", site.Point(BankPlaces.SecurityDoorFront));
        r.mapSecurtyIndoor = Icon(v, "SecurityRoomMapIcon", site.Point(BankPlaces.SecurityRoom));
        r.wireMapIcon = Icon(v, "WireMapIcon", site.Point(BankPlaces.HackingWire));
        r.wireBoardMapIcon = Icon(v, "ElectricBoxMapIcon", site.Point(BankPlaces.ElectricBox));
        r.lockerMapIcon = Icon(v, "LockerMapIcon", site.Point(BankPlaces.LockerRoom));
        r.exitDoorMapIcon = Icon(v, "ExitDoorMapIcon", site.Point(BankPlaces.EmergencyExit));
        r.mapSecurtyIndoor.SetActive(false);
        Labels(v, site);
        var me = Icon(v, "PlayerIcon", Vec3.Zero, KitPictures.MapPlayer, highlight: false);
        me.GetComponent<MapItem>()!.Target = r.player;
        me.GetComponent<MapItem>()!.Size = 8f;
        me.GetComponent<MapItem>()!.Dims = false;
    }

    /// <summary>The rooms the instructions name and the stairs, each on its own floor.</summary>
    private static void Labels(SceneObject view, Site site)
    {
        const float eye = 0.9f;
        var ground = BankShell.Ground + eye;
        // The rooms' names sit under the markers in them.
        PlayHud.MapLabel(view, "ManagersRoomLabel", "Manager's room", site.Point(BankPlaces.KeyCardDrawer) with { Y = ground }, below: 30f);
        PlayHud.MapLabel(view, "SecurityRoomLabel", "Security room", site.Point(BankPlaces.SecurityRoom) with { Y = ground }, below: 30f);
        PlayHud.MapLabel(view, "LockerRoomLabel", "Locker room", site.Point(BankPlaces.LockerRoom) with { Y = BankShell.Basement + eye }, below: 30f);
        PlayHud.MapLabel(view, "WeaponShopLabel", "Weapon shop", site.Point(BankPlaces.WeaponShop) with { Y = BankShell.First + eye } + new Vec3(0f, 0f, -2.5f));
        var up = new Vec3((BankShell.UpX0 + BankShell.UpX1) / 2f, 0f, BankShell.FlightZ0 + 2.7f);
        var down = new Vec3((BankShell.DownX0 + BankShell.DownX1) / 2f, 0f, BankShell.FlightZ0 + 2.5f);
        PlayHud.MapLabel(view, "StairsLabel", "Stairs ↑↓", ((up + down) / 2f) with { Y = ground }, 17f, below: 24f);
        PlayHud.MapLabel(view, "StairsFirstLabel", "Stairs ↓", up with { Y = BankShell.First + eye }, 17f, below: 24f);
        PlayHud.MapLabel(view, "StairsBasementLabel", "Stairs ↑", down with { Y = BankShell.Basement + eye }, 17f, below: 24f);
    }

    /// <summary>
    /// The objective on the map and in the view: for each level, in play order, the markers and places that lead
    /// it and the icon they light; on another floor the beacon leads to this floor's stairs.
    /// </summary>
    public static ObjectiveGuide Guide(ObjectivePointer beacon, BankReferences r, Site site, Camera view)
    {
        var map = r.mapCanvas.GetComponentInChildren<MiniMap>(includeInactive: true)!;
        var guide = ObjectiveHud.Guide(beacon, map, r.player, bank: true, view);
        var m4 = r.mission4relatedItems;
        var m5 = r.mission5RelatedItems;
        var m6 = r.mission6RelatedItems;
        var m7 = r.mission7RelatedItems;
        guide.steps =
        [
            Step(3, m4.Find("Marker21")!, r.drawerMapIcon), Step(3, m4.Find("Marker34")!, r.drawerMapIcon), Step(3, r.keyCard, r.drawerMapIcon),
            Step(4, m5.Find("Marker25")!, r.mapSecurityDoor), Step(4, m5.Find("Marker22")!, r.mapSecurityDoor), Step(4, m5.Find("Marker24")!, r.wireMapIcon),
            Step(5, m6.Find("Marker26")!, r.wireBoardMapIcon), Step(5, m6.Find("Marker27")!, r.wireBoardMapIcon),
            Step(6, m7.Find("Marker42")!, r.lockerMapIcon), Step(6, m7.Find("Marker41")!, r.lockerMapIcon), Step(6, m7.Find("Marker31")!, r.lockerMapIcon),
            Step(6, m7.Find("ExitTarget")!, r.exitDoorMapIcon),
        ];
        guide.floorFrom = [float.MinValue, -1f, 2.6f];
        var landing = site.Point(BankPlaces.StairsGround);
        guide.stairsUp = [site.Point(BankPlaces.StairsBasement), landing + new Vec3(2f, 0f, 1.3f)];
        guide.stairsDown = [Vec3.Zero, landing + new Vec3(-0.5f, 0f, 1.3f), site.Point(BankPlaces.StairsFirst)];
        return guide;
    }

    private static ObjectiveStep Step(int level, SceneObject place, SceneObject icon) => new() { level = level, place = place, icon = icon };

    /// <summary>A map icon: its first child is the highlight ring, hidden once the place is reached.</summary>
    private static SceneObject Icon(SceneObject view, string name, Vec3 at, string sprite = KitPictures.MapMarker, bool highlight = true) =>
        PlayHud.MapIcon(view, name, at, sprite, highlight ? Gold : Color.White, highlight, 3f, 2.5f);

    private static Camera MapCamera(Engine engine) =>
        new SceneObject(engine, "MapCamera").AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 14f,
            TargetTexture = Texture,
            CullingMask = Layers.Mask(Layers.MiniMap),
            Depth = -1f,
            Background = Background,
            FarClip = 60f,
        });

    /// <summary>One floor's plan: the floor's outline and every solid standing on it, seen from above.</summary>
    private static SceneObject Plan(Site site, float floor)
    {
        var plan = new SceneObject(site.Root.Engine, "MapPlan" + floor.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        var z0 = floor < BankShell.Ground ? BankShell.BasementZ0 : BankShell.Z0;
        Flat(plan, "PlanFloor", new Vec3((BankShell.X0 + BankShell.X1) / 2f, floor, (z0 + BankShell.Z1) / 2f), new Vec3(BankShell.X1 - BankShell.X0, 0f, BankShell.Z1 - z0), PlanFloor, 0.05f);
        foreach (var part in site.Parts)
        {
            if (part.Kind is not (PartKind.Solid or PartKind.Door)) continue;
            var b = part.Bounds;
            var size = b.Max - b.Min;
            // What stands on this floor and rises above the knees: walls, counters, desks, steps.
            if (b.Min.Y < floor - 0.35f || b.Min.Y > floor + 1.2f || b.Max.Y < floor + 0.5f || size.X * size.Z > 200f) continue;
            Flat(plan, "PlanWall", ((b.Min + b.Max) / 2f) with { Y = floor }, size, PlanWall, 0.1f);
        }

        Stairs(plan, floor);
        plan.SetActive(false);
        return plan;
    }

    /// <summary>The flights that leave this floor, drawn as treads so the stairs read on the plan.</summary>
    private static void Stairs(SceneObject plan, float floor)
    {
        if (floor >= BankShell.Ground) Treads(plan, floor, BankShell.UpX0, BankShell.UpX1, BankShell.FlightZ0, 23.7f);
        if (floor <= BankShell.Ground) Treads(plan, floor, BankShell.DownX0, BankShell.DownX1, BankShell.FlightZ0, 23.4f);
    }

    private static void Treads(SceneObject plan, float floor, float x0, float x1, float z0, float z1)
    {
        Flat(plan, "PlanStairs", new Vec3((x0 + x1) / 2f, floor, (z0 + z1) / 2f), new Vec3(x1 - x0, 0f, z1 - z0), StairsFloor, 0.12f);
        for (var z = z0 + 0.45f; z < z1; z += 0.9f)
        {
            Flat(plan, "PlanTread", new Vec3((x0 + x1) / 2f, floor, z), new Vec3(x1 - x0 - 0.3f, 0f, 0.3f), StairsTread, 0.14f);
        }
    }

    private static void Flat(SceneObject parent, string name, Vec3 centre, Vec3 size, Color colour, float lift)
    {
        var o = new SceneObject(name, parent)
        {
            Position = centre + new Vec3(0f, lift, 0f),
            LocalScale = new Vec3(MathF.Max(size.X, 0.15f), 0.02f, MathF.Max(size.Z, 0.15f)),
            Layer = Layers.MiniMap,
        };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour, Unlit = true });
    }
}
