using Heist.Platform;

namespace Heist.Game;

/// <summary>Tommy's garage and workshop on the south street: the car bay behind a roll-up main door on the
/// north wall, the workshop at the west end with its side entrance, the electric box on the east wall.</summary>
internal static class CityGarage
{
    private const float X0 = 1668f, X1 = 1700f, Z0 = -436f, Z1 = -408f, DoorX0 = 1681f, DoorX1 = 1687f, Height = 6f;

    private static readonly Color Wall = new(0.52f, 0.5f, 0.44f);

    public static void Build(WorldKit kit)
    {
        var g = kit.Group("Tommy's Garage", new Vec3(0f, CityTown.Ground, 0f));
        kit.Name(CityPlaces.CarHouse, g);
        const float t = 0.3f;
        kit.Wall(g, "North Wall", true, Z1 - (t / 2f), X0, X1, 0f, Height, t, Wall, (DoorX0, DoorX1, 0f, 4.2f));
        kit.Wall(g, "South Wall", true, Z0 + (t / 2f), X0, X1, 0f, Height, t, Wall);
        kit.Wall(g, "West Wall", false, X0 + (t / 2f), Z0 + t, Z1 - t, 0f, Height, t, Wall, (-425.5f, -423.5f, 0f, 2.4f));
        kit.Wall(g, "East Wall", false, X1 - (t / 2f), Z0 + t, Z1 - t, 0f, Height, t, Wall);
        kit.Solid(g, "Roof", new Vec3((X0 + X1) / 2f, Height + 0.2f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 + 0.6f, 0.4f, Z1 - Z0 + 0.6f), Palette.Roof);

        // A little wider than the opening, so no daylight shows round its edges.
        var door = kit.Door(g, "Main Door", new Vec3(DoorX0 - 0.2f, 0f, Z1 - 0.45f), 0f, DoorX1 - DoorX0 + 0.4f, 4.4f, 0.15f, new Color(0.62f, 0.64f, 0.66f));
        kit.Name(CityPlaces.GarageMainDoor, door);
        // The slats ride on the door, so none is left across the opening once it is up.
        for (var y = 0.5f; y < 4.2f; y += 0.5f)
        {
            kit.Decor(door, "Door Slat", new Vec3(((DoorX1 - DoorX0) / 2f) + 0.2f, y, 0.09f), new Vec3(DoorX1 - DoorX0, 0.05f, 0.02f), Palette.Metal);
        }

        // Outside: the sign over the main door, high windows, a stripe of paint and the box on the east wall.
        kit.Decor(g, "Sign Board", new Vec3((DoorX0 + DoorX1) / 2f, 5f, Z1 + 0.06f), new Vec3(10f, 1f, 0.1f), new Color(0.1f, 0.35f, 0.75f), glow: true);
        kit.Decor(g, "Stripe", new Vec3((X0 + X1) / 2f, 4.5f, Z1 + 0.03f), new Vec3(X1 - X0, 0.3f, 0.04f), new Color(0.85f, 0.7f, 0.2f));
        foreach (var x in new[] { 1672f, 1694f })
        {
            kit.Decor(g, "High Window", new Vec3(x, 3.6f, Z1 + 0.03f), new Vec3(5f, 1.2f, 0.05f), Palette.Glass);
            // Framed in steel, four panes, a sill under it.
            kit.Decor(g, "Window Frame", new Vec3(x, 4.22f, Z1 + 0.06f), new Vec3(5.1f, 0.08f, 0.06f), Palette.Frame);
            kit.Decor(g, "Window Frame", new Vec3(x, 2.98f, Z1 + 0.06f), new Vec3(5.1f, 0.08f, 0.06f), Palette.Frame);
            for (var k = -2; k <= 2; k++)
                kit.Decor(g, "Window Frame", new Vec3(x + (k * 1.25f), 3.6f, Z1 + 0.06f), new Vec3(0.07f, 1.2f, 0.06f), Palette.Frame);
            kit.Decor(g, "Window Sill", new Vec3(x, 2.92f, Z1 + 0.1f), new Vec3(5.3f, 0.08f, 0.18f), Palette.Concrete);
        }

        // The roller door's steel frame and the drum housing it rolls into, and a darker plinth along the foot.
        foreach (var x in new[] { DoorX0 - 0.12f, DoorX1 + 0.12f })
            kit.Decor(g, "Door Post", new Vec3(x, 2.15f, Z1 + 0.06f), new Vec3(0.24f, 4.3f, 0.12f), Palette.DarkMetal);
        kit.Decor(g, "Door Housing", new Vec3((DoorX0 + DoorX1) / 2f, 4.42f, Z1 + 0.12f), new Vec3(DoorX1 - DoorX0 + 0.5f, 0.45f, 0.24f), Palette.DarkMetal);
        foreach (var (a, b) in new[] { (X0, DoorX0 - 0.24f), (DoorX1 + 0.24f, X1) })
            kit.Decor(g, "Plinth", new Vec3((a + b) / 2f, 0.25f, Z1 + 0.04f), new Vec3(b - a, 0.5f, 0.06f), new Color(0.36f, 0.35f, 0.33f));

        kit.Decor(g, "Side Door Frame", new Vec3(X0 - 0.03f, 2.5f, -424.5f), new Vec3(0.06f, 0.2f, 2.4f), Palette.Frame);
        kit.Decor(g, "Electric Box Plate", new Vec3(X1 + 0.03f, 1.5f, -412f), new Vec3(0.05f, 1.3f, 1f), Palette.DarkMetal);

        // Inside: concrete floor with the oil-stained car bay, the workbench and tool racks of the workshop.
        kit.Decor(g, "Floor", new Vec3((X0 + X1) / 2f, 0.015f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 0.6f, 0.03f, Z1 - Z0 - 0.6f), Palette.Concrete);
        kit.Decor(g, "Bay Marking", new Vec3(1684f, 0.035f, -421.88f), new Vec3(3.6f, 0.01f, 6.4f), new Color(0.85f, 0.7f, 0.2f));
        kit.Decor(g, "Bay", new Vec3(1684f, 0.04f, -421.88f), new Vec3(3.3f, 0.01f, 6.1f), Palette.Concrete);
        kit.Solid(g, "Workbench", new Vec3(1673f, 0.5f, -434.9f), new Vec3(8f, 1f, 1.6f), Palette.Wood);
        kit.Solid(g, "Tool Rack", new Vec3(1668.9f, 1.3f, -431f), new Vec3(1.2f, 2.6f, 5f), Palette.DarkMetal);
        kit.Solid(g, "Tyres", new Vec3(1697.5f, 0.6f, -433.5f), new Vec3(2.6f, 1.2f, 2.6f), new Color(0.07f, 0.07f, 0.07f), MeshShape.Cylinder);
        kit.Solid(g, "Cabinet", new Vec3(1698.9f, 1f, -418f), new Vec3(1.2f, 2f, 6f), new Color(0.7f, 0.15f, 0.12f));
        // The workshop: a two-post lift, drums of oil, a tool chest, a board of tools and shelves of parts.
        foreach (var x in new[] { 1671f, 1677f })
        {
            kit.Solid(g, "Lift Post", new Vec3(x, 1.4f, -413f), new Vec3(0.35f, 2.8f, 0.35f), new Color(0.85f, 0.25f, 0.15f));
            kit.Decor(g, "Lift Arm", new Vec3(x + (x < 1674f ? 0.8f : -0.8f), 0.9f, -413f), new Vec3(1.6f, 0.1f, 0.2f), Palette.DarkMetal);
        }

        kit.Decor(g, "Lift Beam", new Vec3(1674f, 2.75f, -413f), new Vec3(6.35f, 0.2f, 0.3f), new Color(0.85f, 0.25f, 0.15f));
        kit.Solid(g, "Oil Drum", new Vec3(1669.1f, 0.45f, -409.2f), new Vec3(0.6f, 0.9f, 0.6f), new Color(0.15f, 0.3f, 0.6f), MeshShape.Cylinder);
        kit.Solid(g, "Oil Drum", new Vec3(1669.9f, 0.45f, -409.2f), new Vec3(0.6f, 0.9f, 0.6f), new Color(0.7f, 0.15f, 0.1f), MeshShape.Cylinder);
        kit.Solid(g, "Tool Chest", new Vec3(1679.5f, 0.6f, -435.3f), new Vec3(1.6f, 1.2f, 0.8f), new Color(0.75f, 0.12f, 0.1f));
        kit.Decor(g, "Tool Board", new Vec3(1668.33f, 2.2f, -418f), new Vec3(0.04f, 1.2f, 4f), new Color(0.6f, 0.55f, 0.45f));
        for (var z = -419.5f; z <= -416.5f; z += 0.75f)
        {
            kit.Decor(g, "Spanner", new Vec3(1668.37f, 2.2f, z), new Vec3(0.03f, 0.8f, 0.08f), Palette.Metal);
        }

        kit.Solid(g, "Parts Shelf", new Vec3(1692f, 1.2f, -435.35f), new Vec3(5f, 2.4f, 0.7f), Palette.Metal);
        foreach (var (x, y) in new[] { (1690.5f, 0.5f), (1692.5f, 1.3f), (1693.8f, 2.1f), (1691.2f, 2.1f) })
        {
            kit.Decor(g, "Parts Box", new Vec3(x, y, -434.95f), new Vec3(1f, 0.5f, 0.12f), new Color(0.75f, 0.6f, 0.35f));
        }

        kit.Decor(g, "Ceiling", new Vec3((X0 + X1) / 2f, Height - 0.01f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 0.6f, 0.02f, Z1 - Z0 - 0.6f), new Color(0.7f, 0.7f, 0.68f));
        kit.Lamp(g, "Lamp", new Vec3(1684f, Height - 0.1f, -422f), new Vec3(6f, 0.08f, 0.4f));
        kit.Lamp(g, "Lamp", new Vec3(1673f, Height - 0.1f, -428f), new Vec3(4f, 0.08f, 0.4f));

        var y0 = CityTown.Ground;
        kit.Place(CityPlaces.GarageDoorFront, new Vec3(1684f, y0, Z1 + 2f), 180f);
        kit.Place(CityPlaces.GarageElectricBox, new Vec3(X1 + 0.1f, y0 + 1.5f, -412f), 90f);
        kit.Place(CityPlaces.GarageSideEntrance, new Vec3(X0 - 1.5f, y0, -424.5f), 90f);
        kit.Place(CityPlaces.PlantPots, new Vec3(X0 - 0.8f, y0, -424.5f), new Vec3(0.8f, 1f, 2f));
        kit.Place(CityPlaces.Mechanic, new Vec3(1674f, y0, -420f), 90f);
        kit.Place(CityPlaces.CrowBar, new Vec3(1671f, y0 + 1.05f, -434.9f));
        // The workshop is the west end up to the lift; the car bay beside it is not.
        kit.Place(CityPlaces.Workshop, new Vec3(1673f, y0 + 1f, -422f), new Vec3(9.2f, 2.4f, 27.2f));
        kit.Place(CityPlaces.EscapePoint, new Vec3(1684f, y0, -403f), new Vec3(6f, 2f, 5f));
    }
}
