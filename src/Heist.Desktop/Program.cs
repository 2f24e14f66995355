/*
 * Parses the command line, then prints the help, reports bad arguments on standard error, or hands
 * the options to Startup.Run, whose result becomes the exit code.
 */
using Heist.Desktop.Cli;
using Heist.Desktop.Host;

namespace Heist.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = LaunchParser.Parse(args);
        if (parsed.IsHelp)
        {
            Console.Out.Write(parsed.HelpText);
            return ExitCodes.Ok;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"heist: {parsed.Error} {LaunchParser.HelpHint}");
            return ExitCodes.BadArguments;
        }
        return Startup.Run(options);
    }
}
