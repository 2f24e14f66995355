/*
 * Brings the bank scene into the state its current level starts from. SetUpScene first clears
 * leftover video requests and the loot, then reads currentLevel, on which SetUpLevel, the guards'
 * difficulty and the task icons all depend. SetUpLevel arranges objects, guards and player for
 * levels 3 to 6 and sets ownership flags, which SetUpToolBar afterwards turns into usable buttons.
 * Check_Internet also settles a pending video request, through StartAddingCoins or ResumeGame.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>Scene start: the level's objects, guards, hints and tutorials, the player's place, the
/// internet check.</summary>
public sealed partial class BankRobberyLevelManager
{
    private void SetUpScene()
    {
        var ads = adManager.Instance;
        if (ads is not null)
        {
            ads.isBankScene = true;
            // A video request left from another scene was never this level's: drop it unpaid, or the check
            // below would pay it before the level is known and book the level just started.
            ads.isRewardedVideoFor2X = false;
            ads.rewardedVideo2XWatched = false;
            ads.isRewardedVideoForRevive = false;
            ads.rewardedVideoReviveWatched = false;
        }

        Settings.SetInt(Keys.cash, 0);
        ShowCoins();
        if (gunNumber == 0)
        {
            Show(Refs.readyBtn);
            Hide(Refs.buyBtn);
        }

        Check_Internet();
        // A neutral start for the action buttons; it must precede SetUpLevel, whose SelectWeapon
        // calls choose the button for the weapon held.
        Hide(Refs.arrowGunFireBtn);
        Hide(Refs.stunGunActionBtn);
        Hide(Refs.crowBarActionBtn);
        Show(Refs.usableHandBtn);
        // Reads back the 0 stored above, so the running loot and the saved loot start equal.
        playerTotalCash = Settings.GetInt(Keys.cash);
        currentLevel = Progress.Level(Settings, Keys.CurrentLevel);
        Report(Enum_Plugins.Level_Start_Event);
        LogInfo(currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        isLevelComplete = false;
        SetUpLevel();
        isPlayerHasStunGun = true;
        // Comes after SetUpLevel, because level 4 grants the laptop there and the bar unlocks only
        // what the flags already say.
        SetUpToolBar();
        MarkLevelsDone();
    }

    /// <summary>
    /// Prepares levels 3 to 6, each with its own map image, first instruction and related items;
    /// any other level returns through default with none of this done. Level 3 sets no player
    /// position, so the player keeps the scene's own starting place.
    /// </summary>
    private void SetUpLevel()
    {
        switch (currentLevel)
        {
            case 3:
                // A stored 0 means the tutorial is still due; the back button is then locked, so
                // the weapon panel cannot be left by it.
                if (Settings.GetInt(Keys.GunSelectTutorial) == 0)
                {
                    Refs.weaponBackBtn.interactable = false;
                    Show(Refs.selectgunTutorial);
                }
                else
                {
                    Hide(Refs.selectgunTutorial);
                }

                Refs.shootTutorial.SetActive(Settings.GetInt(Keys.ShootTutorial) == 0);
                Refs.actionBtnTutorial.SetActive(Settings.GetInt(Keys.BankActionTutorial) == 0);
                Show(Refs.weaponPanel);
                SelectWeaponType(0);
                ManageStairMap(false, true, false);
                SetInstruction(0);
                Show(Refs.mission4relatedItems);
                Hide(Refs.managersTable);
                isPlayerHasStunGun = true;
                break;
            case 4:
                if (Settings.GetInt(Keys.isTimeToUpgradeWeapon) == 0) Show(Refs.shopBtnTutorial);
                ManageGuards(false, true, false);
                ManageStairMap(true, false, false);
                SetInstruction(2);
                Show(Refs.mission5RelatedItems);
                // Also hides the weapon panel, so levels 4 to 6 start with a weapon selected
                // instead of the choice level 3 opens with.
                SelectWeapon(6);
                isPlayerHasStunGun = true;
                isPlayerHasLaptop = true;
                Refs.managersRoomDoor.LocalEulerAngles = new Vec3(0f, -90f, 0f);
                Hide(Refs.managerDoorLock);
                Refs.player.Position = new Vec3(-7.2f, 0.73f, 22.58f);
                break;
            case 5:
                ManageGuards(false, true, false);
                ManageStairMap(false, true, false);
                SetInstruction(0);
                Show(Refs.mission6RelatedItems);
                SelectWeapon(6);
                isPlayerHasStunGun = true;
                Refs.securityRoomDoor.LocalEulerAngles = new Vec3(0f, 90f, 0f);
                Refs.player.Position = new Vec3(12.9f, 1.02f, 13.613f);
                break;
            case 6:
                ManageGuards(false, false, true);
                ManageStairMap(true, false, false);
                SetInstruction(22);
                BankKit.SetPulsingOutline(Refs.doorOutSideLocker, true);
                Show(Refs.mission7RelatedItems);
                Show(Refs.cash);
                SelectWeapon(6);
                isPlayerHasStunGun = true;
                Refs.player.Position = new Vec3(2.733f, -2.5f, 22.44f);
                break;
            default:
                return;
        }

        Settings.SetInt(Keys.cash, 0);
    }

    private void SetUpToolBar()
    {
        if (isPlayerHasCrowBar) UnlockUIToolSelection(0);
        if (isPlayerHasLaptop) UnlockUIToolSelection(2);
        if (isPlayerHasArrowGun) UnlockUIToolSelection(1);
        if (isPlayerHasStunGun)
        {
            UnlockUIToolSelection(3);
            LogInfo("isPlayerHasStunGun == true");
        }
    }

    /// <summary>The task bar icons of the levels already done: drained, with their child filled.</summary>
    private void MarkLevelsDone()
    {
        MarkDone(Refs.task2Images);
        MarkDone(Refs.task2ImagesATScreen);
    }

    /// <summary>
    /// Gives the icons the end state FillTaskImage animates to. Both limits matter: level 4 marks
    /// icons 0 to 3, and a level beyond the array stops at its end.
    /// </summary>
    private void MarkDone(SceneObject[] icons)
    {
        for (var i = 0; i < icons.Length && i < currentLevel; i++)
        {
            var icon = icons[i];
            if (icon.GetComponent<Image>() is { } own) own.FillAmount = 0f;
            if (icon.ChildCount == 0) continue;
            var child = icon.GetChild(0);
            child.SetActive(true);
            if (child.GetComponent<Image>() is { } fill) fill.FillAmount = 1f;
        }
    }

    /// <summary>Pays or settles a video that finished while the connection was lost, then checks the
    /// connection: online plays on, offline pauses behind the internet panel.</summary>
    public void Check_Internet()
    {
        Time.TimeScale = 1f;
        if (adManager.Instance is { } ads)
        {
            // The request flag is cleared before paying, and at most one request is settled per
            // call. Whether the video was watched is decided later: AddCoinOnTaskCmp pays the
            // plain reward if it was not.
            if (ads.isRewardedVideoFor2X)
            {
                ads.isRewardedVideoFor2X = false;
                StartAddingCoins();
            }
            else if (ads.isRewardedVideoForRevive)
            {
                ads.isRewardedVideoForRevive = false;
                ResumeGame();
            }
        }

        if (InternetCheck.Run(Engine, Refs.internetCheckPanel)) Hide(Refs.internetCheckPanel);
    }

    /// <summary>Wakes the guards of one floor at the level's difficulty and puts the others to rest.</summary>
    public void ManageGuards(bool isff, bool isgf, bool isbase)
    {
        isAtFF = isff;
        isAtGF = isgf;
        isAtBasement = isbase;
        SetFloor(Refs.guardsFF, isff);
        SetFloor(Refs.guardsGF, isgf);
        SetFloor(Refs.guardsBasement, isbase);
    }

    private void SetFloor(SceneObject floor, bool active)
    {
        // Loops over a copy, so a change to the children during the loop cannot disturb it.
        foreach (var guard in floor.Children.ToArray())
        {
            // Applied before the guard is woken, and to resting guards too; a null difficulty for
            // the level fails the pattern and leaves the guard's values alone.
            if (GuardDifficulty.For(currentLevel) is var (damage, hitPoints)) BankKit.SetGuardDifficulty(guard, damage, hitPoints);
            guard.SetActive(active);
        }
    }

    public void ManageStairMap(bool map, bool downstair, bool upstair)
    {
        Refs.mapImage.SetActive(map);
        Refs.downStairsImage.SetActive(downstair);
        Refs.upStairsImage.SetActive(upstair);
    }
}
