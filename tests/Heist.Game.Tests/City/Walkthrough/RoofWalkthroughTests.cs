using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>Level 2, the way into the bank over the roofs, played from its stored keys through the input model
/// and saved for <c>heist --replay FILE</c>.</summary>
public sealed class RoofWalkthroughTests
{
    [Fact]
    public void Level_2_up_the_stairs_the_arrow_line_to_the_bank_roof_the_window_broken_and_the_rope_down_open_the_bank()
    {
        var p = new CityPlayer(RoofRoute.Stored());
        RoofRoute.Level2(p);
        Assert.Equal(60 + 90 + 90, p.Stored(Keys.CoinsSum));
        p.Play.Save("city-level-2");
    }

    [Fact]
    public void Level_2_with_the_clips_skipped_a_jump_through_the_broken_window_lands_in_the_bank_and_completes_it()
    {
        var p = new CityPlayer(RoofRoute.Stored());
        RoofRoute.ToTheBrokenWindow(p, skip: true);

        // Over the edge into the shaft: the bank's entry zone is passed on the way down.
        var window = CityRoutes.Town.Point(CityPlaces.RoofWindow);
        p.WalkTo(window, 0.3f, 5f, () => p.Director.isPlayerEnteredInBank);
        Assert.True(p.Until(() => p.Director.isPlayerEnteredInBank, 3f), $"in the bank: {p.Position}");
        Assert.True(p.Until(() => p.R.taskCompletePanel.ActiveInHierarchy, 2f), "the task is complete");
        Assert.True(p.Position.Y < CityBank.Roof - 2f);
        Assert.False(p.R.bankRopeVideoPlayer.ActiveSelf);
        Assert.Equal("90c", p.R.taskcoins.text);
        p.Play.Save("city-level-2-jump");
    }
}
