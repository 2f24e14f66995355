/*
 * Checks the interface side of the kit: tweens, the mini map with its items, touch buttons and
 * object outlines. Each test makes its own bare world, with no player rig. Interface tweens keep
 * running at a time scale of zero, while object tweens wait for game time. The map tests share two
 * builders, of which Map comes first because Item hangs its icon on the map's own object.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

public sealed class TweenMapAndButtonTests
{
    [Fact]
    public void An_interface_tween_ends_on_time_while_the_game_is_paused()
    {
        var w = new TestWorld();
        var canvas = Ui.Canvas(w.Engine, "Canvas");
        var panel = Ui.Rect(canvas, "TaskPanel", new Vector2(0, 1210), new Vector2(600, 300));
        var done = 0;
        w.Engine.Clock.TimeScale = 0f;
        Tween.MoveAnchored(panel, new Vec3(0f, 0f, 0f), 0.8f).OnComplete(() => done++);

        w.Seconds(0.4f);
        // Half the time has passed here. The wide range below proves only that the panel is under
        // way from 1210 to 0, without fixing the shape of the easing.
        var halfway = panel.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        // The total is now 0.85 seconds, just past the 0.8 the tween lasts, so it must have landed
        // exactly and completed once.
        w.Seconds(0.45f);

        Assert.InRange(halfway, 100f, 1100f);
        Assert.Equal(Vector2.Zero, panel.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(1, done);
        Assert.False(Tween.IsTweening(panel));
    }

    [Fact]
    public void A_new_tween_on_a_target_replaces_the_old_one()
    {
        var w = new TestWorld();
        var canvas = Ui.Canvas(w.Engine, "Canvas");
        var panel = Ui.Rect(canvas, "Panel", Vector2.Zero, new Vector2(10, 10));
        var first = 0;
        Tween.MoveAnchored(panel, new Vector2(0, -1210), 0.6f).OnComplete(() => first++);
        w.Seconds(0.2f);
        Tween.MoveAnchored(panel, new Vector2(500, 0), 0.3f, Ease.Linear);
        w.Seconds(1f);
        // The first tween is cut off at 0.2 of its 0.6 seconds. The second that follows would have
        // been enough to finish it, so a zero count means that replacing a tween drops its
        // completion callback.
        Assert.Equal(0, first);
        // The new tween starts from wherever the old one left the panel and still brings both axes
        // to its own target.
        Assert.Equal(new Vector2(500, 0), panel.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void An_object_tween_runs_on_game_time_and_waits_through_a_pause()
    {
        var w = new TestWorld();
        var o = new SceneObject(w.Engine, "Arrow");
        Tween.Move(o, new Vec3(10f, 0f, 0f), 1f, Ease.Linear);
        w.Seconds(0.5f);
        var x = o.Position.X;
        w.Engine.Clock.TimeScale = 0f;
        w.Seconds(2f);
        // Exact equality is meant: two seconds at zero time scale must not move the object at all.
        Assert.Equal(x, o.Position.X);
        w.Engine.Clock.TimeScale = 1f;
        // Game time adds up to 0.5 + 0.6 = 1.1 seconds, past the tween's one second; the paused
        // two don't count.
        w.Seconds(0.6f);
        Assert.Equal(10f, o.Position.X, 3);
    }

    /// <summary>
    /// Builds a map that already follows target 0 at (100, 0, 100). The orthographic size of 50 is
    /// half the view's height, which gives the 100 m span. Rotation with the target is off, so
    /// north stays up and the expected places depend on offsets alone.
    /// </summary>
    private static (TestWorld W, MiniMap Map, SceneObject Followed, Camera Camera) Map()
    {
        var w = new TestWorld();
        var canvas = Ui.Canvas(w.Engine, "Canvas");
        var view = Ui.Image(canvas, "MapView", new Vector2(700, 300), new Vector2(400, 400), Color.White, "rt:map");
        var camObj = new SceneObject(w.Engine, "MapCamera");
        var camera = camObj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 50f, TargetTexture = "map", CullingMask = Layers.Mask(Layers.MiniMap) });
        var map = view.Owner.AddComponent(new MiniMap { MapCamera = camera, RotateWithTarget = false });
        var followed = new SceneObject(w.Engine, "Player") { Position = new Vec3(100f, 0f, 100f) };
        map.SetTarget(0, followed);
        return (w, map, followed, camera);
    }

    /// <summary>
    /// Hangs a marker on the map's view, so its anchored position is an offset from the followed
    /// target at the centre. The Highlight child isn't handed to the MapItem, yet the item offers
    /// it as its Highlight.
    /// </summary>
    private static MapItem Item(MiniMap map, Vec3 at, float size = 10f)
    {
        var icon = Ui.Image(map.Owner, "Icon", Vector2.Zero, new Vector2(20, 20), Color.White, KitPictures.MapMarker);
        Ui.Image(icon.Owner, "Highlight", Vector2.Zero, new Vector2(30, 30), Color.White, KitPictures.MapHighlight);
        return icon.Owner.AddComponent(new MapItem { WorldPosition = at, Size = size, OffScreenSize = 6f, BorderDistance = 20f });
    }

    /// <summary>
    /// The border is 400 / 2 - 20 = 180, applied to each axis by itself. An item 300 m east would
    /// lie at 300 × 4 = 1200 and is held at 180, while its other axis keeps its true place.
    /// </summary>
    [Theory]
    [InlineData(110f, 100f, 40f, 0f, false)] // 10 m east: 4 canvas units a metre on a 400-unit view of 100 m
    [InlineData(100f, 125f, 0f, 100f, false)] // 25 m north
    [InlineData(400f, 100f, 180f, 0f, true)] // far east: held at the border, 20 inside it
    [InlineData(400f, 400f, 180f, 180f, true)]
    public void Map_items_are_placed_from_world_offsets_and_wait_at_the_border(float x, float z, float ex, float ey, bool off)
    {
        var (w, map, _, camera) = Map();
        var item = Item(map, new Vec3(x, 0f, z));
        w.Frames(1);
        var rect = item.Owner.GetComponent<RectTransform>()!;
        Assert.Equal(ex, rect.AnchoredPosition.X, 2);
        Assert.Equal(ey, rect.AnchoredPosition.Y, 2);
        Assert.Equal(off, item.IsOffScreen);
        // Sizes are in metres and use the same scale: 10 × 4 = 40 on the map, and the off-screen
        // size of 6 × 4 = 24 at the border.
        Assert.Equal(off ? 24f : 40f, rect.SizeDelta.X, 2);
        Assert.Equal(new Vec3(100f, map.CameraHeight, 100f), camera.Owner.Position);
    }

    [Fact]
    public void The_map_follows_its_first_target_and_a_reached_item_becomes_a_dot()
    {
        var (w, map, _, camera) = Map();
        var item = Item(map, new Vec3(110f, 0f, 100f), size: 25f);
        var car = new SceneObject(w.Engine, "PlayerCar") { Position = new Vec3(130f, 0f, 100f) };
        // Setting slot 0 again replaces the target, so the camera and the item offsets now go by
        // the car.
        map.SetTarget(0, car);
        item.MarkReached();
        w.Frames(1);
        Assert.Equal(130f, camera.Owner.Position.X);
        // The item is 20 m west of the car: (110 - 130) × 4 = -80.
        Assert.Equal(-80f, item.Owner.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
        // Its 25 m would have drawn as 100 units; once reached it shrinks to the minimum and loses
        // its highlight.
        Assert.Equal(item.MinimumPixels, item.Owner.GetComponent<RectTransform>()!.SizeDelta.X);
        Assert.False(item.Highlight!.ActiveSelf);
    }

    [Fact]
    public void A_button_pressed_by_its_key_clicks_once_and_a_hidden_one_not_at_all()
    {
        var w = new TestWorld();
        var canvas = Ui.Canvas(w.Engine, "Canvas");
        var b = Ui.Button(canvas, "GetInCarBtn", "", Vector2.Zero, new Vector2(100, 100), null);
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        b.Owner.AddComponent(new TouchButton { ControlName = "GetInOut", Keys = [Key.F] });
        w.Engine.Input.PointerLocked = true;
        w.Engine.Input.SetKey(Key.F, true);
        // Holding the key for five frames must still give a single click, raised for the press and
        // not for each frame.
        w.Frames(5);
        w.Engine.Input.SetKey(Key.F, false);
        w.Frames(1);
        b.Owner.SetActive(false);
        w.Engine.Input.SetKey(Key.F, true);
        w.Frames(2);
        Assert.Equal(1, clicks);
        // A hidden button doesn't even report as held, although its key is down.
        Assert.False(TouchControls.Of(w.Engine).GetButton("GetInOut"));
    }

    [Fact]
    public void A_held_button_shows_its_pressed_picture_and_gets_its_own_colour_back_when_let_go()
    {
        var w = new TestWorld();
        var canvas = Ui.Canvas(w.Engine, "Canvas");
        var image = Ui.Image(canvas, "useButton", Vector2.Zero, new Vector2(100, 100), new Color(0.5f, 1f, 1f, 0.8f), "Use");
        var button = image.Owner.AddComponent(new TouchButton { ControlName = TouchControls.Use, Keys = [Key.E] });
        // The first picture is for rest and the second for the pressed state.
        button.SetSprites(KitPictures.Cutter, KitPictures.CarDoor);
        w.Engine.Input.SetKey(Key.E, true);
        w.Frames(1);
        // While held, the red channel drops from 0.5 to 0.35, so the tint shows along with the
        // picture.
        Assert.Equal((KitPictures.CarDoor, 0.35f), (image.Sprite, image.Color.R));
        w.Engine.Input.SetKey(Key.E, false);
        w.Frames(1);
        Assert.Equal(KitPictures.Cutter, image.Sprite);
        // The colour comes back whole, alpha included, and isn't reset to white.
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.8f), image.Color);
    }

    [Fact]
    public void An_outline_lights_the_objects_renderers_only_while_enabled()
    {
        var w = new TestWorld();
        var door = new SceneObject(w.Engine, "Door");
        var r = door.AddComponent(new MeshRenderer());
        var handle = new SceneObject("Handle", door).AddComponent(new MeshRenderer());
        var outline = door.AddComponent(new OutlineEffect());
        // Adding the effect lights the door and its child's renderer at once, with no frame run in
        // between.
        Assert.True(r.Outline && handle.Outline);
        outline.Enabled = false;
        Assert.False(r.Outline || handle.Outline);
    }
}
