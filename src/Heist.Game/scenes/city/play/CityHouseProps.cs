using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// Level 3's pieces in Robert's house: the front door and the bedroom doors that open on use, the briefcase
/// whose lid opens on the first use and which is taken on the second, and the markers at the front door
/// (arriving, and getting out again with the briefcase).
/// </summary>
internal static class CityHouseProps
{
    public static void Build(Site site, References r)
    {
        var front = site.Object(CityPlaces.HouseFrontDoor);
        front.AddComponent(new Doors { isHouseDoor = true });
        Sfx.Source(front, "Door");
        Usable(front);
        foreach (var name in new[] { CityPlaces.BedroomDoor1, CityPlaces.BedroomDoor2 })
        {
            var door = site.Object(name);
            var swing = door.AddComponent(new Animator
            {
                Controller = InteractableAnimations.SimpleDoor(1f),
                PoseTarget = door,
                PoseRotationFrom = door.LocalEulerAngles,
                PoseRotationTo = door.LocalEulerAngles + new Vec3(0f, name == CityPlaces.BedroomDoor1 ? -100f : 100f, 0f),
            });
            swing.Enabled = false;
            door.AddComponent(new Doors { isSimpleDoor = true });
            Sfx.Source(door, "Door");
            Usable(door);
        }

        Briefcase(r);
        r.particleAtHouse.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(0.7f, 1.4f, 0.7f) });
        r.particleAtHouse.AddComponent(new particleAtGarage { id = 40 });
        r.lvl1Cmpparticle.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(0.7f, 1.4f, 0.7f) });
        r.lvl1Cmpparticle.AddComponent(new particleAtGarage { id = 36 });
    }

    /// <summary>The briefcase: the bedroom's steal with its lid, held in the hand as hand item 0.</summary>
    private static void Briefcase(References r)
    {
        var lid = new SceneObject("Lid", r.briefCase) { LocalPosition = new Vec3(0f, 0.5f, 0f), LocalScale = new Vec3(1f, 0.12f, 1.05f) };
        lid.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.36f, 0.22f, 0.1f) });
        var open = lid.AddComponent(new Animator
        {
            Controller = InteractableAnimations.BriefcaseLid(1f),
            PoseTarget = lid,
            PoseRotationFrom = Vec3.Zero,
            PoseRotationTo = new Vec3(-100f, 0f, 0f),
        });
        open.Enabled = false;
        lid.AddComponent<openBriefcase>();
        Sfx.Source(lid, "CoinTick");
        var steal = r.briefCase.GetComponent<StealAbleItems>()!;
        steal.ItemCode = 0;
        steal.bagOpenHandler = lid;
    }

    /// <summary>The door's leaf is what the view rests on; the use goes up to the door's script.</summary>
    private static void Usable(SceneObject hinge)
    {
        foreach (var leaf in hinge.Children)
        {
            if (leaf.GetComponent<BoxCollider>() is not null) leaf.Tag = "Usable";
        }
    }
}
