namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// Places boxes in a square of texels in rows (shelves) of a few heights, so pieces of one height share a
/// row; a freed box goes back to its row for the next piece that fits. A row left empty at the top is given
/// back whole, so the square does not fill up with rows of heights no longer asked for.
/// </summary>
internal sealed class AtlasShelves(int width, int height)
{
    /// <summary>Shelf heights are whole steps of this many texels.</summary>
    private const int Step = 16;

    /// <summary>Texels left between neighbours, so no piece ever samples its neighbour.</summary>
    private const int Gap = 1;

    private readonly List<Shelf> shelves = [];
    private int top;

    public int Width => width;

    public int Height => height;

    /// <summary>A free box of that size, or null when none is left.</summary>
    public PixelRect? Place(int w, int h)
    {
        if (w <= 0 || h <= 0 || w + Gap > width || h + Gap > height)
            return null;
        var rowHeight = ((h + Gap + Step - 1) / Step) * Step;
        // Rows a little taller than needed do too, so a piece one step taller than the last finds room.
        var tallest = rowHeight + Math.Max(Step, rowHeight / 2);
        Shelf? best = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height < rowHeight || shelf.Height > tallest || shelf.FindSpan(w + Gap) < 0)
                continue;
            if (best is null || shelf.Height < best.Height)
                best = shelf;
        }
        if (best is null)
        {
            if (top + rowHeight > height)
                return null;
            best = new Shelf(top, rowHeight, width);
            shelves.Add(best);
            top += rowHeight;
        }
        var x = best.Take(w + Gap);
        return new PixelRect(x, best.Y, x + w, best.Y + h);
    }

    /// <summary>Gives a box from <see cref="Place"/> back.</summary>
    public void Free(PixelRect box)
    {
        Shelf? shelf = null;
        foreach (var s in shelves)
        {
            if (s.Y == box.Y0)
                shelf = s;
        }
        if (shelf is null)
            throw new ArgumentException("The box was not placed here.", nameof(box));
        shelf.Give(box.X0, box.X1 - box.X0 + Gap);
        // Empty rows at the top go back to the free height.
        while (shelves.Count > 0 && shelves[^1].IsEmpty)
        {
            top = shelves[^1].Y;
            shelves.RemoveAt(shelves.Count - 1);
        }
    }

    private sealed class Shelf(int y, int rowHeight, int width)
    {
        /// <summary>Free runs of texels along the row, in order, never touching.</summary>
        private readonly List<(int X0, int X1)> free = [(0, width)];

        public int Y => y;

        public int Height => rowHeight;

        public bool IsEmpty => free.Count == 1 && free[0] == (0, width);

        public int FindSpan(int w)
        {
            for (var i = 0; i < free.Count; i++)
            {
                if (free[i].X1 - free[i].X0 >= w)
                    return i;
            }
            return -1;
        }

        public int Take(int w)
        {
            var i = FindSpan(w);
            var (x0, x1) = free[i];
            if (x1 - x0 == w)
                free.RemoveAt(i);
            else
                free[i] = (x0 + w, x1);
            return x0;
        }

        public void Give(int x0, int w)
        {
            var x1 = Math.Min(x0 + w, width);
            var i = 0;
            while (i < free.Count && free[i].X0 < x0)
                i++;
            free.Insert(i, (x0, x1));
            // Joins it to its neighbours when they touch.
            if (i + 1 < free.Count && free[i + 1].X0 == x1)
            {
                free[i] = (x0, free[i + 1].X1);
                free.RemoveAt(i + 1);
            }
            if (i > 0 && free[i - 1].X1 == x0)
            {
                free[i - 1] = (free[i - 1].X0, free[i].X1);
                free.RemoveAt(i);
            }
        }
    }
}
