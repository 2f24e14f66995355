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

    public static SoundBank Render()
    {
        var bank = new SoundBank();
        foreach (var id in Enum.GetValues<SoundClipId>())
            bank.samples[id] = SoundSynth.Render(id);
        return bank;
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
