using Heist.Game.Tests.Bank.Walkthrough;
using Heist.Game.Tests.City.Walkthrough;
using Heist.Platform;

namespace Heist.Game.Tests.Story;

/// <summary>The story played as a new player plays it: one run from a fresh data folder, through the input model
/// only, following the game's own scene changes. Its recording is the game's demo: <c>heist --replay story.rec</c>.</summary>
public sealed class StoryWalkthroughTests
{
    /// <summary>The coins of levels 0 to 7 taken without the video, less the AK47 the level-4 hint buys.</summary>
    private const int CoinsAtTheEnd = 60 + 90 + 90 + 120 + 150 + 180 + 210 + 240 - 300;

    [Fact]
    public void A_fresh_install_plays_the_whole_story_from_the_menu_through_levels_0_to_7_until_the_game_is_completed() =>
        PlayTheStory(PlayDevice.KeyboardAndMouse, "story");

    /// <summary>The same story with a gamepad alone: sticks and buttons, no mouse and no keyboard; panels by the
    /// focus ring. Its recording is <c>story-gamepad.rec</c>.</summary>
    [Fact]
    public void A_gamepad_alone_plays_the_whole_story_from_the_menu_to_the_game_completed() =>
        PlayTheStory(PlayDevice.Gamepad, "story-gamepad");

    /// <summary>The same story with every menu and panel worked from the keyboard alone (arrows, Enter, Esc, the
    /// numbers): the main menu, the map and its briefings, the reward choices, the next tasks and the weapon shop.
    /// Only the walking turns the view with the mouse, as a keyboard player does. Its recording is
    /// <c>story-keyboard.rec</c>.</summary>
    [Fact]
    public void The_keyboard_alone_works_every_panel_of_the_whole_story() =>
        PlayTheStory(PlayDevice.Keyboard, "story-keyboard");

    private static void PlayTheStory(PlayDevice device, string recording)
    {
        using var s = new StoryPlayer(device);

        // The main menu; PLAY on a fresh installation goes straight into the story (behind an advertisement).
        s.Play.Seconds(1.5f);
        s.Play.Click(s.Play.Named("PlayButton"));
        s.Expect(Scenes.City);
        Assert.True(s.City.gameStartVideo.ActiveSelf, "the intro plays");
        s.Play.AnswerOverlays();

        // The intro runs to its end, and the caller rings: six lines, then END CALL leads to the map.
        Assert.True(s.Until(() => !s.City.gameStartVideo.ActiveSelf, 60f), "the intro ends");
        var call = s.TakeCall();
        Assert.Equal(6, call.Count);
        Assert.Equal("I want you to rob Citi Bank for me if you want your brother.", call[0]);
        Assert.Equal("I am sending you a location to collect some gifts.", call[^1]);
        s.Expect(Scenes.Menu);
        Assert.True(s.Map.Owner.ActiveInHierarchy, "the map");
        Assert.Equal(2, s.Stored(Keys.level0AtStart));

        // Mission 1 from the map: level 0 and, through its Next, level 1; the mission's end leads back to the map.
        s.PlayMission(1);
        Assert.Equal(Scenes.City, s.Scene);
        CityRoutes.Level0(s.InCity);
        CityRoutes.Level1(s.InCity);
        Assert.Equal(Scenes.Menu, s.Scene);
        Assert.Equal(60 + 90, s.Stored(Keys.CoinsSum));

        // Mission 2 opens with the caller's second call; hanging up starts level 2 in the town.
        s.PlayMission(2);
        Assert.Equal(Scenes.City, s.Scene);
        var second = s.TakeCall();
        Assert.Equal(4, second.Count);
        Assert.Equal("Will meet you soon. I am heading to the Bank now.", second[^1]);
        s.Expect(Scenes.City);
        Assert.Equal(1, s.Stored(Keys.level2AtStart));
        Assert.Equal(2, s.InCity.Director.currentLevel);

        // Over the roofs and down the rope: level 2's Next opens the bank, where levels 3 to 6 follow each other.
        RoofRoute.Level2(s.InCity);
        Assert.Equal(3, s.InBank.Director.currentLevel);
        BankRoutes.Level3(s.InBank);
        BankRoutes.Level4(s.InBank);
        BankRoutes.Level5(s.InBank);
        BankRoutes.Level6(s.InBank);

        // The exit's cut-scene leaves him outside the bank for the rest of level 6, then the escape of level 7.
        Assert.Equal(Scenes.City, s.Scene);
        CityRoutes.Level6(s.InCity);
        CityRoutes.Level7(s.InCity);

        // The story is over: the map, the game completed, every coin of the eight levels, the million kept. The run
        // (and so the demo) ends with the map on screen, nothing over it.
        Assert.Equal(Scenes.Menu, s.Scene);
        s.Play.Seconds(1f);
        Assert.False(s.Play.Covered, "nothing over the map");
        Assert.True(s.Map.Owner.ActiveInHierarchy, "the map");
        (string, int)[] end =
        [
            (Keys.CurrentLevel, 7), (Keys.unlockLevel, 7), (Keys.LevelPlayed, Levels.StoryCompleted), (Keys.isGameCompleted, 1),
            (Keys.CoinsSum, CoinsAtTheEnd), (Keys.cash, 1_000_000), (Keys.playerHaveAK47, 1),
        ];
        Assert.All(end, kv => Assert.Equal(kv.Item2, s.Stored(kv.Item1)));
        Assert.Equal(
            [
                "ChatStarted_1", "TaskStarted_1", "TaskCompleted_1", "TaskStarted_2", "TaskCompleted_2",
                "ChatStarted_2", "TaskStarted_3", "TaskCompleted_3", "TaskStarted_4", "TaskCompleted_4", "TaskStarted_5", "TaskCompleted_5",
                "TaskStarted_6", "TaskCompleted_6", "TaskStarted_7", "TaskCompleted_7", "TaskStarted_8", "TaskCompleted_8",
            ],
            s.Events().Where(e => e.StartsWith("Task", StringComparison.Ordinal) || e.StartsWith("Chat", StringComparison.Ordinal)));

        // Kept on disk as the window keeps it, and the recording replays to the same end.
        var disk = s.OnDisk();
        Assert.All(end, kv => Assert.Equal(kv.Item2, disk[kv.Item1]));
        s.ReplaysToTheSameEnd(s.Play.Save(recording));
    }
}
