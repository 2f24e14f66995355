using Heist.Platform;

namespace Heist.Game;

/// <summary>Tommy's garage: notices once when the stolen car has got more than 100 units away.</summary>
public sealed class CarStealSafePoint : Script
{
    public bool checker;

    protected override void Update()
    {
        if (!checker || References.Instance is not { } r) return;
        if (!(Vec3.Distance(r.player.Position, Owner.Position) > 100f)) return;
        if (LevelManager.Instance is { } director) director.isPlayerStealCar = true;
        checker = false;
    }
}
