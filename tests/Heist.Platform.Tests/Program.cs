namespace Heist.Platform.Tests;

/// <summary>Unused by the test runner; tests start this assembly as a helper process.</summary>
internal static class Program
{
    public static int Main(string[] args) => args switch
    {
        [Settings.SettingsWriterProcess.Command, var path] => Settings.SettingsWriterProcess.Run(path),
        _ => 2,
    };
}
