using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Platform;

/// <summary>The game log: one plain line per event. An information line written frame after frame (a state
/// reported every frame or physics step) is written once; when the run ends, its length follows in one line. The
/// same line again after a quiet spell of more than two frames is a new event and is written.</summary>
public sealed partial class GameLog(ILogger logger, Func<long>? frame = null)
{
    private readonly Lock gate = new();
    private string? last;
    private long lastFrame;
    private int repeats;

    public ILogger Logger { get; } = logger;

    public static GameLog Null { get; } = new(NullLogger.Instance);

    public void Info(string line)
    {
        var now = frame?.Invoke() ?? 0;
        lock (gate)
        {
            // Within two frames: a line of the physics step, which some frames skip, counts as repeating too.
            var again = line == last && now - lastFrame <= 2;
            lastFrame = now;
            if (again)
            {
                repeats++;
                return;
            }

            EndRun();
            last = line;
        }

        LogInfo(Logger, line);
    }

    /// <summary>Writes how often the last line came in a row, if it came more than once.</summary>
    public void Flush()
    {
        lock (gate) EndRun();
    }

    private void EndRun()
    {
        if (repeats > 0) LogRepeated(Logger, last!, repeats + 1);
        repeats = 0;
        last = null;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Line} ({Count} times in a row)")]
    private static partial void LogRepeated(ILogger logger, string line, int count);

    public void Warn(string line)
    {
        Flush();
        LogWarn(Logger, line);
    }

    public void Error(string line)
    {
        Flush();
        LogError(Logger, line);
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Line}")]
    private static partial void LogInfo(ILogger logger, string line);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Line}")]
    private static partial void LogWarn(ILogger logger, string line);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Line}")]
    private static partial void LogError(ILogger logger, string line);
}

/// <summary>One captured log line.</summary>
public sealed record LogLine(LogLevel Level, string Category, string Text);

/// <summary>Keeps every line logged through it, for tests to assert on the game's log texts.</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly List<LogLine> lines = [];
    private readonly Lock gate = new();

    /// <summary>A copy of the lines so far.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            // Copying under the lock lets a caller walk the result while other threads go on
            // logging.
            lock (gate) return lines.ToArray();
        }
    }

    /// <summary>Just the texts, in order.</summary>
    public IReadOnlyList<string> Texts => Lines.Select(l => l.Text).ToArray();

    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    public bool ContainsStart(string prefix) => Lines.Any(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    /// <summary>
    /// Loggers of all categories share one list, which keeps their lines in the order they were
    /// added.
    /// </summary>
    public ILogger CreateLogger(string categoryName) => new Capture(this, categoryName);

    /// <summary>
    /// Leaves the list alone, so captured lines can still be read after a logger factory has
    /// disposed its providers.
    /// </summary>
    public void Dispose()
    {
    }

    private void Add(LogLine line)
    {
        lock (gate) lines.Add(line);
    }

    private sealed class Capture(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            ArgumentNullException.ThrowIfNull(formatter);
            // The exception object is not kept; it shows only if the formatter writes it into the
            // text.
            owner.Add(new LogLine(logLevel, category, formatter(state, exception)));
        }
    }
}
