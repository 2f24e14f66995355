using Heist.Platform;

namespace Heist.Game;

/// <summary>The main menu's buttons: play, back from the map, rate, more games, and on the desktop settings and quit.</summary>
public sealed class Menu : Script
{
    public SceneObject levelSelectionMenu = null!;
    public SceneObject soundManager = null!;

    protected override void Awake()
    {
        Input.PointerLocked = false;
        Input.CursorVisible = true;
        // Back from a level's next-level or restart path: straight to the map.
        if (Settings.GetInt(Keys.showLevelSelection) == 1) levelSelectionMenu.SetActive(true);
    }

    protected override void Start()
    {
        Input.PointerLocked = false;
        CheckInternet();
        FireBaseEventsHandler.Instance?.Call_FireBase(Enum_Plugins.Initialize_FireBase, 0);
    }

    public void CheckInternet()
    {
        if (!Connectivity.Of(Engine).IsReachable) LogInfo("No internet connection");
        else LogInfo("internet available");
    }

    public void PlayGameBtn()
    {
        Sfx.Play(soundManager);
        // A fresh installation goes straight into the story; the map comes after the intro.
        if (Settings.GetInt(Keys.level0AtStart) == 0) Engine.Scenes.LoadScene(Scenes.City);
        else levelSelectionMenu.SetActive(true);
        adManager.Instance?.ShowAd();
    }

    public void BackFromlevelSelectionMenu()
    {
        Sfx.Play(soundManager);
        levelSelectionMenu.SetActive(false);
    }

    public void RateGameBtn()
    {
        Sfx.Play(soundManager);
        Settings.SetInt(Keys.isRated, 1);
        Engine.Os.OpenUrl(StoreLinks.AppPage);
    }

    public void MoreGameBtn()
    {
        Sfx.Play(soundManager);
        Engine.Os.OpenUrl(StoreLinks.DeveloperPage);
    }

    /// <summary>Opens the host's settings screen (sound, look, keys, window).</summary>
    public void SettingsBtn()
    {
        Sfx.Play(soundManager);
        Engine.Os.RequestSettings();
    }

    /// <summary>Leaves the game; the host flushes the progress on its way out.</summary>
    public void QuitBtn()
    {
        Sfx.Play(soundManager);
        Engine.Os.RequestQuit();
    }
}
