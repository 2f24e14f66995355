using Heist.Platform;

namespace Heist.Game;

/// <summary>The mechanic's workshop: the player may leave it only with the crowbar.</summary>
public sealed class PlayerDectection : Script
{
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || LevelManager.Instance is not { } director) return;
        LogInfo("safe zonee");
        if (director.isPlayerHasCrowBar)
        {
            director.isPlayerReachSafeZone = true;
            LogInfo("safe zonee");
        }
        else
        {
            director.GameOver();
        }
    }
}
