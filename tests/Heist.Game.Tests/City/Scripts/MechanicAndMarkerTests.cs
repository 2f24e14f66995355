/*
 * Tests the garage mechanic and the floor markers that move the objectives along. MechanicAt
 * builds the mechanic with his agent switched off; setting enableListenPlayer lets him hear the
 * player, after which he yells, runs and strikes unless a weapon hit kills him first. The marker
 * tests place a zone 30 units ahead, bring the player or the car into it, and check the
 * instruction text, the director's flags and whether the marker has gone.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Scripts;

public sealed class MechanicAndMarkerTests
{
    private static (CityWorld City, Machanic Mechanic) MechanicAt(float distance)
    {
        var city = CityWorld.Level(1);
        var o = Things.Make(city, "Mechanic", city.R.player.Position + new Vec3(distance, 0f, 0f));
        // The tag comes from WeaponHitHooks, through which a later test delivers its hit.
        o.Tag = WeaponHitHooks.MachanicTag;
        var mechanic = city.World.Get(() =>
        {
            o.AddComponent(new CapsuleCollider());
            o.AddComponent(new AudioSource { PlayOnAwake = false });
            o.AddComponent(new NavAgent()).enabled = false;
            o.AddComponent(new Animator { Controller = OpponentAnimations.Machanic() });
            return o.AddComponent(new Machanic { audio = [AudioClip.Silent("yell", 1f), AudioClip.Silent("blow", 1f), AudioClip.Silent("die", 1f)] });
        });
        city.Frames(1);
        return (city, mechanic);
    }

    /// <summary>
    /// Standing, the player is heard even at 80 units. Crouching, 4.9 is heard and 5.0 is not, so
    /// the limit itself is out of earshot.
    /// </summary>
    [Theory]
    [InlineData(false, 80f, true)]
    [InlineData(true, 4.9f, true)]
    [InlineData(true, 5.0f, false)]
    public void He_hears_a_standing_player_anywhere_and_a_crouching_one_within_5(bool crouching, float distance, bool heard)
    {
        var (city, mechanic) = MechanicAt(distance);
        city.World.Do(() => city.R.player.GetComponent<FirstPersonWalker>()!.SetCrouching(crouching));
        // The crouch gets a frame of its own before listening is switched on, so he judges the new
        // stance and not the old one.
        city.Frames(1);
        mechanic.enableListenPlayer = true;
        city.Frames(1);
        Assert.Equal(heard, mechanic.checker);

        city.Seconds(1.1f);
        Assert.Equal(heard, mechanic.isPlayerFound);
        Assert.Equal(heard, mechanic.anim!.GetBool("yell"));
    }

    [Fact]
    public void Hit_during_his_yell_he_dies_at_once_and_the_player_is_safe_2_s_later()
    {
        var (city, mechanic) = MechanicAt(10f);
        mechanic.enableListenPlayer = true;
        // 1.5 s is long enough for him to hear the player and enter the Yell state, which the next
        // line confirms before he is hit.
        city.Seconds(1.5f);
        Assert.True(mechanic.anim!.IsInState("Yell"));

        city.World.Do(() => WeaponHitHooks.Dispatch(mechanic.Owner));
        Assert.True(city.Log.Contains("hit"));
        Assert.True(mechanic.isDie);
        // The checks fall 1.9 s and 2.1 s after the hit, either side of the 2 s delay.
        city.Seconds(1.9f);
        Assert.False(city.Director.isPlayerReachSafeZone);
        city.Seconds(0.2f);
        Assert.True(city.Director.isPlayerReachSafeZone);
        Assert.False(mechanic.GetComponent<NavAgent>()!.enabled);
    }

    [Fact]
    public void After_the_yell_his_animation_starts_the_run_and_his_strike_kills_within_3()
    {
        var (city, mechanic) = MechanicAt(2f);
        mechanic.enableListenPlayer = true;
        city.Seconds(3f);
        // At 2 units he is already within his striking distance of 3, so by now he may be running
        // or attacking, and either is accepted.
        Assert.True(mechanic.chasing || mechanic.anim!.GetBool("attack"));
        city.Seconds(3f);
        Assert.True(Things.Life(city).IsDead);
    }

    /// <summary>
    /// The var pattern matches whatever Zone returns, so the null branch is not reached; it only
    /// gives the new marker a name to pass to Set.
    /// </summary>
    private static particleAtGarage Marker(CityWorld city, int id) =>
        Things.Zone<particleAtGarage>(city, city.R.player.Position + new Vec3(0f, 0f, 30f), 6f) is var m ? Set(m, id) : null!;

    /// <summary>
    /// The id is set after the zone exists but before anyone enters it, so the marker already has
    /// its number when it is triggered.
    /// </summary>
    private static particleAtGarage Set(particleAtGarage marker, int id)
    {
        marker.id = id;
        return marker;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 28)]
    [InlineData(3, 18)]
    [InlineData(4, 21)]
    [InlineData(5, 26)]
    [InlineData(7, 5)]
    [InlineData(8, 34)]
    [InlineData(11, 17)]
    public void A_marker_entered_on_foot_sets_its_instruction_and_goes(int id, int instruction)
    {
        var city = CityWorld.Level(2);
        var marker = Marker(city, id);
        Things.MovePlayer(city, marker.Owner.Position);
        Assert.Equal(Things.Instruction(instruction), city.R.InstructionText.text);
        Assert.False(marker.Owner.ActiveSelf);
    }

    /// <summary>
    /// These two must stay in place and leave both the bank flag and the level-complete flag unset
    /// when the player walks in.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void Markers_6_and_12_ignore_the_player_on_foot(int id)
    {
        var city = CityWorld.Level(1);
        var marker = Marker(city, id);
        Things.MovePlayer(city, marker.Owner.Position);
        Assert.True(marker.Owner.ActiveSelf);
        Assert.False(city.Director.isPlayerReachedNearBank || city.Director.isLevelComplete);
    }

    [Fact]
    public void Marker_6_entered_by_the_car_marks_the_bank_and_goes()
    {
        var city = CityWorld.Level(1);
        var marker = Marker(city, 6);
        city.World.Do(() =>
        {
            // The car is activated and put straight onto the marker; the three frames that follow
            // give the trigger time to notice it.
            city.R.playerCar.SetActive(true);
            city.R.playerCar.Position = marker.Owner.Position;
        });
        city.Frames(3);
        Assert.True(city.Director.isPlayerReachedNearBank);
        Assert.False(marker.Owner.ActiveSelf);
    }

    [Fact]
    public void The_stairs_marker_points_to_the_roof_and_leaves_the_flag_48_m_away_in_view()
    {
        var city = CityWorld.Level(2);
        var stairs = Things.Zone<particleAtStairs>(city, city.R.player.Position + new Vec3(0f, 0f, 30f));
        // Taken before the player moves, so the later comparison shows that the marker left the
        // view distance unchanged.
        var far = city.R.fpsCamera.GetComponent<Camera>()!.FarClip;
        Things.MovePlayer(city, stairs.Owner.Position);
        Assert.Equal(far, city.R.fpsCamera.GetComponent<Camera>()!.FarClip);
        Assert.True(far > 48f);
        Assert.True(city.R.particleAtBankRoof.ActiveSelf);
        Assert.Equal(Things.Instruction(13), city.R.InstructionText.text);
        Assert.False(stairs.Owner.ActiveSelf);
    }
}
