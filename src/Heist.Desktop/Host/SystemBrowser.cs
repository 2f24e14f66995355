using System.Diagnostics;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Host;

/// <summary>Opens web pages in the player's browser: the address is passed as one argument to the system's
/// opener program, never through a shell, and only http and https addresses are handed over.</summary>
internal sealed class SystemBrowser(ILogger logger, string? opener = null) : IUrlOpener
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(Uri url) =>
        url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps);

    public void OpenUrl(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!IsWebAddress(url))
        {
            logger.LogWarning("Not opening {Url}: only web addresses are opened.", url.OriginalString);
            return;
        }

        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (opener is not null)
        {
            start.FileName = opener;
        }
        else if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url.AbsoluteUri);

        try
        {
            var process = Process.Start(start);
            if (process is null)
                return;
            // The opener returns at once; a failure (no browser set up) is reported when it exits.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                    logger.LogWarning("Could not open {Url}: {Opener} exited with code {Code}.", url.AbsoluteUri, start.FileName, process.ExitCode);
                process.Dispose();
            };
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            logger.LogWarning("Could not open {Url}: {Reason}", url.AbsoluteUri, e.Message);
        }
    }
}
