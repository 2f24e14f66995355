using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Settings;

/// <summary>The preferences in force while the game runs: every change is saved to preferences.json at once
/// (on the writer's thread when one is given, so the frame does not wait for the disk) and handed to whoever
/// applies it (input, sound, window).</summary>
internal sealed class LivePreferences(PreferencesStore store, Preferences initial, ILogger logger, BackgroundWriter? writer = null)
{
    private Preferences saved = initial;

    public Preferences Current { get; private set; } = initial;

    /// <summary>Raised after a change, with the new preferences.</summary>
    public event Action<Preferences>? Changed;

    /// <summary>Applies and saves a change.</summary>
    public void Set(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (preferences == Current && preferences == this.saved)
            return;
        var changed = preferences != Current;
        Save(preferences);
        if (changed)
            Changed?.Invoke(preferences);
    }

    /// <summary>Applies a change without saving it yet (a slider being dragged); <see cref="Set"/> saves it.</summary>
    public void Preview(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (preferences == Current)
            return;
        Current = preferences;
        Changed?.Invoke(preferences);
    }

    /// <summary>Writes without telling anyone (the window size kept at exit).</summary>
    public void Save(Preferences preferences)
    {
        Current = preferences;
        this.saved = preferences;
        if (writer is null)
            Write(preferences);
        else
            writer.Post(() => Write(preferences));
    }

    private void Write(Preferences preferences)
    {
        try
        {
            store.Save(preferences);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Could not save preferences to {Path}: {Reason}", store.FilePath, e.Message);
        }
    }
}
