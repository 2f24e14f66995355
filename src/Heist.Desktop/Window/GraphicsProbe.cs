using System.Runtime.InteropServices;

namespace Heist.Desktop.Window;

/// <summary>The name of the renderer behind the open window (GL_RENDERER), read through the system's GL library.</summary>
internal static unsafe class GraphicsProbe
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, or null where it cannot be read (call with the window's context current).</summary>
    public static string? Renderer()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return null;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var address))
            return null;
        var getString = (delegate* unmanaged<uint, byte*>)address;
        var text = getString(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
