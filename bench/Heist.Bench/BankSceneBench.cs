using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Heist.Game;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>
/// One frame of the real bank as the window steps it, at level 6 (the locker level in the basement, its guard
/// about), the player walking back and forth through the input model. Every iteration starts the level afresh
/// and plays <see cref="Frames"/> frames; the cleanup prints the median and 99th percentile of the single frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BankSceneBench
{
    /// <summary>Frames played per iteration: ten seconds.</summary>
    public const int Frames = 600;

    private readonly List<double> frameTimes = [];
    private GameRun run = null!;
    private ScenePlayer player = null!;

    [IterationSetup]
    public void Start()
    {
        run = GameRun.Start(GameRun.From(
            [
                new(Keys.CurrentLevel, 6), new(Keys.unlockLevel, 6), new(Keys.LevelPlayed, 6), new(Keys.level0AtStart, 2),
                new(Keys.level2AtStart, 1), new(Keys.IsFirstTimeStart, 1), new(Keys.GunSelectTutorial, 1), new(Keys.ShootTutorial, 1),
                new(Keys.BankActionTutorial, 1), new(Keys.showGrenadeTutorial, 1), new(Keys.isTimeToUpgradeWeapon, 1),
            ],
            Scenes.Bank));
        player = new ScenePlayer(run.Engine.Input);
        for (var i = 0; i < 180; i++) run.Step();
        // The level's objective panel: Enter starts it.
        run.Engine.Input.SetKey(Key.Enter, true);
        run.Step();
        run.Engine.Input.SetKey(Key.Enter, false);
        for (var i = 0; i < 60; i++) run.Step();
        if (frameTimes.Capacity < frameTimes.Count + Frames) frameTimes.Capacity = frameTimes.Count + (Frames * 64);
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++)
        {
            player.Walk();
            var t = Stopwatch.GetTimestamp();
            run.Step();
            frameTimes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
    }

    [GlobalCleanup]
    public void Report()
    {
        frameTimes.Sort();
        if (frameTimes.Count == 0) return;
        Console.WriteLine($"// bank level 6: single frames median {frameTimes[frameTimes.Count / 2]:0.000} ms, 99th percentile {frameTimes[frameTimes.Count * 99 / 100]:0.000} ms over {frameTimes.Count}");
    }
}
