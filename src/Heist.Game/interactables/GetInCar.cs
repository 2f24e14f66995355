using Heist.Platform;

namespace Heist.Game;

/// <summary>A usable spot that seats the player in his car.</summary>
public sealed class GetInCar : Script
{
    public void PickUpItem() => LevelManager.Instance?.PlayerGetInTheCar();
}
