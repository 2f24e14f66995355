using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// Clears the colour of the frame being drawn and nothing else. raylib's own clear takes the depth buffer
/// with it, which a software renderer clears a word at a time round the stencil bits: dear, and of no use to
/// the interface, which draws without depth.
/// </summary>
internal static unsafe class ColourClear
{
    private const uint ColorBufferBit = 0x4000;

    private static bool looked;
    private static delegate* unmanaged<uint, void> clear;

    /// <summary>Clears to the colour; false when the renderer's clear call cannot be found (nothing done).</summary>
    public static bool To(Color colour)
    {
        if (!looked)
        {
            looked = true;
            // raylib keeps each loaded GL entry point in a variable named after it.
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glClear", out var variable))
                clear = (delegate* unmanaged<uint, void>)*(nint*)variable;
        }
        if (clear == null)
            return false;
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        clear(ColorBufferBit);
        return true;
    }
}
