/*
 * Checks two rules of the engine's systems: they stand in one fixed order whichever is asked for
 * first, and one first needed in the middle of a frame does not make another run twice in it. The
 * first test compares two engines with a table; the second records the frames of two animation
 * events.
 */
namespace Heist.Platform.Tests.Core;

public sealed class SystemOrderTests
{
    [Fact]
    public void Every_system_is_made_with_the_engine_in_one_fixed_order()
    {
        // NavigationSystem is looked up by name in NavAgent's assembly; if the type were renamed,
        // the lookup would give null and the comparison fail.
        Type[] table =
        [
            typeof(UiSystem), typeof(PhysicsWorld), typeof(MotionSmoothing), typeof(Connectivity), typeof(Os), typeof(AnalyticsSdk), typeof(AdsSdk),
            typeof(ReviewSdk), typeof(NavAgent).Assembly.GetType("Heist.Platform.NavigationSystem")!, typeof(Heist.Platform.Kits.TweenSystem), typeof(AnimationSystem),
            typeof(Heist.Platform.Kits.CombatFeed), typeof(AudioSystem), typeof(VideoSystem), typeof(RenderWorld),
        ];

        // Touching systems in a different order on each engine changes nothing.
        var a = new Engine();
        _ = a.GetSystem<VideoSystem>();
        _ = a.GetSystem<UiSystem>();
        var b = new Engine();
        _ = b.GetSystem<PhysicsWorld>();

        Assert.Equal(table, a.Systems.Select(s => s.GetType()));
        Assert.Equal(table, b.Systems.Select(s => s.GetType()));
    }

    /// <summary>Its first event gives the object a collider: the first thing in the scene that needs physics.</summary>
    private sealed class Hatch : Script
    {
        public List<(string Name, long Frame)> Calls { get; } = [];

        public void Open()
        {
            Calls.Add((nameof(Open), Engine.Clock.FrameCount));
            Owner.AddComponent<BoxCollider>();
        }

        public void Opened() => Calls.Add((nameof(Opened), Engine.Clock.FrameCount));
    }

    [Fact]
    public void A_system_first_needed_mid_frame_does_not_make_another_run_twice()
    {
        var w = new TestWorld();
        var o = new SceneObject(w.Engine, "hatch");
        var hatch = o.AddComponent<Hatch>();
        // The events lie 0.1 s apart, as long as one step of the run below, so they fall in
        // neighbouring frames.
        o.AddComponent<Animator>().Controller = new AnimatorController("hatch")
            .State("Swing", duration: 1f, loop: false)
            .Event("Swing", 0.45f, nameof(Hatch.Open))
            .Event("Swing", 0.55f, nameof(Hatch.Opened));

        w.Engine.Run(8, 0.1f);

        Assert.Equal(2, hatch.Calls.Count);
        // Had the animation run again in the frame of Open, both calls would carry the same frame
        // number.
        Assert.Equal(hatch.Calls[0].Frame + 1, hatch.Calls[1].Frame);
    }
}
