using Heist.Platform;

namespace Heist.Game;

/// <summary>Near the tool shop: its trigger object is present only while the player is close.</summary>
public sealed class PawnShopTrigger : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag("Player")) References.Instance?.blackMarketTrigger.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag("Player")) References.Instance?.blackMarketTrigger.SetActive(false);
    }
}
