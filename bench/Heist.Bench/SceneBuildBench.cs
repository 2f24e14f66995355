using BenchmarkDotNet.Attributes;
using Heist.Game;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>Building the real play scenes as a scene load does: the town with its player, car, screens,
/// cutscenes, level objects and director; the bank with its player, guards, shop, panels and director.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SceneBuildBench
{
    [Benchmark]
    public int BuildCity()
    {
        var engine = new Engine();
        HeistGame.Install(engine);
        engine.Within(() => CityScene.Build(engine));
        return engine.Objects.Count;
    }

    [Benchmark]
    public int BuildBank()
    {
        var engine = new Engine();
        HeistGame.Install(engine);
        engine.Within(() => BankScene.Build(engine));
        return engine.Objects.Count;
    }
}
