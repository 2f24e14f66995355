using Heist.Game.Tests.City.Walkthrough;
using Heist.Platform;

namespace Heist.Game.Tests.Story;

/// <summary>The story played as a new player plays it: one run from a fresh data folder, through the input model
/// only, following the game's own scene changes. Its recording is the game's demo: <c>heist --replay story.rec</c>.</summary>
public sealed class StoryWalkthroughTests
{
    [Fact]
    public void A_fresh_install_plays_the_intro_the_first_call_and_the_first_mission_then_takes_the_call_that_starts_level_2()
    {
        using var s = new StoryPlayer();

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
        Assert.True(s.Until(() => s.City.taskNextBtn.interactable, 10f), "level 2's objective");
        Assert.Equal("Enter into the bank through its roof.", s.City.InstructionText.text);

        Assert.Equal(["ChatStarted_1", "TaskStarted_1", "TaskCompleted_1", "TaskStarted_2", "TaskCompleted_2", "ChatStarted_2", "TaskStarted_3"], s.Events());
        s.ReplaysToTheSameEnd(s.Play.Save("story"));
    }
}
