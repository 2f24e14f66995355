/*
 * Checks which renderers count as visible to a camera, and how a line is built from boxes. The
 * view tests use a camera at the origin looking along +Z and run one frame before asking. The line
 * test reads the segments straight after setting the points, then runs a frame before counting the
 * children that are left.
 */
namespace Heist.Platform.Tests.Rendering;

public sealed class CameraViewTests
{
    private static (TestWorld World, MeshRenderer Box) Scene(Vec3 boxAt, bool camera = true, float aspect = 16f / 9f)
    {
        var world = new TestWorld();
        // The height stays at 1080 and the width follows the aspect: 1920 at 16:9 and 810 at 0.75.
        world.Engine.Input.ScreenSize = new Vector2(1080f * aspect, 1080f);
        if (camera) new SceneObject(world.Engine, "Eye").AddComponent(new Camera { FieldOfView = 60f, FarClip = 200f });
        var box = new SceneObject(world.Engine, "Box") { Position = boxAt }.AddComponent(new MeshRenderer());
        world.Frames(1);
        return (world, box);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 250f, false)]
    [InlineData(9.5f, 0f, 10f, true)]
    [InlineData(12f, 0f, 10f, false)]
    [InlineData(0f, 9f, 10f, false)]
    public void A_renderer_is_seen_only_inside_the_cameras_view(float x, float y, float z, bool seen)
    {
        var (_, box) = Scene(new Vec3(x, y, z));
        Assert.Equal(seen, CameraView.IsVisibleToAnyCamera(box));
    }

    [Fact]
    public void A_narrow_screen_narrows_the_view_and_no_camera_sees_nothing()
    {
        var (_, wide) = Scene(new Vec3(9.5f, 0f, 10f));
        // At an aspect of 0.75 the view reaches only 4.33 to the side at z = 10, so the box at 9.5
        // drops out.
        var (_, narrow) = Scene(new Vec3(9.5f, 0f, 10f), aspect: 0.75f);
        var (_, blind) = Scene(new Vec3(0f, 0f, 10f), camera: false);
        Assert.True(CameraView.IsVisibleToAnyCamera(wide));
        Assert.False(CameraView.IsVisibleToAnyCamera(narrow));
        Assert.False(CameraView.IsVisibleToAnyCamera(blind));
    }

    [Fact]
    public void A_line_through_points_is_one_thin_box_per_segment_and_follows_new_points()
    {
        var world = new TestWorld();
        var line = new SceneObject(world.Engine, "Line").AddComponent(new LineBoxes { Width = 0.1f });
        line.SetPositions([Vec3.Zero, new Vec3(0f, 0f, 4f), new Vec3(3f, 0f, 4f)]);
        Assert.Equal(2, line.Segments.Count);
        // Each box sits at the middle of its segment and is stretched along its own Z to the
        // segment's length, whichever way the segment points.
        Assert.Equal(new Vec3(0f, 0f, 2f), line.Segments[0].Position);
        Assert.Equal(4f, line.Segments[0].LocalScale.Z, 4);
        Assert.Equal(3f, line.Segments[1].LossyScale.Z, 4);
        Assert.True(line.Segments[1].GetComponent<MeshRenderer>()!.Unlit);

        line.SetPositions([Vec3.Zero, Vec3.UnitX]);
        world.Frames(1);
        Assert.Single(line.Segments);
        // Checked on the children as well as on Segments, so boxes left over from the earlier
        // points would be noticed; those already marked destroyed don't count.
        Assert.Single(line.Owner.Children.ToArray(), c => !c.IsDestroyed);
    }
}
