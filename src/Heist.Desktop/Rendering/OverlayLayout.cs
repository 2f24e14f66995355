/*
 * Computes each overlay rectangle from the window size alone, with no state, so equal sizes give
 * equal positions. For builds the ad card and the rating card independently, each centred in the
 * window, and Contains is the matching hit test.
 */
using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>Where the advertisement and the rating prompt put their parts in a window of a size, in pixels
/// (origin top-left). The host hit-tests clicks against the same rectangles the painter draws.</summary>
internal readonly record struct OverlayLayout(
    Rectangle AdCard,
    Rectangle AdClose,
    Rectangle AdAction,
    Rectangle ReviewCard,
    Rectangle[] Stars,
    Rectangle Submit,
    Rectangle NotNow)
{
    public static OverlayLayout For(int width, int height)
    {
        var w = (float)width;
        var h = (float)height;
        // Each side is capped by both window dimensions, so the card fits wide and tall windows.
        // At 1280×720 the width is min(896, 828) = 828 and the height min(561.6, 596.16) = 561.6.
        var cardW = MathF.Min(w * 0.7f, h * 1.15f);
        var cardH = MathF.Min(h * 0.78f, cardW * 0.72f);
        var card = new Rectangle((w - cardW) / 2f, (h - cardH) / 2f, cardW, cardH);
        var close = MathF.Max(40f, h * 0.065f);
        // Placed from the window's top right corner, not the card's.
        var adClose = new Rectangle(w - close - (h * 0.03f), h * 0.03f, close, close);
        var actionW = cardW * 0.42f;
        var actionH = cardH * 0.13f;
        var action = new Rectangle(card.X + ((cardW - actionW) / 2f), card.Y + cardH - actionH - (cardH * 0.07f), actionW, actionH);

        var reviewW = MathF.Min(w * 0.56f, h * 0.95f);
        var reviewH = reviewW * 0.56f;
        var review = new Rectangle((w - reviewW) / 2f, (h - reviewH) / 2f, reviewW, reviewH);
        var star = reviewW * 0.105f;
        var gap = star * 0.28f;
        // Five stars and the four gaps between them take about 64% of the card's width, which
        // leaves equal margins.
        var rowW = (5 * star) + (4 * gap);
        var stars = new Rectangle[5];
        for (var i = 0; i < 5; i++)
            stars[i] = new Rectangle(review.X + ((reviewW - rowW) / 2f) + (i * (star + gap)), review.Y + (reviewH * 0.42f), star, star);
        var buttonW = reviewW * 0.34f;
        var buttonH = reviewH * 0.17f;
        var buttonY = review.Y + reviewH - buttonH - (reviewH * 0.08f);
        var notNow = new Rectangle(review.X + (reviewW / 2f) - buttonW - (reviewW * 0.03f), buttonY, buttonW, buttonH);
        var submit = new Rectangle(review.X + (reviewW / 2f) + (reviewW * 0.03f), buttonY, buttonW, buttonH);
        return new OverlayLayout(card, adClose, action, review, stars, submit, notNow);
    }

    /// <summary>
    /// Edges count as inside on all four sides.
    /// </summary>
    public static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Width && p.Y <= r.Y + r.Height;
}
