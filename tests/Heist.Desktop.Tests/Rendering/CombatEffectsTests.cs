using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Desktop.Tests.Rendering;

public sealed class CombatEffectsTests
{
    private static readonly Quaternion Ahead = Quaternion.Identity;

    private static SceneView View() =>
        new(Vector3.Zero, WorldView.View(Vector3.Zero, Ahead) * WorldView.Perspective(60f, 16f / 9f, 0.1f, 1000f), 1000f, -1);

    /// <summary>The see-through shapes the effects add to a frame, by shape.</summary>
    private static (int Spheres, int Boxes) Frame(Engine engine, CombatEffects effects)
    {
        var list = new SceneDrawList();
        effects.Update(engine);
        list.Collect(engine, View(), effects, Ahead);
        var spheres = 0;
        foreach (var detail in Enum.GetValues<ShapeDetail>()) spheres += list.Group(MeshShape.Sphere, detail, DrawPass.Transparent).Count;
        return (spheres, list.Group(MeshShape.Box, DrawPass.Transparent).Count);
    }

    [Fact]
    public void An_opponents_shot_flashes_at_his_gun_and_sends_a_tracer_then_both_are_gone()
    {
        var engine = new Engine();
        var effects = new CombatEffects();
        var soldier = new SceneObject(engine, "Soldier") { Position = new Vector3(3f, 0f, 15f) };
        Assert.Equal((0, 0), Frame(engine, effects));

        CombatFeed.Of(engine).Shot(soldier, new Vector3(3f, 1f, 15f), new Vector3(3f, 1f, -5f), hit: false);
        engine.Run(2);
        var (spheres, boxes) = Frame(engine, effects);
        Assert.Equal(2, spheres); // core and glow
        Assert.Equal(5, boxes); // two long spikes, two short ones and the tracer

        engine.Run(30);
        Assert.Equal((0, 0), Frame(engine, effects));
    }

    [Fact]
    public void A_shot_into_a_wall_leaves_a_puff_and_a_grenade_lights_the_room_near_it_only()
    {
        var engine = new Engine();
        var effects = new CombatEffects();
        var lighting = SceneLighting.Daylight;
        Frame(engine, effects);
        CombatFeed.Of(engine).Impact(new Vector3(0f, 1f, 8f), -Vector3.UnitZ);
        CombatFeed.Of(engine).Blast(new Vector3(0f, 0f, 6f), 6f);
        engine.Run(1);
        Assert.True(Frame(engine, effects).Spheres > 6); // the puff's dust and the burst's fire
        Assert.True(effects.Light(lighting, Vector3.Zero).Ambient.X > lighting.Ambient.X + 0.5f);
        Assert.Equal(lighting.Ambient, effects.Light(lighting, new Vector3(0f, 0f, 60f)).Ambient);
        engine.Run(60);
        Assert.Equal(0, Frame(engine, effects).Boxes);
        Assert.Equal(lighting.Ambient, effects.Light(lighting, Vector3.Zero).Ambient);
        // The smoke rolls on a little longer than the flame, then it is gone too.
        engine.Run(60);
        Assert.Equal((0, 0), Frame(engine, effects));
    }

    [Fact]
    public void A_hurt_opponent_shows_a_health_bar_until_he_falls()
    {
        var engine = new Engine();
        var effects = new CombatEffects();
        var soldier = new SceneObject(engine, "Soldier") { Position = new Vector3(0f, 0f, 10f) };
        var body = soldier.AddComponent(new CharacterDamage());
        engine.Run(1);
        Frame(engine, effects);
        engine.Within(() => body.Reset(100f));
        engine.Within(() => body.ApplyDamage(40f));
        CombatFeed.Of(engine).OpponentHit(soldier, soldier.Position, head: false);
        engine.Run(30);
        Assert.Equal(2, Frame(engine, effects).Boxes); // the bar's back and its fill

        engine.Within(() => body.ApplyDamage(100f));
        engine.Run(1);
        Assert.Equal(0, Frame(engine, effects).Boxes);
    }

    [Theory]
    [InlineData(0.2f)] // at the player's face: not drawn
    [InlineData(0.6f)] // point-blank at a wall
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(30f)] // across a hall
    public void A_puff_stays_small_on_screen_however_near_or_far(float distance)
    {
        for (var t = 0f; t < 1f; t += 0.1f)
        {
            var size = CombatEffects.PuffSize(t, distance);
            var spark = CombatEffects.SparkSize(t, distance);
            Assert.InRange(size, 0f, distance * CombatEffects.PuffMaxView);
            Assert.InRange(spark, 0f, distance * CombatEffects.PuffMaxView);
            if (distance <= CombatEffects.PuffHidden) Assert.Equal(0f, size);
            if (distance >= 4f) Assert.InRange(size, 0.02f, CombatEffects.PuffFull * MathF.Max(1f, distance / CombatEffects.PuffHold));
        }
    }

    [Theory]
    [InlineData(2f, 0.1f)] // close by: a hand's width, not a disc over the view
    [InlineData(10f, 0.24f)]
    [InlineData(40f, 0.96f)] // across a hall: still a few pixels across
    public void An_opponents_flash_keeps_a_few_pixels_across(float distance, float size)
    {
        Assert.Equal(size, CombatEffects.OpponentFlashSize(distance), 3);
    }

    [Fact]
    public void A_puff_at_the_players_face_draws_nothing_but_one_a_step_away_does()
    {
        var engine = new Engine();
        var effects = new CombatEffects();
        Frame(engine, effects);
        CombatFeed.Of(engine).Impact(new Vector3(0f, 0f, 0.3f), -Vector3.UnitZ);
        engine.Run(1);
        Assert.Equal((0, 0), Frame(engine, effects));

        CombatFeed.Of(engine).Impact(new Vector3(0f, 0f, 3f), -Vector3.UnitZ);
        engine.Run(1);
        var (spheres, boxes) = Frame(engine, effects);
        Assert.Equal(6, spheres); // three lumps of dust, each a shell round its middle
        Assert.Equal(2, boxes); // the spark's star
    }

    [Theory]
    [InlineData(0f, 10f, 7.5f)] // straight at the eye: stops short of it
    [InlineData(1f, 10f, 7.71f)] // close by: stops where it would come near
    [InlineData(3f, 10f, float.PositiveInfinity)] // well clear: flies on
    public void A_tracer_stops_before_it_sweeps_past_the_eye(float side, float from, float reach)
    {
        var start = new Vector3(side, 0f, from);
        Assert.Equal(reach, CombatEffects.ReachBeforeEye(start, -Vector3.UnitZ, Vector3.Zero), 2);
    }
}
