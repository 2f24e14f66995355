namespace Heist.Platform.Kits;

/// <summary>How a weapon of the player's list acts on the fire button.</summary>
public enum WeaponKind
{
    /// <summary>Nothing to fire: hands holding an item, or a tool the game fires itself (the arrow gun).</summary>
    None,

    /// <summary>A blow at arm's length (the punch, the crowbar).</summary>
    Melee,

    /// <summary>A shot along the view.</summary>
    Gun,

    /// <summary>A grenade thrown in an arc, bursting after its fuse.</summary>
    Grenade,
}

/// <summary>One entry of the player's weapon list (a child of the <see cref="PlayerWeapons"/> holder, in
/// order); its object is what the player holds in view.</summary>
public sealed class Weapon : Component
{
    public WeaponKind Kind { get; set; }

    /// <summary>Damage of a shot or blow; a grenade's damage at its centre.</summary>
    public float Damage { get; set; } = 20f;

    /// <summary>Guns: how many times a shot's damage a hit on the head deals.</summary>
    public float HeadMultiplier { get; set; } = 2f;

    /// <summary>Reach of a shot or blow, units.</summary>
    public float Range { get; set; } = 100f;

    /// <summary>Seconds between two shots, blows or throws.</summary>
    public float FireInterval { get; set; } = 0.25f;

    /// <summary>Whether holding fire keeps firing.</summary>
    public bool Automatic { get; set; }

    /// <summary>Rounds (or grenades) left; ignored unless <see cref="UsesAmmo"/>.</summary>
    public int Ammo { get; set; } = 30;

    public bool UsesAmmo { get; set; }

    /// <summary>Sound played on firing, by clip name (silent when the host has none).</summary>
    public string? FireSound { get; set; }

    /// <summary>Grenades: throw speed along the view, units per second.</summary>
    public float ThrowSpeed { get; set; } = 14f;

    /// <summary>Grenades: seconds from the throw to the burst.</summary>
    public float Fuse { get; set; } = 2f;

    /// <summary>Grenades: reach of the burst, units.</summary>
    public float BlastRadius { get; set; } = 6f;

    /// <summary>How far (units) the weapon in view jumps back on each shot, blow or throw.</summary>
    public float Recoil { get; set; } = 0.06f;

    /// <summary>Share of the recoil still showing (1 just fired, 0 at rest).</summary>
    public float Kick { get; internal set; }

    /// <summary>Seconds left before it can fire again.</summary>
    public float Cooldown { get; internal set; }

    /// <summary>Whether it has something to fire now.</summary>
    public bool HasAmmo => !UsesAmmo || Ammo > 0;
}
