using Heist.Platform;

namespace Heist.Game;

/// <summary>The simpler owner's zone: the player walking in sets him running.</summary>
public sealed class HouseOnwerCollider : Script
{
    public bool isGroundFloorOwner;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        GetComponent<AudioSource>()?.Play();
        References.Instance?.houseOwer.GetComponent<HouseOwner>()?.EnableNavMesh();
    }
}
