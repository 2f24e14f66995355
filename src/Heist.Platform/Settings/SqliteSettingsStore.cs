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
        writer = new SettingsWriter(connection, Path, logger);
    }

    /// <summary>The full path of the settings file.</summary>
    public string Path { get; }

    /// <summary>Rows the writer has committed; a value set again to what it was adds none.</summary>
    internal long RowsWritten => writer.RowsWritten;

    /// <summary>Write attempts the writer has made, including failed ones.</summary>
    internal long WriteAttempts => writer.BatchesAttempted;

    /// <inheritdoc />
    public override void Flush() => writer.Flush();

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

    private static SqliteConnection Open(string path, ILogger logger, TimeProvider time, SettingsFileLimits limits, out Dictionary<string, int> values)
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
                connection = SettingsDatabase.Open(path, limits, out values, out mode, out dropped);
            }
            catch (SettingsFileDamagedException damage)
            {
                var movedTo = SettingsFileQuarantine.MoveAside(path, time.GetUtcNow());
                SettingsLog.MovedAside(logger, path, damage.Message, movedTo);
                connection = SettingsDatabase.Open(path, limits, out values, out mode, out dropped);
            }
            foreach (var problem in dropped)
            {
                SettingsLog.ValueDropped(logger, path, problem);
            }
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
