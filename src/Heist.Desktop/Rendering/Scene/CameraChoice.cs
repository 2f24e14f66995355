using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>Which cameras draw this frame: the window's camera, the ones drawing into named textures, and a
/// cutscene that takes the window's place. The cameras come from the render index, not a scene search.</summary>
internal static class CameraChoice
{
    /// <summary>The enabled camera with the highest depth that draws to the window (the first of equals), or null.</summary>
    public static Platform.Camera? ForWindow(ListView<Platform.Camera> cameras)
    {
        Platform.Camera? best = null;
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled && string.IsNullOrEmpty(camera.TargetTexture) && (best is null || camera.Depth > best.Depth))
                best = camera;
        }
        return best;
    }

    /// <summary>The enabled cameras that draw into a named texture, lowest depth first, into <paramref name="into"/>.</summary>
    public static List<Platform.Camera> Targets(ListView<Platform.Camera> cameras, List<Platform.Camera> into)
    {
        into.Clear();
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled || string.IsNullOrEmpty(camera.TargetTexture))
                continue;
            // Insertion keeps equal depths in creation order, as a stable sort would.
            var i = into.Count;
            while (i > 0 && into[i - 1].Depth > camera.Depth)
                i--;
            into.Insert(i, camera);
        }
        return into;
    }

    /// <summary>The cutscene on top (the last one showing), or null.</summary>
    public static VideoPlayer? Video(Engine engine) => engine.FindSystem<VideoSystem>()?.Top();
}
