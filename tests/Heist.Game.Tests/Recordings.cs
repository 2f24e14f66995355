namespace Heist.Game.Tests;

/// <summary>
/// Where the walkthroughs' recordings go. Each test run writes into a folder of its own, and reads back only from
/// there, so two runs on one machine never read each other's files; a finished recording is then copied beside
/// the others (under <c>$HEIST_RECORDINGS</c>, else <c>heist-recordings</c> in the temp folder) to be watched with
/// <c>heist --replay</c>, the latest run's replacing the one before.
/// </summary>
internal static class Recordings
{
    private static readonly TimeSpan KeptRuns = TimeSpan.FromDays(1);

    /// <summary>The folder of recordings to watch.</summary>
    public static string Shared { get; } = Environment.GetEnvironmentVariable("HEIST_RECORDINGS") is { Length: > 0 } chosen
        ? chosen
        : Path.Combine(Path.GetTempPath(), "heist-recordings");

    /// <summary>This test run's own folder, under <see cref="Shared"/>.</summary>
    public static string ThisRun { get; } = MakeRunFolder();

    /// <summary>The file of this run's recording NAME.</summary>
    public static string PathFor(string name) => Path.Combine(ThisRun, name + ".rec");

    /// <summary>Copies a recording of this run beside the ones to watch, whole or not at all.</summary>
    public static void Publish(string path)
    {
        var target = Path.Combine(Shared, Path.GetFileName(path));
        var part = target + "." + Environment.ProcessId + ".part";
        File.Copy(path, part, overwrite: true);
        File.Move(part, target, overwrite: true);
    }

    private static string MakeRunFolder()
    {
        Directory.CreateDirectory(Shared);
        // Folders left by runs that were stopped short are cleared away after a day.
        foreach (var old in Directory.EnumerateDirectories(Shared, "run-*"))
        {
            try
            {
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(old) > KeptRuns) Directory.Delete(old, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        var folder = Path.Combine(Shared, $"run-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..6]}");
        Directory.CreateDirectory(folder);
        // The copies to watch stay; the run's own folder goes with the run.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return folder;
    }
}
