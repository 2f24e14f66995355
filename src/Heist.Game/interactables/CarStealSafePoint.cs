using Heist.Platform;

namespace Heist.Game;

/// <summary>Tommy's garage: notices when the stolen car has got away.</summary>
public sealed class CarStealSafePoint : Script
{
    public bool checker;
}
