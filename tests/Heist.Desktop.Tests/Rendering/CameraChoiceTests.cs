/*
 * Checks what the renderer takes from the engine before it draws: which camera fills the window,
 * which cameras draw to textures, and what light and fog apply. Each test builds a small engine
 * with scene objects and reads the choice back, so no window is needed.
 */
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class CameraChoiceTests
{
    [Fact]
    public void The_window_shows_the_enabled_camera_of_highest_depth_without_a_target()
    {
        var engine = new Engine();
        Camera Add(string name, float depth, string? target = null) =>
            new SceneObject(engine, name).AddComponent(new Camera { Depth = depth, TargetTexture = target });
        Add("Main", 0f);
        var closeUp = Add("CloseUp", 2f);
        Add("Map", 5f, "minimap");
        // The highest depth of all, but disabled, so it must lose to CloseUp until it is enabled
        // further down.
        var off = Add("Off", 9f);
        off.Enabled = false;
        var cameras = engine.GetSystem<RenderWorld>().Cameras;

        Assert.Same(closeUp, CameraChoice.ForWindow(cameras));
        Assert.Equal(["Map"], CameraChoice.Targets(cameras, []).Select(c => c.Owner.Name));
        // An inactive owner rules a camera out just as disabling it does, so the choice falls back
        // to Main at depth 0.
        closeUp.Owner.SetActive(false);
        Assert.Equal("Main", CameraChoice.ForWindow(engine.GetSystem<RenderWorld>().Cameras)!.Owner.Name);
        off.Enabled = true;
        Assert.Same(off, CameraChoice.ForWindow(engine.GetSystem<RenderWorld>().Cameras));
    }

    [Fact]
    public void Lighting_comes_from_the_scene_light_and_render_settings()
    {
        var engine = new Engine();
        engine.RenderSettings.Fog = false;
        var sun = new SceneObject(engine, "Sun") { EulerAngles = new Vector3(90f, 0f, 0f) };
        sun.AddComponent(new Light { Color = new Color(1f, 0.5f, 0f), Intensity = 2f });
        var lighting = SceneRenderer.LightingOf(engine);
        // A turn of 90 degrees about x points the light straight down. Its colour is multiplied by
        // the intensity, so (1, 0.5, 0) at 2 gives (2, 1, 0), and with fog off the fog start is
        // pushed out of reach.
        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 0f), lighting.LightDirection) < 1e-4f);
        Assert.Equal(new Vector3(2f, 1f, 0f), lighting.LightColor);
        Assert.True(lighting.FogStart > 1e8f);
    }
}
