using Heist.Desktop.Settings;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through raylib's audio device. Without a device everything is a quiet no-op:
/// raylib hands out invalid sounds then, and playing one is never attempted.
/// </summary>
internal sealed unsafe class SoundOutput : ISoundDevice, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int StreamChunkFrames = 4096;
    /// <summary>Two of each looping sound at once: both police cars' sirens, the car's engine and another's.</summary>
    private const int StreamsPerLoop = 2;

    private readonly Dictionary<SoundClipId, Sound[]> voices = [];
    private readonly Dictionary<SoundClipId, long[]> slotOwners = [];
    private readonly Dictionary<SoundClipId, int> nextVoice = [];
    private readonly Dictionary<SoundClipId, LoopStream[]> loops = [];
    private readonly Dictionary<long, DeviceVoice> active = [];
    private Preferences preferences;
    private long hostVoice;
    private bool held;

    private SoundOutput(bool silent, Preferences preferences)
    {
        IsSilent = silent;
        this.preferences = preferences;
    }

    /// <summary>True when there is no sound device: nothing will be heard.</summary>
    public bool IsSilent { get; }

    public static SoundOutput Open(Preferences preferences, SoundBank bank, ILogger logger)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            logger.LogWarning("No sound device: playing silently.");
            return new SoundOutput(silent: true, preferences);
        }
        var output = new SoundOutput(silent: false, preferences);
        output.LoadClips(bank, logger);
        logger.LogInformation("Sound ready: {Clips} clips.", output.voices.Count + output.loops.Count);
        output.ApplyVolumes(preferences);
        return output;
    }

    /// <summary>Applies the master, music and effects sliders to everything playing and to come.</summary>
    public void ApplyVolumes(Preferences preferences)
    {
        this.preferences = preferences;
        if (IsSilent)
            return;
        Raylib.SetMasterVolume(preferences.MasterVolume);
        foreach (var voice in active.Values)
            ApplyVolume(voice);
    }

    /// <summary>Plays an interface sound of the host's own (its menus), outside the game's voices.</summary>
    public void Play(SoundClipId id) => StartVoice(--hostVoice, id, loop: false, music: false, volume: 1f);

    /// <summary>Holds every voice while the host's pause menu is open, and lets them go on after.</summary>
    public void HoldAll(bool held)
    {
        if (held == this.held)
            return;
        this.held = held;
        foreach (var voice in active.Values)
        {
            if (!voice.Paused)
                SetDevicePaused(voice, held);
        }
    }

    public void StartVoice(long voice, SoundClipId clip, bool loop, bool music, float volume)
    {
        if (IsSilent)
            return;
        DeviceVoice started;
        if (loops.TryGetValue(clip, out var streams))
        {
            // A free stream, else the one playing longest gives way.
            var index = 0;
            for (var i = 1; i < streams.Length && streams[index].Owner != 0; i++)
            {
                if (streams[i].Owner == 0 || streams[i].Owner < streams[index].Owner)
                    index = i;
            }
            var stream = streams[index];
            if (stream.Owner != 0)
                active.Remove(stream.Owner);
            stream.Owner = voice;
            started = new DeviceVoice(clip, -1 - index, loop, music) { Volume = volume };
            active[voice] = started;
            ApplyVolume(started);
            ApplyPan(started);
            stream.Feed();
            Raylib.PlayAudioStream(stream.Stream);
        }
        else if (this.voices.TryGetValue(clip, out var sounds))
        {
            var owners = slotOwners[clip];
            var slot = nextVoice.GetValueOrDefault(clip);
            nextVoice[clip] = (slot + 1) % sounds.Length;
            // The oldest play of this clip gives up its slot to the new one.
            if (owners[slot] != 0)
                active.Remove(owners[slot]);
            owners[slot] = voice;
            started = new DeviceVoice(clip, slot, loop, music) { Volume = volume };
            active[voice] = started;
            ApplyVolume(started);
            ApplyPan(started);
            Raylib.PlaySound(sounds[slot]);
        }
        else
        {
            return;
        }
        if (this.held && voice > 0)
            SetDevicePaused(started, true);
    }

    public void StopVoice(long voice)
    {
        if (!active.Remove(voice, out var v))
            return;
        if (v.Slot < 0)
        {
            var stream = StreamOf(v);
            stream.Owner = 0;
            Raylib.StopAudioStream(stream.Stream);
            return;
        }
        var owners = slotOwners[v.Clip];
        if (owners[v.Slot] == voice)
        {
            owners[v.Slot] = 0;
            Raylib.StopSound(this.voices[v.Clip][v.Slot]);
        }
    }

    public void SetVoicePaused(long voice, bool paused)
    {
        if (!active.TryGetValue(voice, out var v) || v.Paused == paused)
            return;
        v.Paused = paused;
        if (!this.held)
            SetDevicePaused(v, paused);
    }

    public void SetVoiceVolume(long voice, float volume)
    {
        if (!active.TryGetValue(voice, out var v))
            return;
        v.Volume = volume;
        ApplyVolume(v);
    }

    public void SetVoicePan(long voice, float pan)
    {
        if (!active.TryGetValue(voice, out var v))
            return;
        v.Pan = Math.Clamp(pan, -1f, 1f);
        ApplyPan(v);
    }

    /// <summary>raylib's pan for ours: it counts 1 as the left speaker and 0.5 as centred.</summary>
    public static float DevicePan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));

    /// <summary>Keeps the looping streams fed and repeats looping plays of short clips; call once a frame.</summary>
    public void Update()
    {
        if (IsSilent)
            return;
        foreach (var streams in loops.Values)
        {
            foreach (var loop in streams)
            {
                if (loop.Owner != 0)
                    loop.Feed();
            }
        }
        if (this.held)
            return;
        foreach (var v in active.Values)
        {
            if (v.Loop && v.Slot >= 0 && !v.Paused && !Raylib.IsSoundPlaying(this.voices[v.Clip][v.Slot]))
                Raylib.PlaySound(this.voices[v.Clip][v.Slot]);
        }
    }

    /// <summary>The device level of a voice: the music or effects slider times the voice's own volume (master is applied by the device).</summary>
    public static float DeviceVolume(Preferences preferences, bool music, float voiceVolume) =>
        Math.Clamp((music ? preferences.MusicVolume : preferences.EffectsVolume) * voiceVolume, 0f, 1f);

    /// <summary>The stream a looping voice plays on (its slot counts down from -1).</summary>
    private LoopStream StreamOf(DeviceVoice v) => loops[v.Clip][-1 - v.Slot];

    private void ApplyVolume(DeviceVoice v)
    {
        var level = DeviceVolume(this.preferences, v.Music, v.Volume);
        if (v.Slot < 0)
            Raylib.SetAudioStreamVolume(StreamOf(v).Stream, level);
        else
            Raylib.SetSoundVolume(this.voices[v.Clip][v.Slot], level);
    }

    private void ApplyPan(DeviceVoice v)
    {
        var pan = DevicePan(v.Pan);
        if (v.Slot < 0)
            Raylib.SetAudioStreamPan(StreamOf(v).Stream, pan);
        else
            Raylib.SetSoundPan(this.voices[v.Clip][v.Slot], pan);
    }

    private void SetDevicePaused(DeviceVoice v, bool paused)
    {
        if (v.Slot < 0)
        {
            var stream = StreamOf(v).Stream;
            if (paused)
                Raylib.PauseAudioStream(stream);
            else
                Raylib.ResumeAudioStream(stream);
        }
        else
        {
            var sound = this.voices[v.Clip][v.Slot];
            if (paused)
                Raylib.PauseSound(sound);
            else
                Raylib.ResumeSound(sound);
        }
    }

    private void LoadClips(SoundBank bank, ILogger logger)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        foreach (var id in Enum.GetValues<SoundClipId>())
        {
            var pcm = ToPcm16(bank.Samples(id));
            if (SoundClipInfo.IsLoop(id))
            {
                var streams = new List<LoopStream>();
                for (var i = 0; i < StreamsPerLoop; i++)
                {
                    var stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
                    if (Raylib.IsAudioStreamValid(stream))
                        streams.Add(new LoopStream(stream, pcm));
                }
                if (streams.Count > 0)
                    loops[id] = [.. streams];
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
            this.voices[id] = voices;
            slotOwners[id] = new long[voices.Length];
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
        foreach (var voices in this.voices.Values)
        {
            for (var v = voices.Length - 1; v >= 1; v--)
                Raylib.UnloadSoundAlias(voices[v]);
            Raylib.UnloadSound(voices[0]);
        }
        foreach (var streams in loops.Values)
        {
            foreach (var loop in streams)
                Raylib.UnloadAudioStream(loop.Stream);
        }
        Raylib.CloseAudioDevice();
    }

    /// <summary>One voice on the device: which clip, which pooled sound (or stream, counting down from -1), its group and level.</summary>
    private sealed class DeviceVoice(SoundClipId clip, int slot, bool loop, bool music)
    {
        public SoundClipId Clip { get; } = clip;
        public int Slot { get; } = slot;
        public bool Loop { get; } = loop;
        public bool Music { get; } = music;
        public float Volume { get; set; }
        public float Pan { get; set; }
        public bool Paused { get; set; }
    }

    /// <summary>A looping clip streamed chunk by chunk, wrapping round its samples.</summary>
    private sealed class LoopStream(AudioStream stream, short[] pcm)
    {
        private readonly short[] chunk = new short[StreamChunkFrames];
        private int position;

        public AudioStream Stream { get; } = stream;
        /// <summary>The voice playing the stream, 0 when none.</summary>
        public long Owner { get; set; }

        public void Feed()
        {
            // raylib double-buffers; refill each half as it is played out.
            for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(Stream); guard++)
            {
                for (var i = 0; i < this.chunk.Length; i++)
                {
                    this.chunk[i] = pcm[position];
                    position = (position + 1) % pcm.Length;
                }
                fixed (short* data = this.chunk)
                    Raylib.UpdateAudioStream(Stream, data, this.chunk.Length);
            }
        }
    }
}
