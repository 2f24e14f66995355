/*
 * Checks when WindowCover.Find reports an image that hides the whole window. The tests build
 * canvases in an engine whose screen matches Space, add images with Backdrop, and expect Find to
 * return the covering image or null.
 */
using Heist.Desktop.Rendering.Ui;
using Heist.Platform;
using Image = Heist.Platform.Image;

namespace Heist.Desktop.Tests.Rendering;

public sealed class WindowCoverTests
{
    /// <summary>
    /// Must match the ScreenSize set in Window, since the cover is judged against this space.
    /// </summary>
    private static readonly CanvasSpace Space = CanvasSpace.For(1280f, 720f);

    private static (Engine Engine, SceneObject Canvas) Window()
    {
        var engine = new Engine();
        engine.Input.ScreenSize = new Vector2(1280f, 720f);
        return (engine, Ui.Canvas(engine, "Canvas"));
    }

    private static Image Backdrop(SceneObject parent, string? sprite = "MapPanelBack", float alpha = 1f, float radius = 0f) =>
        Ui.Full(parent, "Backdrop").AddComponent(new Image { Sprite = sprite, Color = new Color(0.1f, 0.1f, 0.2f, alpha), CornerRadius = radius });

    /// <summary>
    /// One property is spoiled at a time: alpha below 1, rounded corners, or a picture that does
    /// not count as opaque even at full alpha. An image with no sprite is a plain fill and does
    /// cover.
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
        Assert.Equal(hides ? image : null, WindowCover.Find(engine.GetSystem<UiSystem>(), Space));
    }

    [Fact]
    public void A_smaller_or_masked_or_inactive_panel_leaves_the_window_showing()
    {
        // The three panels fail for different reasons: too small, under a RectMask, and switched
        // off. Any one accepted by mistake would make Find return it.
        var (engine, canvas) = Window();
        Ui.Rect(canvas, "Half", Vector2.Zero, new Vector2(960f, 1080f)).AddComponent(new Image { Color = Color.White });
        var masked = Ui.Full(canvas, "Masked");
        masked.AddComponent<RectMask>();
        Backdrop(masked);
        Backdrop(canvas).Owner.SetActive(false);
        Assert.Null(WindowCover.Find(engine.GetSystem<UiSystem>(), Space));
    }

    [Fact]
    public void The_last_cover_painted_is_the_one_that_counts()
    {
        var (engine, canvas) = Window();
        Backdrop(canvas);
        var top = Ui.Canvas(engine, "Top", sortOrder: 5);
        var last = Backdrop(top, sprite: null);
        // Added last but to the lower canvas, so paint order, not the order of creation, must
        // decide.
        Backdrop(canvas);
        Assert.Same(last, WindowCover.Find(engine.GetSystem<UiSystem>(), Space));
    }
}
