/*
 * Shows health as the fill of the Image on the same object, lowered in steps and not in
 * proportion. UpdateHealthBar takes each new value and spends one of the armed is-flags;
 * playerRevive arms them all again and refills the bar.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The player's health bar: each hit lowers it by at most one tenth, at the thresholds 90 to 10.</summary>
public sealed class HealthBar : Script
{
    public float healthGui;
    public bool isPlayerDead;
    /// <summary>
    /// Last value handled, used to ignore repeats; it starts far below zero so that the first real
    /// value is not taken for one.
    /// </summary>
    public float oldHealthGui = -512f;
    public Image? img;
    public bool is0 = true;
    public bool is100 = true;
    public bool is90 = true;
    public bool is80 = true;
    public bool is70 = true;
    public bool is60 = true;
    public bool is50 = true;
    public bool is40 = true;
    public bool is30 = true;
    public bool is20 = true;
    public bool is10 = true;

    protected override void Start()
    {
        img = GetComponent<Image>();
        oldHealthGui = -512f;
    }

    public void UpdateHealthBar(float healthUI)
    {
        if (Owner.Parent is { ActiveInHierarchy: false } || healthUI == oldHealthGui || img is null) return;
        if (healthUI <= 0f && is0)
        {
            img.FillAmount = 0f;
            is0 = false;
        }
        else if (isPlayerDead)
        {
            img.FillAmount = 0f;
            isPlayerDead = false;
        }
        else if (TakeThreshold(healthUI))
        {
            img.FillAmount -= 0.1f;
        }
        else if (is100)
        {
            // Reached when no threshold applies, so a first value above 90 fills the bar once.
            img.FillAmount = 1f;
            is100 = false;
        }

        oldHealthGui = healthUI;
    }

    /// <summary>Disarms the lowest armed threshold at or above the health, if any.</summary>
    private bool TakeThreshold(float health)
    {
        // Each call spends one flag. From a full bar, 35 spends is40 and gives 0.9; a following 34
        // finds is40 spent, takes is50 and gives 0.8.
        if (health <= 10f && is10) return !(is10 = false);
        if (health <= 20f && is20) return !(is20 = false);
        if (health <= 30f && is30) return !(is30 = false);
        if (health <= 40f && is40) return !(is40 = false);
        if (health <= 50f && is50) return !(is50 = false);
        if (health <= 60f && is60) return !(is60 = false);
        if (health <= 70f && is70) return !(is70 = false);
        if (health <= 80f && is80) return !(is80 = false);
        if (health <= 90f && is90) return !(is90 = false);
        return false;
    }

    public void playerRevive()
    {
        if (img is not null) img.FillAmount = 1f;
        is0 = is100 = is90 = is80 = is70 = is60 = is50 = is40 = is30 = is20 = is10 = true;
    }
}
