/*
 * Checks that analytics events are written as lines of JSON, kept in memory up to a limit, and
 * survive a path that can't be written. The file tests point the service at a unique path under
 * the temporary folder; without a path it works in memory. xUnit creates a new instance of the
 * class for each test case, so each case has its own path, and Dispose cleans it up.
 */
using System.Text.Json;

namespace Heist.Platform.Tests.Services;

public sealed class AnalyticsSdkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "heist-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        // One test puts a plain file at this path instead of a folder, so both kinds have to be
        // removed.
        if (File.Exists(folder)) File.Delete(folder);
    }

    [Fact]
    public void Events_are_appended_in_order_as_escaped_json_lines()
    {
        var w = new TestWorld();
        var sdk = AnalyticsSdk.Of(w.Engine);
        // Neither this folder nor its parent exists yet, so the service has to create both.
        sdk.DataFolder = Path.Combine(folder, "nested");
        // Names that break naive JSON: a quote, a backslash, a line break and a character outside
        // ASCII.
        string[] names = ["first", "quote \" and \\ back", "line\nbreak", "it’s"];
        foreach (var n in names) sdk.LogEvent(n, "p", "v");

        var lines = File.ReadAllLines(sdk.FilePath!);
        // A line break written without escaping would split its event in two and give five lines
        // instead of four.
        Assert.Equal(names.Length, lines.Length);
        DateTime? previous = null;
        for (var i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var root = doc.RootElement;
            Assert.Equal(names[i], root.GetProperty("name").GetString());
            Assert.Equal(("p", "v"), (root.GetProperty("parameter").GetString(), root.GetProperty("value").GetString()));
            var time = root.GetProperty("time").GetDateTime();
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            // Equal times are allowed, since two events can fall within the same tick of the
            // clock.
            Assert.True(previous is null || time >= previous);
            previous = time;
        }

        Assert.NotEqual(0xEF, File.ReadAllBytes(sdk.FilePath!)[0]); // no byte-order mark
    }

    [Fact]
    public void An_unwritable_file_logs_one_error_and_events_go_on()
    {
        var w = new TestWorld();
        // A file in the folder's place makes it impossible to create the folder or to write inside
        // it.
        File.WriteAllText(folder, "a file where the folder should be");
        var sdk = AnalyticsSdk.Of(w.Engine);
        sdk.DataFolder = folder;
        sdk.LogEvent("a", "p", "v");
        sdk.LogEvent("b", "p", "v");

        // Two events fail to be written but only the first is reported, so a bad path doesn't
        // flood the log.
        Assert.Single(w.Capture.Lines, l => l.Text.StartsWith("Analytics events can't be written", StringComparison.Ordinal));
        Assert.Equal(["a", "b"], sdk.RecentEvents.Select(e => e.Name));
    }

    [Fact]
    public void Without_a_data_folder_events_stay_in_memory_up_to_the_limit()
    {
        var w = new TestWorld();
        var sdk = AnalyticsSdk.Of(w.Engine);
        for (var i = 0; i < AnalyticsSdk.RecentLimit + 3; i++) sdk.LogEvent("e" + i, "p", "v");

        Assert.Equal(AnalyticsSdk.RecentLimit, sdk.RecentEvents.Count);
        // Three events over the limit push out the three oldest, e0 to e2, so the list now begins
        // with e3.
        Assert.Equal("e3", sdk.RecentEvents[0].Name);
        Assert.Null(sdk.FilePath);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task The_dependency_check_completes_on_a_worker_with_the_configured_status(int status)
    {
        var w = new TestWorld();
        var sdk = AnalyticsSdk.Of(w.Engine);
        sdk.DependencyStatus = status;
        var onPool = false;
        var check = sdk.CheckAndFixDependenciesAsync();
        // TaskScheduler.Default queues the continuation to the thread pool, and t.Result doesn't
        // block there because the check has already finished. WaitAsync turns a check that never
        // completes into a failure after ten seconds instead of a hung run.
        var seen = await check.ContinueWith(t => { onPool = Thread.CurrentThread.IsThreadPoolThread; return t.Result; }, TaskScheduler.Default).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(status, seen);
        Assert.True(onPool);
    }
}
