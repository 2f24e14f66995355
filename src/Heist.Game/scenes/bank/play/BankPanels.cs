using Heist.Platform;
using static Heist.Game.PlayPanels;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The bank's panels, on the canvas above the play screen: task complete with its reward choice, the next
/// task, game over, the police alert, the notices (no internet, no video, coins by video, rate, out of
/// ammunition), the game's pause and the first-run hints. Enter presses a panel's main choice, Esc its close.
/// </summary>
internal static class BankPanels
{

    private static BankRobberyLevelManager? D => BankRobberyLevelManager.instance;

    public static void Build(SceneObject canvas, BankReferences r)
    {
        TaskComplete(canvas, r);
        PlayPanels.LevelCompleteSound(canvas);
        NextTask(canvas, r);
        GameOver(canvas, r);
        PoliceAlert(canvas, r);
        Notices(canvas, r);
        Pause(canvas, r.fpsUICanvas, () => D?.OnPauseBtn(), () => D?.OnResumeBtn(), () => D?.HomeBtn());
        var hud = r.fpsUICanvas;
        r.shootTutorial = Hint(hud, "ShootTutorial", "Left mouse button: shoot", new Vector2(330, -480), 520f);
        r.actionBtnTutorial = Hint(hud, "ActionBtnTutorial", "E: use what the hand shows", new Vector2(230, -150), 500f);
        r.shopBtnTutorial = Hint(hud, "ShopBtnTutorial", "M: open the shop and upgrade your gun", new Vector2(0, 330));
        r.taskcmpleteSprite = Pictures.Briefing;
    }

    /// <summary>A first-run hint: a dark pill with a tapping hand and a line, hidden until shown.</summary>
    public static SceneObject Hint(SceneObject parent, string name, string text, Vector2 at, float width = 760f)
    {
        var pill = Decor(parent, name, at, new Vector2(width, 76), new Color(0f, 0f, 0f, 0.72f), null);
        pill.CornerRadius = 38f;
        Decor(pill.Owner, "Hand", new Vector2(40 - (width / 2f), 0), new Vector2(60, 60), Color.White, Pictures.HandTap);
        Caption(pill.Owner, "Text", text, new Vector2(30, 0), new Vector2(width - 100, 66), 32f, Color.White, bold: true).BestFit = true;
        pill.Owner.SetActive(false);
        return pill.Owner;
    }



    /// <summary>
    /// Task complete, full screen so the tweens move it whole: the task bar filling, the reward, the double-coins
    /// video sliding in from above, "collect", and the coins flying to the counter top left.
    /// </summary>
    private static void TaskComplete(SceneObject canvas, BankReferences r)
    {
        var panel = Ui.Full(canvas, "TaskCmpPanel");
        panel.AddComponent(new Image { Color = Shade });
        r.taskCmpPanel = panel;
        var card = Decor(panel, "Card", new Vector2(0, 40), new Vector2(1100, 760), Card, null);
        card.CornerRadius = 28f;
        card.Shadow = true;
        Caption(panel, "Title", "TASK COMPLETE", new Vector2(0, 460), new Vector2(1000, 90), 72f, Gold, bold: true);
        r.task2ImagesATScreen = AtScreenBar(panel);
        Caption(panel, "Reward", "REWARD", new Vector2(0, 110), new Vector2(400, 50), 34f, Color.White, bold: true);
        r.taskCoins = Caption(panel, "TaskCoins", "0c", new Vector2(0, 30), new Vector2(500, 90), 72f, Gold, bold: true);
        r.video2XBtn = Choice(panel, "Video2XBtn", "DOUBLE IT (AD)", new Vector2(-3, 700), () => Rewarded(r, yes: true), Steel, null, 420f).Owner;
        r.noThanksBtn = Choice(panel, "NoThanksBtn", "COLLECT", new Vector2(0, -150), () => Rewarded(r, yes: false), Play, "Enter").Owner;
        r.video2XBtn.SetActive(false);
        r.noThanksBtn.SetActive(false);
        var counter = CoinCounter(panel, new Vector2(-760, 458));
        r.coinImage = counter.Owner.Parent!;
        r.coinImage.SetActive(false);
        r.totalCoinsTxt = [.. r.totalCoinsTxt, counter];
        r.coinsImage = new SceneObject[5];
        for (var i = 0; i < r.coinsImage.Length; i++)
        {
            var coin = Decor(panel, "FlyingCoin", new Vector2(-120 + (i * 60), 30), new Vector2(56, 56), Gold, Pictures.Coin);
            coin.CornerRadius = 28f;
            r.coinsImage[i] = coin.Owner;
            coin.Owner.SetActive(false);
        }

        r.LevelCompletePanel = Caption(panel, "MissionComplete", "MISSION COMPLETE", new Vector2(0, 460), new Vector2(1000, 90), 72f, Gold, bold: true).Owner;
        r.LevelCompletePanel.SetActive(false);
        panel.SetActive(false);
    }

    private static SceneObject[] AtScreenBar(SceneObject panel)
    {
        BankHud.TaskBar(panel, "TaskBarAtScreen", "MISSION 2", new Vector2(0, 210), out var slots);
        return slots;
    }

    /// <summary>Either reward choice is taken once: both buttons go as soon as one is pressed.</summary>
    private static void Rewarded(BankReferences r, bool yes)
    {
        r.video2XBtn.SetActive(false);
        r.noThanksBtn.SetActive(false);
        if (yes) D?.Coins2xRewarededVideoYes();
        else D?.For2XRewardedVideoNo();
    }

    /// <summary>The next task, waiting above the screen until it slides down.</summary>
    private static void NextTask(SceneObject canvas, BankReferences r)
    {
        var panel = Ui.Full(canvas, "TaskCompletePanelNextTask");
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 1210);
        var card = Decor(panel, "Card", Vector2.Zero, new Vector2(1100, 520), Card, null);
        card.CornerRadius = 28f;
        card.Shadow = true;
        r.taskCompletePanelNextTask = panel;
        r.taskNumber = Caption(card.Owner, "TaskNumber", "Objective 3:", new Vector2(0, 170), new Vector2(1000, 80), 52f, Gold, bold: true);
        var text = Caption(card.Owner, "NextTaskText", "", new Vector2(0, 20), new Vector2(960, 200), 40f, Color.White);
        text.Wrap = true;
        r.nextTaskTxt = text;
        r.taskNxtBtn = Choice(card.Owner, "TaskNxtBtn", "NEXT", new Vector2(0, -175), () => D?.NextLevelBtn(), Play, "Enter");
        r.taskNxtBtn.interactable = false;
        panel.SetActive(false);
    }

    private static void GameOver(SceneObject canvas, BankReferences r)
    {
        var card = Panel(canvas, "GameOverPanel", Vector2.Zero, new Vector2(1000, 560));
        r.GameOverPanel = card.Owner.Parent!;
        Caption(card.Owner, "Title", "BUSTED", new Vector2(0, 180), new Vector2(900, 120), 96f, Danger, bold: true);
        Caption(card.Owner, "Hint", "The guards got you. Try the level again.", new Vector2(0, 80), new Vector2(900, 60), 34f, Color.White);
        r.reviveBtns = Choice(card.Owner, "ReviveBtn", "REVIVE (AD)", new Vector2(0, -40), () => D?.OnGameOverRevive(), Steel, null, 420f).Owner;
        r.replayBtn = Choice(card.Owner, "ReplayBtn", "REPLAY", new Vector2(-200, -170), () => D?.ReplayBtn(), Play, "Enter").Owner;
        r.homeBtn = Choice(card.Owner, "HomeBtn", "MAIN MENU", new Vector2(200, -170), () => D?.HomeBtn(), Steel, null).Owner;
    }

    /// <summary>The police alert: a red banner waiting under the screen; the director slides it up and back.</summary>
    private static void PoliceAlert(SceneObject canvas, BankReferences r)
    {
        var banner = Decor(canvas, "PoliceAlert", new Vector2(0, -720), new Vector2(1400, 190), new Color(0.7f, 0.06f, 0.06f, 0.92f), null);
        banner.CornerRadius = 30f;
        banner.Shadow = true;
        Caption(banner.Owner, "Title", "POLICE ALERTED!", new Vector2(0, 35), new Vector2(1300, 90), 72f, Color.White, bold: true);
        Caption(banner.Owner, "Line", "The money is gone from the locker. Get out before they come.", new Vector2(0, -45), new Vector2(1300, 50), 34f, Gold, bold: true);
        r.policeAlert = banner.Owner;
        r.policeAlert.SetActive(false);
    }

    private static void Notices(SceneObject canvas, BankReferences r)
    {
        r.noRewardedVideoPanel = Notice(canvas, "NoRewardedVideoPanel", "No video is available right now.", "OK", () =>
        {
            r.noRewardedVideoPanel.SetActive(false);
            if (D is { isGameOver: true }) r.GameOverPanel.SetActive(true);
            else if (D is { isLevelComplete: true, levelComlete: false }) r.noThanksBtn.SetActive(true);
        });
        r.rateUsPanel = Notice(canvas, "RateUsPanel", "Enjoying the heist? Rate the game.", "LATER", () => D?.Later());
        Choice(r.rateUsPanel.GetChild(0), "RateBtn", "RATE", new Vector2(-200, -120), () => D?.RateUs(), Play, "Enter");
        // The director binds its internet check to this panel's first button.
        r.internetCheckPanel = Notice(canvas, "InternetCheckPanel", "No internet connection.\nConnect and try again.", "RETRY", null);
        r.rewardedVideoPanel = Notice(canvas, "RewardedVideoPanel", "Not enough coins.\nWatch a video for 50 coins?", "NO", () => D?.RewardedVideoNo());
        Choice(r.rewardedVideoPanel.GetChild(0), "YesBtn", "WATCH", new Vector2(-200, -120), () => D?.RewarededVideoYes(), Play, "Enter");
        r.bulletFinishPanel = Notice(canvas, "BulletFinishPanel", "Out of ammunition!\nSwitch gun (Q) or buy more in the shop.", "OK", () => D?.BulletFinished_Ok());
        r.rewardedVideoPanelFor2x = Notice(canvas, "RewardedVideoPanelFor2x", "Watch a video to double your coins?", "CLOSE", () => r.rewardedVideoPanelFor2x.SetActive(false));
    }

    /// <summary>A small panel with a message and its close button (Esc).</summary>

}
