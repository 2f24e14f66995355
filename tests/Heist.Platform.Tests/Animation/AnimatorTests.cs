/*
 * Runs small state machines in a stepped test world and checks what Animator does with time,
 * transitions, poses and animation events. Make puts a Door script and an Animator on one object,
 * so an event declared by method name on the controller ends up as a call on Door, which logs it
 * in Calls. A test builds its controller, hands it to Make, advances the world by frames or
 * seconds, and then compares the current state, pose, normalized time or the log. Worlds are not
 * shared, so the tests do not depend on each other's order.
 */
namespace Heist.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The method names must match the strings given to Event in the controllers below. The link is
    /// by name only, so the compiler will not notice a rename.
    /// </summary>
    private sealed class Door : Script
    {
        public List<string> Calls { get; } = [];

        public void Step() => Calls.Add("Step");

        public void AnimationCompleteEvent() => Calls.Add("Complete");

        /// <summary>
        /// Takes the integer given with the event: Event("Open", 0.5f, "Cut", 2) is logged as
        /// "Cut2".
        /// </summary>
        public void Cut(int piece) => Calls.Add($"Cut{piece}");

        public void DrawerOpened()
        {
            Calls.Add("Opened");
            // Switches the animator off from inside one of its own events, while that frame's
            // events are still being fired.
            GetComponent<Animator>()!.Enabled = false;
        }
    }

    /// <summary>
    /// Steps no frame itself, so a caller can still set pose targets or parameters before time
    /// moves.
    /// </summary>
    private static (TestWorld World, Animator Anim, Door Door) Make(AnimatorController controller)
    {
        var w = new TestWorld();
        var o = new SceneObject(w.Engine, "door");
        var door = o.AddComponent<Door>();
        var anim = o.AddComponent<Animator>();
        anim.Controller = controller;
        return (w, anim, door);
    }

    [Fact]
    public void Events_fire_once_per_pass_and_again_on_each_loop()
    {
        var c = new AnimatorController("walk")
            .State("Walk", duration: 1f, loop: true)
            .Event("Walk", 0.5f, "Step")
            .Event("Walk", 1f, "AnimationCompleteEvent");
        var (w, _, door) = Make(c);

        // The checks fall at 0.45, 0.55, 0.95 and 1.05 s, each 0.05 s away from an event, so the
        // rounding of summed frame times cannot decide the result.
        w.Seconds(0.45f);
        Assert.Empty(door.Calls);
        w.Seconds(0.1f);
        Assert.Equal(["Step"], door.Calls);
        w.Seconds(0.4f);
        Assert.Equal(["Step"], door.Calls);
        w.Seconds(0.1f);
        Assert.Equal(["Step", "Complete"], door.Calls);
        // Running from 1.05 to 2.05 s crosses the second pass's events at 1.5 and 2.0 s, so both
        // are logged once more.
        w.Seconds(1f);
        Assert.Equal(["Step", "Complete", "Step", "Complete"], door.Calls);
    }

    [Fact]
    public void A_state_that_does_not_loop_fires_its_end_event_once_and_holds_its_last_pose()
    {
        // The end event is declared before the halfway one, yet the log must read Cut2 and then
        // Complete: events fire by their time, not by the order of declaration.
        var c = new AnimatorController("door")
            .State("Closed", pose: PoseCurves.Hold(0f))
            .State("Open", duration: 1f, loop: false, pose: PoseCurves.Rise)
            .Transition("Closed", "Open", when: p => p.GetBool("open"))
            .Event("Open", 1f, "AnimationCompleteEvent")
            .Event("Open", 0.5f, "Cut", 2);
        var (w, anim, door) = Make(c);
        var leaf = new SceneObject(w.Engine, "leaf", anim.Owner);
        // The leaf turns between the two rotations in proportion to the pose, so a pose of 0.5
        // gives about 45 degrees.
        anim.PoseTarget = leaf;
        anim.PoseRotationFrom = Vec3.Zero;
        anim.PoseRotationTo = new Vec3(0f, 90f, 0f);

        w.Frames(10);
        Assert.True(anim.IsInState("Closed"));
        anim.SetBool("open", true);
        // The frame that takes the transition enters Open at time zero and does not advance it,
        // which is why the pose is still exactly 0.
        w.Frames(1);
        Assert.Equal("Open", anim.CurrentState);
        Assert.Equal(0f, anim.Pose);
        w.Seconds(0.5f);
        Assert.Equal(["Cut2"], door.Calls);
        Assert.InRange(anim.Pose, 0.45f, 0.55f);
        Assert.InRange(leaf.LocalEulerAngles.Y, 40f, 50f);
        // Runs far beyond the one-second state, so a repeated end event or a time that went on
        // past 1 would show.
        w.Seconds(3f);
        Assert.Equal(["Cut2", "Complete"], door.Calls);
        Assert.Equal(1f, anim.NormalizedTime);
        Assert.Equal(1f, anim.Pose);
        Assert.Equal(90f, leaf.LocalEulerAngles.Y, 0.01f);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.3f)]
    [InlineData(1.7f)]
    public void A_one_shot_followed_at_its_end_by_another_state_fires_its_end_event_first(float seconds)
    {
        // 60 Hz steps of a 0.8 s state sum to a hair under 1, which the exit to "Opened" already accepts.
        var c = new AnimatorController("door")
            .State("Closed", pose: PoseCurves.Hold(0f))
            .State("Opening", duration: seconds, loop: false, pose: PoseCurves.Smooth)
            .State("Opened", pose: PoseCurves.Hold(1f))
            .Event("Opening", 1f, "AnimationCompleteEvent")
            .Transition("Closed", "Opening", when: p => p.GetBool("open"))
            .Transition("Opening", "Opened", afterNormalizedTime: 1f);
        var (w, anim, door) = Make(c);
        w.Frames(2);
        anim.SetBool("open", true);
        // The extra second leaves room for the exit to Opened, whichever duration is under test.
        w.Seconds(seconds + 1f);
        Assert.Equal("Opened", anim.CurrentState);
        // The state has already been left by now, so the end event must have fired before the exit
        // took effect; an exit taken first would leave the log empty.
        Assert.Equal(["Complete"], door.Calls);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_used_it()
    {
        // Because Hit may re-enter itself from any state, a trigger that stayed set would restart
        // it on each frame and it would never reach its end.
        var c = new AnimatorController("guard")
            .State("Idle")
            .State("Hit", duration: 0.5f, loop: false)
            .AnyStateTransition("Hit", when: p => p.GetTrigger("TakingPunch"), allowSelf: true)
            .Transition("Hit", "Idle", afterNormalizedTime: 1f);
        var (w, anim, _) = Make(c);
        w.Frames(1);

        anim.SetTrigger("TakingPunch");
        w.Frames(1);
        Assert.True(anim.IsInState("Hit"));
        Assert.False(anim.Parameters.GetTrigger("TakingPunch"));
        w.Seconds(0.3f);
        Assert.True(anim.IsInState("Hit"));
        // After 0.3 s of a 0.5 s state the time is about 0.6. A Hit that kept restarting would
        // still be near 0.
        Assert.True(anim.NormalizedTime > 0.5f);
        // Brings the total to about 0.6 s, past Hit's 0.5 s, so the exit to Idle is due.
        w.Seconds(0.3f);
        Assert.True(anim.IsInState("Idle"));

        // A trigger reset before it was used changes nothing.
        anim.SetTrigger("TakingPunch");
        anim.ResetTrigger("TakingPunch");
        // A trigger that was still pending would enter Hit on the first of these frames.
        w.Frames(5);
        Assert.True(anim.IsInState("Idle"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_its_condition_and_keeps_an_unused_trigger()
    {
        var c = new AnimatorController("cutter")
            .State("Ready", duration: 1f)
            .State("Cut")
            .Transition("Ready", "Cut", when: p => p.GetTrigger("go"), afterNormalizedTime: 1f);
        var (w, anim, _) = Make(c);
        anim.SetTrigger("go");
        w.Seconds(0.5f);
        Assert.True(anim.IsInState("Ready"));
        // The condition already holds here but the exit time does not. Testing the condition must
        // not use up the trigger, or the transition could not happen later.
        Assert.True(anim.Parameters.GetTrigger("go"));
        // The total is now 1.1 s, past the one-second exit time, so both requirements are met and
        // the trigger is spent.
        w.Seconds(0.6f);
        Assert.True(anim.IsInState("Cut"));
        Assert.False(anim.Parameters.GetTrigger("go"));
    }

    /// <summary>
    /// Each row satisfies just one of the three alternatives in the transition's condition, so a
    /// parameter kind that failed to work could not be covered by another.
    /// </summary>
    public static TheoryData<string, Action<Animator>> Conditions => new()
    {
        { "bool", a => a.SetBool("run", true) },
        { "int", a => a.SetInteger("stage", 2) },
        { "float", a => a.SetFloat("Direction", 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Transitions_follow_bool_int_and_float_parameters(string kind, Action<Animator> set)
    {
        var c = new AnimatorController(kind)
            .State("Idle")
            .State("Go")
            .Transition("Idle", "Go", when: p => p.GetBool("run") || p.GetInteger("stage") == 2 || p.GetFloat("Direction") > 1f);
        var (w, anim, _) = Make(c);
        // Shows that parameters nobody has set do not satisfy the condition, so the later change
        // comes from the row's own action.
        w.Frames(3);
        Assert.True(anim.IsInState("Idle"));
        set(anim);
        w.Frames(1);
        Assert.True(anim.IsInState("Go"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_time_and_fires_nothing()
    {
        var c = new AnimatorController("lock").State("Open", duration: 1f, loop: false, pose: PoseCurves.Rise).Event("Open", 1f, "AnimationCompleteEvent");
        var (w, anim, door) = Make(c);
        w.Seconds(0.5f);
        anim.Enabled = false;
        var held = anim.NormalizedTime;
        var pose = anim.Pose;
        w.Seconds(2f);
        Assert.Equal(held, anim.NormalizedTime);
        Assert.Equal(pose, anim.Pose);
        Assert.Empty(door.Calls);

        anim.Enabled = true;
        // Time resumes from the held 0.5, and 0.6 s more passes the end. Had enabling restarted
        // the state, it would only be at 0.6 and the event would be missing.
        w.Seconds(0.6f);
        Assert.Equal(["Complete"], door.Calls);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_scaled_animator_but_not_an_unscaled_one()
    {
        var c = new AnimatorController("pulse").State("Pulse", duration: 1f, pose: PoseCurves.Pulse);
        // Here "world" is the scaled animator on the door object, not the test world, which is
        // "w".
        var (w, world, _) = Make(c);
        var ui = new SceneObject(w.Engine, "button").AddComponent<Animator>();
        ui.Controller = c;
        ui.UnscaledTime = true;
        w.Seconds(0.2f);
        var frozen = world.NormalizedTime;

        w.Engine.Clock.TimeScale = 0f;
        w.Seconds(0.5f);
        Assert.Equal(frozen, world.NormalizedTime);
        // The unscaled animator goes from about 0.2 to 0.7 while the other stays at 0.2; the 0.45
        // margin allows for frame rounding.
        Assert.True(ui.NormalizedTime > frozen + 0.45f);
    }

    [Fact]
    public void A_deactivated_object_restarts_its_animation_when_shown_again()
    {
        var c = new AnimatorController("bar").State("Opening", duration: 1f, loop: false).State("Shown").Transition("Opening", "Shown", afterNormalizedTime: 1f);
        var (w, anim, _) = Make(c);
        w.Seconds(1.2f);
        Assert.True(anim.IsInState("Shown"));
        // No frame runs between hiding and showing, so toggling the object is enough to cause the
        // restart.
        anim.Owner.SetActive(false);
        anim.Owner.SetActive(true);
        w.Frames(1);
        Assert.True(anim.IsInState("Opening"));
    }

    [Fact]
    public void A_negative_speed_parameter_plays_the_state_backwards()
    {
        var c = new AnimatorController("drawer").State("Slide", duration: 1f, loop: false, pose: PoseCurves.Rise, speedParameter: "Direction");
        var (w, anim, _) = Make(c);
        anim.SetFloat("Direction", 1.5f);
        // At speed 1.5 one second would reach 1.5, but the time stops at 1.
        w.Seconds(1f);
        Assert.Equal(1f, anim.Pose);
        anim.SetFloat("Direction", -1.5f);
        // Moves back 1.5 × 0.34 = 0.51, from 1 to about 0.49. Had the time run on to 1.5 before,
        // the pose would still be near 1 here.
        w.Seconds(0.34f);
        Assert.InRange(anim.Pose, 0.45f, 0.55f);
        w.Seconds(1f);
        Assert.Equal(0f, anim.Pose);
    }

    [Fact]
    public void An_event_that_switches_the_animator_off_stops_the_events_after_it_in_the_same_frame()
    {
        var c = new AnimatorController("drawer")
            .State("Open", duration: 0.2f, loop: false)
            .Event("Open", 0.5f, "DrawerOpened")
            .Event("Open", 0.6f, "Step");
        var (w, anim, door) = Make(c);
        // One 0.25 s step covers the whole 0.2 s state, so both events, at 0.1 and 0.12 s, fall
        // due in the same frame. The second is dropped because the first disabled the animator.
        w.Engine.Step(0.25f);
        Assert.Equal(["Opened"], door.Calls);
        Assert.False(anim.Enabled);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_its_events_fire_from_that_time_on()
    {
        var c = new AnimatorController("cutter")
            .State("Idle")
            .State("Cut", duration: 1f, loop: false)
            .Event("Cut", 0f, "Step")
            .Event("Cut", 0.2f, "Cut", 1)
            .Event("Cut", 0.8f, "Cut", 3);
        var (w, anim, door) = Make(c);
        w.Frames(2);
        // Starting at 0.5 skips the events at 0 and 0.2 rather than catching up on them, so only
        // the one at 0.8 is left to fire.
        anim.Play("Cut", 0.5f);
        Assert.True(anim.IsInState("Cut"));
        w.Seconds(1f);
        Assert.Equal(["Cut3"], door.Calls);

        // Without a time the state starts from 0 again, even though it is already the current one,
        // and the event at exactly 0 is included.
        anim.Play("Cut");
        w.Seconds(0.3f);
        Assert.Equal(["Cut3", "Step", "Cut1"], door.Calls);

        // An unknown state name is reported in the log and leaves the current state alone; it does
        // not throw.
        anim.Play("Missing");
        Assert.True(anim.IsInState("Cut"));
        Assert.Contains(w.Capture.Texts, t => t.Contains("no state 'Missing'", StringComparison.Ordinal));
    }
}
