/*
 * Checks how pointer, touch, stick and key input turn and move the player rig, and what holds that
 * input back: a pause, a hidden control, a released pointer or the look's own stop switch. Each
 * test builds a fresh yard, runs a few frames, feeds input through the fixture and then reads the
 * look angles or the player's position. The fixture starts with the pointer locked, so the touch
 * tests unlock it before they begin. Expected angles rest on 0.12 degrees a pixel.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class LookAndWalkTests
{
    /// <summary>
    /// At 0.12 degrees a pixel, 100 pixels give 12 and -250 give -30. The last row would come to
    /// -120 and is held at the pitch limit of -80.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 12f, 0f)]
    [InlineData(-250f, 0f, -30f, 0f)]
    [InlineData(0f, 100f, 0f, 12f)]
    [InlineData(0f, -1000f, 0f, -80f)]
    public void Locked_pointer_pixels_turn_the_look_by_degrees(float px, float py, float yaw, float pitch)
    {
        var f = new KitFixture();
        f.Frames(2);
        f.LookPixels(new Vector2(px, py));
        Assert.Equal(yaw, f.Rig.Look.rotationX, 3);
        Assert.Equal(pitch, f.Rig.Look.rotationY, 3);
        // Both sides are wrapped so that -30 and 330 count as the same heading.
        Assert.Equal(Angles.Wrap180(yaw), Angles.Wrap180(f.Rig.Player.EulerAngles.Y), 2);
    }

    private sealed class Crate : Script
    {
        public int Uses { get; private set; }

        public void PickUpItem() => Uses++;
    }

    [Fact]
    public void While_the_game_is_paused_the_player_neither_looks_walks_uses_nor_fires()
    {
        var f = new KitFixture();
        var crate = f.Solid("Crate", new Vec3(0f, 1.5f, 2f), new Vec3(0.8f, 0.8f, 0.8f), tag: "Usable").AddComponent<Crate>();
        var fired = 0;
        f.Rig.Weapons.Fired += (_, _) => fired++;
        f.Rig.Weapons.SelectWeapon(6);
        f.Frames(3);
        // Time stops only after the weapon is chosen and the crate has had frames to be aimed at,
        // so the pause alone can hold back what follows.
        f.Engine.Clock.TimeScale = 0f;

        f.LookPixels(new Vector2(300f, 0f));
        f.Hold(Key.W, 30);
        f.Tap(Key.E);
        f.Input.SetPointerButton(0, true);
        f.Frames(2);
        f.Input.SetPointerButton(0, false);
        f.Frames(1);

        Assert.Equal((0f, 0, 0), (f.Rig.Look.rotationX, crate.Uses, fired));
        Assert.InRange(f.Rig.Player.Position.Z, -0.01f, 0.01f);
        // With time running again the same tap works, which proves that the zero uses above came
        // from the pause and not from a missed aim.
        f.Engine.Clock.TimeScale = 1f;
        f.Tap(Key.E);
        Assert.Equal(1, crate.Uses);
    }

    [Fact]
    public void A_script_turning_the_player_is_kept_and_the_look_carries_on_from_there()
    {
        var f = new KitFixture();
        f.Frames(2);
        f.Rig.Player.Rotation = Angles.Euler(0f, 90f, 0f);
        // Pitch has opposite signs in the two places: an X angle of -10 on the camera reads back
        // as a rotationY of 10.
        f.Rig.CameraObject.LocalRotation = Angles.Euler(-10f, 0f, 0f);
        f.Frames(1);
        // The look starts from the angles set from outside and adds to them: 90 + 100 × 0.12 =
        // 102. Had it kept its own old yaw, the player would snap back to 12.
        f.LookPixels(new Vector2(100f, 0f));
        Assert.Equal(102f, f.Rig.Look.rotationX, 2);
        Assert.Equal(10f, f.Rig.Look.rotationY, 2);
        Assert.Equal(102f, f.Rig.Player.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_hidden_look_pad_gives_no_look()
    {
        var f = new KitFixture();
        f.Frames(2);
        // Hiding the pad cuts off the locked mouse as well, because mouse look passes through the
        // pad.
        f.Rig.LookPad.Owner.SetActive(false);
        f.LookPixels(new Vector2(300f, 40f));
        Assert.Equal((0f, 0f), (f.Rig.Look.rotationX, f.Rig.Look.rotationY));
    }

    [Fact]
    public void Mouse_look_with_the_pointer_locked_counts_as_dragging_the_pad()
    {
        var f = new KitFixture();
        var drags = new List<Vector2>();
        f.Rig.LookPad.Dragged += (_, d) => drags.Add(d);
        f.Frames(2);
        f.LookPixels(new Vector2(10f, 0f));
        f.Frames(3);
        f.Input.PointerLocked = false;
        f.LookPixels(new Vector2(10f, 0f));
        // Ten locked pixels make one drag of 10 × 0.12 = 1.2. The three idle frames and the move
        // after unlocking must add none, or Single fails.
        Assert.Equal(1.2f, Assert.Single(drags).X, 4);
    }

    [Fact]
    public void A_touch_drag_across_the_pad_turns_the_view()
    {
        var f = new KitFixture();
        f.Input.PointerLocked = false;
        f.Frames(2);
        f.Input.TouchBegin(3, new Vector2(1500, 600));
        f.Frames(1);
        // Five steps of 20 pixels make 100, or 12 degrees at the mouse's rate. The lower bound of
        // 9 tolerates one lost step, since 80 pixels still give 9.6.
        for (var i = 1; i <= 5; i++)
        {
            f.Input.TouchMove(3, new Vector2(1500 + (i * 20), 600));
            f.Frames(1);
        }

        f.Input.TouchEnd(3);
        f.Frames(1);
        Assert.InRange(f.Rig.Look.rotationX, 9f, 12.1f);
    }

    [Fact]
    public void The_stop_at_point_switch_keeps_the_view_where_it_was_put()
    {
        var f = new KitFixture();
        f.Frames(2);
        f.Rig.Look.stopAtPoint = true;
        f.Rig.Look.rotationX = 80.58247f;
        f.Rig.Look.rotationY = 23f;
        // The camera is deliberately put at an angle that differs from rotationX. With the switch
        // on, the look neither writes its own angles over the camera nor takes the camera's, and
        // the 200 pixels, otherwise 24 degrees, are dropped.
        f.Rig.CameraObject.Rotation = Angles.Euler(0f, 120f, 0f);
        f.LookPixels(new Vector2(200f, 0f));
        Assert.Equal(120f, f.Rig.CameraObject.EulerAngles.Y, 2);
        Assert.Equal(80.58247f, f.Rig.Look.rotationX, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -0.5f, 0f, -0.5f)]
    public void The_gamepad_stick_moves_the_player(float sx, float sy, float ex, float ez)
    {
        var f = new KitFixture();
        f.Frames(5);
        var start = f.Rig.Player.Position;
        f.Input.SetMove(new Vector2(sx, sy));
        f.Frames(60);
        f.Input.SetMove(Vector2.Zero);
        // Dividing by the walk speed turns about a second of movement back into the stick's own
        // value, so half a stick backwards must come out as -0.5.
        var moved = (f.Rig.Player.Position - start) / f.Rig.Walker.WalkSpeed;
        Assert.Equal(ex, moved.X, 1);
        Assert.Equal(ez, moved.Z, 1);
    }

    [Fact]
    public void A_hidden_joystick_leaves_the_player_standing()
    {
        var f = new KitFixture();
        f.Frames(5);
        // Key walking goes through the joystick control too, so hiding it stops W and not only a
        // finger.
        f.Rig.Joystick.Owner.SetActive(false);
        f.Hold(Key.W, 30);
        Assert.InRange(f.Rig.Player.Position.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void A_finger_on_the_joystick_walks_the_player()
    {
        var f = new KitFixture();
        f.Input.PointerLocked = false;
        f.Frames(5);
        // The touch has to begin on the stick, here at (260, 240); the later move of 200 upward
        // from there reads as full forward.
        var centre = new Vector2(960 - 700, 540 - 300);
        f.Input.TouchBegin(1, centre);
        f.Frames(1);
        f.Input.TouchMove(1, centre + new Vector2(0, 200));
        f.Frames(60);
        f.Input.TouchEnd(1);
        f.Frames(1);
        Assert.InRange(f.Rig.Player.Position.Z, 3f, 4.5f);
    }

    [Fact]
    public void Running_is_faster_crouching_slower_and_crouching_toggles()
    {
        var f = new KitFixture();
        f.Frames(5);
        f.Input.SetKey(Key.LeftShift, true);
        f.Hold(Key.W, 60);
        f.Input.SetKey(Key.LeftShift, false);
        // The player starts at Z 0, so this reading is the distance run; the crouched leg is
        // measured from it.
        var ran = f.Rig.Player.Position.Z;
        f.Tap(Key.C);
        Assert.True(f.Rig.Walker.IsCrouching);
        f.Hold(Key.W, 60);
        var crept = f.Rig.Player.Position.Z - ran;
        // Crouching is a toggle, so it lasted through the whole walk without the key held, and
        // only this second tap ends it.
        f.Tap(Key.C);
        Assert.False(f.Rig.Walker.IsCrouching);
        Assert.InRange(ran, 6.5f, 8f);
        Assert.InRange(crept, 1.5f, 2.2f);
    }

    [Fact]
    public void A_jump_rises_and_comes_back_down_to_the_ground()
    {
        var f = new KitFixture();
        f.Frames(10);
        var floor = f.Rig.Player.Position.Y;
        f.Tap(Key.Space);
        // The tap itself takes two frames, so the height is read twelve frames after the press,
        // while the player is still in the air.
        f.Frames(10);
        Assert.True(f.Rig.Player.Position.Y > floor + 0.3f);
        f.Frames(60);
        Assert.Equal(floor, f.Rig.Player.Position.Y, 1);
        Assert.True(f.Rig.Walker.IsGrounded);
    }
}
