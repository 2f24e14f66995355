/*
 * Checks how a singleton is looked up across scene loads and between engines, and two basic
 * tables: the stored keys and the level mapping. The singleton look-ups run inside an engine,
 * through Get or Within, because the instance found depends on which engine is current.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class Director : Singleton<Director>;

    [Fact]
    public void Instance_is_found_again_after_a_scene_load_and_logs_when_missing()
    {
        var w = new GameWorld();
        w.Engine.Scenes.Register(0, "menu", _ => { });
        w.Engine.Scenes.Register(1, "city", e => new SceneObject(e, "LevelManager").AddComponent<Director>());

        w.Engine.Scenes.LoadScene(1);
        var first = w.Get(() => Director.Instance);
        Assert.NotNull(first);
        Assert.Same(first, w.Get(() => Director.Instance));

        w.Engine.Scenes.LoadScene(0);
        // The first look-up left a remembered instance behind; after the load it must come back as
        // null, not as the destroyed object.
        Assert.Null(w.Get(() => Director.Instance));
        Assert.True(w.Capture.Contains("An instance of Director is needed in the scene, but there is none."));

        w.Engine.Scenes.LoadScene(1);
        var second = w.Get(() => Director.Instance);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first!.Owner.IsDestroyed);
    }

    [Fact]
    public void Two_engines_keep_their_own_instance()
    {
        var a = new GameWorld();
        var da = new SceneObject(a.Engine, "a").AddComponent<Director>();
        var b = new GameWorld();
        var db = new SceneObject(b.Engine, "b").AddComponent<Director>();
        // Asking b, then a, then b again would expose one instance shared by both engines, since
        // the answer has to change with each switch.
        Assert.Same(db, b.Engine.Within(() => Director.Instance));
        Assert.Same(da, a.Engine.Within(() => Director.Instance));
        Assert.Same(db, b.Engine.Within(() => Director.Instance));
    }

    [Fact]
    public void A_fresh_installation_reads_zero_for_every_key()
    {
        var w = new GameWorld();
        Assert.All(Keys.All, k => Assert.Equal(0, w.Engine.Settings.GetInt(k)));
    }

    /// <summary>
    /// The rows sit on the edges: mission 2 starts at level 2, still in the city, moves to the bank
    /// for levels 3 to 6 and returns to the city at 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1, Scenes.City)]
    [InlineData(1, 1, Scenes.City)]
    [InlineData(2, 2, Scenes.City)]
    [InlineData(3, 2, Scenes.Bank)]
    [InlineData(6, 2, Scenes.Bank)]
    [InlineData(7, 2, Scenes.City)]
    public void Levels_map_to_missions_and_scenes(int level, int mission, int scene)
    {
        Assert.Equal(mission, Levels.MissionOf(level));
        Assert.Equal(scene, Levels.SceneOf(level));
    }
}
