/*
 * Builds the tool shop out of boxes in two groups, the shell seen from the street and the
 * interior, each registered under its own key. Build puts up the walls and street face, then the
 * furniture, and calls Paint, Goods and ToolBoard for the repeated detail before it registers the
 * shop's places. Both groups sit at ground height with no x or z offset, so parts use town
 * coordinates for x and z but heights above the ground. The places belong to no group, which is
 * why their heights add CityTown.Ground.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The tool shop on the north street: a walkable shop with its door on the south wall, a counter
/// with the sign behind it and shelves of tools.</summary>
internal static class CityToolShop
{
    /// <summary>
    /// The footprint is 26 by 20, with the street along Z0 and DoorX halfway between X0 and X1.
    /// Windows, shelves and counter also use literal coordinates, so changing these constants alone
    /// does not move the whole shop.
    /// </summary>
    private const float X0 = 1712f, X1 = 1738f, Z0 = -296.5f, Z1 = -276.5f, DoorX = 1725f, Height = 5f;

    private static readonly Color Wall = new(0.36f, 0.42f, 0.5f);
    private static readonly Color InsidePaint = new(0.84f, 0.8f, 0.7f);
    private static readonly Color Skirting = new(0.3f, 0.24f, 0.18f);
    /// <summary>
    /// Indexed modulo its length, so colours can be added freely, but it must not be empty.
    /// </summary>
    private static readonly Color[] Stock = [new(0.78f, 0.16f, 0.12f), new(0.95f, 0.72f, 0.12f), new(0.15f, 0.38f, 0.7f), new(0.2f, 0.55f, 0.3f), new(0.9f, 0.45f, 0.1f)];

    public static void Build(WorldKit kit)
    {
        var shell = kit.Group("Tool Shop Exterior", new Vec3(0f, CityTown.Ground, 0f));
        var inside = kit.Group("Tool Shop", new Vec3(0f, CityTown.Ground, 0f));
        kit.Name(CityPlaces.ToolShopExterior, shell);
        kit.Name(CityPlaces.ToolShop, inside);
        const float t = 0.3f;
        // The wall's line lies half a thickness inside Z0, which puts its outer face on Z0. The
        // last argument cuts the doorway: x 1724 to 1726, from the floor up to 2.6.
        kit.Wall(shell, "Front Wall", true, Z0 + (t / 2f), X0, X1, 0f, Height, t, Wall, (DoorX - 1f, DoorX + 1f, 0f, 2.6f));
        kit.Wall(shell, "Back Wall", true, Z1 - (t / 2f), X0, X1, 0f, Height, t, Wall);
        // The side walls stop one thickness short at both ends, so they fit between the front and
        // back walls without overlapping them at the corners.
        kit.Wall(shell, "West Wall", false, X0 + (t / 2f), Z0 + t, Z1 - t, 0f, Height, t, Wall);
        kit.Wall(shell, "East Wall", false, X1 - (t / 2f), Z0 + t, Z1 - t, 0f, Height, t, Wall);
        // Half of the 0.4 thickness is added to Height, so the underside rests on the wall tops;
        // the extra 0.6 gives eaves of 0.3 on each side.
        kit.Solid(shell, "Roof", new Vec3((X0 + X1) / 2f, Height + 0.2f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 + 0.6f, 0.4f, Z1 - Z0 + 0.6f), Palette.Roof);

        // Street face: two display windows, a sign board and an awning over the door.
        var front = Z0 - 0.04f;
        // The panes hang on an unbroken wall, as only the doorway is cut. At 7 wide this one
        // covers x 1714 to 1721, an edge that Paint repeats as a number.
        kit.Decor(shell, "Display Window", new Vec3(1717.5f, 1.6f, front), new Vec3(7f, 1.8f, 0.06f), Palette.Glass);
        kit.Decor(shell, "Display Window", new Vec3(1732.5f, 1.6f, front), new Vec3(7f, 1.8f, 0.06f), Palette.Glass);
        kit.Decor(shell, "Sign Board", new Vec3(DoorX, 3.7f, front - 0.05f), new Vec3(9f, 1.1f, 0.1f), new Color(0.95f, 0.55f, 0.1f), glow: true);
        // A hammer and a spanner crossed on the board.
        var ink = new Color(0.15f, 0.12f, 0.1f);
        kit.Decor(shell, "Hammer Handle", new Vec3(DoorX - 0.6f, 3.7f, front - 0.11f), new Vec3(0.14f, 1f, 0.02f), ink, glow: true).LocalEulerAngles = new Vec3(0f, 0f, 35f);
        // Centred on the tilted handle's end: half its length of 1 at 35 degrees reaches about
        // 0.29 sideways and 0.41 up, hence the shifts of 0.3 and 0.4. Change the tilt and these
        // must follow.
        kit.Decor(shell, "Hammer Head", new Vec3(DoorX - 0.9f, 4.1f, front - 0.12f), new Vec3(0.5f, 0.2f, 0.02f), ink, glow: true).LocalEulerAngles = new Vec3(0f, 0f, 35f);
        kit.Decor(shell, "Spanner", new Vec3(DoorX + 0.6f, 3.7f, front - 0.11f), new Vec3(0.14f, 1f, 0.02f), ink, glow: true).LocalEulerAngles = new Vec3(0f, 0f, -35f);
        kit.Decor(shell, "Spanner Jaw", new Vec3(DoorX + 0.9f, 4.1f, front - 0.12f), new Vec3(0.32f, 0.32f, 0.02f), ink, glow: true).LocalEulerAngles = new Vec3(0f, 0f, -35f);
        foreach (var x in new[] { 1717.5f, 1732.5f })
        {
            // Larger than the pane but set behind its front face, so it shows as a border, while
            // the bar and goods stand in front of the glass.
            kit.Decor(shell, "Window Frame", new Vec3(x, 1.6f, front + 0.01f), new Vec3(7.3f, 2.1f, 0.04f), Palette.Frame);
            kit.Decor(shell, "Window Bar", new Vec3(x, 1.6f, front - 0.04f), new Vec3(0.08f, 1.8f, 0.04f), Palette.Frame);
            kit.Decor(shell, "Goods", new Vec3(x, 1.05f, front - 0.045f), new Vec3(6f, 0.5f, 0.03f), new Color(0.8f, 0.35f, 0.12f));
        }
        kit.Decor(shell, "Awning", new Vec3(DoorX, 2.95f, Z0 - 0.8f), new Vec3(4f, 0.12f, 1.6f), new Color(0.85f, 0.2f, 0.15f));
        kit.Decor(shell, "Door Frame", new Vec3(DoorX, 2.7f, front), new Vec3(2.4f, 0.2f, 0.08f), Palette.Frame);

        // Inside: tiled floor, shelves along the side walls, the counter and the wall behind it.
        kit.Decor(inside, "Floor", new Vec3((X0 + X1) / 2f, 0.015f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 0.6f, 0.03f, Z1 - Z0 - 0.6f), Palette.Tile);
        kit.Decor(inside, "Ceiling", new Vec3((X0 + X1) / 2f, Height - 0.01f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 0.6f, 0.02f, Z1 - Z0 - 0.6f), Palette.Ceiling);
        // With no opening in the wall, a glowing panel on its inner face stands in for daylight,
        // level with the pane outside.
        kit.Decor(inside, "Window Light", new Vec3(1717.5f, 1.6f, Z0 + 0.32f), new Vec3(7f, 1.8f, 0.04f), Palette.Daylight, glow: true);
        kit.Decor(inside, "Window Light", new Vec3(1732.5f, 1.6f, Z0 + 0.32f), new Vec3(7f, 1.8f, 0.04f), Palette.Daylight, glow: true);
        kit.Lamp(inside, "Ceiling Light", new Vec3(DoorX, Height - 0.05f, -287f), new Vec3(8f, 0.06f, 0.5f));
        Paint(kit, inside, t);
        foreach (var x in new[] { X0 + 0.9f, X1 - 0.9f })
        {
            kit.Solid(inside, "Shelf", new Vec3(x, 1.1f, -286.5f), new Vec3(1.2f, 2.2f, 12f), Palette.Wood);
            // The shelf is 1.2 deep, so 0.62 from its centre towards the room is just beyond its
            // open face. For the west shelf, 1712.9 + 0.62 gives 1713.52; the east one mirrors it.
            Goods(kit, inside, x + (x < DoorX ? 0.62f : -0.62f));
        }

        kit.Solid(inside, "Counter", new Vec3(DoorX, 0.5f, -281f), new Vec3(12f, 1f, 1f), Palette.Wood);
        kit.Decor(inside, "Counter Top", new Vec3(DoorX, 1.03f, -281f), new Vec3(12.2f, 0.06f, 1.2f), Palette.DarkMetal);
        kit.Decor(inside, "Till", new Vec3(DoorX + 3.5f, 1.22f, -281f), new Vec3(0.5f, 0.32f, 0.45f), new Color(0.2f, 0.21f, 0.24f));
        kit.Decor(inside, "Till Screen", new Vec3(DoorX + 3.5f, 1.45f, -281.1f), new Vec3(0.36f, 0.2f, 0.04f), new Color(0.35f, 0.8f, 0.55f), glow: true);
        kit.Solid(inside, "Back Shelf", new Vec3(DoorX, 1.3f, -277.35f), new Vec3(14f, 2.6f, 0.6f), Palette.Wood);
        for (var i = 0; i < 12; i++)
        {
            var x = DoorX - 6.2f + (i * 1.13f);
            var box = Stock[i % Stock.Length];
            // The centre height is fixed while the heights cycle through 0.24, 0.32 and 0.4. The
            // lowest box just rests on the shelf top at 2.6; the taller ones reach slightly into
            // it.
            kit.Decor(inside, "Boxed Tool", new Vec3(x, 2.72f, -277.4f), new Vec3(0.8f, 0.24f + (0.08f * (i % 3)), 0.45f), box);
        }

        kit.Decor(inside, "Tool Board", new Vec3(DoorX, 3.5f, Z1 - 0.32f), new Vec3(10f, 1.4f, 0.04f), new Color(0.75f, 0.7f, 0.55f));
        // The board's face is at Z1 - 0.34, so tools centred 0.02 further out lie against it.
        ToolBoard(kit, inside, Z1 - 0.36f);

        kit.Place(CityPlaces.ToolShopDoor, new Vec3(DoorX, CityTown.Ground, Z0 - 1f), 180f);
        kit.Place(CityPlaces.ToolShopApproach, new Vec3(DoorX, CityTown.Ground + 1f, Z0 + 2f), new Vec3(4f, 2f, 3f));
        kit.Place(CityPlaces.ToolShopSign, new Vec3(DoorX, CityTown.Ground + 1.6f, -280.4f), 180f);
        // Reaches from z -284.5 to -281.5, ending at the customer's side of the counter.
        kit.Place(CityPlaces.ShopSignFront, new Vec3(DoorX, CityTown.Ground + 1f, -283f), new Vec3(4f, 2f, 3f));
        // 1.06 is the upper surface of the counter top (1.03 plus half of 0.06), so the two
        // heights must change together.
        kit.Place(CityPlaces.GiftBag, new Vec3(DoorX - 3f, CityTown.Ground + 1.06f, -281.35f), 180f);
    }

    /// <summary>Light paint on the inside faces (the street side round its windows and door) over a dark skirting.</summary>
    private static void Paint(WorldKit kit, SceneObject inside, float t)
    {
        // Each coat is a thin box whose back touches the wall, so its centre is half a skin beyond
        // the wall's inner face.
        const float skin = 0.02f;
        var w = X1 - X0 - (2f * t);
        var d = Z1 - Z0 - (2f * t);
        var midX = (X0 + X1) / 2f;
        var midZ = (Z0 + Z1) / 2f;
        kit.Decor(inside, "Paint", new Vec3(midX, Height / 2f, Z1 - t - (skin / 2f)), new Vec3(w, Height, skin), InsidePaint);
        kit.Decor(inside, "Paint", new Vec3(X0 + t + (skin / 2f), Height / 2f, midZ), new Vec3(skin, Height, d), InsidePaint);
        kit.Decor(inside, "Paint", new Vec3(X1 - t - (skin / 2f), Height / 2f, midZ), new Vec3(skin, Height, d), InsidePaint);
        var front = Z0 + t + (skin / 2f);
        // Covers 2.6 up to 5, above door and windows. These numbers assume the present Height and
        // door opening.
        kit.Decor(inside, "Paint", new Vec3(midX, 3.8f, front), new Vec3(w, 2.4f, skin), InsidePaint);
        // Between the display windows (1714-1721, 1729-1736), the door (1724-1726) and the corners, up to 2.6.
        foreach (var (a, b) in new[] { (X0 + t, 1714f), (1721f, 1724f), (1726f, 1729f), (1736f, X1 - t) })
        {
            kit.Decor(inside, "Paint", new Vec3((a + b) / 2f, 1.3f, front), new Vec3(b - a, 2.6f, skin), InsidePaint);
        }

        foreach (var (a, b) in new[] { (1714f, 1721f), (1729f, 1736f) })
        {
            // Fills the wall below each window, up to 0.7, where the lit panel begins.
            kit.Decor(inside, "Paint", new Vec3((a + b) / 2f, 0.35f, front), new Vec3(b - a, 0.7f, skin), InsidePaint);
        }

        // Set out by the paint's thickness as well, or the paint would cover it.
        kit.Decor(inside, "Skirting", new Vec3(midX, 0.08f, Z1 - t - skin - 0.01f), new Vec3(w, 0.16f, 0.02f), Skirting);
        kit.Decor(inside, "Skirting", new Vec3(X0 + t + skin + 0.01f, 0.08f, midZ), new Vec3(0.02f, 0.16f, d), Skirting);
        kit.Decor(inside, "Skirting", new Vec3(X1 - t - skin - 0.01f, 0.08f, midZ), new Vec3(0.02f, 0.16f, d), Skirting);
    }

    /// <summary>Rows of goods on a side shelf's open face at <paramref name="face"/>: tins, tool boxes and boxed drills.</summary>
    private static void Goods(WorldKit kit, SceneObject inside, float face)
    {
        var row = 0;
        foreach (var y in new[] { 0.3f, 0.85f, 1.4f, 1.95f })
        {
            for (var i = 0; i < 11; i++)
            {
                // Odd rows shift by 0.3 so that goods do not line up in columns; even the last, at
                // -281.2, stays within the shelf's end at -280.5.
                var z = -291.5f + i + ((row % 2) * 0.3f);
                var colour = Stock[(i + row) % Stock.Length];
                // The kind repeats every 3 items and the colour every 5, so no two of the 11 in a
                // row match in both. Doubling the row changes the start: rows 0 to 3 begin with
                // tin, drill box, tool box, tin.
                switch ((i + (2 * row)) % 3)
                {
                    case 0:
                        kit.Decor(inside, "Tin", new Vec3(face, y, z), new Vec3(0.26f, 0.32f, 0.26f), colour, shape: MeshShape.Cylinder);
                        break;
                    case 1:
                        // The small height offsets level the undersides: tin, tool box and drill
                        // box all end 0.16 below y.
                        kit.Decor(inside, "Tool Box", new Vec3(face, y - 0.04f, z), new Vec3(0.3f, 0.24f, 0.62f), colour);
                        break;
                    default:
                        kit.Decor(inside, "Drill Box", new Vec3(face, y + 0.02f, z), new Vec3(0.28f, 0.36f, 0.4f), WorldKit.Shade(colour, 0.8f));
                        break;
                }
            }

            row++;
        }
    }

    /// <summary>Hammers, saws and spanners hung on the board behind the counter.</summary>
    private static void ToolBoard(WorldKit kit, SceneObject inside, float z)
    {
        var handle = new Color(0.45f, 0.28f, 0.14f);
        for (var i = 0; i < 6; i++)
        {
            // Six tools from x 1721 to 1729, two of each kind, within the board's span of 1720 to
            // 1730.
            var x = DoorX - 4f + (i * 1.6f);
            switch (i % 3)
            {
                case 0:
                    kit.Decor(inside, "Hammer", new Vec3(x, 3.35f, z), new Vec3(0.08f, 0.8f, 0.04f), handle);
                    kit.Decor(inside, "Hammer Head", new Vec3(x, 3.8f, z), new Vec3(0.45f, 0.14f, 0.05f), Palette.Metal);
                    break;
                case 1:
                    kit.Decor(inside, "Saw", new Vec3(x, 3.45f, z), new Vec3(0.35f, 0.9f, 0.02f), new Color(0.78f, 0.8f, 0.82f));
                    kit.Decor(inside, "Saw Grip", new Vec3(x, 3.98f, z), new Vec3(0.3f, 0.18f, 0.05f), new Color(0.75f, 0.15f, 0.12f));
                    break;
                default:
                    kit.Decor(inside, "Spanner", new Vec3(x, 3.45f, z), new Vec3(0.09f, 0.85f, 0.03f), Palette.Metal).LocalEulerAngles = new Vec3(0f, 0f, 12f);
                    // Shifted 0.09 sideways to stay on the leaning shaft: 0.43 above its centre at
                    // 12 degrees comes to about 0.09.
                    kit.Decor(inside, "Spanner Jaw", new Vec3(x - 0.09f, 3.88f, z), new Vec3(0.22f, 0.2f, 0.03f), Palette.Metal).LocalEulerAngles = new Vec3(0f, 0f, 12f);
                    break;
            }
        }
    }
}
