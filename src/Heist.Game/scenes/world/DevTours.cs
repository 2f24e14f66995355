/*
 * Builds the whole town or the whole bank and then hands a list of viewpoints to one shared setup,
 * Tour, which makes the camera, the captions and the TourCamera that works through the stops. Each
 * stop has a label, a position and two viewing angles. Positions come either from the site's named
 * places, which follow the layout if it moves, or from plain coordinates, which have to be
 * corrected by hand.
 */
using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>Development scenes that show the built town and bank from a touring camera (see README).</summary>
public static class DevTours
{
    public static void Town(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var site = CityTown.Build(engine);
        // Eye height above the floor. Some places get it in full, such as Level1Player; others get
        // less, such as Level0Start with 1.7 - 0.85 = 0.85, so check a place's own height before
        // reusing an offset.
        const float eye = 1.7f;
        Tour(engine, CityTown.Sky,
        [
            new("Level 0 start: the lane by Robert's house", site.Point(CityPlaces.Level0Start) + new Vec3(0f, eye - 0.85f, 0f), -40f, 4f),
            new("Robert's front door", site.Point(CityPlaces.Level3Start) + new Vec3(0f, eye - 0.85f, 0f), -90f, 4f),
            new("Robert's bedroom", new Vec3(1549f, 211.7f, -394f), 60f, 12f),
            new("The tool shop door", site.Point(CityPlaces.Level1Player) + new Vec3(0f, eye, 0f), 0f, 0f),
            new("Inside the tool shop", new Vec3(1725f, 211.7f, -293f), 0f, 8f),
            new("Tommy's garage", new Vec3(1690f, 211.7f, -396f), 200f, 2f),
            new("Inside the garage", new Vec3(1697f, 212f, -410f), -125f, 10f),
            new("The bank parking", site.Point(CityPlaces.Level2Player) + new Vec3(0f, eye - 0.8f, 0f), -118f, -4f),
            new("The bank from the avenue", new Vec3(1190f, 211.7f, -339f), -120f, -6f),
            new("The neighbour's outside stairs", new Vec3(1092f, 211.7f, -340f), 125f, -10f),
            new("Arrow-gun view from the rooftop", site.Point(CityPlaces.ArrowGunView), 120f, -4f),
            new("The bank roof and its window", site.Point(CityPlaces.BankRoofLanding) + new Vec3(0f, 0.9f, 0f), 15f, 10f),
            new("The bank's side exit", site.Point(CityPlaces.Level6Player) + new Vec3(1f, 0.9f, -1.5f), -20f, 6f),
            new("Over the town", new Vec3(1430f, 280f, -500f), 0f, 32f),
        ]);
    }

    /// <summary>
    /// The y of the plain coordinates tells the storey: 1.7 on the ground floor, 5.3 on the first
    /// floor and -1.6 in the basement, with the staircase view at 2.3 in between.
    /// </summary>
    public static void Bank(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var site = BankShell.Build(engine);
        Tour(engine, new Color(0.1f, 0.09f, 0.08f),
        [
            new("Level 4 start: outside the manager's room", new Vec3(-1.5f, 1.7f, 23.2f), -115f, 8f),
            new("Inside the manager's room", new Vec3(-10.5f, 1.7f, 20f), 135f, 15f),
            new("Level 5 start: the security room door", new Vec3(9.5f, 1.7f, 16.6f), 140f, 8f),
            new("The lobby and the tellers' counter", new Vec3(7f, 1.7f, 15.5f), -150f, 6f),
            new("The banking hall", new Vec3(14f, 1.7f, 14.2f), -55f, 4f),
            new("The staircase: down to the basement, up to the first floor", new Vec3(16f, 2.3f, 14.6f), 0f, 22f),
            new("Level 3 start: first floor under the roof window", site.Point(BankPlaces.Level3Start) + new Vec3(0f, 0.8f, 0f), 160f, 6f),
            new("The first floor's way down, walking east from the rope", new Vec3(9f, 5.3f, 23f), 90f, 6f),
            new("The weapon-shop corner", new Vec3(12.5f, 5.3f, 12f), 160f, 10f),
            new("Level 6 start: the basement hall and the locker's main door", new Vec3(9f, -1.6f, 17.5f), -72f, 6f),
            new("Grenade view: the locker's main door", site.Point(BankPlaces.GrenadeSpot), -122.86f, 8.4f),
            new("The electric box", new Vec3(7f, -1.6f, 25f), 20f, 8f),
            new("The guard's room and the vault door", new Vec3(-1.6f, -1.6f, 16f), -40f, 8f),
            new("The locker room", new Vec3(-8.5f, -1.6f, 27.5f), -130f, 15f),
            new("The basement's way up", new Vec3(15f, -1.6f, 28.5f), 175f, 8f),
        ]);
    }

    /// <summary>
    /// Needs at least one stop, since the first one places the camera; an empty array throws. The
    /// site must be built before this is called only in so far as the stops ask it for their
    /// points.
    /// </summary>
    private static void Tour(Engine engine, Color sky, TourStop[] stops)
    {
        // The look-at target is one unit along z from the eye, which gives a valid direction
        // without using the stop's own angles; those reach TourCamera with the list.
        var camera = Camera(engine, stops[0].Position, stops[0].Position + Vec3.UnitZ, sky, 65f);
        camera.FarClip = 600f;
        var canvas = Ui.Canvas(engine, "TourCanvas");
        // Starts empty and is passed to TourCamera together with the stops, so it has to exist
        // before that component is added.
        var label = Caption(canvas, "Stop", "", new Vector2(0, 500), new Vector2(1800, 60), 38f, Color.White, bold: true);
        Caption(canvas, "Keys", "Q / R: previous / next    W A S D, mouse, Space, C: fly", new Vector2(0, -505), new Vector2(1800, 50), 28f, new Color(1f, 1f, 1f, 0.8f));
        camera.Owner.AddComponent(new TourCamera { Stops = stops, Label = label });
    }
}
