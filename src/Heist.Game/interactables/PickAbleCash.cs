/*
 * Reports cashAmount to the bank's level manager, then plays the sound from the parent object,
 * because the stack itself is deactivated straight afterwards.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>A stack of cash in the bank.</summary>
public sealed class PickAbleCash : Script
{
    public int cashAmount;

    public void PickUpItem()
    {
        if (BankRobberyLevelManager.instance is { } director)
        {
            director.UpdateCash(cashAmount);
            director.PickAbleCashHandler();
        }

        Owner.Parent?.GetComponent<AudioSource>()?.Play();
        Owner.SetActive(false);
    }
}
