namespace Heist.Platform.Kits;

/// <summary>The bare fist steps out of view while the hand carries something, so a carried briefcase or laptop is
/// held by its own hand rather than shown beside a second one.</summary>
internal sealed class FreeHand : Script
{
    public SceneObject? Fist { get; init; }

    public SceneObject? Items { get; init; }

    protected internal override void LateUpdate()
    {
        if (Fist is null || Items is null) return;
        var carrying = false;
        for (var i = 0; i < Items.ChildCount && !carrying; i++)
        {
            // Only an item with a model counts: the empty hand's slot has none.
            var item = Items.GetChild(i);
            carrying = item.ActiveSelf && item.ChildCount > 0;
        }

        if (Fist.ActiveSelf == carrying) Fist.SetActive(!carrying);
    }
}
