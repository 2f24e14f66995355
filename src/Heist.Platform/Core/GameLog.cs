/*
 * Writes the game's log lines to an ILogger and offers a provider that keeps lines in memory. Each
 * logger the provider creates is a Capture, which formats an entry and adds it to the provider's
 * single list, with gate held for every access. Lines hands out copies of that list, and the text
 * searches work on those copies.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Platform;

/// <summary>The game log: one plain line per event.</summary>
public sealed partial class GameLog(ILogger logger)
{
    public ILogger Logger { get; } = logger;

    public static GameLog Null { get; } = new(NullLogger.Instance);

    public void Info(string line) => LogInfo(Logger, line);

    public void Warn(string line) => LogWarn(Logger, line);

    public void Error(string line) => LogError(Logger, line);

    /// <summary>
    /// The text goes in as the value of a placeholder, not as the template, so braces inside a line
    /// are logged as they stand.
    /// </summary>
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
