/*
 * Breaks saving by permissions, a missing folder or a page limit, then checks SaveProblem, the log
 * and the file itself. Retries hang on ManualTime: Tick fires the timers and WaitIdle lets the
 * resulting work finish, so this pair must come before any check on a retry. OnDisk reads through
 * a second store, which keeps the first one's memory out of the answer.
 */
using Microsoft.Extensions.Logging;

namespace Heist.Platform.Tests.Settings;

/// <summary>When progress cannot reach the disk: the store says why, keeps playing from memory and saves
/// again by itself once the cause has gone, newest values only.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ListLogger log = new();
    private readonly ManualTime time = new();

    public void Dispose()
    {
        // A read-only file cannot be deleted on Windows, so the right to write is given back
        // before the folder goes. The file may be missing after a failed test.
        if (File.Exists(folder.Db)) ReadOnly(folder.Db, false);
        folder.Dispose();
    }

    private SqliteSettingsStore Open() => new(folder.Db, log, time, SettingsFileLimits.Default);

    private static void ReadOnly(string file, bool readOnly)
    {
        if (OperatingSystem.IsWindows()) File.SetAttributes(file, readOnly ? FileAttributes.ReadOnly : FileAttributes.Normal);
        else File.SetUnixFileMode(file, readOnly ? UnixFileMode.UserRead : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private int OnDisk(string key)
    {
        using var reader = new SqliteSettingsStore(folder.Db, NullLog, TimeProvider.System);
        // GetInt gives 0 for a missing key, so -1 tells "not saved" from a saved zero.
        return reader.HasKey(key) ? reader.GetInt(key) : -1;
    }

    private static readonly ILogger NullLog = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

    /// <summary>Breaks saving one way, and undoes it.</summary>
    public static TheoryData<string> Causes => ["read-only file", "folder removed"];

    /// <summary>
    /// Reason must match the store's SaveProblem text exactly. Any name but the first falls to the
    /// folder case, where Mend brings back only an empty folder, so the store has to create the
    /// database again.
    /// </summary>
    private (Action Break, Action Mend, string Reason) Cause(string cause) => cause switch
    {
        "read-only file" => (() => ReadOnly(folder.Db, true), () => ReadOnly(folder.Db, false), "the file is read-only"),
        _ => (() => Directory.Delete(folder.Path, recursive: true), () => Directory.CreateDirectory(folder.Path), "the file's folder is gone"),
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Saving_that_fails_says_why_once_and_resumes_by_itself_with_the_newest_values(string cause)
    {
        var (breakIt, mend, reason) = Cause(cause);
        using var store = Open();
        store.SetInt("CoinsSum", 100);
        store.SetInt("unlockLevel", 2);
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);

        breakIt();
        store.SetInt("CoinsSum", 250);
        Assert.False(store.Flush());
        Assert.Equal(reason, store.SaveProblem);
        store.SetInt("CoinsSum", 300);
        Assert.False(store.Flush());
        // A retry while the cause is still there must neither lose the 300 nor log again.
        time.Tick();
        store.WaitIdle();
        Assert.Equal(300, store.GetInt("CoinsSum"));

        mend();
        time.Tick();
        store.WaitIdle();

        Assert.Null(store.SaveProblem);
        Assert.Equal(300, OnDisk("CoinsSum"));
        Assert.Equal(2, OnDisk("unlockLevel")); // a file made afresh gets every value, not just the changed ones
        // Both failed flushes and the retry share a single error; the information line marks the
        // recovery.
        Assert.Equal([LogLevel.Error, LogLevel.Information], log.Lines.Select(l => l.Level));
        Assert.Contains(reason, log.Lines[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_already_read_only_at_start_is_played_from_and_saved_to_once_it_may_be_written()
    {
        using (var first = Open())
        {
            first.SetInt("LevelPlayed", 3);
        }
        // The first store is closed by now, and its dispose has saved the 3.
        ReadOnly(folder.Db, true);
        var before = File.ReadAllBytes(folder.Db);

        using var store = Open();
        Assert.Equal(3, store.GetInt("LevelPlayed"));
        // The problem is reported straight after opening, before any value has changed.
        Assert.Equal(SettingsFileAccess.ReadOnly, store.SaveProblem);
        store.SetInt("LevelPlayed", 4);
        Assert.False(store.Flush());
        Assert.Equal(before, File.ReadAllBytes(folder.Db));

        ReadOnly(folder.Db, false);
        time.Tick();
        store.WaitIdle();

        Assert.Null(store.SaveProblem);
        Assert.Equal(4, OnDisk("LevelPlayed"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_full_disk_is_named_and_what_was_saved_before_stays_on_disk()
    {
        // Three pages of SQLite's default 4096 bytes make 12,288 bytes, too few for the
        // 20,000-character key below.
        using (var store = new SqliteSettingsStore(folder.Db, log, time, new SettingsFileLimits(MaxPageCount: 3)))
        {
            store.SetInt("CoinsSum", 40);
            Assert.True(store.Flush());

            store.SetInt(new string('k', 20_000), 1);
            // This small change would fit by itself, but it waits together with the big key, so
            // the flush fails for both.
            store.SetInt("CoinsSum", 41);
            Assert.False(store.Flush());
            Assert.Equal(SettingsFileAccess.DiskFull, store.SaveProblem);
            time.Tick();
            store.WaitIdle();
            Assert.Equal(SettingsFileAccess.DiskFull, store.SaveProblem);
        }

        // Still 40 after the store has closed: the failed saves did not let 41 through on its own.
        Assert.Equal(40, OnDisk("CoinsSum"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_memory_store_always_reports_its_values_kept()
    {
        using var store = new MemorySettingsStore();
        store.SetInt("cash", 5);
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
    }
}
