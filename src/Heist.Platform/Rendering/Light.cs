namespace Heist.Platform;

/// <summary>The scene's directional light, shining along its object's forward axis; with a range, a lamp
/// hanging at its object's position that lights what is below it within that range.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a lamp's light reaches, in metres; 0 makes it the sun.</summary>
    public float Range { get; set; }

    protected internal override void OnSystemEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnSystemDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}

/// <summary>Ambient light and fog of the loaded scene.</summary>
public sealed class RenderSettings
{
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    public Color FogColor { get; set; } = new(0.62f, 0.7f, 0.8f);

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 400f;

    public bool Fog { get; set; } = true;

    /// <summary>An open sky over the scene (a gradient with the sun and clouds) instead of the camera's plain background.</summary>
    public bool Sky { get; set; }
}
