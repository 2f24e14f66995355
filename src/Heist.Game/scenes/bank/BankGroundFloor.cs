using Heist.Platform;

namespace Heist.Game;

/// <summary>The ground floor: the lobby with its counter, the banking hall, the manager's room off the west
/// corridor, the security room by the staircase, offices, and the emergency exit in the north wall.</summary>
internal static class BankGroundFloor
{
    /// <summary>
    /// H ends the walls at 3.3, the underside of the first-floor slab. T is centred on each wall's
    /// line, so faces lie 0.1 to either side; the wall ends at 12.9 or 13.1 and the fittings at
    /// 13.12 count on that.
    /// </summary>
    private const float Y = BankShell.Ground, H = 3.3f, T = 0.2f;

    internal static readonly Color Panel = new(0.9f, 0.84f, 0.72f);
    internal static readonly Color Office = new(0.92f, 0.9f, 0.84f);
    private static readonly Color Inlay = new(0.45f, 0.38f, 0.3f);

    public static void Build(WorldKit kit)
    {
        var gf = kit.Group("Ground Floor", new Vec3(0f, Y, 0f));
        kit.Name(BankPlaces.GroundFloor, gf);
        Floors(kit, gf);
        Walls(kit, gf);
        ManagersRoom(kit, gf);
        SecurityRoom(kit, gf);
        Lobby(kit, gf);

        var exit = kit.Door(gf, "Emergency Exit Door", new Vec3(5.1f, 0f, 29.8f), 0f, 1.8f, 2.3f, 0.1f, new Color(0.75f, 0.2f, 0.16f));
        kit.Name(BankPlaces.ExitDoor, exit);
        kit.Decor(gf, "Exit Sign", new Vec3(6f, 2.6f, 29.68f), new Vec3(1.2f, 0.35f, 0.04f), new Color(0.1f, 0.85f, 0.3f), glow: true);
        kit.Place(BankPlaces.EmergencyExit, new Vec3(6f, Y + 1f, 28.6f), new Vec3(2.4f, 2f, 1.8f), 0f);
        kit.Place(BankPlaces.CamDevice, new Vec3(8f, Y + 2.2f, 29.6f), 180f);
        kit.Place(BankPlaces.SecurityCameraLobby, new Vec3(-1.6f, Y + 3.05f, 0.7f), 45f);
        kit.Place(BankPlaces.SecurityCameraHall, new Vec3(14.5f, Y + 3.05f, 29.3f), -135f);
        kit.Place(BankPlaces.SecurityCameraCorridor, new Vec3(19.3f, Y + 3.05f, 13.4f), -90f);
        // The patrol walks the lobby, whose walls hide it from the manager's corridor and from the security
        // door: levels 4 and 5 start out of its sight, and it meets the player who crosses the hall.
        kit.Route(BankPlaces.PatrolGroundFloor,
            new Vec3(-1f, Y, 2f), new Vec3(6.6f, Y, 2f), new Vec3(6.6f, Y, 11.2f), new Vec3(-1f, Y, 10.8f));
    }

    private static void Floors(WorldKit kit, SceneObject gf)
    {
        var marble = new Color(0.8f, 0.77f, 0.72f);
        Floor("Lobby Floor", -2f, 0.3f, 8f, 13f, marble);
        Floor("Hall Floor", -2f, 13f, BankShell.DownX0, 29.7f, marble);
        Floor("Landing Floor", BankShell.DownX0, 13f, BankShell.UpX1, BankShell.FlightZ0, marble);
        Floor("Hall Floor", BankShell.DownX0, 23.6f, BankShell.UpX1, 29.7f, marble);
        Floor("Security Floor", 8f, 0.3f, BankShell.UpX1, 13f, new Color(0.42f, 0.44f, 0.46f));
        Floor("Manager's Carpet", -12f, 13f, -2f, 21f, Palette.Carpet);
        Floor("Archive Floor", -15.7f, 13f, -12f, 21f, Palette.Wood);
        Floor("Corridor Carpet", -15.7f, 21f, -2f, 24f, new Color(0.25f, 0.3f, 0.45f));
        Floor("Office Floor", -15.7f, 24f, -2f, 29.7f, Palette.Wood);
        Floor("Office Floor", -15.7f, 0.3f, -2f, 13f, Palette.Wood);
        // Dark inlaid lines in the marble of the public rooms, and a runner from the lobby into the hall.
        for (var x = 1f; x < 14.9f; x += 3f) kit.Decor(gf, "Inlay", new Vec3(x, 0.025f, 21.3f), new Vec3(0.12f, 0.01f, 16.6f), Inlay);
        for (var z = 16f; z < 29.7f; z += 3f) kit.Decor(gf, "Inlay", new Vec3(6.45f, 0.025f, z), new Vec3(16.9f, 0.01f, 0.12f), Inlay);
        kit.Decor(gf, "Runner", new Vec3(3f, 0.03f, 5f), new Vec3(2f, 0.01f, 8f), Palette.Carpet);
        kit.Decor(gf, "Runner", new Vec3(3f, 0.03f, 14.5f), new Vec3(2f, 0.01f, 7f), Palette.Carpet);
        // Ceiling lights over every room.
        foreach (var (x, z) in new[] { (3f, 4f), (3f, 10f), (3f, 17f), (10f, 17f), (3f, 25f), (10f, 25f), (13f, 7f), (-7f, 17f), (-9f, 22.5f), (-9f, 27f), (-9f, 6f), (17f, 15.5f), (17f, 27f) })
        {
            kit.Lamp(gf, "Light Panel", new Vec3(x, H - 0.02f, z), new Vec3(2.4f, 0.04f, 0.6f));
        }

        void Floor(string name, float x0, float z0, float x1, float z1, Color c) =>
            kit.Decor(gf, name, new Vec3((x0 + x1) / 2f, 0.01f, (z0 + z1) / 2f), new Vec3(x1 - x0, 0.02f, z1 - z0), c).GetComponent<MeshRenderer>()!.Surface = WorldKit.FloorSurface(name, c);
    }

    private static void Walls(WorldKit kit, SceneObject gf)
    {
        // With true a wall runs along X at the given z, with false along Z at the given x. Each
        // bracket is an opening: from, to, bottom, top. The second one here, -7.9 to -6.1, must
        // match the manager's door.
        kit.Wall(gf, "Wall", true, 21f, -15.7f, -2f, 0f, H, T, Office, (-14.9f, -13.1f, 0f, 2.3f), (-7.9f, -6.1f, 0f, 2.3f));
        kit.Wall(gf, "Wall", true, 24f, -15.7f, -2f, 0f, H, T, Office, (-9.9f, -8.1f, 0f, 2.3f));
        kit.Wall(gf, "Wall", true, 13f, -15.7f, -2f, 0f, H, T, Office);
        kit.Wall(gf, "Wall", false, -2f, 13.1f, 20.9f, 0f, H, T, Panel);
        // Between the previous wall's end at 20.9 and this start at 24.1 nothing is built, which
        // leaves the corridor open to the hall.
        kit.Wall(gf, "Wall", false, -2f, 24.1f, 29.7f, 0f, H, T, Panel);
        kit.Wall(gf, "Wall", false, -2f, 0.3f, 12.9f, 0f, H, T, Panel, (5.1f, 6.9f, 0f, 2.3f));
        kit.Wall(gf, "Wall", false, -12f, 13.1f, 20.9f, 0f, H, T, Office);
        kit.Wall(gf, "Wall", false, -9f, 0.3f, 12.9f, 0f, H, T, Office, (5.1f, 6.9f, 0f, 2.3f));
        // Starts at x 8, so lobby and hall stay joined from -2 to 8. The opening from 11.8 to 13.6
        // takes the security door and is the only one in this room's walls.
        kit.Wall(gf, "Wall", true, 13f, 8f, BankShell.UpX1, 0f, H, T, Panel, (11.8f, 13.6f, 0f, 2.3f));
        kit.Wall(gf, "Wall", false, 8f, 0.3f, 12.9f, 0f, H, T, Panel);
        // A wood band round the public rooms at hand height.
        kit.Decor(gf, "Wainscot", new Vec3(3f, 0.6f, 0.33f), new Vec3(10f, 1.2f, 0.04f), Palette.Wood);
        // This band ends at x 5 and the next begins at 6.9, keeping the emergency exit's opening
        // clear.
        kit.Decor(gf, "Wainscot", new Vec3(1.5f, 0.6f, 29.67f), new Vec3(7f, 1.2f, 0.04f), Palette.Wood);
        kit.Decor(gf, "Wainscot", new Vec3(10.9f, 0.6f, 29.67f), new Vec3(8f, 1.2f, 0.04f), Palette.Wood);
    }

    /// <summary>The manager's room: desk with the key-card drawer, a cabinet, a chair; door on the north wall.</summary>
    private static void ManagersRoom(WorldKit kit, SceneObject gf)
    {
        var desk = kit.Solid(gf, "Manager's Table", new Vec3(-7f, 0.4f, 16f), new Vec3(3.2f, 0.8f, 1.4f), Palette.Wood);
        kit.Name(BankPlaces.ManagersTable, desk);
        kit.Decor(gf, "Desk Top", new Vec3(-7f, 0.82f, 16f), new Vec3(3.3f, 0.04f, 1.5f), new Color(0.25f, 0.15f, 0.08f));
        kit.Solid(gf, "Manager's Chair", new Vec3(-7f, 0.5f, 14.4f), new Vec3(0.8f, 1f, 0.8f), new Color(0.15f, 0.12f, 0.1f));
        kit.Solid(gf, "Cabinet", new Vec3(-11.5f, 1f, 17f), new Vec3(0.7f, 2f, 3f), Palette.Wood);
        kit.Decor(gf, "Painting", new Vec3(-7f, 1.9f, 13.12f), new Vec3(1.6f, 1f, 0.04f), new Color(0.3f, 0.45f, 0.35f));
        var door = kit.Door(gf, "Manager's Room Door", new Vec3(-7.9f, 0f, 21f), 0f, 1.8f, 2.3f, 0.08f, Palette.DoorWood);
        kit.Name(BankPlaces.ManagersRoomDoor, door);
        // A small brass plate with the manager's name engraved, beside the door on the corridor side.
        kit.Decor(gf, "Name Plate", new Vec3(-5.6f, 1.5f, 21.115f), new Vec3(0.32f, 0.1f, 0.015f), Palette.Brass);
        // Set 0.01 further out than the plate, so the lettering stands in front of the brass
        // instead of vanishing inside it.
        kit.Decor(gf, "Name", new Vec3(-5.6f, 1.5f, 21.125f), new Vec3(0.22f, 0.022f, 0.006f), new Color(0.25f, 0.18f, 0.08f));
        kit.Place(BankPlaces.ManagerDoorFront, new Vec3(-7f, Y, 22.4f), 180f);
        // Sits 0.2 in from the doorway's edge at -6.1 and just proud of the wall face at 21.1, on
        // the corridor side.
        kit.Place(BankPlaces.ManagerDoorLock, new Vec3(-6.3f, Y + 1f, 21.12f), 0f);
        // The desk's north face is at z 16.7, so the drawer is reached from the door's side,
        // opposite the chair.
        kit.Place(BankPlaces.KeyCardDrawer, new Vec3(-6f, Y + 0.55f, 16.72f), 0f);
    }

    /// <summary>One screen of the camera wall: a dark bezel round a feed from somewhere in the bank (a floor, a
    /// doorway, now and then someone walking), with its red recording dot and the time strip.</summary>
    private static void Monitor(WorldKit kit, SceneObject gf, Vec3 at, int feed)
    {
        var face = at.Z + 0.045f;
        kit.Decor(gf, "Monitor", at, new Vec3(1.6f, 0.9f, 0.08f), new Color(0.07f, 0.07f, 0.08f));
        kit.Decor(gf, "Monitor Screen", new Vec3(at.X, at.Y, face), new Vec3(1.46f, 0.78f, 0.01f), new Color(0.22f, 0.32f, 0.38f), glow: true);
        // The floor seen from a high corner, its far edge a little up the screen.
        kit.Decor(gf, "Feed Floor", new Vec3(at.X, at.Y - 0.22f, face + 0.003f), new Vec3(1.46f, 0.34f, 0.004f), new Color(0.38f, 0.44f, 0.46f), glow: true);
        var door = ((feed * 37) % 7 / 7f) - 0.45f;
        kit.Decor(gf, "Feed Door", new Vec3(at.X + door, at.Y + 0.05f, face + 0.003f), new Vec3(0.2f, 0.3f, 0.004f), new Color(0.08f, 0.12f, 0.15f), glow: true);
        if (feed % 3 != 1)
        {
            var who = at.X - door * 0.8f;
            kit.Decor(gf, "Feed Figure", new Vec3(who, at.Y - 0.12f, face + 0.005f), new Vec3(0.05f, 0.17f, 0.004f), new Color(0.05f, 0.07f, 0.09f), glow: true);
            kit.Decor(gf, "Feed Figure", new Vec3(who, at.Y - 0.01f, face + 0.005f), new Vec3(0.04f, 0.04f, 0.004f), new Color(0.05f, 0.07f, 0.09f), glow: true);
        }

        kit.Decor(gf, "Feed Time", new Vec3(at.X + 0.45f, at.Y + 0.33f, face + 0.004f), new Vec3(0.42f, 0.04f, 0.004f), new Color(0.85f, 0.88f, 0.85f), glow: true);
        kit.Decor(gf, "Feed Rec", new Vec3(at.X - 0.62f, at.Y + 0.33f, face + 0.004f), new Vec3(0.05f, 0.05f, 0.004f), new Color(0.95f, 0.15f, 0.1f), glow: true);
    }

    /// <summary>The security room: monitors on the south wall, server racks, the hacking wire on the east wall,
    /// the key-card machine beside the door in the corridor.</summary>
    private static void SecurityRoom(WorldKit kit, SceneObject gf)
    {
        kit.Solid(gf, "Monitor Desk", new Vec3(14f, 0.4f, 1.1f), new Vec3(8f, 0.8f, 1.2f), Palette.DarkMetal);
        var feed = 0;
        for (var x = 11f; x <= 17f; x += 2f)
        {
            Monitor(kit, gf, new Vec3(x, 1.25f, 0.75f), feed++);
            Monitor(kit, gf, new Vec3(x, 2.2f, 0.45f), feed++);
            kit.Decor(gf, "Keyboard", new Vec3(x, 0.82f, 1.35f), new Vec3(0.55f, 0.03f, 0.2f), new Color(0.1f, 0.1f, 0.11f));
        }

        kit.Decor(gf, "Monitor Shelf", new Vec3(14f, 1.72f, 0.6f), new Vec3(8f, 0.05f, 0.5f), Palette.DarkMetal);

        kit.Solid(gf, "Server Rack", new Vec3(8.7f, 1.1f, 7f), new Vec3(1.2f, 2.2f, 6f), new Color(0.12f, 0.13f, 0.15f));
        kit.Decor(gf, "Rack Lights", new Vec3(9.32f, 1.6f, 7f), new Vec3(0.02f, 0.08f, 5f), new Color(0.2f, 1f, 0.4f), glow: true);
        kit.Decor(gf, "Wire Box", new Vec3(19.6f, 0.9f, 6f), new Vec3(0.15f, 0.6f, 0.8f), new Color(0.6f, 0.6f, 0.62f));
        kit.Decor(gf, "Card Machine Plate", new Vec3(14.5f, 1.25f, 13.12f), new Vec3(0.3f, 0.45f, 0.04f), Palette.DarkMetal);
        var door = kit.Door(gf, "Security Room Door", new Vec3(11.8f, 0f, 13f), 0f, 1.8f, 2.3f, 0.08f, new Color(0.45f, 0.48f, 0.5f));
        kit.Name(BankPlaces.SecurityRoomDoor, door);
        kit.Decor(gf, "Security Sign", new Vec3(12.7f, 2.6f, 13.12f), new Vec3(1.4f, 0.3f, 0.02f), new Color(0.85f, 0.2f, 0.15f), glow: true);
        kit.Place(BankPlaces.SecurityDoorFront, new Vec3(12.7f, Y, 14.4f), 180f);
        kit.Place(BankPlaces.SecurityCardMachine, new Vec3(14.5f, Y + 1.25f, 13.16f), 0f);
        kit.Place(BankPlaces.SecurityRoom, new Vec3(14f, Y + 1f, 7f), new Vec3(11f, 2f, 11f));
        kit.Place(BankPlaces.SecurityGuard1, new Vec3(11f, Y, 6f), 0f);
        kit.Place(BankPlaces.SecurityGuard2, new Vec3(16.5f, Y, 8f), -90f);
        kit.Place(BankPlaces.HackingWire, new Vec3(19.5f, Y + 0.9f, 6f), -90f);
        // Over the two rows of screens behind the desk, where a shot at them lands.
        kit.Place(BankPlaces.SecurityMonitors, new Vec3(14f, Y + 1.72f, 0.6f), new Vec3(8f, 1.9f, 0.45f), 180f);
    }

    /// <summary>The lobby: the tellers' counter, the glass front doors, benches and a round desk in the hall.</summary>
    private static void Lobby(WorldKit kit, SceneObject gf)
    {
        kit.Solid(gf, "Teller Counter", new Vec3(1.6f, 0.55f, 9.4f), new Vec3(7f, 1.1f, 0.8f), Palette.Wood);
        kit.Decor(gf, "Counter Top", new Vec3(1.6f, 1.12f, 9.4f), new Vec3(7.1f, 0.04f, 0.9f), Palette.Marble);
        kit.Decor(gf, "Counter Glass", new Vec3(1.6f, 1.6f, 9.4f), new Vec3(7f, 0.9f, 0.03f), new Color(0.7f, 0.85f, 0.9f));
        kit.Decor(gf, "Front Doors", new Vec3(3f, 1.3f, 0.33f), new Vec3(3f, 2.6f, 0.04f), new Color(0.55f, 0.7f, 0.78f));
        kit.Decor(gf, "Bank Sign", new Vec3(3f, 2.9f, 0.34f), new Vec3(4f, 0.4f, 0.03f), Palette.Brass, glow: true);
        kit.Solid(gf, "Bench", new Vec3(3f, 0.23f, 4f), new Vec3(4f, 0.45f, 0.6f), Palette.Wood);
        kit.Solid(gf, "Info Desk", new Vec3(5f, 0.5f, 21.5f), new Vec3(2.6f, 1f, 2.6f), Palette.Wood, MeshShape.Cylinder);
        foreach (var (x, z) in new[] { (1f, 18f), (11f, 18f), (1f, 27f), (11f, 27f) })
        {
            kit.Solid(gf, "Column", new Vec3(x, H / 2f, z), new Vec3(0.7f, H, 0.7f), Palette.Marble, MeshShape.Cylinder);
        }

        // A potted plant: a stone planter with a rim, soil, and a bush of leaves standing over it.
        kit.Solid(gf, "Plant", new Vec3(-1.4f, 0.4f, 12.4f), new Vec3(0.7f, 0.8f, 0.7f), new Color(0.42f, 0.4f, 0.37f), MeshShape.Cylinder);
        kit.Decor(gf, "Planter Rim", new Vec3(-1.4f, 0.79f, 12.4f), new Vec3(0.78f, 0.06f, 0.78f), new Color(0.5f, 0.48f, 0.45f), shape: MeshShape.Cylinder);
        kit.Decor(gf, "Soil", new Vec3(-1.4f, 0.81f, 12.4f), new Vec3(0.64f, 0.02f, 0.64f), new Color(0.2f, 0.14f, 0.1f), shape: MeshShape.Cylinder);
        foreach (var (x, y, z, r) in new[] { (0f, 1.3f, 0f, 0.62f), (-0.2f, 1.05f, 0.15f, 0.5f), (0.22f, 1.1f, -0.1f, 0.5f), (0.05f, 1.6f, -0.05f, 0.42f), (-0.1f, 1.0f, -0.22f, 0.42f) })
            kit.Decor(gf, "Leaves", new Vec3(-1.4f + x, y, 12.4f + z), new Vec3(r, r * 0.9f, r), new Color(0.16f + (x * 0.2f), 0.42f + (y * 0.04f), 0.17f), shape: MeshShape.Sphere);
        kit.Place(BankPlaces.Lobby, new Vec3(3f, Y, 5f));
    }
}
