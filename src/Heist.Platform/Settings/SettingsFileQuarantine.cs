using System.Globalization;

namespace Heist.Platform;

/// <summary>Moves a damaged settings file (and its WAL side files) aside so it is kept, not lost.</summary>
internal static class SettingsFileQuarantine
{
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>Moves the file to <c>&lt;path&gt;.damaged-&lt;UTC stamp&gt;</c> and returns the new path.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        File.Move(path, target);
        // Side files keep their suffix so the moved copy still opens with its WAL.
        foreach (var suffix in SideFiles)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool Exists(string target) =>
        File.Exists(target) || SideFiles.Any(suffix => File.Exists(target + suffix));
}
