using Microsoft.Data.Sqlite;

namespace Heist.Platform;

/// <summary>The SQLite side of the settings file: open, check, load, upsert.</summary>
internal static class SettingsDatabase
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Opens the file (creating it when missing), checks it and reads every value.
    /// Throws <see cref="SettingsFileDamagedException"/> when the file is not a usable settings file.
    /// </summary>
    /// <paramref name="dropped"/> names each value that could not be read; it is left out and removed from the file.
    public static SqliteConnection Open(string path, SettingsFileLimits limits, out Dictionary<string, int> values, out string journalMode, out List<string> dropped)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a damaged file must be movable.
            Pooling = false,
            DefaultTimeout = limits.BusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // Check and read before anything writes: a file found damaged is kept exactly as it was.
            CheckIntegrity(connection);
            var hasTable = CheckSchema(connection);
            dropped = [];
            values = hasTable ? ReadAll(connection, dropped) : new Dictionary<string, int>(StringComparer.Ordinal);
            journalMode = Scalar(connection, "PRAGMA journal_mode=WAL") as string ?? "";
            // NORMAL: a commit reaches the WAL without an fsync, so a killed game keeps every
            // commit; the fsync is left to checkpoints, which Flush forces at scene loads and quit.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            if (limits.MaxPageCount is { } pages)
            {
                // A test-only cap that stands in for a full disk; an int, not outside text.
                Execute(connection, $"PRAGMA max_page_count={pages}");
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
            return connection;
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            connection.Dispose();
            throw new SettingsFileDamagedException(ex.Message, ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads every value of a file that must not be written, changing nothing in it; an unreadable
    /// value is only left out.</summary>
    public static Dictionary<string, int> ReadOnly(string path, out List<string> dropped)
    {
        dropped = [];
        CheckHeader(path);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            return CheckSchema(connection) ? ReadAll(connection, dropped, remove: false) : new Dictionary<string, int>(StringComparer.Ordinal);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            throw new SettingsFileDamagedException(ex.Message, ex);
        }
    }

    /// <summary>Writes a batch of changed values in one transaction.</summary>
    public static void Upsert(SqliteConnection connection, IReadOnlyDictionary<string, int> batch)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var value = command.Parameters.Add("$value", SqliteType.Integer);
        foreach (var (k, v) in batch)
        {
            key.Value = k;
            value.Value = v;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>Moves committed pages into the main file and syncs it, so they survive a power cut.</summary>
    public static void Checkpoint(SqliteConnection connection) => Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");

    /// <summary>
    /// Rejects a file that is not SQLite before SQLite sees it: SQLite deletes the WAL beside a main
    /// file it takes for empty, which would lose the evidence we move aside.
    /// </summary>
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
        {
            var wal = new FileInfo(path + "-wal");
            if (wal.Exists && wal.Length > 0)
            {
                throw new SettingsFileDamagedException("empty file beside a non-empty WAL");
            }
            return;
        }
        Span<byte> header = stackalloc byte[Header.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(Header))
        {
            throw new SettingsFileDamagedException("not a database file");
        }
    }

    private static bool IsDamage(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Scalar(connection, "PRAGMA quick_check") as string;
        if (result != "ok")
        {
            throw new SettingsFileDamagedException($"integrity check failed: {result}");
        }
    }

    private static bool CheckSchema(SqliteConnection connection)
    {
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }
        if (tables.Count == 0)
        {
            return false;
        }
        if (tables is not ["settings"])
        {
            throw new SettingsFileDamagedException($"unexpected tables: {string.Join(", ", tables)}");
        }
        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('settings') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}");
            }
        }
        if (columns is not ["key TEXT 1", "value INTEGER 0"])
        {
            throw new SettingsFileDamagedException($"unexpected columns: {string.Join(", ", columns)}");
        }
        return true;
    }

    /// <summary>Reads every value; a row that is not a text key with a 32-bit integer is dropped, the rest kept.</summary>
    private static Dictionary<string, int> ReadAll(SqliteConnection connection, List<string> dropped, bool remove = true)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var badRows = new List<long>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT rowid, CAST(key AS TEXT), value, typeof(key), typeof(value) FROM settings";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.IsDBNull(1) ? "(no key)" : reader.GetString(1);
                var problem = (reader.GetString(3), reader.GetString(4)) switch
                {
                    ("text", "integer") when reader.GetInt64(2) is < int.MinValue or > int.MaxValue => $"{key} holds {reader.GetInt64(2)}, outside the 32-bit range",
                    ("text", "integer") => null,
                    var (k, v) => $"{key} holds {k} -> {v} instead of text -> integer",
                };
                if (problem is null)
                {
                    values[key] = (int)reader.GetInt64(2);
                    continue;
                }
                dropped.Add(problem);
                badRows.Add(reader.GetInt64(0));
            }
        }
        foreach (var row in remove ? badRows : [])
        {
            using var delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM settings WHERE rowid = $row";
            delete.Parameters.AddWithValue("$row", row);
            delete.ExecuteNonQuery();
        }
        return values;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
