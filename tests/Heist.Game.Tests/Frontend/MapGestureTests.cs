/*
 * Feeds touches, wheel turns and mouse drags into the engine's input and checks how the map and
 * the menu's turntable answer. Input is sampled once a frame, so each gesture is a series of
 * set-then-run-a-frame pairs, and merging two of them would lose the movement between. For zoom,
 * _currentZoom is the goal that changes at once, while the content's scale eases towards it over
 * the following frames.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

public sealed class MapGestureTests
{
    /// <summary>A scroll view with zoom over a large content rectangle, centred on a 1920×1080 screen.</summary>
    private static (GameWorld World, ImageZoom Zoom, RectTransform Content) ZoomView()
    {
        var w = new GameWorld();
        var canvas = Ui.Canvas(w.Engine, "Canvas");
        var view = Ui.Image(canvas, "View", Vector2.Zero, new Vector2(1600, 800), new Color(0, 0, 0, 0.5f)).Owner;
        var content = Ui.Image(view, "Map", Vector2.Zero, new Vector2(2600, 1400), Color.White).Owner.GetComponent<RectTransform>()!;
        var zoom = view.AddComponent(new ImageZoom { content = content });
        w.Frames(1);
        return (w, zoom, content);
    }

    /// <summary>
    /// Half of 1920 by 1080, so the point lies over both the view and its content.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// The first frame fixes the starting spread and the second shows the new one. The fingers move
    /// evenly about the centre, so only their distance changes.
    /// </summary>
    private static void Pinch(GameWorld w, float from, float to)
    {
        var input = w.Engine.Input;
        input.TouchBegin(0, Centre - new Vector2(from / 2f, 0));
        input.TouchBegin(1, Centre + new Vector2(from / 2f, 0));
        w.Frames(1);
        input.TouchMove(0, Centre - new Vector2(to / 2f, 0));
        input.TouchMove(1, Centre + new Vector2(to / 2f, 0));
        w.Frames(1);
    }

    /// <summary>
    /// The zoom is the ratio of the spreads, held between 0.1 and 10: 5000 / 100 = 50 becomes 10, 5
    /// / 1000 = 0.005 becomes 0.1, and 400 / 200 = 2 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, 5000f, 10f)]
    [InlineData(1000f, 5f, 0.1f)]
    [InlineData(200f, 400f, 2f)]
    public void A_pinch_zooms_by_the_finger_spread_within_its_limits(float from, float to, float expected)
    {
        var (w, zoom, content) = ZoomView();
        Pinch(w, from, to);
        Assert.True(zoom._isPinching);
        Assert.Equal(expected, zoom._currentZoom, 3);

        w.Seconds(3f);
        var eased = content.Owner.LocalScale.X;
        Assert.InRange(eased, expected - ImageZoom.ScaleTolerance, expected + ImageZoom.ScaleTolerance);
        w.Frames(5);
        // Exact equality on purpose: easing has to end once it is within the tolerance, or the
        // scale would still differ by a little.
        Assert.Equal(eased, content.Owner.LocalScale.X); // stopped, not creeping on
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_within_its_limits()
    {
        var (w, zoom, content) = ZoomView();
        var pointer = Centre + new Vector2(150, 80);
        w.Engine.Input.SetPointer(pointer);
        // The map point under the pointer, measured from the map's corner (the pivot moves).
        var under = content.ScreenToLocal(pointer) + (content.Pivot * content.Size);
        // Takes the pivot off again with its present value and applies the present matrix, so the
        // same map point can be followed while pivot and scale change.
        Vector2 OnScreen() => content.Canvas!.CanvasToScreen(Vector2.Transform(under - (content.Pivot * content.Size), content.CanvasMatrix));
        var start = OnScreen();

        w.Engine.Input.AddWheel(3f);
        w.Frames(1);
        // Three wheel units add 0.3 to the starting zoom of 1.
        Assert.Equal(1.3f, zoom._currentZoom, 4);
        w.Seconds(2f);
        Assert.Equal(1.3f, content.Owner.LocalScale.X, 2);
        var after = OnScreen();
        Assert.True(Vector2.Distance(start, after) < 1f, $"the point under the pointer moved from {start} to {after}");

        // Far more turning than the range needs, so the zoom must rest on its upper limit; the
        // next loop does the same downwards.
        for (var i = 0; i < 40; i++)
        {
            w.Engine.Input.AddWheel(5f);
            w.Frames(1);
        }

        Assert.Equal(10f, zoom._currentZoom);
        for (var i = 0; i < 40; i++)
        {
            w.Engine.Input.AddWheel(-9f);
            w.Frames(1);
        }

        Assert.Equal(0.1f, zoom._currentZoom, 5);
        Assert.False(zoom.blockPan);
    }

    [Fact]
    public void Two_fingers_moving_together_do_not_pan_while_pinching_and_one_finger_pans()
    {
        var (w, zoom, content) = ZoomView();
        var input = w.Engine.Input;
        input.TouchBegin(0, Centre - new Vector2(100, 0));
        input.TouchBegin(1, Centre + new Vector2(100, 0));
        w.Frames(1);
        var held = content.AnchoredPosition;
        // Both fingers go 20 pixels right per step, 200 in all, and their spread stays at 200, so
        // neither zoom nor pan has cause to act.
        for (var step = 1; step <= 10; step++)
        {
            input.TouchMove(0, Centre + new Vector2(-100 + (step * 20), 0));
            input.TouchMove(1, Centre + new Vector2(100 + (step * 20), 0));
            w.Frames(1);
        }

        Assert.True(zoom.blockPan);
        Assert.Equal(held, content.AnchoredPosition);

        input.TouchEnd(0);
        input.TouchEnd(1);
        w.Frames(1);
        w.Frames(1);
        // Checked after two frames without touches; panning must be free again before the drag
        // below begins.
        Assert.False(zoom.blockPan);

        input.SetPointer(Centre);
        input.SetPointerButton(0, true);
        w.Frames(1);
        for (var step = 1; step <= 5; step++)
        {
            input.SetPointer(Centre + new Vector2(step * 20, 0));
            w.Frames(1);
        }

        input.SetPointerButton(0, false);
        w.Frames(1);
        // The pointer moved 100 pixels; half of that is asked for, so the test does not fix the
        // exact pan distance.
        Assert.True(content.AnchoredPosition.X > held.X + 50f);
    }

    [Fact]
    public void Swiping_turns_the_car_by_the_side_of_the_start_and_a_mouse_drag_does_the_same()
    {
        var w = new GameWorld();
        var car = new SceneObject(w.Engine, "Turntable");
        var swipe = car.AddComponent<RotateObjOnSwipe>();
        var input = w.Engine.Input;
        float Yaw() => car.LocalEulerAngles.Y;

        // The turn has a fixed size and takes its sign from the side of the starting point: at
        // 450, left of 500, it is +10 degrees, and at 600, right of it, -10, which brings the yaw
        // back to 0 although the finger moved three times as far.
        input.TouchBegin(0, new Vector2(500, 300));
        w.Frames(1);
        input.TouchMove(0, new Vector2(450, 300));
        w.Frames(1);
        Assert.Equal(10f, Yaw(), 3);
        w.Frames(1); // held still: no turn
        Assert.Equal(10f, Yaw(), 3);
        input.TouchMove(0, new Vector2(600, 300));
        w.Frames(1);
        // Euler angles may come back as just under 360, so 359.999 is read as -0.001 before
        // comparing with zero.
        Assert.Equal(0f, Yaw() is > 180f ? Yaw() - 360f : Yaw(), 3);
        input.TouchEnd(0);
        w.Frames(1);
        Assert.Contains("Touch Phase Ended.", w.Capture.Texts);

        swipe.rotatespeed = 5f;
        input.SetPointer(new Vector2(500, 300));
        input.SetPointerButton(0, true);
        w.Frames(1);
        input.SetPointer(new Vector2(400, 300));
        w.Frames(1);
        Assert.Equal(5f, Yaw(), 3);
        input.SetPointerButton(0, false);
        w.Frames(1);
        // One message from the lifted finger and one from the released mouse button.
        Assert.Equal(2, w.Capture.Texts.Count(t => t == "Touch Phase Ended."));
    }

    [Fact]
    public void A_mouse_press_on_a_menu_button_does_not_turn_the_car()
    {
        var m = new MenuWorld((Keys.level0AtStart, 2));
        var table = m.Named("Turntable");
        var before = table.LocalRotation;
        var button = m.Named("RateButton").GetComponent<RectTransform>()!;
        var corners = button.CanvasCorners();
        // Corners 0 and 2 are opposite, so their midpoint is the button's centre, then turned into
        // screen pixels.
        var at = button.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        m.Frames(1);
        m.Engine.Input.SetPointer(at);
        m.Frames(1);
        m.Engine.Input.SetPointerButton(0, true);
        m.Frames(1);
        // A leftward drag of 60 pixels that would turn the table if the press had not begun on a
        // button.
        m.Engine.Input.SetPointer(at - new Vector2(60, 0));
        m.Frames(1);
        m.Engine.Input.SetPointerButton(0, false);
        m.Frames(1);
        Assert.Equal(before, table.LocalRotation);
    }
}
