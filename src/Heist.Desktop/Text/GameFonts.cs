using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Text;

/// <summary>The interface fonts: DejaVu Sans regular and bold, or raylib's built-in font when they cannot be loaded.</summary>
internal sealed class GameFonts : IDisposable
{
    public const int BakeSize = 64;

    private GameFonts(Font regular, Font bold, bool isFallback)
    {
        Regular = regular;
        Bold = bold;
        IsFallback = isFallback;
    }

    public Font Regular { get; }
    public Font Bold { get; }
    /// <summary>True when the built-in font is used; it draws anything past U+00FF as '?'.</summary>
    public bool IsFallback { get; }

    /// <summary>Loads both faces from <paramref name="fontDir"/>; needs an open window.</summary>
    public static GameFonts Load(string fontDir, ILogger logger)
    {
        var regular = TryLoad(Path.Combine(fontDir, "DejaVuSans.ttf"));
        var bold = TryLoad(Path.Combine(fontDir, "DejaVuSans-Bold.ttf"));
        if (regular is { } r && bold is { } b)
            return new GameFonts(r, b, isFallback: false);

        if (regular is { } lone)
            Raylib.UnloadFont(lone);
        if (bold is { } loneBold)
            Raylib.UnloadFont(loneBold);
        logger.LogWarning("Interface font not found or unreadable in {Dir}; using the built-in font (some marks such as ’ will show as ?).", fontDir);
        var builtIn = Raylib.GetFontDefault();
        return new GameFonts(builtIn, builtIn, isFallback: true);
    }

    private static Font? TryLoad(string path)
    {
        if (!File.Exists(path))
            return null;
        var codepoints = GlyphSet.Codepoints;
        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        // An unreadable file gives either a font with no texture or, once the data fails to parse,
        // raylib's own default font; neither is ours. (UnloadFont leaves the default font alone.)
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            if (font.Texture.Id != 0)
                Raylib.UnloadFont(font);
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Letter spacing for a text size: the built-in pixel font needs air between letters.</summary>
    public float Spacing(float size) => IsFallback ? size / 10f : 0f;

    public void Dispose()
    {
        if (IsFallback)
            return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
