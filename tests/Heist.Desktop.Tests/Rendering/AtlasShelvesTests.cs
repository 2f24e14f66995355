/*
 * Checks that AtlasShelves hands out boxes inside a fixed area, reuses what is freed and refuses
 * what cannot fit. Place returns a box, or null when there is no room, and Free takes back a box
 * that Place returned.
 */
using Heist.Desktop.Rendering.Ui;

namespace Heist.Desktop.Tests.Rendering;

public sealed class AtlasShelvesTests
{
    [Fact]
    public void Pieces_placed_and_freed_in_turn_never_overlap_or_touch_and_stay_inside()
    {
        var shelves = new AtlasShelves(256, 256);
        var placed = new List<PixelRect>();
        // The fixed seed repeats the same run, so a failure can be reproduced.
        var random = new Random(7);
        for (var round = 0; round < 2000; round++)
        {
            if (placed.Count > 0 && random.Next(3) == 0)
            {
                var i = random.Next(placed.Count);
                shelves.Free(placed[i]);
                placed.RemoveAt(i);
                continue;
            }
            // Null only means the area is full for this size now; later frees make room again.
            if (shelves.Place(random.Next(1, 90), random.Next(1, 70)) is not { } box)
                continue;
            Assert.True(box.X0 >= 0 && box.Y0 >= 0 && box.X1 <= 256 && box.Y1 <= 256, $"{box} is outside");
            // A texel of gap all round: grown by one, no two may meet.
            var grown = box with { X1 = box.X1 + 1, Y1 = box.Y1 + 1 };
            Assert.DoesNotContain(placed, other => !grown.Intersect(other).IsEmpty);
            placed.Add(box);
        }
        Assert.True(placed.Count > 5, "the square should hold a good few pieces at the end");
    }

    [Fact]
    public void A_full_square_takes_a_piece_again_where_one_was_freed_and_an_emptied_top_row_takes_any_height()
    {
        var shelves = new AtlasShelves(128, 64);
        var row = new List<PixelRect>();
        while (shelves.Place(30, 30) is { } box)
            row.Add(box);
        Assert.Equal(8, row.Count); // two rows of four (31 wide with the gap, 32 high)
        // Four pieces use 124 of the 128 texels across and two rows use all 64 down, so even a
        // small piece finds no place.
        Assert.Null(shelves.Place(10, 10));

        shelves.Free(row[5]);
        // The freed box is the only hole, so the same position must come back.
        Assert.Equal(row[5], shelves.Place(30, 30));

        // The top row emptied, its height is free for pieces of another height.
        foreach (var box in row.Where(b => b.Y0 == 32))
            shelves.Free(box);
        // Two pieces 120 wide cannot stand side by side in 128, so the freed height of 32 has to
        // be split into two rows.
        Assert.NotNull(shelves.Place(120, 14));
        Assert.NotNull(shelves.Place(120, 14));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(64, 10)] // no room for the gap
    [InlineData(10, 200)]
    public void A_piece_that_cannot_fit_at_all_is_refused(int width, int height) =>
        Assert.Null(new AtlasShelves(64, 64).Place(width, height));
}
