using Microsoft.Data.Sqlite;

namespace Heist.Platform;

/// <summary>Why the settings file cannot be written, in words a player can act on.</summary>
internal static class SettingsFileAccess
{
    public const string ReadOnly = "the file is read-only";
    public const string DiskFull = "the disk is full";
    public const string FolderGone = "the file's folder is gone";

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    /// <summary>What stops a write before it is tried, or null.</summary>
    public static string? Blocked(string path)
    {
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            return FolderGone;
        }
        return File.Exists(path) && IsReadOnly(path) ? ReadOnly : null;
    }

    /// <summary>
    /// True when the file is marked read-only. The mark is honoured even where the account could write
    /// anyway (an administrator), since the player set it to keep the file as it is.
    /// </summary>
    public static bool IsReadOnly(string path) => OperatingSystem.IsWindows()
        ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
        : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0;

    /// <summary>A failed write's cause in a few words.</summary>
    public static string Describe(Exception ex) => ex switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            SqliteFull => DiskFull,
            SqliteReadOnly => ReadOnly,
            SqliteBusy or SqliteLocked => "another program is using the file",
            SqliteCantOpen => "the file cannot be opened",
            SqliteIoError => "the disk reported an error",
            _ => s.Message,
        },
        UnauthorizedAccessException => ReadOnly,
        SettingsFileDamagedException d => "the file is damaged (" + d.Message + ")",
        _ => ex.Message,
    };
}
