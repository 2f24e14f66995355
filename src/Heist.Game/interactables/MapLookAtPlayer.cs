using Heist.Platform;

namespace Heist.Game;

/// <summary>Turns a marker or pointer to face the player, in the city or in the bank.</summary>
public sealed class MapLookAtPlayer : Script
{
    public bool isBankScene;

    protected override void Update()
    {
        var player = isBankScene ? BankReferences.instance?.player : References.Instance?.player;
        if (player is not null) Owner.LookAt(player.Position, Vec3.UnitY);
    }
}
