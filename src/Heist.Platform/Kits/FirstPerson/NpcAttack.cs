namespace Heist.Platform.Kits;

/// <summary>A soldier's attack: the damage each of its attacks deals the player.</summary>
public sealed class NpcAttack : Component
{
    /// <summary>Hit points taken from the player per attack.</summary>
    public float DamagePerAttack { get; set; } = 1f;
}
