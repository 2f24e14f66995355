using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>One thing a dumped frame did, in the order it did it: a 3D view, or a piece of the interface's
/// drawing (its triangles, a texture, a text, a raylib shape) or a change of the state they are drawn in.</summary>
internal abstract record DrawStep;

/// <summary>The frame's view <paramref name="View"/> drawn into render target <paramref name="Target"/> (its own
/// clear and passes), or into the window with -1.</summary>
internal sealed record ViewStep(int View, int Target) : DrawStep;

/// <summary>The window or the texture being drawn into is cleared to a colour; with <paramref name="ColourOnly"/>
/// the depths are left as they are (the cheaper clear).</summary>
internal sealed record ClearStep(Color Colour, bool ColourOnly = false) : DrawStep;

/// <summary>New pixels (RGBA) copied into a box of one of the dump's textures (a still picture put in the atlas).</summary>
internal sealed record TextureUpdateStep(int Texture, Rectangle Box, byte[] Pixels) : DrawStep;

/// <summary>A run of the interface's coloured triangles, sent as one upload and one draw.</summary>
internal sealed record TrianglesStep(Vector2[] Points, Color[] Colours) : DrawStep;

/// <summary>A textured quad: <paramref name="Texture"/> indexes the dump's textures, or with <c>~t</c> (negative)
/// shows render target t.</summary>
internal sealed record TextureStep(int Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Tint) : DrawStep;

/// <summary>A line of text in one of the dump's fonts; <paramref name="Turned"/> when it was drawn with an origin and angle.</summary>
internal sealed record TextStep(int Font, string Text, Vector2 At, Vector2 Origin, float Rotation, float Size, float Spacing, Color Colour, bool Turned) : DrawStep;

internal enum ShapeKind : byte
{
    /// <summary>A rectangle in whole pixels.</summary>
    Rectangle,
    Rounded,
    RoundedLines,

    /// <summary>A disc: the box's corner is its centre, its width the radius.</summary>
    Circle,

    /// <summary>A rectangle at fractions of a pixel.</summary>
    Box,
}

/// <summary>One of raylib's own shapes (the hint's key caps, the focus ring, dimming strips).</summary>
internal sealed record ShapeStep(ShapeKind Kind, Rectangle Box, float Roundness, int Segments, float Thickness, Color Colour) : DrawStep;

internal enum StateKind : byte
{
    /// <summary>What raylib's batch holds is drawn now.</summary>
    Flush,
    BackfaceCulling,
    DepthTest,
    ColourBlend,
    ScissorTest,

    /// <summary>A raylib blend mode begins; -1 ends it.</summary>
    Blend,

    /// <summary>Drawing goes into render target n; -1 back to the window.</summary>
    Target,

    /// <summary>The scissor box ends (raylib's end of scissor mode).</summary>
    ScissorEnd,

    /// <summary>Render target n is read back and its pixels made a texture (a still picture kept).</summary>
    ReadBack,

    /// <summary>Still pictures are shown with the interface's copy program (1) or raylib's own again (0).</summary>
    StillProgram,
}

/// <summary>A change of drawing state; on/off states carry 1 or 0.</summary>
internal sealed record StateStep(StateKind Kind, int Value) : DrawStep;

/// <summary>The scissor box, in window pixels from the top left.</summary>
internal sealed record ScissorStep(int X, int Y, int Width, int Height) : DrawStep;

/// <summary>The GL factors and equations of raylib's custom separate blend.</summary>
internal sealed record BlendFactorsStep(int SourceColour, int DestinationColour, int SourceAlpha, int DestinationAlpha, int ColourEquation, int AlphaEquation) : DrawStep;

/// <summary>A texture's pixels as the game had them (read back once), with how it is sampled.</summary>
internal sealed record DumpedTexture(int Width, int Height, PixelFormat Format, int Mipmaps, TextureFilter Filter, byte[] Pixels);

internal readonly record struct DumpedGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Box);

/// <summary>A font: its atlas (an index into the dump's textures) and where each glyph lies in it.</summary>
internal sealed record DumpedFont(int Texture, int BaseSize, int Padding, DumpedGlyph[] Glyphs);

/// <summary>One frame of the dump: its 3D views and everything it drew, in order.</summary>
internal sealed class DumpedFrame
{
    public List<DumpedView> Views { get; } = [];

    public List<DrawStep> Steps { get; } = [];
}
