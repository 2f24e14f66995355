using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// Level 3's pieces in Robert's house: the front door and the bedroom doors that open on use, the briefcase
/// whose lid opens on the first use and which is taken on the second, and the markers at the front door
/// (arriving, and getting out again with the briefcase), and Robert on his round of the hall and the kitchen.
/// </summary>
internal static class CityHouseProps
{
    /// <summary>How far Robert sees ahead of him (and, within 2, all round).</summary>
    private const float Sight = 5f;

    public static void Build(SceneObject root, Site site, References r)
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
        Robert(root, site, r);
        r.particleAtHouse.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(0.7f, 1.4f, 0.7f) });
        r.particleAtHouse.AddComponent(new particleAtGarage { id = 40 });
        r.lvl1Cmpparticle.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(0.7f, 1.4f, 0.7f) });
        r.lvl1Cmpparticle.AddComponent(new particleAtGarage { id = 36 });
        Markers(root, site);
    }

    /// <summary>The robbery's steps through the house, there only for the robbery: the front door's way in, the
    /// hall where he is told to search the bedrooms, and the briefcase's reach, where its lid comes open.</summary>
    private static void Markers(SceneObject root, Site site)
    {
        var steps = new SceneObject("HouseSteps", root);
        foreach (var (id, place) in new[] { (5, CityPlaces.HouseApproach), (7, CityPlaces.HouseHall), (9, CityPlaces.BriefCaseReach) })
        {
            var at = site.Anchor(place);
            var o = new SceneObject("Marker" + id, steps) { Position = at.Position };
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = at.Size });
            o.AddComponent(new particleAtGarage { id = id });
        }

        steps.SetActive(Progress.Level(root.Engine.Settings, Keys.CurrentLevel) == 3);
    }

    /// <summary>The briefcase: the bedroom's steal with its lid, held in the hand as hand item 0.</summary>
    private static void Briefcase(References r)
    {
        var lid = new SceneObject("Lid", r.briefCase) { LocalPosition = new Vec3(0f, 0.5f, 0f), LocalScale = new Vec3(1f, 0.12f, 1.05f) };
        lid.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.36f, 0.22f, 0.1f) });
        // Clasps, brass corners and the seam on the case; the handle rides on the lid.
        var size = r.briefCase.LocalScale;
        Goods.Briefcase(r.briefCase, size, size, body: false, handle: false);
        Goods.Handle(lid, size.Y * 0.06f, size * lid.LocalScale);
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

    /// <summary>Robert: his model (child 0) punches, his newspaper (child 1) goes down when he notices the player.
    /// He is home only for the robbery.</summary>
    private static void Robert(SceneObject root, Site site, References r)
    {
        var at = site.Anchor(CityPlaces.HouseOwner);
        var o = new SceneObject("HouseOwner", root) { Position = at.Position + new Vec3(0f, 0.9f, 0f), Rotation = Angles.Euler(0f, at.Yaw, 0f), Layer = Layers.Characters };
        o.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f });
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = Sight });
        o.AddComponent(new NavAgent { baseOffset = 0.9f, speed = 1.5f, stoppingDistance = 0.2f });
        o.AddComponent(new AudioSource { PlayOnAwake = false, Spatial = true, MinDistance = 3f, MaxDistance = 60f });
        var model = new SceneObject("Model", o);
        // At home in a cardigan and slacks, grey hair round a bald top.
        var pose = Figure.Dress(model, new Color(0.55f, 0.36f, 0.22f), new Color(0.85f, 0.66f, 0.52f), new Color(0.22f, 0.22f, 0.26f), FigureRole.HouseOwner, laysDown: true);
        var anim = model.AddComponent(new Animator { Controller = OpponentAnimations.HouseOwner() });
        Sfx.Source(model, "Punch");
        model.AddComponent<ApplyDemages>();
        var paper = new SceneObject("Newspaper", o);
        CityProps.Part(paper, "Sheet", MeshShape.Box, new Vec3(0f, 0.25f, 0.4f), new Vec3(0.5f, 0.4f, 0.03f), new Color(0.92f, 0.9f, 0.85f));
        pose.Reads = paper.Find("Sheet");
        var library = root.Engine.GetSystem<AudioSystem>().Library;
        o.AddComponent(new HouseOwnerNew
        {
            anim = anim,
            points = site.Route(CityPlaces.OwnerPatrol),
            audioClips = [.. new[] { "Alarm", "Punch", "Punch" }.Select(n => library.Get(n) ?? AudioClip.Silent(n, 0.2f))],
        });
        o.SetActive(Progress.Level(root.Engine.Settings, Keys.CurrentLevel) == 3);
        r.houseOwer = o;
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
