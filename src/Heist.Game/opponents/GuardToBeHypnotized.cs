using Heist.Platform;

namespace Heist.Game;

/// <summary>A guard the stun pistol puts to sleep.</summary>
public sealed class GuardToBeHypnotized : Script
{
    public bool ishypnotized;
    public bool detectedPlayer;

    /// <summary>Sends the guard after the player.</summary>
    public void ChasePlayer() => detectedPlayer = true;
}
