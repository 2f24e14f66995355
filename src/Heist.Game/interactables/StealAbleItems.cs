using Heist.Platform;

namespace Heist.Game;

/// <summary>Something the player can steal, such as Robert's briefcase.</summary>
public sealed class StealAbleItems : Script
{
    public bool isPlayerHoldThisItem;
}
