using Heist.Platform;

namespace Heist.Game;

/// <summary>Takes away each coin sprite it touches.</summary>
public sealed class CoinDetection : Script
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.Owner;
        if (other.CompareTag("coin")) other.SetActive(false);
    }
}
