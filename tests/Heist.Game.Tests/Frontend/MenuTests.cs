/*
 * Drives the main menu as a player would, with pointer clicks, and checks the scene, log lines,
 * stored keys and host requests that follow. The stored level0AtStart decides the route of the
 * play button: 0 leads straight to the city, while 1 and 2 open the level map. Tests that need no
 * menu use a bare GameWorld and build only the objects they exercise. Browser stands in for the
 * system's web browser, so a test can see what would have been opened.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

public sealed class MenuTests
{
    /// <summary>
    /// Records the value of isRated at the moment a page opens, next to its address. That pair is
    /// what lets a test prove the order of storing and opening, which the final state alone could
    /// not show.
    /// </summary>
    private sealed class Browser(SettingsStore settings) : IUrlOpener
    {
        public List<(string Url, int IsRated)> Opened { get; } = [];

        public void OpenUrl(Uri url) => Opened.Add((url.AbsoluteUri, settings.GetInt(Keys.isRated)));
    }

    [Fact]
    public void A_fresh_installation_plays_straight_into_the_city_and_still_asks_for_an_interstitial()
    {
        var m = new MenuWorld();
        // The constructor has already loaded the menu once, so the pointer is locked by hand and
        // the menu loaded again to show that loading it releases the lock.
        m.Engine.Input.PointerLocked = true;
        m.Engine.Scenes.LoadScene(Scenes.Menu);
        Assert.False(m.Engine.Input.PointerLocked);
        Assert.True(m.Engine.Input.CursorVisible);
        m.Seconds(1.5f); // the interstitial loads

        m.Click(m.Named("PlayButton"));

        Assert.Equal(Scenes.City, m.Scene);
        Assert.Equal(AdKind.Interstitial, AdsSdk.Of(m.Engine).Showing);
        Assert.Contains("internet available", m.Log.Texts);
    }

    [Fact]
    public void After_the_intro_play_opens_the_map_and_back_closes_it()
    {
        var m = new MenuWorld((Keys.level0AtStart, 2));
        m.Frames(1);
        Assert.False(m.Map.ActiveInHierarchy);

        m.Click(m.Named("PlayButton"));
        Assert.True(m.Map.ActiveInHierarchy);
        Assert.Equal(Scenes.Menu, m.Scene);

        m.Click(m.Named("BackButton"));
        Assert.False(m.Map.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void The_menu_opens_a_level_online_and_offline(bool online, int level0AtStart)
    {
        // Reachability goes through the constructor because it has to be set before the menu
        // loads; the log line then shows which answer the menu got.
        var m = new MenuWorld(online, (Keys.level0AtStart, level0AtStart));
        m.Seconds(1.5f);
        Assert.Contains(online ? "internet available" : "No internet connection", m.Log.Texts);

        m.Click(m.Named("PlayButton"));
        // With 0 the click on play has already loaded the city. With 1 the map is open instead,
        // and the level is reached through its pin, the mission and the briefing's own play
        // button.
        if (level0AtStart != 0)
        {
            m.Seconds(2f); // the first path line draws itself and opens level 1
            Assert.True(m.Selection.levels[0].GetComponent<Button>()!.interactable);
            m.Click(m.Selection.mission1);
            m.Click(m.Selection.brifPanels[0].FindDeep("PlayButton")!);
            // The briefing's button loads the level only after LoadDelay, so the wait goes a tenth
            // of a second past it.
            m.Seconds(LevelSelectionHandel.LoadDelay + 0.1f);
        }

        Assert.Equal(Scenes.City, m.Scene);
    }

    [Fact]
    public void Rate_stores_isRated_before_the_store_page_opens_and_more_games_opens_the_maker_page()
    {
        var m = new MenuWorld();
        var browser = new Browser(m.Settings);
        m.Engine.Os.UrlOpener = browser;
        m.Frames(1);

        m.Click(m.Named("RateButton"));
        m.Click(m.Named("MoreGamesButton"));

        Assert.Equal(1, m.Settings.GetInt(Keys.isRated));
        // The first pair holds 1 only if the key was stored before the page was opened; storing it
        // afterwards would pass the check above but fail here.
        Assert.Equal([(StoreLinks.AppPage, 1), (StoreLinks.DeveloperPage, 1)], browser.Opened);
        Assert.EndsWith("?id=" + StoreLinks.PackageId, StoreLinks.AppPage, StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_and_quit_on_the_main_menu_ask_the_host_and_headless_are_only_recorded()
    {
        var m = new MenuWorld((Keys.level0AtStart, 2));
        m.Frames(1);
        var os = m.Engine.Os;

        m.Click(m.Named("SettingsButton"));
        Assert.True(os.SettingsRequested);
        Assert.Contains("Settings requested", m.Log.Texts);
        // Taking the request also clears it, which is why the second take returns false and
        // SettingsRequested is false again at the end of the test.
        Assert.True(os.TakeSettingsRequest());
        Assert.False(os.TakeSettingsRequest()); // one screen per press
        Assert.False(os.QuitRequested);

        m.Click(m.Named("QuitButton"));
        Assert.True(os.QuitRequested);
        Assert.Contains("Quit requested", m.Log.Texts);
        // Headless nothing leaves: the menu is still there and nothing else was asked for.
        Assert.Equal(Scenes.Menu, m.Scene);
        Assert.False(os.SettingsRequested);
        Assert.False(m.Map.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    public void Only_web_pages_are_handed_to_the_system(string url)
    {
        // The cases are a file address, a script address and text that is no address. A refusal
        // must return false, leave the opener uncalled and leave LastUrl null.
        var w = new GameWorld();
        var browser = new Browser(w.Settings);
        w.Engine.Os.UrlOpener = browser;
        Assert.False(w.Engine.Os.OpenUrl(url));
        Assert.Empty(browser.Opened);
        Assert.Null(w.Engine.Os.LastUrl);
    }

    [Fact]
    public void The_level_complete_sound_plays_from_the_last_panel_woken()
    {
        var w = new GameWorld();
        var panel = new SceneObject(w.Engine, "LevelCompletePanel");
        // PlayOnAwake is off so that IsPlaying can become true only through LevelCompleted.
        var source = panel.AddComponent(new AudioSource { Clip = AudioClip.Silent("LevelComplete", 1f), PlayOnAwake = false });
        panel.AddComponent<PanelSoundController>();
        // The controller needs a frame to wake before it can be read from the static instance.
        w.Frames(1);

        var controller = w.Get(() => PanelSoundController.instance)!;
        controller.LevelCompleted();

        Assert.Same(source, controller.audioSrc);
        Assert.True(source.IsPlaying);
    }
}
