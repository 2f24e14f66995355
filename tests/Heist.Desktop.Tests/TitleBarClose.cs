using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Heist.Desktop.Tests;

/// <summary>
/// Closes a process's window as the title bar's close button does under X11: a WM_DELETE_WINDOW client message
/// to the window (xdotool's own window commands destroy or kill instead). The window is found by its process id.
/// </summary>
internal static class TitleBarClose
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static bool Send(int pid)
    {
        if (FindWindow(pid) is not { } window) return false;
        var display = XOpenDisplay(null);
        if (display == 0) return false;
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // An XClientMessageEvent in the 192 bytes of an XEvent, 64-bit layout.
            var e = new byte[192];
            BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(e.AsSpan(16), 1); // send_event
            BitConverter.TryWriteBytes(e.AsSpan(24), (long)display);
            BitConverter.TryWriteBytes(e.AsSpan(32), (long)window);
            BitConverter.TryWriteBytes(e.AsSpan(40), (long)protocols);
            BitConverter.TryWriteBytes(e.AsSpan(48), 32); // format
            BitConverter.TryWriteBytes(e.AsSpan(56), (long)delete);
            if (XSendEvent(display, window, false, 0, e) == 0) return false;
            XFlush(display);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static nuint? FindWindow(int pid)
    {
        using var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { RedirectStandardOutput = true })!;
        var found = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        search.WaitForExit();
        return found.Length > 0 && nuint.TryParse(found[0], out var id) ? id : null;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11)]
    private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, byte[] e);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);
}
