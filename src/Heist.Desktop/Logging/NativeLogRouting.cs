using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Logging;

/// <summary>
/// Sends raylib's own messages into the game log as single lines, and quiets libasound's stderr chatter
/// on machines without a sound card (the game then says once that it plays silently).
/// </summary>
internal static unsafe class NativeLogRouting
{
    private static ILogger? raylib;

    public static void Install(ILogger raylibLogger)
    {
        NativeLogRouting.raylib = raylibLogger;
        Raylib.SetTraceLogCallback(&OnRaylibLog);
        QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLog(int level, sbyte* format, sbyte* args)
    {
        var logger = NativeLogRouting.raylib;
        if (logger is null)
            return;
        var buffer = stackalloc byte[1024];
        var length = vsnprintf(buffer, 1024, format, args);
        var text = Marshal.PtrToStringUTF8((nint)buffer, Math.Clamp(length, 0, 1023)) ?? "";
        // The sound output says this itself, once, in the player's words.
        if (text.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal))
            return;
        var mapped = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Info => LogLevel.Information,
            _ => LogLevel.Debug,
        };
        logger.Log(mapped, "{RaylibMessage}", text.Trim());
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        // The library stays loaded: the sound backend opens the same one and keeps the handler.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsa);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(nint file, int line, nint function, int error, nint format)
    {
    }
}
