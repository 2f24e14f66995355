/*
 * Opens a scene at a chosen level, drops the player on random walkable points and pushes the body
 * in eight directions from each. After each small push a sphere round the eye is tested for
 * overlap with solids. Every hit is recorded as a line of text instead of failing at once, so one
 * run reports many bad spots together.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests;

/// <summary>Pressed against any wall, from any side, the player's eyes stay out of solids: the view never sees
/// through a wall and the held gun never sinks into one.</summary>
public sealed class EyeClearanceTests
{
    /// <summary>
    /// The settings go in before the install and the load, so the scene is built for the asked
    /// level. Half a second is then played before the caller looks anything up.
    /// </summary>
    private static GameWorld Open(int scene, int level)
    {
        var world = new GameWorld();
        world.Settings.SetInt(Keys.CurrentLevel, level);
        world.Settings.SetInt(Keys.level0AtStart, 2);
        world.Settings.SetInt(Keys.IsFirstTimeStart, 1);
        HeistGame.Install(world.Engine);
        world.Load(scene);
        world.Seconds(0.5f);
        return world;
    }

    [Theory]
    [InlineData(Scenes.Bank, 4)]
    [InlineData(Scenes.City, 1)]
    public void Pressed_against_the_walls_round_the_start_and_the_stairs_standing_or_crouching_the_eyes_stay_out_of_solids(int scene, int level)
    {
        var w = Open(scene, level);
        var player = w.Get(() => w.Engine.FindObjectsOfType<CharacterMover>()[0]);
        var eye = player.Owner.Find("FirstPersonCamera")!;
        // The fixed seed gives the same points on every run, so a reported spot can be reproduced.
        var rng = new Random(7);
        // Far enough round the eye for the corners of the view's near plane.
        var start = player.Owner.Position;
        var bad = new List<string>();
        var hits = new List<Collider>();
        for (var trial = 0; trial < 120; trial++)
        {
            // Bank points fall in a box over the stairs: x 14.5 to 20, y -3.3 to 3.9, z 16 to 26.
            // City points lie within 15 of the start on x and z, at its height.
            var at = scene == Scenes.Bank
                ? new Vec3(14.5f + (float)(rng.NextDouble() * 5.5), -3.3f + (float)(rng.NextDouble() * 7.2), 16f + (float)(rng.NextDouble() * 10))
                : start + new Vec3((float)(rng.NextDouble() * 30 - 15), 0f, (float)(rng.NextDouble() * 30 - 15));
            // A point with no walkable floor within 3 is skipped but still uses up its trial.
            if (!w.Engine.Navigation!.SamplePosition(at, 3f, out var feet)) continue;
            var crouch = trial % 2 == 1;
            w.Do(() => player.Owner.GetComponent<FirstPersonWalker>()!.SetCrouching(crouch));
            for (var d = 0; d < 8; d++)
            {
                // Directions are 45 degrees apart: 0 pushes along +z, 2 along +x.
                var (s, c) = MathF.SinCos(d * MathF.PI / 4f);
                w.Do(() => player.Owner.Position = feet + new Vec3(0f, 0.9f, 0f));
                for (var f = 0; f < 40; f++)
                {
                    // Forty pushes of 0.1 cover up to 4 across the floor; the downward half keeps
                    // the body on steps.
                    w.Do(() => player.Move(new Vec3(s, -0.5f, c) * 0.1f));
                    w.Frames(1);
                    hits.Clear();
                    w.Do(() => w.Engine.GetSystem<PhysicsWorld>().OverlapSphere(eye.Position, 0.16f, hits));
                    foreach (var h in hits)
                    {
                        if (h.IsTrigger || h.Owner == player.Owner || h is CharacterMover) continue;
                        bad.Add($"{h.Owner.Name} at {eye.Position} pushing {d} from {feet}, crouching {crouch}");
                    }

                    // A body that slipped right through an outer wall may overlap nothing, so its
                    // position is checked too: x beyond 19.4 or below -15.7 counts as outside.
                    if (scene == Scenes.Bank && (player.Owner.Position.X > 19.7f - 0.3f || player.Owner.Position.X < -15.7f))
                    {
                        bad.Add($"outside at {player.Owner.Position} pushing {d} from {feet}");
                    }
                }
            }
        }

        Assert.True(bad.Count == 0, string.Join("\n", bad.Distinct().Take(40)));
    }
}
