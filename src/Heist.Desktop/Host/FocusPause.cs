namespace Heist.Desktop.Host;

/// <summary>Losing the window's focus mid-play pauses: the pause menu opens and the pointer is freed, so the
/// player comes back to a waiting game rather than a locked, running one.</summary>
internal sealed class FocusPause
{
    // Focus must have been seen before it can be lost: a virtual display without a window manager never gives any.
    private bool focused;

    /// <summary>True once when focus goes while the game is being played (not paused, not in a menu or an ad).</summary>
    public bool ShouldPause(bool nowFocused, bool paused, bool playing)
    {
        var lost = focused && !nowFocused;
        focused = nowFocused;
        return lost && !paused && playing;
    }
}
