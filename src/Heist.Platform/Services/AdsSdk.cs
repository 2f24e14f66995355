namespace Heist.Platform;

/// <summary>The local ads service: loads interstitials and rewarded videos after a short delay and keeps
/// the model of the advertisement the host draws over the window. It runs on unscaled time, so ads play
/// while the game is paused, and every event reaches the game from this system's frame update.</summary>
public sealed class AdsSdk : EngineSystem
{
    /// <summary>The service's public test identifiers; ads served for them are marked as test ads.</summary>
    public const string TestAppId = "heist-ads-test-app";

    public const string TestInterstitialId = "heist-ads-test-interstitial";

    public const string TestRewardedId = "heist-ads-test-rewarded";

    private readonly ServiceEvents events;
    private readonly List<(AdUnit Ad, float Left)> loading = [];
    private RewardedAd? rewardBasedVideo;
    private float elapsed;
    private bool rewardGiven;

    public AdsSdk(Engine engine)
        : base(engine) => events = new ServiceEvents(engine, "Ads");

    public AdsMode Mode { get; set; } = AdsMode.On;

    /// <summary>Unscaled seconds from a load request to its result.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>Unscaled seconds before an interstitial's close control appears.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Unscaled seconds a rewarded video runs before it reports its reward.</summary>
    public float RewardedDuration { get; set; } = 10f;

    public AdReward Reward { get; set; } = new(1, "reward");

    /// <summary>The application identifier given at start-up, null before.</summary>
    public string? AppId { get; private set; }

    /// <summary>The ad on screen, null when none.</summary>
    public AdUnit? ShowingAd { get; private set; }

    public AdKind Showing => ShowingAd?.Kind ?? AdKind.None;

    /// <summary>Seconds left until the close control (interstitial) or the reward (rewarded video).</summary>
    public float Countdown => ShowingAd switch
    {
        InterstitialAd => MathF.Max(0f, InterstitialCloseDelay - elapsed),
        RewardedAd => MathF.Max(0f, RewardedDuration - elapsed),
        _ => 0f,
    };

    /// <summary>The close control is available (a rewarded video may be closed early, forfeiting its reward).</summary>
    public bool CanClose => ShowingAd switch
    {
        InterstitialAd => elapsed >= InterstitialCloseDelay,
        RewardedAd => true,
        _ => false,
    };

    /// <summary>The rewarded video on screen has reached its reward.</summary>
    public bool RewardEarned => ShowingAd is RewardedAd && rewardGiven;

    public bool IsTestAd => ShowingAd is { UnitId: TestInterstitialId or TestRewardedId };

    /// <summary>The ads service of an engine.</summary>
    public static AdsSdk Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<AdsSdk>();
    }

    /// <summary>Starts the service with the application identifier; later calls keep the first.</summary>
    public void Initialize(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        AppId ??= appId;
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId ?? throw new ArgumentNullException(nameof(unitId)));

    public RewardedAd CreateRewardedAd(string unitId) => new(this, unitId ?? throw new ArgumentNullException(nameof(unitId)));

    /// <summary>The one rewarded video of the application (the older interface), loaded by unit identifier.</summary>
    public RewardedAd RewardBasedVideo => rewardBasedVideo ??= new RewardedAd(this, "");

    /// <summary>The player closes the ad on screen; false when nothing is showing or the control is not there yet.</summary>
    public bool Close()
    {
        if (ShowingAd is not { } ad || !CanClose) return false;
        ad.State = AdState.Finished;
        ShowingAd = null;
        events.Post(ad.RaiseClosed);
        return true;
    }

    /// <summary>The player clicks the interstitial on screen (it would open the advertiser's page).</summary>
    public bool Click()
    {
        if (ShowingAd is not InterstitialAd ad) return false;
        events.Post(ad.RaiseLeavingApplication);
        return true;
    }

    public override void Update(float dt)
    {
        var step = Engine.Clock.UnscaledDeltaTime;
        AdvanceLoads(step);
        if (ShowingAd is { } ad)
        {
            elapsed += step;
            if (ad is RewardedAd && !rewardGiven && elapsed >= RewardedDuration)
            {
                rewardGiven = true;
                PostReward(ad, Reward);
            }
        }

        events.Deliver();
    }

    // Apart from Update so the closure is made only when a reward is due, not every frame.
    private void PostReward(AdUnit ad, AdReward reward) => events.Post(() => ad.RaiseRewarded(reward));

    internal void BeginLoad(AdUnit ad)
    {
        if (Mode == AdsMode.Off || ad.State is AdState.Loading or AdState.Showing) return;
        ad.State = AdState.Loading;
        loading.Add((ad, LoadDelay));
    }

    internal void BeginShow(AdUnit ad)
    {
        if (ShowingAd is not null)
        {
            events.Post(() => ad.RaiseFailedToShow("Another ad is already showing."));
            return;
        }

        if (!ad.IsLoaded)
        {
            events.Post(() => ad.RaiseFailedToShow("The ad has not loaded."));
            return;
        }

        ad.State = AdState.Showing;
        ShowingAd = ad;
        elapsed = 0f;
        rewardGiven = false;
        events.Post(ad.RaiseOpening);
    }

    private void AdvanceLoads(float step)
    {
        for (var i = 0; i < loading.Count; i++)
        {
            var (ad, left) = loading[i];
            left -= step;
            if (left > 1e-6f)
            {
                loading[i] = (ad, left);
                continue;
            }

            loading.RemoveAt(i--);
            Complete(ad);
        }
    }

    private void Complete(AdUnit ad)
    {
        if (Mode == AdsMode.Off)
        {
            ad.State = AdState.Idle;
            return;
        }

        var failure = Mode == AdsMode.NoFill ? "No fill." : !Connectivity.Of(Engine).IsReachable ? "Network error: no connection." : null;
        if (failure is not null)
        {
            ad.State = AdState.Idle;
            events.Post(() => ad.RaiseFailedToLoad(failure));
            return;
        }

        ad.State = AdState.Loaded;
        events.Post(ad.RaiseLoaded);
    }
}
