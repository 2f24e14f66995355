using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Heist.Desktop.Diagnostics;

/// <summary>The pieces a frame's time goes to, in the order the frame runs them.</summary>
internal enum FramePart
{
    Step,

    /// <summary>The scene's work before its draw calls: culling, grouping, shadows, effects (no GL).</summary>
    Prepare,
    Scene,
    Interface,
    Overlays,
    Present,
}

/// <summary>
/// Where a timed run's frame time goes: the time from one mark to the next is booked to the part that just
/// ended, and the report gives each part's median. With HEIST_FRAME_PARTS=finish the renderer is made to
/// finish each part before its mark, so a part's drawing is booked to it and not to the present. Each part's
/// CPU time on the frame thread is kept beside its wall time: the driver's vertex work runs on that thread
/// too, but waits for the raster threads and for a busy machine's cores do not count.
/// </summary>
internal static partial class FrameParts
{
    private static readonly int Count = Enum.GetValues<FramePart>().Length;
    private static List<double>[]? times;
    private static List<double>[] cpuTimes = [];
    private static List<double> cpuFrames = [];
    private static double[] current = [];
    private static double[] currentCpu = [];
    private static long[] bytes = [];
    private static long[] bytesKept = [];
    private static int framesKept;
    private static long last;
    private static long lastBytes;
    private static double lastCpu;
    private static double frameCpu;
    private static bool finish;

    /// <summary>Starts gathering (a timed run); marks before this cost nothing.</summary>
    public static void Start(int capacity)
    {
        times = new List<double>[Count];
        cpuTimes = new List<double>[Count];
        for (var i = 0; i < Count; i++)
        {
            times[i] = new List<double>(capacity);
            cpuTimes[i] = new List<double>(capacity);
        }
        cpuFrames = new List<double>(capacity);
        current = new double[Count];
        currentCpu = new double[Count];
        bytes = new long[Count];
        bytesKept = new long[Count];
        framesKept = 0;
        finish = string.Equals(Environment.GetEnvironmentVariable("HEIST_FRAME_PARTS"), "finish", StringComparison.Ordinal);
    }

    /// <summary>The frame begins now.</summary>
    public static void BeginFrame()
    {
        if (times is null)
            return;
        Array.Clear(current);
        Array.Clear(currentCpu);
        Array.Clear(bytes);
        last = Stopwatch.GetTimestamp();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        lastCpu = ThreadCpu.Milliseconds();
        frameCpu = lastCpu;
    }

    /// <summary>The part has just ended (a part may end more than once a frame: its pieces add up).</summary>
    public static void Mark(FramePart part)
    {
        if (times is null)
            return;
        // The preparation makes no GL calls: finishing there would only pull the last view's drawing into it.
        if (finish && part is not (FramePart.Step or FramePart.Prepare))
            Finish();
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpu.Milliseconds();
        current[(int)part] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        currentCpu[(int)part] += cpu - lastCpu;
        bytes[(int)part] += allocated - lastBytes;
        last = now;
        lastBytes = allocated;
        lastCpu = cpu;
    }

    /// <summary>The frame has ended: its parts are kept (left out during the warm-up).</summary>
    public static void EndFrame(bool keep)
    {
        if (times is null || !keep)
            return;
        cpuFrames.Add(lastCpu - frameCpu);
        for (var i = 0; i < Count; i++)
        {
            times[i].Add(current[i]);
            cpuTimes[i].Add(currentCpu[i]);
            // The second half only, as the frame report's steady bytes: caches and layouts are made by then.
            if (times[i].Count > times[i].Capacity / 2)
                bytesKept[i] += bytes[i];
        }

        if (times[0].Count > times[0].Capacity / 2)
            framesKept++;
    }

    /// <summary>Each part's median, or an empty text when nothing was gathered.</summary>
    public static string Report()
    {
        if (times is null || times[0].Count == 0)
            return "";
        var line = new StringBuilder(finish ? "Frame parts (each finished), p50:" : "Frame parts, p50:");
        for (var i = 0; i < Count; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {((FramePart)i).ToString().ToLowerInvariant()} {Median(times[i]):F2} ms");
            line.Append(i + 1 < Count ? ',' : ';');
        }

        if (!double.IsNaN(Median(cpuFrames)))
        {
            line.Append(CultureInfo.InvariantCulture, $" frame thread CPU, p50: frame {Median(cpuFrames):F2} ms,");
            for (var i = 0; i < Count; i++)
            {
                line.Append(CultureInfo.InvariantCulture, $" {((FramePart)i).ToString().ToLowerInvariant()} {Median(cpuTimes[i]):F2} ms");
                line.Append(i + 1 < Count ? ',' : ';');
            }
        }

        line.Append(" allocated in the second half, B/frame:");
        for (var i = 0; i < Count; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {((FramePart)i).ToString().ToLowerInvariant()} {(framesKept == 0 ? 0 : bytesKept[i] / (double)framesKept):F0}");
            line.Append(i + 1 < Count ? ',' : '.');
        }

        return line.ToString();
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToArray();
        return sorted[(sorted.Length - 1) / 2];
    }

    private static void Finish()
    {
        try
        {
            GlFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            finish = false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
