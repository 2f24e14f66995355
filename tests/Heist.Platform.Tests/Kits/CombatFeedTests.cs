/*
 * Checks the feed of combat events that shots and hits are written to, and how readers follow it.
 * A reader owns a cursor, which TryRead moves on as it hands out events; the feed keeps the latest
 * Capacity of them. The first test writes impacts by hand, while the others let a player's click
 * or a soldier's attack write the events. Those tests start their cursor at Written, so they see
 * just what happens afterwards.
 */
using System.Numerics;
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class CombatFeedTests
{
    /// <summary>
    /// Drains the feed from the cursor and leaves it at the end, so the next call with the same
    /// cursor returns only newer events.
    /// </summary>
    private static List<CombatEvent> Read(CombatFeed feed, ref long cursor)
    {
        var list = new List<CombatEvent>();
        while (feed.TryRead(ref cursor, out var e)) list.Add(e);
        return list;
    }

    /// <summary>
    /// The button comes up again for a frame, so that the next Click is a new press and not the old
    /// one held on.
    /// </summary>
    private static void Click(KitFixture f)
    {
        f.Input.SetPointerButton(0, true);
        f.Frames(1);
        f.Input.SetPointerButton(0, false);
        f.Frames(1);
    }

    [Fact]
    public void Each_reader_keeps_its_own_place_and_one_left_far_behind_skips_to_the_oldest_kept()
    {
        var f = new KitFixture();
        var feed = CombatFeed.Of(f.Engine);
        // Both cursors start at 0, yet renderer still gets the first impact after hud has read it:
        // reading takes nothing out of the feed.
        long hud = 0, renderer = 0;
        feed.Impact(new Vec3(1f, 0f, 0f), Vec3.UnitY);
        Assert.Single(Read(feed, ref hud));
        feed.Impact(new Vec3(2f, 0f, 0f), Vec3.UnitY);
        Assert.Equal([1f, 2f], Read(feed, ref renderer).Select(e => e.Point.X));
        Assert.Equal([2f], Read(feed, ref hud).Select(e => e.Point.X));

        for (var i = 0; i < CombatFeed.Capacity + 10; i++) feed.Impact(new Vec3(100f + i, 0f, 0f), Vec3.UnitY);
        var late = Read(feed, ref hud);
        Assert.Equal(CombatFeed.Capacity, late.Count);
        // Ten more were written than the feed keeps, so those with X from 100 to 109 are gone and
        // the oldest left is 110.
        Assert.Equal(110f, late[0].Point.X);
        Assert.Equal(feed.Written, hud);
    }

    [Fact]
    public void A_players_shot_tells_its_flight_and_what_it_struck_a_wall_an_impact_an_opponent_a_hit()
    {
        var f = new KitFixture();
        var feed = CombatFeed.Of(f.Engine);
        f.Solid("Wall", new Vec3(0f, 1.5f, 8f), new Vec3(3f, 3f, 0.5f));
        f.Rig.Weapons.SelectWeapon(6);
        f.Frames(2);
        var cursor = feed.Written;
        Click(f);
        var wall = Read(feed, ref cursor);
        Assert.Equal([CombatEventKind.Shot, CombatEventKind.Impact], wall.Select(e => e.Kind));
        Assert.False(wall[0].Hit);
        Assert.Same(f.Rig.Player, wall[0].Source);
        // The wall is 0.5 thick around z = 8, so the shot ends on its near face at 7.75, whose
        // normal points back at the player.
        Assert.Equal(7.75f, wall[0].End.Z, 2);
        Assert.Equal(-1f, wall[1].Normal.Z, 2);

        // He stands at z = 6, between the player and the wall, so the next shot meets him first
        // and no Impact follows.
        var guard = f.Solid("Guard", new Vec3(0f, 1.5f, 6f), new Vec3(0.6f, 1.8f, 0.6f));
        guard.Layer = Layers.Characters;
        // HeadFrom lies far below his body, so a hit at any height on him counts as one to the
        // head.
        guard.AddComponent(new CharacterDamage { HitPoints = 100f, HeadFrom = -10f });
        f.Frames(1);
        f.World.Seconds(1f);
        Click(f);
        var hit = Read(feed, ref cursor);
        Assert.Equal([CombatEventKind.Shot, CombatEventKind.OpponentHit], hit.Select(e => e.Kind));
        Assert.True(hit[0].Hit);
        Assert.Same(guard, hit[1].Target);
        Assert.True(hit[1].Head);
    }

    [Fact]
    public void A_soldiers_shot_that_strikes_the_player_is_a_hit_shot_then_a_hurt_from_where_the_soldier_stands()
    {
        var f = new KitFixture();
        var feed = CombatFeed.Of(f.Engine);
        f.Engine.Navigation = new NavGridBuilder().AddLayer(0f, new Vector2(-20f, -20f), new Vector2(20f, 20f), 0.25f).Bake(0.3f);
        // Turned by 180 degrees he looks along -Z, towards the player at the origin.
        var o = new SceneObject(f.Engine, "Soldier") { Position = new Vec3(0f, 0f, 6f), Rotation = Angles.Euler(0f, 180f, 0f), Layer = Layers.Characters };
        o.AddComponent(new NavAgent());
        o.AddComponent(new CharacterDamage());
        o.AddComponent(new NpcAttack { DamagePerAttack = 2f });
        o.AddComponent(new NpcSoldier());
        var cursor = feed.Written;
        f.World.Seconds(1.5f);

        var events = Read(feed, ref cursor);
        var shot = events.First(e => e.Kind == CombatEventKind.Shot);
        Assert.Same(o, shot.Source);
        Assert.True(shot.Hit);
        // The shot starts above his feet and in front of him, whereas the hurt below gives the z =
        // 6 he stands at.
        Assert.True(shot.Point.Y > 1f && shot.Point.Z < 6f);
        var hurt = events.First(e => e.Kind == CombatEventKind.PlayerHurt);
        Assert.True(hurt.HasSource);
        Assert.Equal(6f, hurt.Point.Z, 2);
        Assert.Equal(2f, hurt.Amount);
    }
}
