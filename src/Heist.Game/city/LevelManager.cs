/*
 * Holds the state and small helpers that the director's other methods share. Most fields are
 * public flags that other scripts can set and read; Start resets a few and loads level, cash and
 * coins from the settings store. Scene objects are reached through R, while ads, music and event
 * reporting may be absent and are reached through members that allow for null.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The city's mission director: builds the level from the stored keys, watches the flags the
/// other scripts set, shows objectives and calls, and completes, loses or rewards the level.</summary>
public sealed partial class LevelManager : Singleton<LevelManager>, IRewardTarget
{
    /// <summary>
    /// Loaded by Start; it picks the mission bar, the case in SetUpLevel and the index of the slot
    /// FillTaskImage drains.
    /// </summary>
    public int currentLevel;
    public int[] levelsCheckPoints = [];
    public bool isPlayerDead;
    public int currentCheckPoints;
    public bool isPlayerHasCrowBar;
    public bool isPlayerReachSafeZone;
    public bool isPlayerReachGarageGate;
    public bool isPlayerCrouch;
    public bool isPlayHoldItemInHand;
    /// <summary>
    /// A copy of the stored cash taken in Start; writing Keys.cash later does not change it.
    /// </summary>
    public int playerTotalCash;
    public bool isPlayerHasLaptop;
    public bool isPlayerHasArrowGun;
    public bool isPlayerHasLockPin;
    public bool isPlayerHasStunGun;
    public bool isPlayerHasWireCutter;
    public bool isPlayerHaveAllTools;
    public bool isLevelComplete;
    public bool isWeaponSelectFromSelectionBar;
    public bool isPlayerHoldLaptop;
    public bool isPlayerGetOutFromHouse;
    public bool isBankSecuritySystemOf;
    public int timmer;
    public int seconds;
    public bool isTimerStart;
    public bool isPlayerInArrowGunArea;
    public bool levelComlete;
    public bool isPlayerReachLaptopArea;
    public int pickAbleCashCounter;
    public bool isStealingCar;
    public bool isPlayerCarDoorOpen;
    public bool isPlayerInCar;
    public bool isPlayerReachedNearBank;
    public bool isPlayerEnteredInBank;
    public bool isPlayerUnlockCar;
    public bool isPlayerStealCar;
    public bool isPlayerOnRoofTop;
    public bool isPlayerDetectedByGuard;
    public bool isReachedAtHouse;
    public bool isGameOver;
    public int distance;
    public int dialogNum;
    /// <summary>
    /// Filled by levels 1 and 7 with a copy of their road arrows; null until then, or if no copy
    /// could be made.
    /// </summary>
    public SceneObject? carDirectionArrowes;
    public Text dialogTxt = null!;
    public List<Dialogue> d = [];
    public AudioSource? audioSrc;
    public int totalCoins;
    public int coinsSum;
    public int stepNum;
    public bool isCalling;
    public bool isMissionStart;
    public bool isStartNextTask;
    public bool isAddingCoins;
    /// <summary>
    /// Read together with isStartNextTask by ShowNextTask: 2 with false gives the keycard
    /// objective.
    /// </summary>
    public int lvlNumberForNextTask;
    public float lerpCounter;

    /// <summary>
    /// The ! only silences the compiler, so a References instance must exist before any use.
    /// </summary>
    private static References R => References.Instance!;

    /// <summary>The background music, on the director's parent.</summary>
    private AudioSource? Music => Owner.Parent?.GetComponent<AudioSource>();

    /// <summary>The instruction panel: the instruction line's parent.</summary>
    private static SceneObject InstructionPanel => R.InstructionText.Owner.Parent ?? R.InstructionText.Owner;

    private static adManager? Ads => adManager.Instance;

    /// <summary>
    /// Without an event handler the report is simply dropped.
    /// </summary>
    private static void Report(Enum_Plugins kind, int value) => FireBaseEventsHandler.Instance?.Call_FireBase(kind, value);

    /// <summary>The button click, on the director's first child.</summary>
    private void Click() => Sfx.Play(Owner.ChildCount > 0 ? Owner.GetChild(0) : null);

    /// <summary>
    /// The object's own Text wins over one in its children; null if there is neither, so callers
    /// must check.
    /// </summary>
    private static Text? LabelOf(SceneObject o) => o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>(true);

    /// <summary>
    /// The span parameter lets callers list objects freely without allocating an array for each
    /// call.
    /// </summary>
    private static void Show(bool value, params ReadOnlySpan<SceneObject> objects)
    {
        foreach (var o in objects) o.SetActive(value);
    }

    /// <summary>
    /// The newest director takes over as the city's reward target, replacing one from an earlier
    /// load.
    /// </summary>
    protected override void Awake() => RewardTargets.City = this;
}
