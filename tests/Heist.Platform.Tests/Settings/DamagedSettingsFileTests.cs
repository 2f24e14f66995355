/*
 * Puts settings files that cannot be used as they stand in the store's path and checks what
 * SqliteSettingsStore does when it opens them. A file damaged as a whole is renamed with one
 * warning and replaced, a single bad value is dropped, and a path that cannot hold a file throws
 * SettingsStoreException. Tests prepare the file first, through Damage, Sql or raw bytes, because
 * the constructor is where the store reacts. The temp folder and the log belong to one test, so
 * line counts start from zero.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Heist.Platform.Tests.Settings;

public sealed class DamagedSettingsFileTests : IDisposable
{
    /// <summary>
    /// MovedPath spells this instant out, so the two must change together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private readonly TempFolder folder = new();
    private readonly ListLogger log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The expected name is the database path, ".damaged-" and the store's UTC time to the second:
    /// 2025-01-02 03:04:05 becomes 20250102T030405Z.
    /// </summary>
    private string MovedPath => folder.Db + ".damaged-20250102T030405Z";

    public static TheoryData<string> Damages =>
        ["garbage bytes", "header then garbage", "other schema", "other table", "corrupt page"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_file_is_moved_aside_with_one_warning_and_the_store_starts_fresh(string damage)
    {
        Damage(damage);
        // Read before the store opens, so the later comparison shows the moved file is byte for
        // byte what was there.
        var original = File.ReadAllBytes(folder.Db);

        using (var store = new SqliteSettingsStore(folder.Db, log, new FixedTime(Now)))
        {
            Assert.False(store.HasKey("CurrentLevel"));
            Assert.Equal(0, store.GetInt("CoinsSum"));
            store.SetInt("CurrentLevel", 2);
        }

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder.Db, warning.Text, StringComparison.Ordinal);
        Assert.Contains(MovedPath, warning.Text, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(MovedPath));
        // A second start must find the replacement file sound: it reads the 2 saved on dispose and
        // adds no warning.
        using var fresh = new SqliteSettingsStore(folder.Db, log);
        Assert.Equal(2, fresh.GetInt("CurrentLevel"));
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("9000000000")]
    [InlineData("-2147483649")]
    [InlineData("'lots'")]
    [InlineData("1.5")]
    [InlineData("x'00ff'")]
    public void One_unreadable_value_is_dropped_with_one_line_and_the_rest_of_the_file_kept(string bad)
    {
        // An INTEGER column in SQLite still accepts text, fractions and blobs, so each bad value
        // really is stored. The two whole numbers fit SQLite's 64 bits but not an int: 9000000000
        // is above 2147483647, and -2147483649 is one below the minimum.
        Sql("CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);"
            + $"INSERT INTO settings VALUES ('unlockLevel', 5), ('CoinsSum', {bad}), ('LevelPlayed', 4), ('level0AtStart', 1)");

        using (var store = new SqliteSettingsStore(folder.Db, log, new FixedTime(Now)))
        {
            Assert.Equal(5, store.GetInt("unlockLevel"));
            Assert.Equal(4, store.GetInt("LevelPlayed"));
            Assert.Equal(1, store.GetInt("level0AtStart"));
            Assert.False(store.HasKey("CoinsSum"));
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("CoinsSum", line.Text, StringComparison.Ordinal);
        Assert.False(File.Exists(MovedPath));
        // The bad row is gone from the file, so the next start is quiet.
        using var again = new SqliteSettingsStore(folder.Db, log, new FixedTime(Now));
        Assert.Equal(5, again.GetInt("unlockLevel"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Side_files_move_with_the_damaged_file_and_a_second_damage_gets_its_own_name()
    {
        File.WriteAllBytes(folder.Db, Garbage());
        File.WriteAllBytes(folder.Db + "-wal", Garbage());
        // Takes the name the fixed clock leads to, so the store has to choose "-2" and leave these
        // three bytes alone.
        File.WriteAllBytes(MovedPath, [1, 2, 3]);

        using (new SqliteSettingsStore(folder.Db, log, new FixedTime(Now)))
        {
        }

        Assert.Equal([1, 2, 3], File.ReadAllBytes(MovedPath));
        Assert.True(File.Exists(MovedPath + "-2"));
        Assert.True(File.Exists(MovedPath + "-2-wal"));
    }

    [Fact]
    public void Folder_that_cannot_exist_gives_a_clear_exception_naming_it()
    {
        // Root ignores permissions, so put the folder under a regular file instead.
        var blocker = folder.File("afile");
        // A directory cannot be created beneath a regular file, whatever rights the user has.
        File.WriteAllText(blocker, "not a folder");

        var ex = Assert.Throws<SettingsStoreException>(() => new SqliteSettingsStore(Path.Combine(blocker, "progress.db"), log));

        Assert.Contains(blocker, ex.Message, StringComparison.Ordinal);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Settings_path_taken_by_a_folder_gives_a_clear_exception()
    {
        Directory.CreateDirectory(folder.Db);

        var ex = Assert.Throws<SettingsStoreException>(() => new SqliteSettingsStore(folder.Db, log));

        Assert.Contains(folder.Path, ex.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(folder.Db), "a folder is not moved aside as damage");
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                File.WriteAllBytes(folder.Db, Garbage());
                break;
            case "header then garbage":
                // These 16 bytes open every SQLite 3 database, so a check of the header alone
                // would accept this file.
                File.WriteAllBytes(folder.Db, [.. "SQLite format 3\0"u8, .. Garbage()]);
                break;
            case "other schema":
                // The table has the right name but neither a key nor a value column.
                Sql("CREATE TABLE settings (name TEXT, amount REAL); INSERT INTO settings VALUES ('CoinsSum', 1.5)");
                break;
            case "other table":
                Sql("CREATE TABLE scores (key TEXT PRIMARY KEY, value INTEGER)");
                break;
            case "corrupt page":
                // DELETE mode keeps the rows in the main file instead of a write-ahead log, and
                // 2000 rows spread the table over many pages.
                Sql("PRAGMA journal_mode=DELETE; CREATE TABLE settings (key TEXT PRIMARY KEY, value INTEGER);" +
                    "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                    "INSERT INTO settings SELECT 'key' || i, i FROM n");
                using (var file = File.OpenWrite(folder.Db))
                {
                    // With SQLite's default 4096-byte pages this is the start of page two. The
                    // first page, holding header and schema, stays whole, so the damage shows only
                    // when rows are read.
                    file.Position = 4096;
                    file.Write(Garbage());
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing really closes the file, so it can be overwritten or moved
        // straight afterwards.
        using var connection = new SqliteConnection($"Data Source={folder.Db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] Garbage()
    {
        var bytes = new byte[6000];
        // The fixed seed gives the same bytes on every call.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
