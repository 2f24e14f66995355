/*
 * Tests the electric box, the hacking text, the arrow gun zone, a flying arrow and the tool bar.
 * Most of these are timed sequences, so the tests advance simulated time to just before and just
 * after a change and read what the player would see. ElectricBox assembles the chain of box door,
 * wire board and main door that the first test walks through: entering the door's trigger readies
 * the board, and using the board starts the main door.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Scripts;

public sealed class GadgetTests
{
    /// <summary>
    /// Door and Board are the same script in two roles, told apart by the id given when they are
    /// built.
    /// </summary>
    private sealed record Box(electricBoxDoor Door, electricBoxDoor Board, SceneObject MainDoor);

    private static Box ElectricBox(CityWorld city)
    {
        // Ten units away keeps the player outside the 3-unit trigger until a test moves him in.
        var at = city.R.player.Position + new Vec3(0f, 0f, 10f);
        var door = Things.Make(city, "ElectricBoxDoor", at);
        var view = Things.Make(city, "View", parent: door);
        var boxCam = Things.Make(city, "BoxCam", parent: view);
        var board = Things.Make(city, "WireBoard", at);
        var cutter = Things.Make(city, "Cutter", parent: board);
        var cutCam = Things.Make(city, "CutCam", parent: board);
        var main = Things.Make(city, "MainDoor", at + new Vec3(5f, 0f, 0f));
        return city.World.Get(() =>
        {
            door.Tag = "Usable";
            door.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(3f, 3f, 3f) });
            door.AddComponent(new AudioSource { PlayOnAwake = false });
            door.AddComponent(new Animator { Controller = InteractableAnimations.ElectricBoxDoor(1f), Enabled = false });
            boxCam.AddComponent(new Camera { Enabled = false });
            // The board's collider starts disabled, so finding it enabled later proves the opened
            // box made the board usable.
            board.AddComponent(new BoxCollider { Enabled = false });
            cutter.AddComponent(new Animator { Controller = InteractableAnimations.WireCutter() });
            cutCam.AddComponent(new Camera { Enabled = false });
            main.AddComponent(new Animator { Enabled = false });
            // Each stage holds its successor: id 1 points to the wire board, and id 2 points to
            // the main door.
            var b = board.AddComponent(new electricBoxDoor { id = 2, mainDoor = main });
            var d = door.AddComponent(new electricBoxDoor { id = 1, wireBoard = board });
            return new Box(d, b, main);
        });
    }

    /// <summary>
    /// The touch button's own sprite wins; the plain button sprite is used when there is no
    /// TouchButton or its NormalSprite is null.
    /// </summary>
    private static string? UseIcon(CityWorld city) => city.R.useButton.GetComponent<TouchButton>()?.NormalSprite ?? city.R.useButton.Sprite;

    [Fact]
    public void Walking_into_the_box_starts_it_once_and_the_cutter_icon_lasts_until_5_2_s_after_the_board_is_used()
    {
        var city = CityWorld.Level(1);
        var box = ElectricBox(city);
        var start = city.R.player.Position;
        Things.MovePlayer(city, box.Door.Owner.Position);
        Assert.Equal(1, city.Log.Texts.Count(l => l == "PlayerTrigger"));
        Assert.False(box.Door.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(city.R.cutterPng, UseIcon(city));
        // Walking out and in again must not log a second PlayerTrigger, since the first entry
        // switched the trigger collider off.
        Things.MovePlayer(city, start);
        Things.MovePlayer(city, box.Door.Owner.Position);
        Assert.Equal(1, city.Log.Texts.Count(l => l == "PlayerTrigger"));

        // The box door's clip is 1 s long, so by 1.5 s the board should have its collider and its
        // outline.
        city.Seconds(1.5f);
        Assert.True(box.Board.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotNull(box.Board.GetComponent<OutlineEffect>());
        Assert.Equal("Untagged", box.Door.Owner.Tag);

        city.World.Do(box.Board.PickUpItem);
        // 5.15 s is just short of the 5.2 s change and the next 0.1 s passes it, so the icon must
        // turn back to the hand inside that gap.
        city.Fine(5.15f, 0.01f);
        Assert.Equal(city.R.cutterPng, UseIcon(city));
        city.Fine(0.1f, 0.01f);
        Assert.Equal(city.R.handPng, UseIcon(city));
        Assert.True(box.MainDoor.GetComponent<Animator>()!.Enabled);
        Assert.True(city.Director.isPlayerReachGarageGate);
        Assert.Equal(Things.Instruction(22), city.R.InstructionText.text);
        Assert.True(city.R.crossHairSprite.Enabled);
    }

    [Fact]
    public void The_hacking_text_dots_for_10_s_says_hacked_for_1_s_then_stays_on_security_off()
    {
        var city = CityWorld.Level(2);
        var screen = Things.Make(city, "LaptopScreen");
        city.World.Do(() => screen.AddComponent<HackingText>());
        (float After, string Shows)[] timeline =
        [
            (0.05f, "Connecting ."), (0.1f, "Connecting .."), (9.75f, "Connecting"), (0.3f, "     Hacked"), (0.7f, "     Hacked"),
            (0.4f, "Security system now off"),
        ];
        // Each wait counts from the previous row, so the checks fall at 0.05, 0.15, 9.9, 10.2,
        // 10.9 and 11.3 s: dots up to 10 s, Hacked up to 11 s, then the last text.
        foreach (var (after, shows) in timeline)
        {
            city.Fine(after);
            // Only the beginning is compared, so the row at 9.9 s accepts any number of dots.
            Assert.StartsWith(shows, screen.GetComponent<TextMesh>()!.text);
        }

        var text = screen.GetComponent<TextMesh>()!;

        city.Seconds(5f);
        Assert.Equal("Security system now off", text.text);
    }

    [Fact]
    public void The_arrow_gun_zone_freezes_the_player_facing_the_flag_with_weapon_5_and_objective_911()
    {
        var city = CityWorld.Level(2);
        var zone = Things.Zone<ArrowGunCheckPoint>(city, city.R.player.Position + new Vec3(0f, 0f, 10f));
        Things.MovePlayer(city, zone.Owner.Position);
        var r = city.R;

        Assert.True(city.Director.isPlayerOnRoofTop && city.Director.isPlayerInArrowGunArea);
        Assert.False(r.JoyStick.ActiveSelf || r.touchInputPanel.ActiveSelf || r.jumpBtn.ActiveSelf || r.runBtn.ActiveSelf);
        Assert.Equal(5, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
        Assert.Equal(Things.Instruction(911), r.InstructionText.text);
        // The zone switches itself off, so walking through it again cannot repeat the freeze.
        Assert.False(zone.Owner.ActiveSelf);

        // The look keeps the turn towards the flag; moving the mouse does nothing.
        city.Frames(2);
        // A large pointer movement would turn a free look; the yaw must stay at 120 and the pitch
        // value at 5.
        city.World.Do(() => city.Engine.Input.SetPointer(Vector2.Zero, new Vector2(400f, 300f)));
        city.Frames(2);
        Assert.Equal(120f, r.fpsCamera.EulerAngles.Y, 1);
        Assert.Equal(5f, r.fpsCamera.GetComponent<SmoothMouseLook>()!.rotationY, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 10f)]
    [InlineData(100f, 10f)]
    public void An_arrow_flies_to_its_target_and_stays(float speed, float travelled)
    {
        var city = CityWorld.Level(2);
        // Arrow and flag are 10 apart along Z at the same height. Speed 0 must leave the arrow at
        // 0, while 4 and 100 must both end at 10, so a fast arrow may not overshoot.
        var target = Things.Make(city, "Flag", new Vec3(0f, 300f, 10f));
        var arrow = Things.Make(city, "Arrow", new Vec3(0f, 300f, 0f));
        city.World.Do(() => arrow.AddComponent(new ArrowShoot { speed = speed, target = target }));
        city.Seconds(3f);
        Assert.Equal(travelled, arrow.Position.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tool_bars_requests_are_cleared_when_its_slide_ends(bool open)
    {
        var city = CityWorld.Level(1);
        // A tool owned, so the bar is up.
        city.Do(d => d.UnlockUIToolSelection(0));
        city.Frames(2);
        var bar = city.R.toolSelectionBtm.GetComponent<Animator>()!;
        Assert.True(city.R.toolSelectionBtm.ActiveInHierarchy);
        // The closing case needs an open bar first, and the following 0.5 s lets that opening
        // slide end and clear its own request.
        if (!open) city.Do(d => d.ToolSelectionBtnOpen());
        city.Seconds(0.5f);
        city.Do(d =>
        {
            if (open) d.ToolSelectionBtnOpen();
            else d.ToolSelectionBtnClose();
        });
        // The request is read before more time passes; half a second later both flags must be
        // false, or the bar would be asked to slide again.
        Assert.True(bar.GetBool(open ? "open" : "close"));
        city.Seconds(0.5f);
        Assert.False(bar.GetBool("open") || bar.GetBool("close"));
        Assert.Equal(open, city.Director.isWeaponSelectFromSelectionBar);
    }
}
