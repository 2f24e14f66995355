namespace Heist.Desktop.Audio;

/// <summary>What the sound bridge drives: voices keyed by the engine's voice id. Volumes are the voice's own
/// level (0..1); the device multiplies in the player's master and music/effects sliders.</summary>
internal interface ISoundDevice
{
    void StartVoice(long voice, SoundClipId clip, bool loop, bool music, float volume);

    void StopVoice(long voice);

    void SetVoicePaused(long voice, bool paused);

    void SetVoiceVolume(long voice, float volume);

    /// <summary>-1 only the left speaker, 0 centred, 1 only the right.</summary>
    void SetVoicePan(long voice, float pan);
}
