/*
 * Loads the installed game's city at level 1 and checks the guidance towards the car. One test
 * compares the distance label with the measured distance before and after the player is moved. The
 * other turns the view to the objective, confirms that the pointer shows, and then starts a
 * cutscene to see it vanish. Both let a second pass after loading before they look up the guide
 * objects.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City;

/// <summary>The real town: the level's place is the map's objective, and the instruction bar's distance follows
/// the player's way to it.</summary>
public sealed class ObjectiveDistanceTests
{
    [Fact]
    public void Level_1_leads_to_the_car_and_the_distance_label_follows_the_player_once_he_moves()
    {
        var w = new GameWorld();
        w.Settings.SetInt(Keys.CurrentLevel, 1);
        w.Settings.SetInt(Keys.level0AtStart, 1);
        HeistGame.Install(w.Engine);
        w.Load(Scenes.City);
        w.Seconds(1f);
        var r = w.Get(() => References.Instance!);
        var guide = w.Get(() => w.Engine.FindObjectsOfType<ObjectiveGuide>()[0]);
        var label = r.distanceTxt.GetComponent<Text>() ?? r.distanceTxt.GetComponentInChildren<Text>(true)!;
        Assert.True(guide.hasObjective);
        Assert.Same(r.carPointerInMap.GetComponent<MapItem>(), guide.map!.Objective);
        var before = (int)MathF.Round(Vec3.Distance(r.player.Position, r.playerCar.Position));
        // As the director wrote it, until he moves.
        Assert.Equal("[" + CityScene.Distance + "M]", label.text);

        // Moves him half the way to the car, with Y set to zero so that he keeps his height. A
        // flat gap of 40 units becomes 20, which clears the margin of 10 checked below.
        w.Do(() => r.player.Position += (r.playerCar.Position - r.player.Position) with { Y = 0f } * 0.5f);
        w.Frames(2);
        var after = (int)MathF.Round(Vec3.Distance(r.player.Position, r.playerCar.Position));
        Assert.True(after < before - 10);
        Assert.Equal("[" + after + "M]", label.text);
    }

    [Fact]
    public void While_a_cutscene_plays_the_objective_pointer_stays_off_the_screen()
    {
        var w = new GameWorld();
        w.Settings.SetInt(Keys.CurrentLevel, 1);
        w.Settings.SetInt(Keys.level0AtStart, 1);
        HeistGame.Install(w.Engine);
        w.Load(Scenes.City);
        w.Seconds(1f);
        var pointer = w.Get(() => w.Engine.FindObjectsOfType<ObjectivePointer>()[0]);
        var r = w.Get(() => References.Instance!);
        var look = r.fpsCamera.GetComponent<SmoothMouseLook>()!;
        var to = pointer.guide!.point - r.player.Position;
        // Yaw is measured from the Z axis towards X, hence Atan2(X, Z): an offset of 5 in both
        // gives 45 degrees. The pointer has to be visible first, or its absence during the
        // cutscene would show nothing.
        w.Do(() => look.rotationX = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg);
        w.Frames(3);
        Assert.True(pointer.distanceLabel!.IsActiveAndEnabled);

        w.Do(() => LevelManager.Instance!.BankEnterVideo());
        w.Frames(3);
        // Makes sure a cutscene camera is really in charge before the pointer is expected to be
        // gone.
        Assert.NotNull(w.Get(() => w.Engine.FindSystem<VideoSystem>()?.Top()?.CurrentCamera));
        Assert.False(pointer.pin!.IsActiveAndEnabled);
        Assert.False(pointer.distanceLabel.IsActiveAndEnabled);
    }
}
