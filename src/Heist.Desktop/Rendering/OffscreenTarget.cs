using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>A render texture that can be drawn into (the minimap) and then shown anywhere on screen.</summary>
internal sealed class OffscreenTarget : IDisposable
{
    private RenderTexture2D target;

    public OffscreenTarget(int width, int height)
    {
        this.target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(this.target.Texture, TextureFilter.Bilinear);
    }

    public int Width => this.target.Texture.Width;
    public int Height => this.target.Texture.Height;
    public bool IsValid => this.target.Id != 0;

    public Texture2D Texture => this.target.Texture;

    public RenderTexture2D Target => this.target;

    /// <summary>Reallocates when the wanted size changes.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        Raylib.UnloadRenderTexture(this.target);
        this.target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetTextureFilter(this.target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Runs <paramref name="draw"/> with this texture as the target, cleared to <paramref name="clear"/>.</summary>
    public void Render(Color clear, Action draw)
    {
        Raylib.BeginTextureMode(this.target);
        Raylib.ClearBackground(clear);
        draw();
        Raylib.EndTextureMode();
        SampledFrame.Active?.Resume();
    }

    /// <summary>Shows the texture in a screen rectangle (render textures are stored upside down).</summary>
    public void DrawTo(Rectangle destination, Color tint)
    {
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(this.target.Texture, source, destination, Vector2.Zero, 0f, tint);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(this.target);
}
