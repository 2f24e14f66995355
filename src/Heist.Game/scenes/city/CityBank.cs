using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// The bank south of the avenue: a stone block with a columned front on the avenue, its guarded forecourt,
/// the back door on the east wall, the side exit door on the south wall opening onto a raised landing with
/// steps down to the street, the ground-floor hall behind that door, and the roof with its window and flag.
/// The parking across the avenue is here too.
/// </summary>
internal static class CityBank
{
    public const float Roof = 221f;
    public const float Landing = 211.7f;
    private const float X0 = 1130f, X1 = 1180f, Z0 = -392f, Z1 = -355f, G = CityTown.Ground;

    /// <summary>The roof window's opening: a shaft through the hall's ceiling down into the hall.</summary>
    private const float WindowX = 1150f, WindowZ = -385f, WindowHalf = 1.5f;

    private static readonly Color StoneWall = new(0.8f, 0.77f, 0.7f);

    public static void Build(WorldKit kit)
    {
        var bank = kit.Group("Bank", new Vec3(0f, G, 0f));
        kit.Name(CityPlaces.Bank, bank);
        Body(kit, bank);
        Front(kit, bank);
        Hall(kit, bank);
        ExitLanding(kit, bank);
        RoofTop(kit, bank);
        Parking(kit);
        kit.Floor(Roof, new Vector2(X0, Z0), new Vector2(X1, Z1), 0.5f);
        kit.Floor(Landing, new Vector2(1138f, -399f), new Vector2(1152f, -380f), 0.5f);

        kit.Place(CityPlaces.GuardArea, new Vec3(1155f, G + 1f, -352f), new Vec3(50f, 2f, 6f));
        // Level 6's two guards stand in the open east of the side exit, in plain view of a player who comes out
        // onto the landing: when they run at him he sees them coming.
        kit.Place(CityPlaces.Guard1Post, new Vec3(1192f, G, -400f), -90f);
        kit.Place(CityPlaces.Guard2Post, new Vec3(1195f, G, -397f), -90f);
        // Before the escape they stand on the forecourt either side of the main doors, facing the avenue.
        kit.Place(CityPlaces.Guard1Forecourt, new Vec3(1150.5f, G, -351.5f), 0f);
        kit.Place(CityPlaces.Guard2Forecourt, new Vec3(1159.5f, G, -351.5f), 0f);
        kit.Route(CityPlaces.GuardPatrol,
            new Vec3(1132f, G, -352f), new Vec3(1178f, G, -352f), new Vec3(1184f, G, -358f), new Vec3(1184f, G, -386f), new Vec3(1184f, G, -358f), new Vec3(1178f, G, -352f));
        kit.Place(CityPlaces.BankBackDoorFront, new Vec3(X1 + 2f, G, -372f), -90f);
        kit.Place(CityPlaces.BankExitZone, new Vec3(1157f, G + 1f, -396.5f), new Vec3(3f, 2f, 4f));
        // Inside the shaft under the roof window: only a player going down through it gets there.
        kit.Place(CityPlaces.BankEntryZone, new Vec3(WindowX, Roof - 3.5f, WindowZ), new Vec3(2.6f, 3f, 2.6f));
        // The top of the shaft, just under the window: the first step into the bank.
        kit.Place(CityPlaces.BankShaftTop, new Vec3(WindowX, Roof - 1f, WindowZ), new Vec3(2.6f, 1.4f, 2.6f));
        // Behind the hall's cash counter (the tellers' side, against the west wall), behind the side exit.
        kit.Place(CityPlaces.BankCashRoom, new Vec3(1138.8f, Landing + 1f, -384f), new Vec3(1.2f, 2f, 6f));
        kit.Place(CityPlaces.RoofWindow, new Vec3(WindowX, Roof, WindowZ), new Vec3(2f * WindowHalf, 0.04f, 2f * WindowHalf));
        kit.Place(CityPlaces.RoofWindowEdge, new Vec3(WindowX, Roof, WindowZ - WindowHalf - 0.4f));
        kit.Place(CityPlaces.FlagTop, new Vec3(1165f, 232f, -380f));
        kit.Place(CityPlaces.CrossingView, new Vec3(1136f, 230f, -372f), 150f);
        kit.Place(CityPlaces.RopeView, new Vec3(1154f, 223.6f, -389.5f), -40f);
    }

    /// <summary>The block round the hall behind the side exit: solid stone up to the roof.</summary>
    private static void Body(WorldKit kit, SceneObject bank)
    {
        const float h = Roof - G;
        kit.Wall(bank, "South Wall", true, Z0 + 0.15f, X0, X1, 0f, h, 0.3f, StoneWall, (1144f, 1146.4f, Landing - G, Landing - G + 2.6f));
        Block("West Block", X0, Z0 + 0.3f, 1138f, Z1, 0f, h);
        Block("East Block", 1152f, Z0 + 0.3f, X1, Z1, 0f, h);
        Block("North Block", 1138f, -380f, 1152f, Z1, 0f, h);
        // The hall's ceiling, open where the roof window's shaft comes down.
        const float ceiling = Landing - G + 3.8f;
        const float wx0 = WindowX - WindowHalf, wx1 = WindowX + WindowHalf, wz0 = WindowZ - WindowHalf, wz1 = WindowZ + WindowHalf;
        Block("Hall Ceiling", 1138f, Z0 + 0.3f, wx0, -380f, ceiling, h);
        Block("Hall Ceiling", wx1, Z0 + 0.3f, 1152f, -380f, ceiling, h);
        Block("Hall Ceiling", wx0, Z0 + 0.3f, wx1, wz0, ceiling, h);
        Block("Hall Ceiling", wx0, wz1, wx1, -380f, ceiling, h);

        // Window bands on the side walls and a plinth line all round.
        foreach (var x in new[] { X0 - 0.04f, X1 + 0.04f })
        {
            for (var y = 4f; y < h - 1f; y += 3.4f)
            {
                kit.Decor(bank, "Windows", new Vec3(x, y, -373.5f), new Vec3(0.06f, 1.6f, 30f), Palette.Glass);
            }
        }

        kit.Decor(bank, "Plinth", new Vec3((X0 + X1) / 2f, 0.8f, Z0 - 0.04f), new Vec3(X1 - X0, 1.6f, 0.06f), new Color(0.55f, 0.52f, 0.48f));
        kit.Decor(bank, "Cornice", new Vec3((X0 + X1) / 2f, h - 0.4f, Z0 - 0.05f), new Vec3(X1 - X0 + 0.2f, 0.5f, 0.08f), Palette.Marble);
        kit.Decor(bank, "Exit Sign", new Vec3(1145.2f, Landing - G + 2.9f, Z0 - 0.05f), new Vec3(1.2f, 0.35f, 0.05f), new Color(0.1f, 0.8f, 0.3f), glow: true);

        var back = kit.Door(bank, "Back Door", new Vec3(X1 + 0.1f, 0f, -373f), -90f, 2f, 2.4f, 0.1f, Palette.Metal);
        kit.Name(CityPlaces.BankBackDoor, back);
        kit.Decor(bank, "Back Door Light", new Vec3(X1 + 0.15f, 2.8f, -372f), new Vec3(0.1f, 0.2f, 0.6f), Palette.Lamp, glow: true);

        void Block(string name, float x0, float z0, float x1, float z1, float y0, float y1) =>
            kit.Solid(bank, name, new Vec3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vec3(x1 - x0, y1 - y0, z1 - z0), StoneWall);
    }

    /// <summary>The avenue front: steps, columns, the portico, the main doors and the sign.</summary>
    private static void Front(WorldKit kit, SceneObject bank)
    {
        kit.Solid(bank, "Front Step", new Vec3(1155f, 0.2f, Z1 + 0.5f), new Vec3(30f, 0.4f, 1f), Palette.Marble);
        for (var x = 1134f; x <= 1176f; x += 6f)
        {
            kit.Solid(bank, "Column", new Vec3(x, 4.7f, Z1 + 0.6f), new Vec3(0.9f, 8.6f, 0.9f), Palette.Marble, MeshShape.Cylinder);
        }

        kit.Solid(bank, "Portico", new Vec3(1155f, 9.5f, Z1 + 0.9f), new Vec3(48f, 1f, 1.8f), Palette.Marble);
        kit.Decor(bank, "Sign", new Vec3(1155f, 9.5f, Z1 + 1.82f), new Vec3(12f, 0.7f, 0.05f), new Color(1f, 0.8f, 0.25f), glow: true);
        kit.Decor(bank, "Main Doors", new Vec3(1155f, 1.9f, Z1 + 0.04f), new Vec3(4f, 3.4f, 0.06f), new Color(0.3f, 0.22f, 0.12f));
        kit.Decor(bank, "Door Frame", new Vec3(1155f, 3.7f, Z1 + 0.05f), new Vec3(4.6f, 0.3f, 0.06f), Palette.Brass);
        foreach (var x in new[] { 1139f, 1145f, 1165f, 1171f })
        {
            kit.Decor(bank, "Tall Window", new Vec3(x, 4.6f, Z1 + 0.04f), new Vec3(3f, 5f, 0.06f), Palette.Glass);
        }
    }

    /// <summary>The ground-floor hall behind the side exit, raised on the bank's plinth; its stairs up are barred.</summary>
    private static void Hall(WorldKit kit, SceneObject bank)
    {
        var hall = kit.Group("Bank Ground Floor", new Vec3(0f, G, 0f), bank);
        kit.Name(CityPlaces.BankGroundFloor, hall);
        var floor = Landing - G;
        kit.Solid(hall, "Hall Floor", new Vec3(1145f, floor / 2f, -385.85f), new Vec3(14f, floor, 11.7f), Palette.Stone);
        kit.Decor(hall, "Marble", new Vec3(1145f, floor + 0.01f, -386f), new Vec3(13.8f, 0.02f, 11.2f), Palette.Marble);
        kit.Solid(hall, "Counter", new Vec3(1140f, floor + 0.55f, -384f), new Vec3(1.2f, 1.1f, 6f), Palette.Wood);
        kit.Lamp(hall, "Lamp", new Vec3(1145f, floor + 3.75f, -386f), new Vec3(6f, 0.06f, 0.6f));
        kit.Stairs(hall, "Stairs Up", new Vec3(1149f, Landing, -384.5f), Vec3.UnitZ, 2.4f, 12, 0.3f, 0.35f, Landing, Palette.Marble, link: false);
        var blocker = kit.Group("Upstair Way Blocker", new Vec3(1149f, Landing, -385.4f), hall);
        kit.Name(CityPlaces.UpstairWayBlocker, blocker);
        kit.Solid(blocker, "Barrier", new Vec3(0f, 0.55f, 0f), new Vec3(2.6f, 1.1f, 0.15f), new Color(0.85f, 0.15f, 0.12f));
        kit.Decor(blocker, "Stripe", new Vec3(0f, 0.75f, -0.09f), new Vec3(2.4f, 0.18f, 0.02f), Color.White);
    }

    /// <summary>The landing outside the side exit and the steps from it down to the street.</summary>
    private static void ExitLanding(WorldKit kit, SceneObject bank)
    {
        var floor = Landing - G;
        kit.Solid(bank, "Exit Landing", new Vec3(1146f, floor / 2f, -395.5f), new Vec3(12f, floor, 7f), Palette.Stone);
        kit.Solid(bank, "Landing Wall", new Vec3(1146f, floor + 0.45f, -398.87f), new Vec3(12f, 0.9f, 0.25f), Palette.Stone);
        kit.Solid(bank, "Landing Wall", new Vec3(1140.12f, floor + 0.45f, -395.5f), new Vec3(0.25f, 0.9f, 6.5f), Palette.Stone);
        kit.Solid(bank, "Landing Wall", new Vec3(1151.87f, floor + 0.45f, -393.3f), new Vec3(0.25f, 0.9f, 2.6f), Palette.Stone);
        kit.Stairs(bank, "Exit Steps", new Vec3(1154.45f, G, -396.75f), -Vec3.UnitX, 3.5f, 7, 0.243f, 0.35f, G, Palette.Stone);
        var door = kit.Door(bank, "Side Exit Door", new Vec3(1144f, floor, Z0 + 0.1f), 0f, 2.4f, 2.6f, 0.1f, new Color(0.3f, 0.34f, 0.38f));
        kit.Name(CityPlaces.BankExitDoor, door);
    }

    /// <summary>The roof: a low parapet, the roof window, a stair hut, cooling units and the flag pole.</summary>
    private static void RoofTop(WorldKit kit, SceneObject bank)
    {
        var roof = kit.Group("Bank Roof", new Vec3(0f, Roof, 0f), bank);
        const float t = 0.25f, h = 0.9f;
        kit.Solid(roof, "Parapet", new Vec3((X0 + X1) / 2f, h / 2f, Z0 + (t / 2f)), new Vec3(X1 - X0, h, t), Palette.Marble);
        kit.Solid(roof, "Parapet", new Vec3((X0 + X1) / 2f, h / 2f, Z1 - (t / 2f)), new Vec3(X1 - X0, h, t), Palette.Marble);
        kit.Solid(roof, "Parapet", new Vec3(X0 + (t / 2f), h / 2f, (Z0 + Z1) / 2f), new Vec3(t, h, Z1 - Z0 - (2 * t)), Palette.Marble);
        kit.Solid(roof, "Parapet", new Vec3(X1 - (t / 2f), h / 2f, (Z0 + Z1) / 2f), new Vec3(t, h, Z1 - Z0 - (2 * t)), Palette.Marble);
        // The felt round the window's opening.
        var felt = new Color(0.38f, 0.38f, 0.4f);
        const float fx0 = X0 + 0.25f, fx1 = X1 - 0.25f, fz0 = Z0 + 0.25f, fz1 = Z1 - 0.25f;
        const float wx0 = WindowX - WindowHalf, wx1 = WindowX + WindowHalf, wz0 = WindowZ - WindowHalf, wz1 = WindowZ + WindowHalf;
        Felt(fx0, fz0, wx0, fz1);
        Felt(wx1, fz0, fx1, fz1);
        Felt(wx0, fz0, wx1, wz0);
        Felt(wx0, wz1, wx1, fz1);

        // The window's frame round the opening; the pane is the level's (it breaks). Over it, the light from
        // the hall shining through, which is how the window is seen from the roof next door.
        var frame = kit.Group("Roof Window Frame", new Vec3(WindowX, Roof, WindowZ), roof);
        const float side = (2f * WindowHalf) + 0.4f;
        foreach (var z in new[] { -WindowHalf - 0.1f, WindowHalf + 0.1f })
        {
            kit.Decor(frame, "Frame", new Vec3(0f, 0.1f, z), new Vec3(side, 0.2f, 0.2f), Palette.Metal);
        }

        foreach (var x in new[] { -WindowHalf - 0.1f, WindowHalf + 0.1f })
        {
            kit.Decor(frame, "Frame", new Vec3(x, 0.1f, 0f), new Vec3(0.2f, 0.2f, side), Palette.Metal);
        }

        var windows = kit.Group("Bank Roof Windows", new Vec3(WindowX, Roof, WindowZ), roof);
        kit.Name(CityPlaces.BankWindows, windows);
        kit.Decor(windows, "Light", new Vec3(0f, 0.24f, 0f), new Vec3(2f * WindowHalf, 0.01f, 2f * WindowHalf), new Color(0.75f, 0.9f, 1f, 0.5f), glow: true);

        kit.Solid(roof, "Stair Hut", new Vec3(1170f, 1.5f, -362f), new Vec3(5f, 3f, 4f), StoneWall);
        // The alarm's control box on the hut's front, its lamp lit: a blow to it sets the alarm off.
        var panel = kit.Solid(roof, "Security Panel", new Vec3(1171.6f, 1.4f, -364.1f), new Vec3(0.7f, 0.9f, 0.18f), Palette.DarkMetal);
        kit.Name(CityPlaces.BankSecurityPanel, panel);
        kit.Decor(roof, "Security Lamp", new Vec3(1171.6f, 1.7f, -364.2f), new Vec3(0.14f, 0.14f, 0.04f), new Color(1f, 0.15f, 0.1f), glow: true);
        kit.Decor(roof, "Security Keys", new Vec3(1171.6f, 1.3f, -364.2f), new Vec3(0.4f, 0.3f, 0.02f), Palette.Metal);
        kit.Decor(roof, "Hut Door", new Vec3(1170f, 1.1f, -364.03f), new Vec3(1f, 2.1f, 0.05f), Palette.Metal);
        foreach (var (x, z) in new[] { (1138f, -365f), (1143f, -365f), (1172f, -386f) })
        {
            kit.Solid(roof, "Cooling Unit", new Vec3(x, 0.7f, z), new Vec3(3f, 1.4f, 2f), Palette.Metal);
            kit.Decor(roof, "Fan", new Vec3(x, 1.42f, z), new Vec3(1.4f, 0.04f, 1.4f), Palette.DarkMetal, shape: MeshShape.Cylinder);
        }

        var pole = kit.Group("Flag Pole", new Vec3(1165f, Roof, -380f), roof);
        kit.Name(CityPlaces.FlagPole, pole);
        kit.Solid(pole, "Base", new Vec3(0f, 0.2f, 0f), new Vec3(0.8f, 0.4f, 0.8f), Palette.Concrete);
        kit.Solid(pole, "Pole", new Vec3(0f, 6f, 0f), new Vec3(0.16f, 12f, 0.16f), Palette.Metal, MeshShape.Cylinder);
        kit.Decor(pole, "Knob", new Vec3(0f, 12.05f, 0f), new Vec3(0.3f, 0.3f, 0.3f), Palette.Brass, shape: MeshShape.Sphere);
        var flag = kit.Decor(pole, "Flag", new Vec3(-0.95f, 11f, 0f), new Vec3(1.8f, 1.1f, 0.04f), new Color(0.8f, 0.12f, 0.14f));
        kit.Decor(flag, "Stripe", new Vec3(0f, 0f, 0f), new Vec3(1f, 0.3f, 1.2f), Color.White);
        kit.Name(CityPlaces.Flag, flag);

        void Felt(float x0, float z0, float x1, float z1) =>
            kit.Decor(roof, "Roof Felt", new Vec3((x0 + x1) / 2f, 0.01f, (z0 + z1) / 2f), new Vec3(x1 - x0, 0.02f, z1 - z0), felt);
    }

    /// <summary>The bank parking across the avenue: bays, a low wall, a few parked cars.</summary>
    private static void Parking(WorldKit kit)
    {
        var p = kit.Group("Bank Parking", new Vec3(0f, G, 0f));
        kit.Name(CityPlaces.Parking, p);
        kit.Decor(p, "Tarmac", new Vec3(1215f, 0.06f, -327.5f), new Vec3(50f, 0.12f, 15f), new Color(0.24f, 0.25f, 0.27f));
        kit.Decor(p, "Driveway", new Vec3(1203f, 0.06f, -337.5f), new Vec3(6f, 0.12f, 5f), Palette.Asphalt);
        for (var x = 1192f; x <= 1238f; x += 3f)
        {
            kit.Decor(p, "Bay Line", new Vec3(x, 0.125f, -322.5f), new Vec3(0.12f, 0.01f, 5f), Palette.RoadPaint);
            kit.Decor(p, "Bay Line", new Vec3(x, 0.125f, -332.5f), new Vec3(0.12f, 0.01f, 5f), Palette.RoadPaint);
        }

        kit.Solid(p, "Low Wall", new Vec3(1215f, 0.4f, -319.6f), new Vec3(50f, 0.8f, 0.4f), Palette.Concrete);
        kit.Solid(p, "Low Wall", new Vec3(1189.8f, 0.4f, -327.5f), new Vec3(0.4f, 0.8f, 15f), Palette.Concrete);
        var i = 0;
        foreach (var x in new[] { 1193.5f, 1199.5f, 1208.5f, 1226.5f, 1232.5f })
        {
            Props.Car(kit, "Parked Car", new Vec3(x, G, -322.6f), alongX: false, Palette.CarPaints[i % Palette.CarPaints.Length], Props.ParkedStyles[i++ % Props.ParkedStyles.Length]);
        }

        foreach (var x in new[] { 1196.5f, 1235.5f })
        {
            Props.Car(kit, "Parked Car", new Vec3(x, G, -332.4f), alongX: false, Palette.CarPaints[i % Palette.CarPaints.Length], Props.ParkedStyles[i++ % Props.ParkedStyles.Length]);
        }

        kit.Place(CityPlaces.BankParking, new Vec3(1215f, G, -327.5f), new Vec3(50f, 2f, 15f));
        kit.Place(CityPlaces.MarkerNearBank, new Vec3(1204f, G, -328f), new Vec3(3f, 2f, 3f));
    }
}
