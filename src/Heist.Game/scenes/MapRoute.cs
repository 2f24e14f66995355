namespace Heist.Game;

/// <summary>Where the route of the level selection map runs, in map units (the map is 2600×1400, origin at
/// its centre), and what each stop is called.</summary>
internal static class MapRoute
{
    public static readonly Vector2 MapSize = new(2600, 1400);

    /// <summary>The part of the map the view shows on opening (the map view's size, centred on the map). The
    /// whole route with its name tags is laid inside it; the rest of the city is there to pan over.</summary>
    public static readonly Vector2 OpeningView = new(1840, 760);

    public static readonly Vector2 Hideout = new(-790, -250);

    public static readonly Vector2[] Stops =
    [
        new(-590, -90),
        new(-370, -230),
        new(-140, -40),
        new(90, -200),
        new(330, -20),
        new(160, 200),
        new(450, 270),
        new(710, 110),
    ];

    public static readonly string[] Names =
    [
        "TOOL SHOP", "TOMMY'S GARAGE", "THE BANK ROOF", "MANAGER'S KEYCARD",
        "THE GUARDS", "SECURITY WIRES", "THE LOCKER", "THE ESCAPE",
    ];

    /// <summary>Where the line into a stop starts: the hideout for the first, the previous stop after that.</summary>
    public static Vector2 From(int stop) => stop == 0 ? Hideout : Stops[stop - 1];
}
