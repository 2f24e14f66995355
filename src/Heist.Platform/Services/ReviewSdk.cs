namespace Heist.Platform;

/// <summary>The local in-app review service: a request hands out a ticket after a short delay of unscaled
/// time, a launch shows the rating prompt the host draws. Operations finish in this system's frame update;
/// either step can be set to fail.</summary>
public sealed class ReviewSdk(Engine engine) : EngineSystem(engine)
{
    private readonly List<(ReviewOperation<ReviewInfo> Op, float Left)> requests = [];
    private readonly List<(ReviewOperation Op, ReviewErrorCode Error)> endings = [];

    /// <summary>Unscaled seconds from a request to its ticket.</summary>
    public float RequestDelay { get; set; } = 0.5f;

    /// <summary>The error every request ends with; <see cref="ReviewErrorCode.NoError"/> to hand out tickets.</summary>
    public ReviewErrorCode RequestFailure { get; set; }

    /// <summary>The error every launch ends with; <see cref="ReviewErrorCode.NoError"/> to show the prompt.</summary>
    public ReviewErrorCode LaunchFailure { get; set; }

    public int ClientsCreated { get; private set; }

    /// <summary>The rating prompt model.</summary>
    public ReviewPrompt Prompt { get; } = new();

    /// <summary>The review service of an engine.</summary>
    public static ReviewSdk Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<ReviewSdk>();
    }

    public ReviewClient CreateClient()
    {
        ClientsCreated++;
        return new ReviewClient(this);
    }

    public override void Update(float dt)
    {
        var step = Engine.Clock.UnscaledDeltaTime;
        for (var i = 0; i < requests.Count; i++)
        {
            var (op, left) = requests[i];
            left -= step;
            if (left > 1e-6f)
            {
                requests[i] = (op, left);
                continue;
            }

            requests.RemoveAt(i--);
            var error = RequestFailure != ReviewErrorCode.NoError ? RequestFailure
                : !Connectivity.Of(Engine).IsReachable ? ReviewErrorCode.NoConnection
                : ReviewErrorCode.NoError;
            if (error == ReviewErrorCode.NoError) op.Result = new ReviewInfo();
            op.Finish(error);
        }

        foreach (var (op, error) in endings) op.Finish(error);
        endings.Clear();
        if (Prompt.Launch is { IsDone: false } shown && !Prompt.IsShowing) shown.Finish(ReviewErrorCode.NoError);
    }

    internal ReviewOperation<ReviewInfo> BeginRequest()
    {
        var op = new ReviewOperation<ReviewInfo>();
        requests.Add((op, RequestDelay));
        return op;
    }

    internal ReviewOperation BeginLaunch(ReviewInfo? info)
    {
        var op = new ReviewOperation();
        if (info is null || info.Used)
        {
            endings.Add((op, ReviewErrorCode.InvalidRequest));
            return op;
        }

        info.Used = true;
        if (LaunchFailure != ReviewErrorCode.NoError) endings.Add((op, LaunchFailure));
        else if (Prompt.IsShowing) endings.Add((op, ReviewErrorCode.NoError)); // one prompt at a time; the service simply skips this one
        else Prompt.Open(op);
        return op;
    }
}
