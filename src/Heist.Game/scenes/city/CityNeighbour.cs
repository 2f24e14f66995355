/*
 * Builds the block beside the bank with its outside stairs and its rooftop. Build works upwards:
 * the body, then two flights with a landing and a top platform, then the parapets, whose gap
 * depends on where the stairs end. Boxes are placed relative to their group's height, which is the
 * ground for the body and stairs and Roof for the rooftop, while Stairs, Floor, Void and Place get
 * world heights.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The building west of the bank, taller than it: an outside staircase up its north side from the
/// avenue to a rooftop from whose east edge the bank's flag is in sight.</summary>
internal static class CityNeighbour
{
    public const float Roof = 226f;
    private const float X0 = 1100f, X1 = 1125f, Z0 = -375f, Z1 = -354.5f, G = CityTown.Ground;
    /// <summary>
    /// The flights are 2 wide, so StairZ has to stay 1 beyond Z1 for them to run flush along the
    /// north wall.
    /// </summary>
    private const float StairZ = -353.5f, Rise = 0.25f, Run = 0.3f;
    /// <summary>
    /// One flight climbs 32 x 0.25 = 8 and runs 32 x 0.3 = 9.6. Both flights together must climb
    /// Roof - G to arrive level with the roof, and must fit the wall: 36 steps each would end at x
    /// 1125.1, past X1, and leave the platform a negative width.
    /// </summary>
    private const int StepsPerFlight = 32;

    private static readonly Color Wall = new(0.58f, 0.52f, 0.46f);

    public static void Build(WorldKit kit)
    {
        var b = kit.Group("Neighbour Building", new Vec3(0f, G, 0f));
        kit.Name(CityPlaces.Neighbour, b);
        const float h = Roof - G;
        kit.Solid(b, "Body", new Vec3((X0 + X1) / 2f, h / 2f, (Z0 + Z1) / 2f), new Vec3(X1 - X0, h, Z1 - Z0), Wall);
        // Each strip is 1.3 high, so stopping its centre 1 below the roof keeps its top edge at
        // least 0.35 under it.
        for (var y = 2f; y < h - 1f; y += 3.2f)
        {
            kit.Decor(b, "Windows", new Vec3(X1 + 0.04f, y, (Z0 + Z1) / 2f), new Vec3(0.06f, 1.3f, Z1 - Z0 - 3f), Palette.Glass);
            kit.Decor(b, "Windows", new Vec3(X0 - 0.04f, y, (Z0 + Z1) / 2f), new Vec3(0.06f, 1.3f, Z1 - Z0 - 3f), Palette.Glass);
        }

        kit.Decor(b, "Door", new Vec3(X1 + 0.05f, 1.1f, -362f), new Vec3(0.08f, 2.2f, 1.6f), Palette.DoorWood);

        // The staircase: two flights east along the north wall with a landing between, then a platform at the top.
        var stairs = kit.Group("Outside Stairs", new Vec3(0f, G, 0f), b);
        var steel = new Color(0.3f, 0.33f, 0.36f);
        const float firstFoot = X0 + 1.5f;
        const float landingX0 = firstFoot + (StepsPerFlight * Run), landingX1 = landingX0 + 2f;
        const float mid = G + (StepsPerFlight * Rise);
        kit.Stairs(stairs, "Lower Flight", new Vec3(firstFoot, G, StairZ), Vec3.UnitX, 2f, StepsPerFlight, Rise, Run, G, steel);
        // The landing is a solid block from the ground up to mid. Its height is mid - G because
        // the group already stands at G, whereas the flights on either side take mid and G as they
        // are.
        kit.Solid(stairs, "Landing", new Vec3((landingX0 + landingX1) / 2f, (mid - G) / 2f, StairZ), new Vec3(2f, mid - G, 2f), steel);
        kit.Stairs(stairs, "Upper Flight", new Vec3(landingX1, mid, StairZ), Vec3.UnitX, 2f, StepsPerFlight, Rise, Run, G, steel);
        // The upper flight ends at x 1101.5 + 9.6 + 2 + 9.6 = 1122.7. The platform fills the rest
        // up to X1, and the north parapet and the Void stop at the same x.
        var topX0 = landingX1 + (StepsPerFlight * Run);
        kit.Solid(stairs, "Top Platform", new Vec3((topX0 + X1) / 2f, h / 2f, StairZ), new Vec3(X1 - topX0, h, 2f), steel);
        kit.Solid(stairs, "Top Rail", new Vec3((topX0 + X1) / 2f, h + 0.5f, StairZ + 0.93f), new Vec3(X1 - topX0, 1f, 0.14f), Palette.DarkMetal);
        kit.Floor(mid, new Vector2(landingX0, Z1), new Vector2(landingX1, Z1 + 2f), 0.5f);

        // The roof: parapet all round except where the stairs arrive.
        var roof = kit.Group("Neighbour Roof", new Vec3(0f, Roof, 0f), b);
        const float t = 0.25f, ph = 0.9f;
        kit.Solid(roof, "Parapet", new Vec3((X0 + X1) / 2f, ph / 2f, Z0 + (t / 2f)), new Vec3(X1 - X0, ph, t), Palette.Concrete);
        kit.Solid(roof, "Parapet", new Vec3((X0 + topX0) / 2f, ph / 2f, Z1 - (t / 2f)), new Vec3(topX0 - X0, ph, t), Palette.Concrete);
        kit.Solid(roof, "Parapet", new Vec3(X0 + (t / 2f), ph / 2f, (Z0 + Z1) / 2f), new Vec3(t, ph, Z1 - Z0), Palette.Concrete);
        // The east parapet runs 2 further north than the body, so it also closes the open end of
        // the top platform.
        kit.Solid(roof, "Parapet", new Vec3(X1 - (t / 2f), ph / 2f, (Z0 + Z1 + 2f) / 2f), new Vec3(t, ph, Z1 - Z0 + 2f), Palette.Concrete);
        kit.Decor(roof, "Roof Felt", new Vec3((X0 + X1) / 2f, 0.01f, (Z0 + Z1) / 2f), new Vec3(X1 - X0 - 0.5f, 0.02f, Z1 - Z0 - 0.5f), new Color(0.35f, 0.36f, 0.38f));
        kit.Solid(roof, "Water Tank", new Vec3(1106f, 1.5f, -369f), new Vec3(3f, 3f, 3f), Palette.Metal, MeshShape.Cylinder);
        kit.Solid(roof, "Vent", new Vec3(1114f, 0.6f, -371f), new Vec3(2f, 1.2f, 1.5f), Palette.DarkMetal);
        // This rectangle takes in the whole stair strip north of the wall, not just the platform,
        // which is why the part west of topX0 is marked as a void next.
        kit.Floor(Roof, new Vector2(X0, Z0), new Vector2(X1, Z1 + 2f), 0.5f);
        // The stair well beside the wall is open air at roof height.
        kit.Void(new Vec3(X0, Roof + 0.3f, Z1), new Vec3(topX0, Roof + 1.5f, Z1 + 2f));

        kit.Place(CityPlaces.StairsFoot, new Vec3(X0 + 0.5f, G, StairZ + 0.5f), new Vec3(2f, 2f, 2f), 90f);
        kit.Place(CityPlaces.NeighbourRoof, new Vec3(1112f, Roof, -364f));
        kit.Place(CityPlaces.ArrowGunZone, new Vec3(1123f, Roof + 1f, -356.5f), new Vec3(3f, 2f, 3f), 120f);
        // The view shares its x, z and yaw with ArrowGunZone, so the two should be moved together.
        // Yaw 120 looks east and somewhat south.
        kit.Place(CityPlaces.ArrowGunView, new Vec3(1123f, Roof + 1.7f, -356.5f), 120f);
    }
}
