using Heist.Desktop.Text;
using Raylib_cs;

namespace Heist.Desktop.Menus;

/// <summary>Colours, sizes and text drawing of the host's menus, scaled to the window height.</summary>
internal sealed class MenuTheme(GameFonts fonts)
{
    public static readonly Color Dim = new(6, 8, 14, 170);
    public static readonly Color Panel = new(18, 22, 32, 255);
    public static readonly Color PanelEdge = new(255, 255, 255, 28);
    public static readonly Color Control = new(44, 52, 70, 255);
    public static readonly Color ControlHover = new(64, 76, 102, 255);
    public static readonly Color Accent = new(255, 204, 56, 255);
    public static readonly Color AccentDark = new(196, 150, 24, 255);
    public static readonly Color Text = new(240, 242, 247, 255);
    public static readonly Color Muted = new(170, 178, 194, 255);
    public static readonly Color Ink = new(20, 22, 30, 255);

    public GameFonts Fonts { get; } = fonts;

    /// <summary>Pixels per layout unit: the menus are laid out for a 720-pixel-high window.</summary>
    public float Scale { get; private set; } = 1f;

    public void Fit(int height) => Scale = Math.Clamp(height / 720f, 0.7f, 3f);

    public float U(float units) => units * Scale;

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        var px = U(size);
        return Raylib.MeasureTextEx(bold ? Fonts.Bold : Fonts.Regular, text, px, Fonts.Spacing(px));
    }

    public void Draw(string text, Vector2 at, float size, Color color, bool bold = false)
    {
        var px = U(size);
        Raylib.DrawTextEx(bold ? Fonts.Bold : Fonts.Regular, text, at, px, Fonts.Spacing(px), color);
        Rendering.Scene.DrawDump.Recording?.Text(bold ? Fonts.Bold : Fonts.Regular, text, at, Vector2.Zero, 0f, px, Fonts.Spacing(px), color, turned: false);
    }

    /// <summary>Text centred in a rectangle.</summary>
    public void DrawCentred(string text, Rectangle box, float size, Color color, bool bold = false)
    {
        var m = Measure(text, size, bold);
        Draw(text, new Vector2(box.X + (box.Width - m.X) / 2, box.Y + (box.Height - m.Y) / 2), size, color, bold);
    }

    /// <summary>Text at the left of a rectangle, centred vertically.</summary>
    public void DrawLeft(string text, Rectangle box, float size, Color color, bool bold = false)
    {
        var m = Measure(text, size, bold);
        Draw(text, new Vector2(box.X, box.Y + (box.Height - m.Y) / 2), size, color, bold);
    }

    /// <summary>Text at the right of a rectangle, centred vertically.</summary>
    public void DrawRight(string text, Rectangle box, float size, Color color, bool bold = false)
    {
        var m = Measure(text, size, bold);
        Draw(text, new Vector2(box.X + box.Width - m.X, box.Y + (box.Height - m.Y) / 2), size, color, bold);
    }

    /// <summary>A rounded panel with a faint edge; the roundness keeps the same corner size at any panel size.</summary>
    public void PanelAt(Rectangle box)
    {
        var roundness = Roundness(box, U(18));
        Raylib.DrawRectangleRounded(box, roundness, 12, Panel);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.Rounded, box, Panel, roundness, 12);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, Math.Max(1f, U(1.5f)), PanelEdge);
        Rendering.Scene.DrawDump.Recording?.Shape(Rendering.Scene.ShapeKind.RoundedLines, box, PanelEdge, roundness, 12, Math.Max(1f, U(1.5f)));
    }

    public static float Roundness(Rectangle box, float radius) =>
        Math.Clamp(2f * radius / Math.Max(1f, Math.Min(box.Width, box.Height)), 0f, 1f);
}
