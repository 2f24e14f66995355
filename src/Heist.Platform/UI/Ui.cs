namespace Heist.Platform;

/// <summary>Short-hands for building interface objects in scene code.</summary>
public static class Ui
{
    /// <summary>A canvas root object.</summary>
    public static SceneObject Canvas(Engine engine, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = new SceneObject(engine, name) { Layer = 5 };
        o.AddComponent<RectTransform>();
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An empty rectangle at a position (canvas units from the parent's centre) with a size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent) { Layer = 5 };
        o.AddComponent(new RectTransform { AnchoredPosition = position, SizeDelta = size });
        return o;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static SceneObject Full(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent) { Layer = 5 };
        o.AddComponent(new RectTransform()).Stretch();
        return o;
    }

    /// <summary>A picture (or a plain colour when sprite is null).</summary>
    public static Image Image(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, string? sprite = null)
    {
        var o = Rect(parent, name, position, size);
        return o.AddComponent(new Image { Color = color, Sprite = sprite });
    }

    /// <summary>A text label.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 36f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = Rect(parent, name, position, size);
        return o.AddComponent(new Text { text = text, FontSize = fontSize, Color = color ?? Color.White, Alignment = alignment });
    }

    /// <summary>A button with a background picture and a caption child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Action? onClick, Color? color = null, string? sprite = "button", float fontSize = 40f)
    {
        var o = Rect(parent, name, position, size);
        o.AddComponent(new Image { Color = color ?? Platform.Color.White, Sprite = sprite, CornerRadius = 18f });
        var b = o.AddComponent<Button>();
        if (onClick is not null) b.onClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var t = Full(o, "Text").AddComponent(new Text { text = caption, FontSize = fontSize, Bold = true });
            t.Color = Platform.Color.White;
        }

        return b;
    }
}
