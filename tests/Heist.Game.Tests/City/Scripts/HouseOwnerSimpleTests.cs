/*
 * Follows the simpler HouseOwner from the player's step into his zone, which starts him running
 * and shouting, to the punches that beat the player.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class HouseOwnerSimpleTests
{
    [Fact]
    public void Walking_into_his_zone_sets_the_simpler_owner_running_and_two_punches_beat_the_player()
    {
        var city = CityWorld.Level(3);
        var r = city.R;
        var owner = city.World.Get(() =>
        {
            // The agent starts switched off, so finding it enabled later shows that the zone set
            // him going.
            r.houseOwer.AddComponent(new NavAgent()).enabled = false;
            return r.houseOwer.AddComponent(new HouseOwner { anim = r.houseOwer.AddComponent(new Animator()) });
        });
        r.houseOwer.SetActive(true);
        var zone = Things.Zone<HouseOnwerCollider>(city, r.player.Position + new Vec3(0f, 0f, 12f));
        city.World.Do(() => zone.Owner.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("shout", 1f) }));
        city.Frames(1);
        Assert.Equal(50, owner.damage);

        Things.MovePlayer(city, zone.Owner.Position);
        Assert.True(owner.chasing && owner.agent!.enabled);
        Assert.True(zone.GetComponent<AudioSource>()!.IsPlaying);

        // Two punches of 50 use up all 100 points; the outcome is read 0.6 s later, not at once.
        city.World.Do(owner.ApplyPlayerDamange);
        city.World.Do(owner.ApplyPlayerDamange);
        city.Seconds(0.6f);
        Assert.True(owner.isPlayerDead);
        Assert.True(owner.anim!.GetBool("playerDead"));
    }
}
