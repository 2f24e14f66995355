using System.Globalization;

namespace Heist.Desktop.Diagnostics;

/// <summary>Collects frame times and reports their percentiles at the end of a timed run.</summary>
internal sealed class FrameTimeStats(int warmUpFrames = 5)
{
    private readonly List<double> _ms = [];
    private int _seen;

    public int Count => _ms.Count;

    /// <summary>Adds one frame; the first few (shader compile, first upload) are left out.</summary>
    public void Add(double milliseconds)
    {
        if (_seen++ >= warmUpFrames)
            _ms.Add(milliseconds);
    }

    /// <summary>Nearest-rank percentile in milliseconds; 0 with no samples.</summary>
    public double Percentile(double p)
    {
        if (_ms.Count == 0)
            return 0;
        var sorted = _ms.Order().ToArray();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report(string what) => string.Create(CultureInfo.InvariantCulture,
        $"Frame time, {what}, {Count} frames (after {warmUpFrames} warm-up): p50 {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms, max {Percentile(100):F2} ms");
}
