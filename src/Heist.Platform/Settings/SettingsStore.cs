namespace Heist.Platform;

/// <summary>The persisted integer store; a key never written reads 0.</summary>
public abstract class SettingsStore
{
    public abstract int GetInt(string key);

    public abstract void SetInt(string key, int value);

    public abstract bool HasKey(string key);

    /// <summary>Blocks until everything written so far is durable.</summary>
    public abstract void Flush();
}

/// <summary>An in-memory store for tests.</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public override int GetInt(string key) => values.GetValueOrDefault(key);

    public override void SetInt(string key, int value) => values[key] = value;

    public override bool HasKey(string key) => values.ContainsKey(key);

    public override void Flush()
    {
    }
}
