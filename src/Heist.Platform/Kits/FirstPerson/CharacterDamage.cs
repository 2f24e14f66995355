namespace Heist.Platform.Kits;

/// <summary>Hit points of a character the player can hurt (a guard's body, on the characters' layer). The
/// bank's soldiers read <see cref="Died"/>; the game's hooks run after this damage.</summary>
public sealed class CharacterDamage : Component
{
    public float HitPoints { get; set; } = 100f;

    public bool IsDead { get; private set; }

    /// <summary>Height above the character's origin from which a hit counts as on the head; never, unless set.</summary>
    public float HeadFrom { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a hit at this world point is on the head.</summary>
    public bool IsHead(Vec3 point) => point.Y - Owner.Position.Y >= HeadFrom;

    public event Action<CharacterDamage, DamageInfo>? Damaged;

    public event Action<CharacterDamage>? Died;

    public void ApplyDamage(float amount, SceneObject? attacker = null, bool melee = false)
    {
        if (IsDead || !(amount > 0f)) return;
        HitPoints = MathF.Max(0f, HitPoints - amount);
        Damaged?.Invoke(this, new DamageInfo(HitPoints, amount, attacker, melee));
        if (HitPoints > 0f) return;
        IsDead = true;
        Died?.Invoke(this);
    }

    /// <summary>Sets fresh hit points and clears death (a level's difficulty).</summary>
    public void Reset(float hitPoints)
    {
        HitPoints = hitPoints;
        IsDead = false;
    }
}
