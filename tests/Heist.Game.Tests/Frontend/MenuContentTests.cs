using System.Reflection;
using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

public sealed class MenuContentTests
{
    private static readonly HashSet<string> KnownPictures =
        typeof(Pictures).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();

    [Fact]
    public void Every_reference_the_menu_scripts_index_is_assigned_and_every_picture_is_listed()
    {
        var m = new MenuWorld();
        foreach (var script in new Script[] { m.Menu, m.Selection })
        {
            foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                Assert.True(field.GetValue(script) is not null, $"{script.GetType().Name}.{field.Name} is not assigned");
            }
        }

        var s = m.Selection;
        Assert.Equal(Levels.Count, s.levels.Length);
        Assert.Equal(Levels.Count, s.levelsActiveSprite.Length);
        Assert.Equal(Levels.Count, s.lines.Length);
        Assert.Equal(2, s.brifPanels.Length);
        Assert.All(s.lines.Select((l, i) => (l, i)), x => Assert.Equal(x.i, x.l.GetComponent<UILevelSelectionLines>()!.lineId));
        Assert.All(new[] { s.mission1, s.mission2 }, mission => Assert.NotNull(mission.GetChild(1).GetChild(0).GetComponent<Image>()));
        Assert.NotNull(s.mission2.GetChild(1).GetComponent<Animator>());
        Assert.NotNull(s.scrollR.GetComponent<ImageZoom>());

        var sprites = m.Engine.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.Sprite).OfType<string>().Concat(s.levelsActiveSprite);
        Assert.All(sprites, name => Assert.Contains(name, KnownPictures));
    }

    [Fact]
    public void The_services_start_with_the_menu_and_survive_a_second_visit_as_one()
    {
        var m = new MenuWorld((Keys.level0AtStart, 0));
        m.Frames(1);
        var ads = m.World.Get(() => adManager.Instance);
        Assert.NotNull(ads);
        Assert.NotNull(m.World.Get(() => FireBaseEventsHandler.Instance));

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
        var m = new MenuWorld((Keys.CurrentLevel, level));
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
