using Heist.Platform;

namespace Heist.Game;

/// <summary>The game's gateway to the ads service: interstitials, and rewarded videos for double coins, a
/// revive and the bank's coin gift. One per run; it survives scene loads and pays the director that
/// <see cref="isBankScene"/> names.</summary>
public sealed partial class adManager : Script
{
    private const int CoinGift = 50;

    private static readonly EngineLocal<adManager> Registered = new();

    /// <summary>
    /// Read in Awake and again in Start, so it has to be set before the manager wakes for both to
    /// use the same set of ids.
    /// </summary>
    public bool isTestIds;
    public AndroidReviewHandler? andReview;
    public bool isAdAvailable;
    public string adUnitIdAndriod = "";
    public string adUnitIdIOS = "";
    public string adUnitId_Rewarded_VideoAndroid = "";
    public string adUnitId_Rewarded_VideoIOS = "";
    public InterstitialAd? interstitial;
    public string rewardedAdUnitId = "";
    public RewardedAd? rewardedAd;
    /// <summary>
    /// Set by ShowRV when an interstitial replaces a video; the close handler then pays the reward
    /// and clears it. Otherwise a closing interstitial pays nothing.
    /// </summary>
    public bool isRewardedInterstitial;
    /// <summary>
    /// Checked before isRewardedVideoForRevive, so it wins if both are set; with neither set, a
    /// watched video pays the bank's coin gift.
    /// </summary>
    public bool isRewardedVideoFor2X;
    public bool rewardedVideo2XWatched;
    public bool isBankScene;
    public bool isRewardedVideoForRevive;
    public bool rewardedVideoReviveWatched;
    public bool isReVVAvlabal;
    public RewardedAd? rewardBasedVideo;

    /// <summary>The one ads manager of the running engine.</summary>
    public static adManager? Instance => Registered.Value is { IsDestroyed: false } live ? live : null;

    private AdsSdk Sdk => AdsSdk.Of(Engine);

    /// <summary>The director to call back: the bank's in the bank scene, the city's otherwise.</summary>
    private IRewardTarget? Director => isBankScene ? RewardTargets.Bank : RewardTargets.City;

    protected override void Awake()
    {
        var registered = Registered.Get(Engine);
        // A destroyed manager still in the slot counts as none, so a new one can take over.
        if (registered is null || registered.IsDestroyed)
        {
            Engine.DontDestroyOnLoad(Owner);
            Registered.Set(Engine, this);
        }
        else if (registered != this)
        {
            Destroy(Owner);
        }

        Sdk.Initialize(AdUnitIds.For(isTestIds).AppIdAndroid);
    }

    protected override void Start()
    {
        isAdAvailable = false;
        var ids = AdUnitIds.For(isTestIds);
        adUnitIdAndriod = ids.InterstitialAndroid;
        adUnitIdIOS = ids.InterstitialIOS;
        adUnitId_Rewarded_VideoAndroid = ids.RewardedAndroid;
        adUnitId_Rewarded_VideoIOS = ids.RewardedIOS;
        // Has to follow the id assignments above, because LoadAd reads adUnitIdAndriod.
        LoadAd();
        // Read before Check_Internet, which overwrites the time scale: 1 online, 0 offline.
        var timeScale = Engine.Clock.TimeScale;
        if (Check_Internet()) InitilizeReV();
        else if (NoInternetPanel.Current is null) Engine.Clock.TimeScale = timeScale; // no panel to pause behind (the menu): play on offline
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it holds this manager; a duplicate destroyed by Awake must not
        // unregister the surviving one.
        if (Registered.Get(Engine) == this) Registered.Set(Engine, null);
    }

    public void LoadAd()
    {
        // Each call makes a new ad object, so handlers are added without removing old ones. They
        // are attached before loading starts, so that no result is missed.
        interstitial = Sdk.CreateInterstitial(adUnitIdAndriod);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        interstitial.LoadAd();
    }

    public void ShowAd()
    {
        if (interstitial is not { IsLoaded: true }) return;
        interstitial.Show();
        // The next interstitial is requested 3 seconds after this one is shown; until then the
        // field still holds the shown ad.
        Invoke(nameof(LoadAd), 3f);
    }

    public bool CheckAdAvailableDuringGame()
    {
        isAdAvailable = interstitial is { IsLoaded: true };
        return isAdAvailable;
    }

    public void InitilizeReV()
    {
        rewardBasedVideo = Sdk.RewardBasedVideo;

        // The application's video is one object: take the handlers off first so a second run never pays twice.
        rewardBasedVideo.OnAdLoaded -= HandleRewardedAdLoaded;
        // Removing a handler that is not attached does nothing, so the first run passes through
        // these lines unchanged.
        rewardBasedVideo.OnAdClosed -= HandleRewardedAdClosed;
        rewardBasedVideo.OnUserEarnedReward -= HandleUserEarnedReward;
        rewardBasedVideo.OnAdLoaded += HandleRewardedAdLoaded;
        rewardBasedVideo.OnAdClosed += HandleRewardedAdClosed;
        rewardBasedVideo.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAdUnitId = adUnitId_Rewarded_VideoAndroid;
        rewardBasedVideo.LoadAd(rewardedAdUnitId);
        LogInfo("RequestRewardBasedVideo_successfull");
    }

    public void RequestRewardBasedVideo()
    {
        // Check_Internet also pauses the game when offline, and then no video is requested.
        if (Check_Internet()) InitilizeReV();
    }

    /// <summary>Shows a rewarded video, or an interstitial in its place; true when one is showing.</summary>
    public bool ShowRV()
    {
        var shown = false;
        if (rewardBasedVideo is not null && LoggedLoaded(rewardBasedVideo, "ShowRV_rewardBasedVideo", "this.rewardedAd.IsLoaded()_Yes"))
        {
            shown = true;
            rewardBasedVideo.Show();
            Invoke(nameof(Request_Rewarded_Video), 5f);
        }
        else if (interstitial is not null && LoggedLoaded(interstitial, "ShowRV_interstitial", "Interstitial.IsLoaded()_Yes"))
        {
            isRewardedInterstitial = true;
            shown = true;
            ShowAd();
        }

        LogInfo("Ad_Avalible _1= " + (shown ? "True" : "False"));
        if (!shown) CheckInternetKeepingPause();
        return shown;
    }

    public void Request_Rewarded_Video()
    {
        LogInfo("Rewarded_Video Initialized");
        rewardedAdUnitId = adUnitId_Rewarded_VideoAndroid;
        rewardedAd = Sdk.CreateRewardedAd(rewardedAdUnitId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        // The same reward and close handlers serve rewardBasedVideo, so both kinds of video pay by
        // the same path.
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd();
    }

    public bool Show_Rewarded_Video()
    {
        if (rewardedAd is { IsLoaded: true })
        {
            rewardedAd.Show();
            Invoke(nameof(Request_Rewarded_Video), 3f);
            return true;
        }

        // With no video loaded, an interstitial is shown instead; false means that neither was
        // ready.
        if (interstitial is not { IsLoaded: true }) return false;
        ShowAd();
        return true;
    }

    public void Show_Rewarded_Video_Dummy()
    {
        if (rewardedAd is { IsLoaded: true }) rewardedAd.Show();
    }

    public void showBannerAd()
    {
    }

    public void RequestBanner()
    {
    }

    /// <summary>The bank's coin gift: the bank director counts 50 coins up onto the balance.</summary>
    public void AddCoinOnRewaredVideo()
    {
        if (RewardTargets.Bank is not { } bank)
        {
            LogWarning("Coin gift paid with no bank director to count it up");
            return;
        }

        // coinsSum is the new total, not the gift: a balance of 120 gives 170. Adding as long and
        // capping keeps a balance near int.MaxValue from wrapping to a negative number.
        bank.coinsSum = (int)Math.Min(int.MaxValue, (long)Progress.Coins(Settings) + CoinGift);
        bank.isAddingCoins = true;
        // Starts the director's count from the beginning, even if an earlier one had moved the
        // counter on.
        bank.lerpCounter = 0f;
        Owner.GetComponent<AudioSource>()?.Play();
    }

    public bool Check_Internet() => InternetCheck.Run(Engine, NoInternetPanel.Current);

    /// <summary>The check after a request found no video: offline it still pauses behind its panel, but online
    /// the clock stays as it was, for the panel that asked waits paused for the player's next choice.</summary>
    private void CheckInternetKeepingPause()
    {
        var timeScale = Engine.Clock.TimeScale;
        if (Check_Internet()) Engine.Clock.TimeScale = timeScale;
    }

    public void AND_Review_Request() => andReview?.Review();

    /// <summary>
    /// Callers test for null first. The first message is logged for any existing ad and the second
    /// only for a loaded one, so the log shows how far the choice got.
    /// </summary>
    private bool LoggedLoaded(AdUnit ad, string exists, string loaded)
    {
        LogInfo(exists);
        if (!ad.IsLoaded) return false;
        LogInfo(loaded);
        return true;
    }
}
