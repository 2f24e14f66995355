using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Input;

/// <summary>
/// Catches mouse button presses as the window system reports them. raylib only keeps the button state at the end
/// of its event poll, so a press and release inside one frame (a touchpad tap) would never show; this sits in
/// front of raylib's own button callback, notes each press and passes every event on unchanged.
/// </summary>
internal static unsafe class MouseTaps
{
    private const int GlfwPress = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static int pressed;

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the callback on the open window; false (with one log line) where that cannot be done.</summary>
    public static bool Install(ILogger logger)
    {
        if (Installed)
            return true;
        var problem = TryInstall();
        if (problem is not null)
            logger.LogInformation("Quick taps shorter than a frame may be missed: {Reason}.", problem);
        return Installed;
    }

    /// <summary>Buttons pressed since the last call, taps included.</summary>
    public static PointerButtons TakePressed()
    {
        var taken = (PointerButtons)pressed;
        pressed = 0;
        return taken;
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux())
            return "only looked for on Linux";
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
            return "no window";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib.InitWindow), out var initWindow))
            return "raylib's library was not found";
        var path = MappedFile(initWindow);
        if (path is null)
            return "raylib's file was not found";
        var symbols = ElfSymbols.Read(path, nameof(Raylib.InitWindow), "glfwSetMouseButtonCallback");
        if (symbols is not [var init, var set] || init == 0 || set == 0)
            return "the window system's button callback was not found";
        // Both symbols sit in the same file, so one load offset places the second where the first is.
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(initWindow - (nint)init + (nint)set);
        previous = setCallback(window, &OnButton);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && button is >= 0 and < 3)
            pressed |= 1 << button;
        if (previous != null)
            previous(window, button, action, mods);
    }

    /// <summary>The file mapped at an address of this process.</summary>
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6)
                continue;
            var range = parts[0].Split('-');
            if (range.Length != 2
                || !ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out var start)
                || !ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out var end))
                continue;
            if ((ulong)address >= start && (ulong)address < end)
                return parts[5].Trim();
        }
        return null;
    }
}
