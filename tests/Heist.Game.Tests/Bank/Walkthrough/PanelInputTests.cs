using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.Tests.Bank.Walkthrough.BankRoutes;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The bank's panels as a player's hands reach them: the fire still held at death, the keys on the shop
/// and the game-over panel, a touch on the play screen. Each run is kept for screenshots of what it shows.</summary>
public sealed class PanelInputTests
{
    [Fact]
    public void A_fire_held_from_play_through_death_and_a_tap_as_the_panel_comes_up_do_not_press_REVIVE()
    {
        var p = new BankPlayer(AfterLevel4);
        var r = p.R;
        BankRoutes.OpenTheElectricBox(p);
        var wrong = p.Engine.Objects.Where(o => o.GetComponent<AdvancedElectricDoorBox>() is { id: 1 }).Single();
        Assert.True(p.Use(wrong.Position), "the left wire is offered");
        Assert.True(p.Until(() => r.alarm.ActiveSelf, 8f), "the alarm sounds");

        // He fires at the guards as they come and keeps the button down as he falls.
        p.Play.Input.SetPointerButton(0, true);
        Assert.True(p.Until(() => r.GameOverPanel.ActiveInHierarchy, 40f), "killed by the guards");
        Assert.False(p.Engine.Input.PointerLocked);
        // The freed pointer happens to sit on REVIVE; the held button is let go there, then tapped again at once.
        var revive = r.reviveBtns;
        var corners = revive.GetComponent<RectTransform>()!.CanvasCorners();
        p.Play.Input.SetPointer(revive.GetComponent<RectTransform>()!.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f));
        p.Play.Frames(3);
        p.Play.Input.SetPointerButton(0, false);
        p.Play.Frames(2);
        p.Play.Input.SetPointerButton(0, true);
        p.Play.Frames(1);
        p.Play.Input.SetPointerButton(0, false);
        p.Play.Frames(2);
        Assert.True(r.GameOverPanel.ActiveInHierarchy, "the game-over choice is still up");
        Assert.Equal(AdKind.None, AdsSdk.Of(p.Engine).Showing);

        // The keys take the panel: the ring shows on its first choice and moves to REVIVE.
        p.Play.Seconds(0.5f);
        p.Press(Key.Down);
        var focus = p.Engine.GetSystem<UiSystem>().Focus;
        Assert.True(focus.Visible);
        Assert.Equal("ReplayBtn", focus.Focused!.Owner.Name);
        p.Press(Key.Up);
        Assert.Equal("ReviveBtn", focus.Focused!.Owner.Name);
        p.Play.Seconds(1f);
        p.Play.Save("bank-game-over-keys");

        // A click a moment later is the player's own, and REVIVE takes it.
        p.Play.Click(revive);
        Assert.False(r.GameOverPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_shop_is_worked_with_the_keys_and_its_tabs_turn_with_the_shoulder_buttons()
    {
        var p = new BankPlayer(AtLevel3);
        var r = p.R;
        Assert.True(r.weaponPanel.ActiveInHierarchy);
        var focus = p.Engine.GetSystem<UiSystem>().Focus;

        p.Play.Seconds(0.5f);
        p.Press(Key.Down);
        Assert.True(focus.Visible);
        Assert.Same(r.readyBtn.GetComponent<Button>(), focus.Focused);
        p.Press(Key.PageDown);
        Assert.Equal(1, p.Director.weaponTypeNum);
        p.Press(Key.PageDown);
        Assert.Equal(2, p.Director.weaponTypeNum);
        p.Press(Key.PageDown);
        Assert.Equal(0, p.Director.weaponTypeNum);
        p.Press(Key.PageUp);
        Assert.Equal(2, p.Director.weaponTypeNum);
        p.Press(Key.PageDown);
        p.Play.Frames(10);
        p.Press(Key.Down);
        p.Play.Seconds(1f);
        p.Play.Save("bank-shop-keys");

        // Enter on the ring's button; the shop closes and the game goes on.
        p.Play.Click(r.readyBtn);
        Assert.False(r.weaponPanel.ActiveSelf);
    }

    [Fact]
    public void A_touch_brings_the_on_screen_controls_and_the_keys_put_them_away()
    {
        var p = new BankPlayer(AtLevel3);
        var r = p.R;
        p.Play.Click(r.readyBtn);
        p.Play.Seconds(1f);
        var controls = TouchControls.Of(p.Engine);
        Assert.False(controls.Shown);

        // A finger on the look pad, dragged a little: the controls come, and the view turns with it.
        var input = p.Play.Input;
        var at = input.ScreenSize * new Vector2(0.6f, 0.5f);
        input.TouchBegin(1, at);
        p.Play.Frames(1);
        for (var i = 1; i <= 20; i++)
        {
            input.TouchMove(1, at + new Vector2(i * 6f, 0f));
            p.Play.Frames(1);
        }

        input.TouchEnd(1);
        p.Play.Frames(30);
        Assert.True(controls.Shown);
        p.Play.Save("bank-touch");

        p.Press(Key.W);
        Assert.False(controls.Shown);
    }
}
