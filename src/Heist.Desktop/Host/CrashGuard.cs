using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Host;

/// <summary>An error that escapes a frame ends the game plainly: written with its stack to the log (heist.log and
/// stderr), progress flushed, and a non-zero exit code, instead of a bare runtime crash.</summary>
internal static class CrashGuard
{
    public static int Run(Func<int> loop, Func<bool> flush, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(flush);
        try
        {
            return loop();
        }
        catch (Exception e)
        {
            logger.LogCritical("Heist stopped on an unexpected error: {Error}", e.ToString());
            try
            {
                if (!flush())
                    logger.LogError("Progress could not be saved before stopping.");
            }
            catch (Exception again)
            {
                logger.LogError("Progress could not be saved before stopping: {Error}", again.Message);
            }
            return ExitCodes.Crashed;
        }
    }
}
