using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>Robert met in his hall, as a player who walks up to him meets him.</summary>
public sealed class HouseOwnerPlayTests
{
    [Fact]
    public void Robert_notices_a_player_walking_up_the_hall_hands_him_the_crowbar_and_falls_to_four_blows()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 3), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1));
        var r = p.R;
        var robert = r.houseOwer.GetComponent<HouseOwnerNew>()!;
        var outside = CityRoutes.Town.Point(CityPlaces.HouseDoorFront);
        Assert.True(p.WalkTo(outside), "at the front door");
        var leaf = p.Engine.Within(() => r.House.Engine.Objects.First(o => o.Parent?.Name == "Front Door" && o.Name == "Leaf"));
        p.LookAt(leaf.Position);
        p.Press(Key.E);
        p.Play.Seconds(1f);

        // Down the hall towards him until he notices.
        for (var i = 0; i < 600 && !robert.isPlayerDetected; i++)
        {
            p.Face(r.houseOwer.Position);
            p.Play.Input.SetKey(Key.W, true);
            p.Play.Frames(1);
        }

        p.Play.Input.SetKey(Key.W, false);
        Assert.True(robert.isPlayerDetected, "Robert noticed him");
        Assert.Equal("Use crowbar to kill the owner.", r.InstructionText.text);
        Assert.True(r.crowBarActionBtn.ActiveInHierarchy);

        // He swings at Robert as he comes.
        p.SwingAt(r.houseOwer, () => robert.isOwnerDead);
        Assert.True(robert.isOwnerDead, "Robert is down");
        Assert.Equal(4, robert.puchCount);
        Assert.False(r.player.GetComponent<FirstPersonPlayer>()!.IsDead);
        Assert.Equal("Find briefcase containing $40000 (see bedrooms)", r.InstructionText.text);
        Assert.True(r.handPickupBtn.ActiveInHierarchy);
        // His chase, reported every frame he runs, is in the log once.
        Assert.Single(p.Play.Capture.Texts, t => t == "houseowner chasing player");
    }
}
