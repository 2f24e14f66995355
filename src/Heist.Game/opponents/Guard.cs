using Heist.Platform;

namespace Heist.Game;

/// <summary>An armed guard.</summary>
public sealed class Guard : Script
{
    /// <summary>Alerts the guard: it starts chasing the player.</summary>
    public void EnablePlayerChasing()
    {
    }
}
