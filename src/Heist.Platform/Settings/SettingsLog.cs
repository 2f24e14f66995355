/*
 * Holds the log messages about the settings file; the logging source generator writes each partial
 * method's body from its attribute and matches placeholders such as {Path} to parameters by name,
 * ignoring case, so rename the two together.
 */
using Microsoft.Extensions.Logging;

namespace Heist.Platform;

internal static partial class SettingsLog
{
    [LoggerMessage(Level = LogLevel.Warning,
        Message = "Settings file {Path} could not be read ({Reason}); moved it to {MovedTo} and starting with fresh settings.")]
    public static partial void MovedAside(ILogger logger, string path, string reason, string movedTo);

    [LoggerMessage(Level = LogLevel.Warning,
        Message = "Settings file {Path}: dropped a value that could not be read ({Problem}); the other values are kept.")]
    public static partial void ValueDropped(ILogger logger, string path, string problem);

    /// <summary>
    /// SettingsWriter logs this only when its problem goes from null to a reason, so an outage with
    /// a retry each second gives one entry, even if the reason changes meanwhile.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "Could not save settings to {Path} ({Reason}); values are kept in memory and saving is retried until it works.")]
    public static partial void WriteFailed(ILogger logger, string path, string reason);

    /// <summary>
    /// Pairs with WriteFailed: logged by the first write that succeeds while a problem is set,
    /// which also clears it.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Saving settings to {Path} works again.")]
    public static partial void WriteRecovered(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Warning,
        Message = "Settings file {Path} runs in journal mode {Mode} instead of WAL; saving may be slower.")]
    public static partial void NotWal(ILogger logger, string path, string mode);
}
