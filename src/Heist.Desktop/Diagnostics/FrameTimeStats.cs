using System.Diagnostics;
using System.Globalization;

namespace Heist.Desktop.Diagnostics;

/// <summary>Collects frame times and the bytes each frame allocated, and reports their percentiles, the
/// processor time a frame took over all the process's threads (the software renderer's too, and far less
/// swayed by other programs than the frame times) and the collections the runtime made at the end of a timed run.</summary>
internal sealed class FrameTimeStats(int warmUpFrames = FrameTimeStats.WarmUpFrames, int capacity = 1024, Func<TimeSpan>? processorTime = null)
{
    /// <summary>Frames left out at the start by default.</summary>
    public const int WarmUpFrames = 5;

    /// <summary>Frames room is made for.</summary>
    public int Capacity => capacity;

    private readonly List<double> ms = new(capacity);
    private readonly List<long> bytes = new(capacity);
    private readonly List<double> cpu = new(capacity);
    private long allocatedTotal;
    private long allocatedMax;
    private int seen;
    private readonly int[] gcAtStart = new int[3];
    private readonly double[] warmUp = new double[Math.Max(0, warmUpFrames)];
    private readonly Func<TimeSpan> processorTime = processorTime ?? (static () => Process.GetCurrentProcess().TotalProcessorTime);
    private TimeSpan processorAtFirst;

    /// <summary>Processor milliseconds a frame over all threads, from the end of the first counted frame on; 0 with fewer than two.</summary>
    public double ProcessorPerFrame => this.ms.Count < 2 ? 0 : (processorTime() - processorAtFirst).TotalMilliseconds / (this.ms.Count - 1);

    /// <summary>Frames the times cover: those after the warm-up, or every frame of a run too short for one.</summary>
    public int Count => TooShort ? seen : this.ms.Count;

    private bool TooShort => this.ms.Count == 0 && seen > 0;

    /// <summary>Mean bytes allocated on the frame thread per counted frame.</summary>
    public double AllocatedPerFrame => this.ms.Count == 0 ? 0 : allocatedTotal / (double)this.ms.Count;

    /// <summary>Adds one frame; the first few (shader compile, first upload, first layout) are left out.
    /// <paramref name="cpuMilliseconds"/> is the frame thread's CPU time over the frame, where known.</summary>
    public void Add(double milliseconds, long allocatedBytes = 0, double cpuMilliseconds = double.NaN)
    {
        if (seen < warmUpFrames)
        {
            warmUp[seen++] = milliseconds;
            return;
        }
        seen++;
        if (this.ms.Count == 0)
        {
            for (var g = 0; g < gcAtStart.Length; g++)
                gcAtStart[g] = GC.CollectionCount(g);
            processorAtFirst = processorTime();
        }
        this.ms.Add(milliseconds);
        this.bytes.Add(allocatedBytes);
        if (!double.IsNaN(cpuMilliseconds))
            this.cpu.Add(cpuMilliseconds);
        allocatedTotal += allocatedBytes;
        allocatedMax = Math.Max(allocatedMax, allocatedBytes);
    }

    /// <summary>Mean bytes allocated per frame over the second half of the run, once caches and layouts are made.</summary>
    public double SteadyAllocatedPerFrame
    {
        get
        {
            var half = this.bytes.Count / 2;
            if (this.bytes.Count - half == 0)
                return 0;
            long sum = 0;
            for (var i = half; i < this.bytes.Count; i++)
                sum += this.bytes[i];
            return sum / (double)(this.bytes.Count - half);
        }
    }

    /// <summary>Nearest-rank percentile in milliseconds; 0 with no samples.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
            return 0;
        var sorted = TooShort ? warmUp[..seen].Order().ToArray() : this.ms.Order().ToArray();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Collections of each generation since the first counted frame.</summary>
    public (int Gen0, int Gen1, int Gen2) Collections =>
        this.ms.Count == 0 ? (0, 0, 0) : (GC.CollectionCount(0) - gcAtStart[0], GC.CollectionCount(1) - gcAtStart[1], GC.CollectionCount(2) - gcAtStart[2]);

    /// <summary>The frame thread's median CPU time per frame in milliseconds; NaN when it was not given.</summary>
    public double CpuMedian => this.cpu.Count == 0 ? double.NaN : this.cpu.Order().ElementAt((this.cpu.Count - 1) / 2);

    public string Report(string what)
    {
        var (g0, g1, g2) = Collections;
        var cpuText = double.IsNaN(CpuMedian) ? "" : string.Create(CultureInfo.InvariantCulture, $"; frame thread CPU p50 {CpuMedian:F2} ms");
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time, {what}, {Count} frames ({(TooShort ? "too few for a warm-up" : warmUpFrames == 0 ? "no warm-up" : $"after {warmUpFrames} warm-up")}): p50 {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms, max {Percentile(100):F2} ms; processor {ProcessorPerFrame:F2} ms/frame (all threads); allocated {SteadyAllocatedPerFrame:F0} B/frame steady (second half), {AllocatedPerFrame:F0} B/frame overall, max {allocatedMax} B; GC gen0/1/2 {g0}/{g1}/{g2}{cpuText}");
    }
}
