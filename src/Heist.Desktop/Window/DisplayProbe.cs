using System.Runtime.InteropServices;

namespace Heist.Desktop.Window;

/// <summary>
/// Checks for a usable display before the window is created: with none, raylib's InitWindow
/// crashes the process instead of failing.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage =
        "No display found: Heist needs a graphical desktop (set DISPLAY, or run it inside an X11 or Wayland session).";

    /// <summary>Null when a window can be opened, else the message for the player.</summary>
    public static string? FindProblem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? FindProblem(Environment.GetEnvironmentVariable, TryOpenX11)
            : null;

    /// <summary>The rule itself, with the environment and the X11 check passed in.</summary>
    public static string? FindProblem(Func<string, string?> env, Func<string, bool> canOpenX11)
    {
        var x11 = env("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x11))
        {
            return canOpenX11(x11)
                ? null
                : $"No display found: cannot open the X display '{x11}'. Heist needs a graphical desktop (check DISPLAY).";
        }
        return string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY")) ? NoDisplayMessage : null;
    }

    /// <summary>Opens and closes the X display through libX11; a missing libX11 counts as no display.</summary>
    public static unsafe bool TryOpenX11(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return false;
            var xOpen = (delegate* unmanaged<byte*, nint>)open;
            var xClose = (delegate* unmanaged<nint, int>)close;
            var utf8 = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            nint display;
            fixed (byte* p = utf8)
                display = xOpen(p);
            if (display == 0)
                return false;
            _ = xClose(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
