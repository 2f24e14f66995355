using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// The levels' objects in the town: the buildings the director switches, the glowing markers, the zones,
/// the guards, Robert, the briefcase, the police cars, the sounds, and the road arrows' templates.
/// Everything a level adds starts hidden; the director shows what its level needs.
/// </summary>
internal static class CityProps
{
    private static readonly Color MarkerGold = new(1f, 0.78f, 0.2f, 0.45f);
    private static readonly Color MarkerGreen = new(0.3f, 1f, 0.45f, 0.45f);
    private static readonly Color Uniform = new(0.12f, 0.16f, 0.3f);
    private static readonly Color Skin = new(0.85f, 0.66f, 0.52f);
    private static readonly Color Arrow = new(1f, 0.82f, 0.15f);
    private static readonly Color PoliceWhite = new(0.92f, 0.92f, 0.95f);

    public static void Build(Engine engine, Site site, References r)
    {
        Buildings(site, r);
        var root = new SceneObject(engine, "LevelObjects");
        Markers(root, site, r);
        Zones(root, site, r);
        People(root, site, r);
        Police(root, site, r);
        Arrows(engine, root, site, r);
        CityShop.Build(root, site, r);
        CityGarageProps.Build(root, site, r);
        CityHouseProps.Build(root, site, r);
        CityRoofProps.Build(root, site, r);
        Beacons(r);
        BankInside(root, site, r);
        var unused = new SceneObject("Unused", root);
        unused.SetActive(false);
        r.distanceArrow = new SceneObject("DistanceArrow", unused);
        r.LaptopHackingCamera = new SceneObject("LaptopHackingCamera", unused);
        r.ArrowShoot = new SceneObject("ArrowShoot", unused);
        r.electric_j = new SceneObject("ElectricJ", unused);
        r.laptopWithBox = Box(root, "LaptopWithBox", site.Point(CityPlaces.GarageElectricBox), new Vec3(0.4f, 0.3f, 0.3f), new Color(0.2f, 0.22f, 0.25f));
        r.laptopWithBox.SetActive(false);
    }

    /// <summary>The badges over the places a level sends the player to, which also light the screen-edge arrow
    /// while the place is out of view. The ones under a roof hang lower.</summary>
    private static void Beacons(References r)
    {
        foreach (var marker in new[] { r.particleAtGarage, r.particleAtCar, r.particlesNearBankLvl3, r.particleAtHouse, r.lvl1Cmpparticle })
        {
            ObjectiveBeacon.Add(marker, 3f, bank: false);
        }

        ObjectiveBeacon.Add(r.particleBriefCase, 1.2f, bank: false);
        ObjectiveBeacon.Add(r.policeEscapePoint.Find("EscapeGlow")!, 4f, bank: false);
        ObjectiveBeacon.Add(r.particlesAtStairs, 3f, bank: false);
        // The firing point only: the crossing lands the player beside the window's marker.
        ObjectiveBeacon.Add(r.particleAtBankRoof.Find("ArrowGunPoint")!, 2.5f, bank: false);
    }

    /// <summary>The city bank's own triggers: the first step down its roof shaft, its cash counter (the hall is
    /// open only for the escape), and its alarm box on the roof.</summary>
    private static void BankInside(SceneObject root, Site site, References r)
    {
        Zone(root, "BankEnteringTrigger", site.Anchor(CityPlaces.BankShaftTop), active: true).AddComponent<BankEnteringTrigger>();
        Zone(r.bankGroundFloor, "BankCashRoomEntryPoint", site.Anchor(CityPlaces.BankCashRoom), active: true).AddComponent<BankCashRoomEntryPoint>();
        site.Object(CityPlaces.BankSecurityPanel).AddComponent<BankSecuritySystem>();
    }

    /// <summary>
    /// These objects belong to the site and are only looked up, so they keep the state the site
    /// gave them, apart from the upstairs blocker, which is switched off at the end.
    /// </summary>
    private static void Buildings(Site site, References r)
    {
        r.houseExterior = site.Object(CityPlaces.HouseExterior);
        r.House = site.Object(CityPlaces.House);
        var siren = Sfx.Source(r.House, "PoliceSirenLoop");
        siren.Loop = true;
        r.toolShop = site.Object(CityPlaces.ToolShop);
        r.toolshopExterior = site.Object(CityPlaces.ToolShopExterior);
        r.carHouse = site.Object(CityPlaces.CarHouse);
        r.carHouse.AddComponent<CarStealSafePoint>();
        r.bank = site.Object(CityPlaces.Bank);
        r.bankGroundFloor = site.Object(CityPlaces.BankGroundFloor);
        r.bankWindows = site.Object(CityPlaces.BankWindows);
        r.bankExitDoor = site.Object(CityPlaces.BankExitDoor);
        // Two fields for one door: a change made through either is seen through both.
        r.exitBankDoor = r.bankExitDoor;
        r.upstairWayBlocker = site.Object(CityPlaces.UpstairWayBlocker);
        r.upstairWayBlocker.SetActive(false);
    }

    private static void Markers(SceneObject root, Site site, References r)
    {
        r.particleAtGarage = Marker(root, "ParticleAtGarage", site.Point(CityPlaces.GarageDoorFront), MarkerGold);
        // Set 2.2 metres to the side of the car's point, so the glow stands beside the car and not
        // inside it.
        r.particleAtCar = Marker(root, "ParticleAtCar", site.Point(CityPlaces.Level1Car) + new Vec3(-2.2f, 0f, 0f), MarkerGreen);
        r.particlesNearBankLvl3 = Marker(root, "ParticlesNearBank", site.Point(CityPlaces.MarkerNearBank), MarkerGold);
        r.particleAtHouse = Marker(root, "ParticleAtHouse", site.Point(CityPlaces.HouseDoorFront) + new Vec3(2f, 0f, 0f), MarkerGold);
        r.particleBriefCase = Marker(root, "ParticleBriefCase", site.Point(CityPlaces.BriefCase), MarkerGreen, 0.6f);
        r.lvl1Cmpparticle = Marker(root, "BriefCaseTaken", site.Point(CityPlaces.HouseDoorFront) + new Vec3(1f, 0f, 0f), MarkerGreen);
        r.particleSecondBuilding = Marker(root, "ParticleSecondBuilding", site.Point(CityPlaces.NeighbourRoof), MarkerGold);
        r.joyStickRemove = Marker(root, "StartMarker", site.Point(CityPlaces.Level0Start), MarkerGreen, 0.5f);
    }

    private static void Zones(SceneObject root, Site site, References r)
    {
        r.blackMarketTrigger = Zone(root, "BlackMarketTrigger", site.Anchor(CityPlaces.ToolShopApproach), active: true);
        r.guardDetectionPoint = Zone(root, "GuardDetectionPoint", site.Anchor(CityPlaces.GuardArea), active: true);
        r.guardDetectionPoint.AddComponent<GuardDetectionPoint>();
        r.bankExitCollider = Zone(root, "BankExitCollider", site.Anchor(CityPlaces.BankExitZone), active: true);
        r.bankExitCollider.GetComponent<BoxCollider>()!.Enabled = false;
        r.policeEscapePoint = Zone(root, "PoliceEscapePoint", site.Anchor(CityPlaces.EscapePoint), active: false);
        r.policeEscapePoint.AddComponent(new particleAtGarage { id = 12 });
        Marker(r.policeEscapePoint, "EscapeGlow", site.Point(CityPlaces.EscapePoint), MarkerGold, 2.5f).SetActive(true);
        r.cubeNearBanklvl3 = Zone(root, "CubeNearBank", site.Anchor(CityPlaces.MarkerNearBank), active: false);
        r.alertSound = new SceneObject("AlertSound", root);
        var alarm = Sfx.Source(r.alertSound, "Alarm");
        alarm.Loop = true;
        alarm.PlayOnAwake = true;
        r.alertSound.SetActive(false);
    }

    private static void People(SceneObject root, Site site, References r)
    {
        // Level 1 finds them on guard outside the bank (a player lingering on the forecourt is set upon); level 6
        // in the hall behind the side exit, which the director shows them in.
        var outside = Progress.Level(root.Engine.Settings, Keys.CurrentLevel) == 1;
        r.guard = Armed(Person(root, "Guard", site.Anchor(outside ? CityPlaces.Guard1Forecourt : CityPlaces.Guard1Post), Uniform), r);
        r.guard1 = Armed(Person(root, "Guard1", site.Anchor(outside ? CityPlaces.Guard2Forecourt : CityPlaces.Guard2Post), Uniform), r);
        r.guard.SetActive(outside);
        r.guard1.SetActive(outside);
        PasserBy(root);
        r.briefCase = Box(root, "BriefCase", site.Point(CityPlaces.BriefCase) + new Vec3(0f, 0.2f, 0f), new Vec3(0.5f, 0.38f, 0.14f), new Color(0.3f, 0.18f, 0.08f));
        r.briefCase.Tag = "Usable";
        r.briefCase.AddComponent(new BoxCollider { IsTrigger = true });
        r.briefCase.AddComponent<StealAbleItems>();
        r.briefCase.SetActive(false);
    }

    private static void Police(SceneObject root, Site site, References r)
    {
        var (one, two) = (site.Anchor(CityPlaces.PoliceStart), site.Anchor(CityPlaces.PoliceStart1));
        r.policeCrs = [Chaser(PoliceCar(root, "PoliceCar", one.Position, one.Yaw)), Chaser(PoliceCar(root, "PoliceCar1", two.Position, two.Yaw))];
        var house = site.Anchor(CityPlaces.HouseDoorFront);
        r.level1EndScene = new SceneObject("Level1EndScene", root);
        var car = PoliceCar(r.level1EndScene, "PoliceAtHouse", house.Position + new Vec3(6f, 0f, 3f), 0f);
        car.SetActive(true);
        r.level1EndScene.SetActive(false);
    }

    /// <summary>A man walking the avenue's north pavement up and down between two cross streets, so the town is
    /// not empty; he keeps to the pavement and stops for no one.</summary>
    private static void PasserBy(SceneObject root)
    {
        const float z = -339.4f;
        Vec3[] ends = [new(1380f, CityTown.Ground, z), new(1470f, CityTown.Ground, z)];
        var walker = Person(root, "PasserBy", new Anchor(ends[0], 90f), new Color(0.45f, 0.32f, 0.22f), FigureRole.Plain);
        walker.AddComponent(new NavAgent { speed = 1.3f, acceleration = 4f, baseOffset = 0.9f, stoppingDistance = 0.2f });
        walker.AddComponent(new AgentPetrol { points = ends });
        walker.SetActive(true);
    }

    /// <summary>A police car of the escape: it drives the town's grid after the player's car, a little slower than him.</summary>
    private static SceneObject Chaser(SceneObject car)
    {
        // The base offset equals the 0.7 by which PoliceCar lifts the body above the road; change
        // both together or the chasing car will float or sink. Without auto braking it does not
        // slow down as it nears its goal.
        car.AddComponent(new NavAgent { speed = 22f, acceleration = 12f, angularSpeed = 240f, baseOffset = 0.7f, autoBraking = false });
        car.AddComponent(new SphereCollider { IsTrigger = true, Radius = 3f });
        car.AddComponent<PoliceCarChase>();
        return car;
    }

    /// <summary>The road arrows: a hidden template per route, and a template of the same name the director copies.</summary>
    private static void Arrows(Engine engine, SceneObject root, Site site, References r)
    {
        // The prefab is registered under the field's own name, so renaming the field also changes
        // the name by which the arrows must be requested.
        r.arrowsToolShop2Garage = Template(engine, root, nameof(References.arrowsToolShop2Garage), site.Route(CityPlaces.ToolShopToGarage));
        r.carArrowFrmGarag2Bank = Template(engine, root, nameof(References.carArrowFrmGarag2Bank), site.Route(CityPlaces.GarageToBank));
        r.carArrowsfrmBanktoEscape = Template(engine, root, nameof(References.carArrowsfrmBanktoEscape), site.Route(CityPlaces.BankToEscape));
    }

    private static SceneObject Template(Engine engine, SceneObject root, string name, Vec3[] route)
    {
        // Each request builds a fresh set of arrows along the same route, outside LevelObjects and
        // left active, whereas the template below is hidden.
        engine.Prefabs.Register(name, e => RoadArrows(new SceneObject(e, name + "(Clone)"), route));
        var template = RoadArrows(new SceneObject(name, root), route);
        template.Name = name;
        template.SetActive(false);
        return template;
    }

    /// <summary>Chevrons on the road every few metres along a route, pointing the way.</summary>
    private static SceneObject RoadArrows(SceneObject parent, Vec3[] route)
    {
        // Spacing in metres, begun anew on each leg with half a step. A leg of 20 gets arrows at
        // 3.5, 10.5 and 17.5, a leg of 3 gets none, and a route with fewer than two points stays
        // empty.
        const float step = 7f;
        for (var i = 1; i < route.Length; i++)
        {
            var a = route[i - 1];
            var b = route[i];
            var along = b - a;
            var length = along.Length();
            if (length < 0.1f) continue;
            // X comes before Z because yaw is measured from the z axis: a leg along +Z gives 0 and
            // one along +X gives 90.
            var yaw = MathF.Atan2(along.X, along.Z) * Angles.Rad2Deg;
            for (var d = step / 2f; d < length; d += step)
            {
                // The fraction d / length walks from a towards b, and the lift of 0.16 keeps the
                // flat arrows from sinking into the road.
                var at = a + (along * (d / length)) + new Vec3(0f, 0.16f, 0f);
                var chevron = new SceneObject("RoadArrow", parent) { Position = at, Rotation = Angles.Euler(0f, yaw, 0f) };
                foreach (var side in new[] { -1f, 1f })
                {
                    // The arms mirror each other. The right one is centred at x 0.45 and turned by
                    // -40 degrees, so its front end, 0.7 from the centre, comes to about x 0, z
                    // 0.19. The left one ends there too, and that meeting point is the tip.
                    var arm = new SceneObject("Arm", chevron)
                    {
                        LocalPosition = new Vec3(side * 0.45f, 0f, -0.35f),
                        LocalRotation = Angles.Euler(0f, side * -40f, 0f),
                        LocalScale = new Vec3(0.35f, 0.04f, 1.4f),
                    };
                    arm.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = Arrow, Unlit = true });
                }
            }
        }

        return parent;
    }

    /// <summary>How far a marker's glow stands off the floor under it.</summary>
    internal const float FloorClearance = 0.04f;

    internal static SceneObject Marker(SceneObject root, string name, Vec3 at, Color colour, float radius = 1.2f)
    {
        // Its foot stands a little above the ground, so the two never fight for the same depth.
        var o = new SceneObject(name, root) { Position = at + new Vec3(0f, 1.5f + FloorClearance, 0f), LocalScale = new Vec3(radius * 2f, 1.5f, radius * 2f) };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = colour, Unlit = true });
        o.SetActive(false);
        return o;
    }

    internal static SceneObject Zone(SceneObject root, string name, Anchor at, bool active)
    {
        // An anchor without a size gets a box of 3 by 2 by 3, raised by 1, half its height, so
        // that it stands on the point. An anchor with a size is taken as the centre of its box and
        // is not raised.
        var size = at.Size == Vec3.Zero ? new Vec3(3f, 2f, 3f) : at.Size;
        var o = new SceneObject(name, root) { Position = at.Position + new Vec3(0f, at.Size == Vec3.Zero ? 1f : 0f, 0f) };
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        o.SetActive(active);
        return o;
    }

    internal static SceneObject Person(SceneObject root, string name, Anchor at, Color clothes, FigureRole role = FigureRole.Guard)
    {
        var o = new SceneObject(name, root) { Position = at.Position + new Vec3(0f, 0.9f, 0f), Rotation = Angles.Euler(0f, at.Yaw, 0f) };
        o.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f });
        // The visible body is one child, so a fall can lay it down while the person's own object stays put.
        Figure.Dress(new SceneObject(o.Engine, "Figure", o), clothes, Skin, role: role, laysDown: true);
        o.SetActive(false);
        return o;
    }

    /// <summary>A bank guard of level 6's run to the car: he stands until the alert, then walks the grid after the
    /// player and swings his baton at him.</summary>
    private static SceneObject Armed(SceneObject guard, References r)
    {
        guard.Layer = Layers.Characters;
        guard.AddComponent(new NavAgent { baseOffset = 0.9f, stoppingDistance = 1f, enabled = false });
        // The baton turns about the right hand: held up at rest, brought down and forward at the blow.
        var hand = guard.Find("Figure")!.GetComponent<FigurePose>()!.RightHand!;
        var baton = new SceneObject("Baton", hand) { LocalPosition = new Vec3(0f, 0f, 0.04f), LocalEulerAngles = new Vec3(15f, 0f, 0f) };
        SceneKit.Shape(guard.Engine, "Stick", baton, MeshShape.Cylinder, new Vec3(0f, 0.27f, 0f), new Vec3(0.05f, 0.55f, 0.05f), new Color(0.08f, 0.08f, 0.09f));
        guard.AddComponent(new Animator
        {
            Controller = OpponentAnimations.Guard(swingsThrough: true),
            PoseTarget = baton,
            PoseRotationFrom = new Vec3(15f, 0f, 0f),
            PoseRotationTo = new Vec3(115f, 0f, 0f),
        });
        guard.AddComponent(new Guard { player = r.player });
        return guard;
    }

    private static SceneObject PoliceCar(SceneObject root, string name, Vec3 at, float yaw)
    {
        var o = new SceneObject(name, root) { Position = at + new Vec3(0f, 0.7f, 0f), Rotation = Angles.Euler(0f, yaw, 0f) };
        o.AddComponent(new BoxCollider { Size = new Vec3(2f, 1.3f, 4.6f) });
        o.AddComponent(new GroundShadow { Shape = ShadowShape.Box, Size = new Vector2(1.25f, 2.6f), Darkness = 0.6f, Reach = 2.5f });
        // The look stands on the ground under the car's middle, which rides this high.
        var lift = new Vec3(0f, -0.7f, 0f);
        var lamps = o.AddComponent<PoliceLightBar>();
        foreach (var piece in CarLook.Body(CarStyle.Police, PoliceWhite))
        {
            var p = Part(o, piece.Name, piece.Shape, piece.Position + lift, piece.Scale, piece.Color, piece.Unlit);
            p.LocalEulerAngles = piece.Euler;
            if (piece.Name == "LightRed") lamps.red = p.GetComponent<MeshRenderer>();
            if (piece.Name == "LightBlue") lamps.blue = p.GetComponent<MeshRenderer>();
        }

        PoliceCabin(o);
        var shape = CarLook.ShapeOf(CarStyle.Police);
        foreach (var (x, z) in new[] { (-shape.Track, shape.FrontAxle), (shape.Track, shape.FrontAxle), (-shape.Track, shape.RearAxle), (shape.Track, shape.RearAxle) })
        {
            var hub = new SceneObject("Wheel", o) { LocalPosition = new Vec3(x, shape.WheelRadius - 0.7f, z) };
            hub.AddComponent<PoliceCarWheelRoation>();
            foreach (var piece in new[] { CarLook.Tyre(shape), CarLook.Rim(shape, MathF.Sign(x)) })
                Part(hub, piece.Name, piece.Shape, piece.Position, piece.Scale, piece.Color).LocalEulerAngles = piece.Euler;
        }

        var siren = Sfx.Source(o, "PoliceSirenLoop");
        siren.Loop = true;
        siren.PlayOnAwake = true;
        siren.Spatial = true;
        // Heard from a few blocks away, loud once the car is close behind.
        siren.MinDistance = 15f;
        siren.MaxDistance = 250f;
        o.SetActive(false);
        return o;
    }

    /// <summary>The police car's cabin under its tinted glass: dark seats and the two officers, the driver's
    /// hands on the wheel.</summary>
    private static void PoliceCabin(SceneObject car)
    {
        var inside = new Color(0.05f, 0.05f, 0.06f);
        Part(car, "Interior", MeshShape.Box, new Vec3(0f, 0.34f, -0.3f), new Vec3(1.62f, 0.02f, 2.05f), inside);
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Part(car, "Seat", MeshShape.Box, new Vec3(x, 0.55f, -0.45f), new Vec3(0.55f, 0.5f, 0.14f), inside);
            var officer = new SceneObject(car.Engine, "Officer", car) { LocalPosition = new Vec3(x, 0.1f, -0.22f), LocalScale = new Vec3(0.8f, 0.8f, 0.8f) };
            var wheel = new Vec3(0f, 0.3f, 0.48f);
            Figure.Dress(officer, Uniform, Skin, role: FigureRole.Police).Drives = wheel;
            if (x < 0f)
            {
                var at = officer.LocalPosition + (wheel * 0.8f) + new Vec3(0f, 0f, 0.03f);
                SceneKit.Shape(car.Engine, "SteeringWheel", car, MeshShape.Cylinder, at, new Vec3(0.36f, 0.02f, 0.36f), inside).LocalEulerAngles = new Vec3(70f, 0f, 0f);
            }
        }
    }

    /// <summary>
    /// Places the box by its centre and returns it visible and without a collider; callers add a
    /// trigger or hide it as they need.
    /// </summary>
    private static SceneObject Box(SceneObject root, string name, Vec3 at, Vec3 size, Color colour)
    {
        var o = new SceneObject(name, root) { Position = at, LocalScale = size };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour });
        return o;
    }

    internal static SceneObject Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color colour, bool unlit = false)
    {
        var p = new SceneObject(name, parent) { LocalPosition = position, LocalScale = scale };
        p.AddComponent(new MeshRenderer { Shape = shape, Color = colour, Unlit = unlit });
        return p;
    }
}
