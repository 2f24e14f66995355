namespace Heist.Desktop.Text;

/// <summary>The characters the game's texts use; fonts are baked with exactly these.</summary>
internal static class GlyphSet
{
    /// <summary>Marks beyond Latin-1: quotes, dashes, ellipsis, bullet, euro, tick, times, arrows.</summary>
    public const string Extras = "\u2019\u2018\u201C\u201D\u2013\u2014\u2026\u2022\u20AC\u2713\u00D7\u2190\u2192\u2191\u2193";

    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            set.Add(c);
        foreach (var c in Extras)
            set.Add(c);
        return [.. set];
    }
}
