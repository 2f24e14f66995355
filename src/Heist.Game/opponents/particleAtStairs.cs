using Heist.Platform;

namespace Heist.Game;

/// <summary>The marker at the stairs to the bank's neighbour roof.</summary>
public sealed class particleAtStairs : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || References.Instance is not { } r) return;
        if (r.fpsCamera.GetComponent<Camera>() is { } view) view.FarClip = 30f;
        r.particleAtBankRoof.SetActive(true);
        LevelManager.Instance?.SetInstruction(13);
        Owner.SetActive(false);
    }
}
