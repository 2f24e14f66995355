using Heist.Platform;

namespace Heist.Game;

/// <summary>The weapon shop's tabs turn with Page Up and Page Down (a gamepad's shoulder buttons), round and round.</summary>
public sealed class ShopTabsByShoulder : Script
{
    public int tabCount = 3;

    protected override void Update()
    {
        if (BankRobberyLevelManager.instance is not { } director || tabCount <= 0) return;
        var step = Input.GetKeyDown(Key.PageDown) ? 1 : Input.GetKeyDown(Key.PageUp) ? -1 : 0;
        if (step != 0) director.SelectWeaponType((director.weaponTypeNum + step + tabCount) % tabCount);
    }
}
