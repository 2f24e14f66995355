using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>Asks the store's review service to show its rating prompt. Each request makes its own client;
/// any failure is only logged and the game goes on.</summary>
public sealed class AndroidReviewHandler : Script
{
    public ReviewClient? _reviewManager;
    public ReviewInfo? _playReviewInfo;

    public void Review() => StartCoroutine(RequestReview());

    private IEnumerator RequestReview()
    {
        var client = ReviewSdk.Of(Engine).CreateClient();
        _reviewManager = client;
        var request = client.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError)
        {
            LogError("error");
            yield break;
        }

        var ticket = request.Result;
        _playReviewInfo = ticket;
        var launch = client.LaunchReviewFlow(ticket);
        yield return Wait.Until(() => launch.IsDone);
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) LogError("error");
    }
}
