/*
 * Prepares the city scene for the level held in the settings store. Start clears the run's flags,
 * reads cash and level, shows the right mission bar and hands over to SetUpLevel, which places the
 * player and car, switches scene objects on and queues delayed calls. Tool buttons and finished
 * task slots are updated only after that, since they depend on the flags and level it worked with.
 * Check_Internet runs early in Start but is public, and it also restores game time, pays a pending
 * double-coins reward and decides on the tutorial.
 */
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    private static readonly Vec3 Level0Start = new(1578.03f, 210.85f, -411.56f);
    private static readonly Vec3 Level1Car = new(1683.79f, 210.0256f, -421.88f);
    private static readonly Vec3 Level1Player = new(1725.31f, 210.0256f, -305.24f);
    /// <summary>
    /// Shared by levels 2 and 6, so a change moves the car in both.
    /// </summary>
    private static readonly Vec3 BankParking = new(1218.9f, 211.1985f, -330.2f);
    private static readonly Vec3 Level2Player = new(1214.28f, 210.8f, -328.87f);
    private static readonly Vec3 Level3Player = new(1569.16f, 210.85f, -399.41f);
    private static readonly Vec3 Level6Player = new(1145.347f, 212.5053f, -396.5877f);
    private static readonly Vec3 Level7Car = new(1239.86f, 211.1985f, -302.88f);
    private static readonly Vec3 CallPicture = new(-111f, 0f, -159f);

    protected override void Start()
    {
        var r = R;
        if (Ads is { } ads)
        {
            ads.isBankScene = false;
            // A double-coins choice left without a reward belongs to a level that is gone: paying it here
            // would count up and advance the level being started.
            ads.isRewardedVideoFor2X = false;
        }

        dialogTxt.text = "";
        // Runs after the reward flag is cleared, so its coin payout is skipped here. It also
        // restores the time scale that FillTaskImage leaves at 0, without which a new level could
        // start frozen.
        Check_Internet();
        audioSrc = GetComponent<AudioSource>();
        Show(false, r.arrowGunFireBtn, r.stunGunActionBtn, r.crowBarActionBtn);
        r.handPickupBtn.SetActive(true);
        playerTotalCash = Settings.GetInt(Keys.cash);
        r.totalCashText.text = playerTotalCash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        currentLevel = Progress.Level(Settings, Keys.CurrentLevel);
        isLevelComplete = false;
        isPlayerInCar = false;
        isGameOver = false;
        isPlayerEnteredInBank = false;
        // Levels 0 and 1 form the first mission; from 2 up the second mission's bars and slots are
        // used.
        var firstMission = currentLevel < 2;
        if (firstMission) Show(true, r.mission1TaskBar, r.tas1kBarAtScreen);
        else Show(true, r.mission2TaskBar, r.task2BarAtScreen);
        SetUpLevel();
        // Must follow SetUpLevel: level 6 clears all four tool flags there, so none of these
        // unlocks run for it. The numbers are selection slots and don't follow the order of these
        // lines: the laptop is 2, the arrow gun 1.
        if (isPlayerHasCrowBar) UnlockUIToolSelection(0);
        if (isPlayerHasLaptop) UnlockUIToolSelection(2);
        if (isPlayerHasArrowGun) UnlockUIToolSelection(1);
        if (isPlayerHasStunGun) UnlockUIToolSelection(3);
        if (firstMission) MarkDone(r.taskImages1, r.task1ATScreen);
        else MarkDone(r.task2Images1, r.task2AtScreen);
        totalCoins = Settings.GetInt(Keys.CoinsSum);
        if (LabelOf(r.distanceTxt) is { } label) label.text = "[" + distance + "M]";
        // Added only when the director has none yet, so it never gets a second one here.
        if (GetComponent<CityKitHooks>() is null) Owner.AddComponent<CityKitHooks>();
    }

    /// <summary>Finished levels of the mission show drained slots with full ticks.</summary>
    private void MarkDone(SceneObject[] panelSlots, SceneObject[] screenSlots)
    {
        // The level number is the count of slots to drain: level 0 drains none, level 1 only index
        // 0, level 2 indexes 0 and 1. Both array lengths are checked, as the screen bar may have
        // fewer slots than the panel.
        for (var i = 0; i < panelSlots.Length && i < currentLevel; i++)
        {
            Drain(panelSlots[i]);
            if (i < screenSlots.Length) Drain(screenSlots[i]);
        }
    }

    /// <summary>
    /// Leaves a slot in the state FillTaskImage's animation ends in, empty with its tick on, but in
    /// one step. A slot with no child has no tick, so only its own fill changes.
    /// </summary>
    private static void Drain(SceneObject slot)
    {
        if (slot.GetComponent<Image>() is { } fill) fill.FillAmount = 0f;
        if (slot.ChildCount == 0) return;
        var tick = slot.GetChild(0);
        tick.SetActive(true);
        if (tick.GetComponent<Image>() is { } mark) mark.FillAmount = 1f;
    }

    /// <summary>
    /// Each case sets only what differs from the scene as loaded, and a level without a case, such
    /// as 4 or 5, changes nothing. Work that must wait goes through Invoke with nameof, so those
    /// methods can be renamed but must stay callable by name.
    /// </summary>
    private void SetUpLevel()
    {
        var r = R;
        switch (currentLevel)
        {
            case 0:
                // Three stages: 0 plays the opening video, 1 starts the first call, and any other
                // value starts the level itself.
                var firstRun = Settings.GetInt(Keys.level0AtStart);
                if (firstRun == 0)
                {
                    GameStartVideo();
                }
                else if (firstRun == 1)
                {
                    // Stored before the call starts, so the next load of level 0 goes straight to
                    // play. Check_Internet also waits for this 2 before it shows the tutorial; in
                    // this Start it has already run and returned.
                    Settings.SetInt(Keys.level0AtStart, 2);
                    StrtFirstCall();
                }
                else
                {
                    Report(Enum_Plugins.Level_Start_Event, 0);
                    lvlNumberForNextTask = 0;
                    SetNextTaskText(0, true);
                    Music?.Stop();
                    r.taskCompletePanelNextTask.SetActive(true);
                    CityKit.MovePanel(r.taskCompletePanelNextTask, Vector2.Zero, 0.8f);
                    r.player.Position = Level0Start;
                    r.joyStickRemove.Position = Level0Start;
                    // Level 0 is the one that grants cash. Levels 1 and 3 store 0 again, as does
                    // level 2 once its call is behind it; 6 and 7 leave the stored amount alone.
                    Settings.SetInt(Keys.cash, 40000);
                    SetInstruction(6);
                    Show(true, r.houseExterior, r.toolShop);
                }

                break;
            case 1:
                Report(Enum_Plugins.Level_Start_Event, 1);
                isStealingCar = true;
                carDirectionArrowes = CopyOf(r.arrowsToolShop2Garage);
                Settings.SetInt(Keys.cash, 0);
                Show(true, r.particleAtGarage, r.carHouse, r.particleAtCar, r.toolshopExterior);
                isPlayerHaveAllTools = false;
                // The car is put in place now and switched on a second later by EnablePlayerCar.
                r.playerCar.Position = Level1Car;
                r.player.Position = Level1Player;
                SetCollider(r.carDoor, false);
                SetInstruction(20);
                Invoke(nameof(EnablePlayerCar), 1f);
                break;
            case 2:
                // Zero plays the call first, and nothing of the level is placed; any other value
                // starts it. This method only reads the key.
                if (Settings.GetInt(Keys.level2AtStart) != 0)
                {
                    StartPanel(2);
                    SetInstruction(8);
                    CityKit.SetMapIconSize(r.carPointerInMap, 1f, large: false);
                    Settings.SetInt(Keys.cash, 0);
                    Show(true, r.bank, r.particlesAtStairs);
                    r.guardDetectionPoint.SetActive(false);
                    r.playerCar.Position = BankParking;
                    // Untagged takes the car's first child and its door out of checks made by tag.
                    if (r.playerCar.ChildCount > 0) r.playerCar.GetChild(0).Tag = "Untagged";
                    r.carDoor.Tag = "Untagged";
                    r.player.Position = Level2Player;
                    Invoke(nameof(EnablePlayerCar), 1f);
                }
                else
                {
                    Report(Enum_Plugins.Chat_Started_Event, 2);
                    FillLevel2Call();
                    r.thiefTakingCall.Position = CallPicture;
                    r.thiefTakingCall.SetActive(true);
                    Chat(d, 4, true);
                }

                break;
            case 3:
                Settings.SetInt(Keys.cash, 0);
                r.player.Position = Level3Player;
                SetInstruction(4);
                Show(true, r.briefCase, r.particleBriefCase, r.House, r.particleAtHouse);
                break;
            case 6:
                // The chase begins at 3 s, two seconds after the car is switched on.
                Invoke(nameof(StartGuardChasing), 3f);
                SetInstruction(24);
                Show(true, r.healthBar, r.bank, r.bankGroundFloor);
                r.bankExitDoor.LocalEulerAngles = new Vec3(0f, 80f, 0f);
                Show(true, r.guard, r.guard1);
                EnableBankExitCollider();
                r.upstairWayBlocker.SetActive(true);
                r.bankEnterCollider.SetActive(false);
                r.playerCar.Position = BankParking;
                r.player.Position = Level6Player;
                isPlayerHasCrowBar = false;
                isPlayerHasLaptop = false;
                isPlayerHasArrowGun = false;
                isPlayerHasStunGun = false;
                Invoke(nameof(EnablePlayerCar), 1f);
                break;
            case 7:
                Report(Enum_Plugins.Level_Start_Event, 7);
                r.carHouse.SetActive(true);
                SetInstruction(33);
                carDirectionArrowes = CopyOf(r.carArrowsfrmBanktoEscape);
                foreach (var car in r.policeCrs) car.SetActive(true);
                // The button is hidden because this level calls PlayerGetInTheCar itself; the car
                // is placed and turned before that call, and no separate player position is set.
                r.GetInCarBtn.SetActive(false);
                r.policeEscapePoint.SetActive(true);
                r.playerCar.Position = Level7Car;
                r.playerCar.EulerAngles = new Vec3(0f, 90f, 0f);
                Invoke(nameof(EnablePlayerCar), 1f);
                PlayerGetInTheCar();
                break;
        }
    }

    /// <summary>The objective panel of a level start, typing the level's first objective.</summary>
    private void StartPanel(int level)
    {
        Report(Enum_Plugins.Level_Start_Event, level);
        // ShowNextTask reads this number later, so it has to match the level being started.
        lvlNumberForNextTask = level;
        // Typing runs as a coroutine of the director, not of the panel, so it can start before the
        // panel is active.
        SetNextTaskText(level, true);
        R.taskCompletePanelNextTask.SetActive(true);
        CityKit.MovePanel(R.taskCompletePanelNextTask, Vector2.Zero, 0.8f);
    }

    /// <summary>A copy of a road-arrow template (its template of the same name), laid out and shown.</summary>
    private SceneObject? CopyOf(SceneObject template)
    {
        // The lookup goes by name, so the arrow object and its prefab must keep the same one. A
        // null result is passed on to carDirectionArrowes.
        var copy = Engine.Prefabs.Instantiate(template.Name);
        copy?.SetActive(true);
        return copy;
    }

    private static void SetCollider(SceneObject o, bool enabled)
    {
        foreach (var c in o.GetComponents<Collider>()) c.Enabled = enabled;
    }

    public void Check_Internet()
    {
        var r = R;
        Time.TimeScale = 1f;
        // The flag is cleared before the payout, so a second call can't pay the same reward again.
        if (Ads is { isRewardedVideoFor2X: true } ads)
        {
            ads.isRewardedVideoFor2X = false;
            StartAddingCoins();
        }

        // A failed check ends here, with the tutorial untouched; time and any reward have been
        // dealt with by then.
        if (!InternetCheck.Run(Engine, r.internetCheckPanel)) return;
        r.internetCheckPanel.SetActive(false);
        if (Settings.GetInt(Keys.level0AtStart) != 2) return;
        // The tutorial shows only while this key is 0. It is not written here, so each call shows
        // the tutorial again until the key is stored elsewhere.
        if (Settings.GetInt(Keys.IsFirstTimeStart) != 0)
        {
            r.tutorialPanel.SetActive(false);
            return;
        }

        r.handOnMap.SetActive(false);
        Show(true, InstructionPanel, r.fpsPlayerControls);
        Show(false, r.joystickPanel, r.runBtn, r.handOnMap, r.actionPanel);
        Show(true, r.touchPanel, r.tutorialPanel);
    }

    public void EnablePlayerCar() => R.playerCar.SetActive(true);

    public void EnableBankExitCollider()
    {
        // Does nothing if the exit object has no BoxCollider; level 6 uses this to open the way
        // out.
        if (R.bankExitCollider.GetComponent<BoxCollider>() is { } zone) zone.Enabled = true;
    }
}
