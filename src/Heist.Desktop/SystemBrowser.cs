using System.Diagnostics;
using Heist.Platform;

namespace Heist.Desktop;

/// <summary>Opens web pages in the user's browser: the address is passed as one argument to the system's
/// opener program, never through a shell.</summary>
internal sealed class SystemBrowser : IUrlOpener
{
    public void OpenUrl(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(url.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
