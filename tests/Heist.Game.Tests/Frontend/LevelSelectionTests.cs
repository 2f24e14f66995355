/*
 * Tests the mission map of the menu: which level buttons are usable, how the mission cards look,
 * and which scene and level a mission's play button starts. Each test stores progress keys first,
 * since the map reads them when it opens, then clicks through the menu and lets game time pass.
 * The map is reached either by the main play button, where path lines draw themselves before
 * levels open, or by the showLevelSelection key, where reached levels are usable at once.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Depends on the card's child order: the second child is the progress bar and that child's
    /// first child is the fill image.
    /// </summary>
    private static Image Fill(SceneObject mission) => mission.GetChild(1).GetChild(0).GetComponent<Image>()!;

    private static bool Usable(SceneObject level) => level.GetComponent<Button>()!.interactable;

    /// <summary>The menu opened on the map, as after a level's next-level button.</summary>
    private static MenuWorld OnTheMap(params (string Key, int Value)[] keys)
    {
        // With showLevelSelection set the map is open from the start, so no click on the main play
        // button is needed.
        var m = new MenuWorld([(Keys.showLevelSelection, 1), (Keys.level0AtStart, 2), .. keys]);
        m.Frames(1);
        return m;
    }

    [Fact]
    public void A_first_visit_shows_mission_1_empty_mission_2_locked_in_cyan_and_the_tap_hand()
    {
        var m = new MenuWorld((Keys.level0AtStart, 1), (Keys.CoinsSum, 250));
        m.Click(m.Named("PlayButton"));
        m.Frames(1); // the map starts
        var s = m.Selection;

        Assert.Equal(0f, Fill(s.mission1).FillAmount);
        Assert.False(s.mission2.GetComponent<Button>()!.interactable);
        Assert.False(s.mission2.GetChild(1).ActiveSelf);
        Assert.Equal(LevelSelectionHandel.Mission2Locked, s.mission2.GetComponent<Image>()!.Color);
        Assert.True(s.handTap.ActiveInHierarchy);
        Assert.Equal("250c", s.totlCoinsTxt[0].text);
        Assert.Contains("LevelUnlock() called", m.Log.Texts);
        Assert.Contains("currentLevel---------------- 0", m.Log.Texts);

        // The first line draws itself and opens level 1; nothing further.
        Assert.False(Usable(s.levels[0]));
        // Time for the line's fill animation to end, which is what makes the level usable.
        m.Seconds(2f);
        Assert.True(Usable(s.levels[0]));
        Assert.Equal(Pictures.LevelToolShop, s.levels[0].GetComponent<Image>()!.Sprite);
        Assert.All(s.levels.Skip(1), l => Assert.False(Usable(l)));
        Assert.Contains("LevelUnlock(int lvlid) called///level id is   0", m.Log.Texts);
    }

    [Fact]
    public void Opening_the_first_briefing_swaps_the_tap_hand_for_the_move_hand()
    {
        // The briefing is opened without waiting for the first line to finish drawing; the hands
        // must swap all the same.
        var m = new MenuWorld((Keys.level0AtStart, 1));
        m.Click(m.Named("PlayButton"));
        var s = m.Selection;

        m.Click(s.mission1);

        Assert.True(s.brifPanels[0].ActiveInHierarchy);
        Assert.False(s.handTap.ActiveInHierarchy);
        Assert.True(s.handMove.ActiveInHierarchy);
        m.Click(s.brifPanels[0].FindDeep("CloseButton")!);
        Assert.False(s.brifPanels[0].ActiveInHierarchy);
    }

    [Fact]
    public void Coming_back_from_a_level_opens_the_map_on_wake_with_every_reached_level_usable_at_once()
    {
        // unlockLevel 3 means levels 0 to 3 are reached, hence four usable buttons below, and
        // mission 2 is open because it begins at level 2.
        var m = new MenuWorld((Keys.showLevelSelection, 1), (Keys.unlockLevel, 3), (Keys.LevelPlayed, 3), (Keys.IsFirstTimeStart, 1));
        Assert.True(m.Map.ActiveInHierarchy); // before any frame: shown on wake

        m.Frames(1);
        var s = m.Selection;

        Assert.All(s.levels.Take(4), l => Assert.True(Usable(l)));
        Assert.All(s.levels.Skip(4), l => Assert.False(Usable(l)));
        Assert.Equal(Pictures.LevelKeycard, s.levels[3].GetComponent<Image>()!.Sprite);
        // The request to open on the map is used up once, so a later visit to the menu starts on
        // its normal screen.
        Assert.Equal(0, m.Settings.GetInt(Keys.showLevelSelection));
        Assert.Contains("In temp", m.Log.Texts);
        Assert.Contains("make level 3interactable", m.Log.Texts);
        Assert.False(s.handTap.ActiveInHierarchy);
        Assert.Equal(LevelSelectionHandel.Mission1Done, s.mission1.GetComponent<Image>()!.Color);
        Assert.False(s.mission1.GetChild(1).ActiveSelf);
        Assert.Equal(LevelSelectionHandel.Mission2Open, s.mission2.GetComponent<Image>()!.Color);
        Assert.True(s.mission2.GetComponent<Button>()!.interactable);
        Assert.True(s.mission2.GetChild(1).ActiveSelf);
        Assert.True(s.mission2.GetChild(1).GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void A_stored_level_beyond_the_last_button_opens_every_button_without_failing()
    {
        // 12 lies past the last button index, so unlocking has to stop at the end of the list.
        var m = OnTheMap((Keys.unlockLevel, 12), (Keys.LevelPlayed, 8));
        Assert.All(m.Selection.levels, l => Assert.True(Usable(l)));
    }

    /// <summary>
    /// Mission 1 has two levels, worth half a bar each. Mission 2 adds 0.16 for each level past 2,
    /// so 4 played gives 2 × 0.16 = 0.32, while the last step goes straight to 1 and not to 0.96.
    /// Two played counts as mission 1 full, not mission 2 empty, and a negative count reads as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 1, 0.5f)]
    [InlineData(2, 1, 1f)]
    [InlineData(3, 2, 0.16f)]
    [InlineData(4, 2, 0.32f)]
    [InlineData(5, 2, 0.48f)]
    [InlineData(6, 2, 0.64f)]
    [InlineData(7, 2, 0.8f)]
    [InlineData(8, 2, 1f)]
    [InlineData(-3, 1, 0f)]
    public void The_mission_bar_shows_the_levels_played(int levelPlayed, int mission, float amount)
    {
        Assert.Equal((mission, amount), LevelSelectionHandel.MissionFill(levelPlayed));
        // unlockLevel is held to a real level index: 8 played stores 7, and -3 stores 0.
        var m = OnTheMap((Keys.LevelPlayed, levelPlayed), (Keys.unlockLevel, Math.Clamp(levelPlayed, 0, 7)));
        var s = m.Selection;
        Assert.Equal(amount, Fill(mission == 1 ? s.mission1 : s.mission2).FillAmount, 3);
    }

    /// <summary>
    /// Mission 1 goes on at the played level while that is 0 or 1 and otherwise starts over at 0.
    /// Mission 2 prefers the stored CurrentLevel when it belongs to that mission, so 7 played with
    /// 6 stored gives 6. A stored 0 falls back to the progress, here 4, and with 8 played the
    /// mission is finished and begins again at 2.
    /// </summary>
    [Theory]
    // mission, LevelPlayed, unlockLevel, stored CurrentLevel -> scene, CurrentLevel played
    [InlineData(0, 0, 0, 0, Scenes.City, 0)]
    [InlineData(0, 1, 1, 0, Scenes.City, 1)]
    [InlineData(0, 2, 2, 2, Scenes.City, 0)]
    [InlineData(0, 5, 5, 5, Scenes.City, 0)]
    [InlineData(1, 2, 2, 2, Scenes.City, 2)]
    [InlineData(1, 3, 3, 3, Scenes.Bank, 3)]
    [InlineData(1, 4, 4, 4, Scenes.Bank, 4)]
    [InlineData(1, 5, 5, 5, Scenes.Bank, 5)]
    [InlineData(1, 6, 6, 6, Scenes.Bank, 6)]
    [InlineData(1, 7, 7, 7, Scenes.City, 7)]
    [InlineData(1, 7, 7, 6, Scenes.City, 6)]
    [InlineData(1, 8, 7, 7, Scenes.City, 2)]
    // after replaying mission 1, mission 2 goes on where it was reached
    [InlineData(1, 4, 4, 0, Scenes.Bank, 4)]
    // a restart of level 2 left 2 stored: the city, not an empty bank
    [InlineData(1, 3, 3, 2, Scenes.City, 2)]
    public void A_mission_loads_by_the_stored_progress(int mission, int levelPlayed, int unlock, int stored, int scene, int played)
    {
        var m = OnTheMap((Keys.LevelPlayed, levelPlayed), (Keys.unlockLevel, unlock), (Keys.CurrentLevel, stored));
        var s = m.Selection;
        s.levels[0].GetComponent<Button>()!.interactable = true;
        m.Click(mission == 0 ? s.mission1 : s.mission2);
        m.Click(s.brifPanels[mission].FindDeep("PlayButton")!);

        // Just past the two-second load delay, so the new scene is in place when it is checked.
        m.Seconds(2.1f);

        Assert.Equal(scene, m.Scene);
        Assert.Equal(played, m.Settings.GetInt(Keys.CurrentLevel));
    }

    [Fact]
    public void The_scene_loads_two_seconds_after_play_and_not_before()
    {
        var m = OnTheMap((Keys.unlockLevel, 1), (Keys.LevelPlayed, 1));
        var s = m.Selection;
        m.Click(s.mission1);
        // Clicked on the component itself; the loading bar must show with no frame run in between.
        s.brifPanels[0].FindDeep("PlayButton")!.GetComponent<Button>()!.Click();
        Assert.True(s.bar.ActiveInHierarchy);

        // The two waits bracket the delay: 0.05 seconds before it the menu is still loaded, and
        // 0.1 seconds later, 0.05 past it, the city is.
        m.Seconds(LevelSelectionHandel.LoadDelay - 0.05f);
        Assert.Equal(Scenes.Menu, m.Scene);
        Assert.True(s.bar.GetComponent<LoadingBar>()!.fill.FillAmount > 0.9f);

        m.Seconds(0.1f);
        Assert.Equal(Scenes.City, m.Scene);
        Assert.Equal(1, m.Settings.GetInt(Keys.CurrentLevel));
    }

    [Fact]
    public void A_path_line_animation_ending_makes_its_level_usable()
    {
        // The map is opened by the play button here, so even levels reached long ago stay unusable
        // until their lines are drawn.
        var m = new MenuWorld((Keys.level0AtStart, 2), (Keys.unlockLevel, 2), (Keys.IsFirstTimeStart, 1));
        m.Click(m.Named("PlayButton"));
        var s = m.Selection;
        Assert.All(s.levels, l => Assert.False(Usable(l)));
        Assert.False(s.lines[3].ActiveSelf);

        m.Seconds(2f);

        Assert.All(s.levels.Take(3), l => Assert.True(Usable(l)));
        Assert.All(s.levels.Skip(3), l => Assert.False(Usable(l)));
        Assert.Equal(1f, s.lines[2].GetComponent<Image>()!.FillAmount);
        Assert.False(s.lines[3].ActiveSelf);
    }

    [Fact]
    public void A_line_for_a_level_the_map_lacks_is_logged_not_thrown()
    {
        var m = OnTheMap();
        // An index with no button, as a line's animation could pass on; it must leave a log entry
        // and not an exception.
        m.Selection.LevelUnlock(40);
        Assert.Contains("No level button 40 on the map.", m.Log.Texts);
    }
}
