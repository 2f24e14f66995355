using Heist.Platform;

namespace Heist.Game;

/// <summary>What the player holds (a weapon, empty hands, a device) and the action buttons that go with it.</summary>
public sealed partial class BankRobberyLevelManager
{
    /// <summary>Holds weapon <paramref name="a"/> of the kit's list and shows its action button.</summary>
    public void SelectWeapon(int a)
    {
        HideHandItems();
        BankKit.SelectWeapon(Refs.fpsWeapon, a);
        var button = a switch
        {
            Weapons.NotSelected => Refs.usableHandBtn,
            Weapons.ArrowGun => Refs.arrowGunFireBtn,
            Weapons.CrowBar => Refs.crowBarActionBtn,
            _ => Refs.stunGunActionBtn,
        };
        ShowOnlyAction(button);
        if (a is not (Weapons.NotSelected or Weapons.ArrowGun or Weapons.CrowBar)) LogInfo("weapon number is " + a);
        if (a == Weapons.CrowBar && isBankSecuritySystemOf)
        {
            Show(Refs.toolBtn);
            if (Refs.toolBtn.GetComponent<Animator>() is { } anim) anim.Enabled = true;
            Refs.toolBtn.LocalScale = Vec3.One;
        }

        Hide(Refs.weaponPanel);
    }

    public void EmptyHand()
    {
        SelectWeapon(Weapons.EmptyHands);
        Show(Refs.usableHandBtn);
        BankKit.SelectWeapon(Refs.fpsWeapon, Weapons.EmptyHands);
    }

    /// <summary>Puts hand-held device <paramref name="a"/> in the empty hand: 1 laptop, 2 key card, 3 the exit door's device.</summary>
    public void SelectDevices(int a)
    {
        HideHandItems();
        BankKit.SelectWeapon(Refs.fpsWeapon, Weapons.EmptyHands);
        var items = Refs.handPickUpItemsParent;
        if (a >= 0 && a < items.ChildCount) items.GetChild(a).SetActive(true);
        Hide(Refs.crowBarActionBtn);
        Hide(Refs.arrowGunFireBtn);
        Show(Refs.usableHandBtn);
        if (a == 1) isPlayerHoldLaptop = true;
    }

    public void ToolSelectionBtnOpen()
    {
        Refs.toolSelectionBtm.GetComponent<Animator>()?.SetBool("open", true);
        isWeaponSelectFromSelectionBar = true;
    }

    public void ToolSelectionBtnClose()
    {
        Refs.toolSelectionBtm.GetComponent<Animator>()?.SetBool("close", true);
        isWeaponSelectFromSelectionBar = false;
    }

    /// <summary>Makes tool bar button <paramref name="id"/> usable: 0 crowbar, 1 arrow gun, 2 laptop, 3 stun gun.</summary>
    public void UnlockUIToolSelection(int id)
    {
        var bar = Refs.toolSelectionBtm;
        if (id < 0 || id >= bar.ChildCount) return;
        if (bar.GetChild(id).GetComponent<Button>() is { } button) button.interactable = true;
    }

    private static void HideHandItems()
    {
        foreach (var item in Refs.handPickUpItemsParent.Children) item.SetActive(false);
    }

    private static void ShowOnlyAction(SceneObject shown)
    {
        foreach (var button in new[] { Refs.usableHandBtn, Refs.arrowGunFireBtn, Refs.crowBarActionBtn, Refs.stunGunActionBtn })
        {
            button.SetActive(button == shown);
        }
    }
}
