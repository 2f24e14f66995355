using Heist.Platform;

namespace Heist.Game;

/// <summary>The bank mission director: sets up levels 3 to 6, runs their checks every frame, keeps the
/// weapon shop and pays for a completed level. Bank scripts reach it through <see cref="instance"/> and
/// talk to it through its flags and operations.</summary>
public sealed partial class BankRobberyLevelManager : Script, IBankRewardTarget
{
    private const string PickUpHand = "PickUpHand";

    private static readonly EngineLocal<BankRobberyLevelManager> Current = new();

    public int currentLevel;
    public int[] levelsCheckPoints = [];
    public int currentCheckPoints;
    public int[] gunPrice = [];
    public int[] bodyArmorPrice = [];
    public int[] grenadePrice = [];
    public bool isPlayerHasCrowBar;
    public int playerTotalCash;
    public bool isOtherGuardAwake;
    public bool isPlayerHasLaptop;
    public bool isPlayerHasArrowGun;
    public bool isPlayerHasStunGun;
    public bool isPlayerHoldLaptop;
    public bool isInSecurityRoom;
    public bool isLaptopConnected;
    public bool isRedWireCut;
    public bool isPlayerDead;
    public bool isPlayerStolenMoney;
    public bool isPlayerAtExitDoor;
    public bool isLevelComplete;
    public bool isGameOver;
    public bool isLockerGuardHypno;
    public bool isLockerOpened;
    public bool isEnterdLocker;
    public bool isWeaponSelectFromSelectionBar;
    public bool isAtGF;
    public bool isAtFF;
    public bool isAtBasement;
    public bool isBankSecuritySystemOf;
    public int seconds;
    public bool isPlayerPickedKeyCard;

    /// <summary>The director of the loaded bank scene; null when none is alive in the running engine.</summary>
    public static BankRobberyLevelManager? instance
    {
        get => Current.Value is { IsDestroyed: false } live && !live.Owner.IsDestroyed ? live : null;
        private set => Current.Value = value;
    }

    public int gunNumber;
    public int bodyArmorNumber;
    public int grenadeNumber;
    public int gunSelectionNumber = 6;
    public int killNumber;
    public int lvlNumberForNextTask;
    public bool levelComlete;

    /// <summary>The coin balance is being counted up (the ads manager starts it for the shop's coin gift).</summary>
    public bool isAddingCoins { get; set; }

    public int weaponTypeNum;

    /// <summary>The balance the count-up runs towards.</summary>
    public int coinsSum { get; set; }

    /// <summary>Progress of the count-up, 0 to 1.</summary>
    public float lerpCounter { get; set; }

    public bool isNextWeapon = true;

    private static BankReferences Refs => BankReferences.instance!;

    protected override void Awake()
    {
        instance = this;
        RewardTargets.Bank = this;
    }

    protected override void Start()
    {
        // The internet panel's retry button checks again.
        Refs.internetCheckPanel.GetComponentInChildren<Button>(true)?.onClick.AddListener(Check_Internet);
        SetUpScene();
    }

    protected override void Update()
    {
        if (isAddingCoins) CountUpCoins();
        ShowCoins();
        if (currentLevel == 3)
        {
            Refs.shootTutorial.SetActive(Settings.GetInt(Keys.ShootTutorial) == 0);
            Refs.actionBtnTutorial.SetActive(Settings.GetInt(Keys.BankActionTutorial) == 0);
        }

        Refs.useButton.Shadow = Refs.crossHairSprite.Sprite == PickUpHand;
        Levels_Manager();
    }

    private void ShowCoins()
    {
        var coins = Progress.CoinsText(Settings);
        foreach (var label in Refs.totalCoinsTxt) label.text = coins;
    }

    /// <summary>The button click, on the director's first child.</summary>
    private void Click() => Sfx.Play(Owner.ChildCount > 0 ? Owner.GetChild(0) : null);

    private static void Show(SceneObject? o) => o?.SetActive(true);

    private static void Hide(SceneObject? o) => o?.SetActive(false);

    /// <summary>The instruction panel: the parent of the instruction line.</summary>
    private static SceneObject? InstructionPanel => Refs.InstructionText.Owner.Parent;

    private void Report(Enum_Plugins kind) => FireBaseEventsHandler.Instance?.Call_FireBase(kind, currentLevel);
}
