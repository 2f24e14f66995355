/*
 * Asks the walking grid whether the named places and routes of the town and the bank can be used
 * by a walker. AssertReaches finds a standing cell near a place and demands a complete path to it,
 * while AssertRouteWalkable checks a route's points one by one. The floor gate test goes further:
 * Crossings finds where a path enters and leaves the gate's zone, and FeetAt casts a ray to the
 * built floor there. Both sites are built once and shared by the tests, so a test must not move or
 * remove anything in them.
 */
using Heist.Platform;

namespace Heist.Game.Tests;

/// <summary>The places the game puts the player, the car and its objects are where a walker can stand and get to.</summary>
public sealed class WorldReachTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case; static lazy fields keep
    /// that from building the site again for each place in the tables below.
    /// </summary>
    private static readonly Lazy<(Engine Engine, Site Site)> Town = new(() => WorldGeometryTests.Build("town"));
    private static readonly Lazy<(Engine Engine, Site Site)> Bank = new(() => WorldGeometryTests.Build("bank"));

    [Theory]
    [InlineData(CityPlaces.ToolShopDoor)]
    [InlineData(CityPlaces.ToolShopApproach)]
    [InlineData(CityPlaces.GiftBag)]
    [InlineData(CityPlaces.GarageDoorFront)]
    [InlineData(CityPlaces.GarageElectricBox)]
    [InlineData(CityPlaces.Mechanic)]
    [InlineData(CityPlaces.Level1Car)]
    [InlineData(CityPlaces.EscapePoint)]
    [InlineData(CityPlaces.BankParking)]
    [InlineData(CityPlaces.Level2Player)]
    [InlineData(CityPlaces.Level2Car)]
    [InlineData(CityPlaces.Level7Car)]
    [InlineData(CityPlaces.HouseDoorFront)]
    [InlineData(CityPlaces.Level3Start)]
    [InlineData(CityPlaces.Bedroom1)]
    [InlineData(CityPlaces.Bedroom2)]
    [InlineData(CityPlaces.BriefCase)]
    [InlineData(CityPlaces.Level1Player)]
    [InlineData(CityPlaces.StairsFoot)]
    [InlineData(CityPlaces.NeighbourRoof)]
    [InlineData(CityPlaces.ArrowGunZone)]
    [InlineData(CityPlaces.Level6Player)]
    [InlineData(CityPlaces.BankBackDoorFront)]
    [InlineData(CityPlaces.Guard1Post)]
    [InlineData(CityPlaces.Guard2Post)]
    public void A_walker_gets_from_the_level_0_start_to(string place)
    {
        var site = Town.Value.Site;
        AssertReaches(site, CityPlaces.Level0Start, place);
    }

    [Fact]
    public void The_bank_roof_is_reached_only_by_the_rope_and_leads_to_its_window()
    {
        var site = Town.Value.Site;
        AssertReaches(site, CityPlaces.BankRoofLanding, CityPlaces.RoofWindowEdge);
        var path = new NavPath();
        site.Grid.CalculatePath(site.Point(CityPlaces.Level0Start), site.Point(CityPlaces.BankRoofLanding), path);
        // Partial means the path stops short of the landing, so no walkable way leads up from the
        // street; the first check has shown that the roof itself is joined up to the window.
        Assert.Equal(NavPathStatus.Partial, path.status);
    }

    [Theory]
    [InlineData(CityPlaces.GuardPatrol)]
    [InlineData(CityPlaces.OwnerPatrol)]
    [InlineData(CityPlaces.PolicePatrol)]
    [InlineData(CityPlaces.ToolShopToGarage)]
    [InlineData(CityPlaces.GarageToBank)]
    [InlineData(CityPlaces.BankToEscape)]
    public void Town_routes_run_over_open_ground(string route) => AssertRouteWalkable(Town.Value.Site, route);

    [Theory]
    [InlineData(BankPlaces.PatrolFirstFloor)]
    [InlineData(BankPlaces.PatrolGroundFloor)]
    [InlineData(BankPlaces.PatrolBasement)]
    public void Bank_patrols_run_over_open_floor(string route) => AssertRouteWalkable(Bank.Value.Site, route);

    [Theory]
    [InlineData(BankPlaces.Level4Start, BankPlaces.Level3Start)]
    [InlineData(BankPlaces.Level4Start, BankPlaces.Level5Start)]
    [InlineData(BankPlaces.Level4Start, BankPlaces.Level6Start)]
    [InlineData(BankPlaces.Level3Start, BankPlaces.Level6Start)]
    [InlineData(BankPlaces.Level3Start, BankPlaces.WeaponShop)]
    [InlineData(BankPlaces.Level5Start, BankPlaces.GrenadeSpot)]
    [InlineData(BankPlaces.Level6Start, BankPlaces.LockerRoom)]
    [InlineData(BankPlaces.Level6Start, BankPlaces.SeatedGuard)]
    [InlineData(BankPlaces.Level6Start, BankPlaces.EmergencyExit)]
    [InlineData(BankPlaces.Level6Start, BankPlaces.ElectricBox)]
    [InlineData(BankPlaces.Level5Start, BankPlaces.SecurityGuard2)]
    [InlineData(BankPlaces.Level5Start, BankPlaces.HackingWire)]
    [InlineData(BankPlaces.Level3Start, BankPlaces.KeyCardDrawer)]
    public void Bank_places_reach_each_other_across_floors(string from, string to) => AssertReaches(Bank.Value.Site, from, to);

    /// <summary>
    /// The sign of otherSide picks the check. At -1 it caps the player's height on the basement
    /// side, so the feet must be at -1.73 or lower; at 3.6 it is the first floor's height, and the
    /// feet must be above 3.3.
    /// </summary>
    [Theory]
    [InlineData(BankPlaces.GateBasement, BankPlaces.Level4Start, BankPlaces.Level6Start, -0.27f, -1f)]
    [InlineData(BankPlaces.GateFirstFloor, BankPlaces.Level4Start, BankPlaces.Level3Start, -0.27f, 3.6f)]
    public void A_floor_gate_is_left_on_each_side_at_the_height_of_the_floor_there(string gate, string from, string to, float groundAtLeast, float otherSide)
    {
        var site = Bank.Value.Site;
        var zone = site.Anchor(gate);
        // FromCenter is given half the zone's size, as it measures from the middle outwards.
        var box = Aabb.FromCenter(zone.Position, zone.Size / 2f);
        var path = new NavPath();
        Assert.True(site.Grid.CalculatePath(site.Point(from), site.Point(to), path));
        Assert.Equal(NavPathStatus.Complete, path.status);

        // Where the walk enters and leaves the zone, stand on what is built there: the feet are on that floor.
        var (enter, leave) = Crossings(path, box);
        var (engine, _) = Bank.Value;
        var ground = engine.Within(() => FeetAt(enter));
        var far = engine.Within(() => FeetAt(leave));
        // Added to the feet to give the height at which the player's position is compared. With
        // groundAtLeast at -0.27 the ground side feet may be no lower than -1.
        const float capsule = 0.73f;
        Assert.True(ground + capsule >= groundAtLeast, $"leaving {gate} on the ground floor side the player stands at {ground + capsule}");
        if (otherSide < 0f) Assert.True(far + capsule <= otherSide, $"leaving {gate} on the basement side the player stands at {far + capsule}");
        else Assert.True(far > otherSide - 0.3f, $"leaving {gate} on the first floor side the feet are at {far}");
    }

    [Fact]
    public void The_grenade_view_looks_straight_at_the_lockers_main_door()
    {
        var (engine, site) = Bank.Value;
        var spot = site.Anchor(BankPlaces.GrenadeSpot);
        // Yaw comes from the anchor and only the slight pitch is set here, so turning the anchor
        // away from the door makes the ray miss it.
        var eye = new SceneObject(engine, "Eye") { Position = spot.Position, EulerAngles = new Vec3(8.4f, spot.Yaw, 0f) };
        RaycastHit hit = default;
        Assert.True(engine.Within(() => Physics.Raycast(eye.Position, eye.Forward, out hit, 30f)));
        // The ray strikes a piece of the door, whose parent is the object registered under the
        // name.
        Assert.Same(site.Object(BankPlaces.LockerMainDoor), hit.Object.Parent);
        Assert.InRange(hit.Distance, 3f, 12f);
    }

    private static void AssertReaches(Site site, string from, string to)
    {
        var a = site.Point(from);
        var b = site.Point(to);
        // A place on a wall or a counter counts when a walker can stand within arm's reach of it.
        Assert.True(site.Grid.SamplePosition(b, 2.5f, out var stand), $"{to} is not near any walkable cell");
        // Height is dropped here, so a place high on a wall still counts if the floor beside it is
        // within 1.5; the sample's wider 2.5 leaves room for that height.
        Assert.True(Vec3.Distance(new Vec3(stand.X, 0f, stand.Z), new Vec3(b.X, 0f, b.Z)) < 1.5f, $"{to} is out of reach of the open floor (nearest {stand})");
        var path = new NavPath();
        // The path goes to the standing cell and not to the place itself, which may lie on a
        // closed cell.
        Assert.True(site.Grid.CalculatePath(a, stand, path), $"no path from {from} to {to}");
        Assert.True(path.status == NavPathStatus.Complete, $"{to} cannot be reached from {from}: the walk ends at {path.corners[^1]}");
    }

    private static void AssertRouteWalkable(Site site, string route)
    {
        foreach (var p in site.Route(route))
        {
            Assert.True(site.Grid.IsWalkable(p), $"{route} passes a closed cell at {p}");
        }
    }

    /// <summary>The first points of the walk just outside the zone before it enters and after it leaves.</summary>
    private static (Vec3 Enter, Vec3 Leave) Crossings(NavPath path, Aabb box)
    {
        // Stretching the zone from -1000 to 1000 in height makes the test one of plan only, so a
        // path that climbs or drops past the gate still counts as crossing it.
        var flat = new Aabb(box.Min with { Y = -1000f }, box.Max with { Y = 1000f });
        Vec3? before = null, after = null;
        var inside = false;
        for (var i = 1; i < path.corners.Count; i++)
        {
            var a = path.corners[i - 1];
            var b = path.corners[i];
            // Each stretch between corners is sampled about 200 times; on one 20 long that is a
            // point every 0.1, so a zone much thicker than this is not stepped over.
            for (var t = 0f; t <= 1f; t += 0.005f)
            {
                var p = Vec3.Lerp(a, b, t);
                var now = flat.Contains(p);
                // Only the first entry is kept, taken 0.02 of the stretch earlier so that it lies
                // outside: an entry at t = 0.5 gives 0.48, and one at 0.01 is held at the corner,
                // 0.
                if (now && !inside) before ??= Vec3.Lerp(a, b, MathF.Max(0f, t - 0.02f));
                // Overwritten at each exit, so a path that passes the zone more than once gives
                // its last way out.
                if (!now && inside) after = p;
                inside = now;
            }
        }

        Assert.True(before is not null && after is not null, "the walk does not pass the zone");
        return (before!.Value, after!.Value);
    }

    /// <summary>The height of whatever solid is built under a point.</summary>
    private static float FeetAt(Vec3 p)
    {
        // The ray starts 1.2 above the point, so a floor slightly higher than the path is still
        // found, and it reaches 4.8 below. Callers run this inside engine.Within.
        Assert.True(Physics.Raycast(p with { Y = p.Y + 1.2f }, -Vec3.UnitY, out var hit, 6f), $"nothing to stand on at {p}");
        return hit.Point.Y;
    }
}
