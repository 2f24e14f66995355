using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>The named render textures cameras draw into (the minimap); an interface image shows one with the
/// sprite "rt:&lt;name&gt;". A texture is made on first use and follows the size asked for it.</summary>
internal sealed class RenderTextures : IDisposable
{
    /// <summary>The sprite prefix that shows a render texture.</summary>
    public const string SpritePrefix = "rt:";

    private const int DefaultSize = 512;
    private const int MaxSize = 2048;

    private readonly Dictionary<string, OffscreenTarget> targets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Width, int Height)> wanted = new(StringComparer.Ordinal);

    /// <summary>The texture of that name, if a camera has drawn into it.</summary>
    public OffscreenTarget? Find(string name) => targets.GetValueOrDefault(name);

    /// <summary>The texture of that name at the size last asked for (512×512 until then).</summary>
    public OffscreenTarget Get(string name)
    {
        var (width, height) = wanted.GetValueOrDefault(name, (DefaultSize, DefaultSize));
        if (!targets.TryGetValue(name, out var target))
        {
            target = new OffscreenTarget(width, height);
            targets[name] = target;
        }
        target.Resize(width, height);
        return target;
    }

    /// <summary>Asks for a pixel size (the image showing it); used from the next frame on.</summary>
    public void Want(string name, float width, float height) =>
        wanted[name] = (Math.Clamp((int)MathF.Ceiling(width), 16, MaxSize), Math.Clamp((int)MathF.Ceiling(height), 16, MaxSize));

    /// <summary>Draws the named texture into a screen rectangle; false when there is none yet.</summary>
    /// <remarks>The destination is centred on its x, y and turned by <paramref name="degrees"/>.</remarks>
    public bool DrawTo(string name, Rectangle destination, Color tint, float degrees = 0f)
    {
        if (Find(name) is not { IsValid: true } target)
            return false;
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        Raylib.DrawTexturePro(target.Texture, source, destination, new Vector2(destination.Width / 2f, destination.Height / 2f), degrees, tint);
        Scene.DrawDump.Recording?.Texture(target.Texture, TextureFilter.Bilinear, source, destination, new Vector2(destination.Width / 2f, destination.Height / 2f), degrees, tint);
        return true;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
            target.Dispose();
        targets.Clear();
    }
}
