/*
 * Checks pointer clicks, dragging in a scroll view, the clamping of an image's fill and the
 * splitting of rich text. The pointer tests build a world and canvas, wait out UiSystem.PressGrace
 * where a click has to count, and then act through Press, which moves the pointer, sets the button
 * state and runs one frame. A click is therefore a Press with true followed by one with false, and
 * a drag is a row of Presses with true at different points.
 */
namespace Heist.Platform.Tests.UI;

public sealed class PointerTests
{
    private static (TestWorld W, SceneObject Canvas) World()
    {
        var w = new TestWorld();
        w.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        return (w, Ui.Canvas(w.Engine, "Canvas"));
    }

    private static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(960, 540);

    private static void Press(TestWorld w, Vector2 screen, bool down)
    {
        w.Engine.Input.SetPointer(screen);
        w.Engine.Input.SetPointerButton(0, down);
        w.Frames(1);
    }

    [Fact]
    public void A_click_reaches_the_topmost_usable_button_only()
    {
        var (w, canvas) = World();
        var clicks = new List<string>();
        var under = Ui.Button(canvas, "under", "Under", new Vector2(0, -200), new Vector2(400, 100), () => clicks.Add("under"));
        // Both buttons are centred on the same point. "over" covers x from -100 to 100 and "under"
        // from -200 to 200, so the press at x = 150 can only land on "under".
        var over = Ui.Button(canvas, "over", "Over", new Vector2(0, -200), new Vector2(200, 100), () => clicks.Add("over"));
        w.Seconds(UiSystem.PressGrace);

        Press(w, Screen(new Vector2(0, -200)), true);
        Assert.True(over.IsPressed);
        Press(w, Screen(new Vector2(0, -200)), false);
        Press(w, Screen(new Vector2(150, -200)), true);
        Press(w, Screen(new Vector2(150, -200)), false);
        Assert.Equal(["over", "under"], clicks);

        over.interactable = false;
        Press(w, Screen(new Vector2(0, -200)), true);
        Press(w, Screen(new Vector2(0, -200)), false);
        // A disabled button still blocks what lies beneath it: the click is swallowed and does not
        // fall through to "under".
        Assert.Equal(["over", "under"], clicks);
        Assert.True(w.Engine.GetSystem<UiSystem>().IsPointerOverUi());
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_is_no_click()
    {
        var (w, canvas) = World();
        var clicks = 0;
        Ui.Button(canvas, "b", "B", Vector2.Zero, new Vector2(200, 100), () => clicks++);
        w.Seconds(UiSystem.PressGrace);
        Press(w, Screen(Vector2.Zero), true);
        // The button ends at x = 100, so the held pointer has left it before the release at 500.
        Press(w, Screen(new Vector2(500, 0)), true);
        Press(w, Screen(new Vector2(500, 0)), false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dragging_a_scroll_view_pans_its_content_and_clamps_it()
    {
        var (w, canvas) = World();
        var view = Ui.Rect(canvas, "view", Vector2.Zero, new Vector2(1000, 600));
        view.AddComponent(new Image { Color = Color.Black });
        var content = Ui.Rect(view, "content", Vector2.Zero, new Vector2(2000, 1200)).GetComponent<RectTransform>()!;
        // With inertia off the content stops with the pointer, so its position can be checked
        // right after the drag.
        var scroll = view.AddComponent(new ScrollRect { content = content, inertia = false });

        Press(w, Screen(Vector2.Zero), true);
        for (var x = 0; x <= 300; x += 50) Press(w, Screen(new Vector2(x, 0)), true);
        Assert.True(scroll.IsDragging);
        // The content follows the whole 300 units of pointer travel; nothing may be lost to the
        // distance needed to start a drag.
        Assert.InRange(content.AnchoredPosition.X, 299f, 301f);

        for (var x = 300; x <= 1500; x += 100) Press(w, Screen(new Vector2(x, 0)), true);
        Press(w, Screen(new Vector2(1500, 0)), false);
        // The content is 1000 wider than the view, which leaves (2000 - 1000) / 2 = 500 to either
        // side of the centre. The pointer goes on to 1500, but the content must stop at 500.
        Assert.InRange(content.AnchoredPosition.X, 499f, 501f);
        Assert.False(scroll.IsDragging);
    }

    /// <summary>
    /// NaN needs a case of its own, because Math.Clamp hands NaN back unchanged, while the fill
    /// must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected) => Assert.Equal(expected, new Image { FillAmount = set }.FillAmount);

    [Fact]
    public void Rich_text_splits_into_runs_and_keeps_unknown_tags()
    {
        var runs = RichText.Parse("Go <b>now</b> <color=#ff0000>fast</color> <x>", true);
        // The unknown tag stays as plain text and joins the space before it in one run, while the
        // space between the two styled words is a run of its own.
        Assert.Equal(["Go ", "now", " ", "fast", " <x>"], runs.Select(r => r.Text));
        Assert.True(runs[1].Bold);
        Assert.Equal(Color.FromBytes(255, 0, 0), runs[3].Color);
        Assert.Equal("Go now fast <x>", RichText.Strip("Go <b>now</b> <color=#ff0000>fast</color> <x>"));
    }
}
