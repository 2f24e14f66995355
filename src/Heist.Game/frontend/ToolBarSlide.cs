using Heist.Platform;

namespace Heist.Game;

/// <summary>Shows the tool bar when its animator's "open" is set and hides it on "close"; each request is
/// taken once. Sits on an object that stays active, since the bar is hidden while closed.</summary>
public sealed class ToolBarSlide : Script
{
    public SceneObject? bar;

    protected override void Update()
    {
        if (bar?.GetComponent<Animator>() is not { } anim) return;
        if (anim.GetBool("close"))
        {
            anim.SetBool("close", false);
            anim.SetBool("open", false);
            bar.SetActive(false);
        }
        else if (anim.GetBool("open"))
        {
            anim.SetBool("open", false);
            bar.SetActive(true);
        }
    }
}
