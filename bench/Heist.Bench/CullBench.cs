using BenchmarkDotNet.Attributes;
using Heist.Desktop.Rendering.Scene;
using Heist.Game;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>Collecting and culling the development town's renderers for one view: a street-level view (a few
/// hundred renderers in sight) and a high view over the town (most of it in sight), in the town of 300
/// buildings and in one four times the size. The cost follows what is in sight, not the size of the town.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CullBench
{
    private readonly SceneDrawList list = new();
    private Engine engine = null!;
    private SceneView view;

    /// <summary>Buildings in the town.</summary>
    [Params(300, 1200)]
    public int Buildings { get; set; }

    [Params("street", "above")]
    public string View { get; set; } = "street";

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var columns = Buildings == 300 ? StressScene.Columns : StressScene.Columns * 2;
        var rows = Buildings == 300 ? StressScene.Rows : StressScene.Rows * 2;
        StressScene.Build(engine, columns, rows);
        var (eye, target) = View == "street"
            ? (new Vec3(StressScene.Pitch, 1.7f, 4f), new Vec3(StressScene.Pitch, 1.7f, 40f))
            : (new Vec3(StressScene.Pitch * 10f, 160f, -60f), new Vec3(StressScene.Pitch * 10f, 0f, StressScene.Pitch * 7f));
        var rotation = Angles.LookRotation(target - eye, Vec3.UnitY);
        view = new SceneView(eye, WorldView.View(eye, rotation) * WorldView.Perspective(65f, 16f / 9f, 0.1f, 400f), 261f, -1);
        list.Collect(engine, view);
    }

    [Benchmark]
    public int Collect()
    {
        list.Collect(engine, view);
        return list.Visible;
    }
}
