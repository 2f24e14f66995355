using Heist.Platform;

namespace Heist.Game;

/// <summary>A path line of the map; its drawing animation ends by unlocking the level it leads to.</summary>
public sealed class UILevelSelectionLines : Script
{
    public int lineId;

    /// <summary>Animation event at the end of the line's drawing.</summary>
    public void UnlockLevel()
    {
        Sfx.Play(Owner);
        LevelSelectionHandel.Instance?.LevelUnlock(lineId);
    }
}
