namespace Heist.Desktop.Rendering;

/// <summary>The scene-wide light and fog values the lit shader reads.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>Late-afternoon sun over the city, light haze far away.</summary>
    public static SceneLighting Daylight { get; } = new(
        Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)),
        new Vector3(0.85f, 0.8f, 0.7f),
        new Vector3(0.42f, 0.45f, 0.52f),
        new Vector3(0.62f, 0.72f, 0.82f),
        40f,
        160f);
}
