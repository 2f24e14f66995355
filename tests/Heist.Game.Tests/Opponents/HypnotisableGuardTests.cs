/*
 * Checks how guards that can be put to sleep notice the player, shoot at him, chase him and fall
 * asleep. Most tests use BankGuardRig, which places a guard in front of the player and steps one
 * frame, so a wall meant to keep the guard unaware has to be there first. Hits enter through a
 * zone object as a weapon's would, alerts through ChasePlayer, and the guard's own sight by
 * letting frames run. The last two tests use the bank's own two room guards instead.
 */
using Heist.Game.Tests.Bank;
using Heist.Platform;
using Heist.Platform.Kits;
using Xunit.Abstractions;

namespace Heist.Game.Tests.Opponents;

public sealed class HypnotisableGuardTests(ITestOutputHelper output)
{
    [Fact]
    public void A_head_hit_on_an_unaware_guard_alerts_it_and_puts_it_to_sleep_in_one_call()
    {
        var rig = new BankGuardRig();
        // The wall stands halfway to the guard, who also looks 90 degrees away, so the hit is the
        // first he knows of the player.
        rig.WallAt(5f);
        var guard = rig.Guard<GuardToBeHypnotized>(10f, offAngle: 90f);
        var head = rig.Zone<ActiveGuardBodyCollider, GuardToBeHypnotized>(guard, head: true);
        Assert.False(guard.detectedPlayer);

        rig.Hit(head);

        // No frame has run since the hit, so the alert and the sleep both happened inside that one
        // call.
        Assert.True(guard.detectedPlayer);
        Assert.True(guard.ishypnotized);
        Assert.True(rig.Bank.Logged("playerDetected"));
        Assert.True(rig.Bank.Logged("isHeadShot-------"));
        Assert.True(rig.Bank.Director.isOtherGuardAwake);
        // The head's collider is checked after a frame, not straight after the hit.
        rig.Bank.Frames(1);
        Assert.False(head.GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void Body_hits_put_a_named_guard_to_sleep_on_the_third_and_a_patrolling_one_on_the_second(bool patrolling, int sleepsOn)
    {
        var rig = new BankGuardRig();
        rig.WallAt(5f);
        HypnotisableGuard guard;
        SceneObject body;
        // The zone type is bound to its guard's type, so the pair is made in each branch and then
        // handled through the common base.
        if (patrolling)
        {
            var r = rig.Guard<RandomGuardToBeHypnotized>(10f);
            (guard, body) = (r, rig.Zone<GuardBodyDetector, RandomGuardToBeHypnotized>(r, head: false));
        }
        else
        {
            var h = rig.Guard<GuardToBeHypnotized>(10f);
            (guard, body) = (h, rig.Zone<ActiveGuardBodyCollider, GuardToBeHypnotized>(h, head: false));
        }

        Assert.False(guard.IsHurt);
        for (var i = 1; i < sleepsOn; i++)
        {
            rig.Hit(body);
            Assert.False(guard.ishypnotized);
            Assert.Equal(i, guard.numberOfShots);
            // His bar over his head shows the body hits he can still take.
            Assert.True(guard.IsHurt);
            // Three hits to sleep give 0.667 and then 0.333, two give 0.5. The cast matters:
            // integer division would make every step 0 and the expected health 1.
            Assert.Equal(1f - (i / (float)sleepsOn), guard.HealthFraction, 3);
        }

        rig.Hit(body);
        Assert.True(guard.ishypnotized);
        Assert.True(guard.IsDead);
        Assert.Equal(0f, guard.HealthFraction);
        Assert.True(rig.Bank.Logged("isBodyShot-------"));
        // Passes both for a guard without an agent and for one whose agent is switched off.
        Assert.False(guard.GetComponent<NavAgent>() is { enabled: true });

        // Asleep is final: an alert does not wake it, and 5 s later its pose freezes.
        rig.Bank.Do(guard.ChasePlayer);
        Assert.False(guard.isChasing);
        rig.Bank.Seconds(5.1f);
        Assert.False(guard.GetComponent<Animator>()!.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_named_guard_alerted_from_outside_fires_through_a_wall_once_but_one_that_saw_the_player_runs(bool outside, bool fires)
    {
        var rig = new BankGuardRig();
        var guard = rig.Guard<GuardToBeHypnotized>(5f);
        // For the second row the guard is given frames in the open, so that he finds the player by
        // himself before the wall goes up.
        if (!outside)
        {
            rig.Bank.Frames(3);
            Assert.True(guard.detectedPlayer);
            // Having the player in sight may already have made him shoot, so the count is cleared
            // and only what follows the alert is measured.
            rig.Bank.Do(() => guard.num = 0);
        }

        rig.WallAt(2.5f);
        rig.Bank.Do(guard.ChasePlayer);

        // One call to ChasePlayer has either of two results, a shot or a run, and each row demands
        // one and rules out the other.
        Assert.Equal(fires, guard.num == 1);
        Assert.Equal(!fires, guard.isChasing);
    }

    [Fact]
    public void A_patrolling_guard_within_8_but_out_of_sight_stands_until_the_player_is_farther()
    {
        var rig = new BankGuardRig();
        // The wall is halfway to the guard at 7, so he is near enough to stand his ground but
        // cannot see to shoot.
        rig.WallAt(3.5f);
        var guard = rig.Guard<RandomGuardToBeHypnotized>(7f);
        rig.Bank.Do(guard.ChasePlayer);
        rig.Bank.Frames(3);

        Assert.True(guard.detectedPlayer);
        Assert.False(guard.isChasing);
        Assert.Equal(0, guard.num);

        // Moves him from 7 to 9, past the limit of 8, while the wall still blocks his view.
        rig.Bank.Do(() => guard.Owner.Position += new Vec3(0f, 0f, 2f));
        rig.Bank.Frames(2);
        Assert.True(guard.isChasing);
    }

    /// <summary>
    /// At 5 away a standing player is noticed at 20 degrees but not at 35, and a crouching one at
    /// 35 but not at 45. At 2.5 away, 35 standing and 45 crouching are both noticed.
    /// </summary>
    [Theory]
    [InlineData(20f, false, 5f, true)]
    [InlineData(35f, true, 5f, true)]
    [InlineData(35f, false, 5f, false)]
    [InlineData(35f, false, 2.5f, true)]
    [InlineData(45f, true, 5f, false)]
    [InlineData(45f, true, 2.5f, true)]
    public void The_sight_check_takes_crouching_inside_40_degrees_and_standing_beyond_30_only_near(float angle, bool crouch, float distance, bool noticed)
    {
        var rig = new BankGuardRig();
        // Set before the guard is made, since making him already runs a frame in which he could
        // look.
        rig.Bank.Do(() => rig.Bank.Rig.Walker.SetCrouching(crouch));
        var guard = rig.Guard<GuardToBeHypnotized>(distance, angle);
        rig.Bank.Frames(3);

        Assert.Equal(noticed, guard.isAlert);
    }

    [Fact]
    public void A_patrolling_guards_tenth_shot_kills_whatever_the_health_left_and_later_shots_hurt_nothing()
    {
        var rig = new BankGuardRig();
        // With his view blocked the guard fires nothing himself, so the shots are exactly the
        // calls made below.
        rig.WallAt(3f);
        var guard = rig.Guard<RandomGuardToBeHypnotized>(6f);
        // Armour keeps the player's health from running out first, so that the tenth shot is what
        // kills.
        rig.Bank.Do(() => rig.Body.BodyArmor = true);
        for (var i = 1; i <= 9; i++)
        {
            rig.Bank.Do(guard.ShootSound);
            Assert.False(rig.Bank.Director.isPlayerDead);
        }

        rig.Bank.Do(guard.ShootSound);
        Assert.True(rig.Bank.Director.isPlayerDead);
        var left = rig.Body.HitPoints;
        // Health is left over, so the death came from the count of shots and not from the damage.
        Assert.True(left > 0f);

        rig.Bank.Do(guard.ShootSound);
        Assert.Equal(left, rig.Body.HitPoints);
        // The eleventh call is not counted either.
        Assert.Equal(10, guard.hits);
    }

    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 10f)]
    public void A_guard_in_sight_shoots_the_player_at_its_shot_animation(bool patrolling, float damage)
    {
        var rig = new BankGuardRig();
        HypnotisableGuard guard = patrolling ? rig.Guard<RandomGuardToBeHypnotized>(4f) : rig.Guard<GuardToBeHypnotized>(4f);
        // Without this, health regained during the wait would blur the exact figure checked at the
        // end.
        rig.Bank.Do(() => rig.Body.HealthRegeneration = false);
        rig.Bank.Frames(2);
        // The shot is counted as soon as it starts, while the damage only lands at the shot moment
        // of the animation.
        Assert.Equal(1, guard.num);

        rig.Bank.Seconds(GuardAnimations.ShotSeconds * GuardAnimations.ShotMoment + 0.1f);
        Assert.Equal(100f - damage, rig.Body.HitPoints);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_shot_at_the_security_room_wakes_the_first_free_guard_only_in_level_4(int level, bool wakes)
    {
        var rig = new BankGuardRig(level);
        var room = rig.Bank.World.Get(() => new SceneObject(rig.Bank.Engine, "Room") { Tag = BankWeaponHits.SecurityRoomTag });
        rig.Bank.Do(() => rig.Bank.Director.isInSecurityRoom = true);
        var guard1 = rig.Bank.Refs.guard1.GetComponent<GuardToBeHypnotized>()!;
        var guard2 = rig.Bank.Refs.guard2.GetComponent<GuardToBeHypnotized>()!;

        rig.Bank.Do(() => WeaponHitHooks.Dispatch(room));

        Assert.Equal(wakes, guard1.detectedPlayer);
        Assert.False(guard2.detectedPlayer);
        // In level 5 the shot wakes nobody and clears the flag instead; in level 4 the flag stays
        // set.
        Assert.Equal(!wakes, rig.Bank.Director.isInSecurityRoom);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1f)]
    public void The_two_room_guards_alerted_together_take_at_least_12_s_to_bring_a_standing_player_down(float offX, float offZ)
    {
        var bank = new BankWorld(4);
        bank.Seconds(1.5f);
        var r = bank.Refs;
        var body = r.player.GetComponent<FirstPersonPlayer>()!;
        // Only the plan position is taken from the route point; the height stays the player's own.
        var room = Heist.Game.Tests.Bank.Walkthrough.BankRoutes.Bank.Point(BankPlaces.SecurityRoom) with { Y = r.player.Position.Y };
        double? first = null;
        bank.Do(() =>
        {
            // Only the room's two guards: the hall's patrol is sent away.
            foreach (var g in r.guardsGF.Children) g.SetActive(false);
            r.player.Position = room + new Vec3(offX, 0f, offZ);
            // Keeps the time of the first hit only, since later hits find it already set.
            body.Damaged += (_, _) => first ??= bank.Engine.Clock.Time;
            r.guard1.GetComponent<GuardToBeHypnotized>()!.ChasePlayer();
            r.guard2.GetComponent<GuardToBeHypnotized>()!.ChasePlayer();
        });

        // Gives up after 40 s of game time, so guards who never finish him fail the assertion
        // below instead of hanging the run.
        for (var f = 0; f < 60 * 40 && !body.IsDead; f++) bank.Frames(1);

        Assert.True(body.IsDead, "the two guards bring him down in the end");
        // Measured from the first hit and not from the alert, so the time the guards take to draw
        // is not counted.
        var seconds = bank.Engine.Clock.Time - first!.Value;
        output.WriteLine($"down {seconds:0.0} s after the first shot");
        Assert.True(seconds >= 12d, $"down {seconds:0.0} s after the first shot");
    }
}
