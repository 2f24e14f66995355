/*
 * Holds the shared colours that building code such as Props passes to WorldKit, so changing one
 * repaints every piece that reads it the next time the scene is built.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The colours the town and the bank are painted in.</summary>
internal static class Palette
{
    public static readonly Color Asphalt = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Pavement = new(0.62f, 0.61f, 0.58f);
    public static readonly Color Kerb = new(0.75f, 0.74f, 0.7f);
    public static readonly Color Grass = new(0.34f, 0.5f, 0.26f);
    public static readonly Color RoadPaint = new(0.95f, 0.93f, 0.82f);
    public static readonly Color LanePaint = new(0.98f, 0.82f, 0.25f);
    /// <summary>
    /// Props.Building uses this for storey windows and shop windows alike, unless it is asked for
    /// lit windows.
    /// </summary>
    public static readonly Color Glass = new(0.34f, 0.5f, 0.64f);
    /// <summary>
    /// Replaces Glass when litWindows is true. Those panes are made without glow, so they look lit
    /// through this warmer paint alone and still take the scene's shading.
    /// </summary>
    public static readonly Color LitGlass = new(0.95f, 0.85f, 0.55f);
    public static readonly Color Frame = new(0.24f, 0.24f, 0.26f);
    /// <summary>
    /// Caps a plain building whatever its wall colour; the awning, by contrast, is shaded from the
    /// wall.
    /// </summary>
    public static readonly Color Roof = new(0.33f, 0.31f, 0.3f);
    public static readonly Color DoorWood = new(0.42f, 0.26f, 0.15f);
    public static readonly Color Metal = new(0.45f, 0.47f, 0.5f);
    /// <summary>
    /// Shared by a street light's pole and arm, so the two read as one piece.
    /// </summary>
    public static readonly Color DarkMetal = new(0.16f, 0.17f, 0.19f);
    /// <summary>
    /// Drawn with glow, which makes the renderer unlit: the lamp keeps this brightness in a dark
    /// scene.
    /// </summary>
    public static readonly Color Lamp = new(1f, 0.92f, 0.7f);
    public static readonly Color Trunk = new(0.36f, 0.25f, 0.16f);
    public static readonly Color Leaves = new(0.23f, 0.45f, 0.2f);
    /// <summary>
    /// Darker variants come from WorldKit.Shade, not from extra entries here: stairs given this
    /// colour would alternate it with 0.92 of it, about (0.72, 0.69, 0.63).
    /// </summary>
    public static readonly Color Stone = new(0.78f, 0.75f, 0.68f);
    public static readonly Color Marble = new(0.86f, 0.84f, 0.8f);
    public static readonly Color Plaster = new(0.88f, 0.85f, 0.78f);
    public static readonly Color Carpet = new(0.45f, 0.12f, 0.14f);
    public static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    public static readonly Color Concrete = new(0.55f, 0.55f, 0.54f);
    public static readonly Color Tile = new(0.7f, 0.7f, 0.66f);
    public static readonly Color Brass = new(0.85f, 0.7f, 0.3f);
    public static readonly Color Ceiling = new(0.93f, 0.92f, 0.88f);
    public static readonly Color Daylight = new(0.72f, 0.86f, 0.96f);
    public static readonly Color LightPanel = new(1f, 0.97f, 0.88f);

    /// <summary>Wall colours for the town's plain buildings, picked by a seeded random.</summary>
    public static readonly Color[] Facades =
    [
        new(0.76f, 0.62f, 0.48f), new(0.62f, 0.36f, 0.3f), new(0.78f, 0.76f, 0.7f), new(0.55f, 0.58f, 0.62f),
        new(0.84f, 0.74f, 0.52f), new(0.5f, 0.44f, 0.4f), new(0.7f, 0.5f, 0.38f), new(0.66f, 0.7f, 0.66f),
    ];

    /// <summary>Paints of the parked cars.</summary>
    public static readonly Color[] CarPaints =
    [
        new(0.75f, 0.1f, 0.1f), new(0.12f, 0.25f, 0.6f), new(0.85f, 0.85f, 0.85f), new(0.1f, 0.1f, 0.11f),
        new(0.2f, 0.45f, 0.25f), new(0.9f, 0.75f, 0.15f), new(0.5f, 0.52f, 0.55f),
    ];
}
