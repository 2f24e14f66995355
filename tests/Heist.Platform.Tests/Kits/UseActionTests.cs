/*
 * Checks the use action: which object the player's view picks out, when the action button shows,
 * and which calls a press sends. The aim is worked out as frames run, so each test lets a few pass
 * before it reads AimedObject or taps the key. Aiming goes by the Usable tag, reach and what
 * stands in between; a script that answers is needed only for something to happen.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class UseActionTests
{
    /// <summary>
    /// Records the calls in the order they arrive, so that a test can check the sequence as well as
    /// the count.
    /// </summary>
    private sealed class Usable : Script
    {
        public List<string> Calls { get; } = [];

        public void PickUpItem() => Calls.Add(nameof(PickUpItem));

        public void ActivateObject() => Calls.Add(nameof(ActivateObject));
    }

    /// <summary>A usable crate two metres ahead at eye height, its script on a parent.</summary>
    private static (KitFixture F, SceneObject Box, Usable Parent) Yard()
    {
        var f = new KitFixture();
        var shelf = new SceneObject(f.Engine, "Shelf");
        var parent = shelf.AddComponent<Usable>();
        var box = f.Solid("Box", new Vec3(0f, 1.5f, 2f), new Vec3(0.8f, 0.8f, 0.8f), tag: "Usable");
        // The tag is on the box and the script on the shelf, so a call has to climb from the aimed
        // object to reach it.
        box.SetParent(shelf);
        return (f, box, parent);
    }

    [Fact]
    public void Use_sends_PickUpItem_then_ActivateObject_up_to_the_ancestors()
    {
        var (f, box, parent) = Yard();
        f.Frames(3);
        Assert.Same(box, f.Rig.Use.AimedObject);
        Assert.True(f.Rig.UseButton.Owner.ActiveSelf);

        f.Tap(Key.E);

        Assert.Equal(["PickUpItem", "ActivateObject"], parent.Calls);
    }

    private sealed class Door : Script
    {
        public int Uses { get; private set; }

        public void PickUpItem() => Uses++;
    }

    [Fact]
    public void A_game_object_answering_only_PickUpItem_is_used_without_a_warning()
    {
        var f = new KitFixture();
        var door = f.Solid("Door", new Vec3(0f, 1.5f, 2f), new Vec3(0.8f, 0.8f, 0.8f), tag: "Usable").AddComponent<Door>();
        f.Frames(3);
        f.Tap(Key.E);
        Assert.Equal(1, door.Uses);
        // A press sends two calls and this door answers only the first. The unanswered
        // ActivateObject must not leave a warning in the log.
        Assert.DoesNotContain(f.World.Capture.Lines, l => l.Text.Contains("has no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_without_PickUpItem_ignores_the_use()
    {
        var f = new KitFixture();
        f.Solid("Plain", new Vec3(0f, 1.5f, 2f), new Vec3(0.8f, 0.8f, 0.8f), tag: "Usable");
        SceneObject? used = null;
        f.Rig.Use.Used += (_, o) => used = o;
        f.Frames(3);
        f.Tap(Key.E);
        // Used is raised with the object even though no script on it answers, so listeners can't
        // take the event as proof that something reacted.
        Assert.Equal("Plain", used?.Name);
    }

    /// <summary>
    /// An untagged trigger lets the aim through and a solid collider stops it. A trigger with the
    /// Usable tag takes the aim for itself, so the box behind loses it too.
    /// </summary>
    [Theory]
    [InlineData("marker zone", true, false, true)]
    [InlineData("solid wall", false, false, false)]
    [InlineData("usable zone of its own", true, true, false)]
    public void What_stands_between_the_eye_and_the_box(string between, bool trigger, bool usable, bool boxStaysAimed)
    {
        // The label only names the case in the test results.
        _ = between;
        var (f, box, _) = Yard();
        var blocker = f.Solid("Between", new Vec3(0f, 1.5f, 1f), new Vec3(2f, 2f, 0.2f), tag: usable ? "Usable" : "Untagged");
        blocker.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        f.Frames(3);
        Assert.Equal(boxStaysAimed, ReferenceEquals(box, f.Rig.Use.AimedObject));
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.2f, false)]
    public void Only_what_lies_within_reach_is_offered(float distance, bool offered)
    {
        var f = new KitFixture();
        var eye = f.Rig.CameraObject.Position.Z;
        // The box is 0.8 deep, so adding 0.4 puts its near face, not its centre, at the given
        // distance from the eye. The reach lies between 2.9 and 3.2.
        f.Solid("Box", new Vec3(0f, 1.5f, distance + 0.4f + eye), new Vec3(0.8f, 0.8f, 0.8f), tag: "Usable");
        f.Frames(3);
        Assert.Equal(offered, f.Rig.Use.AimedObject is not null);
        Assert.Equal(offered, f.Rig.UseButton.Owner.ActiveSelf);
    }

    [Fact]
    public void Turning_away_reports_the_aim_leaving_and_hides_the_action_button()
    {
        var (f, box, parent) = Yard();
        var left = new List<SceneObject>();
        f.Rig.Use.AimLeft += (_, o) => left.Add(o);
        f.Frames(3);

        // Dividing by the degrees a pixel gives the pixels for a quarter turn, 90 / 0.12 = 750,
        // which puts the box well out of view.
        f.LookPixels(new Vector2(90f / InputState.DegreesPerPixel, 0f));
        f.Frames(1);

        Assert.Equal([box], left);
        Assert.Null(f.Rig.Use.AimedObject);
        Assert.False(f.Rig.UseButton.Owner.ActiveSelf);
        // A press after the aim has left must not reach the object that was aimed at before.
        f.Tap(Key.E);
        Assert.Empty(parent.Calls);
    }

    [Fact]
    public void An_untagged_object_is_no_longer_offered()
    {
        var (f, box, parent) = Yard();
        f.Frames(3);
        // The tag is checked again while the view rests on the box, so dropping it ends the offer
        // within a frame, without any turn of the view.
        box.Tag = "Untagged";
        f.Frames(1);
        Assert.Null(f.Rig.Use.AimedObject);
        f.Tap(Key.E);
        Assert.Empty(parent.Calls);
    }
}
