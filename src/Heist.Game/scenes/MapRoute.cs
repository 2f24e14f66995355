namespace Heist.Game;

/// <summary>Where the route of the level selection map runs, in map units (the map is 2600×1400, origin at
/// its centre), and what each stop is called.</summary>
internal static class MapRoute
{
    public static readonly Vector2 MapSize = new(2600, 1400);

    public static readonly Vector2 Hideout = new(-1120, -470);

    public static readonly Vector2[] Stops =
    [
        new(-860, -250),
        new(-520, -430),
        new(-190, -150),
        new(140, -360),
        new(450, -90),
        new(250, 230),
        new(640, 380),
        new(1010, 130),
    ];

    public static readonly string[] Names =
    [
        "TOOL SHOP", "TOMMY'S GARAGE", "THE BANK ROOF", "MANAGER'S KEYCARD",
        "THE GUARDS", "SECURITY WIRES", "THE LOCKER", "THE ESCAPE",
    ];

    /// <summary>Where the line into a stop starts: the hideout for the first, the previous stop after that.</summary>
    public static Vector2 From(int stop) => stop == 0 ? Hideout : Stops[stop - 1];
}
