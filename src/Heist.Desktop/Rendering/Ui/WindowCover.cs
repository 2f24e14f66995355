using Heist.Platform;
using Image = Heist.Platform.Image;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// Finds the last interface image, in paint order, that hides the whole window: opaque, unclipped, square
/// on screen and over every pixel (the mission map's backdrop). Nothing painted before it can show, neither
/// the 3D view nor the interface under it, so both can be left out.
/// </summary>
internal static class WindowCover
{
    /// <summary>The covering image, or null when some of the window shows through.</summary>
    public static Image? Find(UiSystem ui, CanvasSpace space)
    {
        ArgumentNullException.ThrowIfNull(ui);
        Image? cover = null;
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
                Walk(canvas.Owner, space, ref cover);
        }
        return cover;
    }

    /// <summary>Below this many pixels a hidden box is not worth cutting out of what lies under it.</summary>
    public const long MinHolePixels = 64 * 64;

    /// <summary>
    /// The largest box of the window that an opaque image paints over completely (the city map inside its
    /// scrolling window, clipped by it), and that image: what is painted before it needs no pixels there.
    /// Null when no image hides enough to matter. Only images painted after <paramref name="cover"/> count:
    /// nothing before that is painted at all.
    /// </summary>
    public static (Image Image, PixelRect Hole)? FindHole(UiSystem ui, CanvasSpace space, Image? cover)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var walk = new HoleWalk { Space = space, Cover = cover, PastCover = cover is null };
        var window = new PixelRect(0, 0, (int)space.Width, (int)space.Height);
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
                WalkHoles(canvas.Owner, window, ref walk);
        }
        return walk.Best;
    }

    private struct HoleWalk
    {
        public CanvasSpace Space;
        public Image? Cover;
        public bool PastCover;
        public (Image Image, PixelRect Hole)? Best;
    }

    /// <summary>The colour an image paints with: its own, times its button's tint.</summary>
    public static Color ColourOf(SceneObject o, Image image)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(image);
        return o.GetComponent<Button>() is { Enabled: true } button ? UiColour.Multiply(image.Color, button.CurrentTint) : image.Color;
    }

    private static void Walk(SceneObject o, CanvasSpace space, ref Image? cover)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            foreach (var component in o.Components)
            {
                if (component is Image { Enabled: true } image && Covers(o, image, rect, space))
                    cover = image;
            }
            // What a mask clips may not reach the window's edges, so nothing under it is taken as a cover.
            if (o.GetComponent<RectMask>() is { Enabled: true })
                return;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], space, ref cover);
    }

    private static void WalkHoles(SceneObject o, PixelRect clip, ref HoleWalk walk)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            var frame = walk.Space.FrameOf(rect.CanvasMatrix);
            var (min, max) = rect.LocalRect;
            var (lo, hi) = Screen.Bounds(frame, min, max);
            foreach (var component in o.Components)
            {
                if (!walk.PastCover)
                {
                    walk.PastCover = ReferenceEquals(component, walk.Cover);
                    continue;
                }
                if (component is not Image { Enabled: true } image || !IsSolid(o, image) || !frame.IsAxisAligned)
                    continue;
                var inside = PixelRect.Inside(lo.X, lo.Y, hi.X, hi.Y);
                var hole = new PixelRect(Math.Max(inside.X0, clip.X0), Math.Max(inside.Y0, clip.Y0), Math.Min(inside.X1, clip.X1), Math.Min(inside.Y1, clip.Y1));
                if (hole.Area >= MinHolePixels && hole.Area >= (walk.Best?.Hole.Area ?? 0))
                    walk.Best = (image, hole);
            }
            // A mask clips its children to the whole pixels inside it.
            if (o.GetComponent<RectMask>() is { Enabled: true })
            {
                var mask = PixelRect.Inside(lo.X, lo.Y, hi.X, hi.Y);
                clip = new PixelRect(Math.Max(mask.X0, clip.X0), Math.Max(mask.Y0, clip.Y0), Math.Min(mask.X1, clip.X1), Math.Min(mask.Y1, clip.Y1));
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            WalkHoles(children[i], clip, ref walk);
    }

    /// <summary>An image that paints every pixel of its box opaque.</summary>
    private static bool IsSolid(SceneObject o, Image image)
    {
        if (image.Type == ImageType.Filled || ColourOf(o, image).A < 0.999f)
            return false;
        return image.Sprite is null ? image.CornerRadius < 0.5f : PictureBook.IsOpaque(image.Sprite);
    }

    private static bool Covers(SceneObject o, Image image, RectTransform rect, CanvasSpace space)
    {
        if (!IsSolid(o, image))
            return false;
        var frame = space.FrameOf(rect.CanvasMatrix);
        if (!frame.IsAxisAligned)
            return false;
        var (min, max) = rect.LocalRect;
        var topLeft = frame.ToScreen(min.X, max.Y);
        var bottomRight = frame.ToScreen(max.X, min.Y);
        // Over every pixel's centre: the canvas matrix may miss the window's edge by a hair.
        return topLeft.X <= 0.5f && topLeft.Y <= 0.5f && bottomRight.X >= space.Width - 0.5f && bottomRight.Y >= space.Height - 0.5f;
    }
}
