using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>Tommy's workshop played other ways than the level walkthrough's: the crowbar turned on the mechanic.</summary>
public sealed class WorkshopTests
{
    [Fact]
    public void With_the_crowbar_in_hand_one_blow_knocks_the_mechanic_down_and_the_player_is_safe()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 1), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1));
        var r = p.R;
        CityRoutes.ToTheSideEntrance(p);
        p.Press(Key.C);
        Assert.True(p.WalkTo(new Vec3(1669.6f, CityTown.Ground, -424.5f), 0.4f), "in at the side entrance");
        Assert.True(p.WalkTo(new Vec3(1670.6f, CityTown.Ground, -433.3f), 0.4f), "at the workbench");
        p.LookAt(CityRoutes.Town.Point(CityPlaces.CrowBar) + new Vec3(0f, 0.13f, 0f));
        p.Press(Key.E);
        Assert.True(p.Director.isPlayerHasCrowBar);

        // On his feet he is heard; the mechanic yells and comes for him, and meets the crowbar.
        p.Press(Key.C);
        var mechanic = p.Engine.Within(() => p.Engine.FindObjectsOfType<Machanic>().Single());
        Assert.True(p.Until(() => mechanic.isPlayerFound, 2f), "heard");
        p.SwingAt(mechanic.Owner, () => mechanic.isDie || p.Director.isGameOver);
        Assert.True(mechanic.isDie, "the mechanic is down");
        Assert.False(p.Director.isGameOver);
        Assert.True(p.Until(() => p.Director.isPlayerReachSafeZone, 2.5f), "safe two seconds later");
        Assert.False(r.player.GetComponent<Heist.Platform.Kits.FirstPersonPlayer>()!.IsDead);
    }
}
