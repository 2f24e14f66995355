/*
 * Checks when trigger zones report enter, stay and exit as objects walk, vanish, return or are
 * moved. The tests put a TriggerLog on the zone, the visitor or both, run a known number of fixed
 * steps, and compare the counts or the order of the lines. The first step of an overlap counts as
 * an enter and each later one as a stay, so n steps inside give n - 1 stays.
 */
namespace Heist.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The ways an object can be moved through a zone. PlainCollider is the contrast case: with
    /// neither a body nor a mover on either side, no reports are expected.
    /// </summary>
    public enum Walker
    {
        KinematicBody,
        FreeBodyWithoutGravity,
        CharacterMover,
        PlainCollider,
    }

    /// <summary>
    /// Builds a zone reaching from x = -1 to 1 and a walker half a unit wide to each side of its
    /// centre, so the two overlap while the walker's centre is within 1.5 of the origin. The start
    /// at -3.1 with steps of 0.25 keeps the walker off that exact edge: step 6 is at -1.6 and step
    /// 7 at -1.35.
    /// </summary>
    private static (PhysicsFixture F, TriggerLog Zone, TriggerLog Walker, StepWalker Drive) ZoneAndWalker(Walker kind)
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vec3.Zero, new Vec3(2f), trigger: true);
        var zoneLog = f.Add<TriggerLog>(zone);
        var o = new SceneObject(f.Engine, "walker") { Position = new Vec3(-3.1f, 0f, 0f) };
        switch (kind)
        {
            case Walker.CharacterMover:
                var m = o.AddComponent<CharacterMover>();
                // Radius 0.5 and height 1 give the mover the same half-unit reach along x as the
                // box walkers, so the same step counts hold for it.
                m.Radius = 0.5f;
                m.Height = 1f;
                break;
            default:
                o.AddComponent<BoxCollider>();
                if (kind != Walker.PlainCollider) o.AddComponent<Rigidbody>().isKinematic = kind == Walker.KinematicBody;
                // A plain collider has no body here and is skipped. For the others gravity is off,
                // so nothing but the StepWalker moves them.
                if (o.GetComponent<Rigidbody>() is { } b) b.useGravity = false;
                break;
        }

        var drive = o.AddComponent<StepWalker>();
        drive.From = o.Position;
        drive.PerStep = new Vec3(0.25f, 0f, 0f);
        return (f, zoneLog, o.AddComponent<TriggerLog>(), drive);
    }

    [Theory]
    [InlineData(Walker.KinematicBody, 1, 11, 1)]
    [InlineData(Walker.FreeBodyWithoutGravity, 1, 11, 1)]
    [InlineData(Walker.CharacterMover, 1, 11, 1)]
    [InlineData(Walker.PlainCollider, 0, 0, 0)]
    public void Walking_through_a_zone_reports_enter_each_stay_and_exit_to_both_sides(Walker kind, int enters, int stays, int exits)
    {
        var (f, zone, walker, drive) = ZoneAndWalker(kind);

        // Inside from step 7 (x = -1.35) to step 18 (x = 1.4); out again at step 19.
        f.Steps(6);
        Assert.Equal(0, zone.Enters);
        // Step 7 is the first inside, and its enter must be reported within that same step.
        f.Steps(1);
        Assert.Equal(7, drive.Step);
        Assert.Equal(enters, zone.Enters);
        // Thirty steps in all. Steps 7 to 18 are twelve inside, which makes one enter and eleven
        // stays; the walker ends at x = 4.4, well clear of the zone.
        f.Steps(23);

        // Both logs must agree, whichever of the two objects moved.
        foreach (var log in new[] { zone, walker })
        {
            Assert.Equal((enters, stays, exits), (log.Enters, log.Stays, log.Exits));
        }

        if (enters > 0)
        {
            Assert.Equal(["enter walker", "exit walker"], zone.Lines);
            Assert.Equal(["enter zone", "exit zone"], walker.Lines);
        }
    }

    /// <summary>
    /// The ways a body can leave the simulation without moving out of the zone.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void A_body_switched_off_inside_a_zone_exits_once_and_can_enter_again(Removal how)
    {
        var f = new PhysicsFixture();
        var zone = f.Add<TriggerLog>(f.Box("zone", Vec3.Zero, new Vec3(4f), trigger: true));
        var body = f.Box("body", Vec3.Zero, Vec3.One);
        body.Owner.AddComponent<Rigidbody>().isKinematic = true;
        f.Steps(3);
        // Three steps inside: the first is the enter, the other two are stays.
        Assert.Equal((1, 2, 0), (zone.Enters, zone.Stays, zone.Exits));

        switch (how)
        {
            case Removal.DisableCollider:
                body.Enabled = false;
                break;
            case Removal.DeactivateObject:
                body.Owner.SetActive(false);
                break;
            default:
                body.Owner.Destroy();
                break;
        }

        f.Steps(5);
        // Five more steps bring one exit and no further stays, so the pair must be forgotten once
        // the exit has been reported.
        Assert.Equal((1, 2, 1), (zone.Enters, zone.Stays, zone.Exits));
        // The zone is the one collider left; a disabled, inactive or destroyed one must not stay
        // registered.
        Assert.Equal(1, f.Physics.ColliderCount);
        // A destroyed object can't be switched on again, so the re-entry part applies to the other
        // two cases.
        if (how == Removal.DestroyObject) return;

        if (how == Removal.DisableCollider) body.Enabled = true;
        else body.Owner.SetActive(true);
        f.Steps(2);
        // Two steps after the return add a fresh enter and one stay, and no second exit.
        Assert.Equal((2, 3, 1), (zone.Enters, zone.Stays, zone.Exits));
    }

    [Fact]
    public void Switching_a_collider_off_and_on_between_steps_gives_exit_then_enter()
    {
        var f = new PhysicsFixture();
        var zone = f.Add<TriggerLog>(f.Box("zone", Vec3.Zero, new Vec3(4f), trigger: true));
        var body = f.Box("body", Vec3.Zero, Vec3.One);
        body.Owner.AddComponent<Rigidbody>().isKinematic = true;
        f.Steps(1);
        body.Enabled = false;
        body.Enabled = true;
        f.Steps(1);
        // The body is enabled again by the time the step runs, so comparing its state before and
        // after would show no change. The switch must still end the old overlap and start a new
        // one, in that order.
        Assert.Equal(["enter body", "exit body", "enter body"], zone.Lines);
    }

    [Fact]
    public void A_zone_that_switches_itself_off_on_enter_gives_the_walker_its_exit()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("marker", Vec3.Zero, new Vec3(2f), trigger: true);
        zone.Owner.AddComponent<OffOnEnter>();
        var body = f.Box("player", new Vec3(0f, 0f, 0f), Vec3.One);
        body.Owner.AddComponent<Rigidbody>().isKinematic = true;
        var log = body.Owner.AddComponent<TriggerLog>();
        f.Steps(3);
        // The zone goes inactive inside its own enter callback, yet the walker must still hear the
        // enter, and then the exit, with no stay in between.
        Assert.Equal(["enter marker", "exit marker"], log.Lines);
        Assert.Equal(0, log.Stays);
    }

    [Fact]
    public void Triggers_stand_still_at_time_scale_zero_and_catch_up_when_time_runs()
    {
        var f = new PhysicsFixture();
        var zone = f.Add<TriggerLog>(f.Box("zone", Vec3.Zero, new Vec3(4f), trigger: true));
        var body = f.Box("body", Vec3.Zero, Vec3.One);
        body.Owner.AddComponent<Rigidbody>().isKinematic = true;
        f.Steps(2);
        var steps = f.Physics.StepCount;

        f.Engine.Clock.TimeScale = 0f;
        f.World.Seconds(2f);
        // Moved far outside the zone while no steps run, so the exit can't be noticed until time
        // runs again.
        body.Owner.Position = new Vec3(20f, 0f, 0f);
        f.World.Seconds(1f);
        Assert.Equal(steps, f.Physics.StepCount);
        Assert.Equal((1, 1, 0), (zone.Enters, zone.Stays, zone.Exits));

        f.Engine.Clock.TimeScale = 1f;
        f.Steps(1);
        // The first step after the pause finds the body gone and reports the exit, with no extra
        // stay for the time spent paused.
        Assert.Equal((1, 1, 1), (zone.Enters, zone.Stays, zone.Exits));
    }

    [Fact]
    public void A_static_zone_moved_onto_a_standing_character_reports_it()
    {
        var f = new PhysicsFixture();
        var player = new SceneObject(f.Engine, "player") { Position = new Vec3(40f, 0f, 40f) };
        player.AddComponent<CharacterMover>();
        var zone = f.Add<TriggerLog>(f.Box("zone", Vec3.Zero, new Vec3(2f), trigger: true));
        f.Steps(2);
        Assert.Equal(0, zone.Enters);

        // Far across the hash: the zone must be re-placed when its transform changes.
        zone.Owner.Position = new Vec3(40f, 0f, 40.5f);
        f.Steps(1);
        Assert.Equal(["enter player"], zone.Lines);
    }

    /// <summary>
    /// Deactivates its own object from inside the callback, so the zone changes while its reports
    /// are being given out.
    /// </summary>
    private sealed class OffOnEnter : Script
    {
        protected internal override void OnTriggerEnter(Collider other) => Owner.SetActive(false);
    }
}
