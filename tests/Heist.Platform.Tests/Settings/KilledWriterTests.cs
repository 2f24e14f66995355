using Microsoft.Data.Sqlite;

namespace Heist.Platform.Tests.Settings;

public sealed class KilledWriterTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_game_killed_while_saving_leaves_a_file_with_values_it_set()
    {
        var durable = await KillWhileWriting(flushedRounds: 40);

        var log = new ListLogger();
        using (var store = new SqliteSettingsStore(folder.Db, log))
        {
            Assert.Empty(log.Lines);
            var a = store.GetInt("a");
            var b = store.GetInt("b");
            // Each commit is a snapshot of the game's memory taken between two SetInt calls.
            Assert.True(a >= durable, $"a = {a} lost a flushed value {durable}");
            var c = store.GetInt("c");
            // A round writes a, b, c in turn, so a snapshot is one of (i, i-1, 1-i), (i, i, 1-i) or (i, i, -i).
            Assert.InRange(a - b, 0, 1);
            Assert.True(c == -b || (a == b && c == 1 - a), $"c = {c} with a = {a}, b = {b}");
        }

        using var connection = new SqliteConnection($"Data Source={folder.Db};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    /// <summary>Runs the writer until it has flushed a few times, kills it, returns the last value it called durable.</summary>
    private async Task<int> KillWhileWriting(int flushedRounds)
    {
        using var writer = SettingsWriterProcess.Start(folder.Db);
        var durable = 0;
        try
        {
            for (var seen = 0; seen < flushedRounds; seen++)
            {
                // Bounded: a writer that never gets going fails the test instead of hanging it.
                var line = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                Assert.NotNull(line);
                durable = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
        }
        return durable;
    }
}
