/*
 * Starts city and bank levels from stored keys and checks how soon opponents can reach the player.
 * In the standing tests a StillWatch steps the game frame by frame, collects sightings and hits,
 * and asserts at the end that there were none. The level 7 test drives off and keeps the nearest
 * approach of a police car. The level 6 test compares when a guard first showed on screen with
 * when the first blow landed. BankStart and CityStart supply the keys, and HumanPlayTests starts
 * its levels from them too.
 */
using Heist.Game.Tests.Bank.Walkthrough;
using Heist.Game.Tests.City.Walkthrough;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Story;

/// <summary>
/// A level's first moments belong to the player: one who starts a level and then only stands and reads the screen
/// is neither seen nor hurt for 20 s. Played through the real scenes from the keys a player has at each level.
/// </summary>
public sealed class SafeStartTests
{
    /// <summary>
    /// Seconds of standing still; Stand turns them into a number of frames.
    /// </summary>
    private const float Grace = 20f;

    public static TheoryData<int> BankLevels => [3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(BankLevels))]
    public void A_player_who_stands_still_at_a_bank_levels_start_is_neither_seen_nor_hurt_for_20_seconds(int level)
    {
        var p = new BankPlayer(BankStart(level));
        // Proves that the stored keys opened the level under test; otherwise the quiet seconds
        // would be measured in the wrong level.
        Assert.Equal(level, p.Director.currentLevel);
        // Level 3 opens on the gun shop: READY is the one click that lets him play at all.
        if (level == 3) p.Play.Click(p.R.readyBtn);
        // Created before the standing begins, because the watch lists only hits that land after
        // its constructor has subscribed.
        var watch = new StillWatch(p.Engine, p.R.player.GetComponent<FirstPersonPlayer>()!);
        watch.Stand(p.Play, Grace);
        watch.NeitherSeenNorHurt();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_player_who_stands_still_at_a_city_levels_start_is_neither_seen_nor_hurt_for_20_seconds(int level)
    {
        var p = new CityPlayer(CityStart(level));
        Assert.Equal(level, p.Director.currentLevel);
        var watch = new StillWatch(p.Engine, p.R.player.GetComponent<FirstPersonPlayer>()!);
        watch.Stand(p.Play, Grace);
        watch.NeitherSeenNorHurt();
    }

    [Fact]
    public void At_level_7_a_car_that_drives_off_at_once_is_out_of_the_polices_catch_range_for_the_first_10_seconds()
    {
        var p = new CityPlayer([.. CityStart(7), (Keys.cash, 1_000_000)]);
        var r = p.R;
        // The clock for the drive starts only once the car is active, so the reported times count
        // from the moment he can drive off.
        Assert.True(p.Until(() => r.playerCar.ActiveInHierarchy, 2f));
        // Off at once, with a person's hands on the keys.
        var driver = new CityDriver(p.Play) { Hands = HumanLimits.HandFrames };
        var start = p.Engine.Clock.Time;
        // Starts at the largest float so that the first distance measured replaces it, and the
        // time and place with it.
        var closest = float.MaxValue;
        var at = 0.0;
        var where = "";
        driver.DriveAlong(CityRoutes.ToTheGarage, 10f, () =>
        {
            foreach (var car in r.policeCrs)
            {
                var d = CityPlayer.Flat(car.Position, r.playerCar.Position);
                // The three values change together, so the failure message describes the one
                // moment of nearest approach.
                if (d < closest) (closest, at, where) = (d, p.Engine.Clock.Time - start, $"{car.Name} at {car.Position}, the car at {r.playerCar.Position}");
            }

            return false;
        });
        Assert.True(closest > PoliceCarChase.CloseRange, $"a police car came within {closest:0.0} m after {at:0.0} s: {where}");
        Assert.False(r.timer.Owner.ActiveInHierarchy, "no catch countdown");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_city_level_6_the_guards_who_run_at_a_player_leaving_the_bank_are_on_his_screen_before_their_first_blow(bool runsForTheCar)
    {
        var p = new CityPlayer(CityStart(6));
        var r = p.R;
        var body = r.player.GetComponent<FirstPersonPlayer>()!;
        var seen = new Dictionary<SceneObject, double>();
        double? firstBlow = null;
        SceneObject? striker = null;
        body.Damaged += (_, _) =>
        {
            // Only the first blow counts; later ones must not move the time or change the striker.
            if (firstBlow is not null) return;
            firstBlow = p.Engine.Clock.Time;
            // The striker is taken to be whichever guard is nearer the player at the moment of the
            // blow.
            striker = new[] { r.guard, r.guard1 }.MinBy(g => CityPlayer.Flat(g.Position, body.Owner.Position));
        };

        // Each step: which guard shows on his screen (his head and chest), and when first.
        var watch = () =>
        {
            foreach (var g in new[] { r.guard, r.guard1 })
            {
                // Either point on screen is enough, the guard's position or 0.6 above it. The key
                // check keeps the first sighting, so a guard who leaves the view and returns keeps
                // his earlier time.
                if (!seen.ContainsKey(g) && (Eyes.OnScreen(r.fpsCamera, g, g.Position + new Vec3(0f, 0.6f, 0f)) || Eyes.OnScreen(r.fpsCamera, g, g.Position))) seen[g] = p.Engine.Clock.Time;
            }

            // True from the first blow on, which ends the walk or the wait early.
            return firstBlow is not null;
        };

        if (runsForTheCar)
        {
            // Straight for the car without looking back; the guards meet him on his way.
            var door = r.carDoor.Position;
            p.WalkTo(new Vec3(door.X + 1.6f, CityTown.Ground, door.Z), until: watch);
        }
        else
        {
            // He stands on the landing looking the way he came out, down the street.
            p.Until(watch, 40f);
        }

        // A runner may get to the car without being struck, and the test then passes at the return
        // below. One who stays must be struck within the 40 seconds, or there would be nothing to
        // measure.
        Assert.True(firstBlow is not null || runsForTheCar, "the guards never struck a player who stayed");
        if (firstBlow is null) return;
        Assert.True(seen.TryGetValue(striker!, out var shown), $"{striker!.Name} struck unseen");
        // The warning must last a full second: shown at 12.0 s and struck at 13.2 s passes, shown
        // at 12.5 s gives 0.7 s and fails.
        Assert.True(firstBlow - shown >= 1.0, $"{striker.Name} showed only {firstBlow - shown:0.00} s before his blow");
    }

    /// <summary>
    /// Levels 4 to 6 start with the keys that the level before leaves; any number other than 3, 4
    /// or 5 gets those of level 6.
    /// </summary>
    public static (string, int)[] BankStart(int level) => level switch
    {
        3 => BankRoutes.AtLevel3,
        4 => BankRoutes.AfterLevel3,
        5 => BankRoutes.AfterLevel4,
        _ => BankRoutes.AfterLevel5,
    };

    /// <summary>
    /// The same number goes into all three level keys, so level 7 stores 7 three times. Tests that
    /// need money or more coins append their own pairs to this list.
    /// </summary>
    public static (string, int)[] CityStart(int level) =>
    [
        (Keys.CurrentLevel, level), (Keys.unlockLevel, level), (Keys.LevelPlayed, level),
        (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1), (Keys.CoinsSum, 60),
    ];

    /// <summary>Watches every opponent of the scene while the player stands: who noticed him, and every hit he took.</summary>
    private sealed class StillWatch
    {
        private readonly Engine engine;
        private readonly FirstPersonPlayer body;
        /// <summary>
        /// Filled by Stand, with the time of the sighting and where the player stood.
        /// </summary>
        private readonly List<string> noticed = [];
        /// <summary>
        /// One entry for each Damaged event, filled while frames are stepped.
        /// </summary>
        private readonly List<string> hits = [];

        public StillWatch(Engine engine, FirstPersonPlayer body)
        {
            this.engine = engine;
            this.body = body;
            body.Damaged += (_, d) => hits.Add($"{d.Amount:0.#} from {d.Attacker?.Name ?? "?"} at {engine.Clock.Time:0.0} s");
        }

        public void Stand(PlayedRun play, float seconds)
        {
            var start = engine.Clock.Time;
            // A fraction of a frame counts as a whole one, so the watch never falls short of the
            // seconds asked for.
            for (var i = 0; i < seconds / PlayedRun.Frame; i++)
            {
                play.Frames(1);
                // Checked after every frame, so an opponent who notices him only briefly between
                // two longer looks is still caught.
                foreach (var who in engine.Within(Noticing))
                {
                    var line = $"{who} at {engine.Clock.Time - start:0.0} s (he stands at {body.Owner.Position})";
                    // The added space ends the name, so an entry for "Guard1" does not hide a
                    // first sighting by "Guard".
                    if (!noticed.Any(n => n.StartsWith(who + " ", StringComparison.Ordinal))) noticed.Add(line);
                }
            }
        }

        public void NeitherSeenNorHurt()
        {
            Assert.True(noticed.Count == 0, "seen by " + string.Join(", ", noticed));
            Assert.True(hits.Count == 0, "hit: " + string.Join(", ", hits));
            // Compared with the maximum, so health lost without a listed hit fails as well.
            Assert.Equal(body.MaxHitPoints, body.HitPoints);
            Assert.False(body.IsDead);
        }

        /// <summary>The opponents that have noticed the player, by name.</summary>
        private List<string> Noticing()
        {
            // Rebuilt on each call from the opponents' current flags; Stand is what remembers
            // earlier sightings. Seeing the player and pursuing him each count, and inactive
            // objects are skipped.
            var who = new List<string>();
            foreach (var s in engine.FindObjectsOfType<NpcSoldier>())
            {
                // A dead soldier is passed over even if his flags are still set.
                if (s.Owner.ActiveInHierarchy && !s.IsDead && (s.TargetVisible || s.FollowPlayer)) who.Add($"{s.Owner.Name} from {s.Owner.Position}");
            }

            foreach (var g in engine.FindObjectsOfType<HypnotisableGuard>())
            {
                // A hypnotized guard does not count, whatever his detection flags say.
                if (g.Owner.ActiveInHierarchy && !g.ishypnotized && (g.detectedPlayer || g.isChasing)) who.Add(g.Owner.Name);
            }

            foreach (var g in engine.FindObjectsOfType<Guard>())
            {
                if (g.Owner.ActiveInHierarchy && (g.isPlayerDetected || g.isChasing)) who.Add(g.Owner.Name);
            }

            foreach (var o in engine.FindObjectsOfType<HouseOwnerNew>())
            {
                if (o.Owner.ActiveInHierarchy && (o.isPlayerDetected || o.chasing)) who.Add(o.Owner.Name);
            }

            foreach (var m in engine.FindObjectsOfType<Machanic>())
            {
                if (m.Owner.ActiveInHierarchy && (m.isPlayerFound || m.chasing)) who.Add(m.Owner.Name);
            }

            return who;
        }
    }
}
