using Heist.Desktop.Settings;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through raylib's audio device. Without a device everything is a quiet no-op:
/// raylib hands out invalid sounds then, and playing one is never attempted.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int VoicesPerClip = 3;
    private const int StreamChunkFrames = 4096;

    private readonly Dictionary<SoundClipId, Sound[]> _voices = [];
    private readonly Dictionary<SoundClipId, int> _nextVoice = [];
    private readonly Dictionary<SoundClipId, LoopStream> _loops = [];
    private Preferences _preferences;

    private SoundOutput(bool silent, Preferences preferences)
    {
        IsSilent = silent;
        _preferences = preferences;
    }

    /// <summary>True when there is no sound device: nothing will be heard.</summary>
    public bool IsSilent { get; }

    public static SoundOutput Open(Preferences preferences, ILogger logger)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            logger.LogWarning("No sound device: playing silently.");
            return new SoundOutput(silent: true, preferences);
        }
        var output = new SoundOutput(silent: false, preferences);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        output.LoadClips(logger);
        logger.LogInformation("Sound ready: {Clips} clips made in {Ms:F0} ms.", output._voices.Count + output._loops.Count,
            System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        output.ApplyVolumes(preferences);
        return output;
    }

    /// <summary>Applies the master, music and effects sliders.</summary>
    public void ApplyVolumes(Preferences preferences)
    {
        _preferences = preferences;
        if (IsSilent)
            return;
        Raylib.SetMasterVolume(preferences.MasterVolume);
        foreach (var (id, voices) in _voices)
        {
            foreach (var voice in voices)
                Raylib.SetSoundVolume(voice, VolumeFor(id));
        }
        foreach (var (id, loop) in _loops)
            Raylib.SetAudioStreamVolume(loop.Stream, VolumeFor(id));
    }

    /// <summary>Plays a one-shot clip; overlapping plays of the same clip use separate voices.</summary>
    public void Play(SoundClipId id)
    {
        if (IsSilent || !_voices.TryGetValue(id, out var voices))
            return;
        var next = _nextVoice.GetValueOrDefault(id);
        _nextVoice[id] = (next + 1) % voices.Length;
        Raylib.PlaySound(voices[next]);
    }

    /// <summary>Starts or stops a looping clip (music, engine, siren, alarm).</summary>
    public void SetLooping(SoundClipId id, bool playing)
    {
        if (IsSilent || !_loops.TryGetValue(id, out var loop) || loop.Playing == playing)
            return;
        loop.Playing = playing;
        if (playing)
        {
            loop.Feed();
            Raylib.PlayAudioStream(loop.Stream);
        }
        else
        {
            Raylib.StopAudioStream(loop.Stream);
        }
    }

    /// <summary>Keeps the looping streams fed; call once a frame.</summary>
    public void Update()
    {
        foreach (var loop in _loops.Values)
        {
            if (loop.Playing)
                loop.Feed();
        }
    }

    private float VolumeFor(SoundClipId id) =>
        SoundClipInfo.IsMusic(id) ? _preferences.MusicVolume : _preferences.EffectsVolume;

    private void LoadClips(ILogger logger)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        foreach (var id in Enum.GetValues<SoundClipId>())
        {
            var pcm = ToPcm16(SoundSynth.Render(id));
            if (SoundClipInfo.IsLoop(id))
            {
                var stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
                if (Raylib.IsAudioStreamValid(stream))
                    _loops[id] = new LoopStream(stream, pcm);
                continue;
            }
            var sound = LoadSound(pcm);
            if (!Raylib.IsSoundValid(sound))
            {
                logger.LogWarning("Could not load the {Clip} sound; it will be silent.", id);
                continue;
            }
            var voices = new Sound[VoicesPerClip];
            voices[0] = sound;
            for (var v = 1; v < voices.Length; v++)
                voices[v] = Raylib.LoadSoundAlias(sound);
            _voices[id] = voices;
        }
    }

    private static Sound LoadSound(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames; the same for mono
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples; the pinned array can go afterwards.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public void Dispose()
    {
        if (IsSilent)
            return;
        foreach (var voices in _voices.Values)
        {
            for (var v = voices.Length - 1; v >= 1; v--)
                Raylib.UnloadSoundAlias(voices[v]);
            Raylib.UnloadSound(voices[0]);
        }
        foreach (var loop in _loops.Values)
            Raylib.UnloadAudioStream(loop.Stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>A looping clip streamed chunk by chunk, wrapping round its samples.</summary>
    private sealed class LoopStream(AudioStream stream, short[] pcm)
    {
        private readonly short[] _chunk = new short[StreamChunkFrames];
        private int _position;

        public AudioStream Stream { get; } = stream;
        public bool Playing { get; set; }

        public void Feed()
        {
            // raylib double-buffers; refill each half as it is played out.
            for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(Stream); guard++)
            {
                for (var i = 0; i < _chunk.Length; i++)
                {
                    _chunk[i] = pcm[_position];
                    _position = (_position + 1) % pcm.Length;
                }
                fixed (short* data = _chunk)
                    Raylib.UpdateAudioStream(Stream, data, _chunk.Length);
            }
        }
    }
}
