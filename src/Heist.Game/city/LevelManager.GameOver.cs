/*
 * Handles losing, reviving, replaying and pausing, together with the level 3 countdown and the
 * warning before an ad. GameOver freezes time and shows the panel, from where the player can
 * replay, go home or ask for a video. OnGameOverRevive only starts that video; ResumeGame revives
 * the player once rewardedVideoReviveWatched is set. TimerWait raises isGameOver itself, plays the
 * closing scene and then calls GameOver.
 */
using System.Collections;
using System.Globalization;
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    public void GameOver()
    {
        // A guard's fatal blow both kills the player and raises the death flag: the loss is reported once.
        if (isLevelComplete || (isGameOver && R.GameOverPanel.ActiveSelf)) return;
        Report(Enum_Plugins.Level_Fail_Event, currentLevel);
        if (currentLevel == 7)
        {
            // Losing level 7 costs all the cash. The setting must be cleared too, because Update
            // reloads the field from it.
            playerTotalCash = 0;
            Settings.SetInt(Keys.cash, 0);
        }

        isGameOver = true;
        R.GameOverPanel.SetActive(true);
        Time.TimeScale = 0f;
        Ads?.ShowAd();
    }

    public void OnGameOverRevive()
    {
        var r = R;
        Click();
        if (Ads is { } ads && ads.ShowRV())
        {
            ads.isRewardedVideoForRevive = true;
            r.GameOverPanel.SetActive(false);
            return;
        }

        r.GameOverPanel.SetActive(false);
        r.noRewardedVideoPanel.SetActive(true);
    }

    public void ResumeGame()
    {
        var r = R;
        // Without a watched video the choice comes back and time stays frozen.
        if (Ads is not { rewardedVideoReviveWatched: true } ads)
        {
            // The choice sits on the game-over panel, hidden while the video played.
            r.GameOverPanel.SetActive(true);
            Show(true, r.reviveBtns, r.replayBtn, r.homeBtn);
            return;
        }

        Time.TimeScale = 1f;
        // Both flags are used up, so the next loss needs a new video.
        ads.rewardedVideoReviveWatched = false;
        ads.isRewardedVideoForRevive = false;
        isGameOver = false;
        isPlayerDead = false;
        // The escape check moved on when it saw the death; back at the start, boarding the car wins again.
        if (currentLevel == 6 && currentCheckPoints == 1) currentCheckPoints = 0;
        CityKit.Revive(r.player);
        if (r.healthBar.ChildCount > 0) r.healthBar.GetChild(0).GetComponent<HealthBar>()?.playerRevive();
        r.GameOverPanel.SetActive(false);
    }

    public void Restart()
    {
        Click();
        // levelComlete means CoinsADD has already advanced the level, so the one just won is one
        // lower: after winning level 2, currentLevel is 3 and goes back to 2. At the last level no
        // step back is taken.
        if (levelComlete)
        {
            if (currentLevel < Levels.Last) currentLevel--;
            Settings.SetInt(Keys.CurrentLevel, currentLevel);
            LogInfo("LevelComplete! load level " + Settings.GetInt(Keys.CurrentLevel).ToString(CultureInfo.InvariantCulture));
        }

        Engine.Scenes.LoadScene(Scenes.City);
    }

    public void ReplayBtn()
    {
        Time.TimeScale = 1f;
        Report(Enum_Plugins.Level_Replay_Event, currentLevel);
        Click();
        Engine.Scenes.LoadScene(Scenes.City);
    }

    public void HomeBtn()
    {
        Time.TimeScale = 1f;
        Click();
        Engine.Scenes.LoadScene(Scenes.Menu);
    }

    /// <summary>
    /// Changes the time scale alone, so OnResumeBtn has nothing else to restore.
    /// </summary>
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

    public void StartTimmer()
    {
        R.timer.Owner.SetActive(true);
        StartCoroutine(TimerWait());
    }

    /// <summary>The countdown stops with the win: level 3's completion books nothing, so waiting for the booking
    /// would fade a won level into the police scene with the controls gone.</summary>
    private bool Won => levelComlete || isLevelComplete;

    public IEnumerator TimerWait()
    {
        var r = R;
        timmer = 60;
        yield return Wait.Seconds(1f);
        // One second passes before the loop and one after each tick but the last: tick 1 shows 59,
        // and tick 60 shows 0 after 60 seconds. A win stops the number, though the loop still runs
        // out its waits.
        for (var tick = 1; tick <= 60; tick++)
        {
            if (!Won)
            {
                timmer--;
                r.timer.text = TimeLeftText.For(timmer);
            }

            if (tick < 60) yield return Wait.Seconds(1f);
        }

        if (Won) yield break;
        // Raised before the five seconds of closing scene, so CompleteLevel refuses a win that
        // comes during them.
        isGameOver = true;
        var houseSound = r.House.GetComponent<AudioSource>();
        houseSound?.Play();
        yield return Wait.Seconds(1f);
        Show(true, r.fadingImage, r.level1EndScene);
        Show(false, InstructionPanel, r.fpsPlayerControls);
        yield return Wait.Seconds(4f);
        houseSound?.Stop();
        r.fadingImage.SetActive(false);
        GameOver();
    }

    public void AdShowAdTimer()
    {
        // Comparing with true covers both a missing ads manager and one with no ad available.
        if (Ads?.CheckAdAvailableDuringGame() != true) return;
        R.adText.SetActive(true);
        StartCoroutine(StartAdTimmer());
    }

    public IEnumerator StartAdTimmer()
    {
        var r = R;
        var label = LabelOf(r.adText);
        seconds = 5;
        yield return Wait.Seconds(1f);
        for (var tick = 1; tick <= 5; tick++)
        {
            seconds--;
            if (label is not null) label.text = "Ad in " + seconds.ToString(CultureInfo.InvariantCulture) + " seconds";
            // The fifth tick comes five seconds after the start. The label is hidden and its text
            // put back to 5 for the next warning, then the ad is requested and time frozen; this
            // coroutine doesn't start it again.
            if (tick == 5)
            {
                r.adText.SetActive(false);
                if (label is not null) label.text = "Ad in 5 seconds";
                Ads?.ShowAd();
                Time.TimeScale = 0f;
            }
            else
            {
                yield return Wait.Seconds(1f);
            }
        }
    }

    public void ShowRateUsPanel() => R.rateUsPanel.SetActive(true);

    public void RateUs()
    {
        // Saved before the store page opens, so the choice is kept whatever happens there; Later
        // leaves the setting alone.
        Settings.SetInt(Keys.isRated, 1);
        Engine.Os.OpenUrl(StoreLinks.AppPage);
    }

    public void Later() => R.rateUsPanel.SetActive(false);

    public void ShowActionTutorial() => R.tutorialPanel1.SetActive(false);

    public void StartGamePanel()
    {
        // Update runs its tutorial step only while this setting is 0, so from here on that step is
        // switched off.
        Settings.SetInt(Keys.IsFirstTimeStart, 1);
        R.tutorialPanel2.SetActive(false);
    }
}
