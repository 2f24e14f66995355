using Heist.Platform;

namespace Heist.Game;

/// <summary>Shows the player's coins ("250c") whenever its object is shown.</summary>
public sealed class CoinsLabel : Script
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text) text.text = Progress.CoinsText(Settings);
    }
}
