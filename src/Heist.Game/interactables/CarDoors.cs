using Heist.Platform;

namespace Heist.Game;

/// <summary>The door of the player's car.</summary>
public sealed class CarDoors : Script
{
    public bool isGateOpen;

    /// <summary>Opens or closes the door, or boards the car.</summary>
    public void PickUpItem()
    {
    }
}
