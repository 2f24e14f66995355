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
    DrawerSlide,
    CardSwipe,
    WireCut,
    AlertCall,
    SoldierShot,
    Heartbeat,

    // The phone calls' recorded lines (assets/voice), silent when missing.
    Voice0,
    Voice1,
    Voice2,
    Voice3,
    Voice4,
    Voice5,
    Voice6,
    Voice7,
    Voice8,
    Voice9,
}

/// <summary>Whether a clip is meant to repeat (it then plays through a stream).</summary>
internal static class SoundClipInfo
{
    public static bool IsLoop(SoundClipId id) =>
        id is SoundClipId.CarEngineLoop or SoundClipId.PoliceSirenLoop or SoundClipId.MusicLoop or SoundClipId.Alarm;

    /// <summary>A recorded line, read from its file rather than synthesised.</summary>
    public static bool IsVoice(SoundClipId id) => id is >= SoundClipId.Voice0 and <= SoundClipId.Voice9;
}
