using Heist.Platform;

namespace Heist.Game;

/// <summary>The front end's sounds: clips by the names the host makes them under, and playing the source an
/// object carries.</summary>
internal static class Sfx
{
    public const string ButtonClick = "ButtonClick";
    public const string CoinTick = "CoinTick";
    public const string LevelComplete = "LevelComplete";

    /// <summary>Plays the sound source on an object, if it has one.</summary>
    public static void Play(SceneObject? carrier) => carrier?.GetComponent<AudioSource>()?.Play();

    /// <summary>A sound source for interface sounds, playing only when asked.</summary>
    public static AudioSource Source(SceneObject carrier, string clip)
    {
        ArgumentNullException.ThrowIfNull(carrier);
        var library = carrier.Engine.GetSystem<AudioSystem>().Library;
        // Without the host's clip the source still plays (silently) by name, so the model stays the same.
        var sound = library.Get(clip) ?? AudioClip.Silent(clip, 0.2f);
        return carrier.AddComponent(new AudioSource { Clip = sound, PlayOnAwake = false });
    }
}
