using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>A lost level and the ways out of it, pause, the rate prompt and the in-game ad countdown.</summary>
public sealed partial class BankRobberyLevelManager
{
    private const string AdCountdownStart = "Ad in 5 seconds";

    /// <summary>The player died: the game-over panel, paused. A won level cannot be lost.</summary>
    public void GameOver()
    {
        if (isLevelComplete) return;
        Report(Enum_Plugins.Level_Fail_Event);
        isGameOver = true;
        Show(Refs.GameOverPanel);
        Time.TimeScale = 0f;
    }

    public void OnGameOverRevive()
    {
        var ads = adManager.Instance;
        if (ads is not null) ads.isRewardedVideoForRevive = true;
        Click();
        LogInfo("Show Video");
        var shown = ads?.ShowRV() ?? false;
        Hide(Refs.GameOverPanel);
        if (!shown) Show(Refs.noRewardedVideoPanel);
    }

    /// <summary>After a revive video: on where the player fell with the pistol, or the game-over choice again.</summary>
    public void ResumeGame()
    {
        var ads = adManager.Instance;
        if (ads is not null) ads.isRewardedVideoForRevive = false;
        if (ads is { rewardedVideoReviveWatched: true })
        {
            Time.TimeScale = 1f;
            isGameOver = false;
            isPlayerDead = false;
            ads.rewardedVideoReviveWatched = false;
            Refs.healthBar.GetComponentInChildren<HealthBar>(true)?.playerRevive();
            BankKit.Revive(Refs.player);
            Hide(Refs.GameOverPanel);
            SelectWeapon(Weapons.Pistol);
            return;
        }

        // The choice sits on the game-over panel, hidden while the video played.
        Show(Refs.GameOverPanel);
        Show(Refs.reviveBtns);
        Show(Refs.replayBtn);
        Show(Refs.homeBtn);
    }

    public void ReplayBtn()
    {
        Time.TimeScale = 1f;
        Report(Enum_Plugins.Level_Replay_Event);
        if (currentLevel == Levels.Last) Settings.SetInt(Keys.cash, 0);
        Click();
        Engine.Scenes.LoadScene(Scenes.Bank);
    }

    public void HomeBtn()
    {
        Time.TimeScale = 1f;
        Click();
        Engine.Scenes.LoadScene(Scenes.Menu);
    }

    public void OnPauseBtn()
    {
        Click();
        Time.TimeScale = 0f;
    }

    public void OnResumeBtn()
    {
        Click();
        Time.TimeScale = 1f;
    }

    public void ShowRateUsPanel() => Show(Refs.rateUsPanel);

    public void RateUs()
    {
        Settings.SetInt(Keys.isRated, 1);
        Engine.Os.OpenUrl(StoreLinks.AppPage);
    }

    public void Later() => Hide(Refs.rateUsPanel);

    /// <summary>Warns five seconds ahead of an in-game ad, when one is ready.</summary>
    public void AdShowAdTimer()
    {
        if (adManager.Instance is not { } ads || !ads.CheckAdAvailableDuringGame()) return;
        Show(Refs.adText);
        StartCoroutine(StartAdTimmer());
    }

    public IEnumerator StartAdTimmer()
    {
        seconds = 5;
        var label = Refs.adText.GetComponentInChildren<Text>(true);
        for (var tick = 0; tick < 5; tick++)
        {
            yield return Wait.Seconds(1f);
            seconds--;
            if (label is not null) label.text = "Ad in " + seconds + " seconds";
        }

        Hide(Refs.adText);
        if (label is not null) label.text = AdCountdownStart;
        adManager.Instance?.ShowAd();
        Time.TimeScale = 0f;
    }
}
