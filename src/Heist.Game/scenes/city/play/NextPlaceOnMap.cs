using Heist.Platform;

namespace Heist.Game;

/// <summary>Shows on the minimap the icon of the first of its places still showing, and no other.</summary>
internal sealed class NextPlaceOnMap : Script
{
    public SceneObject[] places = [];
    public SceneObject[] icons = [];

    protected override void Update()
    {
        var shown = false;
        for (var i = 0; i < places.Length; i++)
        {
            var next = !shown && places[i].ActiveInHierarchy;
            shown |= next;
            if (icons[i].ActiveSelf != next) icons[i].SetActive(next);
        }
    }
}
