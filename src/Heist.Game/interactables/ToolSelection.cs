using Heist.Platform;

namespace Heist.Game;

/// <summary>The tool selection bar's slide animations: at the end of each, both requests are cleared.</summary>
public sealed class ToolSelection : Script
{
    public Animator? anim;

    public void OpenEventHandler() => Settle();

    public void CloseEventHandeler() => Settle();

    private void Settle()
    {
        anim?.SetBool("open", false);
        anim?.SetBool("close", false);
    }
}
