/*
 * Measures the opened map in window pixels at several screen shapes and checks that its parts fit,
 * keep apart and carry the right captions. OnTheMap opens the menu at a given window size,
 * OnScreen turns an element into its bounding box, and Inside and Overlap compare such boxes.
 * Names such as Level0 and Tag0 are looked up in the scene, so renaming those objects breaks the
 * tests.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

/// <summary>What the player sees of the map when it opens: the whole route, the hand beside mission 1, and
/// each mission card saying where it stands.</summary>
public sealed class MapLayoutTests
{
    private static MenuWorld OnTheMap(Vector2 screen, params (string Key, int Value)[] keys)
    {
        var m = new MenuWorld([(Keys.showLevelSelection, 1), (Keys.level0AtStart, 1), .. keys]);
        // Set before the first frame, so the map's start already sees this window size.
        m.Engine.Input.ScreenSize = screen;
        m.Frames(1);
        return m;
    }

    /// <summary>The element's outline in window pixels.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        // Taking the smallest and largest x and y of the corners gives an upright box, whatever
        // order the corners come in.
        var points = rect.CanvasCorners().Select(rect.Canvas!.CanvasToScreen).ToArray();
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Shared edges count as inside, so an element flush with the window border passes.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// Strict comparisons: boxes that only touch along an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void On_opening_every_pin_its_name_tag_and_the_start_are_in_the_map_window(int width, int height)
    {
        var m = OnTheMap(new Vector2(width, height));
        // The scroll view is the visible window onto the map; the content behind it may be larger.
        var view = OnScreen(m.Selection.scrollR);
        Assert.True(Inside(view, (Vector2.Zero, new Vector2(width, height))), "the map window runs off the screen");

        var route = new[] { "Hideout", "HideoutTag" }
            .Concat(Enumerable.Range(0, Levels.Count).SelectMany(i => new[] { "Level" + i, "Tag" + i }));
        // Checked against the scroll view and not the screen, since a pin outside the view would
        // be cut off even when it is within the screen.
        Assert.All(route, name => Assert.True(Inside(OnScreen(m.Named(name)), view), name + " is outside the map window"));

        // No pin or name tag sits on another stop's pin or tag.
        var marks = Enumerable.Range(0, Levels.Count).SelectMany(i => new[] { (Stop: i, Name: "Level" + i), (Stop: i, Name: "Tag" + i) })
            .Append((Stop: -1, Name: "Hideout")).Append((Stop: -1, Name: "HideoutTag")).ToList();
        // The hideout is stop -1, before level 0. Asking for a higher stop compares each pair of
        // different stops once and leaves out a pin with its own tag: Level0 is held against Tag1
        // but not against Tag0.
        foreach (var a in marks)
        {
            foreach (var b in marks.Where(b => b.Stop > a.Stop))
                Assert.False(Overlap(OnScreen(m.Named(a.Name)), OnScreen(m.Named(b.Name))), a.Name + " overlaps " + b.Name);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_top_bar_spans_the_window_top_with_back_and_the_coins_in_its_corners(int width, int height)
    {
        var m = OnTheMap(new Vector2(width, height));
        var screen = (Vector2.Zero, new Vector2(width, height));
        var bar = OnScreen(m.Named("TopBar"));
        // The third argument is a tolerance of half a pixel, for rounding in the canvas scaling.
        Assert.Equal(0f, bar.Min.X, 0.5f);
        Assert.Equal(width, bar.Max.X, 0.5f);
        // Screen y grows upwards, so the top of the window is at its full height.
        Assert.Equal(height, bar.Max.Y, 0.5f);

        // The same margins from the corners as at 16:9, in the window's own scale.
        var scale = Canvas.ScaleFor(new Vector2(width, height));
        var back = OnScreen(m.Named("BackButton"));
        var coins = OnScreen(m.Named("TopBar").Find("Coins")!);
        // Margins are given in canvas units and multiplied by the scale, so they hold at each
        // window shape; the right one is measured back from the window's width.
        Assert.Equal(30f * scale, back.Min.X, 0.5f);
        Assert.Equal(30f * scale, width - coins.Max.X, 0.5f);
        Assert.All(new[] { back, coins, OnScreen(m.Selection.mission1), OnScreen(m.Selection.mission2) }, r => Assert.True(Inside(r, screen)));
        Assert.Equal(25f * scale, OnScreen(m.Selection.mission1).Min.Y, 0.5f);
    }

    [Fact]
    public void The_map_still_pans_and_zooms_after_opening()
    {
        var m = OnTheMap(new Vector2(1280, 720));
        var content = m.Selection.scrollR.GetComponent<ImageZoom>()!.content!;
        var before = content.AnchoredPosition;
        var centre = (OnScreen(m.Selection.scrollR).Min + OnScreen(m.Selection.scrollR).Max) / 2f;

        m.Engine.Input.SetPointer(centre);
        m.Engine.Input.SetPointerButton(0, true);
        m.Frames(1);
        // Dragging 120 pixels has to pan by more than 50 units, a loose bound that leaves the
        // exact pan speed open.
        m.Engine.Input.SetPointer(centre + new Vector2(120, 0));
        m.Frames(2);
        m.Engine.Input.SetPointerButton(0, false);
        m.Frames(1);
        Assert.True(content.AnchoredPosition.X > before.X + 50f, "a drag did not pan the map");

        m.Engine.Input.AddWheel(3f);
        // The scale eases towards the new zoom, so it needs time before it is read.
        m.Seconds(1f);
        Assert.True(content.Owner.LocalScale.X > 1.2f, "the wheel did not zoom in");
    }

    [Fact]
    public void The_first_start_hand_points_at_mission_1_without_covering_its_title_or_bar()
    {
        // level0AtStart is 1 here, the first-visit state in which the tap hand is shown.
        var m = OnTheMap(new Vector2(1280, 720));
        var s = m.Selection;
        Assert.True(s.handTap.ActiveInHierarchy);
        var hand = OnScreen(s.handTap);
        var card = OnScreen(s.mission1);
        Assert.False(Overlap(hand, OnScreen(s.mission1.Find("Title")!)), "the hand covers the mission title");
        // The second child of the card is its progress bar. The hand may cover the card's edge but
        // neither of these two parts.
        Assert.False(Overlap(hand, OnScreen(s.mission1.GetChild(1))), "the hand covers the progress bar");
        // Its finger reaches the card.
        Assert.True(hand.Max.X >= card.Min.X && hand.Min.Y < card.Max.Y && hand.Max.Y > card.Min.Y, "the hand is not at the card");
    }

    /// <summary>
    /// Mission 1 counts out of 2 levels and mission 2 out of 6, starting after the first two: 4
    /// played gives 4 - 2 = 2. 9 played would give 7 and is capped at 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0 / 2 LEVELS", true, false)]
    [InlineData(1, 1, "1 / 2 LEVELS", true, false)]
    [InlineData(2, 2, "0 / 6 LEVELS", false, true)]
    [InlineData(4, 4, "2 / 6 LEVELS", false, true)]
    [InlineData(7, 9, "6 / 6 LEVELS", false, true)]
    public void A_mission_card_says_whether_it_is_locked_how_far_it_is_or_that_it_is_done(int unlock, int played, string caption, bool mission2Locked, bool mission1Done)
    {
        var m = OnTheMap(new Vector2(1280, 720), (Keys.unlockLevel, unlock), (Keys.LevelPlayed, played));
        var s = m.Selection;
        // The caption is read from the mission in progress: mission 1 while mission 2 is locked,
        // and mission 2 afterwards.
        var shownBar = mission2Locked ? s.mission1.GetChild(1) : s.mission2.GetChild(1);
        Assert.Equal(caption, shownBar.FindDeep("Caption")!.GetComponent<Text>()!.text);

        Assert.Equal(mission2Locked, s.mission2.Find("Locked")!.ActiveInHierarchy);
        Assert.Equal(mission1Done, s.mission1.Find("Done")!.ActiveInHierarchy);
        // The done mark takes the place of mission 1's bar, so the two must not show together.
        Assert.False(s.mission1.Find("Done")!.ActiveInHierarchy && s.mission1.GetChild(1).ActiveInHierarchy);
    }
}
