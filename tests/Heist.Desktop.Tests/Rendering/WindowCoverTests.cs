/*
 * Checks which interface image WindowCover.Find reports as hiding the world behind it, so that
 * drawing can be spared. Tests build canvases in an engine, then pass its UiSystem and the shared
 * canvas space to Find. The result holds a cover over the whole window, an occluder with the
 * rectangle of pixels it hides, and whether the cameras that draw into textures can rest. Paint
 * order decides much of it: an image counts only if it is painted after the cover.
 */
using Heist.Desktop.Rendering.Ui;
using Heist.Platform;
using Image = Heist.Platform.Image;

namespace Heist.Desktop.Tests.Rendering;

public sealed class WindowCoverTests
{
    /// <summary>
    /// A canvas unit is two thirds of a pixel here: the 960-wide view below covers 640 pixels, from
    /// 320 to 960.
    /// </summary>
    private static readonly CanvasSpace Space = CanvasSpace.For(1280f, 720f);

    private static (Engine Engine, SceneObject Canvas) Window()
    {
        var engine = new Engine();
        // Must agree with the size given to Space, or the boxes Find works out would not match the
        // window.
        engine.Input.ScreenSize = new Vector2(1280f, 720f);
        return (engine, Ui.Canvas(engine, "Canvas"));
    }

    /// <summary>
    /// The defaults give an opaque picture with square corners that fills its parent, so a test
    /// changes just the property it is about.
    /// </summary>
    private static Image Backdrop(SceneObject parent, string? sprite = "MapPanelBack", float alpha = 1f, float radius = 0f) =>
        Ui.Full(parent, "Backdrop").AddComponent(new Image { Sprite = sprite, Color = new Color(0.1f, 0.1f, 0.2f, alpha), CornerRadius = radius });

    /// <summary>
    /// No sprite means a plain colour, which covers as well as an opaque picture. Slight
    /// transparency, rounded corners or the MenuShade picture are each enough to disqualify an
    /// image.
    /// </summary>
    [Theory]
    [InlineData("MapPanelBack", 1f, 0f, true)]
    [InlineData(null, 1f, 0f, true)]
    [InlineData("MapPanelBack", 0.9f, 0f, false)]
    [InlineData(null, 1f, 12f, false)]
    [InlineData("MenuShade", 1f, 0f, false)]
    public void Only_an_opaque_picture_over_the_whole_window_hides_it(string? sprite, float alpha, float radius, bool hides)
    {
        var (engine, canvas) = Window();
        var image = Backdrop(canvas, sprite, alpha, radius);
        Assert.Equal(hides ? image : null, WindowCover.Find(engine.GetSystem<UiSystem>(), Space).Cover);
    }

    [Fact]
    public void A_smaller_or_masked_or_inactive_panel_leaves_the_window_showing()
    {
        var (engine, canvas) = Window();
        // The width is half of the canvas, so this panel leaves part of the window open although
        // it is opaque and full height.
        Ui.Rect(canvas, "Half", Vector2.Zero, new Vector2(960f, 1080f)).AddComponent(new Image { Color = Color.White });
        var masked = Ui.Full(canvas, "Masked");
        // The backdrop below has the full size and is opaque, so the mask on its parent is what
        // rules it out as a cover.
        masked.AddComponent<RectMask>();
        Backdrop(masked);
        Backdrop(canvas).Owner.SetActive(false);
        Assert.Null(WindowCover.Find(engine.GetSystem<UiSystem>(), Space).Cover);
    }

    [Fact]
    public void The_last_cover_painted_is_the_one_that_counts()
    {
        var (engine, canvas) = Window();
        Backdrop(canvas);
        var top = Ui.Canvas(engine, "Top", sortOrder: 5);
        var last = Backdrop(top, sprite: null);
        // Added last but on the canvas with the lower sort order, so it is painted before the one
        // on top. Creation order alone must not decide.
        Backdrop(canvas);
        Assert.Same(last, WindowCover.Find(engine.GetSystem<UiSystem>(), Space).Cover);
    }

    [Fact]
    public void Cameras_into_textures_are_spared_only_while_no_image_after_the_cover_shows_one()
    {
        var (engine, canvas) = Window();
        var ui = engine.GetSystem<UiSystem>();
        // The sprites starting with "rt:" are the ones Find treats as showing a camera's texture.
        var minimap = Ui.Rect(canvas, "MiniMap", Vector2.Zero, new Vector2(300f, 300f)).AddComponent(new Image { Sprite = "rt:minimap" });
        Assert.False(WindowCover.Find(ui, Space).TexturesHidden); // no cover: the window shows the minimap
        var top = Ui.Canvas(engine, "Shop", sortOrder: 5);
        Backdrop(top, sprite: null);
        Assert.True(WindowCover.Find(ui, Space).TexturesHidden); // under the shop
        var preview = Ui.Rect(top, "Preview", Vector2.Zero, new Vector2(300f, 300f)).AddComponent(new Image { Sprite = "rt:preview" });
        Assert.False(WindowCover.Find(ui, Space).TexturesHidden);
        // A disabled image and one on an inactive object both stop counting as showing a texture.
        preview.Enabled = false;
        minimap.Owner.SetActive(false);
        Assert.True(WindowCover.Find(ui, Space).TexturesHidden);
    }

    // A window onto a map half the screen's size in the middle of the screen, the map bigger than it.
    private static (Engine Engine, SceneObject Canvas, Image Map) MapWindow(float alpha = 1f, string? sprite = "MapCity", float radius = 0f, float size = 960f)
    {
        var (engine, canvas) = Window();
        // The height follows from a 16 to 9 shape: 960 gives 540.
        var view = Ui.Rect(canvas, "View", Vector2.Zero, new Vector2(size, size * 9f / 16f));
        view.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.35f) });
        // The map is 1500 by 900 and spills over the view, so the mask is what bounds the hidden
        // area. The view's own image is mostly transparent and cannot be the occluder.
        view.AddComponent<RectMask>();
        var map = Ui.Rect(view, "Map", Vector2.Zero, new Vector2(1500f, 900f)).AddComponent(new Image { Sprite = sprite, Color = new Color(0.12f, 0.16f, 0.27f, alpha), CornerRadius = radius });
        return (engine, canvas, map);
    }

    [Fact]
    public void An_opaque_map_hides_the_whole_pixels_inside_the_window_that_clips_it()
    {
        var (engine, _, map) = MapWindow();
        // The view spans 320..960 by 180..540 on screen; a pixel or two is kept back on each side for blended edges.
        var (cover, image, hole) = WindowCover.Find(engine.GetSystem<UiSystem>(), Space);
        // The map covers only part of the window, so it is an occluder and not a cover.
        Assert.Null(cover);
        Assert.Same(map, image);
        // The hole is rounded inwards: 320 becomes 321 or 322 here, and 960 becomes 958 or 959 on
        // the far side. A hole as large as the view would leave unpainted pixels showing through
        // the blended edge.
        Assert.InRange(hole.X0, 321, 322);
        Assert.InRange(hole.Y0, 181, 182);
        Assert.InRange(hole.X1, 958, 959);
        Assert.InRange(hole.Y1, 538, 539);
    }

    /// <summary>
    /// These rows start from the map that does hide and spoil one property each. The last view is
    /// 80 units wide, about 53 by 30 pixels.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "MapCity", 0f, 960f)] // see-through
    [InlineData(1f, null, 12f, 960f)] // rounded corners show what is under them
    [InlineData(1f, "MenuShade", 0f, 960f)] // a picture with see-through parts
    [InlineData(1f, "MapCity", 0f, 80f)] // too small to be worth cutting round
    public void Nothing_is_hidden_by_an_image_that_lets_some_of_its_box_show_through_or_is_small(float alpha, string? sprite, float radius, float size)
    {
        var (engine, _, _) = MapWindow(alpha, sprite, radius, size);
        Assert.Null(WindowCover.Find(engine.GetSystem<UiSystem>(), Space).Occluder);
    }

    [Fact]
    public void Only_what_is_painted_after_the_window_cover_can_hide_anything()
    {
        var (engine, canvas, _) = MapWindow();
        var cover = Backdrop(canvas);
        var ui = engine.GetSystem<UiSystem>();
        // The backdrop joins the canvas after the view and is painted over the map, so the map is
        // no longer reported and the hole stays at its default.
        Assert.Equal(new WindowSight(cover, null, default) { TexturesHidden = true }, WindowCover.Find(ui, Space));
        // Painted after the cover, this opaque panel is 400 by 200 pixels and is reported beside
        // the cover instead of replacing it.
        var panel = Ui.Rect(canvas, "Panel", Vector2.Zero, new Vector2(600f, 300f)).AddComponent(new Image { Color = Color.White });
        var sight = WindowCover.Find(ui, Space);
        Assert.Same(cover, sight.Cover);
        Assert.Same(panel, sight.Occluder);
    }
}
