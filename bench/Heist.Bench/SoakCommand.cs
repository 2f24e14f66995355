/*
 * Runs the soak from the command line: optional arguments give the step count (1,000,000 by
 * default) and the seed (1), and the exit code is 0 once the speed is printed, or 1 when a
 * SoakFailure has put its message on the error stream.
 */
using System.Diagnostics;
using System.Globalization;
using Heist.Game;

namespace Heist.Bench;

/// <summary>The long soak: seeded random play over every scene and level, with its speed.</summary>
internal static class SoakCommand
{
    public static int Run(string[] args)
    {
        var steps = args.Length > 0 ? long.Parse(args[0], CultureInfo.InvariantCulture) : 1_000_000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var starts = SceneCatalog.Starts().Count;
        var soak = new GameSoak(seed);
        var clock = Stopwatch.StartNew();
        try
        {
            // The total is shared among the starts and rounded up: 10 steps over 4 starts passes
            // 3.
            soak.Run((int)Math.Ceiling(steps / (double)starts));
        }
        catch (SoakFailure failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Soak, seed {seed}: {soak.Steps:N0} steps over {starts} scenes and levels in {seconds:0.0} s: {soak.Steps / seconds:N0} steps/second"));
        return 0;
    }
}
