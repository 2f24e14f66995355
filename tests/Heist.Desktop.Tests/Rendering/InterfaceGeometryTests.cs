/*
 * Checks the arithmetic that places interface pieces on screen: canvas to window conversion, image
 * fills, overlay card layout, text extents and cutting a hole out of a pixel rectangle. Canvas
 * points have their origin in the centre with y up, in units of a 1920 by 1080 reference, while
 * window points start at the top left with y down, so many expected values hinge on that flip. The
 * tests share no state and feed plain numbers to the geometry; only the rotated frame test builds
 * an engine, to get a real canvas matrix. Inside and AssertNear hold the rounding slack.
 */
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Ui;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class InterfaceGeometryTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, so the whole reference fits:
    /// 1280 by 800 gives min(0.6667, 0.7407) = 0.6667, and a wide 2560 by 1080 window stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 0.6667f)]
    [InlineData(1920f, 540f, 0.5f)]
    [InlineData(1280f, 800f, 0.6667f)]
    [InlineData(1024f, 768f, 0.5333f)]
    [InlineData(2560f, 1080f, 1f)]
    public void The_painter_scales_as_the_canvas_does_fitting_the_reference_rectangle(float w, float h, float scale)
    {
        Assert.Equal(scale, CanvasSpace.For(w, h).Scale, 0.001f);
        // Compared without tolerance: painter and canvas must agree to the last bit, or drawn
        // shapes drift from the layout they belong to.
        Assert.Equal(Canvas.ScaleFor(new Vector2(w, h)), CanvasSpace.For(w, h).Scale);
    }

    /// <summary>
    /// At 1280 by 720 the scale is 2/3, so a canvas point lands at (640 + x * 2/3, 360 - y * 2/3);
    /// (-960, 540) therefore becomes (0, 0).
    /// </summary>
    [Fact]
    public void Canvas_centre_y_up_maps_to_the_window_top_left_y_down()
    {
        var space = CanvasSpace.For(1280f, 720f);
        Assert.Equal(new Vector2(640f, 360f), space.ToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(0f, 0f), space.ToScreen(new Vector2(-960f, 540f)));
        Assert.Equal(new Vector2(1280f, 720f), space.ToScreen(new Vector2(960f, -540f)));
        Assert.Equal(new Vector2(123f, -45f), space.ToCanvas(space.ToScreen(new Vector2(123f, -45f))));
    }

    [Fact]
    public void A_rect_frame_follows_the_rect_transform_with_rotation()
    {
        var engine = new Engine();
        engine.Input.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = Ui.Canvas(engine, "Canvas");
        var rect = Ui.Rect(canvas, "Panel", new Vector2(100f, 50f), new Vector2(200f, 100f));
        rect.LocalEulerAngles = new Vec3(0f, 0f, 90f);
        var frame = CanvasSpace.For(1920f, 1080f).FrameOf(rect.GetComponent<RectTransform>()!.CanvasMatrix);
        // The origin is the panel's anchored place with y flipped: 960 + 100 = 1060 and 540 - 50 =
        // 490.
        Assert.Equal(new Vector2(1060f, 490f), frame.Origin);
        // Turned a quarter anticlockwise: local +x points up the screen.
        var right = frame.ToScreen(new Vector2(10f, 0f));
        Assert.Equal(1060f, right.X, 0.01f);
        Assert.Equal(480f, right.Y, 0.01f);
        // A quarter turn leaves the sides parallel to the screen, yet the frame still must not
        // count as axis aligned, because its local x no longer runs along screen x.
        Assert.False(frame.IsAxisAligned);
    }

    /// <summary>
    /// Bands are fractions of the image with y up. Origin 0 grows from the left or bottom and
    /// origin 1 from the right or top, so a vertical 0.4 from origin 1 covers y from 0.6 to 1. An
    /// amount of 1.5 is held to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 0f, 0.6f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0f, 0f, 1f, 1f)]
    public void Linear_fills_show_a_band_from_their_origin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var (min, max) = FillGeometry.Band(method, origin, amount);
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    [Fact]
    public void Radial_fill_runs_clockwise_from_its_origin_through_the_corners()
    {
        // The points form a fan: the centre first, then the rim in order. Origin 2 starts at the
        // top middle, and a quarter turn clockwise ends at the right middle, passing the corner
        // (1, 1).
        var quarter = FillGeometry.Radial(origin: 2, amount: 0.25f);
        Assert.Equal(new Vector2(0.5f, 0.5f), quarter[0]);
        AssertNear(new Vector2(0.5f, 1f), quarter[1]);
        Assert.Contains(quarter, p => Vector2.Distance(p, new Vector2(1f, 1f)) < 1e-4f);
        AssertNear(new Vector2(1f, 0.5f), quarter[^1]);
        Assert.All(quarter.Skip(1), p => Assert.True(p.X >= 0.5f - 1e-4f && p.Y >= 0.5f - 1e-4f));

        Assert.Empty(FillGeometry.Radial(0, 0f));
        var full = FillGeometry.Radial(0, 1f);
        // A full turn closes the ring by ending where the rim began, so the fan leaves no gap.
        AssertNear(full[1], full[^1]);
        // A coordinate is 0 or 1 exactly when its distance from 0.5 is 0.5, so this counts the
        // points at corners. Skipping one would cut that corner off the image.
        Assert.Equal(4, full.Count(p => MathF.Abs(MathF.Abs(p.X - 0.5f) - 0.5f) < 1e-4f && MathF.Abs(MathF.Abs(p.Y - 0.5f) - 0.5f) < 1e-4f));
    }

    [Fact]
    public void Fill_points_map_onto_a_turned_rectangle()
    {
        Vector2[] corners = [new(0f, 0f), new(-10f, 10f), new(10f, 30f), new(20f, 20f)];
        // The middle is the average of the four corners: x (0 - 10 + 10 + 20) / 4 = 5 and y (0 +
        // 10 + 30 + 20) / 4 = 15.
        AssertNear(new Vector2(5f, 15f), FillGeometry.Map(new Vector2(0.5f, 0.5f), corners));
        AssertNear(corners[2], FillGeometry.Map(Vector2.One, corners));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1000)]
    public void Overlay_controls_sit_inside_their_cards_and_apart(int width, int height)
    {
        var layout = OverlayLayout.For(width, height);
        Assert.True(Inside(layout.AdAction, layout.AdCard));
        // The close button is held to the window and not to the card, so it may sit outside the
        // card's edge.
        Assert.True(Inside(layout.AdClose, new Raylib_cs.Rectangle(0, 0, width, height)));
        Assert.True(layout.AdClose.Width >= 40f);
        Assert.Equal(5, layout.Stars.Length);
        Assert.All(layout.Stars, s => Assert.True(Inside(s, layout.ReviewCard)));
        // Each star must start at or after the right edge of the one before, which keeps a click
        // from hitting two of them.
        for (var i = 1; i < 5; i++)
            Assert.True(layout.Stars[i].X >= layout.Stars[i - 1].X + layout.Stars[i - 1].Width);
        Assert.True(Inside(layout.Submit, layout.ReviewCard) && Inside(layout.NotNow, layout.ReviewCard));
        Assert.True(layout.NotNow.X + layout.NotNow.Width <= layout.Submit.X);
        Assert.True(layout.Stars[0].Y + layout.Stars[0].Height <= layout.Submit.Y);
    }

    /// <summary>
    /// Only the right and bottom edges get slack, since they are sums that can pick up rounding
    /// error; the left and top are compared as they are.
    /// </summary>
    private static bool Inside(Raylib_cs.Rectangle inner, Raylib_cs.Rectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 60f, 100f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 30f, 150f, 70f)]
    [InlineData(TextAnchor.LowerRight, 100f, 0f, 200f, 40f)]
    public void A_texts_extent_follows_its_alignment_so_a_kept_text_is_not_cut(TextAnchor alignment, float x0, float y0, float x1, float y1)
    {
        LaidLine Line(float width) => new([new LaidRun("x", 0f, width, 16f, false, null)], width, 20f, 16f);
        var block = new TextBlock([Line(100f), Line(60f)], 100f, 40f, 1f);
        var (min, max) = TextPainter.Extent(block, Vector2.Zero, new Vector2(200f, 100f), alignment);
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }
}

public sealed class PixelRectTests
{
    [Theory]
    [InlineData(10, 10, 20, 20, 4)] // inside: a band above and below and the two sides
    [InlineData(-5, 10, 20, 20, 3)] // over the left edge
    [InlineData(-5, -5, 105, 20, 1)] // across the top: the rest below
    [InlineData(200, 200, 300, 300, 1)] // elsewhere: the whole piece
    [InlineData(-1, -1, 101, 51, 0)] // over all of it
    [InlineData(30, 30, 30, 40, 1)] // an empty hole hides nothing
    public void What_lies_outside_a_hole_is_covered_once_and_nothing_inside_it_is(int x0, int y0, int x1, int y1, int parts)
    {
        var piece = new PixelRect(0, 0, 100, 50);
        var hole = new PixelRect(x0, y0, x1, y1);
        // Four is the most a hole can leave: a band above, a band below and one piece on each
        // side. The result says how many slots were filled.
        Span<PixelRect> into = stackalloc PixelRect[4];
        var count = PixelRect.Outside(piece, hole, into);

        Assert.Equal(parts, count);
        // Each pixel of the piece is in exactly one part unless it is in the hole.
        var covered = new int[100, 50];
        foreach (var part in into[..count].ToArray())
        {
            // Checked before counting, because a part reaching past the piece would index outside
            // the array.
            Assert.True(piece.Contains(part));
            for (var x = part.X0; x < part.X1; x++)
            {
                for (var y = part.Y0; y < part.Y1; y++)
                    covered[x, y]++;
            }
        }
        for (var x = 0; x < 100; x++)
        {
            for (var y = 0; y < 50; y++)
            {
                // Right and bottom edges are exclusive, so a hole from 10 to 20 takes pixels 10 to
                // 19. Counting hits per pixel shows overlaps as 2 and gaps as 0.
                var inHole = !hole.IsEmpty && x >= x0 && x < x1 && y >= y0 && y < y1;
                Assert.Equal(inHole ? 0 : 1, covered[x, y]);
            }
        }
    }
}
