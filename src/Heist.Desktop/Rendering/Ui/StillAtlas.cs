using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// One plain texture the still pieces of the interface share, so a run of them is shown in a single draw
/// instead of one draw and texture switch each: on a software renderer the switch, not the pixels, is most of
/// what a small piece costs. Made when first asked for (the window must be open).
/// </summary>
internal sealed unsafe class StillAtlas : IDisposable
{
    /// <summary>The side of the square texture.</summary>
    public const int Side = 2048;

    /// <summary>Pieces larger than this on a side keep a texture of their own.</summary>
    public const int MaxPieceWidth = 1024;

    public const int MaxPieceHeight = 512;

    private readonly AtlasShelves shelves = new(Side, Side);
    private Texture2D texture;
    private bool failed;

    /// <summary>The shared texture (made on first use).</summary>
    public Texture2D Texture => texture;

    /// <summary>True when a piece of that size may go in here at all.</summary>
    public static bool Takes(int width, int height) => width <= MaxPieceWidth && height <= MaxPieceHeight;

    /// <summary>
    /// Copies the <paramref name="box"/> of a picture's pixels (RGBA, rows as read back) into a free place and
    /// returns it, or null when there is no room.
    /// </summary>
    public PixelRect? Put(ReadOnlySpan<uint> pixels, int pitch, (int X0, int Y0, int X1, int Y1) box)
    {
        var w = box.X1 - box.X0;
        var h = box.Y1 - box.Y0;
        if (!Takes(w, h) || !Ready() || shelves.Place(w, h) is not { } place)
            return null;
        // Copied out of the garbage collector's sight: a big panel's pixels would count as a frame's allocation.
        var rows = (uint*)NativeMemory.Alloc((nuint)(w * h), sizeof(uint));
        try
        {
            var into = new Span<uint>(rows, w * h);
            for (var y = 0; y < h; y++)
                pixels.Slice(((box.Y0 + y) * pitch) + box.X0, w).CopyTo(into.Slice(y * w, w));
            Raylib.UpdateTextureRec(texture, new Rectangle(place.X0, place.Y0, w, h), rows);
            Scene.DrawDump.Recording?.TextureUpdate(texture, TextureFilter.Point, new Rectangle(place.X0, place.Y0, w, h), new ReadOnlySpan<byte>(rows, w * h * 4));
        }
        finally
        {
            NativeMemory.Free(rows);
        }
        return place;
    }

    /// <summary>Gives a place from <see cref="Put"/> back.</summary>
    public void Free(PixelRect place) => shelves.Free(place);

    private bool Ready()
    {
        if (texture.Id != 0)
            return true;
        if (failed)
            return false;
        var blank = Raylib.GenImageColor(Side, Side, new Color(0, 0, 0, 0));
        texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        if (texture.Id == 0)
        {
            failed = true;
            return false;
        }
        // Shown texel for pixel, so the nearest texel is the exact one and costs least.
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return true;
    }

    public void Dispose()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
    }
}
