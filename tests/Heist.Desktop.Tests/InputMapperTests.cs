/*
 * Checks how InputMapper turns raw device state into an InputFrame, and how two frames merge when
 * no game step ran between them. The mapper tests set keys, mouse or gamepad on a fake raw input,
 * call Read with the frame time in seconds and assert on the frame that comes back. PointerLocked
 * is the switch between play and panels: it decides whether the mouse turns the view and what the
 * gamepad buttons mean. The mapper carries state from one read to the next, so the order of reads
 * within a test matters.
 */
using Heist.Desktop.Input;
using Heist.Desktop.Settings;

namespace Heist.Desktop.Tests;

public sealed class InputMapperTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so keys left down here cannot
    /// leak into another test. Within one test they stay set until the test changes them.
    /// </summary>
    private readonly FakeRawInput raw = new();

    [Fact]
    public void Default_keys_drive_the_actions_and_move_axes()
    {
        var mapper = new InputMapper(raw, Preferences.Default);
        // Held actions are looked up in Down and fresh presses in JustPressed, so the two sets are
        // filled with different keys to tell the paths apart.
        raw.Down.UnionWith(["W", "D", "LeftShift", "MouseLeft"]);
        raw.JustPressed.UnionWith(["E", "Escape"]);

        var frame = mapper.Read(1 / 60f);

        Assert.True(frame.IsHeld(InputAction.Run));
        Assert.True(frame.IsHeld(InputAction.Fire));
        Assert.True(frame.WasPressed(InputAction.Use));
        Assert.True(frame.WasPressed(InputAction.Pause));
        Assert.False(frame.IsHeld(InputAction.Jump));
        // Diagonal walking is no faster than straight.
        Assert.Equal(1f, frame.Move.Length(), 4);
        // A length of 1 would also pass with one axis alone; this shows that W and D both count,
        // each as a positive part.
        Assert.True(frame.Move.X > 0 && frame.Move.Y > 0);
    }

    [Fact]
    public void Rebinding_moves_an_action_to_the_new_key()
    {
        // Copies the defaults before replacing Jump, so the shared table stays as it is for the
        // other tests.
        var bindings = new Dictionary<InputAction, string>(DefaultBindings.All) { [InputAction.Jump] = "J" };
        var mapper = new InputMapper(raw, Preferences.Default with { Bindings = bindings });
        raw.JustPressed.Add("Space");
        Assert.False(mapper.Read(0.016f).WasPressed(InputAction.Jump));

        // Space is still in the set, but the read above showed that it no longer jumps, so this
        // press can only come from J.
        raw.JustPressed.Add("J");
        Assert.True(mapper.Read(0.016f).WasPressed(InputAction.Jump));
    }

    [Fact]
    public void Mouse_looks_only_while_locked_and_the_jump_after_locking_is_dropped()
    {
        var mapper = new InputMapper(raw, Preferences.Default);
        raw.MouseDelta = new Vector2(10, -5);
        Assert.Equal(Vector2.Zero, mapper.Read(0.016f).Look);

        // From here the mouse may turn the view, but the movement seen by the first locked read is
        // thrown away, however large it is.
        mapper.PointerLocked = true;
        raw.MouseDelta = new Vector2(640, 360);
        var first = mapper.Read(0.016f);
        raw.MouseDelta = new Vector2(10, -5);
        var second = mapper.Read(0.016f);

        // Two reads ran under the lock, yet it was requested from the raw input only once.
        Assert.Equal([true], raw.LockCalls);
        Assert.True(first.PointerLocked);
        Assert.Equal(Vector2.Zero, first.Look);
        // Mouse right turns right; mouse up (negative y) looks up.
        Assert.Equal(new Vector2(10, 5) * InputMapper.DegreesPerPixel, second.Look);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(240)] // back from the pause, the hand rests a few seconds before it moves the mouse
    public void The_locks_jump_to_the_middle_arriving_late_does_not_turn_the_view(int stillFrames)
    {
        // The read before locking is made with the pointer at (100, 80). The later movement of
        // (540, 280) leads from there to (640, 360), the middle of a 1280 x 720 window.
        var mapper = new InputMapper(raw, Preferences.Default);
        raw.MousePosition = new Vector2(100, 80);
        _ = mapper.Read(0.016f);
        mapper.PointerLocked = true;
        raw.MouseDelta = Vector2.Zero;
        // 240 reads of 0.016 s are nearly four seconds without movement, so the mapper must go on
        // waiting for the jump beyond the first locked read.
        for (var i = 0; i < stillFrames; i++)
            Assert.Equal(Vector2.Zero, mapper.Read(0.016f).Look);
        // The window system's warp to the middle shows up now, as a movement from the click to the centre.
        raw.MouseDelta = new Vector2(540, 280);
        Assert.Equal(Vector2.Zero, mapper.Read(0.016f).Look);
        // Only the one jump is swallowed: the next ordinary movement counts in full.
        raw.MouseDelta = new Vector2(6, 0);
        Assert.Equal(new Vector2(6, 0) * InputMapper.DegreesPerPixel, mapper.Read(0.016f).Look);
    }

    [Fact]
    public void Sensitivity_and_invert_apply_to_the_look()
    {
        var mapper = new InputMapper(raw, Preferences.Default with { MouseSensitivity = 2f, InvertLook = true }) { PointerLocked = true };
        // Uses up the first locked read, whose mouse movement would be dropped.
        _ = mapper.Read(0.016f);
        raw.MouseDelta = new Vector2(10, -5);

        // Sensitivity 2 doubles (10, -5) to (20, -10). Without the inversion the vertical part
        // would come out as +10, since mouse up normally looks up.
        Assert.Equal(new Vector2(20, -10) * InputMapper.DegreesPerPixel, mapper.Read(0.016f).Look);
    }

    [Fact]
    public void Gamepad_sticks_move_and_look_past_the_dead_zone()
    {
        // Locked, because South means Jump only in play; on a panel it is Enter.
        var mapper = new InputMapper(raw, Preferences.Default) { PointerLocked = true };
        _ = mapper.Read(0.016f);
        raw.Gamepad = new GamepadState(new Vector2(0.05f, -0.1f), Vector2.Zero, GamepadButtons.South, GamepadButtons.South);
        var resting = mapper.Read(0.5f);
        Assert.Equal(Vector2.Zero, resting.Move);
        Assert.True(resting.WasPressed(InputAction.Jump));

        // A stick pushed forward reports negative y, while Move counts forward as positive, so (0,
        // -1) becomes (0, 1).
        raw.Gamepad = new GamepadState(new Vector2(0, -1), new Vector2(1, 0), GamepadButtons.None, GamepadButtons.None);
        var pushed = mapper.Read(0.5f);

        Assert.Equal(new Vector2(0, 1), pushed.Move);
        // A stick gives a turning speed, so its look grows with the frame time, here half a
        // second; mouse look is per pixel.
        Assert.Equal(InputMapper.StickDegreesPerSecond * 0.5f, pushed.Look.X, 3);
    }

    [Fact]
    public void Input_of_frames_without_a_step_is_kept_for_the_next_step()
    {
        var a = new InputFrame { Look = new Vector2(1, 0), Pressed = ActionButtons.Jump, Typed = "ab", Wheel = 1, Held = ActionButtons.Run };
        var b = new InputFrame { Look = new Vector2(2, 1), Pressed = ActionButtons.Use, Typed = "c", Wheel = -0.5f, Held = ActionButtons.MoveForward, PointerPressed = PointerButtons.Left };

        var merged = a.Then(b);

        Assert.Equal(new Vector2(3, 1), merged.Look);
        // Presses from both frames are joined, just as look, wheel and typed text add up, so
        // nothing done between two steps is lost.
        Assert.Equal(ActionButtons.Jump | ActionButtons.Use, merged.Pressed);
        // Jump went down in a frame no step saw: it is held for the step that sees it, and let go after.
        Assert.Equal(ActionButtons.MoveForward | ActionButtons.Jump, merged.Held);
        // Only an earlier frame's presses are turned into held ones. The left button was pressed
        // in the later frame, whose own held state is taken as it stands.
        Assert.Equal(PointerButtons.None, merged.PointerHeld);
        Assert.Equal("abc", merged.Typed);
        Assert.Equal(0.5f, merged.Wheel);

        // A second step in the same frame keeps the held state, the tap included; the next read lets it go.
        var next = merged.Consumed();
        Assert.Equal(ActionButtons.MoveForward | ActionButtons.Jump, next.Held);
        Assert.Equal(ActionButtons.None, next.Pressed);
        Assert.Equal(PointerButtons.None, next.PointerPressed);
        Assert.Equal(Vector2.Zero, next.Look);
        Assert.Equal("", next.Typed);
    }

    [Fact]
    public void On_a_panel_the_gamepad_works_the_buttons_and_in_play_it_plays()
    {
        var mapper = new InputMapper(raw, Preferences.Default);
        // The pointer is not locked, so these buttons work the panel: South is Enter, the pad's
        // down is Down and the right shoulder is PageDown.
        raw.Gamepad = new GamepadState(Vector2.Zero, Vector2.Zero, GamepadButtons.South | GamepadButtons.DpadDown | GamepadButtons.RightShoulder, GamepadButtons.South | GamepadButtons.DpadDown | GamepadButtons.RightShoulder);
        var panel = mapper.Read(0.016f);
        Assert.Equal(DirectKeys.Enter | DirectKeys.Down | DirectKeys.PageDown, panel.DirectPressed);
        Assert.False(panel.WasPressed(InputAction.Jump));
        Assert.True(panel.GamepadLast);
        raw.Gamepad = new GamepadState(Vector2.Zero, Vector2.Zero, GamepadButtons.East, GamepadButtons.East);
        Assert.True(mapper.Read(0.016f).WasPressed(InputAction.Pause));

        // The left stick steps the focus once as it leans, then again only while it stays leant.
        raw.Gamepad = new GamepadState(new Vector2(1f, 0f), Vector2.Zero, GamepadButtons.None, GamepadButtons.None);
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            if ((mapper.Read(0.01f).DirectPressed & DirectKeys.Right) != 0)
                steps++;
        }
        // The loop covers 60 x 0.01 = 0.6 s: one step at once, one when StickFirstRepeat has
        // passed, then one per full StickRepeat in the time left. The sum holds only while
        // StickFirstRepeat is shorter than 0.6 s.
        Assert.Equal(1 + (int)((0.6f - InputMapper.StickFirstRepeat) / InputMapper.StickRepeat) + 1, steps);

        mapper.PointerLocked = true;
        // South again, now with the pointer locked: the same button that gave Enter above has to
        // give Jump.
        raw.Gamepad = new GamepadState(Vector2.Zero, Vector2.Zero, GamepadButtons.South | GamepadButtons.DpadRight, GamepadButtons.South | GamepadButtons.DpadRight);
        var play = mapper.Read(0.016f);
        Assert.True(play.WasPressed(InputAction.Jump));
        Assert.True(play.WasPressed(InputAction.Shop));

        // A key makes the keyboard the last device again.
        raw.Gamepad = new GamepadState(Vector2.Zero, Vector2.Zero, GamepadButtons.None, GamepadButtons.None);
        raw.JustPressed.Add("E");
        Assert.False(mapper.Read(0.016f).GamepadLast);
    }
}
