/*
 * Checks how a canvas maps its 1920 by 1080 reference area onto windows of other shapes. One scale
 * serves both axes, so a window of another shape gets extra canvas units along one axis, and
 * elements anchored to an edge must follow it there.
 */
namespace Heist.Platform.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 1280 by 800 that is
    /// min(0.667, 0.741) = 0.667, so the canvas measures 1920 by 1200.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1280, 800, 1920, 1200)]
    [InlineData(1024, 768, 1920, 1440)]
    [InlineData(2560, 1080, 2560, 1080)]
    [InlineData(1920, 540, 3840, 1080)]
    public void The_reference_rectangle_always_fits_and_the_extra_room_goes_to_the_longer_axis(int w, int h, float canvasW, float canvasH)
    {
        var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(w, h);
        var canvas = Ui.Canvas(world.Engine, "Canvas").GetComponent<Canvas>()!;

        Assert.Equal(canvas.ScaleFactor, Canvas.ScaleFor(new Vector2(w, h)));
        Assert.Equal(canvasW, canvas.Size.X, 0.5f);
        Assert.Equal(canvasH, canvas.Size.Y, 0.5f);
        // Canvas coordinates start at the centre, so half the reference size is its top right
        // corner.
        var corner = canvas.CanvasToScreen(Canvas.ReferenceSize / 2f);
        Assert.True(corner.X <= w + 0.01f && corner.Y <= h + 0.01f, "the reference rectangle runs off the window");
    }

    /// <summary>
    /// Zero divided by the reference size would give a scale of zero, so this case needs its own
    /// answer.
    /// </summary>
    [Fact]
    public void An_empty_window_keeps_a_scale_of_one() => Assert.Equal(1f, Canvas.ScaleFor(Vector2.Zero));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Elements_anchored_to_an_edge_meet_that_edge_of_the_window(int w, int h)
    {
        var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(w, h);
        var root = Ui.Canvas(world.Engine, "Canvas");
        var canvas = root.GetComponent<Canvas>()!;
        // With the anchors stretched from 0 to 1 across, a width of 0 means no difference from the
        // canvas width.
        var bar = Ui.Rect(root, "bar", Vector2.Zero, new Vector2(0, 100)).GetComponent<RectTransform>()!;
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        var corner = Ui.Rect(root, "corner", new Vector2(20, 20), new Vector2(200, 80)).GetComponent<RectTransform>()!;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.Zero;

        var top = bar.CanvasCorners().Select(canvas.CanvasToScreen).ToArray();
        Assert.Equal(0f, top.Min(p => p.X), 0.01f);
        Assert.Equal(w, top.Max(p => p.X), 0.01f);
        Assert.Equal(h, top.Max(p => p.Y), 0.01f);
        var bottomLeft = canvas.CanvasToScreen(corner.CanvasCorners()[0]);
        // The offset is in canvas units: at 1280 by 720 the 20 units become 13.3 pixels.
        Assert.Equal(20f * canvas.ScaleFactor, bottomLeft.X, 0.01f);
        Assert.Equal(20f * canvas.ScaleFactor, bottomLeft.Y, 0.01f);
    }
}
