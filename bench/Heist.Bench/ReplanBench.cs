using BenchmarkDotNet.Attributes;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>The frame in which 40 agents walking the town all ask for a new path across it at once. The
/// searches are served in request order under a budget of cells searched a frame, so this frame runs about one
/// and a half searches across the town, not forty; the rest follow over the next frames while everyone walks
/// the path they had.</summary>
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

    internal NavigationSystem Navigation => engine.GetSystem<NavigationSystem>();

    /// <summary>Everyone back home and walking a path to one end of the town, then all forty ask for the other.</summary>
    [IterationSetup]
    public void AskAll()
    {
        foreach (var (agent, home) in agents)
            agent.Warp(home);
        Send(east);
        while (Navigation.Queued > 0)
            engine.Step(1f / 60f);
        east = !east;
        Send(east);
    }

    private void Send(bool toEast)
    {
        for (int i = 0; i < agents.Count; i++)
            agents[i].Agent.SetDestination(new Vec3(toEast ? 1760f - (i * 3f) : 1110f + (i * 3f), 210f, toEast ? -260f : -440f));
    }

    [Benchmark]
    public void ReplanFrame() => engine.Step(1f / 60f);
}
