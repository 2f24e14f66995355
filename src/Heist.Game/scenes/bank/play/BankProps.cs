using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// What the bank's levels work on, placed by the building's anchors: doors and locks, the drawer and its key
/// card, the security room's guards, wire and laptop, the electric box, the locker's doors, guard, machine and
/// cash, the exit and its camera device, the guards of each floor, the level groups with their markers and
/// the floor gates.
/// </summary>
internal static partial class BankProps
{
    /// <summary>Each stack holds this much; the locker's stacks together make 1,000,000 or more.</summary>
    public const int StackCash = 100_000;

    private static readonly Color Uniform = new(0.16f, 0.2f, 0.32f);
    private static readonly Color SecurityUniform = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Skin = new(0.86f, 0.68f, 0.55f);
    private static readonly Color MarkerGreen = new(0.2f, 1f, 0.35f, 0.45f);

    public static void Build(Engine engine, Site site, BankReferences r)
    {
        var root = new SceneObject(engine, "BankProps");
        // The basement's floor is painted on but was never made to stand on.
        var under = new SceneObject(engine, "BasementGround", root) { Position = new Vec3((BankShell.X0 + BankShell.X1) / 2f, BankShell.Basement - 0.25f, (BankShell.BasementZ0 + BankShell.Z1) / 2f) };
        under.AddComponent(new BoxCollider { Size = new Vec3(BankShell.X1 - BankShell.X0, 0.5f, BankShell.Z1 - BankShell.BasementZ0) });
        Doors(root, site, r);
        ManagersRoom(root, site, r);
        SecurityRoom(root, site, r);
        Basement(root, site, r);
        Exit(root, site, r);
        Guards(root, site, r);
        LevelGroups(root, site, r);
    }

    /// <summary>The hand-held devices: 0 unused, 1 laptop, 2 key card, 3 the device handed over at the exit.</summary>
    public static void HandItems(SceneObject hand)
    {
        var engine = hand.Engine;
        var none = new SceneObject("Nothing", hand);
        var laptop = new SceneObject("Laptop", hand);
        // Carried open, its screen towards the player, as it will stand on the wire's table.
        Goods.Laptop(laptop);
        var card = new SceneObject("KeyCard", hand);
        // Held up between finger and thumb, its face to the player.
        var face = new SceneObject(engine, "Face", card) { LocalPosition = new Vec3(-0.13f, 0.14f, -0.12f), LocalEulerAngles = new Vec3(-10f, -12f, 10f) };
        Goods.KeyCard(face, 0.086f, unlit: false);
        SceneKit.Shape(engine, "Thumb", face, MeshShape.Sphere, new Vec3(-0.04f, -0.015f, -0.008f), new Vec3(0.03f, 0.045f, 0.025f), Skin);
        SceneKit.Shape(engine, "Fingers", face, MeshShape.Capsule, new Vec3(-0.045f, -0.02f, 0.02f), new Vec3(0.05f, 0.04f, 0.04f), Skin);
        var device = new SceneObject("CamDevice", hand);
        SceneKit.Shape(engine, "Body", device, MeshShape.Box, Vector3.Zero, new Vec3(0.08f, 0.14f, 0.04f), new Color(0.15f, 0.15f, 0.17f));
        SceneKit.Shape(engine, "Light", device, MeshShape.Box, new Vec3(0f, 0.05f, -0.021f), new Vec3(0.04f, 0.02f, 0.005f), new Color(1f, 0.2f, 0.1f), unlit: true);
        foreach (var o in new[] { none, laptop, card, device }) o.SetActive(false);
    }

    /// <summary>The doors the levels turn: the manager's, the security room's, the exit, the locker's two.</summary>
    private static void Doors(SceneObject root, Site site, BankReferences r)
    {
        r.managersRoomDoor = site.Object(BankPlaces.ManagersRoomDoor);
        r.managersRoomDoor.AddComponent(new Animator
        {
            Controller = InteractableAnimations.SimpleDoor(),
            Enabled = false,
            PoseTarget = r.managersRoomDoor,
            PoseRotationFrom = Vec3.Zero,
            PoseRotationTo = new Vec3(0f, -90f, 0f),
        });
        Sfx.Source(r.managersRoomDoor, BankSounds.Door);
        r.securityRoomDoor = site.Object(BankPlaces.SecurityRoomDoor);
        // The leaf pulses: its hinge has nothing to draw.
        r.exitDoor = site.Object(BankPlaces.ExitDoor).Find("Leaf")!;
        r.exitDoor.AddComponent(new AnimateOutline { Enabled = false });
        r.lockerRoomDoor = site.Object(BankPlaces.LockerRoomDoor);
        r.lockerRoomDoor.AddComponent(new Animator
        {
            Controller = InteractableAnimations.SimpleDoor(2.5f),
            Enabled = false,
            PoseTarget = r.lockerRoomDoor,
            PoseRotationFrom = r.lockerRoomDoor.LocalEulerAngles,
            PoseRotationTo = r.lockerRoomDoor.LocalEulerAngles + new Vec3(0f, 95f, 0f),
        });
        Sfx.Source(r.lockerRoomDoor, BankSounds.Door);

        // The locker's main door: the grenade breaks it; metal thrown at it sticks.
        var main = site.Object(BankPlaces.LockerMainDoor);
        var leaf = main.Find("Leaf")!;
        leaf.Tag = "doorOutsideLocker";
        leaf.AddComponent(new AnimateOutline { Enabled = false });
        var broken = new SceneObject("BrokenDoor", main);
        for (var i = 0; i < 5; i++)
        {
            var piece = SceneKit.Shape(root.Engine, "Piece", broken, MeshShape.Box, new Vec3(0.2f + (i * 0.35f), 0.1f + ((i % 2) * 0.12f), -0.3f - ((i % 3) * 0.2f)), new Vec3(0.35f, 0.12f, 0.5f), new Color(0.38f, 0.4f, 0.43f));
            piece.LocalEulerAngles = new Vec3(0f, i * 37f, (i % 2) * 12f);
        }

        broken.SetActive(false);
        leaf.AddComponent(new DestroyLockerDoor { doorSides = leaf.Find("Handle"), brokenDoor = broken });
        r.doorOutSideLocker = leaf;
    }

    private static void ManagersRoom(SceneObject root, Site site, BankReferences r)
    {
        var engine = root.Engine;
        var lockAt = site.Point(BankPlaces.ManagerDoorLock);
        var doorLock = Usable(root, "ManagerDoorLock", lockAt, new Vec3(0.14f, 0.22f, 0.08f), Palette.Brass);
        doorLock.AddComponent(new Animator { Controller = InteractableAnimations.Lock(picked: false), Enabled = false });
        doorLock.AddComponent(new DoorLock { Door = r.managersRoomDoor });
        Sfx.Source(doorLock, BankSounds.Door);
        r.managerDoorLock = doorLock;

        // A side table by the cabinet with the manager's files.
        var table = new SceneObject(engine, "ManagersTable", root) { Position = new Vec3(-10.6f, 0.35f, 19.6f) };
        SceneKit.Shape(engine, "Top", table, MeshShape.Box, Vector3.Zero, new Vec3(1.2f, 0.7f, 0.7f), Palette.Wood);
        SceneKit.Shape(engine, "Files", table, MeshShape.Box, new Vec3(0f, 0.4f, 0f), new Vec3(0.5f, 0.08f, 0.35f), new Color(0.9f, 0.85f, 0.7f));
        r.managersTable = table;

        var at = site.Point(BankPlaces.KeyCardDrawer);
        var drawer = Usable(root, "KeyCardDrawer", at, new Vec3(0.6f, 0.22f, 0.06f), new Color(0.4f, 0.25f, 0.13f));
        SceneKit.Shape(engine, "Handle", drawer, MeshShape.Box, new Vec3(0f, 0f, 0.8f), new Vec3(0.3f, 0.15f, 0.6f), Palette.Brass);
        drawer.AddComponent(new Animator
        {
            Controller = KeyCardPickUp.Drawer(),
            PoseTarget = drawer,
            PosePositionFrom = drawer.LocalPosition,
            PosePositionTo = drawer.LocalPosition + new Vec3(0f, 0f, 0.4f),
        });
        Sfx.Source(drawer, BankSounds.Drawer);
        // The drawer only opens (marker 34 at it pulls it); the card inside is taken once it is fully out.
        drawer.AddComponent(new KeyCardPickUp { id = 3 });
        r.keyCardDrawer = drawer;
        var card = new SceneObject(engine, "KeyCard", root) { Position = at + new Vec3(0f, 0.08f, 0.3f), Tag = KitsOverview.UsableTag };
        // Face up in the drawer, lit by itself so it shows in the drawer's shade.
        Goods.KeyCard(new SceneObject(engine, "Face", card) { LocalEulerAngles = new Vec3(90f, 0f, 0f) }, 0.12f, unlit: true);
        card.AddComponent(new BoxCollider { Size = new Vec3(0.3f, 0.15f, 0.25f), IsTrigger = true, Enabled = false });
        Sfx.Source(card, BankSounds.Swipe);
        card.AddComponent(new OutlineEffect { Enabled = false, OutlineColor = SceneKit.Gold });
        card.AddComponent(new KeyCardPickUp { id = 4 });
        r.keyCard = card;
        r.particleAtDrawer = Particle(root, "ParticleAtDrawer", at + new Vec3(0f, -0.55f, 0.9f));
    }

    private static void SecurityRoom(SceneObject root, Site site, BankReferences r)
    {
        var engine = root.Engine;
        var machine = Usable(root, "KeyCardMachine", site.Point(BankPlaces.SecurityCardMachine) + new Vec3(0f, 0f, 0.04f), new Vec3(0.22f, 0.34f, 0.06f), new Color(0.15f, 0.15f, 0.18f));
        SceneKit.Shape(engine, "Slot", machine, MeshShape.Box, new Vec3(0f, 0.2f, -0.6f), new Vec3(0.7f, 0.1f, 0.4f), new Color(0.2f, 0.9f, 0.3f), unlit: true);
        Sfx.Source(machine, BankSounds.Swipe);
        var swing = Swing(r.securityRoomDoor);
        machine.AddComponent(new KeyCardDoorUnlock { cameraAndCardParent = Swipe(root, machine, new Vec3(0f, 0f, 0.9f)), isLockerDoor = false, door = swing });
        var wireAt = site.Anchor(BankPlaces.HackingWire);
        var wire = Usable(root, "HackingWire", wireAt.Position + new Vec3(-0.1f, 0f, 0f), new Vec3(0.12f, 0.5f, 0.6f), new Color(0.2f, 0.22f, 0.26f));
        WireCable(wire);
        wire.AddComponent(new AnimateOutline { Enabled = false });
        wire.AddComponent<HackingWire>();
        wire.SetActive(false);
        r.wire = wire;
        r.laptopWithBox = HackingLaptop(root, wireAt.Position);
        r.particlAtSecutyRoom = Particle(root, "ParticlAtSecutyRoom", site.Point(BankPlaces.SecurityDoorFront) + new Vec3(0f, 0f, -2.4f));
        r.securityRoomLaptopParticles = Particle(root, "SecurityRoomLaptopParticles", wireAt.Position with { Y = 0f } + new Vec3(-1.2f, 0f, 0f));
        r.guard1 = Person(root, "Guard1", site.Anchor(BankPlaces.SecurityGuard1), SecurityUniform);
        r.guard2 = Person(root, "Guard2", site.Anchor(BankPlaces.SecurityGuard2), SecurityUniform);
        var room = site.Anchor(BankPlaces.SecurityRoom).Position with { Y = 0f };
        Hypnotisable(r.guard1, [site.Point(BankPlaces.SecurityGuard1), room + new Vec3(-2f, 0f, 2f)]);
        Hypnotisable(r.guard2, [site.Point(BankPlaces.SecurityGuard2), room + new Vec3(3f, 0f, -3f)]);
        // The screens' hit box sits on the screens themselves, behind the desk: shots reach it, walkers never do.
        var screens = site.Anchor(BankPlaces.SecurityMonitors);
        var monitors = new SceneObject(engine, "SecurityMonitors", root) { Position = screens.Position };
        monitors.Tag = "SecurityRoom";
        monitors.AddComponent(new BoxCollider { Size = screens.Size });
        r.level5CmpTrigger = Zone(root, "Level5CmpTrigger", new Anchor(site.Point(BankPlaces.StairsBasement), 0f), active: false);
    }

    private static void Basement(SceneObject root, Site site, BankReferences r)
    {
        var engine = root.Engine;
        var box = site.Anchor(BankPlaces.ElectricBox);
        r.electricBoxDoor = ElectricBox(root, box.Position, r);
        r.particleAtBoard = Particle(root, "ParticleAtBoard", box.Position with { Y = BankShell.Basement } + new Vec3(0f, 0f, -1.2f));
        var alarm = new SceneObject(engine, "Alarm", root) { Position = site.Point(BankPlaces.Alarm) };
        SceneKit.Shape(engine, "Lamp", alarm, MeshShape.Sphere, Vector3.Zero, new Vec3(0.3f, 0.3f, 0.3f), new Color(1f, 0.1f, 0.05f), unlit: true);
        var siren = Sfx.Source(alarm, BankSounds.Alarm);
        siren.Loop = true;
        siren.PlayOnAwake = true;
        alarm.SetActive(false);
        r.alarm = alarm;

        r.guardoutSideLocker = Person(root, "GuardOutsideLocker", site.Anchor(BankPlaces.SeatedGuard), SecurityUniform);
        Hypnotisable(r.guardoutSideLocker, [site.Point(BankPlaces.SeatedGuard)]);
        var device = Usable(root, "KeyCardMachine", site.Point(BankPlaces.LockerKeyDevice) + new Vec3(0.04f, 0f, 0f), new Vec3(0.06f, 0.34f, 0.22f), new Color(0.15f, 0.15f, 0.18f));
        device.Tag = "Untagged";
        Sfx.Source(device, BankSounds.Swipe);
        r.lockerKeyDevice = device;
        var lockerLock = new SceneObject(engine, "LockerLock", root) { Position = site.Point(BankPlaces.LockerLock) };
        SceneKit.Shape(engine, "Bolt", lockerLock, MeshShape.Cylinder, Vector3.Zero, new Vec3(0.2f, 0.05f, 0.2f), Palette.Brass).LocalEulerAngles = new Vec3(0f, 0f, 90f);
        lockerLock.AddComponent(new Animator { Controller = InteractableAnimations.Lock(picked: true), Enabled = false, PoseTarget = lockerLock, PoseRotationFrom = Vec3.Zero, PoseRotationTo = new Vec3(90f, 0f, 0f) });
        lockerLock.AddComponent(new DoorLock { Door = r.lockerRoomDoor, doorIsLock = true, isKeyDoor = true });
        Sfx.Source(lockerLock, BankSounds.Door);
        device.AddComponent(new KeyCardDoorUnlock { cameraAndCardParent = Swipe(root, device, new Vec3(0.9f, 0f, 0f)), isLockerDoor = true, door = lockerLock });
        r.lockerParticles = Particle(root, "LockerParticles", site.Point(BankPlaces.LockerKeyDevice) with { Y = BankShell.Basement } + new Vec3(1f, 0f, 0f));

        var cash = new SceneObject(engine, "Cash", root);
        Sfx.Source(cash, BankSounds.Cash);
        var i = 0;
        foreach (var at in site.Route(BankPlaces.CashStacks))
        {
            var stack = new SceneObject(engine, "CashStack" + i++, cash) { Position = at + new Vec3(0f, 0.12f, 0f), Tag = KitsOverview.UsableTag };
            Goods.Cash(stack, new Vec3(0.6f, 0.24f, 0.4f));
            stack.AddComponent(new BoxCollider { Size = new Vec3(0.6f, 0.3f, 0.4f), IsTrigger = true });
            stack.AddComponent(new PickAbleCash { cashAmount = StackCash });
        }

        r.cash = cash;
        cash.SetActive(false);
    }

    private static void Exit(SceneObject root, Site site, BankReferences r)
    {
        var engine = root.Engine;
        var device = new SceneObject(engine, "CamDevice", root) { Position = site.Point(BankPlaces.CamDevice) };
        // The cut-scene is the device's first child: the exit marker starts it there.
        var cut = new SceneObject("CameraCutScene", device);
        SceneKit.Shape(engine, "Body", device, MeshShape.Box, Vector3.Zero, new Vec3(0.3f, 0.3f, 0.15f), new Color(0.15f, 0.15f, 0.17f));
        var cam = new SceneObject("CutSceneCamera", cut) { Position = site.Point(BankPlaces.EmergencyExit) + new Vec3(-3f, 1.2f, -5f) };
        cam.LookAt(site.Point(BankPlaces.EmergencyExit));
        var view = cam.AddComponent(new Camera { Depth = 15f, Enabled = false, FieldOfView = 55f, CullingMask = Layers.AllExcept(Layers.MiniMap) });
        var overlay = new SceneObject("Overlay", cam);
        overlay.SetActive(false);
        var numbers = SceneKit.Shape(engine, "Numbers", device, MeshShape.Box, new Vec3(0f, 0f, -0.08f), new Vec3(0.2f, 0.12f, 0.01f), new Color(1f, 0.2f, 0.1f), unlit: true);
        cut.AddComponent(new CamerDevice { cam = view, numbers = numbers, numberMats = [new Material("Two", new Color(1f, 0.55f, 0.1f)), new Material("One", new Color(1f, 0.1f, 0.1f))] });
        device.SetActive(false);
        r.camDevice = device;
        r.emergencyDoorParticle = Particle(root, "EmergencyDoorParticle", site.Point(BankPlaces.EmergencyExit) with { Y = 0f });
        r.exitDoorParticle = Particle(root, "ExitDoorParticle", site.Point(BankPlaces.EmergencyExit) with { Y = 0f } + new Vec3(0f, 0f, -1f));
    }

    /// <summary>The patrols of each floor, the two guards a wrong wire lets loose, and the guard template.</summary>
    private static void Guards(SceneObject root, Site site, BankReferences r)
    {
        var engine = root.Engine;
        r.guardsFF = Patrol(root, "GuardsFF", site.Route(BankPlaces.PatrolFirstFloor), 0, 2);
        r.guardsGF = Patrol(root, "GuardsGF", site.Route(BankPlaces.PatrolGroundFloor), 0, 2);
        // Both basement soldiers start on the watch along the east wall, one a leg behind the other.
        r.guardsBasement = Patrol(root, "GuardsBasement", site.Route(BankPlaces.PatrolBasement), 0, 1);
        var route = site.Route(BankPlaces.PatrolBasement);
        r.guardForMission6 = new SceneObject[2];
        for (var i = 0; i < r.guardForMission6.Length; i++)
        {
            // Out in the hall, off the patrol's watch along the east wall.
            var g = Person(root, "WireGuard" + i, new Anchor(route[^(4 - (i * 2))], 0f), Uniform);
            // The stun pistol's shots look for guards on the characters' layer.
            g.Layer = Layers.Characters;
            g.AddComponent(new NavAgent { speed = 3f, baseOffset = Hip });
            g.AddComponent(Falling(g, OpponentAnimations.Guard()));
            g.AddComponent(new Guard { player = r.player });
            // They come only when a wrong wire is cut.
            g.SetActive(false);
            r.guardForMission6[i] = g;
        }

        r.randomGuardPrefab = Person(root, "RandomGuardPrefab", new Anchor(new Vec3(0f, -40f, 0f), 0f), Uniform);
        _ = engine;
    }

    /// <summary>A floor's soldiers on one route, each starting at its own waypoint of it.</summary>
    private static SceneObject Patrol(SceneObject root, string name, Vec3[] route, params int[] firsts)
    {
        var group = new SceneObject(name, root);
        var points = new SceneObject(name + "Waypoints", root);
        foreach (var p in route) new SceneObject("Waypoint", points) { Position = p };
        for (var i = 0; i < firsts.Length; i++)
        {
            var first = firsts[i];
            var g = Person(group, name + "Soldier" + i, new Anchor(route[first], 0f), Uniform, FigureRole.Soldier);
            g.Layer = Layers.Characters;
            g.AddComponent(new NavAgent { speed = 1.5f, baseOffset = Hip });
            // Head shots from the neck up; the eyes at a person's height (the origin is at the hip).
            g.AddComponent(new CharacterDamage { HeadFrom = SoldierHead });
            g.AddComponent(new NpcAttack());
            g.AddComponent(Falling(g, GuardAnimations.Soldier()));
            g.AddComponent(new NpcSoldier { WaypointGroup = points, FirstWaypoint = first, EyeHeight = SoldierEyes });
            Rifle(g.Find(FigureName)!);
            g.SetActive(false);
        }

        group.SetActive(true);
        return group;
    }

    /// <summary>
    /// The level groups (each one's first child the level's target marker) with the markers of their steps,
    /// and the two floor gates on the staircase.
    /// </summary>
    private static void LevelGroups(SceneObject root, Site site, BankReferences r)
    {
        r.mission4relatedItems = Group(root, "Mission4RelatedItems", site.Point(BankPlaces.ManagerDoorFront),
            (21, site.Point(BankPlaces.ManagerDoorFront)), (34, site.Point(BankPlaces.KeyCardDrawer) with { Y = 0f } + new Vec3(0f, 0f, 1.1f)));
        r.mission5RelatedItems = Group(root, "Mission5RelatedItems", site.Point(BankPlaces.SecurityDoorFront),
            (25, site.Point(BankPlaces.SecurityDoorFront)), (22, site.Point(BankPlaces.SecurityDoorFront) + new Vec3(0f, 0f, -2.4f)),
            (23, new Vec3(15f, 0f, 9f)), (30, new Vec3(13f, 0f, 5f)), (37, new Vec3(10.5f, 0f, 9.5f)),
            (24, site.Point(BankPlaces.HackingWire) with { Y = 0f } + new Vec3(-1.2f, 0f, 0f)));
        // The cameras watch the ground floor until the security room is hacked.
        SecurityCameras(r.mission5RelatedItems, site, r);
        var box = site.Point(BankPlaces.ElectricBox) with { Y = BankShell.Basement };
        r.mission6RelatedItems = Group(root, "Mission6RelatedItems", box,
            (26, site.Point(BankPlaces.StairsBasement) + new Vec3(0f, 0f, 1.2f)), (27, box + new Vec3(0f, 0f, -1.2f)));
        // Marker 26 lies clear of the stairs' floor gate, so the basement's own instruction comes first and the
        // box's after it; it reaches across the hall, so every way from the stairs to the box goes through it.
        var hallBand = r.mission6RelatedItems.Find("Marker26")!.GetComponent<BoxCollider>()!;
        hallBand.Size = new Vec3(9f, 2f, 1.6f);
        hallBand.Center = new Vec3(-3.5f, 0f, 0f);
        var lockerFront = site.Point(BankPlaces.LockerMainDoorFront);
        var exit = site.Point(BankPlaces.EmergencyExit) with { Y = 0f };
        // Marker 42 retags the main door: it lies behind the door, so only a broken door lets the player in;
        // marker 31 is just inside the vault door, clear of the cash table.
        r.mission7RelatedItems = Group(root, "Mission7RelatedItems", lockerFront,
            (42, lockerFront + new Vec3(-2.4f, 0f, 0f)), (28, lockerFront + new Vec3(-2.2f, 0f, 0f)), (29, lockerFront + new Vec3(-3.4f, 0f, 3f)),
            (41, site.Point(BankPlaces.LockerKeyDevice) with { Y = BankShell.Basement } + new Vec3(1f, 0f, 0f)), (31, site.Point(BankPlaces.LockerRoom) with { Y = BankShell.Basement } + new Vec3(2.6f, 0f, -1f)));
        // Children 6 and 7: the way to the locker, exchanged for the way out once the money is taken.
        Target(r.mission7RelatedItems, "LockerTarget", site.Point(BankPlaces.LockerRoom) with { Y = BankShell.Basement });
        Target(r.mission7RelatedItems, "ExitTarget", exit).SetActive(false);
        Marker(r.mission7RelatedItems, 43, exit + new Vec3(0f, 0f, -3f));
        Marker(r.mission7RelatedItems, 32, exit);
        // The security room's guards belong to level 4 and the locker's to level 6: asleep or gone in the others.
        r.guard1.SetParent(r.mission5RelatedItems, worldPositionStays: true);
        r.guard2.SetParent(r.mission5RelatedItems, worldPositionStays: true);
        r.guardoutSideLocker.SetParent(r.mission7RelatedItems, worldPositionStays: true);
        foreach (var g in new[] { r.mission4relatedItems, r.mission5RelatedItems, r.mission6RelatedItems, r.mission7RelatedItems }) g.SetActive(false);

        var gates = new SceneObject(root.Engine, "FloorGates", root);
        foreach (var (id, place) in new[] { (38, BankPlaces.GateFirstFloor), (39, BankPlaces.GateBasement) })
        {
            var a = site.Anchor(place);
            var gate = new SceneObject("Gate" + id, gates) { Position = a.Position };
            gate.AddComponent(new BoxCollider { IsTrigger = true, Size = a.Size });
            gate.AddComponent(new particleAtGarage { id = id });
        }
    }

    private static SceneObject Group(SceneObject root, string name, Vec3 target, params (int Id, Vec3 At)[] markers)
    {
        var group = new SceneObject(name, root);
        Target(group, "Target", target);
        foreach (var (id, at) in markers) Marker(group, id, at);
        return group;
    }

    /// <summary>The level's target: a gold arrow turning and bobbing over the place, pointing down at it.</summary>
    private static SceneObject Target(SceneObject group, string name, Vec3 at)
    {
        var engine = group.Engine;
        var o = new SceneObject(name, group) { Position = at + new Vec3(0f, 2.2f, 0f) };
        var arrow = new SceneObject(engine, "Arrow", o);
        SceneKit.Shape(engine, "Shaft", arrow, MeshShape.Box, new Vec3(0f, 0.3f, 0f), new Vec3(0.12f, 0.4f, 0.12f), SceneKit.Gold, unlit: true);
        // The head: two crossed V's, so it reads as an arrow from every side while it turns.
        foreach (var (x, z, roll, pitch) in new[] { (-0.1f, 0f, 40f, 0f), (0.1f, 0f, -40f, 0f), (0f, -0.1f, 0f, -40f), (0f, 0.1f, 0f, 40f) })
        {
            SceneKit.Shape(engine, "Head", arrow, MeshShape.Box, new Vec3(x, 0f, z), new Vec3(0.1f, 0.34f, 0.1f), SceneKit.Gold, unlit: true)
                .LocalEulerAngles = new Vec3(pitch, 0f, roll);
        }

        arrow.AddComponent<TargetMarker>();
        ObjectiveBeacon.Add(o, 0.75f, bank: true);
        return o;
    }

    /// <summary>An objective marker: a green glowing ring zone that reports its step when the player walks in.</summary>
    private static SceneObject Marker(SceneObject group, int id, Vec3 at)
    {
        var o = new SceneObject("Marker" + id, group) { Position = at + new Vec3(0f, 1f, 0f) };
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(1.6f, 2f, 1.6f) });
        o.AddComponent(new particleAtGarage { id = id });
        // The ring lies clear of the carpets and tiles, so they never fight for the same depth.
        SceneKit.Shape(group.Engine, "Ring", o, MeshShape.Cylinder, new Vec3(0f, -0.93f, 0f), new Vec3(1.4f, 0.02f, 1.4f), MarkerGreen, unlit: true);
        return o;
    }

    /// <summary>A marker effect: a soft green column standing on the floor, hidden until the level shows it.</summary>
    private static SceneObject Particle(SceneObject root, string name, Vec3 floor)
    {
        var o = SceneKit.Shape(root.Engine, name, root, MeshShape.Cylinder, floor + new Vec3(0f, 1.04f, 0f), new Vec3(0.9f, 1f, 0.9f), MarkerGreen, unlit: true);
        o.SetActive(false);
        return o;
    }

    private static SceneObject Zone(SceneObject root, string name, Anchor at, bool active)
    {
        var o = new SceneObject(name, root) { Position = at.Position + new Vec3(0f, 1f, 0f) };
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(2f, 2f, 2f) });
        o.SetActive(active);
        return o;
    }

    /// <summary>A small usable object with its hit box: the use action offers it while aimed at.</summary>
    private static SceneObject Usable(SceneObject root, string name, Vec3 at, Vec3 size, Color colour)
    {
        var o = new SceneObject(name, root) { Position = at, LocalScale = size, Tag = KitsOverview.UsableTag };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour });
        o.AddComponent(new BoxCollider());
        o.AddComponent(new OutlineEffect { Enabled = false });
        return o;
    }

    /// <summary>A person's origin above his feet: walking agents keep it there.</summary>
    private const float Hip = 0.9f;

    /// <summary>Above the hip: where a soldier's head begins and where his eyes are.</summary>
    private const float SoldierHead = 0.5f;

    private const float SoldierEyes = 0.68f;

    /// <summary>A guard's body in uniform with a cap (or a soldier's with helmet and vest), standing on the anchor's floor.</summary>
    private static SceneObject Person(SceneObject root, string name, Anchor at, Color clothes, FigureRole role = FigureRole.Guard)
    {
        var o = new SceneObject(name, root) { Position = at.Position + new Vec3(0f, Hip, 0f), Rotation = Angles.Euler(0f, at.Yaw, 0f) };
        o.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f });
        // The visible body is one child, so a fall can lay it down while the guard's own object stays put.
        var figure = new SceneObject(root.Engine, FigureName, o);
        Figure.Dress(figure, clothes, Skin, role: role);
        return o;
    }

    private const string FigureName = "Figure";

    /// <summary>The point a soldier's shots and flashes leave from: the mouth of the rifle in his hands.</summary>
    private static void Rifle(SceneObject figure)
    {
        var rifle = figure.GetComponent<FigurePose>()!.Rifle!;
        new SceneObject(CombatFeed.MuzzleName, rifle) { LocalPosition = new Vec3(0f, 0.015f, 0.6f) };
    }

    /// <summary>An animator whose posed states (asleep, dead) lay the person's figure on the floor, face up.</summary>
    private static Animator Falling(SceneObject person, AnimatorController controller) => new()
    {
        Controller = controller,
        PoseTarget = person.Find(FigureName),
        PoseRotationFrom = Vec3.Zero,
        PoseRotationTo = new Vec3(-90f, 0f, 0f),
        PosePositionFrom = Vec3.Zero,
        PosePositionTo = new Vec3(0f, 0.2f - Hip, 0f),
    };

    /// <summary>
    /// What a hypnotisable guard carries: its view zone, animator, voice (hit, shot, alert), agent, gun and the
    /// head and body zones the hypnosis shots strike (its own capsule would stop the shots before them).
    /// </summary>
    private static void Hypnotisable(SceneObject g, Vec3[] route)
    {
        var engine = g.Engine;
        // Only the head and body zones are the characters' layer: shots pass the wide view zone to reach them.
        if (g.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        g.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        g.AddComponent(new SphereCollider { Radius = 6f, IsTrigger = true });
        g.AddComponent(Falling(g, GuardAnimations.Hypnotisable()));
        g.AddComponent(new AudioSource { PlayOnAwake = false, Spatial = true, MinDistance = 3f, MaxDistance = 60f });
        g.AddComponent(new NavAgent { speed = 1.2f, autoBraking = false, baseOffset = Hip });
        var gun = Pistol(g.Find(FigureName)!.GetComponent<FigurePose>()!.RightHand!);
        gun.SetActive(false);
        foreach (var (name, centre, size, head) in new[] { ("HeadZone", new Vec3(0f, 0.65f, 0f), new Vec3(0.34f, 0.38f, 0.34f), true), ("BodyZone", new Vec3(0f, -0.15f, 0f), new Vec3(0.6f, 1.3f, 0.45f), false) })
        {
            var zone = new SceneObject(name, g) { LocalPosition = centre, Layer = Layers.Characters };
            zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
            zone.AddComponent(new ActiveGuardBodyCollider { guard = g, isHead = head });
        }

        g.AddComponent(new GuardToBeHypnotized
        {
            petrollingPoints = route,
            gun = gun,
            audioClips = [Clip(engine, BankSounds.Hit), Clip(engine, BankSounds.Shot), Clip(engine, BankSounds.Alert)],
        });
    }

    /// <summary>A pistol in the hand, its barrel along the forearm: the slide over the grip.</summary>
    private static SceneObject Pistol(SceneObject hand)
    {
        var engine = hand.Engine;
        var metal = new Color(0.08f, 0.08f, 0.09f);
        var gun = new SceneObject(engine, "Gun", hand) { LocalPosition = new Vec3(0f, -0.03f, 0f), LocalEulerAngles = new Vec3(90f, 0f, 0f) };
        SceneKit.Shape(engine, "Slide", gun, MeshShape.Box, new Vec3(0f, 0.035f, 0.04f), new Vec3(0.035f, 0.045f, 0.19f), metal);
        var grip = SceneKit.Shape(engine, "PistolGrip", gun, MeshShape.Box, new Vec3(0f, -0.02f, -0.02f), new Vec3(0.03f, 0.09f, 0.045f), new Color(0.05f, 0.05f, 0.05f));
        grip.LocalEulerAngles = new Vec3(-15f, 0f, 0f);
        return gun;
    }

    private static AudioClip Clip(Engine engine, string name) =>
        engine.GetSystem<AudioSystem>().Library.Get(name) ?? AudioClip.Silent(name, 0.2f);
}
