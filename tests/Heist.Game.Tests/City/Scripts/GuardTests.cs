/*
 * Checks how a guard hurts, chases and falls asleep, mostly with one guard placed at a chosen
 * distance from the player. GuardAt builds the level and the guard and runs a frame; the tests
 * then call his operations inside the world, drive his animator, or send a weapon hit through
 * WeaponHitHooks. Results are read from the player's hit points, the guard's own flags and the
 * director. The level number matters throughout, because it decides how far a blow reaches and
 * whether it wounds or kills.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class GuardTests
{
    private static (CityWorld City, Guard Guard) GuardAt(int level, float distance, bool swingsThrough = false)
    {
        var city = CityWorld.Level(level);
        var o = Things.Make(city, "Guard", city.R.player.Position + new Vec3(distance, 0f, 0f));
        o.Layer = Layers.Characters;
        var guard = city.World.Get(() =>
        {
            o.AddComponent(new CapsuleCollider());
            o.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("sleep", 1f) });
            o.AddComponent(new Animator { Controller = OpponentAnimations.Guard(swingsThrough) });
            return o.AddComponent(new Guard { player = city.R.player });
        });
        // One frame has to run before the guard is returned, because tests read dis and anim
        // straight away.
        city.Frames(1);
        return (city, guard);
    }

    /// <summary>
    /// Level 2 reaches just under 8 units: 7.9 costs 10 points and 8.0 misses. Levels 4, 5 and 7
    /// kill at 6.9, and 7.0 already misses on level 4. Level 6 still wounds at 50. A miss sets the
    /// guard chasing again.
    /// </summary>
    [Theory]
    [InlineData(2, 7.9f, 90f, false)]
    [InlineData(2, 8.0f, 100f, true)]
    [InlineData(0, 20f, 100f, true)]
    [InlineData(6, 50f, 90f, false)]
    [InlineData(4, 6.9f, 0f, false)]
    [InlineData(5, 6.9f, 0f, false)]
    [InlineData(7, 6.9f, 0f, false)]
    [InlineData(4, 7.0f, 100f, true)]
    [InlineData(7, 12f, 100f, true)]
    public void A_blow_wears_down_kills_or_misses_by_level_and_distance(int level, float distance, float hitPoints, bool runsAgain)
    {
        var (city, guard) = GuardAt(level, distance);
        Assert.Equal(distance, guard.dis, 3);

        city.World.Do(guard.ApplyDemage);

        Assert.Equal(hitPoints, Things.Life(city).HitPoints, 3);
        Assert.Equal(runsAgain, guard.isChasing);
        Assert.Equal(hitPoints == 0f, guard.isPlayerDead);
    }

    [Fact]
    public void The_tenth_wear_down_blow_of_one_guard_is_fatal()
    {
        var (city, guard) = GuardAt(6, 2f);
        // Nine blows of 10 take 100 points down to 10 with the player still alive. The tenth
        // kills, yet damageAmmount is expected to read 90 afterwards, not 100.
        for (var blow = 1; blow <= 9; blow++) city.World.Do(guard.ApplyDemage);
        Assert.Equal(10f, Things.Life(city).HitPoints, 3);
        Assert.False(city.Director.isPlayerDead);

        city.World.Do(guard.ApplyDemage);

        Assert.True(city.Director.isPlayerDead);
        Assert.True(guard.isPlayerDead);
        Assert.Equal(90, guard.damageAmmount);
        city.Frames(2);
        Assert.True(guard.anim!.GetBool("idle"));
    }

    [Fact]
    public void An_alert_sets_the_guard_running_and_a_hypnotised_guard_ignores_it_and_never_strikes()
    {
        var (city, guard) = GuardAt(2, 10f);
        city.World.Do(guard.EnablePlayerChasing);
        Assert.True(guard.isPlayerDetected && guard.isChasing && guard.anim!.GetBool("run"));

        city.World.Do(guard.Hypnotize);
        Assert.True(guard.ishypnotized);
        Assert.False(guard.GetComponent<Collider>()!.Enabled);
        Assert.True(guard.GetComponent<AudioSource>()!.IsPlaying);

        // The flag is cleared by hand first, so only the Attack call that follows could raise it
        // again.
        guard.anim.SetBool("attack", false);
        city.World.Do(guard.Attack);
        Assert.False(guard.anim.GetBool("attack"));
    }

    [Fact]
    public void The_attack_animation_strikes_by_its_own_event()
    {
        var (city, guard) = GuardAt(6, 2f);
        // Only the animator flag is set and ApplyDemage is not called here, so the lost hit points
        // show that the strike came out of the running animation.
        city.World.Do(() => guard.anim!.SetBool("attack", true));
        city.Seconds(2.5f);
        Assert.True(Things.Life(city).HitPoints < 100f);
    }

    /// <summary>The player steps away a fifth of a second into a swing: a guard that swings through still lands
    /// it, where the level lets a blow reach that far; one that breaks off never does.</summary>
    [Theory]
    [InlineData(true, 6, 5f, 90f, false)]
    [InlineData(true, 2, 9f, 100f, true)]
    [InlineData(false, 6, 5f, 100f, false)]
    public void A_swing_begun_lands_on_a_player_who_turns_to_run_only_where_the_level_reaches(bool swingsThrough, int level, float away, float hitPoints, bool runsAgain)
    {
        var (city, guard) = GuardAt(level, 2f, swingsThrough);
        city.World.Do(() => guard.anim!.SetBool("attack", true));
        city.Seconds(0.2f);
        city.World.Do(() =>
        {
            // The guard was built on the player's +X side, so subtracting on X keeps the player on
            // the same side and only widens the gap.
            city.R.player.Position = guard.Owner.Position - new Vec3(away, 0f, 0f);
            guard.anim!.SetBool("attack", false);
            guard.anim.SetBool("run", true);
        });

        city.Seconds(1f);

        // At 5 units on level 6 the completed swing costs 10 points. At 9 on level 2 it is out of
        // reach, so it misses and sets him chasing. A swing broken off changes neither value,
        // which is why its runsAgain is false.
        Assert.Equal(hitPoints, Things.Life(city).HitPoints, 3);
        Assert.Equal(runsAgain, guard.isChasing);
    }

    [Fact]
    public void A_city_guard_left_without_a_target_watches_the_city_player()
    {
        var city = CityWorld.Level(2);
        // This is the level's own guard, whose player field the test leaves alone; the target must
        // be filled in once he is active.
        var guard = city.R.guard.GetComponent<Guard>()!;
        city.R.guard.SetActive(true);
        city.Frames(1);
        Assert.Same(city.R.player, guard.player);
    }

    [Fact]
    public void A_stun_shot_through_the_weapon_hit_hooks_puts_the_guard_to_sleep()
    {
        var (city, guard) = GuardAt(2, 3f);
        city.World.Do(() => WeaponHitHooks.Dispatch(guard.Owner));
        Assert.True(guard.ishypnotized);
    }
}
