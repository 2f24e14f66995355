using Heist.Desktop.Rendering.Scene;
using Heist.Platform;

namespace Heist.Desktop.Audio;

/// <summary>Picks the listener the way the renderer picks the view: a showing cutscene's shot, else the
/// window's camera.</summary>
internal static class ListenerChoice
{
    /// <summary>The listener now, or null when nothing is shown from the world (sounds then play flat).</summary>
    public static SoundListener? Of(Engine engine)
    {
        if (CameraChoice.Video(engine)?.CurrentCamera is { } shot)
            return new SoundListener(shot.Position, shot.Rotation);
        if (engine.FindSystem<RenderWorld>() is not { } world || CameraChoice.ForWindow(world.Cameras) is not { } camera)
            return null;
        return new SoundListener(camera.Owner.Position, camera.Owner.Rotation);
    }
}
