using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// Level 1's way into Tommy's workshop: the markers from the garage front down the alley to the side entrance
/// (crouch, clear the plant pots, take the crowbar), the pots themselves, the mechanic at the lift who listens
/// while the player is in the workshop, the crowbar on the workbench, the workshop's zone that may be left only
/// with it, and the entrance that, once he has it, tells him to get away.
/// </summary>
internal static class CityWorkshopProps
{
    private static readonly Color MarkerGold = new(1f, 0.78f, 0.2f, 0.45f);
    private static readonly Color Terracotta = new(0.72f, 0.36f, 0.2f);
    private static readonly Color Overalls = new(0.16f, 0.3f, 0.55f);

    /// <summary>The pots across the side entrance (z of each): two must go before the player fits through.</summary>
    private static readonly float[] PotsAt = [-425.1f, -424.5f, -423.9f];

    public static void Build(SceneObject root, Site site, References r)
    {
        var level1 = Progress.Level(root.Engine.Settings, Keys.CurrentLevel) == 1;
        var side = site.Anchor(CityPlaces.GarageSideEntrance);
        CityGarageProps.Step(r.particleAtGarage, 1, new Vec3(4f, 3f, 3f));
        CityGarageProps.Step(Shown(CityProps.Marker(root, "ParticleAtSideEntrance", side.Position + new Vec3(-1.5f, 0f, 0f), MarkerGold), level1), 2, new Vec3(2.5f, 3f, 3f));
        CityGarageProps.Step(Shown(CityProps.Marker(root, "ParticleInWorkshop", side.Position + new Vec3(3.1f, 0f, 0f), MarkerGold, 0.6f), level1), 3, new Vec3(1.2f, 3f, 2f));
        var toBox = Shown(CityProps.Marker(root, "ParticleToElectricBox", site.Point(CityPlaces.GarageDoorFront) + new Vec3(14f, 0f, 1f), MarkerGold), level1);
        CityGarageProps.Step(toBox, 4, new Vec3(3f, 3f, 3f));
        Entrance(toBox, side.Position + new Vec3(1.5f, 1f, 0f));
        Pots(root, site.Point(CityPlaces.PlantPots));
        var mechanic = Mechanic(root, site.Anchor(CityPlaces.Mechanic));
        CrowBar(root, site.Point(CityPlaces.CrowBar));
        var workshop = CityProps.Zone(root, "WorkshopZone", site.Anchor(CityPlaces.Workshop), active: true);
        workshop.AddComponent<PlayerDectection>();
        workshop.AddComponent(new MechanicEars { mechanic = mechanic });
    }

    private static SceneObject Shown(SceneObject marker, bool shown)
    {
        marker.SetActive(shown);
        return marker;
    }

    /// <summary>The workshop entrance's zone rides on the box marker: once that marker is reached, the entrance
    /// no longer calls him away, so the box's objective stays.</summary>
    private static void Entrance(SceneObject marker, Vec3 at)
    {
        var s = marker.LocalScale;
        var o = new SceneObject("GarageEnterancePoint", marker) { Position = at, LocalScale = new Vec3(1f / s.X, 1f / s.Y, 1f / s.Z) };
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(1.5f, 2f, 2.2f) });
        o.AddComponent<GarageEnterancePoint>();
    }

    private static void Pots(SceneObject root, Vec3 at)
    {
        var row = new SceneObject("PlantPots", root);
        foreach (var z in PotsAt)
        {
            var pot = new SceneObject("PlantPot", row) { Position = new Vec3(at.X, at.Y + 0.45f, z), LocalScale = new Vec3(0.7f, 0.9f, 0.7f), Tag = KitsOverview.UsableTag };
            pot.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = Terracotta });
            pot.AddComponent(new BoxCollider());
            Sfx.Source(pot, "Punch");
            pot.AddComponent<PickUpPlantPot>();
        }
    }

    /// <summary>Tommy's mechanic at the lift, in overalls and a cap: deaf until the player is in the workshop.</summary>
    private static Machanic Mechanic(SceneObject root, Anchor at)
    {
        var o = CityProps.Person(root, "Mechanic", at, Overalls, FigureRole.Mechanic);
        o.Tag = WeaponHitHooks.MachanicTag;
        o.Layer = Layers.Characters;
        o.AddComponent(new NavAgent { baseOffset = 0.9f, speed = 5f, stoppingDistance = 1f }).enabled = false;
        o.AddComponent(new Animator { Controller = OpponentAnimations.Machanic() });
        o.AddComponent(new AudioSource { PlayOnAwake = false, Spatial = true, MinDistance = 3f, MaxDistance = 60f });
        var m = o.AddComponent(new Machanic { audio = [Clip(o, "Alarm"), Clip(o, "Punch"), Clip(o, "Punch")] });
        o.SetActive(true);
        return m;
    }

    private static void CrowBar(SceneObject root, Vec3 at)
    {
        var o = new SceneObject("CrowBar", root) { Position = at + new Vec3(0f, 0.03f, 0f), Rotation = Angles.Euler(0f, 20f, 0f), LocalScale = new Vec3(0.9f, 0.05f, 0.08f), Tag = KitsOverview.UsableTag };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.65f, 0.1f, 0.08f) });
        // A reach wider than the bar, so it is easy to aim at on the bench.
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(1.1f, 6f, 5f) });
        Sfx.Source(o, "CoinTick");
        o.AddComponent(new Tools { toolName = Tools.ToolName.CrowBar });
    }

    private static AudioClip Clip(SceneObject o, string name) =>
        o.Engine.GetSystem<AudioSystem>().Library.Get(name) ?? AudioClip.Silent(name, 0.2f);
}
