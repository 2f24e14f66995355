using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// Level 2's way in through the roof: the stairs marker at the neighbour's outside stairs, the roof markers
/// (the arrow-gun point on the neighbour's roof, the two on the bank roof leading to the window), the
/// breakable roof window with its glass, and the bank's entry zone in the shaft under it.
/// </summary>
internal static class CityRoofProps
{
    private static readonly Color MarkerGold = new(1f, 0.78f, 0.2f, 0.45f);
    private static readonly Color MarkerRed = new(1f, 0.3f, 0.2f, 0.5f);
    private static readonly Color Pane = new(0.6f, 0.8f, 0.92f, 0.75f);
    private static readonly Color Shard = new(0.7f, 0.88f, 0.98f);

    /// <summary>Two crowbar blows break the pane (the instruction asks for two or three).</summary>
    public const float WindowHitPoints = 100f;

    public static void Build(SceneObject root, Site site, References r)
    {
        var stairs = Zone(root, "ParticlesAtStairs", site.Anchor(CityPlaces.StairsFoot));
        stairs.AddComponent<particleAtStairs>();
        Glow(stairs, MarkerGold, 1f);
        stairs.SetActive(false);
        r.particlesAtStairs = stairs;

        // Shown from the stairs on: the firing point up on the roof, then the bank roof's markers.
        var markers = new SceneObject("ParticleAtBankRoof", root);
        var gun = Zone(markers, "ArrowGunPoint", site.Anchor(CityPlaces.ArrowGunZone));
        gun.AddComponent<ArrowGunCheckPoint>();
        Glow(gun, MarkerRed, 1f);
        var window = site.Anchor(CityPlaces.RoofWindow);
        var landing = site.Point(CityPlaces.BankRoofLanding);
        var toWindow = Zone(markers, "RoofWindowMarker", new Anchor(new Vec3(window.Position.X, window.Position.Y + 1f, landing.Z + 2.8f), 0f, new Vec3(3.4f, 2f, 2f)));
        toWindow.AddComponent(new particleAtGarage { id = 8 });
        Glow(toWindow, MarkerGold, 0.6f, 0.8f);
        var atWindow = Zone(markers, "CrowBarMarker", new Anchor(new Vec3(window.Position.X, window.Position.Y + 1f, window.Position.Z - (window.Size.Z / 2f) - 0.9f), 0f, new Vec3(3.4f, 2f, 1.2f)));
        atWindow.AddComponent(new particleAtGarage { id = 11 });
        Glow(atWindow, MarkerGold, 0.5f, 0.8f);
        markers.SetActive(false);
        r.particleAtBankRoof = markers;

        MapIcons(r, stairs, gun, atWindow);
        RoofWindow(root, window);
        r.bankEnterCollider = Zone(root, "BankEnterCollider", site.Anchor(CityPlaces.BankEntryZone));
        r.bankEnterCollider.AddComponent<PlayerEnterdInBank>();
    }

    /// <summary>The minimap leads the way one marker at a time: the stairs, the firing point, the window.</summary>
    private static void MapIcons(References r, params SceneObject[] places)
    {
        var icons = new SceneObject[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            icons[i] = CityMap.Icon(r.mapCanvac, places[i].Name + "Icon", places[i].Position, KitPictures.MapMarker, SceneKit.Gold, highlight: true);
            icons[i].SetActive(false);
        }

        new SceneObject(r.mapCanvac.Engine, "RoofMapIcons").AddComponent(new NextPlaceOnMap { places = places, icons = icons });
    }

    /// <summary>The pane over the shaft: the kit's breakable glass, as the game uses it; its broken pieces lie on
    /// the frame, and using them starts the rope down.</summary>
    private static void RoofWindow(SceneObject root, Anchor window)
    {
        var pane = new SceneObject("RoofWindowGlass", root)
        {
            Position = window.Position + new Vec3(0f, 0.14f, 0f),
            LocalScale = new Vec3(window.Size.X, 0.06f, window.Size.Z),
        };
        pane.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = Pane });
        pane.AddComponent<BoxCollider>();
        var pieces = new SceneObject("GlassPieces", root) { Position = window.Position };
        var half = window.Size.X / 2f;
        var lying = new[]
        {
            (new Vec3(-half - 0.45f, 0f, -half + 0.5f), 20f), (new Vec3(-0.6f, 0f, -half - 0.45f), -35f),
            (new Vec3(0.5f, 0f, -half - 0.5f), 60f), (new Vec3(half + 0.45f, 0f, 0.3f), 10f), (new Vec3(0.2f, 0f, half + 0.45f), -70f),
        };
        foreach (var (at, yaw) in lying)
        {
            var shard = new SceneObject("GlassPiece", pieces)
            {
                LocalPosition = at + new Vec3(0f, 0.03f, 0f),
                LocalRotation = Angles.Euler(0f, yaw, 0f),
                LocalScale = new Vec3(0.45f, 0.04f, 0.3f),
            };
            shard.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = Shard });
            // A little taller than the shard so a look down at it finds it.
            shard.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(1.2f, 6f, 1.2f) });
        }

        pieces.AddComponent<RoofWindowGlass>();
        pieces.SetActive(false);
        pane.AddComponent(new Breakable { HitPoints = WindowHitPoints, BrokenPieces = pieces, BreakSound = "Explosion" });
        pane.AddComponent<BreakableRoofWindow>();
    }

    private static SceneObject Zone(SceneObject parent, string name, Anchor at)
    {
        var o = new SceneObject(name, parent) { Position = at.Position };
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = at.Size });
        return o;
    }

    /// <summary>The marker's glow: a translucent drum standing on the ground the zone covers.</summary>
    private static void Glow(SceneObject zone, Color colour, float radius, float height = 1.5f)
    {
        var size = zone.GetComponent<BoxCollider>()!.Size;
        var glow = new SceneObject("Glow", zone) { LocalPosition = new Vec3(0f, (-size.Y / 2f) + (height / 2f) + CityProps.FloorClearance, 0f), LocalScale = new Vec3(radius * 2f, height, radius * 2f) };
        glow.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = colour, Unlit = true });
    }
}
