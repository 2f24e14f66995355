/*
 * Stores each log call as level and formatted text, under a lock so that calls from several
 * threads cannot corrupt the list.
 */
using Microsoft.Extensions.Logging;

namespace Heist.Platform.Tests.Settings;

/// <summary>Keeps every log line with its level, for assertions.</summary>
internal sealed class ListLogger : ILogger
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines)
            {
                // A copy, so a list already handed out does not grow when more is logged.
                return [.. lines];
            }
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (lines)
        {
            lines.Add((logLevel, formatter(state, exception)));
        }
    }
}
