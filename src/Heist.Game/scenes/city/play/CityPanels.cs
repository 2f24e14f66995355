/*
 * Builds UI objects once under the given canvas and stores handles to them in References, which is
 * how the rest of the game shows, hides and fills them. Build runs one method per panel, and the
 * order matters because later children cover earlier ones: the hints go in first and the black
 * fade image last. Button presses go out through the current LevelManager or just hide their own
 * panel. The reward choice and the no-video notice share state: Rewarded hides both reward
 * buttons, and closing the notice can bring COLLECT back.
 */
using Heist.Platform;
using static Heist.Game.PlayPanels;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The city's panels, on a canvas above the play screen so they stay up while it is hidden: the phone call,
/// the next task, task and mission complete with the reward, game over, the notices and the first-run hints.
/// Enter presses a panel's main choice; Esc its close button.
/// </summary>
internal static class CityPanels
{
    /// <summary>
    /// Parking spot of the next-task card. The card is 520 high, so around a centred pivot its
    /// lower edge sits at 1210 - 260 = 950 above the anchor; the card shows only once something
    /// moves it down.
    /// </summary>
    private static readonly Vector2 PanelAbove = new(0f, 1210f);

    /// <summary>
    /// Looked up again at each press, not when the buttons are built, so the panels can exist
    /// before the manager does. While there is none, the null-conditional calls make a press do
    /// nothing.
    /// </summary>
    private static LevelManager? D => LevelManager.Instance;

    public static void Build(SceneObject canvas, References r)
    {
        // First, so any panel that comes up covers the first-run hints instead of wearing them over its buttons.
        Hints(canvas, r);
        Call(canvas, r);
        NextTask(canvas, r);
        TaskComplete(canvas, r);
        PlayPanels.LevelCompleteSound(canvas);
        GameOver(canvas, r);
        Notices(canvas, r);
        // The main canvas is read from the references at this call, so it must be set before Build
        // runs.
        Pause(canvas, r.mainUICanvac, () => D?.OnPauseBtn(), () => D?.OnResumeBtn(), () => D?.HomeBtn());
        // Added after the panels so that the black covers them too when it is switched on; it
        // starts off so it hides nothing.
        r.fadingImage = Ui.Full(canvas, "FadingImage");
        r.fadingImage.AddComponent(new Image { Color = Color.Black });
        r.fadingImage.SetActive(false);
        r.callIcons = [Pictures.HandTap, Pictures.HandMove];
        r.handPng = "UseHand";
        r.cutterPng = "Cutter";
        r.carDoorPng = "CarDoor";
        r.taskCmpSprite = Pictures.Briefing;
        r.popUpBG = Pictures.MapPanelBack;
    }

    /// <summary>The phone call's typed line.</summary>
    public static Text DialogText(SceneObject dialogPanel) => dialogPanel.Find("Line")!.GetComponent<Text>()!;



    private static void Call(SceneObject canvas, References r)
    {
        var panel = Panel(canvas, "DialogPanel", new Vector2(0, -340), new Vector2(1500, 300), shade: false);
        r.dialogPanel = panel.Owner;
        var caller = Decor(panel.Owner, "Caller", new Vector2(-620, 20), new Vector2(180, 180), new Color(0.5f, 0.12f, 0.12f), null);
        // Half of the 180 side, which rounds the square into a disc.
        caller.CornerRadius = 90f;
        Caption(caller.Owner, "Name", "BLACK\nSHARK", Vector2.Zero, new Vector2(170, 120), 30f, Color.White, bold: true);
        r.dialogImage = caller;
        Caption(panel.Owner, "OnCall", "ON CALL", new Vector2(-620, -115), new Vector2(200, 40), 24f, Play, bold: true);
        // DialogText finds this caption by the name "Line" directly under the panel; renaming or
        // nesting it breaks that lookup.
        var line = Caption(panel.Owner, "Line", "", new Vector2(30, 20), new Vector2(1000, 220), 36f, Color.White, alignment: TextAnchor.MiddleLeft);
        line.Wrap = true;
        var thief = Decor(panel.Owner, "ThiefOnPhone", new Vector2(640, 20), new Vector2(180, 180), Steel, null);
        thief.CornerRadius = 90f;
        Caption(thief.Owner, "Name", "LOGAN", Vector2.Zero, new Vector2(170, 80), 30f, Color.White, bold: true);
        r.thiefTakingCall = thief.Owner;
        r.thiefTakingCall.SetActive(false);
        r.dialogEndBtn = Choice(panel.Owner, "DialogEndBtn", "END CALL", new Vector2(560, -110), () => D?.DialogOkBtn(), Danger, "Enter", 260f).Owner;
        // Hidden from the start, so neither a click nor Enter can end the call until other code
        // shows the button.
        r.dialogEndBtn.SetActive(false);
    }

    private static void NextTask(SceneObject canvas, References r)
    {
        var card = Panel(canvas, "NextTaskPanel", Vector2.Zero, new Vector2(1100, 520), shade: false);
        // Overrides the centre position given to Panel one line up, so the card waits out of view
        // while still active.
        card.Owner.GetComponent<RectTransform>()!.AnchoredPosition = PanelAbove;
        r.taskCompletePanelNextTask = card.Owner;
        r.taskNumber = Caption(card.Owner, "TaskNumber", "Objective 1:", new Vector2(0, 170), new Vector2(1000, 80), 52f, Gold, bold: true);
        var text = Caption(card.Owner, "NextTaskText", "", new Vector2(0, 20), new Vector2(960, 200), 40f, Color.White);
        text.Wrap = true;
        r.nextTaskTxt = text;
        r.taskNextBtn = Choice(card.Owner, "TaskNextBtn", "CONTINUE", new Vector2(0, -175), () => D?.NextLevelBtn(), Play, "Enter");
        // The card can be on screen before CONTINUE works: presses are refused until other code
        // makes the button interactable.
        r.taskNextBtn.interactable = false;
    }

    private static void TaskComplete(SceneObject canvas, References r)
    {
        var card = Panel(canvas, "TaskCompletePanel", Vector2.Zero, new Vector2(1100, 700), shade: false);
        r.taskCompletePanel = card.Owner;
        r.taskcompleteTxt = Caption(card.Owner, "TaskCompleteText", "TASK COMPLETE", new Vector2(0, 270), new Vector2(1000, 100), 72f, Gold, bold: true).Owner;
        // Only a headline, despite the field's name: it occupies the same spot as TASK COMPLETE,
        // so the two must be swapped, not shown together. Activating it does not open the card.
        r.LevelCompletePanel = Caption(card.Owner, "MissionComplete", "MISSION COMPLETE", new Vector2(0, 270), new Vector2(1000, 100), 72f, Gold, bold: true).Owner;
        r.LevelCompletePanel.SetActive(false);
        // Both task bars are placed at (0, 150), so one has to be hidden while the other shows.
        // This one covers 0 to 1, the second 2 to 7.
        r.mission1TaskBar = CityHud.TaskBar(card.Owner, "Mission1TaskBar", "MISSION 1", new Vector2(0, 150), 0, 1, out var one);
        r.taskImages1 = one;
        r.mission2TaskBar = CityHud.TaskBar(card.Owner, "Mission2TaskBar", "MISSION 2", new Vector2(0, 150), 2, 7, out var two);
        r.task2Images1 = two;
        Caption(card.Owner, "Reward", "REWARD", new Vector2(0, 55), new Vector2(400, 50), 34f, Color.White, bold: true);
        r.taskcoins = Caption(card.Owner, "TaskCoins", "0c", new Vector2(0, -10), new Vector2(400, 80), 64f, Gold, bold: true);
        var balance = CoinCounter(card.Owner, new Vector2(360, 270 + 80));
        r.totalcoinsTxt = [balance];
        r.coinsImage = new SceneObject[3];
        // Three coins in a row over the reward figure, at x = -60, 0 and 60, hidden until they are
        // needed.
        for (var i = 0; i < r.coinsImage.Length; i++)
        {
            var coin = Decor(card.Owner, "FlyingCoin", new Vector2(-60 + (i * 60), -10), new Vector2(56, 56), Gold, Pictures.Coin);
            coin.CornerRadius = 28f;
            r.coinsImage[i] = coin.Owner;
            coin.Owner.SetActive(false);
        }

        // The director slides the double-coins button to its spot in its holder's frame: the holder puts that spot
        // beside COLLECT, and the button rises into it.
        var spot = LevelManager.DoubleCoinsSpot;
        // Subtracting the spot here cancels it when the button reaches it: (-200, -200) - spot +
        // spot = (-200, -200), level with COLLECT at (200, -200). The button is created 60 lower,
        // at (-200, -260) in the card's frame, whatever value the spot has.
        var holder = Ui.Rect(card.Owner, "Video2XHolder", new Vector2(-200, -200) - spot, Vector2.Zero);
        r.video2XBtn = Choice(holder, "Video2XBtn", "DOUBLE IT (AD)", spot - new Vector2(0, 60), () => Rewarded(r, yes: true), Steel, null, 360f).Owner;
        r.noThanksBtn = Choice(card.Owner, "NoThanksBtn", "COLLECT", new Vector2(200, -200), () => Rewarded(r, yes: false), Play, "Enter").Owner;
        r.video2XBtn.SetActive(false);
        r.noThanksBtn.SetActive(false);
    }

    /// <summary>Either reward choice is taken once: both buttons go as soon as one is pressed.</summary>
    private static void Rewarded(References r, bool yes)
    {
        // Hidden before the manager is called, so a button it shows again during that call stays
        // visible.
        r.video2XBtn.SetActive(false);
        r.noThanksBtn.SetActive(false);
        if (yes) D?.RewarededVideoYes();
        else D?.RewardedVideoNo();
    }

    private static void GameOver(SceneObject canvas, References r)
    {
        var card = Panel(canvas, "GameOverPanel", Vector2.Zero, new Vector2(1000, 560));
        // This panel keeps Panel's default shade, so the handle is the card's parent: switching it
        // takes the surround along with the card.
        r.GameOverPanel = card.Owner.Parent!;
        Caption(card.Owner, "Title", "BUSTED", new Vector2(0, 180), new Vector2(900, 120), 96f, Danger, bold: true);
        Caption(card.Owner, "Hint", "You were caught. Try the level again.", new Vector2(0, 80), new Vector2(900, 60), 34f, Color.White);
        r.reviveBtns = Choice(card.Owner, "ReviveBtn", "REVIVE (AD)", new Vector2(0, -40), () => D?.OnGameOverRevive(), Steel, null, 420f).Owner;
        r.replayBtn = Choice(card.Owner, "ReplayBtn", "REPLAY", new Vector2(-200, -170), () => D?.ReplayBtn(), Play, "Enter").Owner;
        r.homeBtn = Choice(card.Owner, "HomeBtn", "MAIN MENU", new Vector2(200, -170), () => D?.HomeBtn(), Steel, null).Owner;
    }

    private static void Notices(SceneObject canvas, References r)
    {
        r.noRewardedVideoPanel = Notice(canvas, "NoRewardedVideoPanel", "No video is available right now.", "OK", () =>
        {
            r.noRewardedVideoPanel.SetActive(false);
            // Returns the player to where the video was offered. Game over is checked first and
            // reopens its panel; after a completed level only COLLECT returns, since Rewarded hid
            // both buttons, so the reward can still be taken without the video. In any other state
            // the notice just closes.
            if (D is { isGameOver: true }) r.GameOverPanel.SetActive(true);
            else if (D is { isLevelComplete: true }) Show(r.noThanksBtn);
        });
        r.rateUsPanel = Notice(canvas, "RateUsPanel", "Enjoying the heist? Rate the game.", "LATER", () => D?.Later());
        // The extra button goes on the notice's first child, not its root, so it depends on the
        // order in which Notice creates its children.
        Choice(r.rateUsPanel.GetChild(0), "RateBtn", "RATE", new Vector2(-200, -120), () => D?.RateUs(), Play, "Enter");
        // RETRY does not hide the notice itself; that is left to the manager's check.
        r.internetCheckPanel = Notice(canvas, "InternetCheckPanel", "No internet connection.\nConnect and try again.", "RETRY", () => D?.Check_Internet());
        // The lambda reads the field when pressed, by which time the assignment is done, so the
        // panel can close itself without the manager.
        r.weaponPanel = Notice(canvas, "WeaponPanel", "Choose a weapon", "CLOSE", () => r.weaponPanel.SetActive(false));
        r.blackMarketCanvac = Notice(canvas, "BlackMarket", "BLACK MARKET", "LEAVE", () => r.blackMarketCanvac.SetActive(false));
        r.rewardedVideoPanel = Notice(canvas, "RewardedVideoPanel", "Watch a video for a reward?", "CLOSE", () => r.rewardedVideoPanel.SetActive(false));
        r.bodyArmorPanel = Notice(canvas, "BodyArmorPanel", "Body armour", "CLOSE", () => r.bodyArmorPanel.SetActive(false));
    }

    private static void Show(SceneObject o) => o.SetActive(true);

    /// <summary>A small panel with a message and its close button (Esc).</summary>


    private static void Hints(SceneObject canvas, References r)
    {
        r.tutorialPanel = Hint(canvas, "TutorialLook", "Move the mouse to look around", Pictures.HandMove);
        r.tutorialPanel1 = Hint(canvas, "TutorialMove", "W A S D to walk · Shift to run", Pictures.HandMove);
        r.tutorialPanel2 = Hint(canvas, "TutorialStart", "Follow the instruction at the top and the map", Pictures.HandTap);
        r.actionBtntutorial = Hint(canvas, "TutorialUse", "Press E to use", Pictures.HandTap);
        // The other three hints share the spot Hint gives them, so they suit being shown one at a
        // time; this one is moved aside and can appear alongside them.
        r.actionBtntutorial.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(560, -30);
    }

    private static SceneObject Hint(SceneObject canvas, string name, string text, string picture)
    {
        var pill = Decor(canvas, name, new Vector2(0, -320), new Vector2(820, 80), new Color(0f, 0f, 0f, 0.65f), null);
        // Half the height of 80, giving fully round ends.
        pill.CornerRadius = 40f;
        Decor(pill.Owner, "Hand", new Vector2(-370, 0), new Vector2(64, 64), Color.White, picture);
        Caption(pill.Owner, "Text", text, new Vector2(30, 0), new Vector2(720, 70), 34f, Color.White, bold: true);
        pill.Owner.SetActive(false);
        return pill.Owner;
    }
}
