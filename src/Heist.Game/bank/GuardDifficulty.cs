namespace Heist.Game;

/// <summary>How hard the bank's guards hit and how much they take, by level; other levels keep the
/// scene's values.</summary>
public static class GuardDifficulty
{
    public static (float DamagePerAttack, float HitPoints)? For(int level) => level switch
    {
        3 => (1.4f, 100f),
        4 => (1.6f, 120f),
        5 => (1.8f, 140f),
        6 => (2.0f, 160f),
        _ => null,
    };
}
