namespace Heist.Platform.Kits;

/// <summary>A weapon lying in the world, used through the use action: it answers <c>ActivateObject</c> by
/// giving its weapon (and rounds) to the player's <see cref="PlayerWeapons"/> and leaving the world.</summary>
public sealed class WeaponPickup : Script
{
    /// <summary>Index in the player's weapon list.</summary>
    public int WeaponIndex { get; set; }

    /// <summary>Rounds given with it.</summary>
    public int Ammo { get; set; }

    /// <summary>Whether the weapon goes into the hand at once.</summary>
    public bool SelectOnPickup { get; set; } = true;

    /// <summary>Answers the use action.</summary>
    public void ActivateObject()
    {
        var weapons = Engine.FindFirstObjectOfType<PlayerWeapons>();
        if (weapons is null || !Owner.ActiveInHierarchy) return;
        weapons.PickUp(this);
        Owner.SetActive(false);
    }
}
