namespace Heist.Platform;

/// <summary>
/// The game's persisted integer key/value store. A key never written reads 0; keys are
/// case-sensitive; reads always come from memory. Used from the main thread only.
/// </summary>
public abstract class SettingsStore : IDisposable
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private bool disposed;

    /// <summary>The stored value of <paramref name="key"/>, or 0 when it was never written.</summary>
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : 0;
    }

    /// <summary>Whether <paramref name="key"/> has ever been written.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Stores <paramref name="value"/>; persisting it only when it changes something.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values[key] = value;
        OnChanged(key, value);
    }

    /// <summary>
    /// Blocks until everything set so far has been tried; true when it all reached the disk (always, for
    /// stores that keep nothing on disk).
    /// </summary>
    public virtual bool Flush() => true;

    /// <summary>Why values set are not reaching the disk just now, in a few plain words; null while saving works.</summary>
    public virtual string? SaveProblem => null;

    /// <summary>Every value in memory, in the order the keys were first written or loaded.</summary>
    public IReadOnlyDictionary<string, int> Values => values;

    /// <summary>Flushes and releases the store.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        Dispose(true);
        disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the store holds; called once.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>A value changed (or a key was written for the first time); persist it.</summary>
    protected abstract void OnChanged(string key, int value);

    /// <summary>Puts a value read back from storage into memory without persisting it again.</summary>
    protected void Load(string key, int value) => values[key] = value;
}
