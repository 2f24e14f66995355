namespace Heist.Desktop.Audio;

/// <summary>The game's sounds, all made by <see cref="SoundSynth"/> at start-up.</summary>
internal enum SoundClipId
{
    ButtonClick,
    CoinTick,
    LevelComplete,
    PhoneRing,
    Footstep,
    Gunshot,
    Punch,
    Explosion,
    Alarm,
    Door,
    TypingTick,
    CarEngineLoop,
    PoliceSirenLoop,
    MusicLoop,
}

/// <summary>Whether a clip is meant to repeat (it then plays through a stream).</summary>
internal static class SoundClipInfo
{
    public static bool IsLoop(SoundClipId id) =>
        id is SoundClipId.CarEngineLoop or SoundClipId.PoliceSirenLoop or SoundClipId.MusicLoop or SoundClipId.Alarm;
}
