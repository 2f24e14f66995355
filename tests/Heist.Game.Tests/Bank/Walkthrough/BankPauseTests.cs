using Heist.Platform;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The bank's own pause as a player meets it: P stops the game and frees the pointer for its buttons.</summary>
public sealed class BankPauseTests
{
    [Theory]
    [InlineData("ResumeBtn", Scenes.Bank)]
    [InlineData("HomeBtn", Scenes.Menu)]
    public void The_bank_s_pause_frees_the_pointer_and_its_buttons_take_a_mouse_click(string button, int scene)
    {
        var p = new BankPlayer(BankRoutes.AfterLevel3);
        p.Play.Frames(5);
        Assert.True(p.Engine.Input.PointerLocked);

        p.Press(Key.P);
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
        Assert.False(p.Engine.Input.PointerLocked);
        Assert.True(p.Engine.Input.CursorVisible);

        p.Play.Click(p.Play.Named(button));
        Assert.True(p.Until(() => p.Engine.Scenes.ActiveSceneIndex == scene && p.Engine.Clock.TimeScale == 1f, 5f));
        if (scene == Scenes.Bank) Assert.True(p.Engine.Input.PointerLocked);
    }
}
