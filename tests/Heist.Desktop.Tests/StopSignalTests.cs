using System.Diagnostics;
using Heist.Desktop.Host;

namespace Heist.Desktop.Tests;

// Its games open windows on the shared X server, and closing one by its title bar moves the focus: they run one
// at a time with the other window tests, whose games would pause on losing the focus.
[Collection("Game window")]
public sealed class StopSignalTests
{
    [Fact]
    public void The_first_stop_signal_is_the_one_kept()
    {
        using var stop = new StopSignals();
        Assert.False(stop.Requested);

        stop.Request("SIGTERM");
        stop.Request("SIGINT");

        Assert.True(stop.Requested);
        Assert.Equal("SIGTERM", stop.Signal);
    }

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_stop_signal_saves_everything_logs_one_line_and_exits_0(string signal)
    {
        using var temp = new TempDir();
        var (process, log, config, output, errors) = StartGame(temp);
        using (process)
        {
            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            Assert.True(process.WaitForExit(30_000), "the game did not stop on the signal");

            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output.Result} {errors.Result}");
            Assert.Single(ReadShared(log).Split('\n'), l => l.Contains($"Stopped by SIG{signal}: progress and preferences saved.", StringComparison.Ordinal));
            Assert.True(File.Exists(Path.Combine(config, "heist", "preferences.json")));
        }
    }

    [DisplayFact]
    public void A_window_closed_from_its_title_bar_saves_everything_logs_one_line_and_exits_0()
    {
        using var temp = new TempDir();
        var (process, log, config, output, errors) = StartGame(temp);
        using (process)
        {
            // What the title bar's close button sends: the desktop asks the window to delete itself.
            Assert.True(TitleBarClose.Send(process.Id), "the game's window was not found");
            Assert.True(process.WaitForExit(30_000), "the game did not stop when its window was closed");

            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output.Result} {errors.Result}");
            Assert.Single(ReadShared(log).Split('\n'), l => l.Contains("Window closed: progress and preferences saved.", StringComparison.Ordinal));
            Assert.DoesNotContain("Stopped by", ReadShared(log), StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(config, "heist", "preferences.json")));
        }
    }

    /// <summary>The game in a small window at level 3, its log and preferences in a folder of their own; returns
    /// once its window is open.</summary>
    private static (Process Process, string Log, string Config, Task<string> Output, Task<string> Errors) StartGame(TempDir temp)
    {
        var data = Path.Combine(temp.Path, "data");
        var config = Path.Combine(temp.Path, "config");
        // A test run started from a background shell ignores SIGINT, and the game inherits that (as a
        // background job should); give it the default back so the signal reaches it as from a terminal.
        var start = new ProcessStartInfo(InheritsIgnoredInterrupt() ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (start.FileName == "env")
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        }
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "heist.dll"), "--data-dir", data, "--size", "640x360", "--level", "3", "--ads", "off" })
            start.ArgumentList.Add(argument);
        start.Environment["XDG_CONFIG_HOME"] = config;
        var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var log = Path.Combine(data, "heist.log");
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains("Window open", StringComparison.Ordinal)) && waited.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
            Thread.Sleep(100);
        return (process, log, config, output, errors);
    }

    /// <summary>True when this process has SIGINT ignored (bit 2 of the ignored-signal mask Linux shows).</summary>
    private static bool InheritsIgnoredInterrupt()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << 1)) != 0;
    }

    private static string ReadShared(string path)
    {
        // The game may still have the log open for writing while it is polled, so this reader has
        // to allow other writers, which File.ReadAllText does not.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
