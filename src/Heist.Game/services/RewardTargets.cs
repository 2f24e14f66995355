using Heist.Platform;

namespace Heist.Game;

/// <summary>What a mission director does when an ad pays: count up the level's coins or revive.</summary>
public interface IRewardTarget
{
    void StartAddingCoins();

    void ResumeGame();
}

/// <summary>The bank director also counts up the weapon shop's coin gift.</summary>
public interface IBankRewardTarget : IRewardTarget
{
    int coinsSum { get; set; }

    bool isAddingCoins { get; set; }

    float lerpCounter { get; set; }
}

/// <summary>Where the ads manager finds the directors to pay. Each director sets its slot on wake; a slot
/// whose director went with its scene reads null. Scoped to the running engine.</summary>
public static class RewardTargets
{
    private static readonly EngineLocal<IRewardTarget> CitySlot = new();
    private static readonly EngineLocal<IBankRewardTarget> BankSlot = new();

    /// <summary>The city director (<c>LevelManager</c>).</summary>
    public static IRewardTarget? City
    {
        get => Alive(CitySlot.Value);
        set => CitySlot.Value = value;
    }

    /// <summary>The bank director (<c>BankRobberyLevelManager</c>).</summary>
    public static IBankRewardTarget? Bank
    {
        get => Alive(BankSlot.Value);
        set => BankSlot.Value = value;
    }

    private static T? Alive<T>(T? target)
        where T : class => target is Component { IsDestroyed: true } ? null : target;
}

/// <summary>The no-internet panel of the loaded city scene, set by the city registry on wake; null
/// elsewhere (it goes with its scene). Scoped to the running engine.</summary>
public static class NoInternetPanel
{
    private static readonly EngineLocal<SceneObject> Slot = new();

    public static SceneObject? Current
    {
        get => Slot.Value is { IsDestroyed: false } panel ? panel : null;
        set => Slot.Value = value;
    }
}
