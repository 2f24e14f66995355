/*
 * Checks what SqliteSettingsStore really puts in its file and when. Values are read back through a
 * reopened store or a plain SQLite connection, while RowsWritten and WriteAttempts show how much
 * work a flush caused. The last two tests make writing fail, by a page limit and by another
 * connection's lock, and use ManualTime so that no timer retries behind the test's back.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Heist.Platform.Tests.Settings;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ListLogger log = new();

    public void Dispose() => folder.Dispose();

    private SqliteSettingsStore Open() => new(folder.Db, log);

    [Fact]
    public void Values_survive_a_restart()
    {
        // Odd keys prove the key only ever travels as a parameter.
        (string Key, int Value)[] written =
        [
            ("CurrentLevel", 7), ("currentlevel", 3), ("CoinsSum", int.MaxValue), ("cash", int.MinValue),
            ("level0AtStart", 0), ("x'); DROP TABLE settings; --", 42), ("ключ ’", -1),
        ];
        // There is no Flush here: disposing the store has to save the values.
        using (var store = Open())
        {
            foreach (var (key, value) in written)
            {
                store.SetInt(key, value);
            }
        }

        using var reopened = Open();
        foreach (var (key, value) in written)
        {
            Assert.True(reopened.HasKey(key), key);
            Assert.Equal(value, reopened.GetInt(key));
        }
        Assert.False(reopened.HasKey("unlockLevel"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Setting_the_same_value_writes_nothing()
    {
        using (var store = Open())
        {
            store.SetInt("CoinsSum", 500);
            store.Flush();
            Assert.Equal(1, store.RowsWritten);

            store.SetInt("CoinsSum", 500);
            store.Flush();
            Assert.Equal(1, store.RowsWritten);

            store.SetInt("CoinsSum", 501);
            store.Flush();
            Assert.Equal(2, store.RowsWritten);
        }

        using var reopened = Open();
        // The 501 was loaded from the file, so setting it again is no change even for a store that
        // has written nothing yet.
        reopened.SetInt("CoinsSum", 501);
        reopened.Flush();
        Assert.Equal(0, reopened.RowsWritten);
    }

    [Fact]
    public void Flush_makes_every_change_visible_to_another_reader()
    {
        using var store = Open();
        // Makes 600 SetInt calls on 11 keys: CoinsSum and k0 to k9.
        for (var i = 1; i <= 300; i++)
        {
            store.SetInt("CoinsSum", i);
            store.SetInt("k" + (i % 10), i);
        }
        store.Flush();

        // Each of the 11 keys needs at least one row written. How many more there are depends on
        // how the calls fall into saves, so the upper bound is loose.
        Assert.InRange(store.RowsWritten, 11, 3000);
        // A separate connection sees only committed data, so this proves Flush finished its commit
        // while the store was still open.
        using var reader = new SqliteConnection($"Data Source={folder.Db};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = 'CoinsSum'";
        // SQLite integers arrive as long, hence 300L.
        Assert.Equal(300L, command.ExecuteScalar());
    }

    [Fact]
    public void A_full_disk_logs_one_error_and_keeps_values_in_memory()
    {
        // Three pages hold the empty table; a long key needs overflow pages the cap refuses.
        using var store = new SqliteSettingsStore(folder.Db, log, new ManualTime(), new SettingsFileLimits(MaxPageCount: 3));
        var bigKey = new string('k', 20_000);
        store.SetInt(bigKey, 1);
        store.Flush();
        // Noted after the first failure, so the later comparison counts only attempts caused by
        // the second change.
        var attempts = store.WriteAttempts;

        store.SetInt("CoinsSum", 2);
        store.Flush();

        Assert.True(store.WriteAttempts > attempts, "a later change retries the write");
        Assert.Equal(1, store.GetInt(bigKey));
        Assert.Equal(2, store.GetInt("CoinsSum"));
        // The second failed flush has the same cause and must not add another line.
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(folder.Db, error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_blocked_by_another_process_is_retried_and_saved_once_the_lock_is_gone()
    {
        // The retry timer fires only when told, so a slow machine cannot save before the first check.
        using (var store = new SqliteSettingsStore(folder.Db, log, new ManualTime(), new SettingsFileLimits(BusyTimeoutSeconds: 1)))
        {
            using (var otherCopy = new SqliteConnection($"Data Source={folder.Db};Pooling=False"))
            {
                otherCopy.Open();
                using var hold = otherCopy.CreateCommand();
                // Takes SQLite's write lock at once without changing anything. Disposing the
                // connection at the end of this block rolls the transaction back and frees the
                // lock.
                hold.CommandText = "BEGIN IMMEDIATE";
                hold.ExecuteNonQuery();

                store.SetInt("CoinsSum", 6);
                // Waits out the one-second busy timeout, then gives up and logs the error.
                store.Flush();
            }
            Assert.Equal(6, store.GetInt("CoinsSum"));
            Assert.Equal([LogLevel.Error], log.Lines.Select(line => line.Level));

            // The lock is gone, and this change brings on the next save. That save must also carry
            // the 6 that failed earlier, as the reopened store confirms.
            store.SetInt("cash", 100);
            store.Flush();
            Assert.Equal([LogLevel.Error, LogLevel.Information], log.Lines.Select(line => line.Level));
        }

        using var reopened = Open();
        Assert.Equal(6, reopened.GetInt("CoinsSum"));
        Assert.Equal(100, reopened.GetInt("cash"));
    }
}
