using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Platform.Tests.Settings;

/// <summary>
/// A game stand-in that changes settings as fast as it can until it is killed. Every round sets
/// "a" = i, "b" = i, "c" = -i; every 25 rounds it flushes and prints i, now known durable.
/// </summary>
internal static class SettingsWriterProcess
{
    public const string Command = "settings-writer";

    public static int Run(string path)
    {
        using var store = new SqliteSettingsStore(path, NullLogger.Instance);
        for (var i = store.GetInt("a") + 1; ; i++)
        {
            store.SetInt("a", i);
            store.SetInt("b", i);
            store.SetInt("c", -i);
            if (i % 25 == 0)
            {
                store.Flush();
                Console.WriteLine(i);
            }
        }
    }

    /// <summary>Starts this test assembly again through the same dotnet host, running <see cref="Run"/>.</summary>
    public static Process Start(string path)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(SettingsWriterProcess).Assembly.Location);
        start.ArgumentList.Add(Command);
        start.ArgumentList.Add(path);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer process");
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
