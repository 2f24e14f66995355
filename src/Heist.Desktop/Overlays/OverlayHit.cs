using Heist.Platform;

namespace Heist.Desktop.Overlays;

/// <summary>The parts of the service overlays a click can land on.</summary>
internal enum OverlayTarget
{
    None,
    AdClose,
    AdBody,
    ReviewStar,
    ReviewSubmit,
    ReviewDismiss,
}

/// <summary>Where a click landed; <see cref="Stars"/> is 1..5 for a review star.</summary>
internal readonly record struct OverlayHit(OverlayTarget Target, int Stars = 0)
{
    public static readonly OverlayHit Nothing = new(OverlayTarget.None);
}

/// <summary>Finds what of the drawn ad or rating prompt is under a window point (pixels, origin top-left).
/// The overlay painter implements it with the rectangles it drew.</summary>
internal interface IOverlayHitTest
{
    OverlayHit HitTest(Engine engine, int width, int height, Vector2 point);
}
