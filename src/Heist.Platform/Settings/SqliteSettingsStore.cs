using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Heist.Platform;

/// <summary>
/// The desktop settings store: every value lives in memory and each change is written through to
/// a SQLite file (WAL) by a background thread. A damaged file is moved aside and the store starts fresh.
/// </summary>
public sealed class SqliteSettingsStore : SettingsStore
{
    private readonly SettingsWriter writer;

    /// <summary>
    /// Opens (or creates) the settings file at <paramref name="path"/> and loads every value.
    /// Throws <see cref="SettingsStoreException"/> when the file cannot be created or opened there.
    /// </summary>
    public SqliteSettingsStore(string path, ILogger logger, TimeProvider? time = null)
        : this(path, logger, time ?? TimeProvider.System, SettingsFileLimits.Default)
    {
    }

    /// <summary>Test entry with tighter file limits.</summary>
    internal SqliteSettingsStore(string path, ILogger logger, TimeProvider time, SettingsFileLimits limits)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(time);
        Path = System.IO.Path.GetFullPath(path);
        var connection = Open(Path, logger, time, limits, out var values);
        foreach (var (key, value) in values)
        {
            Load(key, value);
        }
        var full = Path;
        writer = new SettingsWriter(connection, Path, values, () => SettingsDatabase.Open(full, limits, out _, out _, out _), logger, time,
            connection is null ? SettingsFileAccess.ReadOnly : null);
    }

    /// <summary>The full path of the settings file.</summary>
    public string Path { get; }

    /// <summary>Rows the writer has committed; a value set again to what it was adds none.</summary>
    internal long RowsWritten => writer.RowsWritten;

    /// <summary>Write attempts the writer has made, including failed ones.</summary>
    internal long WriteAttempts => writer.BatchesAttempted;

    /// <inheritdoc />
    public override bool Flush() => writer.Flush();

    /// <inheritdoc />
    public override string? SaveProblem => writer.Problem;

    /// <summary>Waits until the writer has finished what it was asked so far (a retry included), asking for nothing new.</summary>
    internal void WaitIdle() => writer.WaitIdle();

    /// <inheritdoc />
    protected override void OnChanged(string key, int value) => writer.Enqueue(key, value);

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            writer.Dispose();
        }
    }

    private static void LogDropped(ILogger logger, string path, List<string> dropped)
    {
        foreach (var problem in dropped)
        {
            SettingsLog.ValueDropped(logger, path, problem);
        }
    }

    /// <summary>Opens the file for writing; a file marked read-only is only read, and null is returned.</summary>
    private static SqliteConnection? Open(string path, ILogger logger, TimeProvider time, SettingsFileLimits limits, out Dictionary<string, int> values)
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
            SqliteConnection connection;
            string mode;
            List<string> dropped;
            try
            {
                if (File.Exists(path) && SettingsFileAccess.IsReadOnly(path))
                {
                    // The game still plays from what is stored; saving waits until the file may be written.
                    values = SettingsDatabase.ReadOnly(path, out dropped);
                    LogDropped(logger, path, dropped);
                    return null;
                }
                connection = SettingsDatabase.Open(path, limits, out values, out mode, out dropped);
            }
            catch (SettingsFileDamagedException damage)
            {
                var movedTo = SettingsFileQuarantine.MoveAside(path, time.GetUtcNow());
                SettingsLog.MovedAside(logger, path, damage.Message, movedTo);
                connection = SettingsDatabase.Open(path, limits, out values, out mode, out dropped);
            }
            LogDropped(logger, path, dropped);
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                SettingsLog.NotWal(logger, path, mode);
            }
            return connection;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SqliteException or SettingsFileDamagedException)
        {
            throw new SettingsStoreException($"Cannot open the settings file {path} in the folder {folder}: {ex.Message}", ex);
        }
    }
}
