/*
 * Runs seeded random play over the game's starts, and then proves that the soak notices trouble.
 * For the second part a scene with one script is registered, which breaks a chosen rule when
 * random input presses the left button. The soak must then throw a failure that names the seed,
 * the start and the step.
 */
using System.Diagnostics;
using Heist.Platform;

namespace Heist.Game.Tests.Core;

/// <summary>Seeded random play over every scene and level; the million-step run is in bench/ (soak).</summary>
public sealed class SoakTests
{
    [Fact]
    public void Random_play_over_every_scene_and_level_breaks_nothing()
    {
        // Thirty thousand steps in all, shared by however many scenes and levels there are.
        var soak = new GameSoak(seed: 20261224);

        // Whole-number division drops less than one step per start, which the lower bound of
        // 29,000 below leaves room for.
        soak.Run(stepsPerStart: 30_000 / SceneCatalog.Starts().Count);

        Assert.True(soak.Steps >= 29_000, $"only {soak.Steps} steps");
    }

    private const int Sabotage = 50;

    /// <summary>Breaks one rule the first time the left button goes down.</summary>
    private sealed class Saboteur : Script
    {
        /// <summary>
        /// Static because the scene builder creates the script itself; each case sets it before its
        /// soak starts.
        /// </summary>
        public static string Fault { get; set; } = "";

        protected internal override void Update()
        {
            // Nothing breaks until a press arrives, so the failure comes from a step in the middle
            // of play and depends on the seed.
            if (!Input.GetPointerButtonDown(0)) return;
            switch (Fault)
            {
                case "coins": Settings.SetInt(Keys.CoinsSum, Settings.GetInt(Keys.CoinsSum) + 1000); break;
                case "unlock": Settings.SetInt(Keys.unlockLevel, Settings.GetInt(Keys.unlockLevel) - 1); break;
                case "played": Settings.SetInt(Keys.LevelPlayed, -1); break;
                case "position": Owner.Position = new Vec3(float.NaN, 0f, 0f); break;
                case "invoke": Invoke("Nowhere", 0f); break;
                // The "throw" case matches no label above and lands here.
                default: throw new InvalidOperationException("the saboteur struck");
            }
        }
    }

    [Theory]
    [InlineData("coins", "\"CoinsSum\" set to")]
    [InlineData("unlock", "Progress went back (unlockLevel")]
    [InlineData("played", "Progress went back")]
    [InlineData("position", "'Saboteur' is at <NaN")]
    [InlineData("throw", "Script error at seed 7, Sabotage, step")]
    [InlineData("invoke", "Trying to Invoke method: Saboteur.Nowhere couldn't be called.")]
    public void A_broken_rule_stops_the_soak_with_its_seed_and_step(string fault, string expected)
    {
        Saboteur.Fault = fault;
        // The only start is the sabotage scene, registered after the game's own installation, so
        // no other scene can cause the failure.
        var soak = new GameSoak(seed: 7, starts: [new SceneStart(Sabotage, "Sabotage", null)], afterInstall: engine =>
            engine.Scenes.Register(Sabotage, "Sabotage", e => new SceneObject(e, "Saboteur").AddComponent<Saboteur>()));

        var failure = Assert.Throws<SoakFailure>(() => soak.Run(stepsPerStart: 2000));

        Assert.Contains(expected, failure.Message, StringComparison.Ordinal);
        Assert.Contains("seed 7, Sabotage, step ", failure.Message, StringComparison.Ordinal);
    }
}
