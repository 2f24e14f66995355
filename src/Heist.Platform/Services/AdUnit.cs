namespace Heist.Platform;

/// <summary>One ad of the ads stand-in: loaded once, shown once. Its events arrive on the main thread
/// from the ads system's frame update.</summary>
public abstract class AdUnit
{
    private protected AdUnit(AdsSdk sdk, string unitId)
    {
        Sdk = sdk;
        UnitId = unitId;
    }

    /// <summary>The unit identifier the ad was requested for.</summary>
    public string UnitId { get; private protected set; }

    public AdState State { get; internal set; }

    /// <summary>Loaded and not yet shown.</summary>
    public bool IsLoaded => State == AdState.Loaded;

    public abstract AdKind Kind { get; }

    private protected AdsSdk Sdk { get; }

    /// <summary>Starts loading with a default request; the result comes as an event.</summary>
    public void LoadAd() => Sdk.BeginLoad(this);

    /// <summary>Shows the ad if it has loaded and nothing else is on screen.</summary>
    public void Show() => Sdk.BeginShow(this);

    internal abstract void RaiseLoaded();

    internal abstract void RaiseFailedToLoad(string message);

    internal abstract void RaiseOpening();

    internal abstract void RaiseFailedToShow(string message);

    internal abstract void RaiseClosed();

    internal virtual void RaiseRewarded(AdReward reward)
    {
    }

    internal virtual void RaiseLeavingApplication()
    {
    }
}

/// <summary>A full-window interstitial; its close control appears after a few seconds.</summary>
public sealed class InterstitialAd : AdUnit
{
    internal InterstitialAd(AdsSdk sdk, string unitId)
        : base(sdk, unitId)
    {
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public override AdKind Kind => AdKind.Interstitial;

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke();

    internal override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    internal override void RaiseOpening() => OnAdOpening?.Invoke();

    internal override void RaiseFailedToShow(string message)
    {
    }

    internal override void RaiseClosed() => OnAdClosed?.Invoke();

    internal override void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke();
}

/// <summary>A rewarded video: it reports its reward at the end and may be closed earlier for no reward.
/// The reward always arrives before the close of the same video.</summary>
public sealed class RewardedAd : AdUnit
{
    internal RewardedAd(AdsSdk sdk, string unitId)
        : base(sdk, unitId)
    {
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action<AdReward>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public override AdKind Kind => AdKind.Rewarded;

    /// <summary>Loads for another unit identifier (the application-wide video is reused this way).</summary>
    public void LoadAd(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        UnitId = unitId;
        LoadAd();
    }

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke();

    internal override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    internal override void RaiseOpening() => OnAdOpening?.Invoke();

    internal override void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(message);

    internal override void RaiseRewarded(AdReward reward) => OnUserEarnedReward?.Invoke(reward);

    internal override void RaiseClosed() => OnAdClosed?.Invoke();
}
