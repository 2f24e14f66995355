using Heist.Platform;

namespace Heist.Game;

/// <summary>Plays the sound source an object carries (button clicks, line and panel sounds).</summary>
internal static class Sfx
{
    // SEAM: sound sources are not in the platform yet; this becomes AudioSource.Play() when they are.
    public static void Play(SceneObject? carrier)
    {
        _ = carrier;
    }
}
