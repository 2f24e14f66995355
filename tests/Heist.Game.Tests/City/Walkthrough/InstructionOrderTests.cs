using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>Level 1's instruction line only ever moves on: a step's marker walked into late, or the workshop's
/// call to get away, never puts an earlier step's text over a later one.</summary>
public sealed class InstructionOrderTests
{
    private const float Ground = CityTown.Ground;

    [Fact]
    public void Level_1_the_long_way_round_the_garage_the_instructions_never_go_back_from_the_box_or_the_car()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 1), (Keys.unlockLevel, 1), (Keys.LevelPlayed, 1), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1), (Keys.CoinsSum, 60));
        var r = p.R;

        // Past the garage's front without stepping on its marker, in for the crowbar, and out.
        CityRoutes.TakeTheCrowbar(p, byTheGarageFront: false);

        // Away round the garage's back: once 20 m from the workshop he is told to get away.
        Assert.True(p.WalkTo(new Vec3(1663f, Ground, -441f)), $"behind the garage: {p.Position}");
        Assert.True(p.WalkTo(new Vec3(1705f, Ground, -441f)), $"at the garage's back corner: {p.Position}");
        Assert.Equal("Go away from workshop.", r.InstructionText.text);
        Assert.True(p.WalkTo(new Vec3(1705f, Ground, -414f)), $"along the east wall: {p.Position}");

        // The electric box: its wires cut, the car's instruction, and it stays while he is far from the workshop.
        var box = CityRoutes.Town.Point(CityPlaces.GarageElectricBox);
        Assert.True(p.WalkTo(new Vec3(box.X + 1.3f, Ground, box.Z), 0.4f), "reached the box");
        var board = r.carHouse.Engine.Objects.First(o => o.Name == "WireBoard");
        Assert.True(p.Until(() => board.GetComponent<BoxCollider>()!.Enabled, 4f), "the box door opened");
        p.LookAt(board.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the board is offered");
        p.Press(Key.E);
        const string drive = "Open car door and drive away before tommy catches you.";
        Assert.True(p.Until(() => r.InstructionText.text == drive, 8f), "the wires were cut");
        p.Play.Seconds(2f);
        Assert.Equal(drive, r.InstructionText.text);

        // Round to the main door over the crouching marker he never stepped on: the line keeps the car's text.
        Assert.True(p.WalkTo(new Vec3(1703f, Ground, -404f)), $"round the corner: {p.Position}");
        Assert.True(p.WalkTo(CityRoutes.Town.Point(CityPlaces.GarageDoorFront)), "at the main door");
        Assert.Equal(drive, r.InstructionText.text);

        // In the car, the drive's instruction stays for the drive.
        CityRoutes.BoardTheCar(p);
        Assert.Equal("Park the car near Bank's back door.", r.InstructionText.text);
        Assert.True(p.DriveAlong(CityRoutes.Town.Route(CityPlaces.GarageToBank)[..2]), "on the road to the bank");
        Assert.Equal("Park the car near Bank's back door.", r.InstructionText.text);
        p.Play.Save("city-level-1-the-long-way-round");
    }
}
