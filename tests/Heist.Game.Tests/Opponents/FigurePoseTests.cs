/*
 * Reads poses from the scene objects themselves, as joint pitch, muzzle and gun height, and head
 * height, rather than trusting animation states alone. Each test loads a real bank or city level,
 * makes its change inside the engine's work, and then steps time, because the joints only move as
 * frames run. The waits are matched to the animations, so a change to a clip's length can move a
 * reading out of the phase it is meant to catch.
 */
using Heist.Game.Tests.Bank;
using Heist.Game.Tests.City;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Opponents;

/// <summary>People's bodies in the real scenes move with what they do: legs and arms swing as they walk, a soldier
/// shoulders his rifle once he has seen the player and his muzzle is thrown up when struck, and the city's people
/// fall and then lie still, while what the shots and the player strike stays where it was.</summary>
public sealed class FigurePoseTests
{
    /// <summary>
    /// Wrapping gives a signed angle, so a limb at 340 degrees reads as -20; the stride test
    /// compares signs and needs this.
    /// </summary>
    private static float Pitch(SceneObject o) => Angles.Wrap180(o.LocalEulerAngles.X);

    [Fact]
    public void A_walking_passer_by_swings_each_leg_against_the_other_and_each_arm_against_its_leg()
    {
        var city = CityWorld.Level(1);
        var walker = city.Engine.Find("PasserBy")!;
        var figure = walker.Find("Figure")!;
        // Children keep their order, so index 0 of the hips and index 0 of the shoulders belong to
        // the same side.
        var hips = figure.Children.Where(c => c.Name == "Hip").ToArray();
        var shoulders = figure.Children.Where(c => c.Name == "Shoulder").ToArray();
        var start = walker.Position;
        var widest = 0f;
        // At 60 frames a second this covers 4 s of walking.
        for (var i = 0; i < 240; i++)
        {
            city.World.Frames(1);
            var (left, right) = (Pitch(hips[0]), Pitch(hips[1]));
            // Close to upright the legs are passing each other and their signs say little, so only
            // frames with a clear swing are judged.
            if (MathF.Abs(left) < 10f) continue;
            widest = MathF.Max(widest, MathF.Abs(left));
            Assert.True(MathF.Sign(left) == -MathF.Sign(right), $"legs apart: {left:0} and {right:0}");
            Assert.True(MathF.Sign(Pitch(shoulders[0])) == -MathF.Sign(left), "the left arm swings against the left leg");
        }

        Assert.True(Vec3.Distance(start, walker.Position) > 2f, "he walked");
        // This also keeps the loop honest: had every frame been skipped above, widest would still
        // be 0 and the test would fail here.
        Assert.True(widest > 15f, $"the stride is {widest:0}°");
    }

    /// <summary>The rifle's mouth above the soldier's hip.</summary>
    private static float MuzzleRise(SceneObject soldier) => soldier.FindDeep(CombatFeed.MuzzleName)!.Position.Y - soldier.Position.Y;

    [Fact]
    public void A_soldier_carries_his_rifle_low_on_patrol_shoulders_it_at_the_player_and_is_thrown_back_when_struck()
    {
        var w = new BankWorld(4);
        w.Seconds(1.5f);
        var r = w.Refs;
        var patrol = r.guardsGF.Children.First(g => g.ActiveSelf);
        Assert.False(patrol.GetComponent<NpcSoldier>()!.Alerted);
        var low = MuzzleRise(patrol);
        Assert.True(low < 0.15f, $"carried low: {low:0.00}");

        // One of the basement's soldiers woken, facing the player across its open hall 8 m off.
        SceneObject soldier = null!;
        w.Do(() =>
        {
            // Everyone on the other floors is switched off, so only the chosen soldier can react
            // to the player.
            foreach (var g in r.guardsGF.Children.Concat(r.guardsFF.Children)) g.SetActive(false);
            r.mission5RelatedItems.SetActive(false);
            r.mission7RelatedItems.SetActive(false);
            w.Director.ManageGuards(false, false, true);
            // Listed before any are switched off, because the filter reads the active state that
            // the next line changes.
            var awake = r.guardsBasement.Children.Where(g => g.ActiveSelf).ToList();
            foreach (var other in awake.Skip(1)) other.SetActive(false);
            soldier = awake[0];
            // Warp moves the agent along with the body, so navigation does not go on from the old
            // place.
            soldier.GetComponent<NavAgent>()!.Warp(new Vec3(3f, BankShell.Basement + 0.9f, 24f));
            // Turned to face along -z, towards the player, who stands at z 16 while the soldier is
            // at 24.
            soldier.Rotation = Angles.Euler(0f, 180f, 0f);
            r.player.Position = new Vec3(3f, -2.5f, 16f);
            BankKit.Face(r.fpsCamera, Vec3.Zero);
        });
        w.Seconds(2.5f);
        Assert.True(soldier.GetComponent<NpcSoldier>()!.Alerted);
        var aimed = MuzzleRise(soldier);
        Assert.True(aimed > 0.35f, $"shouldered: {aimed:0.00}");
        var rifle = soldier.FindDeep("Rifle")!;
        Assert.True(MathF.Abs(rifle.Forward.Y) < 0.2f, $"levelled: {rifle.Forward}");

        // Copied to a list now, so that it holds the places from before the blow.
        var hitZones = soldier.GetComponentsInChildren<Collider>().Select(c => (c.Owner.Name, c.Owner.Position)).ToList();
        w.Do(() => soldier.GetComponent<CharacterDamage>()!.ApplyDamage(10f, r.player));
        // Eight frames is early enough to catch the flinch while it is still playing.
        w.Frames(8);
        Assert.Equal("Flinch", soldier.GetComponent<Animator>()!.CurrentState);
        Assert.True(rifle.Forward.Y > 0.25f, $"the muzzle thrown up: {rifle.Forward}");
        // The flinch may move only the visible body: the colliders that shots strike must be
        // exactly where they were.
        Assert.Equal(hitZones, soldier.GetComponentsInChildren<Collider>().Select(c => (c.Owner.Name, c.Owner.Position)).ToList());
    }

    [Fact]
    public void A_room_guard_raises_his_pistol_to_his_eye_line_for_the_shot_and_lowers_it_before_he_is_ready_again()
    {
        var w = new BankWorld(4);
        w.Seconds(1.5f);
        var guard = w.Refs.guard2;
        var gun = guard.FindDeep("Gun")!;
        var animator = guard.GetComponent<Animator>()!;
        float Rise() => gun.Position.Y - guard.Position.Y;
        // Read before the shot starts, as the resting height that the lowered pistol is compared
        // with.
        var hanging = Rise();
        w.Do(() =>
        {
            gun.SetActive(true);
            animator.Play("Shoot");
        });
        // ShotMoment is a fraction of ShotSeconds, so their product is the time of the shot; the
        // reading is taken 0.1 s before it, when the pistol must already be up.
        w.Seconds((GuardAnimations.ShotMoment * GuardAnimations.ShotSeconds) - 0.1f);
        Assert.Equal("Shoot", animator.CurrentState);
        Assert.True(Rise() > 0.4f, $"at his eye line: {Rise():0.00} above the hip");
        // A dot product above 0.8 allows about 37 degrees between the barrel and the way he faces.
        Assert.True(Vec3.Dot(gun.Forward, guard.Forward) > 0.8f, $"pointing ahead of him: {guard.InverseTransformPoint(guard.Position + gun.Forward)}");
        w.Seconds(0.85f * GuardAnimations.ShotSeconds);
        Assert.True(Rise() < 0f && MathF.Abs(Rise() - hanging) < 0.25f, $"lowered: {Rise():0.00}");
    }

    [Theory]
    [InlineData("Mechanic")]
    [InlineData("HouseOwner")]
    public void A_city_opponent_who_dies_falls_and_then_lies_still_where_his_body_stood(string name)
    {
        var city = CityWorld.Level(3);
        var person = city.Engine.Find(name)!;
        var figure = person.GetComponentInChildren<FigurePose>()!.Owner;
        var head = figure.Find("Head")!;
        city.World.Frames(2);
        var stood = person.Position;
        Assert.True(head.Position.Y - stood.Y > 0.5f, "he stands");

        if (person.GetComponent<HouseOwnerNew>() is { } robert)
        {
            // Robert takes three blows, reeling at each, and falls to the fourth.
            for (var i = 0; i < 3; i++)
            {
                city.World.Do(robert.TakingPunch);
                // The pause gives him time to reel from one blow before the next lands.
                city.World.Seconds(0.8f);
            }

            city.World.Do(robert.TakingPunch);
        }
        else
        {
            city.World.Do(person.GetComponent<Machanic>()!.Die);
        }

        // Read again because the blows may have shifted him; from here on he must not move.
        stood = person.Position;
        // Caught 0.4 s into the fall, to be compared with the head's height at 3 s, so a body that
        // drops at once fails.
        city.World.Seconds(0.4f);
        var falling = head.Position.Y;
        city.World.Seconds(2.6f);
        var lying = head.Position;
        Assert.True(falling > lying.Y + 0.2f, "he goes down over a moment, not at once");
        Assert.True(MathF.Abs(figure.Up.Y) < 0.1f, name + " lies flat");
        // The person's position is 0.9 above the floor, so this puts the head less than 0.5 above
        // it.
        Assert.True(lying.Y - (stood.Y - 0.9f) < 0.5f, name + "'s head is on the floor");

        city.World.Seconds(2f);
        // Exact equality over 2 s: even a slight sway or drift would fail.
        Assert.Equal(lying, head.Position);
        Assert.Equal(stood, person.Position);
    }
}
