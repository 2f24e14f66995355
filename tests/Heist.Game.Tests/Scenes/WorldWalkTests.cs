/*
 * Proves that paths the grid calls complete can be walked by a body with real size and gravity.
 * The test builds a fresh site, takes the doors out, plans a path, and lets Walk push a
 * CharacterMover from corner to corner. Walk does not fail by itself when the body gets stuck; it
 * returns where the feet ended, and the test compares that with the goal.
 */
using Heist.Platform;

namespace Heist.Game.Tests;

/// <summary>A player-sized body pushed along the walking grid's path really gets there: stairs climb, doorways fit.</summary>
public sealed class WorldWalkTests
{
    /// <summary>
    /// One step moves the body at most 4 * 0.02 = 0.08.
    /// </summary>
    private const float Step = 0.02f, Speed = 4f, Radius = 0.35f, Height = 1.6f;

    [Theory]
    [InlineData("town", CityPlaces.StairsFoot, CityPlaces.NeighbourRoof)]
    [InlineData("town", CityPlaces.NeighbourRoof, CityPlaces.StairsFoot)]
    [InlineData("town", CityPlaces.Level6Player, CityPlaces.BankParking)]
    [InlineData("town", CityPlaces.Level3Start, CityPlaces.Bedroom1)]
    [InlineData("town", CityPlaces.Level3Start, CityPlaces.Bedroom2)]
    [InlineData("town", CityPlaces.Level1Player, CityPlaces.ToolShopApproach)]
    [InlineData("town", CityPlaces.GarageDoorFront, CityPlaces.Mechanic)]
    [InlineData("town", CityPlaces.BankRoofLanding, CityPlaces.RoofWindowEdge)]
    [InlineData("bank", BankPlaces.Level3Start, BankPlaces.Level6Start)]
    [InlineData("bank", BankPlaces.Level6Start, BankPlaces.Level3Start)]
    [InlineData("bank", BankPlaces.Level4Start, BankPlaces.KeyCardDrawer)]
    [InlineData("bank", BankPlaces.Level5Start, BankPlaces.SecurityGuard1)]
    [InlineData("bank", BankPlaces.Level6Start, BankPlaces.LockerRoom)]
    [InlineData("bank", BankPlaces.Level6Start, BankPlaces.EmergencyExit)]
    public void A_player_walks_the_path_with_the_doors_open(string which, string from, string to)
    {
        var (engine, site) = WorldGeometryTests.Build(which);
        // The grid leaves doorways open, but a door's collider would still stop the body, so the
        // doors are switched off first.
        foreach (var door in site.Parts.Where(p => p.Kind == PartKind.Door)) door.Object!.SetActive(false);
        var start = site.Point(from);
        site.Grid.SamplePosition(site.Point(to), 2.5f, out var goal);
        var path = new NavPath();
        Assert.True(site.Grid.CalculatePath(start, goal, path));
        Assert.Equal(NavPathStatus.Complete, path.status);

        var feet = engine.Within(() => Walk(engine, path));
        var flat = new Vector2(feet.X - goal.X, feet.Z - goal.Z).Length();
        Assert.True(flat < 0.8f && MathF.Abs(feet.Y - goal.Y) < 0.35f, $"walking from {from} the player stopped at {feet}, short of {to} at {goal}");
    }

    /// <summary>Walks the corners at a steady pace with gravity; returns where the feet end up.</summary>
    private static Vec3 Walk(Engine engine, NavPath path)
    {
        // A body's position is its middle, so it starts half its height above the corner, plus
        // 0.05 to keep it clear of the floor: 0.85 up.
        var body = new SceneObject(engine, "Walker") { Position = path.corners[0] + new Vec3(0f, (Height / 2f) + 0.05f, 0f) };
        var mover = body.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        mover.Height = Height;
        var fall = 0f;
        var corner = 1;
        var stuck = 0f;
        var best = float.MaxValue;
        while (corner < path.corners.Count && stuck < 3f)
        {
            var feet = body.Position - new Vec3(0f, Height / 2f, 0f);
            var to = path.corners[corner] - feet;
            var along = new Vector2(to.X, to.Z);
            // A corner counts as reached in plan only; height is left to gravity and the final
            // check. Resetting best lets the first step towards the next corner count as progress,
            // though that corner is farther away.
            if (along.Length() < 0.15f)
            {
                corner++;
                best = float.MaxValue;
                continue;
            }

            // The step is cut to the distance left, so the body cannot overshoot a corner and
            // swing back and forth across it.
            var d = Vector2.Normalize(along) * MathF.Min(Speed * Step, along.Length());
            // On the ground a steady -1 presses the body down 0.02 a step, which keeps it in touch
            // with stairs going down; in the air the speed grows by about 0.2 a step.
            fall = mover.IsGrounded ? -1f : fall - (9.81f * Step);
            mover.Move(new Vec3(d.X, fall * Step, d.Y));
            var left = along.Length();
            // Progress means getting at least 0.01 nearer than ever before to this corner. A body
            // sliding against a wall does not manage that, and 150 such steps add up to the 3 s
            // that end the walk.
            if (left < best - 0.01f)
            {
                best = left;
                stuck = 0f;
            }
            else
            {
                stuck += Step;
            }
        }

        // Lets the body settle, by up to 30 * 0.2 = 6, so the height compared with the goal is
        // that of the floor and not of a fall cut short.
        for (var i = 0; i < 30; i++) mover.Move(new Vec3(0f, -0.2f, 0f));
        return body.Position - new Vec3(0f, Height / 2f, 0f);
    }
}
