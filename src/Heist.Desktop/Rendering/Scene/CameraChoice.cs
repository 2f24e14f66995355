using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>Which cameras draw this frame: the window's camera, the ones drawing into named textures, and a
/// cutscene that takes the window's place.</summary>
internal static class CameraChoice
{
    /// <summary>The enabled camera with the highest depth that draws to the window (the first of equals), or null.</summary>
    public static Platform.Camera? ForWindow(IReadOnlyList<Platform.Camera> cameras)
    {
        Platform.Camera? best = null;
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled && string.IsNullOrEmpty(camera.TargetTexture) && (best is null || camera.Depth > best.Depth))
                best = camera;
        }
        return best;
    }

    /// <summary>The enabled cameras that draw into a named texture, lowest depth first.</summary>
    public static List<Platform.Camera> Targets(IReadOnlyList<Platform.Camera> cameras)
    {
        var list = new List<Platform.Camera>();
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled && !string.IsNullOrEmpty(camera.TargetTexture))
                list.Add(camera);
        }
        list.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        return list;
    }

    /// <summary>The cutscene on top (the last one showing), or null.</summary>
    public static VideoPlayer? Video(Engine engine)
    {
        var showing = engine.FindSystem<VideoSystem>()?.Showing();
        return showing is { Count: > 0 } ? showing[^1] : null;
    }
}
