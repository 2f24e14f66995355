/*
 * Runs the sequence after a won level, from the win itself to the scene load that leaves it.
 * CompleteLevel starts FillTaskImage, which ends paused with the double-coins choice on screen.
 * Refusing, or finishing the video, leads to StartAddingCoins, and AddCoinOnTaskCmp then starts
 * two coroutines: one flies the coins and switches the count-up on, the other waits until the
 * stored balance reaches coinsSum. Only then is the next level booked and its objective shown.
 * currentLevel is therefore the won level until CoinsADD stops waiting, and the next one
 * afterwards.
 */
using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>A won level: the task icon fills, the double-coins offer, the coins counted up, the progress
/// stored, the next objective, and the buttons that leave the level.</summary>
public sealed partial class BankRobberyLevelManager
{
    private static readonly Vec3 Video2XSlot = new(-3f, 358f, 0f);
    private static readonly Vec3 CoinCounter = new(-843f, 458f, 0f);
    private static readonly Vec3 BelowScreen = new(0f, -1210f, 0f);

    private bool rewardPaid;

    /// <summary>
    /// Ends the level as won. Setting isLevelComplete makes Levels_Manager and GameOver return
    /// early and lets StartAddingCoins pay.
    /// </summary>
    public void CompleteLevel()
    {
        Owner.Parent?.GetComponent<AudioSource>()?.Stop();
        Hide(Refs.mission2TaskBar);
        isLevelComplete = true;
        Hide(InstructionPanel);
        Report(Enum_Plugins.Level_Complete_Event);
        PanelSoundController.instance?.LevelCompleted();
        currentCheckPoints = 0;
        Refs.taskCoins.text = Levels.Tuning(currentLevel).Reward + "c";
        if (currentLevel is >= 3 and <= 5)
        {
            // Kept apart from currentLevel, which CoinsADD has already raised by the time
            // ShowNextTask needs the level just won.
            lvlNumberForNextTask = currentLevel;
            Show(Refs.taskCmpPanel);
        }

        StartCoroutine(FillTaskImage());
    }

    /// <summary>
    /// Drains the level's icon while its first child fills by the same 0.04 a step, so a full icon
    /// takes about 25 steps. A level without an icon goes straight to the offer.
    /// </summary>
    public IEnumerator FillTaskImage()
    {
        if (currentLevel >= 0 && currentLevel < Refs.task2Images.Length)
        {
            var icon = Refs.task2Images[currentLevel];
            var child = icon.ChildCount > 0 ? icon.GetChild(0) : null;
            child?.SetActive(true);
            var drain = icon.GetComponent<Image>();
            var fill = child?.GetComponent<Image>();
            while (drain is not null && drain.FillAmount != 0f)
            {
                drain.FillAmount -= 0.04f;
                if (fill is not null) fill.FillAmount += 0.04f;
                yield return Wait.Seconds(0.002f);
            }
        }

        Show(Refs.video2XBtn);
        BankKit.MoveUi(Refs.video2XBtn, Video2XSlot, 0.3f);
        // Outlasts the 0.3 second slide, so the button is in place before the refusal button
        // appears and time stops.
        yield return Wait.Seconds(0.35f);
        Show(Refs.noThanksBtn);
        Time.TimeScale = 0f;
    }

    /// <summary>The double-coins button: a rewarded video; the ads manager pays through <see cref="StartAddingCoins"/>.</summary>
    public void Coins2xRewarededVideoYes()
    {
        Click();
        var ads = adManager.Instance;
        if (ads is not null) ads.isRewardedVideoFor2X = true;
        LogInfo("Show Video");
        var shown = ads?.ShowRV() ?? false;
        Hide(Refs.rewardedVideoPanel);
        if (!shown) Show(Refs.noRewardedVideoPanel);
    }

    public void For2XRewardedVideoNo()
    {
        // Undoes the pause FillTaskImage ended with.
        Time.TimeScale = 1f;
        Click();
        StartAddingCoins();
    }

    /// <summary>Pays the won level's coins, once.</summary>
    public void StartAddingCoins()
    {
        // A second press of a reward button would book the next level as won too.
        if (rewardPaid || !isLevelComplete) return;
        rewardPaid = true;
        var won = Levels.Tuning(currentLevel);
        AddCoinOnTaskCmp(won.Mission, won.Task);
        adManager.Instance?.AND_Review_Request();
    }

    /// <summary>
    /// The balance is not written here: only the target coinsSum is set, and CountUpCoins moves the
    /// stored value to it.
    /// </summary>
    public void AddCoinOnTaskCmp(int missionNum, int taskNum)
    {
        var c = Settings.GetInt(Keys.CoinsSum);
        var ads = adManager.Instance;
        if (ads is not null) ads.isRewardedVideoFor2X = false;
        int reward;
        if (ads is { rewardedVideo2XWatched: true })
        {
            reward = LevelTuning.RewardFor(missionNum, taskNum, doubled: true);
            Refs.taskCoins.text = reward + "c";
            // Used up here, so one watched video doubles one reward.
            ads.rewardedVideo2XWatched = false;
        }
        else
        {
            reward = LevelTuning.RewardFor(missionNum, taskNum, doubled: false);
        }

        coinsSum = c + reward;
        StartCoroutine(AnimateCoinImage());
        StartCoroutine(CoinsADD(coinsSum, c));
    }

    public IEnumerator AnimateCoinImage()
    {
        foreach (var coin in Refs.coinsImage) coin.SetActive(true);
        yield return Wait.Seconds(1.5f);
        Show(Refs.coinImage);
        isAddingCoins = true;
        foreach (var coin in Refs.coinsImage)
        {
            BankKit.MoveUi(coin, CoinCounter, 0.4f);
            yield return Wait.Seconds(0.05f);
        }
    }

    /// <summary>One frame of the count-up: the balance eases towards <see cref="coinsSum"/> and lands on it
    /// once the counter reaches 1.</summary>
    private void CountUpCoins()
    {
        var now = Settings.GetInt(Keys.CoinsSum);
        if (now == coinsSum)
        {
            isAddingCoins = false;
        }
        else if (lerpCounter >= 1f)
        {
            LogInfo("lerpCounter");
            Settings.SetInt(Keys.CoinsSum, coinsSum);
            isAddingCoins = false;
        }
        else
        {
            // Moves by a share of the remaining gap: from 100 to 200 at 0.5 it stores 150. The
            // cast drops fractions, so 199 at 0.5 stays 199, and the jump once the counter reaches
            // 1 is what guarantees arrival.
            Settings.SetInt(Keys.CoinsSum, (int)(now + ((coinsSum - now) * lerpCounter)));
            lerpCounter += 0.05f;
        }
    }

    /// <summary>Waits for the count-up, then books the level as won and brings the next objective.</summary>
    public IEnumerator CoinsADD(int totalCoins, int currentCoins)
    {
        _ = currentCoins;
        bool arrived;
        do
        {
            // Checked before the wait, so the final total stays on screen for another half second
            // before the ad.
            arrived = Settings.GetInt(Keys.CoinsSum) == totalCoins;
            yield return Wait.Seconds(0.5f);
        }
        while (!arrived);

        adManager.Instance?.ShowAd();
        var n = Math.Min(currentLevel + 1, Levels.Last);
        currentLevel = n;
        // LevelPlayed and unlockLevel are only ever raised here, so winning an old level again
        // does not lock later ones, while CurrentLevel follows the win in either direction.
        // Reaching Levels.Last stores StoryCompleted instead of the number.
        var played = n == Levels.Last ? Levels.StoryCompleted : n;
        if (Settings.GetInt(Keys.LevelPlayed) < played) Settings.SetInt(Keys.LevelPlayed, played);
        levelComlete = true;
        Settings.SetInt(Keys.CurrentLevel, n);
        if (Settings.GetInt(Keys.unlockLevel) < n) Settings.SetInt(Keys.unlockLevel, n);
        yield return Wait.Seconds(0.5f);
        ShowNextTask();
    }

    public void ShowNextTask()
    {
        SetNextTaskText(lvlNumberForNextTask);
        BankKit.MoveUi(Refs.taskCmpPanel, BelowScreen, 0.6f);
        // Runs 0.1 seconds after the slide ends, so the panel is hidden only once it has left.
        Invoke(nameof(ShowTaskPanle), 0.7f);
    }

    public void ShowTaskPanle()
    {
        Hide(Refs.taskCmpPanel);
        Show(Refs.taskCompletePanelNextTask);
        BankKit.MoveUi(Refs.taskCompletePanelNextTask, Vec3.Zero, 0.8f);
    }

    /// <summary>The next-task panel's button: on to the stored level, in the scene it is played in.</summary>
    public void NextLevelBtn()
    {
        Click();
        LogInfo("level comeplet");
        Settings.SetInt(Keys.showLevelSelection, 1);
        Engine.Scenes.LoadScene(Levels.SceneOf(Settings.GetInt(Keys.CurrentLevel)));
    }

    /// <summary>Plays the level again; after a win, the level just won.</summary>
    public void Restart()
    {
        Click();
        if (levelComlete)
        {
            // The win already moved currentLevel on, so it steps back: after winning level 4 it is
            // 5 and becomes 4 again.
            if (currentLevel <= 6) currentLevel--;
            else currentLevel = Levels.Last;
            Settings.SetInt(Keys.CurrentLevel, currentLevel);
            Settings.SetInt(Keys.showLevelSelection, 1);
        }

        if (currentLevel == Levels.Last) Settings.SetInt(Keys.cash, 0);
        Engine.Scenes.LoadScene(Levels.SceneOf(currentLevel));
    }
}
