using Heist.Platform;

namespace Heist.Game.Tests.Bank;

public sealed class BankSetUpTests
{
    [Theory]
    [InlineData(4, -7.2f, 0.73f, 22.58f, "Go to security room to disable security cameras (Ground floor)")]
    [InlineData(5, 12.9f, 1.02f, 13.613f, "Go downstairs.")]
    [InlineData(6, 2.733f, -2.5f, 22.44f, "Kill the guards walking near you.")]
    public void Each_level_places_the_player_and_sets_its_first_instruction(int level, float x, float y, float z, string instruction)
    {
        var w = new BankWorld(level);

        Assert.Equal(new Vec3(x, y, z), w.Refs.player.Position);
        Assert.Equal(instruction, w.Refs.InstructionText.text);
        Assert.Equal(level, w.Director.currentLevel);
        Assert.True(w.Logged(level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
