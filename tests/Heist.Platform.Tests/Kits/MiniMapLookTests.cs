/*
 * Builds a small minimap over a test world and checks the look MiniMap gives its markers each
 * frame. Map makes the view, its camera and the player it follows; Marker adds an icon with a
 * ring. A test then sets the objective or moves the player, runs a frame so that the map can
 * update, and reads the marker's Look together with the picture, colour and size drawn. Without
 * that frame the checks would see the state from before the change.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

/// <summary>How the minimap draws its markers: the objective larger and pulsing over dimmed others, markers on
/// other floors as chevrons, names only over their own floor and on the map.</summary>
public sealed class MiniMapLookTests
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// The player's height of 0.85 and the FloorHeight of 1.8 decide which markers in these tests
    /// count as on his floor. The map doesn't turn with him.
    /// </summary>
    private static (TestWorld W, MiniMap Map, SceneObject Player) Map()
    {
        var w = new TestWorld();
        var canvas = Ui.Canvas(w.Engine, "Canvas");
        var view = Ui.Image(canvas, "MapView", Vector2.Zero, new Vector2(400, 400), Color.White, "rt:map");
        var camera = new SceneObject(w.Engine, "MapCamera").AddComponent(new Camera { Orthographic = true, OrthographicSize = 50f, TargetTexture = "map" });
        var map = view.Owner.AddComponent(new MiniMap { MapCamera = camera, RotateWithTarget = false, FloorHeight = 1.8f });
        var player = new SceneObject(w.Engine, "Player") { Position = new Vec3(0f, 0.85f, 0f) };
        map.SetTarget(0, player);
        return (w, map, player);
    }

    /// <summary>
    /// The ring is a child of the icon. Nothing here hands it to the MapItem, which has to find it
    /// by itself for Highlight to be set.
    /// </summary>
    private static MapItem Marker(MiniMap map, Vec3 at)
    {
        var icon = Ui.Image(map.Owner, "Icon", Vector2.Zero, new Vector2(20, 20), Gold, KitPictures.MapMarker);
        Ui.Image(icon.Owner, "Highlight", Vector2.Zero, new Vector2(44, 44), Color.White, KitPictures.MapHighlight);
        return icon.Owner.AddComponent(new MapItem { WorldPosition = at, Size = 5f });
    }

    private static Image Picture(MapItem item) => item.Owner.GetComponent<Image>()!;

    private static Image Ring(MapItem item) => item.Highlight!.GetComponent<Image>()!;

    [Fact]
    public void The_objective_is_larger_and_pulses_while_the_others_fade_and_lose_their_rings()
    {
        var (w, map, player) = Map();
        var drawer = Marker(map, new Vec3(10f, 1f, 0f));
        var door = Marker(map, new Vec3(-10f, 1f, 0f));
        // This marker follows the player, who is also the map's target, and has no ring, so Ring
        // must not be called on it.
        var me = Ui.Image(map.Owner, "Me", Vector2.Zero, new Vector2(20, 20), Color.White, KitPictures.MapPlayer).Owner.AddComponent(new MapItem { Target = player, Size = 3f });
        w.Frames(1);
        // With no objective set, nothing is dimmed or enlarged; the 20 pixels here are the base
        // for the sizes below.
        Assert.All(new[] { drawer, door }, m => Assert.Equal(MapItemLook.Plain, m.Look));
        Assert.Equal(20f, drawer.Owner.GetComponent<RectTransform>()!.SizeDelta.X, 2);

        map.Objective = drawer;
        // The size is gathered over 30 frames because it swings: one reading could show that the
        // marker is larger, but not that it pulses.
        var sizes = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            w.Frames(1);
            sizes.Add(drawer.Owner.GetComponent<RectTransform>()!.SizeDelta.X);
        }

        Assert.Equal(MapItemLook.Objective, drawer.Look);
        // Even at its smallest the objective has to stay above 26 pixels, 1.3 times the plain 20.
        Assert.True(sizes.Min() > 20f * 1.3f && sizes.Max() - sizes.Min() > 3f, "the objective is drawn larger and pulses");
        Assert.Equal(Gold, Picture(drawer).Color);
        Assert.True(Ring(drawer).Enabled);
        Assert.Equal(MapItemLook.Dimmed, door.Look);
        Assert.True(Picture(door).Color.A < 0.5f);
        // The map hides the ring by switching off its Image and leaves the object active, since
        // whether that is active belongs to the game.
        Assert.False(Ring(door).Enabled);
        Assert.True(door.Highlight!.ActiveSelf, "the game's own reached state is left alone");
        // What the map follows sits in its centre as it is.
        Assert.Equal(MapItemLook.Plain, me.Look);
        Assert.Equal(Color.White, Picture(me).Color);

        // Moving the objective has to swap both looks within one frame. The door was faded until
        // now, so getting Gold back shows that its own colour was kept.
        map.Objective = door;
        w.Frames(1);
        Assert.Equal(MapItemLook.Dimmed, drawer.Look);
        Assert.Equal(MapItemLook.Objective, door.Look);
        Assert.Equal(Gold, Picture(door).Color);

        map.Objective = null;
        w.Frames(1);
        // Without an objective the dimming ends for the drawer too, and both are back in their own
        // colour.
        Assert.All(new[] { drawer, door }, m => Assert.Equal(Gold, Picture(m).Color));
    }

    /// <summary>
    /// Measured from the player at 0.85, the markers lie 3.65 above, 3.25 below and 0.65 above. The
    /// first two are further off than the floor height of 1.8 and become chevrons; the last stays
    /// on his floor.
    /// </summary>
    [Theory]
    [InlineData(4.5f, MapItemLook.Above, KitPictures.MapChevronUp)]
    [InlineData(-2.4f, MapItemLook.Below, KitPictures.MapChevronDown)]
    [InlineData(1.5f, MapItemLook.Objective, KitPictures.MapMarker)]
    public void A_marker_on_another_floor_is_a_chevron_up_or_down_even_when_it_is_the_objective(float y, MapItemLook look, string sprite)
    {
        var (w, map, player) = Map();
        var item = Marker(map, new Vec3(8f, y, 3f));
        map.Objective = item;
        w.Frames(1);
        Assert.Equal(look, item.Look);
        Assert.Equal(sprite, Picture(item).Sprite);
        // The ring goes with the objective's look, so a chevron has none even though its item is
        // still the map's objective.
        Assert.Equal(look == MapItemLook.Objective, Ring(item).Enabled);

        // Going to its floor turns it back into its own picture.
        player.Position = new Vec3(0f, y, 0f);
        w.Frames(1);
        Assert.Equal(MapItemLook.Objective, item.Look);
        Assert.Equal(KitPictures.MapMarker, Picture(item).Sprite);
    }

    [Fact]
    public void A_name_shows_only_on_the_map_and_on_its_own_floor_and_keeps_its_size()
    {
        var (w, map, player) = Map();
        var label = Ui.Label(map.Owner, "Label", "Locker room", Vector2.Zero, new Vector2(170, 26), 17f, Color.White);
        // The label lies 3.25 below the player, so it starts on another floor. Dims = false keeps
        // it out of the fading that the objective set next brings to other markers.
        var item = label.Owner.AddComponent(new MapItem { WorldPosition = new Vec3(5f, -2.4f, 5f), IsLabel = true, Dims = false });
        map.Objective = Marker(map, new Vec3(1f, 1f, 1f));
        w.Frames(1);
        Assert.False(label.Enabled);

        // Now he is 0.05 from the label's height, so it shows, in full white and at the size it
        // was made with.
        player.Position = new Vec3(0f, -2.45f, 0f);
        w.Frames(1);
        Assert.True(label.Enabled);
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(new Vector2(170, 26), label.Owner.GetComponent<RectTransform>()!.SizeDelta);

        // Still on the label's floor but 295 away along X, he leaves it beyond the edge of the
        // map, which must hide it for that reason alone.
        player.Position = new Vec3(300f, -2.45f, 0f);
        w.Frames(1);
        Assert.True(item.IsOffScreen);
        Assert.False(label.Enabled);
    }
}
