/*
 * Furnishes the basement level inside the outer walls, slabs and stairs that BankShell raises
 * first, using the kit BankShell.Build passes in and finishes afterwards. Build puts geometry
 * under one group set at basement height, so those pieces count y from 0 at the floor. The markers
 * and routes at the end have no parent and take world heights, which is why they add Y. Doors,
 * card plate, box and cash furniture each have a marker or point placed by matching numbers, so
 * moving one means moving its partner.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The basement: a plain hall under the banking hall with the electric box on its north wall, and
/// to the west the locker room behind its steel main door and the vault door beyond the guard's room.</summary>
internal static class BankBasement
{
    /// <summary>
    /// H is the room height: from -3.3 it reaches -0.3, exactly the underside of the ground slab.
    /// </summary>
    private const float Y = BankShell.Basement, H = 3f, T = 0.25f;
    /// <summary>
    /// Wall openings, door widths, frame and door markers derive from these spans, but the wall
    /// bands and the card machine use plain numbers and must be moved by hand.
    /// </summary>
    private const float MainDoorZ0 = 19.76f, MainDoorZ1 = 21.56f, VaultDoorZ0 = 20.1f, VaultDoorZ1 = 21.9f;

    internal static readonly Color Block = new(0.72f, 0.72f, 0.7f);
    internal static readonly Color Steel = new(0.55f, 0.57f, 0.6f);

    public static void Build(WorldKit kit)
    {
        var b = kit.Group("Basement", new Vec3(0f, Y, 0f));
        kit.Name(BankPlaces.Basement, b);
        const float z0 = BankShell.BasementZ0;
        Floor("Floor", -1f, z0, BankShell.UpX1, 29.7f, Palette.Concrete);
        Floor("Guard Room Floor", -7f, z0, -1f, 29.7f, new Color(0.5f, 0.5f, 0.5f));
        Floor("Locker Floor", -15.7f, z0, -7f, 29.7f, new Color(0.35f, 0.36f, 0.4f));

        kit.Wall(b, "Locker Wall", false, -1f, z0, 29.7f, 0f, H, T, Block, (MainDoorZ0, MainDoorZ1, 0f, 2.4f));
        kit.Wall(b, "Vault Wall", false, -7f, z0, 29.7f, 0f, H, 0.5f, Steel, (VaultDoorZ0, VaultDoorZ1, 0f, 2.3f));
        // A door starts at the given point and extends along its own x axis; the -90 turn points
        // that north, so a 1.8 wide leaf fills z 19.76 to 21.56.
        var main = kit.Door(b, "Locker Main Door", new Vec3(-1f, 0f, MainDoorZ0), -90f, MainDoorZ1 - MainDoorZ0, 2.4f, 0.15f, new Color(0.42f, 0.44f, 0.47f));
        kit.Name(BankPlaces.LockerMainDoor, main);
        const float mid = (MainDoorZ0 + MainDoorZ1) / 2f;
        var frame = new Color(0.25f, 0.27f, 0.3f);
        kit.Decor(b, "Door Frame", new Vec3(-0.85f, 2.5f, mid), new Vec3(0.05f, 0.2f, 2.3f), frame);
        kit.Decor(b, "Door Frame", new Vec3(-0.85f, 1.2f, MainDoorZ0 - 0.1f), new Vec3(0.05f, 2.4f, 0.2f), frame);
        kit.Decor(b, "Door Frame", new Vec3(-0.85f, 1.2f, MainDoorZ1 + 0.1f), new Vec3(0.05f, 2.4f, 0.2f), frame);
        kit.Decor(b, "Hazard Stripe", new Vec3(-0.84f, 2.75f, mid), new Vec3(0.04f, 0.25f, 2.4f), new Color(0.95f, 0.75f, 0.1f));
        kit.Decor(b, "Warning Lamp", new Vec3(-0.8f, 2.75f, MainDoorZ1 + 0.5f), new Vec3(0.12f, 0.25f, 0.25f), new Color(1f, 0.15f, 0.1f), glow: true);
        kit.Decor(b, "Floor Marking", new Vec3(0.3f, 0.015f, mid), new Vec3(2f, 0.01f, 2.6f), new Color(0.85f, 0.7f, 0.15f));
        // Covers the middle of the yellow rectangle, leaving a painted border 0.15 wide on each
        // side.
        kit.Decor(b, "Floor Marking", new Vec3(0.3f, 0.02f, mid), new Vec3(1.7f, 0.01f, 2.3f), Palette.Concrete);
        // The two bands on the locker wall end at z 19.5 and start again at 21.8, leaving room for
        // the door and its frame, which spans 19.56 to 21.76.
        foreach (var (x, z, w, d) in new[] { (9.35f, 29.68f, 20.7f, 0.04f), (-0.86f, 16.9f, 0.04f, 5.2f), (-0.86f, 25.75f, 0.04f, 7.9f) })
        {
            kit.Decor(b, "Wall Band", new Vec3(x, 0.5f, z), new Vec3(w, 1f, d), new Color(0.36f, 0.45f, 0.55f));
        }
        var vault = kit.Door(b, "Locker Room Door", new Vec3(-7f, 0f, VaultDoorZ0), -90f, VaultDoorZ1 - VaultDoorZ0, 2.3f, 0.3f, Steel);
        kit.Name(BankPlaces.LockerRoomDoor, vault);
        // Parented to the door, so it moves with it. x 0.9 is the middle of the 1.8 leaf, and
        // local z -0.2 comes out on the guard room side after the door's turn. The 90 degree tilt
        // lays the disc flat against the leaf.
        kit.Decor(vault, "Wheel", new Vec3(0.9f, 1.2f, -0.2f), new Vec3(0.9f, 0.08f, 0.9f), Palette.Brass, shape: MeshShape.Cylinder).LocalEulerAngles = new Vec3(90f, 0f, 0f);

        // The guard's room between the two doors: a desk by the vault door, the locker's card machine.
        kit.Solid(b, "Guard Desk", new Vec3(-2.6f, 0.4f, 26.5f), new Vec3(1.2f, 0.8f, 2f), Palette.Wood);
        kit.Decor(b, "Card Machine Plate", new Vec3(-6.73f, 1.3f, 23f), new Vec3(0.04f, 0.45f, 0.3f), Palette.DarkMetal);

        // The locker room: shelves and tables for the cash, a lamp over each.
        kit.Solid(b, "Cash Shelf", new Vec3(-15.1f, 0.6f, 22f), new Vec3(0.9f, 1.2f, 14f), Steel);
        kit.Solid(b, "Cash Table", new Vec3(-11f, 0.45f, 22f), new Vec3(1.4f, 0.9f, 10f), Steel);
        // Walls of deposit lockers: a steel face ruled into doors.
        var lockerFace = new Color(0.62f, 0.6f, 0.52f);
        var seam = new Color(0.3f, 0.3f, 0.28f);
        foreach (var z in new[] { BankShell.BasementZ0 + 0.02f, 29.68f })
        {
            kit.Decor(b, "Lockers", new Vec3(-11.35f, 1.3f, z), new Vec3(8.3f, 2.2f, 0.04f), lockerFace);
            // The z > 20 test tells the north face from the south one, so the seams stand out into
            // the room on both: 14.02 gives 14.05 and 29.68 gives 29.65.
            for (var x = -15f; x <= -7.6f; x += 0.7f) kit.Decor(b, "Locker Seam", new Vec3(x, 1.3f, z + (z > 20f ? -0.03f : 0.03f)), new Vec3(0.03f, 2.2f, 0.02f), seam);
            for (var y = 0.55f; y <= 2.3f; y += 0.55f) kit.Decor(b, "Locker Seam", new Vec3(-11.35f, y, z + (z > 20f ? -0.03f : 0.03f)), new Vec3(8.3f, 0.03f, 0.02f), seam);
        }

        // Half the panel's 0.04 thickness below H, so its top meets the ceiling.
        kit.Lamp(b, "Vault Light", new Vec3(-11f, H - 0.02f, 22f), new Vec3(0.5f, 0.04f, 10f), strength: 0.7f);

        // The hall: the electric box with its conduits, crates, pipes under the ceiling, strip lights.
        kit.Decor(b, "Electric Box", new Vec3(9f, 1.3f, 29.6f), new Vec3(1f, 1.3f, 0.2f), new Color(0.5f, 0.52f, 0.45f));
        kit.Decor(b, "Warning Sign", new Vec3(9f, 2.2f, 29.68f), new Vec3(0.4f, 0.3f, 0.02f), new Color(0.95f, 0.8f, 0.1f), glow: true);
        kit.Decor(b, "Conduit", new Vec3(9f, 2.4f, 29.62f), new Vec3(0.12f, 1.2f, 0.12f), Palette.DarkMetal);
        kit.Decor(b, "Pipe", new Vec3(9f, H - 0.25f, 29.3f), new Vec3(20f, 0.2f, 0.2f), new Color(0.5f, 0.3f, 0.2f), shape: MeshShape.Box);
        foreach (var (x, z) in new[] { (12.5f, 28.6f), (13.7f, 28.6f), (0.2f, 14.9f) })
        {
            kit.Solid(b, "Crate", new Vec3(x, 0.5f, z), new Vec3(1.1f, 1f, 1.1f), Palette.Wood);
        }

        foreach (var (x, z) in new[] { (3f, 18f), (10f, 18f), (3f, 27f), (10f, 27f), (-4f, 22f), (-4f, 17f) })
        {
            kit.Lamp(b, "Strip Light", new Vec3(x, H - 0.02f, z), new Vec3(2.4f, 0.04f, 0.3f), strength: 0.6f);
        }

        // Stands 0.05 in front of the box's face at z 29.5, turned to look south into the hall.
        kit.Place(BankPlaces.ElectricBox, new Vec3(9f, Y + 1.3f, 29.45f), 180f);
        kit.Place(BankPlaces.LockerMainDoorFront, new Vec3(0.4f, Y, (MainDoorZ0 + MainDoorZ1) / 2f), -90f);
        kit.Place(BankPlaces.SeatedGuard, new Vec3(-3.6f, Y, 26.5f), 90f);
        kit.Place(BankPlaces.LockerKeyDevice, new Vec3(-6.7f, Y + 1.3f, 23f), 90f);
        kit.Place(BankPlaces.LockerLock, new Vec3(-6.6f, Y + 1.1f, VaultDoorZ1 - 0.2f), 90f);
        // A zone with a size, centred 1 above the floor: x -15 to -7, z 15 to 29, from the floor
        // up to 2.
        kit.Place(BankPlaces.LockerRoom, new Vec3(-11f, Y + 1f, 22f), new Vec3(8f, 2f, 14f));
        kit.Place(BankPlaces.Alarm, new Vec3(2f, Y + H - 0.3f, 29.6f), 180f);
        var cash = new List<Vec3>();
        // Stacks sit 0.02 above the table's 0.9 top and stay within its length, z 17 to 27.
        for (var z = 17.8f; z <= 26.3f; z += 1.7f) cash.Add(new Vec3(-11f, Y + 0.92f, z));
        // Shelf stacks follow the table's in the list, at z 16, 18.4 and so on to 28, just above
        // the shelf's 1.2 top.
        for (var z = 16f; z <= 28.1f; z += 2.4f) cash.Add(new Vec3(-15.1f, Y + 1.22f, z));
        kit.Route(BankPlaces.CashStacks, [.. cash]);
        // The patrol keeps watch a while along the east wall, pacing north and south with the locker's front to
        // its side, then comes round the hall.
        var watch = new List<Vec3>();
        // Even steps go to z 29.2 and odd ones to 24.3, so the pacing ends at the south point,
        // still north of the stair wall's end at 23.7. The next point, at x 11, is then reached
        // round the stairs.
        for (var i = 0; i < 10; i++) watch.Add(new Vec3(19f, Y, i % 2 == 0 ? 29.2f : 24.3f));
        kit.Route(BankPlaces.PatrolBasement,
            [.. watch, new Vec3(11f, Y, 26.8f), new Vec3(3f, Y, 27f), new Vec3(3f, Y, 16f), new Vec3(13f, Y, 15.5f)]);

        // Turns two corners into a centre and a size: the guard room's x -7 to -1 becomes centre
        // -4, width 6. The name also goes into choosing the surface, so renaming a floor can
        // change its look. The piece must carry a MeshRenderer, or setting the surface throws.
        void Floor(string name, float x0, float z0, float x1, float z1, Color c) =>
            kit.Decor(b, name, new Vec3((x0 + x1) / 2f, 0.01f, (z0 + z1) / 2f), new Vec3(x1 - x0, 0.02f, z1 - z0), c).GetComponent<MeshRenderer>()!.Surface = WorldKit.FloorSurface(name, c);
    }
}
