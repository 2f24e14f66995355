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

    private static bool Covers(SceneObject o, Image image, RectTransform rect, CanvasSpace space)
    {
        if (image.Type == ImageType.Filled || ColourOf(o, image).A < 0.999f)
            return false;
        var opaque = image.Sprite is null ? image.CornerRadius < 0.5f : PictureBook.IsOpaque(image.Sprite);
        if (!opaque)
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
