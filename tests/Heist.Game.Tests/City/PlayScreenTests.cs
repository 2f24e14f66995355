/*
 * Plays the real city screen through CityPlayer and checks what the user sees: pause, reward card,
 * tool bar and task pills. Tests press keys or call LevelManager inside the engine, run frames to
 * let the layout follow, and then read visibility or canvas positions. OnCanvas and Box turn a
 * rectangle's corners into comparable numbers, with Y growing upwards. The pill tests use
 * PlayedRun instead, since one of the pills belongs to the bank scene.
 */
using Heist.Game.Tests.City.Walkthrough;
using Heist.Platform;

namespace Heist.Game.Tests.City;

/// <summary>The real city play screen as a player meets it: the pause, the reward choice, the tool bar.</summary>
public sealed class PlayScreenTests
{
    private static CityPlayer Level(int level) =>
        new((Keys.CurrentLevel, level), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1));

    private static (Vector2 Centre, Vector2 Size) OnCanvas(SceneObject o)
    {
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre and their difference
        // the size: (10, 20) and (110, 60) give centre (60, 40) and size (100, 40).
        var corners = o.GetComponent<RectTransform>()!.CanvasCorners();
        return ((corners[0] + corners[2]) / 2f, corners[2] - corners[0]);
    }

    [Fact]
    public void The_city_s_pause_gives_the_pointer_back_and_resuming_takes_it_again()
    {
        var p = Level(1);
        p.Play.Frames(5);
        Assert.True(p.Engine.Input.PointerLocked);

        p.Press(Key.P);
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
        Assert.False(p.Engine.Input.PointerLocked);
        Assert.True(p.Engine.Input.CursorVisible);

        p.Press(Key.P);
        Assert.Equal(1f, p.Engine.Clock.TimeScale);
        Assert.True(p.Engine.Input.PointerLocked);
    }

    [Fact]
    public void The_double_coins_button_is_offered_beside_COLLECT_at_the_foot_of_the_card()
    {
        var p = Level(0);
        p.Play.Frames(2);
        p.Engine.Within(() => LevelManager.Instance!.CompleteLevel());
        var r = p.R;
        // The card does not offer COLLECT at once, so the test waits for it, for up to 5 seconds,
        // and runs 30 more frames before measuring.
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 5f));
        p.Play.Frames(30);

        var (ad, adSize) = OnCanvas(r.video2XBtn);
        var (collect, _) = OnCanvas(r.noThanksBtn);
        var (card, cardSize) = OnCanvas(r.taskCompletePanel);
        var (title, _) = OnCanvas(r.taskcompleteTxt);
        Assert.InRange(ad.Y - collect.Y, -1f, 1f);
        // Compares the advert button's right edge with the centre of COLLECT, not with its left
        // edge.
        Assert.True(ad.X + (adSize.X / 2f) < collect.X, "left of COLLECT");
        Assert.True(ad.Y < card.Y, "in the card's lower half");
        Assert.True(ad.Y + (adSize.Y / 2f) < title.Y - 200f, "well below the title");
        Assert.True(ad.X - (adSize.X / 2f) > card.X - (cardSize.X / 2f), "inside the card");
    }

    [Fact]
    public void Level_6_s_run_to_the_car_shows_no_tool_bar_for_it_has_no_tools()
    {
        var p = Level(6);
        p.Play.Seconds(1f);
        var r = p.R;
        Assert.False(r.toolSelectionBtm.ActiveInHierarchy);
        Assert.False(r.toolBtn.ActiveInHierarchy);
    }

    [Fact]
    public void The_tool_bar_shows_just_the_tools_the_player_can_use()
    {
        var p = Level(1);
        p.Play.Frames(2);
        var r = p.R;
        // With nothing unlocked the bar is hidden altogether, so its appearance below is due to
        // the single unlock.
        Assert.False(r.toolSelectionBtm.ActiveInHierarchy);

        p.Engine.Within(() => LevelManager.Instance!.UnlockUIToolSelection(0));
        p.Play.Frames(1);

        Assert.True(r.toolSelectionBtm.ActiveInHierarchy);
        Assert.True(r.toolBtn.ActiveInHierarchy);
        // Slot order follows the unlock index: unlocking 0 activates the first child and leaves
        // the other three off.
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(i => r.toolSelectionBtm.GetChild(i).ActiveSelf));
        var (bar, barSize) = OnCanvas(r.toolSelectionBtm);
        var (crowbar, _) = OnCanvas(r.toolSelectionBtm.GetChild(0));
        Assert.InRange(crowbar.X, bar.X - (barSize.X / 2f), bar.X + (barSize.X / 2f));
    }

    [Fact]
    public void The_gamepads_right_shoulder_picks_the_next_usable_tool_round_and_round()
    {
        var p = Level(1);
        p.Play.Frames(2);
        var r = p.R;
        p.Engine.Within(() =>
        {
            LevelManager.Instance!.UnlockUIToolSelection(0);
            LevelManager.Instance!.UnlockUIToolSelection(1);
        });
        p.Play.Frames(1);
        var weapons = r.player.GetComponentInChildren<Heist.Platform.Kits.PlayerWeapons>()!;

        // PageDown is the key that drives the step. With two tools unlocked, the third press has
        // to wrap from the arrow gun to the crowbar and pass over the locked tools.
        p.Press(Key.PageDown);
        Assert.Equal(Weapons.CrowBar, weapons.CurrentIndex);
        p.Press(Key.PageDown);
        Assert.Equal(Weapons.ArrowGun, weapons.CurrentIndex);
        p.Press(Key.PageDown);
        Assert.Equal(Weapons.CrowBar, weapons.CurrentIndex);
    }
}

/// <summary>The task pills of both story scenes hold every dot clear of their round ends.</summary>
public sealed class TaskPillTests
{
    public static TheoryData<string> Bars => new() { "Mission1Bar", "Mission2Bar", "Mission2TaskBar" };

    [Theory]
    [MemberData(nameof(Bars))]
    public void Every_dot_of_a_task_pill_sits_inside_it_clear_of_its_round_end(string bar)
    {
        var run = PlayedRun.At(bar == "Mission2TaskBar" ? Scenes.Bank : Scenes.City, (Keys.CurrentLevel, 3), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1));
        run.Frames(2);
        var pill = run.Engine.Objects.First(o => o.Name == bar && !o.IsDestroyed);
        var (low, high) = Box(pill);
        var radius = pill.GetComponent<Image>()!.CornerRadius;
        var dots = pill.Children.Where(c => c.Name.StartsWith("Slot", StringComparison.Ordinal) && c.ActiveSelf).ToList();
        // Without this check a pill with no active slots would pass, because the loop would have
        // nothing to test.
        Assert.NotEmpty(dots);
        foreach (var dot in dots)
        {
            var (dl, dh) = Box(dot);
            var centre = (dl + dh) / 2f;
            Assert.InRange(dl.X, low.X + 8f, high.X);
            Assert.InRange(dh.Y, low.Y, high.Y);
            // Inside the round end's circle, not only its box.
            var end = new Vector2(high.X - radius, (low.Y + high.Y) / 2f);
            // A dot left of the end circle's centre needs no test. Beyond it, the distance to that
            // centre plus the dot's half width must stay within the radius: with radius 20 and
            // half width 6, a dot 10 away reaches 16 and fits, while one 16 away reaches 22 and
            // fails.
            Assert.True(centre.X <= end.X || Vector2.Distance(centre, end) + ((dh.X - dl.X) / 2f) <= radius, $"{dot.Name} reaches into the pill's round end");
            // At least as much room at the pill's end as above and below its dots.
            Assert.True(high.X - dh.X >= high.Y - dh.Y - 0.01f, $"{dot.Name} is {high.X - dh.X} from the pill's end");
        }
    }

    private static (Vector2 Low, Vector2 High) Box(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.CanvasCorners();
        // Taking the minimum and maximum gives a proper low and high corner whichever way the two
        // diagonal corners are ordered.
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }
}
