using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Heist.Platform;

namespace Heist.Desktop.Overlays;

/// <summary>While an ad or the rating prompt is on screen, clicks and Esc go to it and not to the game.</summary>
internal sealed class OverlayInput(IOverlayHitTest hits)
{
    public IOverlayHitTest Hits { get; set; } = hits;

    /// <summary>True while an ad or the rating prompt covers the game.</summary>
    public static bool IsShowing(Engine engine) =>
        AdsSdk.Of(engine).Showing != AdKind.None || ReviewSdk.Of(engine).Prompt.IsShowing;

    /// <summary>Acts on the frame's click (and Esc) when an overlay shows; returns false when none does.</summary>
    public bool Handle(Engine engine, in InputFrame frame, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!IsShowing(engine))
            return false;
        var ads = AdsSdk.Of(engine);
        var prompt = ReviewSdk.Of(engine).Prompt;
        if ((frame.PointerPressed & PointerButtons.Left) != 0)
            Click(ads, prompt, Hits.HitTest(engine, width, height, frame.PointerPosition));
        if (frame.WasPressed(InputAction.Pause))
        {
            // Esc does what the close control (or "Not now") does, once the control is there.
            if (ads.Showing != AdKind.None)
                ads.Close();
            else
                prompt.Dismiss();
        }
        return true;
    }

    private static void Click(AdsSdk ads, ReviewPrompt prompt, OverlayHit hit)
    {
        switch (hit.Target)
        {
            case OverlayTarget.AdClose:
                ads.Close();
                break;
            case OverlayTarget.AdBody:
                ads.Click();
                break;
            case OverlayTarget.ReviewStar when hit.Stars is >= 1 and <= 5:
                prompt.ChooseStars(hit.Stars);
                break;
            case OverlayTarget.ReviewSubmit:
                prompt.Submit();
                break;
            case OverlayTarget.ReviewDismiss:
                prompt.Dismiss();
                break;
        }
    }
}
