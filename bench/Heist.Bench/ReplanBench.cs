using BenchmarkDotNet.Attributes;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>The frame in which 40 agents walking the town all ask for a new path across it at once: the
/// searches are served four a frame in request order, so this frame runs four of them, not forty.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 40, invocationCount: 1)]
public class ReplanBench
{
    private readonly List<(NavAgent Agent, Vec3 Home)> agents = [];
    private Engine engine = null!;
    private bool east;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine { Navigation = PathBench.CityGrid() };
        var rng = new Random(11);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vec3(1110f + (rng.NextSingle() * 640f), 210f, -345f);
            agents.Add((new SceneObject(engine, $"walker {i}") { Position = at }.AddComponent<NavAgent>(), at));
        }
    }

    /// <summary>Everyone back home with a path, then all forty ask for a new one.</summary>
    [IterationSetup]
    public void AskAll()
    {
        east = !east;
        foreach (var (agent, home) in agents)
            agent.Warp(home);
        for (int i = 0; i < agents.Count; i++)
            agents[i].Agent.SetDestination(new Vec3(east ? 1760f - (i * 3f) : 1110f + (i * 3f), 210f, east ? -260f : -440f));
    }

    [Benchmark]
    public void ReplanFrame() => engine.Step(1f / 60f);
}
