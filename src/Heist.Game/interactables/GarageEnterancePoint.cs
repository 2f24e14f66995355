using Heist.Platform;

namespace Heist.Game;

/// <summary>The workshop entrance: notes the player's arrival and, once he has the crowbar and is 20 away,
/// tells him to keep going.</summary>
public sealed class GarageEnterancePoint : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        if (LevelManager.Instance is { } director) director.isPlayerReachGarageGate = true;
        LogInfo("player reach garage");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag("Player")) LogInfo("player sout garage");
    }

    protected override void Update()
    {
        if (LevelManager.Instance is not { isPlayerHasCrowBar: true } director || References.Instance is not { } r) return;
        if (Vec3.Distance(r.player.Position, Owner.Position) >= 20f) director.SetInstruction(31);
    }
}
