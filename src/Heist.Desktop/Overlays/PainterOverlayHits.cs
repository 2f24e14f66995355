using Heist.Desktop.Rendering;
using Heist.Platform;
using Raylib_cs;

namespace Heist.Desktop.Overlays;

/// <summary>Hit-tests against the rectangles the overlay painter drew last frame: what the player clicked is
/// what they saw. A click anywhere on the ad's card counts as a click on the ad.</summary>
internal sealed class PainterOverlayHits(OverlayPainter painter) : IOverlayHitTest
{
    public OverlayHit HitTest(Engine engine, int width, int height, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (AdsSdk.Of(engine).Showing != AdKind.None)
        {
            if (In(painter.CloseButtonRect, point))
                return new OverlayHit(OverlayTarget.AdClose);
            if (In(painter.ClickRect, point) || OverlayLayout.Contains(OverlayLayout.For(width, height).AdCard, point))
                return new OverlayHit(OverlayTarget.AdBody);
            return OverlayHit.Nothing;
        }
        var stars = painter.StarRects;
        for (var i = 0; i < stars.Count; i++)
        {
            if (OverlayLayout.Contains(stars[i], point))
                return new OverlayHit(OverlayTarget.ReviewStar, i + 1);
        }
        if (In(painter.SubmitRect, point))
            return new OverlayHit(OverlayTarget.ReviewSubmit);
        return In(painter.NotNowRect, point) ? new OverlayHit(OverlayTarget.ReviewDismiss) : OverlayHit.Nothing;
    }

    private static bool In(Rectangle? rect, Vector2 point) => rect is { } r && OverlayLayout.Contains(r, point);
}
