/*
 * Fills the town scene around the hand-built places with scenery at fixed coordinates: a table of
 * building footprints, then rows of lamps, cars and trees. Build is the one entry point; it walks
 * the table first and then calls the three helpers, handing the WorldKit to each. Only the
 * buildings and the cars draw from the shared random generator, so lamps and trees can be edited
 * without altering anything else. Positions are not checked against the streets or the garage,
 * apart from the few gaps that the lamp code leaves.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The rest of the town: plain buildings on the blocks between the streets, street lights along the
/// pavements, cars parked off the road and trees.</summary>
internal static class CityFill
{
    private const float G = CityTown.Ground;

    /// <summary>Plain buildings as (min x, min z, max x, max z) and the faces that look onto a street.</summary>
    private static readonly (Vector4 Box, string Faces)[] Blocks =
    [
        // Between the avenue and the north street.
        (new(1258f, -332f, 1280f, -311f), "SN"), (new(1284f, -332f, 1310f, -311f), "SN"), (new(1314f, -332f, 1340f, -311f), "SN"),
        (new(1344f, -332f, 1372f, -311f), "SN"), (new(1376f, -332f, 1400f, -311f), "SN"), (new(1404f, -332f, 1430f, -311f), "SN"),
        (new(1434f, -332f, 1462f, -311f), "SN"), (new(1466f, -332f, 1492f, -311f), "SNE"), (new(1508f, -332f, 1530f, -311f), "SNW"),
        (new(1534f, -332f, 1560f, -311f), "SN"), (new(1564f, -332f, 1590f, -311f), "SN"), (new(1594f, -332f, 1618f, -311f), "SN"),
        (new(1622f, -332f, 1642f, -311f), "SNE"), (new(1658f, -332f, 1684f, -311f), "SNW"), (new(1688f, -332f, 1712f, -311f), "SN"),
        (new(1716f, -332f, 1738f, -311f), "SNE"),

        // North of the north street.
        (new(1200f, -292f, 1224f, -272f), "S"), (new(1228f, -292f, 1256f, -272f), "S"), (new(1260f, -292f, 1290f, -272f), "S"),
        (new(1294f, -292f, 1320f, -272f), "S"), (new(1324f, -292f, 1352f, -272f), "S"), (new(1356f, -292f, 1384f, -272f), "S"),
        (new(1388f, -292f, 1414f, -272f), "S"), (new(1418f, -292f, 1446f, -272f), "S"), (new(1450f, -292f, 1478f, -272f), "S"),
        (new(1482f, -292f, 1510f, -272f), "S"), (new(1514f, -292f, 1540f, -272f), "S"), (new(1544f, -292f, 1572f, -272f), "S"),
        (new(1576f, -292f, 1604f, -272f), "S"), (new(1608f, -292f, 1636f, -272f), "S"), (new(1640f, -292f, 1668f, -272f), "S"),
        (new(1672f, -292f, 1706f, -272f), "S"),

        // South of the avenue, east of the bank.
        (new(1192f, -388f, 1214f, -358f), "N"), (new(1218f, -388f, 1244f, -358f), "N"), (new(1248f, -388f, 1276f, -358f), "N"),
        (new(1280f, -388f, 1306f, -358f), "N"), (new(1310f, -388f, 1338f, -358f), "N"), (new(1342f, -388f, 1370f, -358f), "N"),
        (new(1374f, -388f, 1400f, -358f), "N"), (new(1404f, -388f, 1432f, -358f), "N"), (new(1436f, -388f, 1462f, -358f), "N"),
        (new(1466f, -388f, 1492f, -358f), "N"), (new(1496f, -388f, 1520f, -358f), "N"), (new(1528f, -378f, 1558f, -358f), "NE"),

        // Between the lane and the east street.
        (new(1592f, -392f, 1616f, -358f), "NSW"), (new(1620f, -392f, 1646f, -358f), "NS"), (new(1650f, -392f, 1676f, -358f), "NS"),
        (new(1680f, -392f, 1706f, -358f), "NS"), (new(1710f, -392f, 1736f, -358f), "NSE"),

        // South of the south street, either side of the garage.
        (new(1590f, -436f, 1614f, -410f), "N"), (new(1618f, -436f, 1640f, -410f), "N"), (new(1644f, -434f, 1661f, -410f), "N"),
        (new(1707f, -436f, 1738f, -410f), "NE"),

        // Warehouses behind the bank.
        (new(1100f, -432f, 1128f, -410f), "N"), (new(1192f, -430f, 1236f, -404f), "N"), (new(1250f, -430f, 1290f, -404f), "N"),
    ];

    public static void Build(WorldKit kit)
    {
        // The fixed seed gives the same town on each run. Each building takes three draws, for
        // storeys, wall and lit windows, and the car paints continue the same sequence, so a row
        // inserted in the table can change the look of the buildings after it and of the cars.
        var random = new Random(1578);
        var i = 0;
        foreach (var (box, faces) in Blocks)
        {
            // Next(5) gives 0 to 4, hence 2 to 6 storeys. At 3.2 a storey plus 0.6 on top, heights
            // run from 7 to 19.8.
            var storeys = 2 + random.Next(5);
            var height = (storeys * 3.2f) + 0.6f;
            var wall = Palette.Facades[random.Next(Palette.Facades.Length)];
            // The Vector4 field names do not match the axes here: Y holds the min z, Z the max x
            // and W the max z. The number in the name follows table order from 0, and about one
            // building in four gets lit windows.
            Props.Building(kit, "Building " + i++.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(box.X, box.Y), new Vector2(box.Z, box.W), height, wall, faces, litWindows: random.Next(4) == 0);
        }

        StreetLights(kit);
        ParkedCars(kit, random);
        Trees(kit);
    }

    private static void StreetLights(WorldKit kit)
    {
        // The far pavement is shifted by 16, half the step, so the two rows alternate. The last x
        // is exactly 1750, which puts a far lamp at 1766.
        for (var x = 1110f; x <= 1750f; x += 32f)
        {
            Light(new Vec3(x, G, -350.6f), Vec3.UnitZ);
            Light(new Vec3(x + 16f, G, -339.4f), -Vec3.UnitZ);
        }

        for (var x = 1212f; x <= 1750f; x += 36f)
        {
            Light(new Vec3(x, G, -307.6f), Vec3.UnitZ);
            if (MathF.Abs(x + 18f - 1725f) > 6f) Light(new Vec3(x + 18f, G, -297.1f), -Vec3.UnitZ);
        }

        for (var z = -425f; z <= -315f; z += 30f) Light(new Vec3(1750.2f, G, z), -Vec3.UnitX);
        for (var x = 1600f; x <= 1740f; x += 35f)
        {
            // Keeps lamps away from the garage front, which spans x 1668 to 1700, with 4 to spare
            // on each side. Of 1600, 1635, 1670, 1705 and 1740 this drops 1670, and the side
            // street test in Light then drops 1740.
            if (x is < 1664f or > 1704f) Light(new Vec3(x, G, -407.4f), Vec3.UnitZ);
        }

        for (var z = -414f; z <= -355f; z += 28f) Light(new Vec3(1575.6f, G, z), Vec3.UnitX);

        void Light(Vec3 at, Vec3 towardsRoad)
        {
            // Not in the mouth of a side street.
            foreach (var x in new[] { 1250f, 1500f, 1580f, 1650f, 1745f })
            {
                // Only lamps that face along z are tested, as these stand on the streets running
                // along x. The lamps lining a side street face along x and must be exempt: those
                // at x 1750.2 are just 5.2 from 1745 and would all vanish. The limit is strict, so
                // a lamp at 1494, exactly 6 from 1500, stays, while one at 1254 is dropped for
                // 1250.
                if (MathF.Abs(at.X - x) < 6f && MathF.Abs(towardsRoad.X) < 0.5f) return;
            }

            Props.StreetLight(kit, at, towardsRoad);
        }
    }

    /// <summary>Cars parked along the kerb strips beside the buildings, never on a road or where the game puts its own car.</summary>
    private static void ParkedCars(WorldKit kit, Random random)
    {
        var parked = 0;
        foreach (var x in new[] { 1266f, 1296f, 1352f, 1391f, 1423f, 1470f, 1522f, 1571f, 1603f, 1668f, 1702f })
        {
            Car(new Vec3(x, G, -335.2f), true);
        }

        foreach (var x in new[] { 1203f, 1262f, 1322f, 1390f, 1449f, 1612f, 1664f, 1721f })
        {
            Car(new Vec3(x, G, -355.2f), true);
        }

        foreach (var x in new[] { 1236f, 1306f, 1372f, 1466f, 1558f, 1622f })
        {
            Car(new Vec3(x, G, -294.3f), true);
        }

        // Paint is random but the style goes round in turn, since parked keeps counting across the
        // three rows. Adding a car therefore shifts the style of the cars after it, and both
        // palettes must hold at least one entry.
        void Car(Vec3 at, bool alongX) => Props.Car(kit, "Parked Car", at, alongX, Palette.CarPaints[random.Next(Palette.CarPaints.Length)], Props.ParkedStyles[parked++ % Props.ParkedStyles.Length]);
    }

    private static void Trees(WorldKit kit)
    {
        foreach (var (x, z) in new[]
        {
            (1188f, -336f), (1242f, -317f), (1188f, -318f), (1150f, -410f), (1160f, -425f), (1175f, -412f), (1138f, -420f),
            (1095f, -360f), (1095f, -372f), (1305f, -415f), (1330f, -420f), (1360f, -410f), (1400f, -418f), (1440f, -412f),
            (1480f, -420f), (1515f, -405f), (1520f, -425f), (1757f, -330f), (1757f, -370f), (1757f, -410f), (1600f, -440f),
            (1720f, -442f), (1664f, -440f),
        })
        {
            // Varies the trees by position instead of by a random draw. The remainder is taken
            // before the division, so with the positive sums here the result lies between 0.9 and
            // 1.2: for (1188, -336) the sum 852 leaves 5, which gives 1.15.
            Props.Tree(kit, new Vec3(x, G, z), 0.9f + ((x + z) % 7f / 20f));
        }
    }
}
