/*
 * Checks that DataFolderLock lets one holder at a time use a data folder: within this process,
 * against a second copy of the game, and after the holding process is killed. TryTake returns null
 * when the folder is taken, and disposing the lock frees it.
 */
using System.Diagnostics;
using Heist.Desktop.Storage;

namespace Heist.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_data_folder_is_held_by_one_game_until_it_lets_go()
    {
        var first = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(temp.Path));

        first.Dispose();
        using var again = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_and_exits_1()
    {
        using var held = DataFolderLock.TryTake(temp.Path);
        // Listed while the lock is held, so the lock's own file is in both lists and only files
        // added or removed by the second copy would differ.
        var before = Directory.GetFiles(temp.Path).Order().ToArray();

        var (exit, _, errors) = RunGame("--data-dir", temp.Path);

        Assert.Equal(1, exit);
        Assert.Equal(DataFolderLock.AlreadyRunning(temp.Path), errors.Trim());
        Assert.Equal(before, Directory.GetFiles(temp.Path).Order().ToArray()); // no log, no progress file touched
    }

    [Fact]
    public void The_lock_goes_with_a_killed_process()
    {
        var path = Path.Combine(temp.Path, DataFolderLock.FileName);
        // flock(1) takes the same kind of lock the game does, and says when it holds it.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--no-fork", path, "sh", "-c", "echo held; exec sleep 60"]) { RedirectStandardOutput = true })!;
        try
        {
            // Waits for the line that is printed only once flock holds the lock, so the next check
            // cannot run too early.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Null(DataFolderLock.TryTake(temp.Path));
        }
        finally
        {
            // With --no-fork and exec, flock, sh and sleep are one process in turn, so this kills
            // the very holder of the lock. Waiting for its exit lets the system drop the lock
            // before the next attempt.
            holder.Kill();
            holder.WaitForExit();
        }

        using var after = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(after);
    }

    internal static (int Exit, string Output, string Errors) RunGame(params string[] args) => GameProcess.Run(args, timeoutMs: 60_000);
}
