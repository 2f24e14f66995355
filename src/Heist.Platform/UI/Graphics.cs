namespace Heist.Platform;

/// <summary>Something drawn on a canvas; it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointer events (and blocks what is behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? Rect => Owner.GetComponent<RectTransform>();
}

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A named picture (drawn procedurally by the host), tinted, optionally filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>Name of the picture; null draws a plain rectangle of the colour.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left/bottom/top, 1 from the right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Share of the picture shown when filled, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw a soft drop shadow.</summary>
    public bool Shadow { get; set; }

    /// <summary>Corner radius in canvas units for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    public bool PreserveAspect { get; set; }
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text label; rich text understands &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb&gt; and &lt;size=n&gt;.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string text { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool RichText { get; set; } = true;

    /// <summary>Wrap words to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Draw an outline in this colour (readable over the 3D view).</summary>
    public Color? OutlineColor { get; set; }
}
