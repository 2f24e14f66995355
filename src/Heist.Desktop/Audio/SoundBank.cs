using Heist.Platform;

namespace Heist.Desktop.Audio;

/// <summary>
/// Every game sound rendered once at start-up. A clip's name in the engine's library is its
/// <see cref="SoundClipId"/> name ("ButtonClick", "CoinTick", "LevelComplete", ...): the one name table the
/// scenes and the sound device share.
/// </summary>
internal sealed class SoundBank
{
    private readonly Dictionary<SoundClipId, float[]> samples = [];

    private SoundBank()
    {
    }

    /// <summary>Synthesises every sound and reads the recorded lines from <paramref name="voiceFolder"/>; without
    /// the folder, or for a line that cannot be read (one warning each), the line is a moment of silence and its
    /// call is carried by its caption.</summary>
    public static SoundBank Render(string? voiceFolder = null, Action<string>? warn = null)
    {
        var bank = new SoundBank();
        foreach (var id in Enum.GetValues<SoundClipId>())
            bank.samples[id] = SoundClipInfo.IsVoice(id) ? Voice(voiceFolder, id, warn) : SoundSynth.Render(id);
        return bank;
    }

    private static float[] Voice(string? folder, SoundClipId id, Action<string>? warn)
    {
        var silence = new float[SoundSynth.SampleRate / 10];
        if (folder is null) return silence;
        var path = Path.Combine(folder, NameOf(id) + ".wav");
        try
        {
            if (WavFile.Read(File.ReadAllBytes(path), SoundSynth.SampleRate, out var problem) is { } samples) return samples;
            warn?.Invoke($"The voice line {path} cannot be played ({problem}); its caption shows alone.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"The voice line {path} cannot be read ({e.Message}); its caption shows alone.");
        }

        return silence;
    }

    public float[] Samples(SoundClipId id) => this.samples[id];

    /// <summary>The library name of a clip.</summary>
    public static string NameOf(SoundClipId id) => id.ToString();

    /// <summary>The sound a library clip name stands for.</summary>
    public static bool TryFind(string name, out SoundClipId id) =>
        Enum.TryParse(name, ignoreCase: false, out id) && Enum.IsDefined(id);

    /// <summary>Puts every clip into an engine's library under its name.</summary>
    public void AddTo(AudioLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var (id, samples) in this.samples)
            library.Add(AudioClip.FromSamples(NameOf(id), samples, SoundSynth.SampleRate));
    }
}
