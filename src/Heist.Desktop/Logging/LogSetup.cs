using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Logging;

/// <summary>Console (one line per event) plus, once the data folder is known, heist.log inside it.</summary>
internal static class LogSetup
{
    public const string LogFileName = "heist.log";

    public static ILoggerFactory Create(string? dataDir)
    {
        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            // Warnings and errors (no display, damaged files) go to stderr with the rest of the failures.
            builder.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Warning);
            builder.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.IncludeScopes = false;
                o.TimestampFormat = "HH:mm:ss ";
            });
            if (dataDir is not null)
                builder.AddProvider(new FileLoggerProvider(Path.Combine(dataDir, LogFileName)));
        });
    }
}
