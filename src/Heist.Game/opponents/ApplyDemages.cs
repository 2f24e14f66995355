using Heist.Platform;

namespace Heist.Game;

/// <summary>On the owner's model: the punch animation's mark sounds the punch and lands it.</summary>
public sealed class ApplyDemages : Script
{
    public void sound()
    {
        GetComponent<AudioSource>()?.Play();
        Owner.Parent?.GetComponentInParent<HouseOwnerNew>()?.ApplyPlayerDamange();
    }

    public void ApplyDemage()
    {
    }
}
