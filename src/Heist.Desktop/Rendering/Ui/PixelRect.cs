namespace Heist.Desktop.Rendering.Ui;

/// <summary>A box of whole screen pixels, from (X0, Y0) up to but not including (X1, Y1).</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    public PixelRect Intersect(PixelRect other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

    public bool Contains(PixelRect other) => !IsEmpty && other.X0 >= X0 && other.Y0 >= Y0 && other.X1 <= X1 && other.Y1 <= Y1;

    /// <summary>The pixels wholly inside a box with fractional edges, less a pixel all round for edges blended
    /// by their coverage.</summary>
    public static PixelRect Inside(float x0, float y0, float x1, float y1) =>
        new((int)MathF.Ceiling(x0) + 1, (int)MathF.Ceiling(y0) + 1, (int)MathF.Floor(x1) - 1, (int)MathF.Floor(y1) - 1);

    /// <summary>
    /// Fills <paramref name="into"/> with up to four boxes that cover what of <paramref name="piece"/> lies outside
    /// <paramref name="hole"/>, without overlapping, and returns how many: a band above and below the hole as wide
    /// as the piece, and the two sides beside it.
    /// </summary>
    public static int Outside(PixelRect piece, PixelRect hole, Span<PixelRect> into)
    {
        if (piece.IsEmpty)
            return 0;
        var (x0, y0, x1, y1) = piece.Intersect(hole);
        if (hole.IsEmpty || x1 <= x0 || y1 <= y0)
        {
            into[0] = piece;
            return 1;
        }
        var count = 0;
        void Add(PixelRect r, Span<PixelRect> to)
        {
            if (!r.IsEmpty)
                to[count++] = r;
        }
        Add(new PixelRect(piece.X0, piece.Y0, piece.X1, y0), into);
        Add(new PixelRect(piece.X0, y1, piece.X1, piece.Y1), into);
        Add(new PixelRect(piece.X0, y0, x0, y1), into);
        Add(new PixelRect(x1, y0, piece.X1, y1), into);
        return count;
    }
}
