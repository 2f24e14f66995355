/*
 * Runs scripted fights between a simulated player and NPC soldiers, frame by frame, and checks the
 * timing, aim, damage and outcome. Each test builds its own KitFixture, so engine, clock, dice and
 * player are not shared between tests or between seeds. Helpers place soldiers and subscribe to
 * their events; the test then steps frames, reads what was recorded and compares it with the
 * soldier's own properties or with fixed limits. Order matters throughout: the dice are reseeded
 * before any soldier exists, handlers are attached before the frames they must observe, and
 * records are cleared just before the moment being timed.
 */
using System.Numerics;
using Heist.Platform.Kits;
using Xunit.Abstractions;

namespace Heist.Platform.Tests.Kits;

/// <summary>The rules that make a fight with the kit's soldiers fair: they notice before they shoot, see only
/// ahead until alerted, miss by distance, motion, crouch and cover, and take a while to bring a player down.</summary>
public sealed class SoldierRulesTests(ITestOutputHelper output)
{
    /// <summary>
    /// The same seeds serve the standing and the walking runs, so both averages are taken over like
    /// sets of fights.
    /// </summary>
    private static readonly ulong[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>A soldier on the open yard facing along <paramref name="yaw"/>, with a body and an attack.</summary>
    private static NpcSoldier Soldier(KitFixture f, Vec3 at, float yaw, float damage = 1.4f, float hitPoints = 100f)
    {
        // Only the first soldier bakes the grid; a second one in the same fixture finds Navigation
        // already set and shares it.
        f.Engine.Navigation ??= new NavGridBuilder().AddLayer(0f, new Vector2(-60f, -60f), new Vector2(60f, 60f), 0.25f).Bake(0.3f);
        var o = new SceneObject(f.Engine, "Soldier") { Position = at, Rotation = Angles.Euler(0f, yaw, 0f), Layer = Layers.Characters };
        o.AddComponent(new NavAgent());
        o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
        o.AddComponent(new CharacterDamage { HitPoints = hitPoints, MaxHitPoints = hitPoints, HeadFrom = 1.45f });
        o.AddComponent(new NpcAttack { DamagePerAttack = damage });
        return o.AddComponent(new NpcSoldier());
    }

    /// <summary>
    /// The returned list stays live: the handler keeps adding engine times as frames run. Callers
    /// clear it to start a new measurement instead of subscribing again, which would give them a
    /// second list.
    /// </summary>
    private static List<double> ShotTimes(KitFixture f, NpcSoldier soldier)
    {
        var times = new List<double>();
        soldier.Shot += (_, _) => times.Add(f.Engine.Clock.Time);
        return times;
    }

    [Fact]
    public void On_first_sight_a_soldier_shows_its_mark_and_waits_its_reaction_before_the_first_shot()
    {
        var f = new KitFixture();
        var soldier = Soldier(f, new Vec3(0f, 0f, 8f), 180f);
        var shots = ShotTimes(f, soldier);
        var feed = CombatFeed.Of(f.Engine);
        // Starting at what is already written means only events from this point on are read.
        var cursor = feed.Written;
        f.Frames(1);
        var seen = f.Engine.Clock.Time;

        Assert.True(soldier.Alerted);
        Assert.True(soldier.AlertMarkLeft > 0f);
        Assert.True(feed.TryRead(ref cursor, out var alert), "the alert goes out for the mark over his head");
        Assert.Equal(CombatEventKind.Alert, alert.Kind);
        Assert.Same(soldier.Owner, alert.Source);
        // Running 0.1 s past the mark's own duration lets it reach exactly zero, and is also the
        // time within which the first shot must come.
        f.World.Seconds(soldier.AlertMarkSeconds + 0.1f);

        Assert.NotEmpty(shots);
        // The 1e-3 absorbs rounding, since both times are sums of frame steps.
        Assert.True(shots[0] - seen >= soldier.ReactionDelay - 1e-3, $"first shot {shots[0] - seen:0.00} s after first sight");
        Assert.Equal(0f, soldier.AlertMarkLeft);
        // The earlier TryRead has moved the cursor past the first alert, so this counts only
        // repeats; keeping the soldier in sight must not raise another.
        var alerts = 0;
        while (feed.TryRead(ref cursor, out var e)) alerts += e.Kind == CombatEventKind.Alert ? 1 : 0;
        Assert.Equal(0, alerts);
    }

    /// <summary>
    /// The two rows lie on either side of the 3 s limit. A leastWait of zero selects the opposite
    /// check: after 1.5 s hidden he must fire promptly, while after 3.5 s he must hold off for at
    /// least 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(3.5f, 0.5f)]
    public void A_soldier_that_lost_sight_longer_than_3_s_waits_half_a_second_again(float hiddenSeconds, float leastWait)
    {
        var f = new KitFixture();
        var soldier = Soldier(f, new Vec3(0f, 0f, 8f), 180f);
        var shots = ShotTimes(f, soldier);
        // The wall stands halfway between the player at the origin and the soldier at z = 8,
        // reaching from the floor to 3 m. It starts switched off so that the soldier can first be
        // alerted and firing.
        var wall = f.Solid("Wall", new Vec3(0f, 1.5f, 4f), new Vec3(6f, 3f, 0.3f));
        wall.SetActive(false);
        f.World.Seconds(1.5f);
        Assert.NotEmpty(shots);

        // Behind the wall (the soldier, hunting him, stays put: no walking grid round it on this yard).
        soldier.Owner.GetComponent<NavAgent>()!.enabled = false;
        wall.SetActive(true);
        f.World.Seconds(hiddenSeconds);
        // Cleared while the wall still stands, so shots[0] is the first shot after the player
        // reappears.
        shots.Clear();
        wall.SetActive(false);
        var back = f.Engine.Clock.Time;
        f.World.Seconds(1.2f);

        Assert.NotEmpty(shots);
        var wait = shots[0] - back;
        if (leastWait > 0f) Assert.True(wait >= leastWait - 1e-3, $"fired {wait:0.00} s after seeing him again");
        else Assert.True(wait <= soldier.AttackInterval * 1.2f, $"fired {wait:0.00} s after seeing him again, without a new reaction");
    }

    /// <summary>
    /// The rows put the edge of the cone somewhere between 45 and 75 degrees off his facing; at 180
    /// he has his back to the player.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(75f, false)]
    [InlineData(130f, false)]
    [InlineData(180f, false)]
    public void Unalerted_a_soldier_sees_only_inside_its_view_cone(float offAngle, bool sees)
    {
        var f = new KitFixture();
        // Facing the player (at the origin, looking along -z from z = 8) turned by the angle.
        var soldier = Soldier(f, new Vec3(0f, 0f, 8f), 180f + offAngle);
        // With the agent off he cannot walk, so the distance and the line between the two stay as
        // placed.
        soldier.Owner.GetComponent<NavAgent>()!.enabled = false;
        f.Frames(3);
        Assert.Equal(sees, soldier.TargetVisible);
        Assert.Equal(sees, soldier.Alerted);

        // Once alerted (shot from behind), he sees him wherever he stands.
        if (!sees)
        {
            // One point out of 100 is enough: being hurt by the player is what alerts him here,
            // not the size of the wound.
            soldier.GetComponent<CharacterDamage>()!.ApplyDamage(1f, f.Rig.Player);
            f.Frames(2);
            Assert.True(soldier.Alerted);
            Assert.True(soldier.TargetVisible);
        }
    }

    [Fact]
    public void The_chance_to_hit_falls_with_distance_motion_and_crouch()
    {
        var f = new KitFixture();
        var s = Soldier(f, new Vec3(0f, 0f, 8f), 180f);
        var table = new (float Distance, float Across, float Along, bool Crouch, float Least, float Most)[]
        {
            (1f, 0f, 0f, false, 0.84f, 0.86f),
            (5f, 0f, 0f, false, 0.7f, 0.8f),
            (10f, 0f, 0f, false, 0.52f, 0.6f),
            (20f, 0f, 0f, false, 0.14f, 0.16f),
            (10f, 4f, 0f, false, 0.3f, 0.34f), // walking across the line of fire
            (10f, 7.5f, 0f, false, 0.2f, 0.24f), // running across
            (10f, 0f, 4f, false, 0.4f, 0.46f), // walking straight at him: a steadier target
            (10f, 0f, 0f, true, 0.34f, 0.39f), // crouching
            (10f, 2f, 0f, true, 0.24f, 0.3f), // crouching and moving
        };
        foreach (var (d, across, along, crouch, least, most) in table)
        {
            // HitChance is asked directly, without running a frame, so no dice are involved and
            // the result depends on the four arguments and the soldier's settings.
            var p = s.HitChance(d, across, along, crouch);
            Assert.True(p >= least && p <= most, $"{d} m, across {across}, along {along}, crouch {crouch}: {p:0.000}");
        }

        // Compares neighbours half a metre apart, the last pair being 19.5 and 20 m. Equal values
        // pass, so the curve may be flat in places but must not rise with distance.
        for (var d = 1f; d < 20f; d += 0.5f) Assert.True(s.HitChance(d + 0.5f, 0f, 0f, false) <= s.HitChance(d, 0f, 0f, false));
    }

    /// <summary>
    /// Links the formula to the fight: HitChance gives the expected share, and the shots actually
    /// fired in 60 s of engine time give the measured one.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(10f, false)]
    [InlineData(10f, true)]
    [InlineData(16f, false)]
    public void Over_many_shots_the_hits_follow_the_chance_on_the_engines_dice(float distance, bool crouch)
    {
        var f = new KitFixture();
        // At 0.01 a hit the player outlives the whole minute, and his lost health still counts the
        // hits.
        var soldier = Soldier(f, new Vec3(0f, 0f, distance), 180f, damage: 0.01f);
        soldier.Owner.GetComponent<NavAgent>()!.enabled = false;
        // Regeneration would refill the health and break the exact tally at the end of the test.
        f.Rig.Life.HealthRegeneration = false;
        if (crouch) f.Rig.Walker.SetCrouching(true);
        var fired = 0;
        var hit = 0;
        soldier.Shot += (_, shot) =>
        {
            fired++;
            if (shot.Hit) hit++;
            else Assert.NotSame(f.Rig.Player, shot.Struck);
        };
        f.World.Seconds(60f);

        var expected = soldier.HitChance(distance, 0f, 0f, crouch);
        // The cast keeps the division from being a whole-number one, which would give zero for any
        // share below one.
        var measured = hit / (float)fired;
        Assert.True(fired > 150, $"{fired} shots");
        // With 150 shots at a chance of 0.5 the standard error is about 0.04, so 0.08 leaves
        // roughly two of them for luck. That is why the shot count is checked first.
        Assert.True(MathF.Abs(measured - expected) < 0.08f, $"hit {measured:0.00} of shots, chance {expected:0.00}");
        // Every reported hit must have cost exactly one helping of damage: 90 hits leave 100 - 0.9
        // = 99.1.
        Assert.Equal(100f - (hit * 0.01f), f.Rig.Life.HitPoints, 2);
    }

    [Fact]
    public void Two_runs_from_the_same_seed_hit_alike_and_another_seed_differs()
    {
        // Plays 12 s in a new fixture and writes each shot as one character, x for a hit and a dot
        // for a miss. Reseeding comes before the soldier is built, so anything he draws from the
        // engine's dice already follows the seed.
        string Pattern(ulong seed)
        {
            var f = new KitFixture();
            f.Engine.Random.Reseed(seed);
            var soldier = Soldier(f, new Vec3(0f, 0f, 10f), 180f, damage: 0.01f);
            var marks = new System.Text.StringBuilder();
            soldier.Shot += (_, s) => marks.Append(s.Hit ? 'x' : '.');
            f.World.Seconds(12f);
            return marks.ToString();
        }

        // Both calls start from nothing, so equal strings mean that no state outside the seed
        // decides the hits.
        Assert.Equal(Pattern(7), Pattern(7));
        Assert.NotEqual(Pattern(7), Pattern(8));
    }

    [Fact]
    public void Behind_a_solid_the_player_is_never_hurt_and_crouching_behind_a_low_one_hides_him()
    {
        var f = new KitFixture();
        var soldier = Soldier(f, new Vec3(0f, 0f, 10f), 180f, damage: 2f);
        soldier.Owner.GetComponent<NavAgent>()!.enabled = false;
        // The control half: he must be able to hurt the player in the open, or the silence behind
        // the crate would prove nothing.
        f.World.Seconds(3f);
        Assert.True(f.Rig.Life.HitPoints < 100f, "in the open he is hit");

        // A chest-high crate between them: standing, his chest shows over it; crouched, it covers him.
        f.Rig.Life.HitPoints = 100f;
        // Without this a hit behind the crate could heal again before the final check and go
        // unnoticed.
        f.Rig.Life.HealthRegeneration = false;
        // The crate reaches from the floor to 1.1 m and from z = 0.9 to 1.5, close in front of the
        // player.
        f.Solid("Crate", new Vec3(0f, 0.55f, 1.2f), new Vec3(3f, 1.1f, 0.6f));
        f.Rig.Walker.SetCrouching(true);
        // Two frames let the crouch and the loss of sight take effect before shots are recorded.
        f.Frames(2);
        var shots = ShotTimes(f, soldier);
        f.World.Seconds(8f);

        Assert.False(soldier.TargetVisible);
        Assert.Empty(shots);
        Assert.Equal(100f, f.Rig.Life.HitPoints);
    }

    /// <summary>Two alerted soldiers 10 m off; the player stands, or walks sideways back and forth, facing them.
    /// Seconds from the first shot to his death.</summary>
    private static float SecondsToFall(ulong seed, float damage, bool walking)
    {
        var f = new KitFixture(new Vec3(0f, 0.86f, 0f));
        f.Engine.Random.Reseed(seed);
        var a = Soldier(f, new Vec3(-1.5f, 0f, 10f), 180f, damage);
        var b = Soldier(f, new Vec3(1.5f, 0f, 10f), 180f, damage);
        // Neither soldier may close in, because the chance to hit rises as the distance shrinks
        // and the figures are meant for 10 m.
        foreach (var s in new[] { a, b }) s.Owner.GetComponent<NavAgent>()!.enabled = false;
        double? first = null;
        // Both handlers share one variable, and ??= keeps the earliest time whichever soldier
        // fires first. Timing from that shot leaves the reaction delay out of the result.
        a.Shot += (_, _) => first ??= f.Engine.Clock.Time;
        b.Shot += (_, _) => first ??= f.Engine.Clock.Time;
        f.Frames(1);
        Assert.True(a.Alerted && b.Alerted);
        var step = 0;
        // The 120 s limit ends the loop if the player cannot be brought down; the assertion after
        // it then fails rather than the test hanging.
        while (!f.Rig.Life.IsDead && f.Engine.Clock.Time < 120d)
        {
            if (walking)
            {
                // Two seconds to the right, two to the left: always across their line of fire.
                var right = (step / 120) % 2 == 0;
                f.Input.SetKey(Key.D, right);
                f.Input.SetKey(Key.A, !right);
            }

            f.Frames(1);
            step++;
        }

        Assert.True(f.Rig.Life.IsDead, "he falls in the end");
        return (float)(f.Engine.Clock.Time - first!.Value);
    }

    /// <summary>
    /// A leastStanding of zero sets no floor in seconds, so levels 4 and 5 are judged by the ratio
    /// of walking to standing alone. Level 3 requires 12 s standing and 18 s walking, level 6
    /// requires 8 and 12.
    /// </summary>
    [Theory]
    [InlineData(3, 1.4f, 12f)]
    [InlineData(4, 1.6f, 0f)]
    [InlineData(5, 1.8f, 0f)]
    [InlineData(6, 2.0f, 8f)]
    public void Two_alerted_soldiers_at_10_m_take_long_enough_to_bring_a_player_down_and_longer_when_he_moves(int level, float damage, float leastStanding)
    {
        var standing = Seeds.Select(s => SecondsToFall(s, damage, walking: false)).ToArray();
        var walking = Seeds.Select(s => SecondsToFall(s, damage, walking: true)).ToArray();
        output.WriteLine($"level {level} ({damage} a hit): standing {standing.Min():0.0}-{standing.Max():0.0} s (mean {standing.Average():0.0}), walking sideways {walking.Min():0.0}-{walking.Max():0.0} s (mean {walking.Average():0.0})");

        Assert.All(standing, t => Assert.True(t >= leastStanding, $"standing, down in {t:0.0} s"));
        // The ratio uses averages because single fights vary with the dice; the floors in seconds
        // apply to every seed.
        Assert.True(walking.Average() >= 1.5f * standing.Average(), $"walking {walking.Average():0.0} s against standing {standing.Average():0.0} s");
        Assert.True(walking.Min() >= 1.5f * leastStanding, $"walking, down in {walking.Min():0.0} s");
    }
}

/// <summary>The player's guns against a soldier: how many hits bring one down, the flinch, and a fallen one.</summary>
public sealed class SoldierHitsTests(ITestOutputHelper output)
{
    /// <summary>
    /// Builds a soldier 6 m ahead of the player who does no damage, so the player's health cannot
    /// cut a long test short.
    /// </summary>
    private static NpcSoldier Target(KitFixture f, float hitPoints)
    {
        f.Engine.Navigation ??= new NavGridBuilder().AddLayer(0f, new Vector2(-30f, -30f), new Vector2(30f, 30f), 0.25f).Bake(0.3f);
        var o = new SceneObject(f.Engine, "Soldier") { Position = new Vec3(0f, 0f, 6f), Rotation = Angles.Euler(0f, 180f, 0f), Layer = Layers.Characters };
        o.AddComponent(new NavAgent());
        o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
        o.AddComponent(new CharacterDamage { HeadFrom = 1.45f }).Reset(hitPoints);
        o.AddComponent(new NpcAttack { DamagePerAttack = 0f });
        // The death test reads the animator's state, so the controller needs a Dead state that is
        // entered from any other on the Die trigger and does not loop.
        o.AddComponent(new Animator { Controller = new AnimatorController("Soldier").State("Walk", 1f).State("Dead", 0.8f, loop: false).AnyStateTransition("Dead", p => p.GetTrigger("Die")) });
        // The first waypoint is the soldier's starting place and the second lies 3 m aside and 3 m
        // further off, which gives PlaceAtFirstWaypoint a definite spot to send him to.
        var route = new SceneObject(f.Engine, "Route");
        new SceneObject(f.Engine, "W0", route) { Position = new Vec3(0f, 0f, 6f) };
        new SceneObject(f.Engine, "W1", route) { Position = new Vec3(3f, 0f, 9f) };
        return o.AddComponent(new NpcSoldier { WaypointGroup = route });
    }

    /// <summary>
    /// Yaw is measured from +z, so a point 3 m right and 3 m ahead gives 45 degrees. Pitch is
    /// negated because a target above the eye needs a negative angle. The body takes the yaw and
    /// the camera the pitch, and Look is synced only once both are set.
    /// </summary>
    private static void AimAt(KitFixture f, Vec3 point)
    {
        var eye = f.Rig.CameraObject.Position;
        var to = point - eye;
        var yaw = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Angles.Rad2Deg;
        f.Rig.Player.Rotation = Angles.Euler(0f, yaw, 0f);
        f.Rig.CameraObject.LocalRotation = Angles.Euler(pitch, 0f, 0f);
        f.Rig.Look.SyncFromTransform();
    }

    private static int HitsToFall(int weapon, float hitPoints, bool head)
    {
        var f = new KitFixture();
        var soldier = Target(f, hitPoints);
        // He stays where he is, so each hit lands at the same range.
        soldier.Owner.GetComponent<NavAgent>()!.enabled = false;
        f.Rig.Weapons.SelectWeapon(weapon);
        f.Frames(2);
        var body = soldier.GetComponent<CharacterDamage>()!;
        var hits = 0;
        // Counts reported hits, not trigger pulls, so a shot that strikes nothing does not add to
        // the result.
        f.Rig.Weapons.WeaponHit += (_, _) => hits++;
        while (!body.IsDead && hits < 20)
        {
            // Heads start at 1.45 m on this soldier: 1.65 is above that line and 1.1 below it.
            AimAt(f, soldier.Owner.Position + new Vec3(0f, head ? 1.65f : 1.1f, 0f));
            // The button is down for a single frame so that an automatic rifle does not fire a
            // burst; the 0.4 s after it lets the weapon get ready again.
            f.Input.SetPointerButton(0, true);
            f.Frames(1);
            f.Input.SetPointerButton(0, false);
            f.World.Seconds(0.4f);
        }

        return hits;
    }

    /// <summary>
    /// The counts pin the damage closely if each body hit does the same. For the pistol it must be
    /// at least 28, as five hits fell 140, and under 30, as four leave 120 standing.
    /// </summary>
    [Theory]
    [InlineData(6, 100f, 4, 2)] // level 3's soldier, the pistol
    [InlineData(6, 120f, 5, 3)]
    [InlineData(6, 140f, 5, 3)]
    [InlineData(6, 160f, 6, 3)] // level 6's
    [InlineData(7, 100f, 3, 2)] // the AK47
    [InlineData(7, 120f, 3, 2)]
    [InlineData(7, 140f, 4, 2)]
    [InlineData(7, 160f, 4, 2)]
    [InlineData(8, 100f, 3, 2)] // the M4
    [InlineData(8, 120f, 4, 2)]
    [InlineData(8, 140f, 5, 3)]
    [InlineData(8, 160f, 5, 3)]
    public void A_soldier_falls_to_so_many_hits_on_the_body_and_fewer_on_the_head(int weapon, float hitPoints, int bodyHits, int headHits)
    {
        var body = HitsToFall(weapon, hitPoints, head: false);
        var head = HitsToFall(weapon, hitPoints, head: true);
        output.WriteLine($"weapon {weapon}, {hitPoints} hit points: {body} on the body, {head} on the head");
        Assert.Equal(bodyHits, body);
        Assert.Equal(headHits, head);
    }

    [Fact]
    public void The_rifles_fire_faster_and_hit_harder_than_the_pistol()
    {
        var f = new KitFixture();
        var pistol = f.Rig.Weapons.WeaponAt(6)!;
        foreach (var rifle in new[] { f.Rig.Weapons.WeaponAt(7)!, f.Rig.Weapons.WeaponAt(8)! })
        {
            Assert.True(rifle.Damage > pistol.Damage);
            Assert.True(rifle.FireInterval < pistol.FireInterval);
            Assert.True(rifle.Automatic);
        }
    }

    [Fact]
    public void A_struck_soldier_flinches_shows_its_health_and_holds_its_fire_a_moment()
    {
        var f = new KitFixture();
        var soldier = Target(f, 100f);
        soldier.Owner.GetComponent<NavAgent>()!.enabled = false;
        var shots = new List<double>();
        soldier.Shot += (_, _) => shots.Add(f.Engine.Clock.Time);
        // Long enough for him to notice the player and be firing, so the later pause comes from
        // the hit and not from first sight.
        f.World.Seconds(1.5f);
        var body = soldier.GetComponent<CharacterDamage>()!;
        Assert.False(body.IsHurt);
        Assert.Equal(0f, body.FlinchLeft);

        body.ApplyDamage(28f, f.Rig.Player);
        var struck = f.Engine.Clock.Time;
        // No frame has run since the damage, so the flinch must begin within ApplyDamage itself.
        Assert.True(body.FlinchLeft > 0.2f);
        Assert.True(body.IsHurt);
        Assert.Equal(0.72f, body.HealthFraction, 3);
        shots.Clear();
        f.World.Seconds(1f);

        Assert.Equal(0f, body.FlinchLeft);
        // Reading shots[0] also requires that he fires again within the second; an empty list
        // would throw.
        Assert.True(shots[0] - struck >= soldier.FlinchDelay - 1e-3, $"fired {shots[0] - struck:0.00} s after the hit");
    }

    [Fact]
    public void A_fallen_soldier_stays_down_where_he_fell_and_never_fires_again()
    {
        var f = new KitFixture();
        // His agent stays enabled here, unlike in the other tests with this target, so a dead
        // soldier that still walked would be caught by the position check.
        var soldier = Target(f, 100f);
        var shots = 0;
        soldier.Shot += (_, _) => shots++;
        f.World.Seconds(1f);
        var body = soldier.GetComponent<CharacterDamage>()!;
        body.ApplyDamage(100f, f.Rig.Player);
        f.Frames(2);
        // Taken two frames after the fatal damage, as the place he must still occupy at the end.
        var fell = soldier.Owner.Position;
        shots = 0;

        // His floor is put away and woken again, as the bank does when the player changes floors.
        soldier.Owner.SetActive(false);
        f.Frames(2);
        // Called on a dead soldier this must do nothing, or he would be moved back to the first
        // waypoint.
        soldier.PlaceAtFirstWaypoint();
        soldier.Owner.SetActive(true);
        f.World.Seconds(5f);

        Assert.True(soldier.IsDead);
        Assert.Equal("Dead", soldier.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(fell, soldier.Owner.Position);
        Assert.Equal(0, shots);
        Assert.Equal(0f, soldier.AlertMarkLeft);
        Assert.Equal(0f, body.HealthFraction);
    }
}

/// <summary>A revived player has a moment in which nothing hurts him.</summary>
public sealed class ReviveProtectionTests
{
    [Fact]
    public void A_revived_player_is_not_hurt_for_3_s_then_the_fire_hurts_again()
    {
        var f = new KitFixture();
        f.Engine.Navigation = new NavGridBuilder().AddLayer(0f, new Vector2(-30f, -30f), new Vector2(30f, 30f), 0.25f).Bake(0.3f);
        // Two soldiers at 3 m doing 20 a hit need only five hits for 100 health, so the player
        // falls quickly and any lapse in the protection shows at once.
        for (var i = 0; i < 2; i++)
        {
            var o = new SceneObject(f.Engine, "Soldier" + i) { Position = new Vec3((i * 2f) - 1f, 0f, 3f), Rotation = Angles.Euler(0f, 180f, 0f), Layer = Layers.Characters };
            o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
            o.AddComponent(new CharacterDamage());
            o.AddComponent(new NpcAttack { DamagePerAttack = 20f });
            o.AddComponent(new NpcSoldier());
        }

        var life = f.Rig.Life;
        Assert.True(f.World.Engine.RunUntil(() => life.IsDead, 30f), "the soldiers bring him down");
        f.Frames(5);

        life.Revive(100f);
        Assert.True(life.IsProtected);
        // Read before any frame runs, while the full time is still left.
        Assert.Equal(FirstPersonPlayer.ReviveProtectionSeconds, life.ProtectionLeft);
        var least = life.ProtectionLeft;
        // Stopping at 2.9 s keeps the loop inside the 3 s of protection, so rounding in the summed
        // frame time cannot carry it over the edge.
        for (var t = 0f; t < 2.9f; t += TestWorld.Frame)
        {
            f.Frames(1);
            Assert.Equal(100f, life.HitPoints);
            Assert.True(life.ProtectionLeft <= least);
            least = life.ProtectionLeft;
        }

        // The protection ends early in this stretch, leaving nearly 3 s in which the soldiers must
        // land a hit.
        f.World.Seconds(3f);
        Assert.False(life.IsProtected);
        Assert.Equal(0f, life.ProtectionLeft);
        Assert.True(life.HitPoints < 100f, "after the protection the fire hurts again");
    }
}

/// <summary>A player with a person's limits (a 0.35 s reaction, 1.5° of aim error a shot, the pistol) against
/// two alerted soldiers 10 m off: the fight must be one he can win.</summary>
public sealed class FairFightTests(ITestOutputHelper output)
{
    /// <summary>
    /// Plays one whole fight and returns the player's remaining health, or zero if he fell.
    /// </summary>
    private static float HealthLeft(ulong seed, float damage, float hitPoints)
    {
        var f = new KitFixture();
        f.Engine.Random.Reseed(seed);
        // The aim error has its own dice, so the player's draws do not shift the sequence that the
        // soldiers take from the engine.
        var aimDice = new GameRandom(seed * 7919UL);
        f.Engine.Navigation = new NavGridBuilder().AddLayer(0f, new Vector2(-30f, -30f), new Vector2(30f, 30f), 0.25f).Bake(0.3f);
        var soldiers = new List<CharacterDamage>();
        for (var i = 0; i < 2; i++)
        {
            var o = new SceneObject(f.Engine, "Soldier" + i) { Position = new Vec3((i * 3f) - 1.5f, 0f, 10f), Rotation = Angles.Euler(0f, 180f, 0f), Layer = Layers.Characters };
            o.AddComponent(new NavAgent { enabled = false });
            o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
            var body = o.AddComponent(new CharacterDamage { HeadFrom = 1.45f });
            body.Reset(hitPoints);
            o.AddComponent(new NpcAttack { DamagePerAttack = damage });
            o.AddComponent(new NpcSoldier());
            soldiers.Add(body);
        }

        f.Rig.Weapons.SelectWeapon(6);
        // He reacts once they are in view, then fires a pistol shot each time it is ready, at the chest,
        // off by up to about 1.5 degrees.
        f.World.Seconds(0.35f);
        while (!f.Rig.Life.IsDead && soldiers.Any(s => !s.IsDead) && f.Engine.Clock.Time < 60d)
        {
            // He keeps to the first soldier still standing, so the fire is concentrated and one
            // gun falls silent as early as possible.
            var target = soldiers.First(s => !s.IsDead).Owner;
            var chest = target.Position + new Vec3(0f, 1.15f, 0f);
            var eye = f.Rig.CameraObject.Position;
            var to = Vector3.Normalize(chest - eye);
            // At 10 m an error of 1.5 degrees is about 0.26 m, just within the 0.3 m radius of the
            // soldier's capsule.
            var yaw = (MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg) + aimDice.Range(-1.5f, 1.5f);
            var pitch = (-MathF.Asin(to.Y) * Angles.Rad2Deg) + aimDice.Range(-1.5f, 1.5f);
            f.Rig.Player.Rotation = Angles.Euler(0f, yaw, 0f);
            f.Rig.CameraObject.LocalRotation = Angles.Euler(pitch, 0f, 0f);
            f.Rig.Look.SyncFromTransform();
            f.Input.SetPointerButton(0, true);
            f.Frames(1);
            f.Input.SetPointerButton(0, false);
            // With the one frame of the press this makes each round a little over 0.36 s, which
            // sets his rate of fire.
            f.World.Seconds(0.36f);
        }

        return f.Rig.Life.IsDead ? 0f : f.Rig.Life.HitPoints;
    }

    /// <summary>
    /// The rows repeat the damage and hit points used for levels 3 and 6 in the other tests, the
    /// weakest and the strongest pairing.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 100f)]
    [InlineData(2.0f, 160f)]
    public void A_player_with_a_persons_aim_and_the_pistol_beats_two_alerted_soldiers_in_the_open(float damage, float hitPoints)
    {
        var left = new[] { 1UL, 2UL, 3UL, 4UL, 5UL }.Select(s => HealthLeft(s, damage, hitPoints)).ToArray();
        output.WriteLine($"{damage} a hit, {hitPoints} hit points: health left {string.Join(", ", left.Select(h => h.ToString("0")))}");
        // Every seed must be won, so a good average cannot hide one lost fight.
        Assert.All(left, h => Assert.True(h > 0f, "he wins"));
    }
}
