/*
 * Starts the menu with stored numbers outside their normal range and checks what the screens show
 * for them. The values go in through the MenuWorld constructor, before the menu is loaded, and the
 * tests then read labels, pins and the log.
 */
using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

/// <summary>Hand-edited or damaged progress values as the screens show them.</summary>
public sealed class StoredValueTests
{
    [Theory]
    [InlineData(Keys.CoinsSum, -50, Scenes.Menu, "Count", "0c")]
    [InlineData(Keys.CoinsSum, int.MaxValue, Scenes.Menu, "Count", "2147483647c")]
    [InlineData(Keys.CoinsSum, 250, Scenes.Menu, "Count", "250c")]
    public void A_stored_value_out_of_range_shows_as_the_nearest_sensible_one(string key, int stored, int scene, string label, string shown)
    {
        var menu = new MenuWorld((key, stored));
        menu.World.Load(scene);

        var text = menu.Named(label).GetComponent<Text>()!;
        Assert.Equal(shown, text.text);
        // A long balance shrinks into its pill instead of wrapping out of it.
        if (label == "Count") Assert.False(text.Wrap);
        // Only the display is limited: a stored -50 shows as "0c" and is still -50 in the store
        // afterwards.
        Assert.Equal(stored, menu.Settings.GetInt(key));
    }

    /// <summary>
    /// The unlock value is held to the pins on the map: -5 still leaves one usable pin, while 999
    /// and int.MaxValue stop at 8.
    /// </summary>
    [Theory]
    [InlineData(-5, -1, 1)]
    [InlineData(999, 99, 8)]
    [InlineData(int.MaxValue, int.MinValue, 8)]
    public void The_map_opens_with_any_stored_unlock_and_played_levels(int unlock, int played, int usablePins)
    {
        // With showLevelSelection at 1 the map opens by itself, so no click on play is needed.
        var menu = new MenuWorld((Keys.unlockLevel, unlock), (Keys.LevelPlayed, played), (Keys.showLevelSelection, 1), (Keys.CoinsSum, -7));
        menu.Seconds(1f);

        Assert.True(menu.Map.ActiveInHierarchy);
        Assert.Equal(usablePins, menu.Selection.levels.Count(l => l.GetComponent<Button>()!.interactable));
        Assert.All(menu.Selection.totlCoinsTxt, t => Assert.Equal("0c", t.text));
        Assert.DoesNotContain(menu.Log.Lines, e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
    }
}
