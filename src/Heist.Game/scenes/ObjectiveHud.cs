using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>The way to the objective on the play screen: the beacon over the view (made first, so every bar and
/// panel draws over it) and the guide that picks the objective for it, the minimap and the distance label.</summary>
internal static class ObjectiveHud
{
    /// <summary>The beacon's pin with its distance under it; hidden until there is an objective.</summary>
    public static ObjectivePointer Beacon(SceneObject canvas)
    {
        var pin = Decor(canvas, "ObjectivePointer", Vector2.Zero, new Vector2(56, 76), Color.White, KitPictures.ObjectivePointer);
        pin.Enabled = false;
        var label = Caption(pin.Owner, "Distance", "", ObjectivePointer.LabelOffset(Vector2.Zero, null), ObjectivePointer.LabelSize, 32f, Color.White, bold: true);
        label.Enabled = false;
        return pin.Owner.AddComponent(new ObjectivePointer { pin = pin, distanceLabel = label });
    }

    /// <summary>The guide on the map's view; the beacon shows through the given cameras of the player.</summary>
    public static ObjectiveGuide Guide(ObjectivePointer beacon, MiniMap map, SceneObject player, bool bank, params Camera[] views)
    {
        var guide = map.Owner.AddComponent(new ObjectiveGuide { isBankScene = bank, map = map, player = player });
        beacon.guide = guide;
        beacon.views = views;
        return guide;
    }
}
