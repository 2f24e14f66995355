using Heist.Platform;

namespace Heist.Game;

/// <summary>A first-run hint that names a button shows only while that button is on screen: the shop's
/// "Press READY" hint stays up while a priced item shows BUY in READY's place, and would point at nothing.</summary>
public sealed class HintBesideButton : Script
{
    public SceneObject? button;

    private List<Graphic>? parts;

    protected override void LateUpdate()
    {
        var shown = button is { ActiveInHierarchy: true };
        parts ??= Owner.GetComponentsInChildren<Graphic>(true);
        foreach (var part in parts) part.Enabled = shown;
    }
}
