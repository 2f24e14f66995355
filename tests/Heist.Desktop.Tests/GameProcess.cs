using System.Diagnostics;

namespace Heist.Desktop.Tests;

/// <summary>Starts the built game as a player would, with its own preferences folder if given, and waits for it to end.</summary>
internal static class GameProcess
{
    public static (int Exit, string Output, string Errors) Run(IEnumerable<string> args, string? configHome = null, bool softwareGl = false, int timeoutMs = 120_000)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "heist.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (configHome is not null) start.Environment["XDG_CONFIG_HOME"] = configHome;
        if (softwareGl) start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(timeoutMs), "the game did not exit");
        return (process.ExitCode, output.Result, errors.Result);
    }
}
