namespace Heist.Platform.Kits;

/// <summary>An opponent whose wear shows as a small bar over its head once the player has hurt it: a kit
/// soldier's hit points, or the hits a guard can still take before he drops.</summary>
public interface IShownHealth
{
    /// <summary>The opponent's object (the bar stands over it).</summary>
    SceneObject Owner { get; }

    /// <summary>What is left, 0 to 1.</summary>
    float HealthFraction { get; }

    /// <summary>Whether it has been hurt (the bar shows from then on).</summary>
    bool IsHurt { get; }

    /// <summary>Whether it is down (the bar goes).</summary>
    bool IsDead { get; }
}
