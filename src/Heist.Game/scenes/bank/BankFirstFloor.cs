using Heist.Platform;

namespace Heist.Game;

/// <summary>The first floor: three offices along the west wall, open-plan desks, the weapon-shop corner in the
/// south-east and the broken roof window the rope comes down through.</summary>
internal static class BankFirstFloor
{
    private const float Y = BankShell.First, H = 3.4f, T = 0.2f;

    internal static readonly Color Partition = new(0.8f, 0.8f, 0.76f);

    public static void Build(WorldKit kit)
    {
        var ff = kit.Group("First Floor", new Vec3(0f, Y, 0f));
        kit.Name(BankPlaces.FirstFloor, ff);
        Floor("Carpet", -2f, 0.3f, BankShell.DownX1, 29.7f, new Color(0.3f, 0.34f, 0.42f));
        Floor("Carpet", BankShell.DownX1, 0.3f, BankShell.UpX1, BankShell.FlightZ0 - 0.2f, new Color(0.3f, 0.34f, 0.42f));
        Floor("Carpet", BankShell.DownX1, 23.7f, BankShell.UpX1, 29.7f, new Color(0.3f, 0.34f, 0.42f));
        Floor("Office Carpet", -15.7f, 0.3f, -2f, 29.7f, new Color(0.4f, 0.36f, 0.3f));

        kit.Wall(ff, "Wall", false, -2f, 0.3f, 29.7f, 0f, H, T, Partition, (4.1f, 5.9f, 0f, 2.3f), (14.1f, 15.9f, 0f, 2.3f), (24.1f, 25.9f, 0f, 2.3f));
        kit.Wall(ff, "Wall", true, 10f, -15.7f, -2.1f, 0f, H, T, Partition);
        kit.Wall(ff, "Wall", true, 20f, -15.7f, -2.1f, 0f, H, T, Partition);
        foreach (var z in new[] { 5f, 15f, 25f })
        {
            kit.Solid(ff, "Office Desk", new Vec3(-10f, 0.4f, z), new Vec3(2.8f, 0.8f, 1.4f), Palette.Wood);
            kit.Decor(ff, "Screen", new Vec3(-10f, 1.1f, z - 0.4f), new Vec3(0.9f, 0.55f, 0.05f), new Color(0.2f, 0.45f, 0.75f), glow: true);
            kit.Solid(ff, "Filing Cabinet", new Vec3(-15.1f, 0.7f, z + 2f), new Vec3(0.8f, 1.4f, 1.6f), Palette.Metal);
        }

        // Open plan: four desk islands with low screens between them.
        foreach (var (x, z) in new[] { (2f, 12f), (9f, 12f), (2f, 18f), (9f, 18f) })
        {
            kit.Solid(ff, "Desk Island", new Vec3(x, 0.4f, z), new Vec3(3.6f, 0.8f, 1.6f), new Color(0.9f, 0.9f, 0.88f));
            kit.Decor(ff, "Desk Screen", new Vec3(x, 1.05f, z), new Vec3(3.6f, 0.5f, 0.05f), new Color(0.35f, 0.5f, 0.45f));
            kit.Decor(ff, "Screen", new Vec3(x - 0.9f, 1.1f, z - 0.5f), new Vec3(0.7f, 0.45f, 0.04f), new Color(0.2f, 0.45f, 0.75f), glow: true);
            kit.Decor(ff, "Screen", new Vec3(x + 0.9f, 1.1f, z + 0.5f), new Vec3(0.7f, 0.45f, 0.04f), new Color(0.2f, 0.45f, 0.75f), glow: true);
        }

        foreach (var (x, z) in new[] { (3f, 5f), (3f, 15f), (10f, 15f), (3f, 24f), (10f, 27f), (-9f, 5f), (-9f, 15f), (-9f, 25f), (16f, 4f), (18.5f, 27f) })
        {
            kit.Lamp(ff, "Light Panel", new Vec3(x, H - 0.02f, z), new Vec3(2.4f, 0.04f, 0.6f));
        }

        WeaponShop(kit, ff);
        RoofWindow(kit, ff);
        // The patrol walks the south wall to the shop corner and back, more than its sight away from where the
        // rope lands: a player who comes down and reads the screen is not seen.
        kit.Route(BankPlaces.PatrolFirstFloor,
            new Vec3(-1.2f, Y, 1.4f), new Vec3(5f, Y, 1.4f), new Vec3(10.5f, Y, 1.8f), new Vec3(17f, Y, 3.5f));

        void Floor(string name, float x0, float z0, float x1, float z1, Color c) =>
            kit.Decor(ff, name, new Vec3((x0 + x1) / 2f, 0.01f, (z0 + z1) / 2f), new Vec3(x1 - x0, 0.02f, z1 - z0), c).GetComponent<MeshRenderer>()!.Surface = WorldKit.FloorSurface(name, c);
    }

    /// <summary>The weapon-shop corner: a counter, racks of guns on the wall, a vest on a stand, a lit sign.</summary>
    private static void WeaponShop(WorldKit kit, SceneObject ff)
    {
        // Occupies 0.02 to 0.03 in height, resting on the carpet instead of sharing its surface.
        kit.Decor(ff, "Shop Floor", new Vec3(15f, 0.025f, 4f), new Vec3(9.2f, 0.01f, 7.4f), new Color(0.22f, 0.22f, 0.24f));
        kit.Solid(ff, "Shop Counter", new Vec3(14.5f, 0.5f, 6.4f), new Vec3(6f, 1f, 0.8f), Palette.DarkMetal);
        kit.Decor(ff, "Counter Glass", new Vec3(14.5f, 1.03f, 6.4f), new Vec3(5.8f, 0.05f, 0.7f), new Color(0.6f, 0.8f, 0.9f), glow: true);
        kit.Solid(ff, "Gun Rack", new Vec3(15f, 1.2f, 0.65f), new Vec3(8f, 2.4f, 0.7f), new Color(0.35f, 0.25f, 0.18f));
        for (var i = 0; i < 5; i++)
        {
            // Guns hang every 1.5 from x 12 to 18, within the rack's 11 to 19. Their z of 1.02
            // puts them on the rack's front face, which is at z 1.0.
            kit.Decor(ff, "Rifle", new Vec3(12f + (i * 1.5f), 1.6f, 1.02f), new Vec3(1.1f, 0.16f, 0.05f), new Color(0.08f, 0.08f, 0.09f));
            kit.Decor(ff, "Pistol", new Vec3(12f + (i * 1.5f), 0.9f, 1.02f), new Vec3(0.35f, 0.2f, 0.05f), new Color(0.1f, 0.1f, 0.11f));
        }

        kit.Solid(ff, "Vest Stand", new Vec3(18.6f, 0.6f, 4f), new Vec3(0.5f, 1.2f, 0.5f), Palette.Metal, MeshShape.Cylinder);
        kit.Decor(ff, "Vest", new Vec3(18.6f, 1.5f, 4f), new Vec3(0.6f, 0.7f, 0.35f), new Color(0.2f, 0.25f, 0.18f));
        kit.Decor(ff, "Shop Sign", new Vec3(15f, 2.7f, 0.98f), new Vec3(4f, 0.5f, 0.04f), new Color(0.95f, 0.45f, 0.1f), glow: true);
        // On the customer's side of the counter, whose edge is at z 6.8, turned to face it and the
        // rack.
        kit.Place(BankPlaces.WeaponShop, new Vec3(14.5f, Y, 7.6f), 180f);
    }

    /// <summary>The roof window overhead, broken open, with the rope hanging from it to where the player lands.</summary>
    private static void RoofWindow(WorldKit kit, SceneObject ff)
    {
        // Shared by the window, rope, shards and both markers, so moving it moves the whole
        // landing spot. Its y is 0 because the group already supplies the floor's height.
        var at = new Vec3(4.5f, 0f, 24f);
        kit.Decor(ff, "Roof Window", at + new Vec3(0f, H - 0.03f, 0f), new Vec3(2.4f, 0.04f, 2.4f), new Color(0.6f, 0.8f, 0.95f), glow: true);
        kit.Decor(ff, "Window Frame", at + new Vec3(0f, H - 0.06f, 0f), new Vec3(2.8f, 0.04f, 2.8f), Palette.Metal);
        // With H 3.4 the centre is 2.3 and the length 2.2, so the rope hangs from the ceiling to
        // 1.2 above the floor.
        kit.Decor(ff, "Rope", at + new Vec3(0.2f, (H / 2f) + 0.6f, 0.2f), new Vec3(0.05f, H - 1.2f, 0.05f), new Color(0.75f, 0.65f, 0.4f), shape: MeshShape.Cylinder);
        kit.Decor(ff, "Glass Shards", at + new Vec3(0f, 0.025f, 0f), new Vec3(1.6f, 0.01f, 1.4f), new Color(0.75f, 0.88f, 0.95f));
        kit.Place(BankPlaces.RopeEnd, new Vec3(at.X, Y, at.Z));
        // The start is 0.8 south of the rope and 0.85 above the floor, facing south, away from the
        // rope.
        kit.Place(BankPlaces.Level3Start, new Vec3(at.X, Y + 0.85f, at.Z - 0.8f), 180f);
    }
}
