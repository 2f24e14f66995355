using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>Scene 0: the main menu over the night city, with the level selection map panel.</summary>
public static class MenuScene
{
    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        MenuBackdrop.Build(engine);
        var menuObject = new SceneObject(engine, "Menu");
        var menu = menuObject.AddComponent<Menu>();
        menu.soundManager = new SceneObject(engine, "SoundManager");
        Sfx.Source(menu.soundManager, Sfx.ButtonClick);
        var canvas = Ui.Canvas(engine, "MenuCanvas");
        MainPanel(canvas, menu);
        menu.levelSelectionMenu = LevelMapPanel.Build(canvas, menu);
        menu.levelSelectionMenu.SetActive(false);
        Services(engine);
    }

    /// <summary>The ads manager and the analytics handler start here and stay for the whole run; the copies
    /// a later visit to the menu makes remove themselves.</summary>
    internal static void Services(Engine engine)
    {
        var ads = new SceneObject(engine, "adManager");
        ads.AddComponent<adManager>().andReview = ads.AddComponent<AndroidReviewHandler>();
        Sfx.Source(ads, Sfx.CoinTick);
        new SceneObject(engine, FireBaseEventsHandler.TemplateName).AddComponent<FireBaseEventsHandler>();
    }

    private static void MainPanel(SceneObject canvas, Menu menu)
    {
        var panel = Ui.Full(canvas, "MainMenu");
        // The shade and the menu column keep to the left edge, the coins to the top right corner and the
        // swipe hint to the bottom, under the car, on any window shape.
        Pin(Decor(panel, "Shade", new Vector2(-560, 0), new Vector2(1100, 1080), new Color(0.02f, 0.03f, 0.08f, 0.6f), Pictures.MenuShade), new Vector2(0f, 0f), new Vector2(0f, 1f));
        var left = new Vector2(0f, 0.5f);
        Pin(Caption(panel, "Title", "HEIST", new Vector2(-560, 300), new Vector2(900, 220), 210f, Gold, bold: true), left);
        Pin(Decor(panel, "Underline", new Vector2(-560, 185), new Vector2(520, 10), Gold, Pictures.TitleUnderline), left).CornerRadius = 5f;
        Pin(Caption(panel, "Subtitle", "They took your brother. Now you take the bank.", new Vector2(-560, 125), new Vector2(860, 60), 34f, new Color(1f, 1f, 1f, 0.9f)), left);

        var play = Pin(Button(panel, "PlayButton", "PLAY", new Vector2(-560, -45), new Vector2(560, 150), menu.PlayGameBtn, Play, Pictures.ButtonPlay, 76f), left);
        play.Hotkey = "Enter";
        Pin(Button(panel, "RateButton", "RATE", new Vector2(-705, -215), new Vector2(270, 100), menu.RateGameBtn, Steel, Pictures.ButtonSecondary, 40f), left);
        Pin(Button(panel, "MoreGamesButton", "MORE GAMES", new Vector2(-415, -215), new Vector2(270, 100), menu.MoreGameBtn, Steel, Pictures.ButtonSecondary, 34f), left);
        Pin(Button(panel, "SettingsButton", "SETTINGS", new Vector2(-705, -335), new Vector2(270, 100), menu.SettingsBtn, Steel, Pictures.ButtonSecondary, 36f), left);
        Pin(Button(panel, "QuitButton", "QUIT", new Vector2(-415, -335), new Vector2(270, 100), menu.QuitBtn, Steel, Pictures.ButtonSecondary, 40f), left);

        var coins = CoinCounter(panel, new Vector2(780, 470));
        coins.Owner.AddComponent<CoinsLabel>();
        Pin(coins.Owner.Parent!.GetComponent<RectTransform>()!, Vector2.One);
        var bottom = new Vector2(0.5f, 0f);
        Pin(Decor(panel, "SwipeHint", new Vector2(262, -455), new Vector2(70, 40), Color.White, Pictures.SwipeHint), bottom).CornerRadius = 20f;
        Pin(Caption(panel, "SwipeText", "Drag to turn the car", new Vector2(480, -455), new Vector2(320, 50), 30f, new Color(1f, 1f, 1f, 0.8f), alignment: TextAnchor.MiddleLeft), bottom);
    }
}
