using BenchmarkDotNet.Attributes;
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>
/// The scene's preparation for one window frame of each story level, as the renderer makes it before its draw
/// calls: the views of the cameras that draw into textures (the minimap), the window camera's view of the world
/// and of the player's hands, each culled and grouped, with the fight's effects. The level is started as
/// `--level N` starts it and played ten seconds, hands off the keys; the lamps' boxes are left out (they come
/// with a texture).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScenePrepBench
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly SceneDrawList list = new();
    private readonly CombatEffects effects = new();
    private readonly List<Camera> targets = [];
    private StoryRun run = null!;
    private Engine engine = null!;

    [Params(0, 1, 2, 3, 4, 5, 6, 7)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        run = StoryRun.Start(Level, frames: 600);
        engine = run.Engine;
    }

    [Benchmark]
    public int Prepare()
    {
        var world = engine.GetSystem<RenderWorld>();
        var visible = 0;
        foreach (var camera in CameraChoice.Targets(world.Cameras, targets))
        {
            var (eye, look) = engine.Motion.DrawPose(camera.Owner);
            visible += Collect(camera, eye, look, 512, 512, -1, null);
        }
        if (CameraChoice.ForWindow(world.Cameras) is { } main)
        {
            var (eye, look) = engine.Motion.DrawPose(main.Owner);
            effects.Update(engine);
            var hands = (main.CullingMask & Layers.Mask(Layers.Player)) != 0;
            visible += Collect(main, eye, look, Width, Height, hands ? Layers.AllExcept(Layers.Player) : -1, hands ? EffectsPass.World : EffectsPass.All);
            if (hands)
                visible += Collect(main, eye, look, Width, Height, Layers.Mask(Layers.Player), EffectsPass.Hands);
        }
        return visible;
    }

    private int Collect(Camera camera, Vector3 eye, Quaternion look, int width, int height, int mask, EffectsPass? fight)
    {
        var (view, far) = SceneRenderer.ViewOf(engine, camera, eye, look, width, height, mask);
        list.SkyRadius = far * 0.45f;
        list.Collect(engine, view, fight is null ? null : effects, look, fight ?? EffectsPass.All);
        return list.Visible;
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
