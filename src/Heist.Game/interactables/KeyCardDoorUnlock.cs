using Heist.Platform;

namespace Heist.Game;

/// <summary>A key-card machine: a 2 s swipe close-up, then the security room's door or the locker's lock opens.</summary>
public sealed class KeyCardDoorUnlock : Script
{
    public const float SwipeSeconds = 2f;

    public SceneObject? cameraAndCardParent;
    public bool isLockerDoor;
    public SceneObject? door;

    private static BankReferences? Refs => BankReferences.instance;

    public void PickUpItem()
    {
        // One swipe: a second use during it would open the door a second time and shut it again.
        if (IsInvoking(nameof(OpenLockedDoor))) return;
        Owner.Tag = "Untagged";
        BankKit.SetOutline(Owner, false);
        if (Owner.ChildCount > 0) BankKit.SetPulsingOutline(Owner.GetChild(0), false);
        GetComponent<AudioSource>()?.Play();
        cameraAndCardParent?.SetActive(true);
        Invoke(nameof(OpenLockedDoor), SwipeSeconds);
    }

    public void OpenLockedDoor()
    {
        if (isLockerDoor)
        {
            door?.SendMessage("PickUpItem");
        }
        else if (Refs is { } r)
        {
            r.particlAtSecutyRoom.SetActive(true);
            BankRobberyLevelManager.instance?.SetInstruction(16);
            BankKit.MarkMapItemReached(r.mapSecurityDoor);
            r.mapSecurtyIndoor.SetActive(true);
            door?.SendMessage("PickUpItem");
        }

        cameraAndCardParent?.SetActive(false);
        Owner.Tag = "Untagged";
        if (Refs is { } refs) BankKit.SetUsePicture(refs.useButton, refs.usePng);
    }
}
