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

    /// <summary>
    /// Acts on the frame's click (and Esc) when an overlay shows; returns false when none does. With
    /// <paramref name="actions"/> the actions are only collected there, for the next step to carry out (and record).
    /// </summary>
    public bool Handle(Engine engine, in InputFrame frame, int width, int height, ICollection<HostAction>? actions = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!IsShowing(engine))
            return false;
        var clicked = (frame.PointerPressed & PointerButtons.Left) != 0 ? Click(Hits.HitTest(engine, width, height, frame.PointerPosition)) : null;
        // Esc does what the close control (or "Not now") does, once the control is there.
        HostAction? escape = frame.WasPressed(InputAction.Pause)
            ? AdsSdk.Of(engine).Showing != AdKind.None ? HostAction.AdClose : HostAction.ReviewDismiss
            : null;
        Act(engine, clicked, actions);
        Act(engine, escape, actions);
        Act(engine, ReviewKeys(engine, frame), actions);
        return true;
    }

    /// <summary>The rating prompt without the mouse: ← → (the d-pad) choose the stars, Enter (A) sends them.</summary>
    private static HostAction? ReviewKeys(Engine engine, in InputFrame frame)
    {
        var prompt = ReviewSdk.Of(engine).Prompt;
        if (!prompt.IsShowing || AdsSdk.Of(engine).Showing != AdKind.None)
            return null;
        var step = (frame.DirectPressed & DirectKeys.Right) != 0 ? 1 : (frame.DirectPressed & DirectKeys.Left) != 0 ? -1 : 0;
        if (step != 0)
            return (HostAction)((int)HostAction.ReviewStar1 + Math.Clamp(prompt.Stars + step, 1, 5) - 1);
        return (frame.DirectPressed & DirectKeys.Enter) != 0 && prompt.Stars > 0 ? HostAction.ReviewSubmit : null;
    }

    private static void Act(Engine engine, HostAction? action, ICollection<HostAction>? actions)
    {
        if (action is not { } a)
            return;
        if (actions is null)
            HostActions.Apply(engine, a);
        else
            actions.Add(a);
    }

    private static HostAction? Click(OverlayHit hit) => hit.Target switch
    {
        OverlayTarget.AdClose => HostAction.AdClose,
        OverlayTarget.AdBody => HostAction.AdClick,
        OverlayTarget.ReviewStar when hit.Stars is >= 1 and <= 5 => (HostAction)((int)HostAction.ReviewStar1 + hit.Stars - 1),
        OverlayTarget.ReviewSubmit => HostAction.ReviewSubmit,
        OverlayTarget.ReviewDismiss => HostAction.ReviewDismiss,
        _ => null,
    };
}
