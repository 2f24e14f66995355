using Heist.Platform;

namespace Heist.Game.Tests.Services;

/// <summary>Stands in for a mission director: pays and revives by the directors' rules (a paid reward
/// clears the double-coins request; a watched revive clears both revive flags).</summary>
internal sealed class FakeDirector : Script, IBankRewardTarget
{
    public bool inBank;

    public int Doubled { get; private set; }

    public int Normal { get; private set; }

    public int Revived { get; private set; }

    public int ReviveOffered { get; private set; }

    public int coinsSum { get; set; }

    public bool isAddingCoins { get; set; }

    public float lerpCounter { get; set; } = 0.7f;

    public int Paid => Doubled + Normal;

    public void StartAddingCoins()
    {
        var ads = adManager.Instance!;
        if (ads.rewardedVideo2XWatched) Doubled++;
        else Normal++;
        ads.rewardedVideo2XWatched = false;
        ads.isRewardedVideoFor2X = false;
    }

    public void ResumeGame()
    {
        var ads = adManager.Instance!;
        if (!ads.rewardedVideoReviveWatched)
        {
            ReviveOffered++;
            return;
        }

        Revived++;
        ads.rewardedVideoReviveWatched = false;
        ads.isRewardedVideoForRevive = false;
    }

    protected internal override void Awake()
    {
        if (inBank) RewardTargets.Bank = this;
        else RewardTargets.City = this;
    }

    protected internal override void Start() => adManager.Instance!.isBankScene = inBank;
}

/// <summary>Menu (0) with the ads manager, city (1) with a director and the
/// no-internet panel, bank (2) with a director.</summary>
internal sealed class AdsFixture
{
    public AdsFixture(bool isTestIds = false, bool online = true, AdsMode mode = AdsMode.On, bool throwOnScriptError = true)
    {
        World = new GameWorld(throwOnScriptError);
        Sdk.Mode = mode;
        Connectivity.Of(World.Engine).IsReachable = online;
        World.Engine.Scenes.Register(0, "menu", e =>
        {
            var o = new SceneObject(e, "AdManager");
            var ads = o.AddComponent<adManager>();
            ads.isTestIds = isTestIds;
            Sound = o.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("coin", 1f) });
        });
        World.Engine.Scenes.Register(1, "city", e =>
        {
            City = new SceneObject(e, "LevelManager").AddComponent<FakeDirector>();
            var panel = new SceneObject(e, "internetCheckPanel");
            panel.SetActive(false);
            NoInternetPanel.Current = panel;
            Panel = panel;
        });
        World.Engine.Scenes.Register(2, "bank", e =>
        {
            Bank = new SceneObject(e, "BankRobberyLevelManager").AddComponent<FakeDirector>();
            Bank.inBank = true;
        });
        World.Load(0);
    }

    public GameWorld World { get; }

    public AdsSdk Sdk => AdsSdk.Of(World.Engine);

    public adManager Ads => World.Get(() => adManager.Instance!);

    public FakeDirector City { get; private set; } = null!;

    public FakeDirector Bank { get; private set; } = null!;

    public SceneObject Panel { get; private set; } = null!;

    public AudioSource? Sound { get; private set; }

    public GameClock Clock => World.Engine.Clock;

    /// <summary>Lets the first loads finish, then enters a scene.</summary>
    public AdsFixture Enter(int scene)
    {
        World.Seconds(1.2f);
        World.Load(scene);
        return this;
    }

    /// <summary>Shows the run's one rewarded video with no request open and closes it early: nothing is paid.</summary>
    public void UseUpTheVideo()
    {
        Assert.True(Ads.ShowRV());
        Assert.Equal(AdKind.Rewarded, Sdk.Showing);
        World.Seconds(1f);
        Assert.True(Sdk.Close());
        World.Frames(2);
        World.Capture.Clear();
    }
}
