using Heist.Platform;

namespace Heist.Game;

/// <summary>Page Down (a gamepad's right shoulder) picks the next tool on the tool bar that can be used, round and
/// round, as its number key would.</summary>
public sealed class ToolPickByPad : Script
{
    private int last = -1;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.PageDown)) return;
        var count = Owner.ChildCount;
        for (var step = 1; step <= count; step++)
        {
            var i = (last + step) % count;
            if (Owner.GetChild(i).GetComponent<Button>() is { interactable: true, IsActiveAndEnabled: true } pick)
            {
                last = i;
                pick.Click();
                return;
            }
        }
    }
}
