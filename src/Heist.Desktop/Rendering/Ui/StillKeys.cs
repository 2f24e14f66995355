using Heist.Platform;
using Color = Raylib_cs.Color;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>What makes two drawings of a picture the same pixels: the picture and its box in local units,
/// its colour (packed), corner radius and shadow, and the frame's axes on screen.</summary>
internal readonly record struct PictureKey(string? Sprite, Vector2 Min, Vector2 Max, uint Colour, float Radius, uint Shadow, Vector2 AxisX, Vector2 AxisY)
{
    public static uint Pack(Color c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
}

/// <summary>What makes two drawings of a text the same pixels: the text and its layout settings, its box,
/// alignment and colours (packed), and the frame's axes on screen.</summary>
internal readonly record struct TextKey(string Text, bool Rich, float Size, bool Bold, Vector2 Min, Vector2 Max, bool Wrap, bool BestFit, float LineSpacing, TextAnchor Alignment, uint Colour, uint Outline, Vector2 AxisX, Vector2 AxisY);
