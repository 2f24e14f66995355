using System.Diagnostics;
using System.Globalization;

namespace Heist.Bench;

/// <summary>
/// `alloc [idle|play] [LEVEL...]`: each story level started as `--level N` starts it, with the hands off the keys
/// (idle) or walking, turning and firing (play), stepped in windows of frames after 10, 20, 40 and 80 seconds;
/// prints each window's bytes a frame, its worst frame's bytes and its median and worst step. Bytes are exact
/// where times are noisy, so this finds a steady allocation in a minute rather than a benchmark run.
/// </summary>
internal static class AllocCommand
{
    private const int Window = 600;
    private static readonly int[] Marks = [600, 1200, 2400, 4800];

    public static int Run(string[] args)
    {
        var playing = args is ["play", ..];
        var rest = args is ["play" or "idle", .. var r] ? r : args;
        int[] levels = rest.Length == 0 ? [0, 1, 2, 3, 4, 5, 6, 7] : [.. rest.Select(a => int.Parse(a, CultureInfo.InvariantCulture))];
        var times = new double[Window];
        foreach (var level in levels)
        {
            using var run = StoryRun.Start(level, Marks[0], playing);
            var done = Marks[0];
            foreach (var mark in Marks)
            {
                for (; done < mark; done++) run.Frame();
                var worstBytes = 0L;
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < Window; i++)
                {
                    var b = GC.GetAllocatedBytesForCurrentThread();
                    var t = Stopwatch.GetTimestamp();
                    run.Frame();
                    times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
                    worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - b);
                }

                done += Window;
                var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Window;
                Array.Sort(times);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {level} {(playing ? "play" : "idle")} {mark / 60,2}-{(mark + Window) / 60,2} s: {bytes,8:0.0} B/frame (worst frame {worstBytes} B), step median {times[Window / 2],6:0} µs, p99 {times[Window * 99 / 100],6:0} µs, max {times[^1],7:0} µs"));
            }
        }

        return 0;
    }
}
