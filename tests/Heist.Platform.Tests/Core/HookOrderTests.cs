/*
 * Pins the order and timing of the script hooks. Each test builds a TestWorld, puts a Recorder on
 * a scene object, steps the engine or loads a scene, and compares the hook names that were logged.
 * Outside a scene build, Awake and OnEnable arrive inside the call that adds or activates an
 * enabled script, while Start waits for a frame. Small helper scripts destroy, spawn or throw from
 * inside a frame, to show how the engine copes when the scene changes under it.
 */
namespace Heist.Platform.Tests.Core;

public sealed class HookOrderTests
{
    private sealed class Recorder : Script
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Goes in front of every entry. Awake can run inside AddComponent, so a label set after
        /// that call may miss the first entries; hand over an instance that already has it.
        /// </summary>
        public string Label { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Label + "Awake");

        protected internal override void OnEnable() => Calls.Add(Label + "OnEnable");

        protected internal override void Start() => Calls.Add(Label + "Start");

        protected internal override void Update() => Calls.Add(Label + "Update");

        protected internal override void FixedUpdate() => Calls.Add(Label + "FixedUpdate");

        protected internal override void LateUpdate() => Calls.Add(Label + "LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Label + "OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }

    [Fact]
    public void A_script_wakes_at_once_starts_next_frame_and_is_destroyed_at_frame_end()
    {
        var w = new TestWorld();
        var o = new SceneObject(w.Engine, "thing");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        // A step of 0.02 is long enough for one fixed step, so FixedUpdate shows up, between Start
        // and Update.
        w.Engine.Step(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        // A frame of 0.005 is too short to fill a fixed step, so FixedUpdate is missing here while
        // Update and LateUpdate still run.
        w.Engine.Step(0.005f);
        Assert.Equal(["Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        // The killer's Start runs in the next step. The target still gets Update and LateUpdate in
        // that step, and only then OnDisable and OnDestroy.
        var killer = new SceneObject(w.Engine, "killer").AddComponent(new Destroyer(o));
        w.Engine.Step(0.005f);
        Assert.False(o.IsDestroyed && !killer.Ran);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        Assert.True(o.IsDestroyed);
        Assert.DoesNotContain(o, w.Engine.Objects);
    }

    private sealed class Destroyer(SceneObject target) : Script
    {
        public bool Ran { get; private set; }

        protected internal override void Start()
        {
            Ran = true;
            Destroy(target);
            // Destroy only marks the target; it is still alive in the very next statement and goes
            // at the end of the frame.
            Assert.False(target.IsDestroyed);
        }
    }

    [Fact]
    public void Inactive_objects_and_disabled_scripts_get_no_hooks_until_switched_on()
    {
        var w = new TestWorld();
        var parent = new SceneObject(w.Engine, "parent");
        // Switched off before the child exists, so the child is never active in the hierarchy,
        // although its own flag stays true.
        parent.SetActive(false);
        var child = new SceneObject(w.Engine, "child", parent);
        var r = child.AddComponent<Recorder>();
        w.Frames(3);
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        // No frame runs between this call and the check: activating the parent delivers the
        // child's pending Awake and OnEnable at once.
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        // Disabled before any active frame has run, so Start stays owed and comes on the first
        // frame after the script is enabled again.
        r.Enabled = false;
        Assert.Equal("OnDisable", r.Calls[^1]);
        w.Frames(2);
        Assert.DoesNotContain("Start", r.Calls);

        r.Enabled = true;
        w.Frames(1);
        Assert.Contains("Start", r.Calls);
        Assert.Equal("LateUpdate", r.Calls[^1]);

        r.Calls.Clear();
        parent.SetActive(false);
        w.Frames(1);
        Assert.Equal(["OnDisable"], r.Calls);
    }

    [Fact]
    public void Disabled_script_still_wakes_but_never_enables_or_starts()
    {
        var w = new TestWorld();
        var o = new SceneObject(w.Engine, "o");
        // Inside a build, waking is held back. Without it AddComponent would call Awake and
        // OnEnable at once, before Enabled could be cleared.
        w.Engine.Lifecycle.BeginBuild();
        var r = o.AddComponent<Recorder>();
        r.Enabled = false;
        w.Engine.Lifecycle.EndBuild();
        w.Frames(2);
        Assert.Equal(["Awake"], r.Calls);
    }

    private sealed class Spawner : Script
    {
        public Recorder? Spawned { get; private set; }

        protected internal override void Update()
        {
            // Spawns once; a second spawn would replace the recorder the test is watching.
            if (Spawned is not null) return;
            Spawned = new SceneObject(Engine, "late").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void What_is_added_mid_frame_starts_next_frame()
    {
        var w = new TestWorld();
        var s = new SceneObject(w.Engine, "spawner").AddComponent<Spawner>();
        w.Frames(1);
        // The recorder was added during Update, yet it gets no LateUpdate in that same frame.
        Assert.Equal(["Awake", "OnEnable"], s.Spawned!.Calls);
        w.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], s.Spawned.Calls);
    }

    [Fact]
    public void Scene_build_wakes_everything_after_the_builder_ran_in_creation_order()
    {
        var w = new TestWorld();
        var log = new List<string>();
        w.Engine.Scenes.Register(0, "menu", e =>
        {
            var a = new SceneObject(e, "a").AddComponent(new Recorder { Label = "a" });
            var b = new SceneObject(e, "b").AddComponent(new Recorder { Label = "b" });
            // Still empty while the builder runs: hooks wait until the whole scene has been made.
            Assert.Empty(a.Calls);
            log.Add("built");
            a.Calls.Clear();
        });
        w.Engine.Scenes.LoadScene(0);
        var recs = w.Engine.FindObjectsOfType<Recorder>();
        Assert.Equal(["aAwake", "aOnEnable"], recs[0].Calls);
        Assert.Equal(["bAwake", "bOnEnable"], recs[1].Calls);
    }

    [Fact]
    public void A_script_that_throws_is_logged_and_the_frame_goes_on()
    {
        // The engine must log the exception here and not pass it on to the test.
        var w = new TestWorld(throwOnScriptError: false);
        new SceneObject(w.Engine, "bad").AddComponent<Thrower>();
        var r = new SceneObject(w.Engine, "good").AddComponent<Recorder>();
        w.Frames(1);
        Assert.Contains("Update", r.Calls);
        Assert.True(w.Capture.ContainsStart("Thrower.Update failed on 'bad'"));
    }

    private sealed class Thrower : Script
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
