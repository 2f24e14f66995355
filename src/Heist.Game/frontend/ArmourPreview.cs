using Heist.Platform;

namespace Heist.Game;

/// <summary>The body armour's own camera takes over the view while the preview's canvas is up on the armour
/// tab. The shop leaves the canvas up when another tab is chosen, so the tab decides too: otherwise the guns
/// and grenades would show on the vests' backdrop without their card, under the vest's drag hint.</summary>
public sealed class ArmourPreview : Script
{
    public Camera? view;
    public SceneObject? canvas;
    public Image? card;

    private List<Text>? hints;

    protected override void LateUpdate()
    {
        var up = canvas is { ActiveInHierarchy: true } && (BankRobberyLevelManager.instance?.weaponTypeNum ?? ShopItems.BodyArmour) == ShopItems.BodyArmour;
        if (view is not null) view.Enabled = up;
        // The shop's item card would hide the vest.
        if (card is not null) card.Enabled = !up;
        hints ??= canvas?.GetComponentsInChildren<Text>(true) ?? [];
        foreach (var hint in hints) hint.Enabled = up;
    }
}
