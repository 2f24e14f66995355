/*
 * Checks a soldier's patrol, sight, shooting, following and death. One builder bakes the walkable
 * grid and gives an object its agent, body, hit points and attack, then adds the soldier script
 * last with its route. The tests run time forward and read the soldier's flags, his agent and the
 * player's hit points.
 */
using System.Numerics;
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class NpcSoldierTests
{
    /// <summary>A soldier on a walkable yard, with a body on the characters' layer and two waypoints.</summary>
    private static NpcSoldier Soldier(KitFixture f, Vec3 at, float yaw, float hitPoints = 160f, float damage = 2f)
    {
        f.Engine.Navigation = new NavGridBuilder().AddLayer(0f, new Vector2(-20f, -20f), new Vector2(20f, 20f), 0.25f).Bake(0.3f);
        var o = new SceneObject(f.Engine, "Soldier") { Position = at, Rotation = Angles.Euler(0f, yaw, 0f), Layer = Layers.Characters };
        o.AddComponent(new NavAgent());
        o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
        o.AddComponent(new CharacterDamage { HitPoints = hitPoints });
        o.AddComponent(new NpcAttack { DamagePerAttack = damage });
        var route = new SceneObject(f.Engine, "Route");
        new SceneObject(f.Engine, "W0", route) { Position = at };
        // The first waypoint is where the soldier stands and this one is four units along +X, so
        // patrolling shows up as a growing X.
        new SceneObject(f.Engine, "W1", route) { Position = at + new Vec3(4f, 0f, 0f) };
        return o.AddComponent(new NpcSoldier { WaypointGroup = route });
    }

    [Fact]
    public void A_soldier_with_the_last_levels_hit_points_dies_on_the_damage_that_empties_them_and_raises_its_death_once()
    {
        var f = new KitFixture();
        var soldier = Soldier(f, new Vec3(0f, 0f, 10f), 0f);
        var deaths = 0;
        soldier.Died += _ => deaths++;
        var body = soldier.GetComponent<CharacterDamage>()!;
        f.Frames(1);

        // 159 of 160 leaves one point, so he must still live. The next blow empties it, and the 50
        // after that strikes a dead body and must not raise Died again.
        body.ApplyDamage(159f);
        Assert.False(soldier.IsDead);
        body.ApplyDamage(1f);
        body.ApplyDamage(50f);
        f.Frames(2);

        Assert.True(soldier.IsDead);
        Assert.Equal(1, deaths);
        Assert.False(soldier.GetComponent<NavAgent>()!.enabled);
    }

    [Fact]
    public void A_soldier_walks_its_round_until_the_player_is_ahead_then_stands_and_shoots_him()
    {
        var f = new KitFixture();
        var away = Soldier(f, new Vec3(0f, 0f, 10f), 0f);
        f.Frames(1);
        f.World.Seconds(2f);
        Assert.False(away.TargetVisible);
        Assert.True(away.Owner.Position.X > 0.5f);

        var player = f.Rig.Player.GetComponent<FirstPersonPlayer>()!;
        // Regeneration is off so that the loss measured below can't be healed away.
        player.HealthRegeneration = false;
        // The player is put six units to the +X side, towards the second waypoint, at the rig's
        // usual height above the ground.
        f.Rig.Player.Position = away.Owner.Position + new Vec3(6f, 0.86f, 0f);
        f.Frames(2);
        Assert.True(away.TargetVisible);
        Assert.True(away.FollowPlayer);
        f.World.Seconds(1.3f);
        // At the builder's default of 2 damage an attack, a loss of 4 means that two attacks
        // landed within the time.
        Assert.True(player.HitPoints <= 100f - 4f);
    }

    [Fact]
    public void A_wall_between_hides_the_player_and_a_soldier_told_to_follow_runs_at_him()
    {
        var f = new KitFixture();
        f.Solid("Wall", new Vec3(0f, 1.5f, 5f), new Vec3(6f, 3f, 0.3f));
        // Yaw 180 turns him towards the player at the origin, so only the wall at Z 5 can be what
        // hides the player.
        var soldier = Soldier(f, new Vec3(0f, 0f, 10f), 180f);
        f.Frames(3);
        Assert.False(soldier.TargetVisible);

        soldier.FollowPlayer = true;
        f.Frames(2);
        Assert.True(soldier.GetComponent<NavAgent>()!.hasPath);
        // Following needs no sight, but the player is still unhurt after these frames.
        Assert.Equal(f.Rig.Player.GetComponent<FirstPersonPlayer>()!.MaxHitPoints, f.Rig.Player.GetComponent<FirstPersonPlayer>()!.HitPoints);
    }
}
