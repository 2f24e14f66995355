using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// The town of the city scene as geometry: ground at y 210, the streets, the tool shop, Tommy's garage,
/// Robert's house, the bank with its neighbour and parking, and plain blocks between them, with daylight
/// and haze. Returns the <see cref="Site"/> the scene code places its objects by.
/// </summary>
public static class CityTown
{
    public const float Ground = 210f;

    public static readonly Color Sky = new(0.62f, 0.76f, 0.92f);

    public static Site Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Daylight(engine);
        var kit = new WorldKit(engine, "Town");
        kit.Floor(Ground, new Vector2(1090f, -445f), new Vector2(1770f, -265f), 1f);
        // The ground runs on well past the streets, into the haze.
        kit.Solid(kit.Root, "Ground", new Vec3(1430f, Ground - 0.5f, -355f), new Vec3(1800f, 1f, 1200f), Palette.Grass);
        CityRoads.Build(kit);
        CityToolShop.Build(kit);
        CityGarage.Build(kit);
        CityHouse.Build(kit);
        CityBank.Build(kit);
        CityNeighbour.Build(kit);
        CityFill.Build(kit);
        FixedPoints(kit);
        return kit.Finish(0.4f);
    }

    private static void Daylight(Engine engine)
    {
        engine.RenderSettings.Ambient = new Color(0.56f, 0.57f, 0.6f);
        engine.RenderSettings.Fog = true;
        engine.RenderSettings.FogColor = new Color(0.7f, 0.78f, 0.88f);
        engine.RenderSettings.FogStart = 80f;
        engine.RenderSettings.FogEnd = 340f;
        engine.RenderSettings.Sky = true;
        var sun = new SceneObject(engine, "Sun") { EulerAngles = new Vec3(60f, 155f, 0f) };
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.86f), Intensity = 0.8f });
    }

    /// <summary>Where the game puts the player and the car.</summary>
    private static void FixedPoints(WorldKit kit)
    {
        kit.Place(CityPlaces.Level0Start, new Vec3(1578.03f, 210.85f, -411.56f));
        kit.Place(CityPlaces.Level3Start, new Vec3(1569.16f, 210.85f, -399.41f), -90f);
        // Out of the tool shop, facing along the street where the arrows to the garage begin.
        kit.Place(CityPlaces.Level1Player, new Vec3(1725.31f, 210.03f, -305.24f), 90f);
        kit.Place(CityPlaces.Level1Car, new Vec3(1683.79f, 210.03f, -421.88f));
        kit.Place(CityPlaces.Level2Car, new Vec3(1218.9f, 211.2f, -330.2f), 180f);
        kit.Place(CityPlaces.Level2Player, new Vec3(1214.28f, 210.8f, -328.87f));
        kit.Place(CityPlaces.BankRoofLanding, new Vec3(1149.03f, 221.79f, -391.26f));
        kit.Place(CityPlaces.Level6Player, new Vec3(1145.35f, 212.51f, -396.59f), 90f);
        kit.Place(CityPlaces.Level7Car, new Vec3(1239.86f, 211.2f, -302.88f), 90f);
        // The opening shot: over the lane, down onto Robert's house and the street where the game begins.
        kit.Place(CityPlaces.IntroView, new Vec3(1598f, 224f, -432f), -50f);
    }
}
