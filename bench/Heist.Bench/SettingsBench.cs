using BenchmarkDotNet.Attributes;
using Heist.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Bench;

/// <summary>What a settings change costs the frame thread, and what a flush at a scene load costs.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SettingsBench
{
    private string folder = "";
    private SqliteSettingsStore store = null!;
    private int coins;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "heist-settings-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteSettingsStore(Path.Combine(folder, "progress.db"), NullLogger.Instance);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The frame-thread cost of a change: memory update and queueing, no disk.</summary>
    [Benchmark]
    public void SetIntThatChanges() => store.SetInt("CoinsSum", ++coins);

    /// <summary>One change, then wait until it is committed and checkpointed.</summary>
    [Benchmark]
    public void FlushAfterOneChange()
    {
        store.SetInt("CoinsSum", ++coins);
        store.Flush();
    }
}
