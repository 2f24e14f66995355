using System.Runtime.InteropServices;

namespace Heist.Desktop.Diagnostics;

/// <summary>
/// The CPU time the calling thread has used, for timed runs: unlike the wall clock it does not grow while the
/// thread waits for the renderer or for a core another program holds, so it stays comparable on a busy machine.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;
    private static bool available = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of CPU this thread has used, or NaN where the system cannot tell.</summary>
    public static double Milliseconds()
    {
        if (!available)
            return double.NaN;
        try
        {
            return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6) : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
