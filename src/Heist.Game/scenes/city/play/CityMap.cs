using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The minimap: a flat plan of the streets and the larger buildings on the map layer, the on-foot camera
/// (the location camera) and the driving one, and the icons of the player, the car and the level's places.
/// </summary>
internal static class CityMap
{
    public const string Texture = "cityMap";

    /// <summary>Footprints smaller than this (square metres) stay off the plan: posts, steps, benches.</summary>
    private const float SmallestFootprint = 30f;

    /// <summary>
    /// Metres above CityTown.Ground at which the flat plan floats; Flat adds a small lift per kind
    /// on top of it.
    /// </summary>
    private const float PlanHeight = 30f;

    private static readonly Color PlanRoad = new(0.32f, 0.34f, 0.4f);
    private static readonly Color PlanBuilding = new(0.62f, 0.58f, 0.5f);
    private static readonly Color MapBackground = new(0.18f, 0.26f, 0.2f);

    public static void Build(References r, Site site, MiniMap map)
    {
        var engine = r.player.Engine;
        var onFoot = MapCamera(engine, "LocationCamera", null);
        r.locationCamera = onFoot.Owner;
        r.locationCamera.AddComponent<LocationCamera>();
        var driving = MapCamera(engine, "CarMapCamera", r.carCamera);
        map.MapCamera = onFoot;
        map.Owner.AddComponent(new CityMapCamera { OnFoot = onFoot, Driving = driving });
        Plan(engine, site);
        var view = map.Owner;
        r.toolShopMapIcon = Icon(view, "ToolShopIcon", site.Point(CityPlaces.ToolShopDoor), KitPictures.MapMarker, Gold, highlight: true);
        r.bankMapIcon = Icon(view, "BankIcon", site.Point(CityPlaces.BankBackDoorFront), KitPictures.MapMarker, Gold, highlight: true);
        r.briefCaseMapIcon = Icon(view, "BriefCaseIcon", site.Point(CityPlaces.BriefCase), KitPictures.MapMarker, Gold, highlight: true);
        r.carPointerInMap = Icon(view, "CarIcon", Vec3.Zero, KitPictures.MapCar, Color.White, highlight: true);
        r.carPointerInMap.GetComponent<MapItem>()!.Target = r.playerCar;
        r.carPointerInMap.GetComponent<MapItem>()!.Size = 25f;
        r.handOnMap = Decor(view, "HandOnMap", new Vector2(60, -60), new Vector2(80, 80), Color.White, Pictures.HandTap).Owner;
        r.handOnMap.SetActive(false);
        r.tutorialPanelMap = r.handOnMap;
        Labels(view, site);
        var me = Icon(view, "PlayerIcon", Vec3.Zero, KitPictures.MapPlayer, Color.White, highlight: false);
        me.GetComponent<MapItem>()!.Target = r.player;
        me.GetComponent<MapItem>()!.Size = 8f;
        me.GetComponent<MapItem>()!.Dims = false;
        foreach (var o in new[] { r.bankMapIcon, r.briefCaseMapIcon }) o.SetActive(false);
        // Level 0 leads to the shop: its icon large until the player walks in (the other levels have no use for it).
        r.toolShopMapIcon.SetActive(Progress.Level(engine.Settings, Keys.CurrentLevel) == 0);
    }

    /// <summary>The places the texts name, over their buildings.</summary>
    private static void Labels(SceneObject view, Site site)
    {
        PlayHud.MapLabel(view, "RoofStairsLabel", "Stairs to the roof", site.Point(CityPlaces.StairsFoot), 18f, below: 26f);
        PlayHud.MapLabel(view, "ToolShopLabel", "Tool shop", new Vec3(1725f, 0f, -288f), 20f);
        PlayHud.MapLabel(view, "GarageLabel", "Tommy's garage", new Vec3(1684f, 0f, -422f), 20f);
        PlayHud.MapLabel(view, "HouseLabel", "Robert's house", new Vec3(1544f, 0f, -402f), 20f);
        PlayHud.MapLabel(view, "BankLabel", "Bank", new Vec3(1155f, 0f, -373f), 20f);
    }

    /// <summary>
    /// The objective on the map and in the view: the first icon, in the order the levels lead, that shows and is
    /// not yet reached (the roof's way one marker at a time, the tool shop, the briefcase, the bank, the car).
    /// </summary>
    public static ObjectiveGuide Guide(ObjectivePointer beacon, References r)
    {
        var map = r.mapCanvac.GetComponentInChildren<MiniMap>(includeInactive: true) ?? r.mapCanvac.GetComponent<MiniMap>()!;
        var guide = ObjectiveHud.Guide(beacon, map, r.player, bank: false, r.fpsCamera.GetComponent<Camera>()!, r.carCamera.GetComponent<Camera>()!);
        var roof = r.player.Engine.FindObjectsOfType<NextPlaceOnMap>(includeInactive: true);
        // The escape's garage has an icon while its zone waits for the car.
        var escape = Icon(map.Owner, "EscapeIcon", r.policeEscapePoint.Position, KitPictures.MapMarker, Gold, highlight: true);
        escape.SetActive(false);
        new SceneObject(r.player.Engine, "EscapeMapIcon").AddComponent(new NextPlaceOnMap { places = [r.policeEscapePoint], icons = [escape] });
        guide.icons = [.. roof.SelectMany(n => n.icons), r.toolShopMapIcon, r.briefCaseMapIcon, r.bankMapIcon, escape, r.carPointerInMap];
        var label = r.distanceTxt.GetComponent<Text>() ?? r.distanceTxt.GetComponentInChildren<Text>(true);
        r.distanceTxt.AddComponent(new ObjectiveDistance { guide = guide, label = label });
        return guide;
    }

    /// <summary>A map icon: first child its highlight (the large marker), shown where its target or point is.</summary>
    public static SceneObject Icon(SceneObject view, string name, Vec3 at, string sprite, Color colour, bool highlight) =>
        PlayHud.MapIcon(view, name, at, sprite, colour, highlight, 10f, 6f);

    private static Camera MapCamera(Engine engine, string name, SceneObject? parent)
    {
        var o = parent is null ? new SceneObject(engine, name) : new SceneObject(name, parent);
        return o.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 60f,
            TargetTexture = Texture,
            CullingMask = Layers.Mask(Layers.MiniMap),
            Depth = -1f,
            Background = MapBackground,
            FarClip = 400f,
        });
    }

    /// <summary>The streets and the buildings' footprints, flat and unlit, seen only by the map cameras.</summary>
    private static void Plan(Engine engine, Site site)
    {
        var plan = new SceneObject(engine, "MapPlan");
        foreach (var road in CityRoads.Roads)
        {
            // A road packs two corners: X and Y are the low x and z, Z and W the high ones. A road
            // of (0, 10, 100, 20) gives centre (50, 0, 15) and size (100, 0, 10).
            var min = new Vec3(road.X, 0f, road.Y);
            var max = new Vec3(road.Z, 0f, road.W);
            Flat(plan, "PlanRoad", (min + max) / 2f, max - min, PlanRoad, 0.2f);
        }

        foreach (var part in site.Parts)
        {
            if (part.Kind != PartKind.Solid) continue;
            var size = part.Bounds.Max - part.Bounds.Min;
            // A block 5 by 6 metres is exactly 30 and stays, while 5 by 5 is dropped. Anything
            // under 2 metres high is dropped however wide, which keeps paving and floors off the
            // plan.
            if (size.X * size.Z < SmallestFootprint || size.Y < 2f) continue;
            // A part without an object or a mesh renderer falls back to PlanBuilding.
            var colour = part.Object?.GetComponent<MeshRenderer>()?.Color ?? PlanBuilding;
            Flat(plan, "PlanBlock", (part.Bounds.Min + part.Bounds.Max) / 2f, size, WorldKit.Shade(colour, 0.9f), 0.4f);
        }
    }

    private static void Flat(SceneObject parent, string name, Vec3 centre, Vec3 size, Color colour, float lift)
    {
        // Height is discarded: each slab is 0.1 thick. Roads lift by 0.2 and buildings by 0.4, so
        // a building covers a road it overlaps and the two never share a plane.
        var o = new SceneObject(name, parent)
        {
            Position = new Vec3(centre.X, CityTown.Ground + PlanHeight + lift, centre.Z),
            LocalScale = new Vec3(size.X, 0.1f, size.Z),
            Layer = Layers.MiniMap,
        };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour, Unlit = true });
    }
}
