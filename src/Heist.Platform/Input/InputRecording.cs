namespace Heist.Platform;

/// <summary>What the host wrote into the input model for one frame.</summary>
public sealed record InputFrameRecord(
    ulong Keys,
    Vector2 PointerPosition,
    Vector2 PointerDelta,
    int Buttons,
    float Wheel,
    Vector2 ScreenSize,
    IReadOnlyList<Touch> Touches,
    Vector2 Move = default,
    Vector2 Look = default);

/// <summary>One engine step of a recorded run: its unscaled length, the input it saw and what the host did just before it.</summary>
public sealed record RecordedStep(float DeltaSeconds, InputFrameRecord Input, IReadOnlyList<HostAction> Actions);

/// <summary>How a recorded run began: the launch options as given, the first scene, the services' switches and
/// every stored value the first scene saw, so a replay starts from exactly the same place.</summary>
public sealed record RecordedStart
{
    /// <summary>The command line of the recorded run, kept to show what was played.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Build index of the first scene.</summary>
    public int Scene { get; init; }

    public bool Offline { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.On;

    /// <summary>The window size in pixels when the first scene was built.</summary>
    public Vector2 ScreenSize { get; init; } = new(1920, 1080);

    /// <summary>The stored values before the first scene, in the store's order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Values { get; init; } = [];
}

/// <summary>
/// A run's start and its input for every engine step, so it can be replayed headless (or in the window) and its
/// state compared step by step. Saved as a small versioned binary file with a checksum.
/// </summary>
public sealed class InputRecording(RecordedStart? start = null)
{
    private readonly List<RecordedStep> steps = [];

    /// <summary>How the run began.</summary>
    public RecordedStart Start { get; } = start ?? new RecordedStart();

    public IReadOnlyList<RecordedStep> Steps => steps;

    /// <summary>Takes the input as the host left it, just before the engine steps by <paramref name="deltaSeconds"/>.</summary>
    public void Capture(InputState input, float deltaSeconds = 1f / 60f, IReadOnlyList<HostAction>? actions = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        steps.Add(new RecordedStep(deltaSeconds, input.Snapshot(), actions is { Count: > 0 } ? [.. actions] : []));
    }

    /// <summary>Adds a step read back from a file.</summary>
    internal void Add(RecordedStep step) => steps.Add(step);

    /// <summary>Steps an engine through the recorded steps, writing each step's input first.</summary>
    public void Replay(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var s in steps)
        {
            foreach (var a in s.Actions) HostActions.Apply(engine, a);
            engine.Input.Restore(s.Input);
            engine.Step(s.DeltaSeconds);
        }
    }

    /// <summary>Writes the recording to a file (made or replaced).</summary>
    public void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, RecordingFile.Write(this));
    }

    /// <summary>Reads a recording; a file that is not one, is damaged or has another format version throws
    /// <see cref="RecordingFormatException"/> with a line that says which.</summary>
    public static InputRecording Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingFormatException($"Cannot read the recording {path}: {e.Message}", e);
        }

        return RecordingFile.Read(bytes, path);
    }
}

/// <summary>A recording file that cannot be played: not a recording, damaged, or of another format version.</summary>
public sealed class RecordingFormatException : Exception
{
    public RecordingFormatException()
    {
    }

    public RecordingFormatException(string message)
        : base(message)
    {
    }

    public RecordingFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
