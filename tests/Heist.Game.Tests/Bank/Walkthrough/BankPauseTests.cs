using Heist.Platform;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The bank's own pause as a player meets it: P stops the game and frees the pointer for its buttons.</summary>
public sealed class BankPauseTests
{
    [Fact]
    public void The_bank_s_pause_gives_the_pointer_back_and_resuming_takes_it_again()
    {
        var p = new BankPlayer(BankRoutes.AfterLevel3);
        p.Play.Frames(5);
        Assert.True(p.Engine.Input.PointerLocked);

        p.Press(Key.P);
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
        Assert.False(p.Engine.Input.PointerLocked);
        Assert.True(p.Engine.Input.CursorVisible);

        p.Press(Key.P);
        Assert.Equal(1f, p.Engine.Clock.TimeScale);
        Assert.True(p.Engine.Input.PointerLocked);
    }

    [Fact]
    public void MAIN_MENU_on_the_bank_s_pause_is_clicked_with_the_mouse()
    {
        var p = new BankPlayer(BankRoutes.AfterLevel3);
        p.Play.Frames(5);
        p.Press(Key.P);
        p.Play.Click(p.Play.Named("HomeBtn"));
        Assert.True(p.Until(() => p.Engine.Scenes.ActiveSceneIndex == Scenes.Menu, 5f));
        Assert.Equal(1f, p.Engine.Clock.TimeScale);
    }
}
