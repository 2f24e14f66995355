using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>What a still cache paints: a picture or a text, set up by its owner before each draw.</summary>
internal interface IStillPainting
{
    /// <summary>Paints it in a frame.</summary>
    void Paint(LocalFrame frame);

    /// <summary>The screen bounds of what <see cref="Paint"/> covers in that frame; null for nothing.</summary>
    (Vector2 Min, Vector2 Max)? Bounds(LocalFrame frame);
}

/// <summary>
/// Keeps the interface's still pieces (the city map, pins, panels with their shadows, titles, labels) as
/// textures: a piece drawn the same way (its key: what, box, colour, size and turn on screen) frame after
/// frame is painted once and from then on shown with one quad. A costly piece is kept from its second steady
/// frame; a cheap one (a label, a plain panel) once it has stayed the same for a while, so a counting number
/// is just painted. Kept pieces share one atlas texture, so a run of them is one draw; only pieces too big for
/// it have a texture of their own. Where a piece sits on screen is not part of the key, so a scrolled map
/// stays cached. Pieces not shown for a while are freed.
/// </summary>
/// <remarks>
/// A piece is painted into a render texture and then copied into a plain texture, which is what is shown:
/// a software renderer finishes all drawing queued so far before it samples a texture that was once drawn
/// into, so showing render textures would stall the frame once per piece.
/// </remarks>
/// <remarks>
/// The texture is painted with premultiplied alpha and shown with the premultiplied blend, so a picture made
/// of translucent layers composes over the screen exactly as its layers would have one by one.
/// </remarks>
internal sealed unsafe class StillCache<TKey>(StillAtlas atlas) : IDisposable
    where TKey : IEquatable<TKey>
{
    /// <summary>From this many triangles a piece is kept as soon as it is drawn the same way twice running.</summary>
    public const int WorthTriangles = 64;

    /// <summary>Frames a cheaper piece must stay the same before it is kept: making a texture costs a stall,
    /// which a piece that changes every few frames would pay again and again.</summary>
    public const int CheapSteadyFrames = 30;

    /// <summary>Opaque pieces from this many pixels are shown without blending, in a draw of their own.</summary>
    private const int SolidDrawPixels = 128 * 128;

    private const int MaxSide = 4096;
    private const long PixelBudget = 32L << 20;
    private const int KeepFrames = 120;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<TKey, Entry> entries = [];
    private readonly List<TKey> stale = [];
    private HashSet<TKey> seenBefore = [];
    private HashSet<TKey> seenNow = [];
    private long frame;
    private long pixels;

    /// <summary>Textures held now.</summary>
    public int TextureCount { get; private set; }

    /// <summary>Starts a frame; every so often frees the textures not shown lately.</summary>
    public void BeginFrame()
    {
        this.frame++;
        (seenBefore, seenNow) = (seenNow, seenBefore);
        seenNow.Clear();
        if (this.frame % 30 != 0)
            return;
        foreach (var (key, entry) in entries)
        {
            if (this.frame - entry.LastUsed > KeepFrames)
                stale.Add(key);
        }
        foreach (var key in stale)
        {
            Free(entries[key]);
            entries.Remove(key);
        }
        stale.Clear();
    }

    /// <summary>
    /// Shows the piece from its texture, making the texture when the piece has earned one; otherwise
    /// paints it with <paramref name="paint"/>. Painting a texture turns the scissor test off, so with
    /// <paramref name="clipped"/> it is turned back on (the scissor box itself is left as it was). A texture is
    /// not shown inside <paramref name="hidden"/>, the screen pixels something opaque will be painted over later.
    /// </summary>
    public void Draw(in TKey key, in LocalFrame frame, bool clipped, IStillPainting paint, PixelRect hidden = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (entries.TryGetValue(key, out var entry))
        {
            if (entry.LastUsed == this.frame - 1)
                entry.Steady++;
            else if (entry.LastUsed != this.frame)
                entry.Steady = 0;
            entry.LastUsed = this.frame;
            if (!entry.Kept && !entry.NoRoom && entry.Triangles > 0 && entry.Steady >= (entry.Triangles >= WorthTriangles ? 1 : CheapSteadyFrames))
                Build(entry, frame, clipped, paint);
            if (entry.Kept)
            {
                Show(entry, frame.Origin, hidden);
                return;
            }
        }
        else if (seenBefore.Contains(key))
        {
            entry = new Entry { LastUsed = this.frame };
            entries[key] = entry;
        }
        else
        {
            // A key seen for the first time gets an entry only if it comes back the next frame: a piece
            // whose key changes every frame (a moving pulse) is just painted, and makes no garbage.
            seenNow.Add(key);
            paint.Paint(frame);
            return;
        }
        var before = Painter2D.TrianglesPainted;
        paint.Paint(frame);
        entry.Triangles = Painter2D.TrianglesPainted - before;
    }

    private void Build(Entry entry, in LocalFrame frame, bool clipped, IStillPainting paint)
    {
        // Painted at the same fraction of a pixel as now, so the still picture is these very pixels.
        var fraction = frame.Origin - Floor(frame.Origin);
        var at = frame with { Origin = fraction };
        if (paint.Bounds(at) is not { } bounds)
        {
            entry.NoRoom = true;
            return;
        }
        var low = new Vector2(MathF.Floor(bounds.Min.X) - 1f, MathF.Floor(bounds.Min.Y) - 1f);
        var width = (int)MathF.Ceiling(bounds.Max.X - low.X) + 1;
        var height = (int)MathF.Ceiling(bounds.Max.Y - low.Y) + 1;
        var cheap = entry.Triangles < WorthTriangles;
        if (width > MaxSide || height > MaxSide || (cheap && !StillAtlas.Takes(width, height)))
        {
            entry.NoRoom = true;
            return;
        }
        using var target = new OffscreenTarget(width, height);
        if (!target.IsValid)
        {
            entry.NoRoom = true;
            return;
        }
        Painter2D.Flush();
        var dump = Scene.DrawDump.Recording;
        if (clipped)
        {
            Rlgl.DisableScissorTest();
            dump?.State(Scene.StateKind.ScissorTest, false);
        }
        Raylib.BeginTextureMode(target.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (dump is not null)
        {
            dump.BeginTarget(target.Target);
            dump.Clear(new Color(0, 0, 0, 0));
            dump.BlendFactors(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            dump.State(Scene.StateKind.Blend, (int)BlendMode.CustomSeparate);
        }
        paint.Paint(at with { Origin = fraction - low });
        Painter2D.Flush();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        dump?.State(Scene.StateKind.Blend, -1);
        dump?.EndTarget();
        SampledFrame.Active?.Resume();
        if (clipped)
        {
            Rlgl.EnableScissorTest();
            dump?.State(Scene.StateKind.ScissorTest, true);
        }
        var still = Raylib.LoadImageFromTexture(target.Texture);
        dump?.ReadBack(target.Target);
        try
        {
            Keep(entry, still, cheap);
        }
        finally
        {
            Raylib.UnloadImage(still);
        }
        entry.Offset = low;
        entry.Height = height;
    }

    /// <summary>Puts the painted pixels in the atlas, or a texture of their own for a costly piece the atlas has
    /// no room for; a cheap piece that finds no room tries again later.</summary>
    private void Keep(Entry entry, Image still, bool cheap)
    {
        var readable = still.Format == PixelFormat.UncompressedR8G8B8A8 && still.Data != null;
        var ink = readable ? StillInk.Of(new ReadOnlySpan<uint>(still.Data, still.Width * still.Height), still.Width, still.Height) : ((0, 0, still.Width, still.Height), false);
        if (ink is not { } found)
        {
            // Painted nothing there: nothing to keep or show.
            entry.NoRoom = true;
            return;
        }
        (entry.Box, entry.Solid) = found;
        var box = found.Box;
        if (readable && atlas.Put(new ReadOnlySpan<uint>(still.Data, still.Width * still.Height), still.Width, box) is { } place)
        {
            entry.Place = place;
            // Where texel (0, 0) of the painted picture would lie in the atlas.
            entry.Source = new Vector2(place.X0 - box.X0, place.Y0 - box.Y0);
            entry.Kept = true;
            // The atlas is other pixels now: a dump reads it back again.
            Scene.DrawDump.Recording?.Forget(atlas.Texture.Id);
            return;
        }
        if (cheap || this.pixels + ((long)still.Width * still.Height) > PixelBudget)
        {
            // Not worth a texture of its own: painted as it is, and offered to the atlas again after a while.
            entry.Steady = -4 * CheapSteadyFrames;
            return;
        }
        var texture = Raylib.LoadTextureFromImage(still);
        if (texture.Id == 0)
        {
            entry.NoRoom = true;
            return;
        }
        // Shown whole pixel for whole pixel, so the nearest texel is the exact one and costs least.
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        entry.Texture = texture;
        entry.Source = Vector2.Zero;
        entry.Kept = true;
        this.pixels += (long)still.Width * still.Height;
        TextureCount++;
    }

    private void Show(Entry entry, Vector2 origin, PixelRect hidden)
    {
        var texture = entry.Texture ?? atlas.Texture;
        var box = entry.Box;
        // Whole pixels, so the texture's pixels land on the screen's one for one. Rows are stored bottom up:
        // texture row y lands on screen row corner + height - 1 - y.
        var corner = Floor(origin) + entry.Offset;
        var left = (int)corner.X;
        var top = (int)corner.Y + entry.Height;
        var ink = new PixelRect(left + box.X0, top - box.Y1, left + box.X1, top - box.Y0);
        Span<PixelRect> parts = stackalloc PixelRect[4];
        var count = PixelRect.Outside(ink, hidden, parts);
        if (count == 0)
            return;
        var dump = Scene.DrawDump.Recording;
        // A small opaque piece goes with the run: over opaque texels the premultiplied blend gives the same pixels.
        var alone = entry.Solid && (entry.Texture is not null || ink.Area >= SolidDrawPixels);
        if (alone)
        {
            Painter2D.Flush();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            dump?.State(Scene.StateKind.Flush);
            dump?.State(Scene.StateKind.ColourBlend, false);
        }
        else
        {
            // Left on for the pieces that follow: the painter goes back to the plain blend before it draws anything else.
            Painter2D.BeginPremultiplied();
        }
        foreach (var part in parts[..count])
        {
            var from = new Rectangle(entry.Source.X + part.X0 - left, entry.Source.Y + top - part.Y1, part.X1 - part.X0, -(part.Y1 - part.Y0));
            var onScreen = new Rectangle(part.X0, part.Y0, part.X1 - part.X0, part.Y1 - part.Y0);
            Raylib.DrawTexturePro(texture, from, onScreen, Vector2.Zero, 0f, Color.White);
            dump?.Texture(texture, TextureFilter.Point, from, onScreen, Vector2.Zero, 0f, Color.White);
        }
        if (alone)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            dump?.State(Scene.StateKind.Flush);
            dump?.State(Scene.StateKind.ColourBlend, true);
        }
    }

    private static Vector2 Floor(Vector2 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y));

    private void Free(Entry entry)
    {
        if (entry.Place is { } place)
        {
            atlas.Free(place);
            entry.Place = null;
        }
        entry.Kept = false;
        if (entry.Texture is not { } texture)
            return;
        this.pixels -= (long)texture.Width * texture.Height;
        TextureCount--;
        Raylib.UnloadTexture(texture);
        Scene.DrawDump.Recording?.Forget(texture.Id);
        entry.Texture = null;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Free(entry);
        entries.Clear();
    }

    private sealed class Entry
    {
        public long LastUsed;
        public int Steady;
        public long Triangles;
        public bool NoRoom;
        public bool Kept;
        public Texture2D? Texture;
        public PixelRect? Place;
        public Vector2 Source;
        public Vector2 Offset;
        public int Height;
        public (int X0, int Y0, int X1, int Y1) Box;
        public bool Solid;
    }
}

/// <summary>Where a still picture's painted pixels lie (RGBA, alpha in the top byte).</summary>
internal static class StillInk
{
    /// <summary>The box of the painted pixels and whether all of them are opaque; null for none.</summary>
    public static ((int X0, int Y0, int X1, int Y1) Box, bool Solid)? Of(ReadOnlySpan<uint> pixels, int width, int height)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (var x = 0; x < row.Length; x++)
            {
                if ((row[x] >> 24) == 0)
                    continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
            }
        }
        if (x1 < 0)
            return null;
        var box = (x0, y0, x1 + 1, y1 + 1);
        for (var y = y0; y <= y1; y++)
        {
            var row = pixels.Slice((y * width) + x0, x1 - x0 + 1);
            foreach (var p in row)
            {
                if ((p >> 24) != 0xFF)
                    return (box, false);
            }
        }
        return (box, true);
    }
}
