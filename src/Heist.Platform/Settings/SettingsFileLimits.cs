namespace Heist.Platform;

/// <summary>
/// How long a write waits for a lock held by another process (a second copy of the game) before it
/// counts as failed and is retried later, so a flush never freezes a scene load for long.
/// <paramref name="MaxPageCount"/> caps the file size; tests use it to make the disk "full".
/// </summary>
internal sealed record SettingsFileLimits(int BusyTimeoutSeconds = 2, int? MaxPageCount = null)
{
    public static SettingsFileLimits Default { get; } = new();
}
