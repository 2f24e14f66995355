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

    public static void Build(SceneObject hud, BankReferences r, Site site)
    {
        var map = PlayHud.MiniMapView(hud, Texture, r.player);
        map.CameraHeight = 20f;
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
        var me = Icon(v, "PlayerIcon", Vec3.Zero, KitPictures.MapPlayer, highlight: false);
        me.GetComponent<MapItem>()!.Target = r.player;
        me.GetComponent<MapItem>()!.Size = 8f;
    }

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

        plan.SetActive(false);
        return plan;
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
