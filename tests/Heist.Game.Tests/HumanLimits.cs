using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests;

/// <summary>
/// What a person at the keyboard can do, for a scripted player who plays as one: he answers an opponent only
/// <see cref="Reaction"/> after it shows on his screen, turns the view no faster than <see cref="TurnRate"/>,
/// misses his mark by a seeded error of about <see cref="Spread"/> a shot, steers with keys he holds for at
/// least <see cref="HandFrames"/>, and reads the screen a moment before he sets off. The seed picks his errors
/// and his pauses, so five seeds are five different players.
/// </summary>
internal sealed class HumanLimits(int seed)
{
    /// <summary>Seconds from an opponent showing on the screen to the first move against it.</summary>
    public const float Reaction = 0.35f;

    /// <summary>Degrees a second the view turns at most.</summary>
    public const float TurnRate = 360f;

    /// <summary>Degrees: the aim error of a shot, its root mean square over yaw and pitch together.</summary>
    public const float Spread = 1.5f;

    /// <summary>Steps a steering or pedal key stays as it is at the least: a tenth of a second, as hands go.</summary>
    public const int HandFrames = 6;

    /// <summary>Seconds between two presses of the fire button.</summary>
    public const float ClickEvery = 0.22f;

    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>One shot's aim error in degrees, yaw and pitch.</summary>
    public (float Yaw, float Pitch) AimError()
    {
        var sigma = Spread / MathF.Sqrt(2f);
        return (Gaussian() * sigma, Gaussian() * sigma);
    }

    /// <summary>Seconds he takes to read what the screen says before he moves.</summary>
    public float ReadingPause() => 0.6f + (float)(random.NextDouble() * 1.8);

    /// <summary>Seconds he takes for a glance at the screen when it tells him to run.</summary>
    public float QuickLook() => 0.2f + (float)(random.NextDouble() * 0.5);

    private float Gaussian()
    {
        // Box-Muller on the player's own seeded dice.
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}

/// <summary>
/// Which opponents a player's screen shows and since when, updated every step of the run: an opponent counts as
/// seen only while a point of it is on the screen (see <see cref="Eyes"/>), and as ready to answer once it has
/// been on it for the reaction time. The hits he takes are kept with the direction the screen's hit mark shows.
/// </summary>
internal sealed class Sight
{
    private readonly Dictionary<SceneObject, double> since = [];
    private readonly Func<IEnumerable<(SceneObject Who, Vec3 Point)>> opponents;
    private readonly Func<SceneObject?> eyes;
    private readonly Engine engine;

    public Sight(Engine engine, Func<SceneObject?> eyes, FirstPersonPlayer body, Func<IEnumerable<(SceneObject Who, Vec3 Point)>> opponents)
    {
        this.engine = engine;
        this.eyes = eyes;
        this.opponents = opponents;
        body.Damaged += (_, d) =>
        {
            LastHit = engine.Clock.Time;
            UnansweredHit ??= LastHit;
            HitFrom = d.Attacker?.Position;
            Hits++;
            var name = d.Attacker?.Name ?? "?";
            Attackers[name] = Attackers.GetValueOrDefault(name) + 1;
        };
    }

    public double Now => engine.Clock.Time;

    /// <summary>Game time of the last hit he took, or minus infinity.</summary>
    public double LastHit { get; private set; } = double.NegativeInfinity;

    /// <summary>Game time of the first hit since he last turned to answer one.</summary>
    public double? UnansweredHit { get; set; }

    /// <summary>Where the last hit came from, as the screen's hit mark points, when it says.</summary>
    public Vec3? HitFrom { get; private set; }

    public int Hits { get; private set; }

    /// <summary>How many hits each attacker landed, by name.</summary>
    public Dictionary<string, int> Attackers { get; } = [];

    /// <summary>Looks at the screen: who shows on it now.</summary>
    public void Look()
    {
        if (eyes() is not { } camera)
        {
            since.Clear();
            return;
        }

        var shown = engine.Within(() => opponents().Where(o => Eyes.OnScreen(camera, o.Who, o.Point)).Select(o => o.Who).ToList());
        foreach (var who in since.Keys.Where(k => !shown.Contains(k)).ToList()) since.Remove(who);
        foreach (var who in shown) since.TryAdd(who, Now);
    }

    /// <summary>Whether the opponent shows on the screen now.</summary>
    public bool Shows(SceneObject who) => since.ContainsKey(who);

    /// <summary>Of those that pass the test, the opponent on the screen longest, once he has had the time to react
    /// to it.</summary>
    public SceneObject? Ready(Func<SceneObject, bool> which) => engine.Within(() =>
        since.Where(kv => Now - kv.Value >= HumanLimits.Reaction - 1e-6 && which(kv.Key)).OrderBy(kv => kv.Value).Select(kv => kv.Key).FirstOrDefault());

    /// <summary>Whether the opponent has been on the screen long enough to answer.</summary>
    public bool IsReady(SceneObject who) => since.TryGetValue(who, out var at) && Now - at >= HumanLimits.Reaction - 1e-6;
}
