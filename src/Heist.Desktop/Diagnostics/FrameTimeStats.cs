using System.Globalization;

namespace Heist.Desktop.Diagnostics;

/// <summary>Collects frame times and reports their percentiles at the end of a timed run.</summary>
internal sealed class FrameTimeStats(int warmUpFrames = 5)
{
    private readonly List<double> ms = [];
    private readonly List<double> warmUp = [];

    /// <summary>Frames the report covers: those after the warm-up, or every frame of a run too short for one.</summary>
    public int Count => Samples.Count;

    private bool TooShort => this.ms.Count == 0 && this.warmUp.Count > 0;

    private List<double> Samples => TooShort ? this.warmUp : this.ms;

    /// <summary>Adds one frame; the first few (shader compile, first upload) are left out when there are more.</summary>
    public void Add(double milliseconds)
    {
        if (this.warmUp.Count < warmUpFrames)
            this.warmUp.Add(milliseconds);
        else
            this.ms.Add(milliseconds);
    }

    /// <summary>Nearest-rank percentile in milliseconds; 0 with no samples.</summary>
    public double Percentile(double p)
    {
        var samples = Samples;
        if (samples.Count == 0)
            return 0;
        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report(string what) => string.Create(CultureInfo.InvariantCulture,
        $"Frame time, {what}, {Count} frames ({(TooShort ? "too few for a warm-up" : $"after {warmUpFrames} warm-up")}): p50 {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms, max {Percentile(100):F2} ms");
}
