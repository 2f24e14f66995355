/*
 * Carries a won city level through to the next one. CompleteLevel shows the result panel and
 * starts FillTaskImage, which ends with time frozen and the double-coins choice on screen.
 * RewardedVideoNo leads on to StartAddingCoins, which books the reward through two coroutines:
 * AnimateCoinImage raises isAddingCoins so that the frame hook runs CountUpCoins, while CoinsADD
 * waits for the stored balance to reach coinsSum. Only then does CoinsADD advance and save
 * currentLevel, so NextLevelBtn picks its scene by the new level, not the one just won.
 */
using System.Collections;
using System.Globalization;
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    private static readonly Vector2 CoinCounterSpot = new(-843f, 458f);

    public void CompleteLevel()
    {
        var r = R;
        Music?.Stop();
        InstructionPanel.SetActive(false);
        if (r.carAudio.ActiveSelf) r.carAudio.SetActive(false);
        if (currentLevel == 6)
        {
            foreach (var car in r.policeCrs) car.SetActive(false);
        }

        // A lost run stops here: the music, instruction panel and car sound are already off, but
        // no win is flagged or reported.
        if (isGameOver) return;
        Show(false, r.tas1kBarAtScreen, r.task2BarAtScreen);
        // Levels_Manager returns at once while this is set, so the frame hook can't win the same
        // level again.
        isLevelComplete = true;
        Report(Enum_Plugins.Level_Complete_Event, currentLevel);
        PanelSoundController.instance?.LevelCompleted();
        currentCheckPoints = 0;
        r.taskcoins.text = Coins(Levels.Tuning(currentLevel).Reward);
        switch (currentLevel)
        {
            case 0:
                isStartNextTask = false;
                lvlNumberForNextTask = 0;
                r.taskCompletePanel.SetActive(true);
                break;
            // LevelCompletePanel also decides the way on: CoinsADD finds it active and calls
            // NextLevelBtn directly instead of ShowNextTask.
            case 1 or 7:
                isStartNextTask = false;
                r.taskcompleteTxt.SetActive(false);
                if (r.taskCompletePanel.GetComponent<Image>() is { } background) background.Sprite = r.popUpBG;
                r.taskCompletePanel.SetActive(true);
                r.LevelCompletePanel.SetActive(true);
                break;
            case 2:
                isStartNextTask = false;
                lvlNumberForNextTask = 2;
                SetNextTaskText(2, false);
                r.taskCompletePanel.SetActive(true);
                break;
            case 6:
                isStartNextTask = false;
                lvlNumberForNextTask = 6;
                r.taskCompletePanel.SetActive(true);
                break;
            // Levels 3, 4 and 5 are flagged and reported as won but get no panel and no coin
            // offer, so nothing here books coins or advances currentLevel for them.
            default:
                return;
        }

        StartCoroutine(FillTaskImage());
    }

    /// <summary>Mission and task of a level: levels 0 and 1 are mission 1, the rest mission 2.</summary>

    private static string Coins(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "c";

    /// <summary>
    /// Books no coins itself. Without an ads manager, or when ShowRV returns false, the player gets
    /// the no-video panel instead.
    /// </summary>
    public void RewarededVideoYes()
    {
        if (Ads is not { } ads)
        {
            R.noRewardedVideoPanel.SetActive(true);
            return;
        }

        ads.isRewardedVideoFor2X = true;
        if (!ads.ShowRV()) R.noRewardedVideoPanel.SetActive(true);
    }

    /// <summary>
    /// FillTaskImage left the time scale at 0, so time must run again before the coins are booked.
    /// </summary>
    public void RewardedVideoNo()
    {
        Time.TimeScale = 1f;
        Click();
        StartAddingCoins();
    }

    public void StartAddingCoins()
    {
        var won = Levels.Tuning(currentLevel);
        AddCoinOnTaskCmp(won.Mission, won.Task);
        // Written before CoinsADD moves the level on, because NextLevelBtn reads it at level 7:
        // after level 6 it is 0 and the city loads, after level 7 it is 1 and the menu loads.
        if (currentLevel == 7) Settings.SetInt(Keys.isGameCompleted, 1);
        else if (currentLevel == 6) Settings.SetInt(Keys.isGameCompleted, 0);
        Ads?.AND_Review_Request();
        Show(false, R.guard, R.guard1);
    }

    public void AddCoinOnTaskCmp(int missionNum, int taskNum)
    {
        var r = R;
        r.useButton.Owner.SetActive(false);
        r.fpsPlayerControls.SetActive(true);
        r.carControls.SetActive(false);
        var balance = Settings.GetInt(Keys.CoinsSum);
        int reward;
        // The watched flag is used up here, so one video doubles one reward only.
        if (Ads is { rewardedVideo2XWatched: true } ads)
        {
            reward = LevelTuning.RewardFor(missionNum, taskNum, doubled: true);
            r.taskcoins.text = Coins(reward);
            ads.rewardedVideo2XWatched = false;
        }
        else
        {
            reward = LevelTuning.RewardFor(missionNum, taskNum, doubled: false);
        }

        if (Ads is { } manager) manager.isRewardedVideoFor2X = false;
        // The target must be set before AnimateCoinImage raises isAddingCoins, since CountUpCoins
        // writes the stored balance toward it.
        coinsSum = balance + reward;
        StartCoroutine(CoinsADD(coinsSum, balance));
        StartCoroutine(AnimateCoinImage());
    }

    public IEnumerator AnimateCoinImage()
    {
        var r = R;
        foreach (var coin in r.coinsImage) coin.SetActive(true);
        yield return Wait.Seconds(1.5f);
        r.coinImage.SetActive(true);
        // Raised before the coins fly, so the number climbs while they leave one by one, 0.05
        // seconds apart.
        isAddingCoins = true;
        foreach (var coin in r.coinsImage)
        {
            CityKit.MovePanel(coin, CoinCounterSpot, 0.4f);
            yield return Wait.Seconds(0.05f);
        }
    }

    /// <summary>The count-up toward <see cref="coinsSum"/>, one step per frame (run by the frame hook).</summary>
    private void CountUpCoins()
    {
        var stored = Settings.GetInt(Keys.CoinsSum);
        if (stored == coinsSum)
        {
            isAddingCoins = false;
        }
        else if (lerpCounter >= 1f)
        {
            // The steps below truncate to whole coins and may stop short, so the last one writes
            // the exact target; CoinsADD waits for that equality.
            Settings.SetInt(Keys.CoinsSum, coinsSum);
            isAddingCoins = false;
        }
        else
        {
            // Each step closes a share of the gap still left, not of the whole reward. With 100
            // stored, a target of 600 and lerpCounter at 0.1 it writes 150; the next, at 0.15,
            // writes 217.
            Settings.SetInt(Keys.CoinsSum, (int)(stored + ((coinsSum - stored) * lerpCounter)));
            lerpCounter += 0.05f;
        }
    }

    public IEnumerator CoinsADD(int totalCoins, int currentCoins)
    {
        do
        {
            yield return Wait.Seconds(0.5f);
        }
        while (Settings.GetInt(Keys.CoinsSum) != totalCoins);

        currentLevel = Math.Min(currentLevel + 1, Levels.Last);
        var played = Settings.GetInt(Keys.LevelPlayed);
        // Progress never drops when an old level is replayed: finishing level 2 with 1 stored
        // writes 3, but with 5 stored it stays 5. Reaching the last level stores StoryCompleted
        // instead of the level number.
        Settings.SetInt(Keys.LevelPlayed, currentLevel < played ? played : currentLevel == Levels.Last ? Levels.StoryCompleted : currentLevel);
        levelComlete = true;
        Settings.SetInt(Keys.CurrentLevel, currentLevel);
        if (Settings.GetInt(Keys.unlockLevel) < currentLevel) Settings.SetInt(Keys.unlockLevel, currentLevel);
        Ads?.ShowAd();
        if (R.LevelCompletePanel.ActiveSelf)
        {
            NextLevelBtn();
            yield break;
        }

        yield return Wait.Seconds(0.5f);
        ShowNextTask();
    }

    public void NextLevelBtn()
    {
        Click();
        Settings.SetInt(Keys.showLevelSelection, 1);
        switch (currentLevel)
        {
            // After a win currentLevel has already moved on, so 2 here means level 1 was just won.
            // An open next-task panel is only closed, and play goes on in the loaded scene.
            case 0 or 2:
                if (R.taskCompletePanelNextTask.ActiveSelf) DismissNextTask();
                else Engine.Scenes.LoadScene(currentLevel == 0 ? Scenes.City : Scenes.Menu);
                break;
            case 1:
                Engine.Scenes.LoadScene(Scenes.City);
                break;
            case 7:
                if (Settings.GetInt(Keys.isGameCompleted) != 0)
                {
                    Settings.SetInt(Keys.showLevelSelection, 1);
                    Engine.Scenes.LoadScene(Scenes.Menu);
                }
                else
                {
                    Engine.Scenes.LoadScene(Scenes.City);
                }

                break;
            default:
                Engine.Scenes.LoadScene(Scenes.Bank);
                break;
        }
    }

    /// <summary>
    /// Parks the hidden panel above the screen, from where ShowTaskPanle can slide it in again.
    /// </summary>
    private void DismissNextTask()
    {
        Music?.Play();
        R.taskCompletePanelNextTask.SetActive(false);
        CityKit.MovePanel(R.taskCompletePanelNextTask, PanelAbove, 0.8f);
    }

    /// <summary>
    /// Takes a change, not a new total. It is saved at once because Update reloads playerTotalCash
    /// from the settings and would otherwise undo it.
    /// </summary>
    public void UpdateCash(int cash)
    {
        playerTotalCash += cash;
        Settings.SetInt(Keys.cash, playerTotalCash);
        R.totalCashText.text = playerTotalCash.ToString(CultureInfo.InvariantCulture);
    }
}
