using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>Colour helpers between the game's 0..1 colours and raylib's bytes.</summary>
internal static class UiColour
{
    public static Color From(Platform.Color c, float alpha = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static Platform.Color Multiply(Platform.Color a, Platform.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Towards white (amount &gt; 0) or black (amount &lt; 0), alpha kept.</summary>
    public static Color Shade(Color c, float amount)
    {
        var target = amount >= 0 ? 255 : 0;
        var t = MathF.Abs(amount);
        return new Color((byte)(c.R + ((target - c.R) * t)), (byte)(c.G + ((target - c.G) * t)), (byte)(c.B + ((target - c.B) * t)), c.A);
    }

    public static Color WithAlpha(Color c, float alpha) => c with { A = ToByte(alpha * (c.A / 255f)) };

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
