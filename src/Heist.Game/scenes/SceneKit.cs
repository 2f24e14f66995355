using Heist.Platform;

namespace Heist.Game;

/// <summary>Small builders shared by the scene code.</summary>
internal static class SceneKit
{
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Ink = new(0.08f, 0.1f, 0.16f);
    public static readonly Color Play = new(0.2f, 0.74f, 0.32f);
    public static readonly Color Steel = new(0.2f, 0.42f, 0.7f);
    public static readonly Color Danger = new(0.82f, 0.18f, 0.16f);

    /// <summary>A lit (or glowing) primitive under a parent, or at the root.</summary>
    public static SceneObject Shape(Engine engine, string name, SceneObject? parent, MeshShape shape, Vec3 position, Vec3 scale, Color color, bool unlit = false)
    {
        var o = new SceneObject(engine, name, parent) { LocalPosition = position, LocalScale = scale };
        o.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit });
        return o;
    }

    /// <summary>A text with a dark outline so it reads over the 3D view and over any picture.</summary>
    public static Text Caption(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Ui.Label(parent, name, text, position, size, fontSize, color, alignment);
        t.Bold = bold;
        t.OutlineColor = new Color(0f, 0f, 0f, 0.75f);
        return t;
    }

    /// <summary>Puts an object and everything under it on a layer (what the player holds goes on his own, drawn
    /// over the world).</summary>
    public static void OnLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        for (var i = 0; i < root.ChildCount; i++) OnLayer(root.GetChild(i), layer);
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static Image Decor(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, string? sprite)
    {
        var image = Ui.Image(parent, name, position, size, color, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with an outlined caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Action onClick, Color color, string sprite, float fontSize)
    {
        var b = Ui.Button(parent, name, caption, position, size, onClick, color, sprite, fontSize);
        b.GetComponent<Image>()!.Shadow = true;
        if (b.Owner.Find("Text")?.GetComponent<Text>() is { } t) t.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        return b;
    }

    /// <summary>A coin counter: panel, coin and the count, which is returned.</summary>
    public static Text CoinCounter(SceneObject parent, Vector2 position)
    {
        var panel = Decor(parent, "Coins", position, new Vector2(300, 84), new Color(0f, 0f, 0f, 0.55f), Pictures.CoinPanel);
        panel.CornerRadius = 42f;
        Decor(panel.Owner, "Coin", new Vector2(-104, 0), new Vector2(60, 60), Gold, Pictures.Coin).CornerRadius = 30f;
        var count = Caption(panel.Owner, "Count", "0c", new Vector2(30, 0), new Vector2(200, 70), 44f, Color.White, bold: true, TextAnchor.MiddleLeft);
        // A large balance shrinks to fit the pill rather than wrap out of it.
        count.Wrap = false;
        count.BestFit = true;
        return count;
    }

    /// <summary>
    /// Ties an element laid out on the 1920×1080 reference to anchors in its parent (which spans the
    /// reference at 16:9), keeping its edges where they are there: a corner item keeps its margins from its
    /// corner and a bar spanning two anchors stretches with the window. At 16:9 nothing moves.
    /// </summary>
    public static T Pin<T>(T element, Vector2 anchorMin, Vector2 anchorMax, Vector2? pivot = null)
        where T : Component
    {
        var rect = element.Owner.GetComponent<RectTransform>()!;
        var parent = ReferenceSizeOf(rect.ParentRect);
        var half = rect.SizeDelta / 2f;
        var centre = rect.AnchoredPosition + (parent / 2f);
        var offsetMin = centre - half - (anchorMin * parent);
        var offsetMax = centre + half - (anchorMax * parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = offsetMax - offsetMin;
        rect.AnchoredPosition = offsetMin + (rect.Pivot * rect.SizeDelta);
        return element;
    }

    /// <summary>A rectangle's size in a 1920×1080 window.</summary>
    private static Vector2 ReferenceSizeOf(RectTransform? rect)
    {
        if (rect is null || rect.Owner.GetComponent<Canvas>() is not null) return Canvas.ReferenceSize;
        return ((rect.AnchorMax - rect.AnchorMin) * ReferenceSizeOf(rect.ParentRect)) + rect.SizeDelta;
    }

    /// <summary>Ties an element to one point of its parent (0..1 on each axis), as <see cref="Pin{T}(T, Vector2, Vector2, Vector2?)"/>.</summary>
    public static T Pin<T>(T element, Vector2 anchor)
        where T : Component => Pin(element, anchor, anchor);

    /// <summary>A camera looking from a point at a point.</summary>
    public static Camera Camera(Engine engine, Vec3 position, Vec3 lookAt, Color background, float fieldOfView = 60f)
    {
        var o = new SceneObject(engine, "Main Camera") { Tag = "MainCamera", Position = position };
        o.LookAt(lookAt);
        return o.AddComponent(new Camera { Background = background, FieldOfView = fieldOfView });
    }
}
