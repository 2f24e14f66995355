namespace Heist.Platform;

/// <summary>A named sound: mono PCM samples made in code, or a file the host decodes. The model only needs
/// the length; the host plays the samples or the file.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float length, float[]? samples, int sampleRate, string? filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be zero or more seconds.");
        Name = name;
        Length = length;
        Samples = samples;
        SampleRate = sampleRate;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at normal pitch.</summary>
    public float Length { get; }

    /// <summary>Mono samples in -1..1, or null for a file clip.</summary>
    public float[]? Samples { get; }

    /// <summary>Samples per second of <see cref="Samples"/>; 0 for a file clip.</summary>
    public int SampleRate { get; }

    /// <summary>The sound file the host loads, or null for a sampled clip.</summary>
    public string? FilePath { get; }

    /// <summary>A clip of samples; its length follows from the count and the rate.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, samples.Length / (float)sampleRate, samples, sampleRate, null);
    }

    /// <summary>A clip the host loads from a file; the length is given by whoever knows it.</summary>
    public static AudioClip FromFile(string name, string filePath, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        return new AudioClip(name, length, null, 0, filePath);
    }

    /// <summary>A clip known only by its name and length (tests, or a sound the host makes itself).</summary>
    public static AudioClip Silent(string name, float length) => new(name, length, null, 0, null);

    public override string ToString() => Name;
}

/// <summary>Clips by name; the host fills it at start-up and scenes look their sounds up here.</summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    /// <summary>The clip of that name, or null when the library has none.</summary>
    public AudioClip? Get(string name) => clips.GetValueOrDefault(name);

    public bool Contains(string name) => clips.ContainsKey(name);

    public IEnumerable<AudioClip> Clips => clips.Values;
}
