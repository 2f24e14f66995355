namespace Heist.Platform.Kits;

/// <summary>Hit points of a character the player can hurt (a guard's body, on the characters' layer). The
/// bank's soldiers read <see cref="Died"/>; the game's hooks run after this damage. A struck character flinches
/// for <see cref="FlinchSeconds"/> (the renderer flashes it and shows its <see cref="HealthFraction"/>).</summary>
public sealed class CharacterDamage : Component, IShownHealth
{
    private double struckAt = double.NegativeInfinity;

    public float HitPoints { get; set; } = 100f;

    /// <summary>Hit points when unhurt (the health bar's full length).</summary>
    public float MaxHitPoints { get; set; } = 100f;

    /// <summary>How long a blow makes the character flinch and flash, seconds.</summary>
    public float FlinchSeconds { get; set; } = 0.3f;

    public bool IsDead { get; private set; }

    /// <summary>Height above the character's origin from which a hit counts as on the head; never, unless set.</summary>
    public float HeadFrom { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a hit at this world point is on the head.</summary>
    public bool IsHead(Vec3 point) => point.Y - Owner.Position.Y >= HeadFrom;

    /// <summary>Hit points left as a share of <see cref="MaxHitPoints"/>, 0 to 1.</summary>
    public float HealthFraction => MaxHitPoints > 0f ? Math.Clamp(HitPoints / MaxHitPoints, 0f, 1f) : 0f;

    /// <summary>Whether it has taken any damage (its health bar shows from then on).</summary>
    public bool IsHurt => HitPoints < MaxHitPoints || IsDead;

    /// <summary>Seconds of flinch left after the last blow (0 when none), in game time.</summary>
    public float FlinchLeft => Owner is null ? 0f : (float)Math.Max(0d, struckAt + FlinchSeconds - Engine.Clock.Time);

    public event Action<CharacterDamage, DamageInfo>? Damaged;

    public event Action<CharacterDamage>? Died;

    public void ApplyDamage(float amount, SceneObject? attacker = null, bool melee = false)
    {
        if (IsDead || !(amount > 0f)) return;
        HitPoints = MathF.Max(0f, HitPoints - amount);
        struckAt = Engine.Clock.Time;
        Damaged?.Invoke(this, new DamageInfo(HitPoints, amount, attacker, melee));
        if (HitPoints > 0f) return;
        IsDead = true;
        Died?.Invoke(this);
    }

    /// <summary>Sets fresh hit points, which become the full health, and clears death (a level's difficulty).</summary>
    public void Reset(float hitPoints)
    {
        HitPoints = hitPoints;
        MaxHitPoints = hitPoints;
        IsDead = false;
        struckAt = double.NegativeInfinity;
    }
}
