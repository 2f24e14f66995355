using Heist.Platform;

namespace Heist.Game;

/// <summary>The marker at the stairs to the bank's neighbour roof: it points the way up.</summary>
public sealed class particleAtStairs : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || References.Instance is not { } r) return;
        // The view is not cut to 30 m here: from the roof the flag the arrow is shot at stands 48 m away, and the
        // fog already ends the town in the distance.
        r.particleAtBankRoof.SetActive(true);
        LevelManager.Instance?.SetInstruction(13);
        Owner.SetActive(false);
    }
}
