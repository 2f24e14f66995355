/*
 * Checks what the installed menu scene contains, that its services survive leaving and returning,
 * and that a placeholder scene leads back to the menu. Each test builds its own MenuWorld, whose
 * constructor stores the given keys, installs the game and loads the menu, in that order. A value
 * that the menu reads while loading must therefore be passed to that constructor. After that the
 * tests step frames, click objects found by name and read the live scene.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

public sealed class MenuContentTests
{
    // Assigned references, known pictures and sounds are checked for every scene by the scene lint (desktop tests).
    [Fact]
    public void The_map_holds_a_button_a_picture_and_a_line_per_level_and_two_briefings()
    {
        var m = new MenuWorld();
        var s = m.Selection;
        Assert.Equal(Levels.Count, s.levels.Length);
        Assert.Equal(Levels.Count, s.levelsActiveSprite.Length);
        Assert.Equal(Levels.Count, s.lines.Length);
        Assert.Equal(2, s.brifPanels.Length);
        // The array position must equal the line's own lineId, so lines[2] has to carry lineId 2;
        // a right count in the wrong order still fails.
        Assert.All(s.lines.Select((l, i) => (l, i)), x => Assert.Equal(x.i, x.l.GetComponent<UILevelSelectionLines>()!.lineId));
        Assert.All(new[] { s.mission1, s.mission2 }, mission => Assert.NotNull(mission.GetChild(1).GetChild(0).GetComponent<Image>()));
        Assert.NotNull(s.mission2.GetChild(1).GetComponent<Animator>());
        Assert.NotNull(s.scrollR.GetComponent<ImageZoom>());
    }

    [Fact]
    public void The_services_start_with_the_menu_and_survive_a_second_visit_as_one()
    {
        var m = new MenuWorld((Keys.level0AtStart, 0));
        m.Frames(1);
        var ads = m.World.Get(() => adManager.Instance);
        Assert.NotNull(ads);
        Assert.NotNull(m.World.Get(() => FireBaseEventsHandler.Instance));

        // Going to the city and back builds the menu a second time. Same catches a service that
        // was replaced by a new one, and Single catches a second copy living beside the first.
        m.Engine.Scenes.LoadScene(Scenes.City);
        m.Engine.Scenes.LoadScene(Scenes.Menu);
        m.Frames(2);

        Assert.Same(ads, m.World.Get(() => adManager.Instance));
        Assert.Single(m.Engine.FindObjectsOfType<adManager>());
        Assert.Single(m.Engine.FindObjectsOfType<FireBaseEventsHandler>());
        Assert.True(m.Engine.Prefabs.Contains(FireBaseEventsHandler.TemplateName));
    }

    [Theory]
    [InlineData(Scenes.Bank, "Bank — coming soon", 4, "Level 5")]
    public void A_story_scene_not_built_yet_says_so_and_leads_back_to_the_menu(int scene, string title, int level, string levelText)
    {
        // The stored level counts from zero while the screen counts from one, so 4 is shown as
        // "Level 5".
        var m = new MenuWorld((Keys.CurrentLevel, level));
        // Both story scenes are built now: the stand-in is registered in the bank's place to check it still leads home.
        m.Engine.Scenes.Register(scene, "Bank", PlaceholderScene.For("Bank"));
        m.Engine.Scenes.LoadScene(scene);
        m.Frames(1);
        var texts = m.Engine.FindObjectsOfType<Text>().Select(t => t.text).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(levelText, texts);
        Assert.NotEqual("", m.Named("Objective").GetComponent<Text>()!.text); // levels 5 and 6 have no objective line of their own

        m.Click(m.Named("MenuButton"));
        Assert.Equal(Scenes.Menu, m.Scene);
    }
}
