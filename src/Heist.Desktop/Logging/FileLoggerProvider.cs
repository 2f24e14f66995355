/*
 * Turns log events into single lines on the calling thread and leaves the disk write to a
 * BackgroundWriter. Each category gets its own FileLogger, and they all go through Write to one
 * shared stream. The file size is checked only in the constructor, so a log may grow past the
 * limit during a run and is moved aside at the next start.
 */
using System.Globalization;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Logging;

/// <summary>Appends one plain line per event to heist.log, on a writer thread so a frame never waits on the
/// disk; the previous log is kept as heist.log.1 once it grows large. Disposing writes out what is queued.</summary>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    public const long RollOverBytes = 1 << 20;

    private readonly StreamWriter writer;
    private readonly BackgroundWriter background = new("Log writer");
    private readonly Func<DateTimeOffset> now;

    public FileLoggerProvider(string path, Func<DateTimeOffset>? now = null)
    {
        this.now = now ?? (() => DateTimeOffset.Now);
        var info = new FileInfo(path);
        // Must happen before the file is opened below. A log of exactly 1,048,576 bytes is still
        // appended to; one byte more moves it, replacing any earlier ".1" file.
        if (info.Exists && info.Length > RollOverBytes)
            File.Move(path, path + ".1", overwrite: true);
        // Sharing lets other programs read the log while the game runs, and AutoFlush keeps
        // finished lines from waiting in the writer's buffer.
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    public void Dispose()
    {
        // The queue has to finish first, since its lines still need the open writer.
        background.Dispose();
        writer.Dispose();
    }

    private void Write(LogLevel level, string category, string message, Exception? exception)
    {
        // The time is taken here, not when the line reaches the disk. The invariant culture keeps
        // its format alike on every machine.
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{this.now():yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {category}: {OneLine(message)}");
        if (exception is not null)
            line += $" | {exception.GetType().Name}: {OneLine(exception.Message)}";
        background.Post(() => writer.WriteLine(line));
    }

    /// <summary>
    /// A Windows line break counts as one, so "a\r\nb" becomes "a b".
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        LogLevel.Critical => "crit",
        _ => "none",
    };

    private sealed class FileLogger(FileLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
                owner.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
