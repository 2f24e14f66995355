using System.Text;
using System.Text.Json;

namespace Heist.Platform;

/// <summary>One analytics event as it was logged.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Name, string Parameter, string Value);

/// <summary>The local analytics service: a dependency check that completes on a worker thread, and
/// named events with one string parameter, each appended as one JSON line to analytics.jsonl in the
/// data folder the host gives.</summary>
public sealed class AnalyticsSdk : EngineSystem
{
    public const string FileName = "analytics.jsonl";

    /// <summary>How many of the latest events stay readable in memory.</summary>
    public const int RecentLimit = 256;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly Queue<AnalyticsEvent> recent = new();
    private readonly ServiceEvents results;
    private volatile bool writeFailed;

    public AnalyticsSdk(Engine engine)
        : base(engine) => results = new ServiceEvents(engine, "Analytics");

    /// <summary>The folder that holds the events file; without one, events are kept in memory only.</summary>
    public string? DataFolder { get; set; }

    /// <summary>What the dependency check reports: 0 when everything is available, otherwise the missing part.</summary>
    public int DependencyStatus { get; set; }

    public string? FilePath => DataFolder is null ? null : Path.Combine(DataFolder, FileName);

    /// <summary>The thread the appends run on (the host's); without one they run at once on the caller.</summary>
    public BackgroundWriter? Writer { get; set; }

    /// <summary>The latest events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> RecentEvents => recent.ToArray();

    /// <summary>The analytics service of an engine.</summary>
    public static AnalyticsSdk Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<AnalyticsSdk>();
    }

    /// <summary>Checks (and would fix) the service's dependencies on a worker thread; completes with the status.</summary>
    public Task<int> CheckAndFixDependenciesAsync()
    {
        var status = DependencyStatus;
        return Task.Run(() => status);
    }

    /// <summary>Hands a finished task to the main thread: the continuation runs in a later frame's update of
    /// this service, never on the worker. The returned task completes once the hand-off is queued.</summary>
    public Task ContinueWithOnMainThread<T>(Task<T> task, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        return task.ContinueWith(
            done => results.Post(() => continuation(done)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    public override void Update(float dt) => results.Deliver();

    /// <summary>Logs one event with one string parameter. Called on the main thread; the line is appended on
    /// the <see cref="Writer"/>'s thread, in order, and a file that cannot be written is reported once while
    /// the game goes on.</summary>
    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameterName);
        ArgumentNullException.ThrowIfNull(parameterValue);
        var e = new AnalyticsEvent(DateTime.UtcNow, name, parameterName, parameterValue);
        recent.Enqueue(e);
        if (recent.Count > RecentLimit) recent.Dequeue();
        if (FilePath is not { } path) return;
        var line = ToJsonLine(e) + "\n";
        if (Writer is { } writer) writer.Post(() => Append(path, line));
        else Append(path, line);
    }

    /// <summary>One event as its JSON line (no line break).</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", e.Name);
            w.WriteString("parameter", e.Parameter);
            w.WriteString("value", e.Value);
            w.WriteEndObject();
        }

        return Utf8NoBom.GetString(buffer.ToArray());
    }

    private void Append(string path, string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line, Utf8NoBom);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            if (writeFailed) return;
            writeFailed = true;
            Engine.Log.Error($"Analytics events can't be written to '{path}': {ex.Message}");
        }
    }
}
