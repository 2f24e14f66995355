using System.Runtime.InteropServices;
using Heist.Platform;
using Raylib_cs;
using Image = Heist.Platform.Image;
using PText = Heist.Platform.Text;
using RColor = Raylib_cs.Color;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// Paints every canvas of the engine in sort order, each depth first in hierarchy order (later siblings on
/// top), skipping inactive objects: images (tinted by their button's state, filled, shadowed, rounded, drawn
/// by the picture book or from a render texture) and texts. A rect mask clips its children. Costly still
/// pictures are shown from the picture cache; what lies under an opaque full-window image is not painted.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly TextPainter text;
    private readonly RenderTextures textures;
    private readonly Stack<Rectangle> clips = new();
    private readonly List<Vector2> piePoints = [];
    private readonly List<float> pieAngles = [];
    private readonly StillAtlas atlas = new();
    private readonly StillCache<PictureKey> pictures;
    private readonly StillCache<TextKey> texts;
    private readonly Dictionary<string, string> textureNames = new(StringComparer.Ordinal);
    private readonly ImagePainting image;
    private readonly TextPainting label;
    private Image? cover;
    private bool painting;
    private Image? occluder;
    private PixelRect hole;
    private bool beforeOccluder;
    private CanvasSpace space;
    private float time;
    private bool controlsShown;

    public UiPainter(TextPainter text, RenderTextures textures)
    {
        this.text = text;
        this.textures = textures;
        pictures = new StillCache<PictureKey>(atlas);
        texts = new StillCache<TextKey>(atlas);
        image = new ImagePainting(text);
        label = new TextPainting(text);
    }

    /// <summary>What of the window the interface hides: its whole-window cover (so the 3D view need not be drawn)
    /// and the box an opaque picture paints over.</summary>
    public static WindowSight SightOf(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindSystem<UiSystem>() is { } ui ? WindowCover.Find(ui, CanvasSpace.For(width, height)) : default;
    }

    /// <summary>Draws the interface of the engine's loaded scene over the 3D view; <paramref name="sight"/>
    /// is this frame's <see cref="SightOf"/>, looked up once for the scene and the interface.</summary>
    public void Draw(Engine engine, int width, int height, in WindowSight sight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.FindSystem<UiSystem>() is not { } ui)
            return;
        space = CanvasSpace.For(width, height);
        time = (float)engine.Clock.UnscaledTime;
        this.clips.Clear();
        this.pictures.BeginFrame();
        this.texts.BeginFrame();
        this.image.Time = time;
        cover = sight.Cover;
        painting = cover is null;
        // What is painted before an opaque image needs no pixels where that image will paint over it.
        occluder = sight.Occluder;
        hole = sight.Hole;
        beforeOccluder = occluder is not null;
        // On the desktop the on-screen controls are drawn only while the player plays by touch.
        controlsShown = Heist.Platform.Kits.TouchControls.Of(engine).Shown;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (Scene.DrawDump.Recording is { } dump)
        {
            dump.State(Scene.StateKind.Flush);
            dump.State(Scene.StateKind.BackfaceCulling, false);
            dump.State(Scene.StateKind.DepthTest, false);
        }
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
                Walk(canvas.Owner);
        }
        Painter2D.Flush();
        DrawFocusRing(ui.Focus);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Scene.DrawDump.Recording?.State(Scene.StateKind.Flush);
        Scene.DrawDump.Recording?.State(Scene.StateKind.BackfaceCulling, true);
    }

    /// <summary>The ring round the button the keys or the gamepad have the focus on: gold, a little outside the
    /// button, breathing so it catches the eye.</summary>
    private void DrawFocusRing(UiFocus focus)
    {
        if (!focus.Visible || focus.Focused?.Owner.GetComponent<RectTransform>() is not { } rect)
            return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.CanvasCorners(corners);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = space.ToScreen(c);
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }
        var pad = MathF.Max(4f, 10f * space.Scale);
        var box = new Rectangle(low.X - pad, low.Y - pad, high.X - low.X + (2 * pad), high.Y - low.Y + (2 * pad));
        // Full gold, breathing in its width rather than fading, so it reads at a glance on any panel.
        var thick = MathF.Max(4f, 9f * space.Scale) * (0.85f + (0.15f * MathF.Sin(time * 6f)));
        var round = MathF.Min(1f, 2f * MathF.Max(12f, 26f * space.Scale) / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
        Raylib.DrawRectangleRoundedLinesEx(box, round, 12, thick + 3f, new RColor(0, 0, 0, 160));
        Raylib.DrawRectangleRoundedLinesEx(box, round, 12, thick, new RColor(255, 214, 74, 255));
        Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.RoundedLines, box, new RColor(0, 0, 0, 160), round, 12, thick + 3f);
        Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.RoundedLines, box, new RColor(255, 214, 74, 255), round, 12, thick);
    }

    private void Walk(SceneObject o)
    {
        if (!o.ActiveInHierarchy || (!controlsShown && Heist.Platform.Kits.TouchControls.IsControl(o)))
            return;
        var rect = o.GetComponent<RectTransform>();
        var masked = false;
        if (rect is not null)
        {
            var frame = space.FrameOf(rect.CanvasMatrix);
            var (min, max) = rect.LocalRect;
            foreach (var component in o.Components)
            {
                if (beforeOccluder && ReferenceEquals(component, occluder))
                    beforeOccluder = false;
                // Everything under the image that hides the whole window is skipped.
                if (!painting && !(painting = ReferenceEquals(component, cover)))
                    continue;
                if (component is Image { Enabled: true } image)
                {
                    if (!ReferenceEquals(image, cover) || !ClearTo(o, image))
                        DrawImage(o, image, frame, min, max);
                }
                else if (component is PText { Enabled: true } label)
                    DrawText(label, frame, min, max);
            }
            if (o.GetComponent<RectMask>() is { Enabled: true })
            {
                masked = true;
                PushClip(frame, min, max);
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i]);
        if (masked)
            PopClip();
    }

    /// <summary>A plain opaque panel over the whole window is the window cleared to its colour: the same pixels,
    /// without blending a quad over every one of them. False for a panel that is not that plain.</summary>
    private static bool ClearTo(SceneObject o, Image image)
    {
        var colour = UiColour.From(WindowCover.ColourOf(o, image));
        if (image.Sprite is not null || image.Shadow || colour.A != 255)
            return false;
        Painter2D.Flush();
        Rlgl.DrawRenderBatchActive();
        if (!ColourClear.To(colour))
            return false;
        Scene.DrawDump.Recording?.Clear(colour, colourOnly: true);
        return true;
    }

    private void DrawImage(SceneObject o, Image image, in LocalFrame frame, Vector2 min, Vector2 max)
    {
        var colour = WindowCover.ColourOf(o, image);
        if (colour.A <= 0.003f || max.X - min.X <= 0f || max.Y - min.Y <= 0f)
            return;
        var tint = UiColour.From(colour);
        var sprite = image.Sprite;
        var radius = image.CornerRadius;
        var under = beforeOccluder ? hole : default;
        if (!under.IsEmpty && !image.Shadow)
        {
            if (under.Contains(Outer(frame, min, max)))
                return;
            // A plain square panel partly under it (the map window's dimming) is painted round the hole.
            if (sprite is null && radius < 0.5f && image.Type != ImageType.Filled && frame.IsAxisAligned && PaintAround(frame, min, max, under, tint))
                return;
        }

        if (sprite is not null && sprite.StartsWith(RenderTextures.SpritePrefix, StringComparison.Ordinal))
        {
            DrawRenderTexture(TextureName(sprite), frame, min, max, tint);
            return;
        }

        var box = (min, max);
        var filled = image.Type == ImageType.Filled;
        if (filled && image.FillMethod != FillMethod.Radial360)
        {
            if (image.FillAmount <= 0f)
                return;
            var (u0, u1) = FillGeometry.Band(image.FillMethod, image.FillOrigin, image.FillAmount);
            var size = max - min;
            box = (min + (u0 * size), min + (u1 * size));
        }

        RColor? shadow = image.Shadow ? new RColor(0, 0, 0, (int)(110 * colour.A)) : null;
        if (filled && image.FillMethod == FillMethod.Radial360)
        {
            ImagePainting.PaintShadow(frame, box.Item1, box.Item2, radius, shadow);
            DrawRadial(image, frame, min, max, tint, sprite);
            return;
        }

        this.image.Current = new StillImage(sprite, box.Item1, box.Item2, tint, radius, shadow);
        if (sprite is not null && PictureBook.IsMoving(sprite))
        {
            this.image.Paint(frame);
            return;
        }
        var key = new PictureKey(sprite, box.Item1, box.Item2, PictureKey.Pack(tint), radius, shadow is { } s ? PictureKey.Pack(s) : 0u, frame.AxisX, frame.AxisY);
        this.pictures.Draw(key, frame, this.clips.Count > 0, this.image, under);
    }

    private void DrawRadial(Image image, in LocalFrame frame, Vector2 min, Vector2 max, RColor tint, string? sprite)
    {
        if (sprite is not null)
        {
            // A picture with a radial fill shows dimmed, with the filled share at full strength on top.
            var context = new PictureContext(frame, min, max, UiColour.WithAlpha(tint, 0.35f), image.CornerRadius, text, time);
            if (!PictureBook.TryDraw(sprite, context))
                PictureBook.Fallback(context);
        }
        var pie = FillGeometry.Radial(image.FillOrigin, image.FillAmount, points: piePoints, angles: pieAngles);
        if (pie.Count < 3)
            return;
        var size = max - min;
        for (var i = 0; i < pie.Count; i++)
            pie[i] = min + (pie[i] * size);
        Painter2D.Polygon(frame, CollectionsMarshal.AsSpan(pie), tint);
    }

    /// <summary>The texture a "rt:" sprite names, cut out once per sprite rather than every frame.</summary>
    private string TextureName(string sprite)
    {
        if (!textureNames.TryGetValue(sprite, out var name))
        {
            name = sprite[RenderTextures.SpritePrefix.Length..];
            textureNames[sprite] = name;
        }
        return name;
    }

    private void DrawRenderTexture(string name, in LocalFrame frame, Vector2 min, Vector2 max, RColor tint)
    {
        var size = (max - min) * frame.PixelsPerUnit;
        textures.Want(name, size.X, size.Y);
        Painter2D.Flush();
        var centre = frame.ToScreen((min + max) / 2f);
        var destination = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        if (!textures.DrawTo(name, destination, tint, frame.AngleDegrees))
            Painter2D.RoundedRect(frame, min, max, 0f, new RColor(20, 24, 32, (int)tint.A));
    }

    private void DrawText(PText label, in LocalFrame frame, Vector2 min, Vector2 max)
    {
        if (label.Color.A <= 0.003f || string.IsNullOrEmpty(label.text))
            return;
        var block = text.Layout(label.text, label.RichText, label.FontSize, label.Bold, max - min, label.Wrap, label.BestFit, label.LineSpacing);
        RColor? outline = label.OutlineColor is { } edge ? UiColour.From(edge, label.Color.A) : null;
        var colour = UiColour.From(label.Color);
        this.label.Current = new StillText(block, min, max, label.Alignment, colour, outline);
        var key = new TextKey(label.text, label.RichText, label.FontSize, label.Bold, min, max, label.Wrap, label.BestFit, label.LineSpacing, label.Alignment,
            PictureKey.Pack(colour), outline is { } o ? PictureKey.Pack(o) : 0u, frame.AxisX, frame.AxisY);
        this.texts.Draw(key, frame, this.clips.Count > 0, this.label);
    }

    /// <summary>Paints a square box as up to four bands round the hole; false when the hole misses it.</summary>
    private static bool PaintAround(in LocalFrame frame, Vector2 min, Vector2 max, PixelRect hole, RColor tint)
    {
        var (lo, hi) = Screen.Bounds(frame, min, max);
        var x0 = MathF.Max(lo.X, hole.X0);
        var y0 = MathF.Max(lo.Y, hole.Y0);
        var x1 = MathF.Min(hi.X, hole.X1);
        var y1 = MathF.Min(hi.Y, hole.Y1);
        if (x1 <= x0 || y1 <= y0)
            return false;
        Band(lo.X, lo.Y, hi.X, y0, tint);
        Band(lo.X, y1, hi.X, hi.Y, tint);
        Band(lo.X, y0, x0, y1, tint);
        Band(x1, y0, hi.X, y1, tint);
        return true;
    }

    private static void Band(float x0, float y0, float x1, float y1, RColor tint)
    {
        if (x1 > x0 && y1 > y0)
            Painter2D.Quad(new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0), tint, tint, tint, tint);
    }

    /// <summary>Every pixel a box in a frame may touch, a pixel wider all round for blended edges.</summary>
    private static PixelRect Outer(in LocalFrame frame, Vector2 min, Vector2 max)
    {
        var (lo, hi) = Screen.Bounds(frame, min, max);
        return new PixelRect((int)MathF.Floor(lo.X) - 1, (int)MathF.Floor(lo.Y) - 1, (int)MathF.Ceiling(hi.X) + 1, (int)MathF.Ceiling(hi.Y) + 1);
    }

    private void PushClip(in LocalFrame frame, Vector2 min, Vector2 max)
    {
        var (lo, hi) = Screen.Bounds(frame, min, max);
        var clip = new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        if (this.clips.TryPeek(out var outer))
            clip = Intersect(clip, outer);
        this.clips.Push(clip);
        ApplyClip(clip);
    }

    private void PopClip()
    {
        this.clips.Pop();
        if (this.clips.TryPeek(out var outer))
        {
            ApplyClip(outer);
        }
        else
        {
            Painter2D.Flush();
            Raylib.EndScissorMode();
            Scene.DrawDump.Recording?.State(Scene.StateKind.ScissorEnd);
        }
    }

    private static void ApplyClip(Rectangle clip)
    {
        Painter2D.Flush();
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        Scene.DrawDump.Recording?.Scissor((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public void Dispose()
    {
        this.pictures.Dispose();
        this.texts.Dispose();
        atlas.Dispose();
    }
}
