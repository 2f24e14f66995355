using BenchmarkDotNet.Attributes;
using Heist.Game;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>One headless frame of the game's menu, its level map and the development town (with its 40
/// walkers and moving camera): the engine step the window runs before drawing. Allocates nothing.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HeadlessFrameBench
{
    private Engine engine = null!;

    [Params("menu", "map", "stress")]
    public string Scene { get; set; } = "menu";

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        HeistGame.Install(engine);
        if (Scene == "map")
            engine.Settings.SetInt(Keys.showLevelSelection, 1);
        engine.Scenes.LoadScene(Scene == "stress" ? StressScene.BuildIndex : Scenes.Menu);
        engine.Run(600);
    }

    [Benchmark]
    public long Frame()
    {
        engine.Step(1f / 60f);
        return engine.Clock.FrameCount;
    }
}
