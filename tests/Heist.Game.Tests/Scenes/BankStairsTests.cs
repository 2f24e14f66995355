using Heist.Platform;

namespace Heist.Game.Tests;

/// <summary>The bank's stairs read at a glance: a lettered sign over every flight, and on the first floor a way
/// down that a player walking east from the rope meets head on.</summary>
public sealed class BankStairsTests
{
    [Fact]
    public void Every_flight_has_a_sign_saying_where_it_goes_with_an_arrow_on_the_floor_before_it()
    {
        var (engine, site) = WorldGeometryTests.Build("bank");
        var signs = engine.Within(() => engine.FindObjectsOfType<TextMesh>().Where(t => t.Owner.Name == "Stairs Sign Words").ToList());
        var words = signs.Select(t => t.text).ToList();
        Assert.Contains("↓ Basement", words);
        Assert.Contains("↑ First floor", words);
        Assert.Contains("↓ Ground floor", words);
        Assert.Contains("↑ Ground floor", words);
        // Each is read from its landing: close enough to the floor arrow in front of it, and from across the room.
        var arrows = site.Parts.Where(p => p.Object?.Name == "Floor Arrow").Select(p => p.Object!.Position).ToList();
        foreach (var sign in signs)
        {
            Assert.True(sign.ReadingDistance >= 20f);
            var reader = sign.Owner.Position - (sign.Owner.Forward * 2f);
            Assert.Contains(arrows, a => MathF.Abs(a.Y - sign.Owner.Position.Y) < 3f && new Vector2(a.X - reader.X, a.Z - reader.Z).Length() < 1.5f);
        }
    }

    [Fact]
    public void Walking_straight_east_from_the_rope_the_player_goes_down_the_first_floors_flight()
    {
        var (engine, site) = WorldGeometryTests.Build("bank");
        var start = site.Point(BankPlaces.Level3Start);
        var feet = engine.Within(() =>
        {
            var body = new SceneObject(engine, "Walker") { Position = start };
            var mover = body.AddComponent<CharacterMover>();
            mover.Radius = 0.35f;
            mover.Height = 1.7f;
            // East until the steps, then down them (south), as the sign and the arrow say.
            for (var i = 0; i < 300 && body.Position.X < BankShell.UpX0 + 0.9f; i++) mover.Move(new Vec3(0.07f, -0.1f, 0f));
            for (var i = 0; i < 300; i++) mover.Move(new Vec3(0f, -0.1f, -0.07f));
            return body.Position;
        });
        Assert.True(feet.Y < BankShell.Ground + 1.2f, $"still upstairs at {feet}");
        Assert.True(feet.Z < BankShell.FlightZ0 + 0.5f, $"not off the flight at {feet}");
    }
}
