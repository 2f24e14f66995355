namespace Heist.Platform;

/// <summary>How a review operation ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    NoConnection,
    ServiceUnavailable,
    InvalidRequest,
    ErrorLaunchingFlow,
}

/// <summary>An asynchronous review operation; await it a frame at a time (<c>Wait.Until(() => op.IsDone)</c>).</summary>
public class ReviewOperation
{
    internal ReviewOperation()
    {
    }

    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    internal void Finish(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>A review operation with a result (the ticket of a review request).</summary>
public sealed class ReviewOperation<T> : ReviewOperation
    where T : class
{
    internal ReviewOperation()
    {
    }

    /// <summary>The result on success, null otherwise.</summary>
    public T? Result { get; internal set; }
}

/// <summary>The ticket a review request hands out; it allows one launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }

    internal bool Used { get; set; }
}

/// <summary>The review service's client object.</summary>
public sealed class ReviewClient
{
    private readonly ReviewSdk sdk;

    internal ReviewClient(ReviewSdk sdk) => this.sdk = sdk;

    /// <summary>Asks for the review flow; completes with a ticket or an error.</summary>
    public ReviewOperation<ReviewInfo> RequestReviewFlow() => sdk.BeginRequest();

    /// <summary>Shows the rating prompt for a ticket; completes when the prompt is gone, or with an error.</summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo? info) => sdk.BeginLaunch(info);
}

/// <summary>How the rating prompt ended.</summary>
public enum ReviewOutcome
{
    None,
    Dismissed,
    Submitted,
}

/// <summary>The in-window rating prompt the host draws: stars from 1 to 5, submit or dismiss.</summary>
public sealed class ReviewPrompt
{
    internal ReviewPrompt()
    {
    }

    public bool IsShowing { get; private set; }

    /// <summary>Stars chosen so far, 0 for none.</summary>
    public int Stars { get; private set; }

    public ReviewOutcome Outcome { get; private set; }

    /// <summary>Prompts shown since the engine started.</summary>
    public int TimesShown { get; private set; }

    internal ReviewOperation? Launch { get; private set; }

    public void ChooseStars(int stars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stars, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, 5);
        if (IsShowing) Stars = stars;
    }

    /// <summary>Sends the chosen stars; false while none are chosen or nothing is showing.</summary>
    public bool Submit()
    {
        if (!IsShowing || Stars == 0) return false;
        End(ReviewOutcome.Submitted);
        return true;
    }

    public void Dismiss()
    {
        if (IsShowing) End(ReviewOutcome.Dismissed);
    }

    internal void Open(ReviewOperation launch)
    {
        IsShowing = true;
        Stars = 0;
        Outcome = ReviewOutcome.None;
        TimesShown++;
        Launch = launch;
    }

    private void End(ReviewOutcome outcome)
    {
        IsShowing = false;
        Outcome = outcome;
    }
}
