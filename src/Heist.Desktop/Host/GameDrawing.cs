using Heist.Desktop.Diagnostics;
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Ui;
using Heist.Desktop.Text;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Host;

/// <summary>Draws a frame of the game: the scene, then its interface, then the ad and rating overlays.</summary>
internal sealed class GameDrawing : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly RenderTextures textures = new();
    private readonly SceneRenderer scene;
    private readonly UiPainter ui;
    private int renderers;
    private readonly SaveWarning saveWarning;

    public GameDrawing(GameFonts fonts, ILogger logger)
    {
        var text = new TextPainter(fonts);
        this.scene = new SceneRenderer(meshes, text, textures, logger);
        ui = new UiPainter(text, textures);
        Overlays = new OverlayPainter(text);
        Hint = new ActionHint(text);
        saveWarning = new SaveWarning(text);
    }

    /// <summary>The player's field of view for the first-person and driving cameras.</summary>
    public float PlayerFieldOfView
    {
        set => this.scene.PlayerFieldOfView = value;
    }

    /// <summary>Whether the scene is drawn with its full look or the cheaper one.</summary>
    public bool HighQuality
    {
        set => this.scene.HighQuality = value;
    }

    /// <summary>The note by the crosshair naming the key of what can be done now.</summary>
    public ActionHint Hint { get; }

    /// <summary>The overlay painter, whose rectangles the host hit-tests clicks against.</summary>
    public OverlayPainter Overlays { get; }

    /// <summary>The last frame's scene counts: renderers in the index, looked at, kept, and instanced draws.</summary>
    public string Counters => FormattableString.Invariant(
        $"Scene: {renderers} renderers, {this.scene.LastCounts.Considered} looked at, {this.scene.LastCounts.Visible} visible, {this.scene.LastCounts.Draws} instanced draws");

    public void Draw(Engine engine, int width, int height)
    {
        // Behind an opaque full-window panel (the mission map) the 3D view would be painted over unseen.
        var sight = UiPainter.SightOf(engine, width, height);
        this.scene.Draw(engine, width, height, sight.Cover is not null, sight.TexturesHidden);
        FrameParts.Mark(FramePart.Scene);
        ui.Draw(engine, width, height, sight);
        if (sight.Cover is null)
            Hint.Draw(engine, width, height);
        FrameParts.Mark(FramePart.Interface);
        Overlays.Draw(engine, width, height);
        renderers = engine.FindSystem<RenderWorld>()?.Count ?? 0;
        saveWarning.Draw(engine.Settings.SaveProblem, width, height);
        FrameParts.Mark(FramePart.Overlays);
    }

    public void Dispose()
    {
        ui.Dispose();
        Painter2D.Release();
        this.scene.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
