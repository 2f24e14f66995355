/*
 * Drives the UI with simulated keys, pointer and touches, and checks which button holds the focus
 * ring, which buttons get clicked and when on-screen controls react. World builds a fresh engine
 * and canvas with a list that the button callbacks append to, so the list records both which
 * buttons fired and in what order. Input set on the engine is taken up by the frames run
 * afterwards, which is why nearly every input change is followed by Frames or Seconds. Within a
 * test the steps build on each other: the ring's place and the clicks so far carry over.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.UI;

public sealed class FocusTests
{
    /// <summary>
    /// Canvas points are measured from the centre and screen points from a corner, so half of the
    /// 1920 x 1080 screen is added. It holds only for the screen size set in World.
    /// </summary>
    private static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(960, 540);

    private static (TestWorld W, SceneObject Canvas, List<string> Clicks) World()
    {
        var w = new TestWorld();
        w.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        return (w, Ui.Canvas(w.Engine, "Canvas"), []);
    }

    /// <summary>
    /// Button hotkeys are polled once with the key up and once with it down, before the frame in
    /// which the ring reacts, so a button that owns the key gets its turn first. The key is then
    /// released for a frame, so that tapping the same key again counts as a new press.
    /// </summary>
    private static void Tap(TestWorld w, Key key)
    {
        HotkeyButtons.PressFor(w.Engine);
        w.Engine.Input.SetKey(key, true);
        HotkeyButtons.PressFor(w.Engine);
        w.Frames(1);
        w.Engine.Input.SetKey(key, false);
        w.Frames(1);
    }

    [Fact]
    public void Arrows_move_the_ring_to_the_nearest_button_that_way_and_Enter_presses_it()
    {
        var (w, canvas, clicks) = World();
        var grid = new Dictionary<string, Button>();
        foreach (var (name, at) in new[] { ("a", new Vector2(-300, 100)), ("b", new Vector2(300, 100)), ("c", new Vector2(-300, -100)), ("d", new Vector2(300, -100)) })
            grid[name] = Ui.Button(canvas, name, name, at, new Vector2(200, 80), () => clicks.Add(name));
        var focus = w.Engine.GetSystem<UiSystem>().Focus;

        // With nothing focused yet, the first arrow only brings the ring up on a starting button;
        // it does not move down from "a" to "c".
        Tap(w, Key.Down);
        Assert.Same(grid["a"], focus.Focused);
        Assert.True(focus.Visible);
        (Key Key, string Then)[] moves = [(Key.Right, "b"), (Key.Down, "d"), (Key.Left, "c"), (Key.Up, "a"), (Key.Up, "a")];
        foreach (var (key, then) in moves)
        {
            Tap(w, key);
            Assert.Same(grid[then], focus.Focused);
        }

        Tap(w, Key.Right);
        Tap(w, Key.Enter);
        // A single entry also proves that none of the arrow taps pressed a button on the way.
        Assert.Equal(["b"], clicks);

        // The mouse takes over: the ring hides and Enter is the keys' again.
        w.Engine.Input.SetPointer(Screen(new Vector2(0, 400)));
        w.Frames(1);
        Assert.False(focus.Visible);
    }

    [Fact]
    public void A_panels_Enter_button_takes_the_ring_first_and_an_arrow_that_is_a_buttons_key_stays_that_buttons()
    {
        var (w, canvas, clicks) = World();
        var back = Ui.Button(canvas, "back", "Back", new Vector2(-100, 300), new Vector2(200, 80), () => clicks.Add("back"));
        var buy = Ui.Button(canvas, "buy", "Buy", new Vector2(0, -300), new Vector2(200, 80), () => clicks.Add("buy"));
        buy.Hotkey = "Enter";
        var next = Ui.Button(canvas, "next", ">", new Vector2(400, 0), new Vector2(80, 80), () => clicks.Add("next"));
        next.Hotkey = "Right";
        var focus = w.Engine.GetSystem<UiSystem>().Focus;

        // The ring starts on the button whose hotkey is Enter, although "back" was created earlier
        // and stands higher.
        Tap(w, Key.Up);
        Assert.Same(buy, focus.Focused);
        // Right belongs to "next", so the tap clicks that button and must not also move the ring.
        Tap(w, Key.Right);
        Assert.Equal(["next"], clicks);
        Assert.Same(buy, focus.Focused);
        // From (0, -300) "next" is nearer in a straight line, 500 against about 608, yet the ring
        // must go to "back", which is almost directly above.
        Tap(w, Key.Up);
        Assert.Same(back, focus.Focused);
        // Enter is also the hotkey of "buy", but the focused button wins and only "back" is added.
        Tap(w, Key.Enter);
        Assert.Equal(["next", "back"], clicks);
    }

    [Fact]
    public void A_panel_that_comes_up_takes_the_ring_and_its_way_back_is_never_the_first_choice()
    {
        var (w, canvas, clicks) = World();
        var hud = Ui.Button(canvas, "hud", "Shop", new Vector2(800, 400), new Vector2(160, 80), () => clicks.Add("hud"));
        var focus = w.Engine.GetSystem<UiSystem>().Focus;
        Tap(w, Key.Down);
        Assert.Same(hud, focus.Focused);

        var panel = Ui.Rect(canvas, "panel", Vector2.Zero, new Vector2(900, 500));
        var back = Ui.Button(panel, "back", "Back", new Vector2(-300, 150), new Vector2(200, 80), () => clicks.Add("back"));
        back.Hotkey = "Escape";
        var first = Ui.Button(panel, "first", "Level 1", new Vector2(-100, 0), new Vector2(200, 80), () => clicks.Add("first"));
        // No key is tapped after the panel appears: the ring must leave the HUD button by itself.
        // "back" was added first and stands higher, but its Escape hotkey marks it as the way out,
        // so "first" is chosen.
        w.Frames(2);
        Assert.Same(first, focus.Focused);
        Assert.True(focus.Visible);
    }

    [Fact]
    public void The_play_screens_own_buttons_take_neither_the_ring_nor_Enter_until_an_arrow_moves_it_there()
    {
        var (w, canvas, clicks) = World();
        var pause = Ui.Button(canvas, "pause", "II", new Vector2(800, 470), new Vector2(84, 84), () => clicks.Add("pause"));
        pause.Hotkey = "P";
        pause.OfPlayScreen = true;
        var focus = w.Engine.GetSystem<UiSystem>().Focus;

        // A call with nothing to press yet: Enter (meant to skip a line) must not pause the game.
        Tap(w, Key.Enter);
        w.Frames(12);
        Tap(w, Key.Enter);
        Assert.Null(focus.Focused);
        Assert.Empty(clicks);

        // A panel's choice shown before the play screen's button still takes the ring.
        var panel = Ui.Rect(canvas, "panel", Vector2.Zero, new Vector2(900, 500));
        var go = Ui.Button(panel, "continue", "Continue", new Vector2(0, -100), new Vector2(300, 100), () => clicks.Add("continue"));
        // The play screen's button is hidden and shown again so that it appears later than
        // "continue"; being the newest must not win it the ring.
        pause.Owner.SetActive(false);
        w.Seconds(0.5f);
        pause.Owner.SetActive(true);
        w.Frames(12);
        Assert.Same(go, focus.Focused);
        // With the panel's button gone, the pause button is the only one an arrow can reach.
        go.Owner.SetActive(false);
        w.Frames(1);

        // An arrow the player presses does reach it, and Enter then is his choice.
        Tap(w, Key.Up);
        Assert.Same(pause, focus.Focused);
        Tap(w, Key.Up);
        Tap(w, Key.Enter);
        Assert.Equal(["pause"], clicks);
    }

    [Fact]
    public void A_click_begun_before_a_button_was_showing_a_moment_does_not_press_it()
    {
        var (w, canvas, clicks) = World();
        var panel = Ui.Rect(canvas, "panel", Vector2.Zero, new Vector2(800, 600));
        Ui.Button(panel, "revive", "Revive", Vector2.Zero, new Vector2(300, 100), () => clicks.Add("revive"));
        panel.SetActive(false);
        // The wait passes while the panel is hidden, so this second must not count towards the
        // time the button has been showing.
        w.Seconds(1f);

        panel.SetActive(true);
        w.Frames(1);
        var input = w.Engine.Input;
        input.SetPointer(Screen(Vector2.Zero));
        input.SetPointerButton(0, true);
        w.Frames(1);
        input.SetPointerButton(0, false);
        w.Frames(1);
        // The press began one frame after the panel appeared, inside the grace period, so even a
        // complete press and release on the button is dropped.
        Assert.Empty(clicks);

        // Seconds rounds up to whole frames, so at least the grace period has passed and the same
        // click now counts.
        w.Seconds(UiSystem.PressGrace);
        input.SetPointerButton(0, true);
        w.Frames(1);
        input.SetPointerButton(0, false);
        w.Frames(1);
        Assert.Equal(["revive"], clicks);
    }

    [Fact]
    public void Hidden_on_screen_controls_take_no_clicks_until_a_touch_shows_them()
    {
        var (w, canvas, _) = World();
        var jump = KitControls.RoundButton(canvas, TouchControls.Jump, KitPictures.Jump, Vector2.Zero, 200f, []);
        var ui = w.Engine.GetSystem<UiSystem>();
        var controls = TouchControls.Of(w.Engine);
        w.Seconds(0.5f);

        Assert.False(controls.Shown);
        // Hidden controls must also let the pointer through, not merely go undrawn.
        Assert.Null(ui.RaycastScreen(Screen(Vector2.Zero)));
        w.Engine.Input.TouchBegin(1, Screen(Vector2.Zero));
        w.Frames(1);
        Assert.True(controls.Shown);
        // The touch that brings the controls up also presses the button under it; the player need
        // not touch twice.
        Assert.True(jump.IsHeld);
        w.Engine.Input.TouchEnd(1);
        w.Frames(1);

        // Back on the keys, they go again; Always and Never hold whatever the device.
        w.Engine.Input.SetKey(Key.W, true);
        w.Frames(1);
        Assert.False(controls.Shown);
        controls.Mode = TouchControlsMode.Always;
        // No frame runs after the mode is set, so Always has to take effect at once. The hit is
        // compared by owner, and a null hit fails the check.
        Assert.Same(jump.Owner, ui.RaycastScreen(Screen(Vector2.Zero))?.Owner);
        controls.Mode = TouchControlsMode.Never;
        w.Engine.Input.TouchBegin(2, Screen(Vector2.Zero));
        w.Frames(1);
        Assert.False(controls.Shown);
        Assert.False(jump.IsHeld);
    }
}
