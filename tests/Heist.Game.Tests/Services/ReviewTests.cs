/*
 * Checks the in-app rating request that the ads manager starts, against a simulated review service
 * in the game's own menu scene. AND_Review_Request only begins the work: the tests advance the
 * world past the request delay, answer the prompt, and run a few more frames so the flow can
 * finish. A null _playReviewInfo afterwards marks the end of the flow, and an "error" line in the
 * log marks a failure.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Services;

public sealed class ReviewTests
{
    /// <summary>The game's own menu scene, whose ads manager carries the review handler the directors reach.</summary>
    private static (GameWorld World, adManager Ads, ReviewSdk Review) Menu()
    {
        var m = new Frontend.MenuWorld((Keys.level0AtStart, 1));
        m.Frames(1);
        return (m.World, m.World.Get(() => adManager.Instance!), ReviewSdk.Of(m.Engine));
    }

    [Fact]
    public void A_review_request_shows_the_rating_prompt_and_ends_when_it_is_dismissed()
    {
        var (w, ads, review) = Menu();
        ads.AND_Review_Request();
        Assert.False(review.Prompt.IsShowing);
        w.Seconds(review.RequestDelay + 0.1f);

        Assert.True(review.Prompt.IsShowing);
        // The review info is held while the prompt is open and dropped only after the dismissal.
        Assert.NotNull(ads.andReview!._playReviewInfo);
        review.Prompt.Dismiss();
        w.Frames(3);

        Assert.Null(ads.andReview._playReviewInfo);
        Assert.Equal(ReviewOutcome.Dismissed, review.Prompt.Outcome);
        Assert.DoesNotContain("error", w.Capture.Texts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_request_or_launch_logs_error_and_shows_nothing(bool requestFails)
    {
        var (w, ads, review) = Menu();
        if (requestFails) review.RequestFailure = ReviewErrorCode.ServiceUnavailable;
        else review.LaunchFailure = ReviewErrorCode.ErrorLaunchingFlow;
        ads.AND_Review_Request();
        w.Seconds(2f);

        // A failed request never reaches the launch, so nothing is ever shown either way.
        Assert.Equal(0, review.Prompt.TimesShown);
        Assert.Null(ads.andReview!._playReviewInfo);
        // Exactly one line: a failed request must not go on to log a launch failure as well.
        Assert.Single(w.Capture.Texts, "error");
    }

    [Fact]
    public void Two_quick_requests_make_two_clients_and_each_finishes()
    {
        var (w, ads, review) = Menu();
        ads.AND_Review_Request();
        // The first client is kept here because the second request replaces it in _reviewManager.
        var firstClient = ads.andReview!._reviewManager;
        ads.AND_Review_Request();

        Assert.Equal(2, review.ClientsCreated);
        Assert.NotSame(firstClient, ads.andReview._reviewManager);
        w.Seconds(1f);
        Assert.Equal(1, review.Prompt.TimesShown); // one prompt at a time; the service skips the other
        review.Prompt.ChooseStars(5);
        Assert.True(review.Prompt.Submit());
        w.Frames(3);

        Assert.Null(ads.andReview._playReviewInfo);
        Assert.DoesNotContain("error", w.Capture.Texts);
    }
}
