namespace Heist.Platform.Kits;

/// <summary>The first-person player's life: hit points, regeneration, body armour, death, and whether he
/// is on foot or at the wheel. Damage comes in through <see cref="ApplyDamage"/>.</summary>
public sealed class FirstPersonPlayer : Script
{
    private float sinceHit = float.PositiveInfinity;

    /// <summary>Seconds after a revive in which nothing hurts the player, so he can break away.</summary>
    public const float ReviveProtectionSeconds = 3f;

    /// <summary>Hit points now, 0 to <see cref="MaxHitPoints"/>.</summary>
    public float HitPoints { get; set; } = 100f;

    public float MaxHitPoints { get; set; } = 100f;

    /// <summary>Whether hit points come back by themselves after a while without damage.</summary>
    public bool HealthRegeneration { get; set; } = true;

    /// <summary>Hit points regained per second while regenerating.</summary>
    public float RegenerationRate { get; set; } = 5f;

    /// <summary>Seconds without damage before regeneration starts.</summary>
    public float RegenerationDelay { get; set; } = 4f;

    /// <summary>Whether the player wears body armour.</summary>
    public bool BodyArmor { get; set; }

    /// <summary>Share of each blow that still hurts while wearing body armour.</summary>
    public float ArmorDamageFactor { get; set; } = 0.5f;

    /// <summary>True once hit points fell below 1, until <see cref="Revive"/>.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Seconds left of the revive's protection (0 when none); the HUD tints the view meanwhile.</summary>
    public float ProtectionLeft { get; private set; }

    /// <summary>Whether blows do nothing now (just revived).</summary>
    public bool IsProtected => ProtectionLeft > 0f;

    /// <summary>Whether the player sits in the car (the walker and weapons rest).</summary>
    public bool IsInCar { get; private set; }

    /// <summary>Raised on each blow with the new hit points, the attacker (if any) and the melee flag.</summary>
    public event Action<FirstPersonPlayer, DamageInfo>? Damaged;

    /// <summary>Raised once when the player dies.</summary>
    public event Action<FirstPersonPlayer>? Died;

    /// <summary>Lowers hit points by the amount (less with body armour); below 1 hit point the player dies.
    /// Nothing happens to a dead or just revived player or for an amount that is not positive.</summary>
    public void ApplyDamage(float amount, SceneObject? attacker = null, bool melee = false)
    {
        if (IsDead || IsProtected || !(amount > 0f)) return;
        var taken = BodyArmor ? amount * ArmorDamageFactor : amount;
        HitPoints = MathF.Max(0f, HitPoints - taken);
        sinceHit = 0f;
        CombatFeed.Of(Engine).PlayerHurt(Owner, taken, attacker);
        Damaged?.Invoke(this, new DamageInfo(HitPoints, taken, attacker, melee));
        if (HitPoints < 1f)
        {
            IsDead = true;
            Died?.Invoke(this);
        }
    }

    /// <summary>Back to life with the given hit points (a revive), untouchable for <see cref="ReviveProtectionSeconds"/>.</summary>
    public void Revive(float hitPoints = 100f)
    {
        IsDead = false;
        ProtectionLeft = ReviveProtectionSeconds;
        HitPoints = Math.Clamp(hitPoints, 1f, MaxHitPoints);
        sinceHit = float.PositiveInfinity;
    }

    /// <summary>Tells the player he is at the wheel (true) or on foot (false). At the wheel his capsule
    /// (the <see cref="CharacterMover"/>) is off, so the car carries him without pushing him about.</summary>
    public void SetInCar(bool inCar)
    {
        IsInCar = inCar;
        if (Owner.GetComponent<CharacterMover>() is { } mover) mover.Enabled = !inCar;
    }

    protected internal override void Update()
    {
        if (IsDead) return;
        // The revive's grace starts once he can see again: not while the video that paid for it is still up.
        if (ProtectionLeft > 0f && AdsSdk.Of(Engine).Showing == AdKind.None) ProtectionLeft = MathF.Max(0f, ProtectionLeft - Time.DeltaTime);
        sinceHit += Time.DeltaTime;
        if (HealthRegeneration && sinceHit >= RegenerationDelay && HitPoints < MaxHitPoints)
        {
            HitPoints = MathF.Min(MaxHitPoints, HitPoints + (RegenerationRate * Time.DeltaTime));
        }
    }
}

/// <summary>One blow: the hit points left, the amount taken, who struck, and whether it was a melee blow.</summary>
public readonly record struct DamageInfo(float HitPoints, float Amount, SceneObject? Attacker, bool Melee);
