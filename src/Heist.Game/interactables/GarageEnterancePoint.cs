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

    private bool toldToGoAway;

    /// <summary>Once, when he first comes 20 away with the crowbar: the way on is the next step's to tell.</summary>
    protected override void Update()
    {
        if (toldToGoAway || LevelManager.Instance is not { isPlayerHasCrowBar: true } director || References.Instance is not { } r) return;
        if (Vec3.Distance(r.player.Position, Owner.Position) < 20f) return;
        director.SetInstruction(31);
        toldToGoAway = true;
    }
}
