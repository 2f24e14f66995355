/*
 * Checks that code which names no engine, such as static registries, new scene objects and physics
 * queries, acts on the engine now running. World prepares an engine whose scene holds a wall and a
 * Prober; stepping it makes the Prober record what it sees through those class-wide routes. Two
 * such engines run in turn or on two threads, and neither may see anything of the other. The
 * remaining tests cover access with no engine running, which throws, and nested Within calls.
 */
namespace Heist.Platform.Tests.Core;

public sealed class EngineScopeTests
{
    /// <summary>
    /// These two fields are static and used by both engines, but hold a separate value for each. A
    /// truly shared counter would reach 40 after 20 frames of two engines.
    /// </summary>
    private static readonly EngineLocal<Prober> Registry = new();
    private static readonly EngineValue<int> Counter = new(0);

    /// <summary>Each frame reads the engine's registry, counts, makes an object without naming an engine
    /// and casts a ray at the scene's wall: everything it sees must be its own engine's.</summary>
    private sealed class Prober : Script
    {
        public List<Prober?> Registered { get; } = [];

        public List<Engine> Spawned { get; } = [];

        public List<float> Hits { get; } = [];

        public int Count { get; private set; }

        /// <summary>
        /// Only fills an empty slot, so a prober leaking in from the other engine would stay there
        /// and show up in Registered.
        /// </summary>
        protected internal override void Awake() => Registry.Value ??= this;

        protected internal override void Update()
        {
            Registered.Add(Registry.Value);
            Count = ++Counter.Value;
            Spawned.Add(new SceneObject("spawn").Engine);
            // A miss is recorded as -1, which can match neither wall distance and so fails the
            // check.
            Hits.Add(Heist.Platform.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var hit, 100f) ? hit.Distance : -1f);
        }
    }

    /// <summary>
    /// The prober is returned as a function because it does not exist until the scene is loaded;
    /// call it only after that.
    /// </summary>
    private static (Engine Engine, Func<Prober> Prober) World(float wallDistance)
    {
        var engine = new Engine(new EngineOptions { ThrowOnScriptError = true });
        engine.Scenes.Register(0, "probe", _ =>
        {
            // The box is one unit deep, so its centre sits half a unit further out: for a distance
            // of 4 the centre is at 4.5 and the near face, which the ray hits, at 4.
            var wall = new SceneObject("wall") { Position = new Vec3(0f, 0f, wallDistance + 0.5f) };
            wall.AddComponent<BoxCollider>().Size = Vec3.One;
            new SceneObject("prober").AddComponent<Prober>();
        });
        return (engine, () => engine.FindFirstObjectOfType<Prober>()!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_engines_keep_their_own_registry_counters_objects_and_physics(bool onTwoThreads)
    {
        const int Frames = 20;
        var a = World(4f);
        var b = World(9f);
        var both = new[] { a, b };
        if (onTwoThreads)
        {
            using var turns = new Barrier(2);
            var threads = both.Select(w => new Thread(() =>
            {
                w.Engine.Scenes.LoadScene(0);
                for (var i = 0; i < Frames; i++)
                {
                    // Both threads meet here before each frame, so their steps overlap instead of
                    // one engine finishing before the other begins.
                    turns.SignalAndWait();
                    w.Engine.Step(1f / 60f);
                }
            })).ToArray();
            foreach (var t in threads) t.Start();
            // Both threads must have ended before the barrier is disposed and the recorded lists
            // are read.
            foreach (var t in threads) t.Join();
        }
        else
        {
            a.Engine.Scenes.LoadScene(0);
            b.Engine.Scenes.LoadScene(0);
            for (var i = 0; i < Frames; i++)
            {
                // Alternating single frames means that anything one engine left behind would be
                // met by the other in its very next step.
                a.Engine.Step(1f / 60f);
                b.Engine.Step(1f / 60f);
            }
        }

        foreach (var (engine, prober, distance) in new[] { (a.Engine, a.Prober(), 4f), (b.Engine, b.Prober(), 9f) })
        {
            Assert.All(prober.Registered, r => Assert.Same(prober, r));
            Assert.All(prober.Spawned, e => Assert.Same(engine, e));
            Assert.All(prober.Hits, d => Assert.Equal(distance, d, 3));
            Assert.Equal(Frames, prober.Count);
            Assert.Equal(Frames, engine.Objects.Count(o => o.Name == "spawn"));
        }
    }

    public static TheoryData<string, Action> ClassWideReads => new()
    {
        { "engine local", () => _ = Registry.Value },
        { "engine value", () => Counter.Value = 1 },
        { "object without an engine", () => _ = new SceneObject("stray") },
        { "physics query", () => Heist.Platform.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, 10f) },
    };

    [Theory]
    [MemberData(nameof(ClassWideReads))]
    public void Outside_any_engine_a_class_wide_reference_is_a_clear_error(string what, Action read)
    {
        // An engine exists and has already run a frame, which shows that neither fact makes it the
        // current one once its step is over.
        var made = new Engine();
        made.Step(1f / 60f);
        var error = Assert.Throws<InvalidOperationException>(read);
        Assert.StartsWith("No engine is running here", error.Message);
        // The stray object must not have ended up in the idle engine.
        Assert.Empty(made.Objects);
        Assert.NotEmpty(what);
    }

    [Fact]
    public void Within_runs_work_as_that_engine_and_gives_the_previous_one_back()
    {
        var a = new Engine();
        var b = new Engine();
        // The tuple is evaluated from left to right: a, then b inside the nested call, then a
        // again once that call has returned.
        var seen = a.Within(() => (Engine.Current, b.Within(() => Engine.Current), Engine.Current));
        Assert.Equal((a, b, a), seen);
        Assert.Null(Engine.CurrentOrNull);
    }
}
