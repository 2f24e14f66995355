using Heist.Platform;

namespace Heist.Game;

/// <summary>The body armour's own camera takes over the view while the preview's canvas is up.</summary>
public sealed class ArmourPreview : Script
{
    public Camera? view;
    public SceneObject? canvas;
    public Image? card;

    protected override void LateUpdate()
    {
        var up = canvas is { ActiveInHierarchy: true };
        if (view is not null) view.Enabled = up;
        // The shop's item card would hide the vest.
        if (card is not null) card.Enabled = !up;
    }
}
