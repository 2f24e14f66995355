namespace Heist.Platform;

/// <summary>
/// What the host does to the engine between steps apart from writing input: answering the ad and rating
/// overlays it draws, and going back to the first scene from its pause menu. Recorded with the next step,
/// so a replay does the same at the same moment.
/// </summary>
public enum HostAction : byte
{
    AdClose = 1,
    AdClick,
    ReviewStar1,
    ReviewStar2,
    ReviewStar3,
    ReviewStar4,
    ReviewStar5,
    ReviewSubmit,
    ReviewDismiss,

    /// <summary>Loads build index 0 (the host's "main menu") with the game running again.</summary>
    LoadFirstScene,
}

/// <summary>Carries out host actions on an engine.</summary>
public static class HostActions
{
    public static void Apply(Engine engine, HostAction action)
    {
        ArgumentNullException.ThrowIfNull(engine);
        switch (action)
        {
            case HostAction.AdClose:
                AdsSdk.Of(engine).Close();
                break;
            case HostAction.AdClick:
                AdsSdk.Of(engine).Click();
                break;
            case >= HostAction.ReviewStar1 and <= HostAction.ReviewStar5:
                ReviewSdk.Of(engine).Prompt.ChooseStars(action - HostAction.ReviewStar1 + 1);
                break;
            case HostAction.ReviewSubmit:
                ReviewSdk.Of(engine).Prompt.Submit();
                break;
            case HostAction.ReviewDismiss:
                ReviewSdk.Of(engine).Prompt.Dismiss();
                break;
            case HostAction.LoadFirstScene:
                // As the game's own home buttons do: left paused, the menu would stay frozen.
                engine.Clock.TimeScale = 1f;
                engine.Scenes.LoadScene(0);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action, "not a host action");
        }
    }
}
