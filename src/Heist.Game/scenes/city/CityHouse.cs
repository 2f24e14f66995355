/*
 * Builds one furnished house and marks the spots in and around it that the rest of the game looks
 * up by CityPlaces names. Build makes a house group with two groups under it, one for the outer
 * shell and one for the rooms, then adds the pieces, the garden and finally the named places and
 * the patrol route. Pieces inside a group use town x and z but heights from the ground, while
 * places and trees take no group and add the ground height themselves. The outer walls, roof and
 * floor follow the constants, but inner walls, furniture and most places use literal coordinates,
 * so changing the constants alone would pull the house apart.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>Robert's house west of the lane: front door on the east wall, a hall with two bedrooms, a living
/// room and a kitchen off it, and a front garden down to the lane.</summary>
internal static class CityHouse
{
    /// <summary>
    /// X0 to X1 and Z0 to Z1 are the outer faces of the walls, 32 by 36. DoorZ is the centre line
    /// of the front door, the hall and the garden path.
    /// </summary>
    private const float X0 = 1528f, X1 = 1560f, Z0 = -420f, Z1 = -384f, DoorZ = -400f, Height = 3.4f;

    private static readonly Color Wall = new(0.9f, 0.86f, 0.76f);
    private static readonly Color Inner = new(0.86f, 0.83f, 0.78f);

    public static void Build(WorldKit kit)
    {
        var house = kit.Group("Robert's House", new Vec3(0f, CityTown.Ground, 0f));
        var shell = kit.Group("House Exterior", new Vec3(0f, CityTown.Ground, 0f), house);
        var rooms = kit.Group("Rooms", new Vec3(0f, CityTown.Ground, 0f), house);
        kit.Name(CityPlaces.House, house);
        kit.Name(CityPlaces.HouseExterior, shell);
        const float t = 0.3f;
        // The wall's centre line lies half a thickness inside X1, so its outer face is exactly at
        // X1. The opening runs from z -401 to -399 and is 2.3 high.
        kit.Wall(shell, "East Wall", false, X1 - (t / 2f), Z0, Z1, 0f, Height, t, Wall, (DoorZ - 1f, DoorZ + 1f, 0f, 2.3f));
        kit.Wall(shell, "West Wall", false, X0 + (t / 2f), Z0, Z1, 0f, Height, t, Wall);
        // The north and south walls start one thickness in, because the east and west walls
        // already fill the corners; full length would make them overlap.
        kit.Wall(shell, "North Wall", true, Z1 - (t / 2f), X0 + t, X1 - t, 0f, Height, t, Wall);
        kit.Wall(shell, "South Wall", true, Z0 + (t / 2f), X0 + t, X1 - t, 0f, Height, t, Wall);
        // The slab is 0.4 thick and centred 0.2 above Height, so it rests on the wall tops and
        // overhangs them by 0.6 on each side.
        kit.Solid(shell, "Roof", new Vec3((X0 + X1) / 2f, Height + 0.2f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 + 1.2f, 0.4f, Z1 - Z0 + 1.2f), new Color(0.55f, 0.22f, 0.16f));
        kit.Decor(shell, "Roof Ridge", new Vec3((X0 + X1) / 2f, Height + 0.9f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 4f, 1f, Z1 - Z0 - 8f), new Color(0.5f, 0.2f, 0.15f));
        Windows(kit, shell);
        // The door starts at the low z edge of the opening and is 2 wide and 2.3 high, so it fills
        // the gap exactly. Change it together with the opening in the east wall.
        var front = kit.Door(shell, "Front Door", new Vec3(X1 - 0.15f, 0f, DoorZ - 1f), -90f, 2f, 2.3f, 0.08f, Palette.DoorWood);
        kit.Name(CityPlaces.HouseFrontDoor, front);
        kit.Decor(shell, "Porch Roof", new Vec3(X1 + 0.9f, 2.6f, DoorZ), new Vec3(1.8f, 0.12f, 3.4f), new Color(0.55f, 0.22f, 0.16f));

        // Inside: the hall from the front door west, bedrooms to the east on both sides.
        kit.Decor(rooms, "Floor", new Vec3((X0 + X1) / 2f, 0.015f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 0.6f, 0.03f, Z1 - Z0 - 0.6f), Palette.Wood);
        // Flat layers are stacked by small steps in height: the floor's top is at 0.03 and the rug
        // spans 0.03 to 0.04, so the two surfaces never share a plane.
        kit.Decor(rooms, "Hall Rug", new Vec3(1547f, 0.035f, DoorZ), new Vec3(20f, 0.01f, 2.4f), Palette.Carpet);
        const float w = 0.2f;
        // The hall lies between z -397 and -403, and both of its walls have the same two gaps. The
        // gap from x 1551 to 1553 must match the bedroom doors hung below, which start at 1551 and
        // are 2 wide.
        kit.Wall(rooms, "Hall Wall", true, -397f, X0 + t, X1 - t, 0f, Height, w, Inner, (1535f, 1537f, 0f, 2.2f), (1551f, 1553f, 0f, 2.2f));
        kit.Wall(rooms, "Hall Wall", true, -403f, X0 + t, X1 - t, 0f, Height, w, Inner, (1535f, 1537f, 0f, 2.2f), (1551f, 1553f, 0f, 2.2f));
        // Splits the north side into a west room and a bedroom. It begins at -396.9, the face of
        // the hall wall, which is half of w from its centre line; the next wall does the same on
        // the south side at -403.1.
        kit.Wall(rooms, "Room Wall", false, 1544f, -396.9f, Z1 - t, 0f, Height, w, Inner);
        kit.Wall(rooms, "Room Wall", false, 1544f, Z0 + t, -403.1f, 0f, Height, w, Inner);
        kit.Name(CityPlaces.BedroomDoor1, kit.Door(rooms, "Bedroom Door", new Vec3(1551f, 0f, -397f), 0f, 2f, 2.2f, 0.06f, Palette.DoorWood));
        kit.Name(CityPlaces.BedroomDoor2, kit.Door(rooms, "Bedroom Door", new Vec3(1551f, 0f, -403f), 0f, 2f, 2.2f, 0.06f, Palette.DoorWood));
        // The first bedroom is the northern one, matching BedroomDoor1 and Bedroom1, and the
        // second is the southern one.
        Bedroom(kit, rooms, -388f, new Color(0.3f, 0.45f, 0.7f));
        Bedroom(kit, rooms, -416f, new Color(0.7f, 0.35f, 0.45f));
        kit.Solid(rooms, "Sofa", new Vec3(1536f, 0.45f, -386.2f), new Vec3(5f, 0.9f, 1.2f), new Color(0.3f, 0.32f, 0.4f));
        kit.Solid(rooms, "Television", new Vec3(1536f, 0.9f, -396.7f), new Vec3(2.4f, 1.4f, 0.2f), new Color(0.05f, 0.05f, 0.06f));
        kit.Solid(rooms, "Coffee Table", new Vec3(1536f, 0.25f, -389.5f), new Vec3(2f, 0.5f, 1f), Palette.Wood);
        // The counter's back is at z -419.7, flush with the inner face of the south wall.
        kit.Solid(rooms, "Kitchen Counter", new Vec3(1536f, 0.5f, -419.1f), new Vec3(14f, 1f, 1.2f), Palette.Marble);
        kit.Solid(rooms, "Dining Table", new Vec3(1536f, 0.4f, -411f), new Vec3(3f, 0.8f, 1.6f), Palette.Wood);
        kit.Decor(rooms, "Ceiling", new Vec3((X0 + X1) / 2f, Height - 0.01f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 0.6f, 0.02f, Z1 - Z0 - 0.6f), Palette.Ceiling);
        foreach (var z in new[] { -390f, -410f, DoorZ })
        {
            kit.Lamp(rooms, "Ceiling Lamp", new Vec3(1546f, Height - 0.05f, z), new Vec3(1.2f, 0.06f, 1.2f));
        }

        Garden(kit, house);
        var y = CityTown.Ground;
        kit.Place(CityPlaces.HouseDoorFront, new Vec3(X1 + 2f, y, DoorZ), -90f);
        kit.Place(CityPlaces.Bedroom1, new Vec3(1552f, y, -390f));
        kit.Place(CityPlaces.Bedroom2, new Vec3(1552f, y, -410f));
        // The briefcase lies in the northern bedroom. Its reach area below repeats the same x and
        // z and extends 1.2 each way, so move both together.
        kit.Place(CityPlaces.BriefCase, new Vec3(1555.5f, y + 0.02f, -392.6f));
        // The robbery's steps: the path up to the front door, the hall inside it, the reach of the briefcase.
        kit.Place(CityPlaces.HouseApproach, new Vec3(1565.5f, y + 1f, DoorZ), new Vec3(3f, 2f, 5f));
        // Covers x 1556.7 to 1558.5, wholly inside the east wall, so standing on the doorstep does
        // not count as being in the hall.
        kit.Place(CityPlaces.HouseHall, new Vec3(1557.6f, y + 1f, DoorZ), new Vec3(1.8f, 2f, 2.2f));
        kit.Place(CityPlaces.BriefCaseReach, new Vec3(1555.5f, y + 1f, -392.6f), new Vec3(2.4f, 2f, 2.4f));
        // Robert's round: the hall short of the bedroom doors, back, into the kitchen and out again.
        kit.Place(CityPlaces.HouseOwner, new Vec3(1540f, y, DoorZ), 90f);
        // The kitchen stop at z -408 stays clear of the dining table, whose near edge is at
        // -410.2.
        kit.Route(CityPlaces.OwnerPatrol,
            new Vec3(1546f, y, DoorZ), new Vec3(1538f, y, DoorZ), new Vec3(1536.5f, y, -408f), new Vec3(1538f, y, DoorZ));
    }

    /// <summary>A bedroom on the east side: bed against the east wall, a wardrobe, a bedside lamp.</summary>
    private static void Bedroom(WorldKit kit, SceneObject rooms, float z, Color cover)
    {
        kit.Solid(rooms, "Bed", new Vec3(1557.8f, 0.3f, z), new Vec3(3.6f, 0.6f, 2.4f), Palette.Wood);
        kit.Decor(rooms, "Bed Cover", new Vec3(1557.6f, 0.63f, z), new Vec3(3.2f, 0.08f, 2.3f), cover);
        kit.Decor(rooms, "Pillow", new Vec3(1559.2f, 0.72f, z), new Vec3(0.5f, 0.15f, 1.6f), Color.White);
        kit.Decor(rooms, "Rug", new Vec3(1554.6f, 0.035f, z), new Vec3(3f, 0.01f, 4f), WorldKit.Shade(cover, 0.7f));
        kit.Solid(rooms, "Bedside Table", new Vec3(1559.2f, 0.3f, z + 1.8f), new Vec3(0.7f, 0.6f, 0.7f), Palette.Wood);
        kit.Decor(rooms, "Bedside Lamp", new Vec3(1559.2f, 0.8f, z + 1.8f), new Vec3(0.3f, 0.4f, 0.3f), Palette.Lamp, glow: true, shape: MeshShape.Cylinder);
        // The wardrobe goes against the outer wall, away from the hall. The offset 0.65 is the
        // wall's 0.3 plus half the wardrobe's 0.7 depth, so its back touches the wall: for z -388
        // it stands at -384.65, for -416 at -419.35.
        var wardrobe = z > DoorZ ? Z1 - 0.65f : Z0 + 0.65f;
        kit.Solid(rooms, "Wardrobe", new Vec3(1547f, 1.1f, wardrobe), new Vec3(3f, 2.2f, 0.7f), new Color(0.45f, 0.3f, 0.2f));
    }

    /// <summary>A window on each room's outer walls.</summary>
    private static void Windows(WorldKit kit, SceneObject shell)
    {
        foreach (var z in new[] { -390f, -410f })
        {
            Window(new Vec3(X1 + 0.03f, 1.6f, z), new Vec3(0.05f, 1.2f, 2.4f));
            Window(new Vec3(X0 - 0.03f, 1.6f, z), new Vec3(0.05f, 1.2f, 2.4f));
        }

        foreach (var x in new[] { 1536f, 1552f })
        {
            Window(new Vec3(x, 1.6f, Z1 + 0.03f), new Vec3(2.4f, 1.2f, 0.05f));
            Window(new Vec3(x, 1.6f, Z0 - 0.03f), new Vec3(2.4f, 1.2f, 0.05f));
        }

        void Window(Vec3 at, Vec3 size)
        {
            // The thin axis tells which way the window faces, and the frame is widened along the
            // other one. A size of (0.05, 1.2, 2.4) gets a frame of (0.07, 1.4, 2.6), showing 0.1
            // on each edge.
            kit.Decor(shell, "Window Frame", at, size + new Vec3(0.02f, 0.2f, 0.02f) + (size.X < 0.1f ? new Vec3(0f, 0f, 0.2f) : new Vec3(0.2f, 0f, 0f)), Color.White);
            // The outward side is worked out from the centre, which must lie strictly beyond the
            // house bounds; the callers' 0.03 offset ensures that. A centre on or within them
            // would fall through to the south direction.
            var outward = at.X > X1 ? Vec3.UnitX : at.X < X0 ? -Vec3.UnitX : at.Z > Z1 ? Vec3.UnitZ : -Vec3.UnitZ;
            // Pushed out by 0.02 so that the glass stands 0.01 proud of the frame, which would
            // otherwise cover it.
            kit.Decor(shell, "Window", at + (outward * 0.02f), size, Palette.Glass);
            // Seen from inside: daylight through the same window.
            kit.Decor(shell, "Window Light", at - (outward * 0.36f), size, Palette.Daylight, glow: true);
        }
    }

    /// <summary>The front garden: a path from the door to the lane between two hedges, a tree and a mailbox.</summary>
    private static void Garden(WorldKit kit, SceneObject house)
    {
        kit.Decor(house, "Lawn", new Vec3(1567.5f, 0.02f, -402f), new Vec3(14.6f, 0.04f, 36f), new Color(0.3f, 0.55f, 0.25f));
        // The path's top is at 0.055 and the lawn's at 0.04, so the path shows above the grass.
        kit.Decor(house, "Path", new Vec3(1567.5f, 0.045f, DoorZ), new Vec3(14.6f, 0.02f, 2f), Palette.Stone);
        // The hedges leave a gap from z -405 to -399, wide enough for the path at its north edge
        // and the mailbox beside it.
        kit.Solid(house, "Hedge", new Vec3(1574f, 0.5f, -392f), new Vec3(0.8f, 1f, 14f), new Color(0.18f, 0.4f, 0.16f));
        kit.Solid(house, "Hedge", new Vec3(1574f, 0.5f, -412f), new Vec3(0.8f, 1f, 14f), new Color(0.18f, 0.4f, 0.16f));
        kit.Solid(house, "Mailbox", new Vec3(1573.6f, 0.6f, -402f), new Vec3(0.3f, 1.2f, 0.3f), new Color(0.7f, 0.1f, 0.1f));
        Props.Tree(kit, new Vec3(1566f, CityTown.Ground, -390f), 1.1f);
        Props.Tree(kit, new Vec3(1566f, CityTown.Ground, -413f), 0.9f);
    }
}
