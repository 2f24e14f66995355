namespace Heist.Desktop.Settings;

/// <summary>Edge smoothing of the window: chosen for the machine, off, 2× multisampling (drawn offscreen and
/// resolved into the window) or 4× (the window's own). It takes effect at the next start, when the window is made.</summary>
internal enum AntiAliasing
{
    Auto,
    Off,
    Msaa4,
    Msaa2,
}

/// <summary>What Auto means on this machine: smoothing costs a software renderer three times the frame
/// (every pixel shaded on the processor), so it is off there and 4× on a graphics card.</summary>
internal static class AntiAliasingChoice
{
    /// <summary>Samples the window itself is made with. Auto makes a plain window: what it smooths with is only
    /// known once the window says which renderer it got (<see cref="AutoSamples"/>).</summary>
    public static int WindowSamples(AntiAliasing setting) => setting == AntiAliasing.Msaa4 ? 4 : 0;

    /// <summary>Auto's samples once the window is open: off on a software renderer, 4× on a graphics card; where the
    /// renderer's name cannot be read, what the environment or the last start said.</summary>
    public static int AutoSamples(string? renderer, bool softwareOtherwise) =>
        renderer is { Length: > 0 } ? (IsSoftware(renderer) ? 0 : 4) : softwareOtherwise ? 0 : 4;

    /// <summary>Samples per pixel the window is made with (0 = none).</summary>
    public static int Samples(AntiAliasing setting, bool softwareRenderer) => setting switch
    {
        AntiAliasing.Off => 0,
        AntiAliasing.Msaa2 => 2,
        AntiAliasing.Msaa4 => 4,
        _ => softwareRenderer ? 0 : 4,
    };

    /// <summary>True when the environment asks Mesa for its software renderer.</summary>
    public static bool SoftwareRequested(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (always is { Length: > 0 } && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
            return true;
        return IsSoftware(environment("GALLIUM_DRIVER"));
    }

    /// <summary>True for the names software renderers report (llvmpipe, softpipe, swrast, SwiftShader, ...).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is { Length: > 0 }
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase));

    public static string Label(AntiAliasing setting) => setting switch
    {
        AntiAliasing.Off => "Off",
        AntiAliasing.Msaa2 => "2×",
        AntiAliasing.Msaa4 => "4×",
        _ => "Auto",
    };
}
