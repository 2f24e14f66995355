namespace Heist.Platform.Kits;

/// <summary>How a marker shows on the map this frame.</summary>
public enum MapItemLook
{
    /// <summary>As placed: no objective is set, or it never dims (the player, the car, a label).</summary>
    Plain,

    /// <summary>The current objective: larger, at full colour, pulsing.</summary>
    Objective,

    /// <summary>Another objective is current: faded, its highlight off.</summary>
    Dimmed,

    /// <summary>On a floor above the followed target: a small up chevron.</summary>
    Above,

    /// <summary>On a floor below: a small down chevron.</summary>
    Below,

    /// <summary>Not drawn: a label off the map or on another floor.</summary>
    Hidden,
}

/// <summary>A marker on the minimap: an interface element under the map's view, placed each frame where its
/// <see cref="Target"/> lies relative to what the map follows. Its first child is its highlight. Off the map's
/// edge it waits at the border, <see cref="BorderDistance"/> inside it, at <see cref="OffScreenSize"/>.</summary>
public sealed class MapItem : Component
{
    internal string? RestSprite;
    internal Color RestColour;
    internal Color RestHighlightColour;
    internal bool Rested;

    /// <summary>The world object it marks; null marks a fixed <see cref="WorldPosition"/>.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Where it marks when it has no target.</summary>
    public Vec3 WorldPosition { get; set; }

    /// <summary>Size on the map, in world units (25 a large marker, 1 a dot).</summary>
    public float Size { get; set; } = 10f;

    /// <summary>Size in world units while held at the border.</summary>
    public float OffScreenSize { get; set; } = 8f;

    /// <summary>Canvas units between the border and a marker held at it.</summary>
    public float BorderDistance { get; set; } = 12f;

    /// <summary>Smallest drawn size, canvas units, so a dot stays visible.</summary>
    public float MinimumPixels { get; set; } = 10f;

    /// <summary>Whether it fades while another marker is the objective (off for the player's and the car's icons).</summary>
    public bool Dims { get; set; } = true;

    /// <summary>A label: keeps its own size, is hidden off the map and on another floor, and never dims.</summary>
    public bool IsLabel { get; set; }

    /// <summary>Canvas units a label sits from its place on the map, upright whatever the map's heading (under
    /// the marker it names, say).</summary>
    public Vector2 LabelOffset { get; set; }

    /// <summary>Whether it was held at the border last frame.</summary>
    public bool IsOffScreen { get; internal set; }

    /// <summary>How it was shown last frame.</summary>
    public MapItemLook Look { get; internal set; }

    /// <summary>The highlight (first child), or null.</summary>
    public SceneObject? Highlight => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;

    /// <summary>Shows it as reached: a dot with no highlight.</summary>
    public void MarkReached()
    {
        Size = 1f;
        Highlight?.SetActive(false);
    }

    /// <summary>The marked point.</summary>
    public Vec3 MarkedPosition => Target?.Position ?? WorldPosition;
}
