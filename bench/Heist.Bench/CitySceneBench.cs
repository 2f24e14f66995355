using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Heist.Game;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Bench;

/// <summary>
/// One frame of the real town as the window steps it (the game's run, its director, the kits' player and car):
/// level 1 with the player walking, level 7 with him driving round the streets with the police after him. Every
/// iteration starts the level afresh and plays <see cref="Frames"/> frames through the input model, so a chase
/// that ends in an arrest cannot leave the later iterations timing the game-over screen. The cleanup prints the
/// median and 99th percentile of the single frames and how the chase went.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CitySceneBench
{
    /// <summary>Frames played per iteration: ten seconds.</summary>
    public const int Frames = 600;

    /// <summary>North street east, the east street down, the avenue west, the cross street by the bank up.</summary>
    private static readonly Vector2[] Loop = [new(1745f, -302f), new(1745f, -345f), new(1250f, -345f), new(1250f, -302f)];

    private readonly List<double> frameTimes = [];
    private GameRun run = null!;
    private ScenePlayer player = null!;
    private References r = null!;
    private CarController car = null!;
    private float closest;
    private int caught;

    [Params(1, 7)]
    public int Level { get; set; }

    [IterationSetup]
    public void Start()
    {
        run = GameRun.Start(GameRun.From(
            [new(Keys.CurrentLevel, Level), new(Keys.level0AtStart, 2), new(Keys.IsFirstTimeStart, 1), new(Keys.level2AtStart, 1)],
            Scenes.City));
        player = new ScenePlayer(run.Engine.Input);
        r = run.Engine.Within(() => References.Instance!);
        car = r.playerCar.GetComponent<CarController>()!;
        // The car comes out a second in; two more settle the start.
        for (var i = 0; i < 180; i++) run.Step();
        if (frameTimes.Capacity < frameTimes.Count + Frames) frameTimes.Capacity = frameTimes.Count + (Frames * 64);
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++)
        {
            if (Level == 7) player.Drive(r.playerCar, car, Loop, r.policeCrs);
            else player.Walk();
            var t = Stopwatch.GetTimestamp();
            run.Step();
            frameTimes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            foreach (var police in r.policeCrs)
                closest = MathF.Min(closest, Vec3.Distance(police.Position, r.playerCar.Position));
        }

        if (r.GameOverPanel.ActiveInHierarchy) caught++;
    }

    [GlobalSetup]
    public void Setup() => closest = float.MaxValue;

    [GlobalCleanup]
    public void Report()
    {
        frameTimes.Sort();
        if (frameTimes.Count == 0) return;
        Console.WriteLine($"// level {Level}: single frames median {frameTimes[frameTimes.Count / 2]:0.000} ms, 99th percentile {frameTimes[frameTimes.Count * 99 / 100]:0.000} ms over {frameTimes.Count}");
        if (Level == 7) Console.WriteLine($"// level 7: the police came within {closest:0} m; caught in {caught} iterations");
    }
}
