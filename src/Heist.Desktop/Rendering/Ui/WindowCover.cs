using Heist.Platform;
using Image = Heist.Platform.Image;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>What of the window later interface images hide, found in one walk in paint order.</summary>
/// <param name="Cover">The last image that hides the whole window (the mission map's backdrop): nothing
/// painted before it can show, neither the 3D view nor the interface under it. Null when the window shows.</param>
/// <param name="Occluder">After the cover, the image that paints the largest box opaque (the city map inside
/// its scrolling window); what is painted before it needs no pixels in <paramref name="Hole"/>. Null for none.</param>
/// <param name="Hole">The whole pixels <paramref name="Occluder"/> paints over, clipped by its masks.</param>
internal readonly record struct WindowSight(Image? Cover, Image? Occluder, PixelRect Hole)
{
    /// <summary>True when there is a cover and no image after it shows a render texture: the cameras that draw
    /// into textures (the minimap) need not run either.</summary>
    public bool TexturesHidden { get; init; }
}

/// <summary>
/// Finds which interface images hide the window, or a large box of it: opaque, square on screen and, for the
/// whole window, unclipped and over every pixel.
/// </summary>
internal static class WindowCover
{
    /// <summary>Below this many pixels a hidden box is not worth cutting out of what lies under it.</summary>
    public const long MinHolePixels = 64 * 64;

    public static WindowSight Find(UiSystem ui, CanvasSpace space)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var walk = new SightWalk { Space = space };
        var window = new PixelRect(0, 0, (int)space.Width, (int)space.Height);
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
                Walk(canvas.Owner, window, masked: false, ref walk);
        }
        return new WindowSight(walk.Cover, walk.Occluder, walk.Occluder is null ? default : walk.Hole) { TexturesHidden = walk.Cover is not null && !walk.TextureShown };
    }

    /// <summary>The colour an image paints with: its own, times its button's tint.</summary>
    public static Color ColourOf(SceneObject o, Image image)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(image);
        return o.GetComponent<Button>() is { Enabled: true } button ? UiColour.Multiply(image.Color, button.CurrentTint) : image.Color;
    }

    private struct SightWalk
    {
        public CanvasSpace Space;
        public Image? Cover;
        public Image? Occluder;
        public PixelRect Hole;
        public bool TextureShown;
    }

    private static void Walk(SceneObject o, PixelRect clip, bool masked, ref SightWalk walk)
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
                if (component is Image { Enabled: true, Sprite: { } sprite } && sprite.StartsWith(RenderTextures.SpritePrefix, StringComparison.Ordinal))
                    walk.TextureShown = true;
                if (component is not Image { Enabled: true } image || !frame.IsAxisAligned || !IsSolid(o, image))
                    continue;
                // What a mask clips may not reach the window's edges, so nothing under one covers the window.
                if (!masked && CoversWindow(lo, hi, walk.Space))
                {
                    // Nothing before it is painted, so nothing before it needs a hole or a texture either.
                    (walk.Cover, walk.Occluder, walk.Hole, walk.TextureShown) = (image, null, default, false);
                    continue;
                }
                var hole = PixelRect.Inside(lo.X, lo.Y, hi.X, hi.Y).Intersect(clip);
                if (hole.Area >= MinHolePixels && hole.Area >= walk.Hole.Area)
                    (walk.Occluder, walk.Hole) = (image, hole);
            }
            // A mask clips its children to the whole pixels inside it.
            if (o.GetComponent<RectMask>() is { Enabled: true })
            {
                clip = PixelRect.Inside(lo.X, lo.Y, hi.X, hi.Y).Intersect(clip);
                masked = true;
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], clip, masked, ref walk);
    }

    /// <summary>An image that paints every pixel of its box opaque.</summary>
    private static bool IsSolid(SceneObject o, Image image)
    {
        if (image.Type == ImageType.Filled || ColourOf(o, image).A < 0.999f)
            return false;
        return image.Sprite is null ? image.CornerRadius < 0.5f : PictureBook.IsOpaque(image.Sprite);
    }

    // Over every pixel's centre: the canvas matrix may miss the window's edge by a hair.
    private static bool CoversWindow(Vector2 topLeft, Vector2 bottomRight, CanvasSpace space) =>
        topLeft.X <= 0.5f && topLeft.Y <= 0.5f && bottomRight.X >= space.Width - 0.5f && bottomRight.Y >= space.Height - 0.5f;
}
