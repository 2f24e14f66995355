/*
 * Holds the bank scene's shared objects in one component that the bank scripts reach through a
 * static property. The scene assigns the fields, and Awake publishes the component and hands its
 * internet panel to NoInternetPanel. The first live registry wins and a later one destroys its own
 * object. Single references start as null and arrays start empty, so a loop over an unfilled array
 * does nothing, while using an unfilled single reference fails. Several parents are read by child
 * index, so the order of their children matters as much as the reference.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The bank scene's registry: the objects, interface pieces and pictures the bank scripts share.
/// The scene fills every field; the one registry of the running engine is <see cref="instance"/>.</summary>
public sealed class BankReferences : Script
{
    /// <summary>
    /// Nothing in this class clears the slot when the scene goes, so it can still hold a destroyed
    /// registry. Read it through instance, which filters that out.
    /// </summary>
    private static readonly EngineLocal<BankReferences> Registered = new();

    /// <summary>
    /// CompleteLevel writes the plain reward here, and AddCoinOnTaskCmp overwrites it with the
    /// doubled one after a watched video.
    /// </summary>
    public Text taskCoins = null!;
    public Text[] totalCoinsTxt = [];
    public Text[] gunNameTxt = [];
    public Text[] weaponRequiredCoinsTxt = [];
    public SceneObject[] weaponTypeButtons = [];
    /// <summary>
    /// AnimateCoinImage switches these on together, then sends them to the coin counter one after
    /// another in array order.
    /// </summary>
    public SceneObject[] coinsImage = [];
    public Image[] gunDescriptions = [];
    public string[] gunSprites = [];
    public Image[] gunImages = [];
    public SceneObject[] bodyArmors = [];
    /// <summary>
    /// Indexed by level number: FillTaskImage drains the entry's own Image while filling the one on
    /// its first child. A level beyond the array skips the animation.
    /// </summary>
    public SceneObject[] task2Images = [];
    public SceneObject[] task2ImagesATScreen = [];
    public string taskcmpleteSprite = "";
    public SceneObject reviveBtns = null!;
    public SceneObject replayBtn = null!;
    public SceneObject homeBtn = null!;
    public SceneObject mission2TaskBar = null!;
    public SceneObject video2XBtn = null!;
    public SceneObject noThanksBtn = null!;
    public SceneObject navigationRight = null!;
    public SceneObject navigationLeft = null!;
    public SceneObject coinImage = null!;
    public SceneObject grenadeWeapon = null!;
    public string bodyArmorImg = "";
    public string grenadeImg = "";
    public SceneObject canvas3D = null!;
    public SceneObject bodyArmor3D = null!;
    public SceneObject policeAlert = null!;
    public SceneObject rewardedVideoPanelFor2x = null!;
    public SceneObject weaponPanel = null!;
    public SceneObject weaponBuyPanel = null!;
    public SceneObject readyBtn = null!;
    public SceneObject buyBtn = null!;
    public SceneObject rewardedVideoPanel = null!;
    /// <summary>
    /// Shown when a rewarded video could not start, which includes having no ads manager.
    /// </summary>
    public SceneObject noRewardedVideoPanel = null!;
    /// <summary>
    /// TypeText makes this button usable only after the last letter of the next objective is typed.
    /// </summary>
    public Button taskNxtBtn = null!;
    public Button weaponBackBtn = null!;
    public Text taskNumber = null!;
    public Text nextTaskTxt = null!;
    public Text totalCashText = null!;
    public Text timer = null!;
    public Text InstructionText = null!;
    public Image useButton = null!;
    public Image crossHairSprite = null!;
    public string usePng = "";
    public string cutterPng = "";
    public string keyCardPng = "";
    public SceneObject adText = null!;
    public Text distanceTxt = null!;
    public SceneObject healthBar = null!;
    public Image arrowImg = null!;
    public SceneObject doorOutSideLocker = null!;
    public SceneObject randomGuardPrefab = null!;
    public SceneObject guardsGF = null!;
    public SceneObject guardsFF = null!;
    public SceneObject guardsBasement = null!;
    public SceneObject handEmptyBtn = null!;
    public SceneObject player = null!;
    public SceneObject[] guardForMission6 = [];
    public SceneObject managersTable = null!;
    public SceneObject keyCardDrawer = null!;
    public SceneObject managersRoomDoor = null!;
    public SceneObject managerDoorLock = null!;
    public SceneObject keyCard = null!;
    public SceneObject level5CmpTrigger = null!;
    public SceneObject laptopWithBox = null!;
    public SceneObject wire = null!;
    /// <summary>
    /// Level 4 needs this guard and guard2 both hypnotized before the laptop stage opens. Whichever
    /// falls first sends the other after the player.
    /// </summary>
    public SceneObject guard1 = null!;
    public SceneObject guard2 = null!;
    public SceneObject particleAtDrawer = null!;
    public SceneObject particlAtSecutyRoom = null!;
    public SceneObject securityRoomLaptopParticles = null!;
    public SceneObject securityRoomDoor = null!;
    public SceneObject particleAtBoard = null!;
    public SceneObject electricBoxDoor = null!;
    public SceneObject guardoutSideLocker = null!;
    public SceneObject lockerRoomDoor = null!;
    public SceneObject lockerKeyDevice = null!;
    public SceneObject lockerParticles = null!;
    public SceneObject alarm = null!;
    public SceneObject cash = null!;
    public SceneObject camDevice = null!;
    public SceneObject emergencyDoorParticle = null!;
    public SceneObject exitDoorParticle = null!;
    public SceneObject mission4relatedItems = null!;
    public SceneObject mission5RelatedItems = null!;
    public SceneObject mission6RelatedItems = null!;
    /// <summary>
    /// PickAbleCashHandler swaps child 6 for child 7 once the loot reaches a million, so it needs
    /// at least eight children in a fixed order. With fewer, the swap is skipped.
    /// </summary>
    public SceneObject mission7RelatedItems = null!;
    public SceneObject drawerMapIcon = null!;
    public SceneObject mapSecurityDoor = null!;
    public SceneObject mapSecurtyIndoor = null!;
    public SceneObject wireMapIcon = null!;
    public SceneObject wireBoardMapIcon = null!;
    public SceneObject lockerMapIcon = null!;
    public SceneObject exitDoorMapIcon = null!;
    public SceneObject mapImage = null!;
    public SceneObject downStairsImage = null!;
    public SceneObject upStairsImage = null!;
    public SceneObject chooseGrenadeTutorial = null!;
    public SceneObject selectgunTutorial = null!;
    public SceneObject shootTutorial = null!;
    public SceneObject shopBtnTutorial = null!;
    public SceneObject showNextWeaponTutorial = null!;
    public SceneObject buybtnTutorial = null!;
    public SceneObject finalBuybtnTutorial = null!;
    public SceneObject actionBtnTutorial = null!;
    public SceneObject crouchBtn = null!;
    /// <summary>
    /// UnlockUIToolSelection takes a tool's number as the child index, so reordering the children
    /// unlocks the wrong tool.
    /// </summary>
    public SceneObject toolSelectionBtm = null!;
    public SceneObject bulletFinishPanel = null!;
    public SceneObject taskCmpPanel = null!;
    public SceneObject taskCompletePanelNextTask = null!;
    public SceneObject LevelCompletePanel = null!;
    /// <summary>
    /// Awake copies this reference once, so a panel assigned after that does not reach
    /// NoInternetPanel.
    /// </summary>
    public SceneObject internetCheckPanel = null!;
    public SceneObject rateUsPanel = null!;
    public SceneObject GameOverPanel = null!;
    /// <summary>
    /// SelectDevices shows the child whose index is the device number, after all the children have
    /// been hidden. An index outside the range leaves the hand empty.
    /// </summary>
    public SceneObject handPickUpItemsParent = null!;
    /// <summary>
    /// One of four action buttons, with the arrow gun, crowbar and stun gun ones, of which
    /// ShowOnlyAction leaves a single one active.
    /// </summary>
    public SceneObject usableHandBtn = null!;
    public SceneObject arrowGunFireBtn = null!;
    public SceneObject crowBarActionBtn = null!;
    public SceneObject stunGunActionBtn = null!;
    public SceneObject toolBtn = null!;
    public SceneObject fpsWeapon = null!;
    public SceneObject fpsCamera = null!;
    public SceneObject playerControlls = null!;
    public SceneObject fpsUICanvas = null!;
    public SceneObject mapCanvas = null!;
    public SceneObject exitDoor = null!;
    public SceneObject touchPad = null!;
    public SceneObject emptyHandBtn = null!;

    /// <summary>The registry of the loaded bank scene; null when none is alive in the running engine.</summary>
    public static BankReferences? instance
    {
        // Both the component and its owner must be alive. Returning null for a dead registry is
        // what lets the next bank scene register its own in Awake.
        get => Registered.Value is { IsDestroyed: false } live && !live.Owner.IsDestroyed ? live : null;
        private set => Registered.Value = value;
    }

    /// <summary>
    /// Claims the registry for this scene. Scripts that read instance before this has run get null,
    /// or an earlier registry that is still alive.
    /// </summary>
    protected override void Awake()
    {
        // The first registry of the scene stays; a registry gone with its scene does not count.
        if (instance is { } first && first != this)
        {
            // The whole owner goes, not just this component. Returning here also keeps
            // NoInternetPanel pointed at the first registry's panel.
            Destroy(Owner);
            return;
        }

        instance = this;
        // The ads manager's own internet check shows the same panel in the bank.
        NoInternetPanel.Current = internetCheckPanel;
    }
}
