/*
 * Checks that BackgroundWriter keeps posted work in order, survives a failing write and never
 * makes the caller wait for a hung one. A write that waits on the disk event plays the hung disk:
 * it blocks the writer's queue until the test sets the event. Tests post work, look at the state
 * while the queue is stuck, release it, and drain before reading any results.
 */
namespace Heist.Platform.Tests.Core;

public sealed class BackgroundWriterTests : IDisposable
{
    /// <summary>
    /// A generous limit that a passing test does not come near; it only keeps a stuck one from
    /// waiting for ever.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "heist-writer-" + Guid.NewGuid().ToString("N"));
    private readonly ManualResetEventSlim disk = new(false);

    public void Dispose()
    {
        // Releases a write that may still be waiting after a failed assertion, before the event is
        // disposed and the folder deleted.
        disk.Set();
        disk.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Writes_run_in_order_and_a_hung_write_holds_up_only_the_writes_after_it()
    {
        using var writer = new BackgroundWriter("test writer");
        var order = new List<int>();
        writer.Post(() => order.Add(1));
        writer.Post(() => disk.Wait());
        for (var i = 2; i <= 4; i++)
        {
            // The loop variable is shared by all the lambdas, so without this copy writes that run
            // after the loop would add 5 instead of 2, 3 and 4.
            var n = i;
            writer.Post(() => order.Add(n));
        }

        Assert.False(writer.Drain(TimeSpan.Zero)); // the hung write: the caller is told, not kept
        // The three writes behind the hung one cannot have run yet.
        Assert.True(writer.Pending >= 3);
        disk.Set();
        Assert.True(writer.Drain(Long));
        // The list is filled by the writer, so it is read only after Drain has confirmed that the
        // queue is empty.
        Assert.Equal([1, 2, 3, 4], order);
    }

    [Fact]
    public void A_write_that_throws_does_not_stop_the_ones_after_it()
    {
        using var writer = new BackgroundWriter("test writer");
        var ran = false;
        writer.Post(() => throw new IOException("disk full"));
        writer.Post(() => ran = true);
        Assert.True(writer.Drain(Long));
        Assert.True(ran);
    }

    [Fact]
    public void Frames_and_analytics_go_on_while_the_disk_hangs_and_the_lines_land_in_order_after()
    {
        var w = new TestWorld();
        using var writer = new BackgroundWriter("analytics");
        var sdk = AnalyticsSdk.Of(w.Engine);
        sdk.DataFolder = folder;
        sdk.Writer = writer;
        // Posted before the first event is logged, so all thirty lines have to queue behind it.
        writer.Post(() => disk.Wait());

        for (var i = 0; i < 30; i++)
        {
            sdk.LogEvent("level_" + i, "Chapter_ID_0", "Level_ID");
            w.Engine.Step(1f / 60f);
        }

        Assert.Equal(30, w.Engine.Clock.FrameCount);
        Assert.False(File.Exists(sdk.FilePath)); // nothing reached the disk, and nobody waited for it
        disk.Set();
        Assert.True(writer.Drain(Long));
        var lines = File.ReadAllLines(sdk.FilePath!);
        Assert.Equal(30, lines.Length);
        Assert.Contains("\"level_29\"", lines[^1], StringComparison.Ordinal);
    }
}
