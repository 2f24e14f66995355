namespace Heist.Platform;

/// <summary>How the ads stand-in serves requests: normally, never filling, or switched off.</summary>
public enum AdsMode
{
    /// <summary>Ads load after a short delay while the network is reachable.</summary>
    On,

    /// <summary>No ad ever loads; every load reports a failure with a message.</summary>
    NoFill,

    /// <summary>Ads are disabled: loads fail quietly, no event at all.</summary>
    Off,
}

/// <summary>What the advertisement overlay is showing.</summary>
public enum AdKind
{
    None,
    Interstitial,
    Rewarded,
}

/// <summary>The reward a rewarded video reports at its end.</summary>
public readonly record struct AdReward(double Amount, string Type);

/// <summary>Where an ad unit is in its life: made, loading, ready, on screen, used up.</summary>
public enum AdState
{
    Idle,
    Loading,
    Loaded,
    Showing,
    Finished,
}
