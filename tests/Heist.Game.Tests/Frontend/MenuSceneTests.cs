/*
 * Steps the menu and then the opened level map for about four seconds of game time, failing on any
 * log line at Warning or above.
 */
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game.Tests.Frontend;

public sealed class MenuSceneTests
{
    [Fact]
    public void The_menu_runs_for_a_while_without_a_warning_or_an_error()
    {
        var m = new MenuWorld((Keys.level0AtStart, 2), (Keys.unlockLevel, 4), (Keys.LevelPlayed, 4));
        m.Seconds(1f);
        m.Click(m.Named("PlayButton"));
        m.Seconds(3f);
        Assert.True(m.Map.ActiveInHierarchy);
        Assert.Empty(m.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }
}
