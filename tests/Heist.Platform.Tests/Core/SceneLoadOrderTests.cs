/*
 * Checks what happens when a scene load is asked for while another scene is still being made.
 * Sender asks from Awake or Start, and the builder itself can ask too; in each case the first
 * scene must be finished before the next one replaces it. PingPong covers two scenes that send the
 * player back and forth without end.
 */
namespace Heist.Platform.Tests.Core;

public sealed class SceneLoadOrderTests
{
    /// <summary>A director that sends the player to another scene from one of its first hooks.</summary>
    private sealed class Sender(string when, int target) : Script
    {
        protected internal override void Awake()
        {
            if (when == "wake") Engine.Scenes.LoadScene(target);
        }

        protected internal override void Start()
        {
            if (when == "start") Engine.Scenes.LoadScene(target);
        }
    }

    [Theory]
    [InlineData("build")]
    [InlineData("wake")]
    [InlineData("start")]
    public void A_load_asked_for_while_a_scene_is_made_waits_for_it_and_runs_once(string when)
    {
        var w = new TestWorld();
        var loaded = new List<int>();
        var builtWhole = new List<bool>();
        w.Engine.Scenes.SceneLoaded += loaded.Add;
        w.Engine.Scenes.Register(0, "menu", e => new SceneObject(e, "menu director"));
        w.Engine.Scenes.Register(1, "city", e =>
        {
            // For "build" neither hook of Sender matches, so the request comes from the builder
            // alone.
            new SceneObject(e, "city director").AddComponent(new Sender(when, 2));
            if (when == "build") e.Scenes.LoadScene(2);
            // Index 1 must still be active after the request. The single entry in the list also
            // proves that the builder ran once.
            builtWhole.Add(e.Scenes.ActiveSceneIndex == 1);
            new SceneObject(e, "city street");
        });
        w.Engine.Scenes.Register(2, "bank", e => new SceneObject(e, "bank director"));

        w.Engine.Scenes.LoadScene(0);
        w.Engine.Scenes.LoadScene(1);
        // The "start" case needs a frame, since Start does not run during the load.
        w.Frames(3);

        Assert.Equal([true], builtWhole);
        Assert.Equal([0, 1, 2], loaded);
        Assert.Equal(2, w.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(["bank director"], w.Engine.Objects.Select(o => o.Name));
        Assert.Equal(
            ["Scene loaded: menu (0)", "Scene unloaded: menu (0)", "Scene loaded: city (1)", "Scene unloaded: city (1)", "Scene loaded: bank (2)"],
            w.Capture.Texts.Where(t => t.StartsWith("Scene ", StringComparison.Ordinal)));
    }

    private sealed class PingPong(int target) : Script
    {
        protected internal override void Awake() => Engine.Scenes.LoadScene(target);
    }

    [Fact]
    public void Scenes_that_keep_sending_each_other_away_never_hang_a_frame()
    {
        var w = new TestWorld(throwOnScriptError: false);
        w.Engine.Scenes.Register(0, "a", e => new SceneObject(e, "a").AddComponent(new PingPong(1)));
        w.Engine.Scenes.Register(1, "b", e => new SceneObject(e, "b").AddComponent(new PingPong(0)));

        w.Engine.Scenes.LoadScene(0);
        // Each Awake asks for the other scene, so one call sets off a whole chain, which stops at
        // the limit.
        Assert.Equal(SceneManager.ChainLimit, w.Engine.Scenes.LoadCount);
        w.Frames(1);

        // Awake runs only in a newly loaded scene, so the second chain can only come from the
        // request left over when the first one stopped.
        Assert.Equal(2 * SceneManager.ChainLimit, w.Engine.Scenes.LoadCount);
        Assert.True(w.Capture.ContainsStart("Scene loads keep asking for more"));
    }
}
