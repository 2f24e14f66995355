using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>The electric box by Tommy's garage, whose close-up hides the player's own view: the board is used from
/// what he sees, however he came up to the box, and walking away gives him his view back.</summary>
public sealed class ElectricBoxTests
{
    private const float Ground = CityTown.Ground;

    private static readonly (string, int)[] Level1 =
        [(Keys.CurrentLevel, 1), (Keys.unlockLevel, 1), (Keys.LevelPlayed, 1), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1), (Keys.CoinsSum, 60)];

    /// <summary>The crowbar taken, round to the garage's east corner, and up to the box: its door swings open in
    /// the close-up. Gives the board.</summary>
    private static SceneObject UpToTheBox(CityPlayer p)
    {
        var r = p.R;
        CityRoutes.TakeTheCrowbar(p);
        Assert.True(p.WalkTo(new Vec3(1664f, Ground, -407f)), "up the alley");
        Assert.True(p.WalkTo(CityRoutes.Town.Point(CityPlaces.GarageDoorFront) + new Vec3(14f, 0f, 1f)), "at the garage's corner");
        var box = CityRoutes.Town.Point(CityPlaces.GarageElectricBox);
        Assert.True(p.WalkTo(new Vec3(box.X + 1.3f, Ground, box.Z), 0.4f), "reached the box");
        var board = r.carHouse.Engine.Objects.First(o => o.Name == "WireBoard");
        Assert.True(p.Until(() => board.GetComponent<BoxCollider>()!.Enabled, 4f), "the box door opened");
        return board;
    }

    private static Camera? Shown(CityPlayer p) => p.Engine.Within(() =>
        p.Engine.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled && string.IsNullOrEmpty(c.TargetTexture)).MaxBy(c => c.Depth));

    [Fact]
    public void Arrived_looking_away_from_the_box_he_cuts_the_wires_with_E_from_the_close_up_he_sees()
    {
        var p = new CityPlayer(Level1);
        var r = p.R;
        UpToTheBox(p);
        Assert.NotSame(r.fpsCamera, Shown(p)?.Owner);

        // His own (hidden) view swings off along the wall, as it does for a player who came running at an angle.
        p.TurnTo(r.fpsCamera.GetComponent<SmoothMouseLook>()!.rotationX + 100f, -30f);
        p.Play.Frames(10);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the board is offered in the close-up");
        p.Press(Key.E);
        Assert.True(p.Until(() => r.InstructionText.text == "Open car door and drive away before tommy catches you.", 8f), "the wires were cut");
        p.Play.Seconds(1f);
        Assert.Same(r.fpsCamera, Shown(p)?.Owner);
        p.Play.Save("city-level-1-box-looking-away");
    }

    [Fact]
    public void Walking_back_from_the_box_ends_its_close_up_and_the_board_is_then_cut_from_his_own_view()
    {
        var p = new CityPlayer(Level1);
        var r = p.R;
        var board = UpToTheBox(p);
        Assert.NotSame(r.fpsCamera, Shown(p)?.Owner);

        // He backs off with S: a few steps from the box, his own view comes back.
        var box = CityRoutes.Town.Point(CityPlaces.GarageElectricBox);
        p.Play.Input.SetKey(Key.S, true);
        Assert.True(p.Until(() => ReferenceEquals(Shown(p)?.Owner, r.fpsCamera), 4f), "his own view again");
        p.Play.Input.SetKey(Key.S, false);
        Assert.True(WalkingPlayer.Flat(p.Position, box) > electricBoxDoor.CloseUpReach - 0.5f);
        Assert.True(r.crossHairSprite.Enabled);

        // Back up to it: the open board is used from where he stands.
        Assert.True(p.WalkTo(new Vec3(box.X + 1.3f, Ground, box.Z), 0.4f), "back at the box");
        Assert.Same(r.fpsCamera, Shown(p)?.Owner);
        p.LookAt(board.Position);
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the board is offered");
        p.Press(Key.E);
        Assert.True(p.Until(() => r.InstructionText.text == "Open car door and drive away before tommy catches you.", 8f), "the wires were cut");
    }
}
