using Heist.Platform;

namespace Heist.Game;

/// <summary>On the workshop's zone: the mechanic listens for the player only while he is inside it.</summary>
public sealed class MechanicEars : Script
{
    public Machanic? mechanic;

    protected override void OnTriggerEnter(Collider other)
    {
        if (mechanic is not null && other.Owner.CompareTag("Player")) mechanic.enableListenPlayer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (mechanic is not null && other.Owner.CompareTag("Player")) mechanic.enableListenPlayer = false;
    }
}
