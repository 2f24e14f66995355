using Heist.Platform;

namespace Heist.Game.Tests.Story;

/// <summary>A new player's first PLAY: the advertisement comes first, and the story's opening waits for it.</summary>
public sealed class FirstStartTests
{
    [Fact]
    public void The_intro_waits_at_its_first_frame_while_the_first_advertisement_is_up_and_then_plays_whole()
    {
        using var s = new StoryPlayer();
        s.Play.Seconds(1.5f);
        s.Play.Click(s.Play.Named("PlayButton"));
        s.Expect(Scenes.City);
        var intro = s.City.gameStartVideo.GetComponent<VideoPlayer>()!;
        Assert.Equal(AdKind.Interstitial, AdsSdk.Of(s.Engine).Showing);

        // The player reads the advertisement for a while before closing it: the intro has not moved on.
        s.Play.Seconds(8f);
        Assert.True(intro.IsPlaying);
        Assert.Equal(0f, intro.Time);
        s.Play.AnswerOverlays();

        // Then it plays its whole length before the caller rings.
        var length = intro.Length;
        Assert.True(length > 5f);
        s.Play.Seconds(length - 1f);
        Assert.True(s.City.gameStartVideo.ActiveSelf, "the intro still plays");
        Assert.True(s.Until(() => !s.City.gameStartVideo.ActiveSelf, 3f), "the intro ends");
    }
}
