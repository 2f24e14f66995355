namespace Heist.Desktop.Settings;

/// <summary>How much of the scene's look is drawn: chosen for the machine, the cheaper form or everything.
/// Applied at once, no restart.</summary>
internal enum GraphicsQuality
{
    Auto,
    Low,
    High,
}

/// <summary>What Auto means on this machine: a software renderer shades every pixel on the processor, so it
/// gets the cheaper look; a graphics card gets it all.</summary>
internal static class GraphicsQualityChoice
{
    /// <summary>True when the full look is drawn. Auto follows the renderer the window got; where its name cannot
    /// be read, what the environment or the last start said.</summary>
    public static bool IsHigh(GraphicsQuality setting, string? renderer, bool softwareOtherwise) => setting switch
    {
        GraphicsQuality.Low => false,
        GraphicsQuality.High => true,
        _ => renderer is { Length: > 0 } ? !AntiAliasingChoice.IsSoftware(renderer) : !softwareOtherwise,
    };

    public static string Label(GraphicsQuality setting) => setting switch
    {
        GraphicsQuality.Low => "Low",
        GraphicsQuality.High => "High",
        _ => "Auto",
    };
}
