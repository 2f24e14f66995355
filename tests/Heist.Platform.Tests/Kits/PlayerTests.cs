/*
 * Checks the player's damage, death, revival and healing, mostly by calling the rig's life
 * component directly and counting the events it raises.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class PlayerTests
{
    /// <summary>
    /// Armour halves the blow: 30 becomes 15 and leaves 85. Zero and negative amounts change
    /// nothing and raise no Damaged event, so a negative blow can't heal.
    /// </summary>
    [Theory]
    [InlineData(false, 30f, 70f)]
    [InlineData(true, 30f, 85f)]
    [InlineData(false, 0f, 100f)]
    [InlineData(false, -5f, 100f)]
    public void Damage_lowers_hit_points_less_with_body_armour(bool armour, float amount, float left)
    {
        var f = new KitFixture();
        f.Rig.Life.BodyArmor = armour;
        var told = new List<float>();
        f.Rig.Life.Damaged += (_, d) => told.Add(d.HitPoints);
        f.Rig.Life.ApplyDamage(amount);
        Assert.Equal(left, f.Rig.Life.HitPoints);
        Assert.Equal(amount > 0f ? [left] : [], told);
    }

    [Fact]
    public void Below_one_hit_point_the_player_dies_once_and_takes_no_more_blows()
    {
        var f = new KitFixture();
        var deaths = 0;
        var blows = 0;
        f.Rig.Life.Died += _ => deaths++;
        f.Rig.Life.Damaged += (_, _) => blows++;
        // 99 leaves exactly one hit point, which is still alive; that is why the second blow
        // counts as well and the death comes with it.
        f.Rig.Life.ApplyDamage(99f, attacker: f.Ground, melee: true);
        f.Rig.Life.ApplyDamage(10f);
        Assert.Equal((1, 2), (deaths, blows));
        Assert.True(f.Rig.Life.IsDead);

        f.Frames(30);
        f.Hold(Key.W, 30);
        Assert.InRange(f.Rig.Player.Position.Z, -0.01f, 0.01f);

        f.Rig.Life.Revive();
        Assert.Equal((100f, false), (f.Rig.Life.HitPoints, f.Rig.Life.IsDead));
    }

    /// <summary>
    /// The blow leaves 60. Healing hasn't begun after 3 seconds and has given back about 10 after
    /// 6; with regeneration off, 60 stays.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, 60f)]
    [InlineData(true, 6f, 70f)]
    [InlineData(false, 6f, 60f)]
    public void Hit_points_come_back_after_a_quiet_while_when_regenerating(bool regenerate, float seconds, float expected)
    {
        var f = new KitFixture();
        f.Rig.Life.HealthRegeneration = regenerate;
        f.Rig.Life.ApplyDamage(40f);
        f.World.Seconds(seconds);
        Assert.InRange(f.Rig.Life.HitPoints, expected - 0.5f, expected + 0.5f);
    }
}
