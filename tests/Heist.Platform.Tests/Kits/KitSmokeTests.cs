/*
 * Drives the assembled player rig by key input alone and checks two complete paths: walking, and
 * using an aimed box. Each test lets a few frames pass first, so the rig has settled or found its
 * aim before anything is measured.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class KitSmokeTests
{
    [Fact]
    public void Holding_forward_walks_the_player_along_his_facing()
    {
        var f = new KitFixture();
        f.Frames(10);
        var start = f.Rig.Player.Position;
        f.Hold(Key.W, 60);
        var moved = f.Rig.Player.Position - start;
        Assert.InRange(moved.Z, 3f, 4.5f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
    }

    private sealed class Crate : Script
    {
        public int Uses { get; private set; }

        /// <summary>
        /// The use action reaches this by its name, through no interface, so renaming it would
        /// leave the count at zero.
        /// </summary>
        public void PickUpItem() => Uses++;
    }

    [Fact]
    public void Pressing_use_on_an_aimed_usable_box_sends_it_PickUpItem()
    {
        var f = new KitFixture();
        var box = f.Solid("Box", new Vec3(0f, 1.5f, 2f), new Vec3(1f, 1f, 1f), tag: "Usable");
        var crate = box.AddComponent<Crate>();
        f.Frames(5);
        Assert.Same(box, f.Rig.Use.AimedObject);
        Assert.True(f.Rig.UseButton.Owner.ActiveSelf);
        f.Tap(Key.E);
        Assert.Equal(1, crate.Uses);
    }
}
