/*
 * Drives the city frame by frame. Update advances a running coin count-up, reloads cash and coins
 * from the settings, refreshes the labels and then calls Levels_Manager. That method steps
 * currentCheckPoints through the stages of the current level as the state flags change, and ends
 * in CompleteLevel or GameOver. The settings hold the true balances; the fields are copies renewed
 * each frame.
 */
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    /// <summary>The crosshair's picture while something usable is aimed at.</summary>
    public const string PickUpHand = "PickUpHand";

    // The balance's text, made again only when the balance changes.
    private string? balanceText;
    /// <summary>
    /// Starts at 0, which is also a real balance, so Update tests balanceText for null as well to
    /// build the first text.
    /// </summary>
    private int balanceShown;

    protected override void Update()
    {
        var r = R;
        // Runs before the balance is read below, so the labels show this frame's step.
        if (isAddingCoins) CountUpCoins();
        // Clearing isTouchTutEnd at the end makes this run once per finished touch tutorial, not
        // on every frame.
        if (Settings.GetInt(Keys.IsFirstTimeStart) == 0 && Settings.GetInt(Keys.isTouchTutEnd) == 1)
        {
            r.tutorialPanel.SetActive(false);
            Show(true, r.joyStickRemove, r.tutorialPanel1, r.joystickPanel, r.runBtn);
            r.actionPanel.SetActive(false);
            Settings.SetInt(Keys.isTouchTutEnd, 0);
        }

        // The pickup button wins over the three action buttons, so code that raises one of those
        // must lower this one first.
        if (r.handPickupBtn.ActiveSelf) Show(false, r.arrowGunFireBtn, r.stunGunActionBtn, r.crowBarActionBtn);
        else if (r.arrowGunFireBtn.ActiveSelf || r.stunGunActionBtn.ActiveSelf || r.crowBarActionBtn.ActiveSelf) r.handPickupBtn.SetActive(false);
        playerTotalCash = Settings.GetInt(Keys.cash);
        totalCoins = Settings.GetInt(Keys.CoinsSum);
        if (balanceText is null || balanceShown != totalCoins)
        {
            balanceShown = totalCoins;
            balanceText = Coins(totalCoins);
        }

        r.totalCashText.text = balanceText;
        foreach (var label in r.totalcoinsTxt) label.text = balanceText;
        Levels_Manager();
        r.useButton.Shadow = r.crossHairSprite.Sprite == PickUpHand;
        // Tested after Levels_Manager, so a full set of tools starts to count in level 0 on the
        // next frame.
        if (currentLevel == 0 && isPlayerHasCrowBar && isPlayerHasLaptop && isPlayerHasArrowGun && isPlayerHasLockPin && isPlayerHasStunGun && isPlayerHasWireCutter)
        {
            r.blackMarketCanvac.SetActive(false);
            isPlayerHaveAllTools = true;
        }
    }

    public void Levels_Manager()
    {
        if (isLevelComplete) return;
        var r = R;
        switch (currentLevel)
        {
            case 0:
                if (currentCheckPoints >= Threshold(0)) CompleteLevel();
                else if (isPlayerHaveAllTools) currentCheckPoints++;
                break;
            case 1:
                if (currentCheckPoints >= Threshold(1))
                {
                    CompleteLevel();
                }
                else if (currentCheckPoints == 0 && isPlayerInCar)
                {
                    r.particlesNearBankLvl3.SetActive(true);
                    // Clears arrows shown earlier before the copy takes over the field; otherwise
                    // the old ones could no longer be removed through it.
                    RemoveArrows();
                    carDirectionArrowes = CopyOf(r.carArrowFrmGarag2Bank);
                    r.cubeNearBanklvl3.SetActive(true);
                    if (r.carHouse.GetComponent<CarStealSafePoint>() is { } safePoint) safePoint.checker = true;
                    SetInstruction(27);
                    currentCheckPoints = 1;
                }
                else if (currentCheckPoints == 1 && isPlayerReachedNearBank)
                {
                    RemoveArrows();
                    currentCheckPoints = 2;
                }

                break;
            case 2:
                if (currentCheckPoints == 0 && isPlayerEnteredInBank)
                {
                    CompleteLevel();
                    // CompleteLevel resets the count to 0, so this comes after it. It also keeps a
                    // win refused by isGameOver from being tried again each frame.
                    currentCheckPoints++;
                }

                break;
            case 3:
                if (currentCheckPoints >= Threshold(3))
                {
                    r.totalCashText.text = "40000";
                    CompleteLevel();
                    break;
                }

                if (currentCheckPoints == 0)
                {
                    if (isReachedAtHouse) isReachedAtHouse = false;
                    if (r.briefCase.GetComponent<StealAbleItems>() is { isPlayerHoldThisItem: true })
                    {
                        Show(true, r.lvl1Cmpparticle, r.alertSound);
                        StartTimmer();
                        currentCheckPoints = 1;
                    }
                }

                // Not an else: holding the case and being out of the house can both count in the
                // same frame.
                if (currentCheckPoints == 1 && isPlayerGetOutFromHouse)
                {
                    if (r.timer.Owner.GetComponent<AudioSource>() is { } tick) tick.Enabled = false;
                    currentCheckPoints = 2;
                }

                break;
            case 6:
                if (currentCheckPoints != 0) break;
                // Moving the count to 1 reports the death once; ResumeGame sets it back to 0. If
                // the player also sits in the car this frame, GameOver has already raised
                // isGameOver and CompleteLevel refuses the win.
                if (isPlayerDead)
                {
                    currentCheckPoints = 1;
                    GameOver();
                }

                if (isPlayerInCar)
                {
                    currentCheckPoints++;
                    CompleteLevel();
                }

                break;
        }
    }

    /// <summary>
    /// A level past the end of the array gets 0, which a count starting at 0 already meets.
    /// </summary>
    private int Threshold(int level) => level < levelsCheckPoints.Length ? levelsCheckPoints[level] : 0;

    private void RemoveArrows()
    {
        Destroy(carDirectionArrowes);
        carDirectionArrowes = null;
    }

    public void StartGuardChasing()
    {
        LogInfo("player exit from bank");
        R.guard.GetComponent<Guard>()?.EnablePlayerChasing();
        R.guard1.GetComponent<Guard>()?.EnablePlayerChasing();
    }
}
