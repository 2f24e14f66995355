namespace Heist.Platform;

/// <summary>
/// The engine's own dice: a small seeded generator (xorshift*), so that a run from the same seed and the same
/// input rolls the same numbers in the window, in a replay and in a test. Nothing in the game draws from a
/// shared or static generator.
/// </summary>
public sealed class GameRandom
{
    /// <summary>The seed an engine starts from unless told otherwise.</summary>
    public const ulong DefaultSeed = 20270104UL;

    private ulong state;

    public GameRandom(ulong seed = DefaultSeed) => Reseed(seed);

    /// <summary>The seed last set.</summary>
    public ulong Seed { get; private set; }

    /// <summary>Starts the sequence again from a seed (0 is taken as the default seed).</summary>
    public void Reseed(ulong seed)
    {
        Seed = seed == 0 ? DefaultSeed : seed;
        // Spread the seed so near seeds start far apart.
        var z = Seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1UL;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>A number in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>True with the given chance (0 never, 1 always).</summary>
    public bool Chance(float chance) => NextFloat() < chance;

    private ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }
}
