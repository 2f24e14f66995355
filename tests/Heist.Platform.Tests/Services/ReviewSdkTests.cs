/*
 * Checks the simulated store review in its two stages: a request that yields a ticket after a
 * delay, then a launch that spends the ticket and shows a prompt. Both return operations that
 * finish while the engine runs, so tests advance the world before they read Error or Result. The
 * prompt stands in for the player and is driven directly by the test.
 */
namespace Heist.Platform.Tests.Services;

public sealed class ReviewSdkTests
{
    [Fact]
    public void A_request_hands_out_a_ticket_after_its_delay_even_while_paused()
    {
        var w = new TestWorld();
        var sdk = ReviewSdk.Of(w.Engine);
        // A zero time scale shows that the delay is counted in unscaled time.
        w.Engine.Clock.TimeScale = 0f;
        var op = sdk.CreateClient().RequestReviewFlow();
        // Stops 0.1 seconds short of the delay; the next 0.2 carry it 0.1 past.
        w.Seconds(sdk.RequestDelay - 0.1f);
        Assert.False(op.IsDone);
        w.Seconds(0.2f);

        Assert.True(op.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, op.Error);
        Assert.NotNull(op.Result);
    }

    [Theory]
    [InlineData(ReviewErrorCode.ServiceUnavailable, true, ReviewErrorCode.ServiceUnavailable)]
    [InlineData(ReviewErrorCode.NoError, false, ReviewErrorCode.NoConnection)]
    public void A_request_fails_when_set_to_or_when_offline(ReviewErrorCode failure, bool online, ReviewErrorCode expected)
    {
        var w = new TestWorld();
        var sdk = ReviewSdk.Of(w.Engine);
        sdk.RequestFailure = failure;
        Connectivity.Of(w.Engine).IsReachable = online;
        var op = sdk.CreateClient().RequestReviewFlow();
        w.Seconds(1f);

        Assert.Equal(expected, op.Error);
        Assert.Null(op.Result);
    }

    [Fact]
    public void A_launch_shows_the_prompt_until_the_player_submits_and_a_ticket_serves_once()
    {
        var w = new TestWorld();
        var sdk = ReviewSdk.Of(w.Engine);
        var client = sdk.CreateClient();
        var request = client.RequestReviewFlow();
        w.Seconds(1f);
        var launch = client.LaunchReviewFlow(request.Result);
        // The same ticket a second time: it is refused with InvalidRequest, while the first launch
        // goes on undisturbed.
        var again = client.LaunchReviewFlow(request.Result);
        w.Frames(5);

        Assert.True(sdk.Prompt.IsShowing);
        // The launch stays open for as long as the prompt does; frames passing don't end it.
        Assert.False(launch.IsDone);
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.Error);
        // Submit returns false and leaves the prompt open until stars have been chosen, and a
        // choice of 6 is rejected with an exception.
        Assert.False(sdk.Prompt.Submit()); // no stars yet
        Assert.Throws<ArgumentOutOfRangeException>(() => sdk.Prompt.ChooseStars(6));
        sdk.Prompt.ChooseStars(4);
        Assert.True(sdk.Prompt.Submit());
        // The launch operation is read after one more frame, which lets it notice that the prompt
        // has been answered.
        w.Frames(1);

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.Equal((ReviewOutcome.Submitted, 4), (sdk.Prompt.Outcome, sdk.Prompt.Stars));
    }

    [Fact]
    public void A_launch_set_to_fail_ends_with_its_error_and_no_prompt()
    {
        var w = new TestWorld();
        var sdk = ReviewSdk.Of(w.Engine);
        sdk.LaunchFailure = ReviewErrorCode.ErrorLaunchingFlow;
        var client = sdk.CreateClient();
        var request = client.RequestReviewFlow();
        w.Seconds(1f);
        var launch = client.LaunchReviewFlow(request.Result);
        w.Frames(1);

        Assert.Equal(ReviewErrorCode.ErrorLaunchingFlow, launch.Error);
        // Counts showings instead of asking whether the prompt is open, so one that opened and
        // closed again would be caught too.
        Assert.Equal(0, sdk.Prompt.TimesShown);
    }
}
