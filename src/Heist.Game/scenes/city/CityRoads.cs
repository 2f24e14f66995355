using Heist.Platform;

namespace Heist.Game;

/// <summary>The streets: asphalt, centre lines, pavements, crossings and the police's loop.</summary>
internal static class CityRoads
{
    /// <summary>Road rectangles as (min x, min z, max x, max z).</summary>
    public static readonly Vector4[] Roads =
    [
        new(1095f, -349f, 1765f, -341f), // the avenue
        new(1196f, -306f, 1765f, -298f), // the north street
        new(1741f, -434f, 1749f, -298f), // the east street
        new(1577f, -406f, 1749f, -398f), // the south street
        new(1577f, -420f, 1583f, -341f), // the lane by Robert's house
        new(1246f, -341f, 1254f, -306f), // cross street by the bank parking
        new(1496f, -341f, 1504f, -306f), // cross street in the middle of town
        new(1646f, -341f, 1654f, -306f), // cross street towards the tool shop
    ];

    private const float Y = CityTown.Ground;

    public static void Build(WorldKit kit)
    {
        var roads = kit.Group("Roads", new Vec3(0f, Y, 0f));
        foreach (var r in Roads)
        {
            var size = new Vector2(r.Z - r.X, r.W - r.Y);
            var centre = new Vector2(r.X + r.Z, r.Y + r.W) / 2f;
            kit.Decor(roads, "Road", new Vec3(centre.X, 0.06f, centre.Y), new Vec3(size.X, 0.12f, size.Y), Palette.Asphalt);
            CentreLine(kit, roads, centre, size);
            Pavements(kit, roads, r);
        }

        Crossings(kit, roads);
        kit.Route(CityPlaces.PolicePatrol,
            new Vec3(1300f, Y, -343f), new Vec3(1740f, Y, -343f), new Vec3(1743f, Y, -304f), new Vec3(1300f, Y, -300f), new Vec3(1252f, Y, -320f));
        // The escape's police wait behind the car, west of it on the avenue by the bank: a driver who
        // sets off at once keeps ahead of them, one who waits is caught.
        kit.Place(CityPlaces.PoliceStart, new Vec3(1120f, Y, -345f), 90f);
        kit.Place(CityPlaces.PoliceStart1, new Vec3(1165f, Y, -345f), 90f);
        kit.Route(CityPlaces.ToolShopToGarage,
            new Vec3(1725f, Y, -303f), new Vec3(1743f, Y, -303f), new Vec3(1743f, Y, -400f), new Vec3(1684f, Y, -400f), new Vec3(1684f, Y, -406f));
        kit.Route(CityPlaces.GarageToBank,
            new Vec3(1684f, Y, -404f), new Vec3(1581f, Y, -402f), new Vec3(1580f, Y, -347f), new Vec3(1252f, Y, -347f), new Vec3(1250f, Y, -330f), new Vec3(1225f, Y, -330f));
        kit.Route(CityPlaces.BankToEscape,
            new Vec3(1239.86f, Y, -302.88f), new Vec3(1743f, Y, -302f), new Vec3(1745f, Y, -402f), new Vec3(1684f, Y, -402f));
        SpawnPoints(kit);
    }

    /// <summary>Dashes down the middle of a road, along its long side.</summary>
    private static void CentreLine(WorldKit kit, SceneObject roads, Vector2 centre, Vector2 size)
    {
        var alongX = size.X > size.Y;
        var length = alongX ? size.X : size.Y;
        var dashes = (int)(length / 9f);
        for (var i = 0; i < dashes; i++)
        {
            var t = -(length / 2f) + 4.5f + (i * 9f);
            var at = alongX ? new Vec3(centre.X + t, 0.125f, centre.Y) : new Vec3(centre.X, 0.125f, centre.Y + t);
            kit.Decor(roads, "Line", at, alongX ? new Vec3(3f, 0.01f, 0.15f) : new Vec3(0.15f, 0.01f, 3f), Palette.RoadPaint);
        }
    }

    /// <summary>A raised-looking strip of paving along both long sides of a road, with its kerb line.</summary>
    private static void Pavements(WorldKit kit, SceneObject roads, Vector4 r)
    {
        var alongX = r.Z - r.X > r.W - r.Y;
        const float width = 2.5f;
        if (alongX)
        {
            Strip(r.X, r.W, r.Z, r.W + width);
            Strip(r.X, r.Y - width, r.Z, r.Y);
            Kerb(r.X, r.Z, r.W + 0.12f, r.W - 0.25f);
            Kerb(r.X, r.Z, r.Y - 0.12f, r.Y + 0.25f);
        }
        else
        {
            Strip(r.X - width, r.Y, r.X, r.W);
            Strip(r.Z, r.Y, r.Z + width, r.W);
            Kerb(r.Y, r.W, r.X - 0.12f, r.X + 0.25f);
            Kerb(r.Y, r.W, r.Z + 0.12f, r.Z - 0.25f);
        }

        // The kerb stones along the road's edge at 'at', from 'from' to 'to' along it, broken where another road
        // joins or crosses, and a drain grate in the gutter beside them ('gutter') every so often.
        void Kerb(float from, float to, float at, float gutter)
        {
            foreach (var (a, b) in KerbRuns(r, alongX, from, to, at)) KerbRun(a, b, at, gutter);
        }

        void KerbRun(float from, float to, float at, float gutter)
        {
            var mid = (from + to) / 2f;
            kit.Decor(roads, "Kerb", alongX ? new Vec3(mid, 0.09f, at) : new Vec3(at, 0.09f, mid), alongX ? new Vec3(to - from, 0.18f, 0.24f) : new Vec3(0.24f, 0.18f, to - from), Palette.Kerb);
            for (var d = from + 12f; d < to - 6f; d += 24f)
            {
                var grate = kit.Decor(roads, "Drain", alongX ? new Vec3(d, 0.125f, gutter) : new Vec3(gutter, 0.125f, d), alongX ? new Vec3(0.7f, 0.012f, 0.4f) : new Vec3(0.4f, 0.012f, 0.7f), Palette.DarkMetal);
                grate.GetComponent<MeshRenderer>()!.Surface = Surface.Metal;
            }
        }

        void Strip(float x0, float z0, float x1, float z1)
        {
            var c = new Vec3((x0 + x1) / 2f, 0.05f, (z0 + z1) / 2f);
            kit.Decor(roads, "Pavement", c, new Vec3(x1 - x0, 0.1f, z1 - z0), Palette.Pavement);
        }
    }

    /// <summary>The stretches of a kerb line at <paramref name="at"/> (across the road), from <paramref name="from"/>
    /// to <paramref name="to"/> along it, left once every other road whose surface the line runs over is cut out: a
    /// junction's mouth is open road, not a step.</summary>
    internal static List<(float From, float To)> KerbRuns(Vector4 road, bool alongX, float from, float to, float at)
    {
        var runs = new List<(float From, float To)> { (from, to) };
        foreach (var o in Roads)
        {
            if (o == road) continue;
            var (acrossMin, acrossMax) = alongX ? (o.Y, o.W) : (o.X, o.Z);
            if (at < acrossMin || at > acrossMax) continue;
            var (gapFrom, gapTo) = alongX ? (o.X, o.Z) : (o.Y, o.W);
            for (var i = runs.Count - 1; i >= 0; i--)
            {
                var (a, b) = runs[i];
                if (gapTo <= a || gapFrom >= b) continue;
                runs.RemoveAt(i);
                if (gapTo < b - 0.5f) runs.Insert(i, (gapTo, b));
                if (gapFrom > a + 0.5f) runs.Insert(i, (a, gapFrom));
            }
        }

        return runs;
    }

    /// <summary>Zebra crossings where people cross: by the lane, the tool shop and the bank.</summary>
    private static void Crossings(WorldKit kit, SceneObject roads)
    {
        foreach (var (x, z) in new[] { (1588f, -345f), (1160f, -345f), (1515f, -345f), (1725f, -302f) })
        {
            for (var i = 0; i < 7; i++) kit.Decor(roads, "Crossing", new Vec3(x, 0.127f, z - 3f + i), new Vec3(3f, 0.01f, 0.5f), Palette.RoadPaint);
        }
    }

    /// <summary>Points on the roads, facing along them, where a car that went astray is put back.</summary>
    private static void SpawnPoints(WorldKit kit)
    {
        var parent = kit.Group("Car Spawn Points", new Vec3(0f, Y, 0f));
        kit.Name(CityPlaces.CarSpawnPoints, parent);
        var i = 0;
        for (var x = 1120f; x <= 1740f; x += 60f) Point(new Vec3(x, 211.2f, -347f), 90f);
        for (var x = 1220f; x <= 1740f; x += 60f) Point(new Vec3(x, 211.2f, -303f), 90f);
        for (var z = -420f; z <= -310f; z += 40f) Point(new Vec3(1743f, 211.2f, z), 0f);
        for (var x = 1600f; x <= 1720f; x += 40f) Point(new Vec3(x, 211.2f, -404f), -90f);

        void Point(Vec3 at, float yaw)
        {
            new SceneObject(kit.Engine, "Spawn " + i++.ToString(System.Globalization.CultureInfo.InvariantCulture), parent) { Position = at, EulerAngles = new Vec3(0f, yaw, 0f) };
        }
    }
}
