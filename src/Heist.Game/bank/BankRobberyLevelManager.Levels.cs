/*
 * Decides how far the player has come in levels 3 to 6 and drives the texts, the alert and the
 * grenade stage that go with it. Each Levels_Manager call turns the flags it finds into the next
 * checkpoint in currentCheckPoints or into CompleteLevel. Levels 3 and 5 hang on a single flag,
 * while levels 4 and 6 step through numbered stages. In level 6 the cash methods feed those
 * stages: UpdateCash stores the loot, and PickAbleCashHandler reads the stored sum and sets
 * isPlayerStolenMoney for LockerLevel.
 */
using System.Collections;
using System.Globalization;
using Heist.Platform;

namespace Heist.Game;

/// <summary>The level checks, instructions, the money alert and the grenade stage.</summary>
public sealed partial class BankRobberyLevelManager
{
    private const int MillionDollars = 1000000;
    private const string LockerDoorTag = "doorOutsideLocker";

    /// <summary>Turns the flags the bank's scripts set into stages and completions.</summary>
    public void Levels_Manager()
    {
        // Needed because the level 5 case does not clear isRedWireCut: without this return, the
        // level would complete again on the next call.
        if (isLevelComplete) return;
        switch (currentLevel)
        {
            case 3:
                if (isPlayerPickedKeyCard)
                {
                    isPlayerPickedKeyCard = false;
                    CompleteLevel();
                }

                break;
            case 4:
                SecurityRoomLevel();
                break;
            case 5:
                if (isRedWireCut) CompleteLevel();
                break;
            case 6:
                LockerLevel();
                break;
        }
    }

    /// <summary>
    /// Level 4 by currentCheckPoints: 0 waits for one guard to be hypnotized or for
    /// isOtherGuardAwake, 1 for both guards to be hypnotized, 2 for the laptop. The target is
    /// tested first, so a laptop connected in one call can complete the level only in the next.
    /// </summary>
    private void SecurityRoomLevel()
    {
        if (currentCheckPoints >= Target(1))
        {
            LogInfo("Level completed");
            CompleteLevel();
            return;
        }

        var first = Hypno(Refs.guard1);
        var second = Hypno(Refs.guard2);
        if (currentCheckPoints == 0)
        {
            if (isOtherGuardAwake)
            {
                LogInfo("in isOtherGuardAwake");
                // IsFree is false for null, which is what makes the null-forgiving calls valid.
                // The stage moves on even when neither guard is free.
                if (IsFree(first)) first!.ChasePlayer();
                else if (IsFree(second)) second!.ChasePlayer();
                currentCheckPoints = 1;
            }
            else if (first is { ishypnotized: true })
            {
                LogInfo("in guard1 hypnotized");
                second?.ChasePlayer();
                currentCheckPoints = 1;
            }
            else if (second is { ishypnotized: true })
            {
                LogInfo("in guard2 hypnotized");
                first?.ChasePlayer();
                currentCheckPoints = 1;
            }
        }

        // Not an else branch: with both guards already hypnotized, stage 0 can pass through 1 to 2
        // in a single call.
        if (currentCheckPoints == 1 && first is { ishypnotized: true } && second is { ishypnotized: true })
        {
            Show(Refs.usableHandBtn);
            currentCheckPoints = 2;
            Show(Refs.wire);
            Show(Refs.securityRoomLaptopParticles);
            MarkReached(Refs.mapSecurtyIndoor);
            SetInstruction(4);
        }

        if (isLaptopConnected)
        {
            LogInfo("laptopConnected");
            isLaptopConnected = false;
            currentCheckPoints++;
        }
    }

    /// <summary>
    /// Level 6 advances by one stage at most per call: guard hypnotized, money stolen, exit door
    /// reached. It ends at stage 3 with the door's device in hand and does not complete the level
    /// itself.
    /// </summary>
    private void LockerLevel()
    {
        if (currentCheckPoints >= Target(3)) return;
        switch (currentCheckPoints)
        {
            case 0:
                if (Hypno(Refs.guardoutSideLocker) is { ishypnotized: true })
                {
                    isLockerGuardHypno = true;
                    currentCheckPoints = 1;
                    Show(Refs.usableHandBtn);
                    SetInstruction(9);
                    Refs.guardoutSideLocker.Tag = "Untagged";
                    Show(Refs.lockerParticles);
                }

                break;
            case 1:
                if (isPlayerStolenMoney)
                {
                    BankKit.SetPulsingOutline(Refs.exitDoor, true);
                    Show(Refs.emergencyDoorParticle);
                    Show(Refs.camDevice);
                    currentCheckPoints = 2;
                }

                break;
            case 2:
                if (isPlayerAtExitDoor)
                {
                    SelectDevices(3);
                    currentCheckPoints = 3;
                }

                break;
        }
    }

    /// <summary>
    /// A missing entry gives 0, which a checkpoint count of 0 already meets: level 4 would then
    /// complete at once and level 6 would stay at its first stage.
    /// </summary>
    private int Target(int index) => index < levelsCheckPoints.Length ? levelsCheckPoints[index] : 0;

    /// <summary>
    /// A missing guard or component gives null, which the property patterns read as not hypnotized.
    /// </summary>
    private static GuardToBeHypnotized? Hypno(SceneObject? guard) => guard?.GetComponent<GuardToBeHypnotized>();

    /// <summary>Neither asleep nor already after the player.</summary>
    private static bool IsFree(GuardToBeHypnotized? guard) => guard is { ishypnotized: false, detectedPlayer: false };

    /// <summary>A minimap item the player has reached: small, without its highlight.</summary>
    private static void MarkReached(SceneObject item) => BankKit.MarkMapItemReached(item);

    /// <summary>Shows instruction <paramref name="inst"/>; an unknown number keeps the line as it is.</summary>
    public void SetInstruction(int inst)
    {
        if (inst < 0 || inst >= BankTexts.Instructions.Count) return;
        Refs.InstructionText.text = BankTexts.Instructions[inst];
    }

    /// <summary>Types the objective that follows level <paramref name="lvlNum"/> on the next-task panel.</summary>
    public void SetNextTaskText(int lvlNum)
    {
        // Cleared first because TypeText appends to it.
        Refs.nextTaskTxt.text = "";
        var next = Levels.Tuning(lvlNum).TaskIn(Scenes.Bank, atStart: false);
        if (next is not null) Refs.taskNumber.text = next.Label;
        // Started even without a next task, since TypeText on an empty string still unlocks the
        // next button.
        StartCoroutine(TypeText(next?.Text ?? ""));
    }

    /// <summary>
    /// Adds a letter every 0.05 seconds, so 40 letters take about 2 seconds, and enables the button
    /// only after the last one.
    /// </summary>
    public IEnumerator TypeText(string txt)
    {
        foreach (var letter in txt)
        {
            Refs.nextTaskTxt.text += letter;
            yield return Wait.Seconds(0.05f);
        }

        Refs.taskNxtBtn.interactable = true;
    }

    /// <summary>A cash stack taken: the level's loot grows and is kept.</summary>
    public void UpdateCash(int cash)
    {
        playerTotalCash += cash;
        Settings.SetInt(Keys.cash, playerTotalCash);
        Refs.totalCashText.text = playerTotalCash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>At a million the police are called: the alert shows and the way out is upstairs.</summary>
    public void PickAbleCashHandler()
    {
        // Reads the stored sum, not playerTotalCash, so UpdateCash must have run first; exactly
        // 1,000,000 is enough.
        if (Settings.GetInt(Keys.cash) < MillionDollars) return;
        isEnterdLocker = false;
        isPlayerStolenMoney = true;
        Show(Refs.policeAlert);
        BankKit.MoveUi(Refs.policeAlert, Vec3.Zero, 0.5f);
        StartCoroutine(AnimatePoliceAlert());
        SetInstruction(21);
        ManageStairMap(false, false, true);
        var items = Refs.mission7RelatedItems;
        if (items.ChildCount > 7)
        {
            items.GetChild(6).SetActive(false);
            items.GetChild(7).SetActive(true);
        }
    }

    public IEnumerator AnimatePoliceAlert()
    {
        yield return Wait.Seconds(2f);
        BankKit.MoveUi(Refs.policeAlert, new Vec3(0f, -720f, 0f), 0.5f);
        yield return Wait.Seconds(0.5f);
        Hide(Refs.policeAlert);
    }

    /// <summary>A guard of level 6 died: from the second death on, while the locker's main door stands,
    /// the player is put in front of it with grenades to choose.</summary>
    public void CheckForLastLevelGuardKilled()
    {
        if (currentLevel != 6) return;
        // killNumber stays at 1 after the first death, so each later one reaches the stage below
        // while the door stands.
        if (killNumber == 0)
        {
            killNumber = 1;
            return;
        }

        // Once the door is down the stage has nothing left to do, and its fixed view would never be freed.
        if (!LockerDoorStands()) return;
        Show(Refs.weaponPanel);
        if (Settings.GetInt(Keys.showGrenadeTutorial) != 0) SelectWeaponType(2);
        else Show(Refs.chooseGrenadeTutorial);
        BankKit.SetStopAtPoint(Refs.fpsCamera, true);
        Refs.player.Position = new Vec3(5.019337f, -1.57f, 24.54531f);
        BankKit.Face(Refs.fpsCamera, new Vec3(8.407001f, -122.86f, 0f));
        Hide(Refs.playerControlls);
        SetInstruction(23);
    }

    private bool LockerDoorStands()
    {
        foreach (var door in Engine.FindWithTag(LockerDoorTag))
        {
            if (!door.ActiveInHierarchy) continue;
            // A door without a collider still counts as standing; only an inactive object or a
            // disabled collider rules it out.
            if (door.GetComponent<Collider>() is not { Enabled: false }) return true;
        }

        return false;
    }
}
