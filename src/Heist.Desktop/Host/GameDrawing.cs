using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Ui;
using Heist.Desktop.Text;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Host;

/// <summary>Draws a frame of the game: the scene, then its interface, then the ad and rating overlays.</summary>
internal sealed class GameDrawing : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly RenderTextures _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UiPainter _ui;

    public GameDrawing(GameFonts fonts, ILogger logger)
    {
        var text = new TextPainter(fonts);
        _scene = new SceneRenderer(_meshes, text, _textures, logger);
        _ui = new UiPainter(text, _textures);
        Overlays = new OverlayPainter(text);
    }

    /// <summary>The overlay painter, whose rectangles the host hit-tests clicks against.</summary>
    public OverlayPainter Overlays { get; }

    public void Draw(Engine engine, int width, int height)
    {
        // Behind an opaque full-window panel (the mission map) the 3D view would be painted over unseen.
        _scene.Draw(engine, width, height, UiPainter.HidesWindow(engine, width, height));
        _ui.Draw(engine, width, height);
        Overlays.Draw(engine, width, height);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
