/*
 * Covers scene loading, messages sent by name, and transforms in a parent chain. The loading tests
 * register builders under an index and then check which objects survive a change of scene. The
 * message tests use Receiver to log who was reached, and the transform test compares world
 * positions and angles with values worked out by hand.
 */
namespace Heist.Platform.Tests.Core;

public sealed class SceneTests
{
    /// <summary>
    /// Empty on purpose: the test only needs a type it can look up once the city is loaded.
    /// </summary>
    private sealed class Director : Script;

    private sealed class Keeper : Script
    {
        protected internal override void Awake() => Engine.DontDestroyOnLoad(Owner);
    }

    private sealed class Loader(int index) : Script
    {
        public bool StillHereAfterRequest { get; private set; }

        protected internal override void Update()
        {
            Engine.Scenes.LoadScene(index);
            // Read straight after the request. It stays true because a load asked for during a
            // frame waits until that frame ends.
            StillHereAfterRequest = !Owner.IsDestroyed;
        }
    }

    [Fact]
    public void A_load_happens_at_frame_end_destroys_the_old_scene_and_keeps_survivors()
    {
        var w = new TestWorld();
        Loader? loader = null;
        w.Engine.Scenes.Register(0, "menu", e =>
        {
            new SceneObject(e, "ads").AddComponent<Keeper>();
            loader = new SceneObject(e, "menu director").AddComponent(new Loader(1));
        });
        w.Engine.Scenes.Register(1, "city", e => new SceneObject(e, "city director").AddComponent<Director>());
        // Outside a frame the load is done when the call returns, so the menu objects can be found
        // on the next line.
        w.Engine.Scenes.LoadScene(0);
        // Kept from before the change, because Find no longer returns the object once it is
        // destroyed.
        var oldMenu = w.Engine.Find("menu director")!;

        w.Frames(1);
        Assert.True(loader!.StillHereAfterRequest);
        Assert.True(oldMenu.IsDestroyed);
        Assert.Equal(1, w.Engine.Scenes.ActiveSceneIndex);
        Assert.NotNull(w.Engine.Find("ads"));
        Assert.NotNull(w.Engine.FindFirstObjectOfType<Director>());
        Assert.Null(w.Engine.Find("menu director"));
    }

    [Fact]
    public void Unknown_build_index_is_logged_and_nothing_changes()
    {
        var w = new TestWorld();
        w.Engine.Scenes.Register(0, "menu", e => new SceneObject(e, "x"));
        w.Engine.Scenes.LoadScene(0);
        w.Engine.Scenes.LoadScene(7);
        Assert.Equal(0, w.Engine.Scenes.ActiveSceneIndex);
        Assert.True(w.Capture.ContainsStart("Scene with build index 7 couldn't be loaded"));
    }

    private sealed class Receiver : Script
    {
        public List<string> Got { get; } = [];

        public void Ping() => Got.Add("Ping");

        public void Hit(int amount) => Got.Add($"Hit {amount}");
    }

    [Fact]
    public void Messages_by_name_reach_the_object_and_its_ancestors()
    {
        var w = new TestWorld();
        var top = new SceneObject(w.Engine, "top");
        var mid = new SceneObject(w.Engine, "mid", top);
        var leaf = new SceneObject(w.Engine, "leaf", mid);
        var rTop = top.AddComponent<Receiver>();
        var rLeaf = leaf.AddComponent<Receiver>();

        leaf.SendMessage(nameof(Receiver.Ping));
        Assert.Equal(["Ping"], rLeaf.Got);
        Assert.Empty(rTop.Got);

        // Goes from the leaf up through mid, which has no receiver, to top. One receiver on the
        // way is enough and the climb does not stop at the first.
        leaf.SendMessageUpwards(nameof(Receiver.Hit), 5);
        Assert.Equal(["Ping", "Hit 5"], rLeaf.Got);
        Assert.Equal(["Hit 5"], rTop.Got);

        mid.SendMessage("Nothing");
        Assert.True(w.Capture.Contains("SendMessage Nothing has no receiver!"));
    }

    [Fact]
    public void Transforms_compose_through_parents_and_yaw_90_faces_plus_x()
    {
        var w = new TestWorld();
        var parent = new SceneObject(w.Engine, "p") { LocalPosition = new Vec3(10, 0, 0) };
        parent.EulerAngles = new Vec3(0, 90, 0);
        Assert.True(Vec3.Distance(parent.Forward, Vec3.UnitX) < 1e-5f);
        // The parent's yaw of 90 turns the local offset (0, 0, 2) into (2, 0, 0); added to the
        // parent's (10, 0, 0) that makes (12, 0, 0).
        var child = new SceneObject(w.Engine, "c", parent) { LocalPosition = new Vec3(0, 0, 2) };
        Assert.True(Vec3.Distance(child.Position, new Vec3(12, 0, 0)) < 1e-4f);
        // Leaving the parent keeps the world pose, so the child now carries the 90 degrees itself.
        child.SetParent(null);
        Assert.True(Vec3.Distance(child.Position, new Vec3(12, 0, 0)) < 1e-4f);
        Assert.True(MathF.Abs(child.EulerAngles.Y - 90f) < 1e-3f);

        var looker = new SceneObject(w.Engine, "l");
        // The target is as far down as it is ahead, which gives 45 degrees; a positive pitch looks
        // down.
        looker.LookAt(new Vec3(0, -1, 1));
        Assert.True(MathF.Abs(looker.EulerAngles.X - 45f) < 1e-3f);
        looker.EulerAngles = new Vec3(8.4f, -122.86f, 0f);
        // The angle may come back as 237.14, the same direction as -122.86, so it is wrapped
        // before comparing.
        Assert.True(MathF.Abs(Angles.Wrap180(looker.EulerAngles.Y) + 122.86f) < 1e-2f);
        Assert.True(MathF.Abs(looker.EulerAngles.X - 8.4f) < 1e-3f);
    }
}
