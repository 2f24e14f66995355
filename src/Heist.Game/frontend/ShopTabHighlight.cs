using Heist.Platform;

namespace Heist.Game;

/// <summary>A shop tab lit while its animator's "HighLightButton" is on and "RemoveHighlight" off.</summary>
public sealed class ShopTabHighlight : Script
{
    public Color normal = Color.White;
    public Color highlighted = Color.White;

    protected override void Update()
    {
        if (GetComponent<Image>() is not { } image || GetComponent<Animator>() is not { } anim) return;
        var lit = anim.Enabled && anim.GetBool("HighLightButton") && !anim.GetBool("RemoveHighlight");
        image.Color = lit ? highlighted : normal;
    }
}
