using System.Globalization;

namespace Heist.Desktop.Diagnostics;

/// <summary>Collects frame times and reports their percentiles at the end of a timed run.</summary>
internal sealed class FrameTimeStats(int warmUpFrames = 5)
{
    private readonly List<double> ms = [];
    private int seen;

    public int Count => this.ms.Count;

    /// <summary>Adds one frame; the first few (shader compile, first upload) are left out.</summary>
    public void Add(double milliseconds)
    {
        if (seen++ >= warmUpFrames)
            this.ms.Add(milliseconds);
    }

    /// <summary>Nearest-rank percentile in milliseconds; 0 with no samples.</summary>
    public double Percentile(double p)
    {
        if (this.ms.Count == 0)
            return 0;
        var sorted = this.ms.Order().ToArray();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report(string what) => string.Create(CultureInfo.InvariantCulture,
        $"Frame time, {what}, {Count} frames (after {warmUpFrames} warm-up): p50 {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms, max {Percentile(100):F2} ms");
}
