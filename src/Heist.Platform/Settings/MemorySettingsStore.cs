namespace Heist.Platform;

/// <summary>A settings store that keeps its values in memory only; for tests and headless runs.</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    /// <inheritdoc />
    protected override void OnChanged(string key, int value)
    {
    }
}
