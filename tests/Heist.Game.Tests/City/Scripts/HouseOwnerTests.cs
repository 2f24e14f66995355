/*
 * Checks the HouseOwnerNew opponent: how he notices the player, how his punches land and how he
 * dies. OwnerAt builds him on level 3 at a given distance and runs one frame, after which tests
 * hit him through WeaponHitHooks, call his punch directly or simply let time pass. His own flags,
 * the player's hit points and the instruction text show the result.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class HouseOwnerTests
{
    private static (CityWorld City, HouseOwnerNew Owner) OwnerAt(float distance)
    {
        var city = CityWorld.Level(3);
        var o = Things.Make(city, "Owner", city.R.player.Position + new Vec3(distance, 0f, 0f));
        o.Layer = Layers.Characters;
        // Model must be made first, because the animator is attached to child 0 below.
        Things.Make(city, "Model", parent: o);
        Things.Make(city, "Alarmed", parent: o);
        var owner = city.World.Get(() =>
        {
            o.AddComponent(new CapsuleCollider());
            o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 6f });
            o.AddComponent(new AudioSource { PlayOnAwake = false });
            return o.AddComponent(new HouseOwnerNew
            {
                anim = o.GetChild(0).AddComponent(new Animator { Controller = OpponentAnimations.HouseOwner() }),
                audioClips = [AudioClip.Silent("shout", 1f), AudioClip.Silent("ouch", 1f), AudioClip.Silent("die", 1f)],
            });
        });
        city.Frames(1);
        return (city, owner);
    }

    /// <summary>
    /// 40000 in cash gives instruction 32, while one less gives 5, so the lower bound is inclusive.
    /// 400000 gives 5 again, so the range is also closed at the top.
    /// </summary>
    [Theory]
    [InlineData(40000, 32)]
    [InlineData(39999, 5)]
    [InlineData(400000, 5)]
    public void The_fourth_hit_kills_him_and_the_objective_follows_the_cash(int cash, int instruction)
    {
        var (city, owner) = OwnerAt(10f);
        city.Do(d => d.playerTotalCash = cash);
        for (var hit = 1; hit <= 3; hit++) city.World.Do(() => WeaponHitHooks.Dispatch(owner.Owner));
        Assert.False(owner.isOwnerDead);
        Assert.Equal(3, owner.puchCount);

        city.World.Do(() => WeaponHitHooks.Dispatch(owner.Owner));

        Assert.True(owner.isOwnerDead);
        Assert.Equal(Things.Instruction(instruction), city.R.InstructionText.text);
        Assert.False(owner.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(owner.col!.Enabled);
        Assert.True(city.R.handPickupBtn.ActiveSelf);
        Assert.False(city.R.crowBarActionBtn.ActiveSelf);
    }

    [Fact]
    public void Up_close_he_punches_even_unnoticed_and_each_punch_lands_half_a_second_after_its_mark()
    {
        var (city, owner) = OwnerAt(1.5f);
        city.Frames(1);
        Assert.True(owner.attacking);

        // Calling sound() by hand stands for the animation's mark. The punch of 34 is still
        // pending after 0.45 s and has landed by 0.55 s, leaving 66.
        city.World.Do(() => owner.Owner.GetChild(0).AddComponent<ApplyDemages>().sound());
        city.Seconds(0.45f);
        Assert.Equal(100f, Things.Life(city).HitPoints, 3);
        city.Seconds(0.1f);
        Assert.Equal(66f, Things.Life(city).HitPoints, 3);
    }

    [Fact]
    public void Three_punches_of_34_beat_the_player()
    {
        var (city, owner) = OwnerAt(1.5f);
        // Regeneration would blur the sum: two punches take 68 and leave 32, and the third brings
        // the total to 102, past the 100 available.
        Things.Life(city).HealthRegeneration = false;
        for (var punch = 0; punch < 2; punch++) city.World.Do(owner.ApplyDamageP);
        Assert.False(owner.isPlayerDead);
        city.World.Do(owner.ApplyDamageP);
        Assert.True(owner.isPlayerDead);
        Assert.True(owner.anim!.GetBool("playerDead"));
    }

    [Fact]
    public void Standing_within_2_of_him_inside_his_volume_counts_as_seen_at_any_angle()
    {
        var (city, owner) = OwnerAt(1.9f);
        // The player is on his -X side, so looking towards +X turns his back on the player. Only
        // the distance of 1.9, under 2, can get the player noticed.
        city.World.Do(() => owner.Owner.LookAt(owner.Owner.Position + new Vec3(1f, 0f, 0f)));
        city.Frames(3);

        Assert.True(owner.isPlayerDetected);
        Assert.Equal(Things.Instruction(30), city.R.InstructionText.text);
    }
}
