/*
 * Turns each drawing call into a step record appended to the current frame, and writes and reads
 * those steps together with the pictures they refer to. Steps hold indexes, not GL names:
 * TextureOf, FontOf and TargetOf look a name up, add an entry to the shared Textures, Fonts or
 * Targets list when it is new, and return its position. On disk the pictures are written by
 * WritePictures and the steps by WriteSteps, and ReadPictures and ReadSteps mirror them field for
 * field. Reading needs the pictures and a frame's views loaded before its steps, because each
 * index is checked against those lists as it is read.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>The interface's side of the dump: what the painter, the text painter and the still pictures drew
/// and the state they drew it in, and the textures and fonts behind it, each read back once.</summary>
internal sealed partial class DrawDump
{
    /// <summary>
    /// The most pixel bytes accepted for one texture or one texture update when reading:
    /// 67,108,864, which is exactly a 4096x4096 picture at 4 bytes a pixel.
    /// </summary>
    private const int MostPixelBytes = 64 << 20;
    /// <summary>
    /// The most vertices accepted in one triangles step, 1,048,576. At 8 bytes a point and 4 a
    /// colour, that bounds the two arrays at 12 MiB before they are allocated.
    /// </summary>
    private const int MostVertices = 1 << 20;

    /// <summary>
    /// GL texture name to position in Textures. An entry holds only until Forget, since GL hands
    /// freed names out again.
    /// </summary>
    private readonly Dictionary<uint, int> textureIds = [];
    /// <summary>
    /// Keyed by the name of the font's atlas texture, so two Font values sharing an atlas share one
    /// dumped font.
    /// </summary>
    private readonly Dictionary<uint, int> fontIds = [];
    /// <summary>
    /// GL name of a render target's colour texture to position in Targets. TextureOf consults it
    /// before textureIds.
    /// </summary>
    private readonly Dictionary<uint, int> targetIds = [];

    /// <summary>
    /// The byte that opens each step on disk. The values follow declaration order, so add new codes
    /// at the end: inserting or reordering one changes what existing dumps mean.
    /// </summary>
    private enum StepCode : byte
    {
        View,
        Clear,
        Triangles,
        Texture,
        Text,
        Shape,
        State,
        Scissor,
        BlendFactors,
        TextureUpdate,
    }

    /// <summary>
    /// Steps stay in call order, which is the order they are written and read back in.
    /// </summary>
    private void Step(DrawStep step) => Current.Steps.Add(step);

    /// <summary>A run of the painter's triangles as it is sent.</summary>
    public void Triangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colours) =>
        Step(new TrianglesStep(points.ToArray(), colours.ToArray()));

    /// <summary>A texture drawn into a rectangle; <paramref name="filter"/> is how the game samples it.</summary>
    public void Texture(Texture2D texture, TextureFilter filter, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint) =>
        Step(new TextureStep(TextureOf(texture, filter), source, destination, origin, rotation, tint));

    /// <summary>A line of text; <paramref name="turned"/> when drawn with an origin and angle.</summary>
    public void Text(Font font, string text, Vector2 at, Vector2 origin, float rotation, float size, float spacing, Color colour, bool turned) =>
        Step(new TextStep(FontOf(font), text, at, origin, rotation, size, spacing, colour, turned));

    /// <summary>
    /// Roundness, segments and thickness stay 0 for a shape that does not pass them, and are
    /// written all the same, so every shape step has one layout.
    /// </summary>
    public void Shape(ShapeKind kind, Rectangle box, Color colour, float roundness = 0f, int segments = 0, float thickness = 0f) =>
        Step(new ShapeStep(kind, box, roundness, segments, thickness, colour));

    public void State(StateKind kind, int value = 0) => Step(new StateStep(kind, value));

    /// <summary>
    /// Stored as 1 or 0 so that switches and numbered states share one step type and one layout on
    /// disk.
    /// </summary>
    public void State(StateKind kind, bool on) => Step(new StateStep(kind, on ? 1 : 0));

    public void Scissor(int x, int y, int width, int height) => Step(new ScissorStep(x, y, width, height));

    public void BlendFactors(int sourceColour, int destinationColour, int sourceAlpha, int destinationAlpha, int colourEquation, int alphaEquation) =>
        Step(new BlendFactorsStep(sourceColour, destinationColour, sourceAlpha, destinationAlpha, colourEquation, alphaEquation));

    /// <summary>Drawing goes into a render texture (painted, not a 3D view).</summary>
    public void BeginTarget(RenderTexture2D target) =>
        Step(new StateStep(StateKind.Target, TargetOf(target.Texture.Id, target.Texture.Width, target.Texture.Height)));

    /// <summary>
    /// -1 stands for the window, the one negative value ReadState accepts for a target.
    /// </summary>
    public void EndTarget() => Step(new StateStep(StateKind.Target, -1));

    /// <summary>A render texture read back into a plain texture.</summary>
    public void ReadBack(RenderTexture2D target) =>
        Step(new StateStep(StateKind.ReadBack, TargetOf(target.Texture.Id, target.Texture.Width, target.Texture.Height)));

    public void Clear(Color colour, bool colourOnly = false) => Step(new ClearStep(colour, colourOnly));

    /// <summary>Pixels (RGBA) copied into a box of a texture.</summary>
    public void TextureUpdate(Texture2D texture, TextureFilter filter, Rectangle box, ReadOnlySpan<byte> pixels) =>
        Step(new TextureUpdateStep(TextureOf(texture, filter), box, pixels.ToArray()));

    /// <summary>The game freed this texture: a later one with the same GL name is another picture.</summary>
    public void Forget(uint texture)
    {
        // Only the lookup goes. The entry in Textures stays, so steps already recorded keep a
        // valid index, and the next use of the name reads the new picture back under a new index.
        textureIds.Remove(texture);
        // A font is looked up by its atlas name, so it has to be forgotten along with the texture.
        fontIds.Remove(texture);
    }

    /// <summary>
    /// Gives a render target's index, adding an entry on first sight. A known name is reused only
    /// at the same size: if name 7 was 800x600 and returns as 1024x768, it gets a second entry,
    /// while earlier steps still point at the first.
    /// </summary>
    private int TargetOf(uint texture, int width, int height)
    {
        if (texture != 0 && targetIds.TryGetValue(texture, out var known) && Targets[known] == (width, height))
            return known;
        Targets.Add((width, height));
        // Name 0 is not remembered, so each call with it adds an entry of its own.
        if (texture != 0)
            targetIds[texture] = Targets.Count - 1;
        return Targets.Count - 1;
    }

    /// <summary>
    /// Gives the index a step uses for a texture, reading its pixels back on first sight. The
    /// filter is recorded only then; a later call with another filter returns the same entry.
    /// </summary>
    private int TextureOf(Texture2D texture, TextureFilter filter)
    {
        // Render targets come first, so that drawing one refers to the target instead of storing a
        // copy of its pixels. The complement keeps the two kinds apart by sign: target 0 becomes
        // -1 and target 2 becomes -3, while plain textures are 0 and up. The size check rules out
        // a name now used by a texture of another size.
        if (targetIds.TryGetValue(texture.Id, out var target) && Targets[target] == (texture.Width, texture.Height))
            return ~target;
        if (textureIds.TryGetValue(texture.Id, out var known))
            return known;
        // The read back comes before the name is stored, so if it throws, the name is not left
        // pointing at a missing entry.
        Textures.Add(ReadBack(texture, filter));
        textureIds[texture.Id] = Textures.Count - 1;
        return Textures.Count - 1;
    }

    /// <summary>
    /// Gives a font's index, copying its glyph table on first sight. The atlas pixels go through
    /// TextureOf, so text and plain drawing of that texture share one entry.
    /// </summary>
    private unsafe int FontOf(Font font)
    {
        if (fontIds.TryGetValue(font.Texture.Id, out var known))
            return known;
        // The filter is chosen from the mipmap count: more than one level means trilinear,
        // otherwise point. It has no effect if the atlas was already dumped.
        var atlas = TextureOf(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Point);
        var glyphs = new DumpedGlyph[font.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            // Recs runs parallel to Glyphs: entry i is the glyph's box in the atlas.
            glyphs[i] = new DumpedGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, font.Recs[i]);
        }
        Fonts.Add(new DumpedFont(atlas, font.BaseSize, font.GlyphPadding, glyphs));
        fontIds[font.Texture.Id] = Fonts.Count - 1;
        return Fonts.Count - 1;
    }

    /// <summary>
    /// Copies a texture's pixels from the graphics card into managed memory. The byte count covers
    /// the image at full size only; the mipmap count is kept as a number.
    /// </summary>
    private static unsafe DumpedTexture ReadBack(Texture2D texture, TextureFilter filter)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var bytes = image.Data == null ? 0 : Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            // With no pixel data, a zeroed RGBA buffer stands in, so the length still matches the
            // size and format that ReadPictures checks: a 16x8 texture gets 512 bytes.
            var pixels = bytes > 0 ? new ReadOnlySpan<byte>(image.Data, bytes).ToArray() : new byte[texture.Width * texture.Height * 4];
            // The format comes from the image, not the texture, because it must describe the bytes
            // actually copied.
            var format = bytes > 0 ? image.Format : PixelFormat.UncompressedR8G8B8A8;
            return new DumpedTexture(texture.Width, texture.Height, format, texture.Mipmaps, filter, pixels);
        }
        finally
        {
            // The image is native memory that the garbage collector does not free. The pixels were
            // copied with ToArray, so the result outlives it.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Bytes a pixel takes in the formats a texture can be dumped in; 0 for the rest.</summary>
    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4 => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>
    /// Writes textures, then fonts, then targets, each list led by its count. ReadPictures relies
    /// on this order, so a change here needs the same change there.
    /// </summary>
    private void WritePictures(BinaryWriter w)
    {
        w.Write(Textures.Count);
        foreach (var t in Textures)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write((int)t.Format);
            w.Write(t.Mipmaps);
            w.Write((int)t.Filter);
            w.Write(t.Pixels.Length);
            w.Write(t.Pixels);
        }
        w.Write(Fonts.Count);
        foreach (var f in Fonts)
        {
            w.Write(f.Texture);
            w.Write(f.BaseSize);
            w.Write(f.Padding);
            w.Write(f.Glyphs.Length);
            foreach (var g in f.Glyphs)
            {
                w.Write(g.Value);
                w.Write(g.OffsetX);
                w.Write(g.OffsetY);
                w.Write(g.AdvanceX);
                Write(w, g.Box);
            }
        }
        w.Write(Targets.Count);
        foreach (var (width, height) in Targets)
        {
            w.Write(width);
            w.Write(height);
        }
    }

    private void ReadPictures(BinaryReader r)
    {
        // Each count is bounded before anything is allocated or looped over, so a damaged file
        // fails with a message naming the field.
        var textures = Count(r, 1 << 12, "textures");
        for (var i = 0; i < textures; i++)
        {
            var (width, height) = (Count(r, 1 << 14, "texture width"), Count(r, 1 << 14, "texture height"));
            var format = (PixelFormat)r.ReadInt32();
            var mipmaps = Count(r, 32, "mipmap levels");
            // The filter was written as an int. Limiting it to 255 first keeps the cast to byte
            // from wrapping, which would turn 256 into 0 and pass it off as a known filter.
            var filter = Known<TextureFilter>((byte)Count(r, 255, "texture filter"), "texture filter");
            var bytes = Count(r, MostPixelBytes, "texture bytes");
            // This must come before the length check: an unsupported format counts as 0 bytes a
            // pixel, so an empty pixel block would otherwise match it.
            if (BytesPerPixel(format) == 0)
                throw new InvalidDataException($"texture {i} has pixel format {(int)format}, which is not dumped");
            // With sides of at most 16384 and 4 bytes a pixel, the product peaks at 2^30 and fits
            // an int.
            if (bytes != width * height * BytesPerPixel(format))
                throw new InvalidDataException($"{bytes} pixel bytes for the {width}x{height} texture {i}");
            Textures.Add(new DumpedTexture(width, height, format, mipmaps, filter, Exactly(r, bytes)));
        }
        var fonts = Count(r, 64, "fonts");
        for (var i = 0; i < fonts; i++)
        {
            // The atlas must be one of the textures just read, which is why textures precede
            // fonts.
            var texture = Count(r, Textures.Count - 1, "font atlas");
            var (size, padding) = (r.ReadInt32(), r.ReadInt32());
            var glyphs = new DumpedGlyph[Count(r, 1 << 16, "glyphs")];
            for (var g = 0; g < glyphs.Length; g++)
                glyphs[g] = new DumpedGlyph(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), ReadRectangle(r));
            Fonts.Add(new DumpedFont(texture, size, padding, glyphs));
        }
        var targets = Count(r, 1 << 12, "render targets");
        for (var i = 0; i < targets; i++)
            Targets.Add((Count(r, 1 << 14, "target width"), Count(r, 1 << 14, "target height")));
    }

    /// <summary>
    /// Writes a count, then each step as its code byte followed by its fields. The field order in
    /// each case is the order the matching arm of ReadSteps consumes them in.
    /// </summary>
    private static void WriteSteps(BinaryWriter w, List<DrawStep> steps)
    {
        w.Write(steps.Count);
        foreach (var step in steps)
        {
            switch (step)
            {
                case ViewStep v:
                    w.Write((byte)StepCode.View);
                    w.Write(v.View);
                    w.Write(v.Target);
                    break;
                case ClearStep c:
                    w.Write((byte)StepCode.Clear);
                    Write(w, c.Colour);
                    w.Write(c.ColourOnly);
                    break;
                case TextureUpdateStep t:
                    w.Write((byte)StepCode.TextureUpdate);
                    w.Write(t.Texture);
                    Write(w, t.Box);
                    w.Write(t.Pixels.Length);
                    w.Write(t.Pixels);
                    break;
                case TrianglesStep t:
                    w.Write((byte)StepCode.Triangles);
                    // One count serves both arrays, so a triangles step needs as many colours as
                    // points.
                    w.Write(t.Points.Length);
                    // The arrays go out as raw memory, 8 bytes a point and 4 a colour, not field
                    // by field.
                    w.Write(MemoryMarshal.AsBytes(t.Points.AsSpan()));
                    w.Write(MemoryMarshal.AsBytes(t.Colours.AsSpan()));
                    break;
                case TextureStep t:
                    w.Write((byte)StepCode.Texture);
                    w.Write(t.Texture);
                    Write(w, t.Source);
                    Write(w, t.Destination);
                    Write(w, t.Origin);
                    w.Write(t.Rotation);
                    Write(w, t.Tint);
                    break;
                case TextStep t:
                    w.Write((byte)StepCode.Text);
                    w.Write(t.Font);
                    w.Write(t.Text);
                    Write(w, t.At);
                    Write(w, t.Origin);
                    w.Write(t.Rotation);
                    w.Write(t.Size);
                    w.Write(t.Spacing);
                    Write(w, t.Colour);
                    w.Write(t.Turned);
                    break;
                case ShapeStep s:
                    w.Write((byte)StepCode.Shape);
                    w.Write((byte)s.Kind);
                    Write(w, s.Box);
                    w.Write(s.Roundness);
                    w.Write(s.Segments);
                    w.Write(s.Thickness);
                    Write(w, s.Colour);
                    break;
                case StateStep s:
                    w.Write((byte)StepCode.State);
                    w.Write((byte)s.Kind);
                    w.Write(s.Value);
                    break;
                case ScissorStep s:
                    w.Write((byte)StepCode.Scissor);
                    w.Write(s.X);
                    w.Write(s.Y);
                    w.Write(s.Width);
                    w.Write(s.Height);
                    break;
                case BlendFactorsStep b:
                    w.Write((byte)StepCode.BlendFactors);
                    w.Write(b.SourceColour);
                    w.Write(b.DestinationColour);
                    w.Write(b.SourceAlpha);
                    w.Write(b.DestinationAlpha);
                    w.Write(b.ColourEquation);
                    w.Write(b.AlphaEquation);
                    break;
                // A new kind of step needs a StepCode, a case here and an arm in ReadSteps;
                // without the case, writing stops here.
                default:
                    throw new InvalidOperationException($"no way to write a {step.GetType().Name}");
            }
        }
    }

    private void ReadSteps(BinaryReader r, DumpedFrame frame)
    {
        var steps = Count(r, 1 << 20, "steps");
        for (var i = 0; i < steps; i++)
        {
            // C# evaluates arguments left to right, so the order of the reads inside each
            // constructor call is the file's field order. Reordering a record's parameters means
            // reordering what WriteSteps writes.
            DrawStep step = Known<StepCode>(r.ReadByte(), "step") switch
            {
                StepCode.View => new ViewStep(Count(r, frame.Views.Count - 1, "view"), Target(r, "view target")),
                StepCode.Clear => new ClearStep(ReadColour(r), r.ReadBoolean()),
                StepCode.TextureUpdate => ReadTextureUpdate(r),
                StepCode.Triangles => ReadTriangles(r),
                StepCode.Texture => new TextureStep(TextureRef(r), ReadRectangle(r), ReadRectangle(r), ReadVector2(r), r.ReadSingle(), ReadColour(r)),
                StepCode.Text => new TextStep(Count(r, Fonts.Count - 1, "font"), r.ReadString(), ReadVector2(r), ReadVector2(r), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), ReadColour(r), r.ReadBoolean()),
                StepCode.Shape => new ShapeStep(Known<ShapeKind>(r.ReadByte(), "shape kind"), ReadRectangle(r), r.ReadSingle(), r.ReadInt32(), r.ReadSingle(), ReadColour(r)),
                StepCode.State => ReadState(r),
                StepCode.Scissor => new ScissorStep(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()),
                StepCode.BlendFactors => new BlendFactorsStep(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()),
                var code => throw new InvalidDataException($"unknown step {(int)code}"),
            };
            frame.Steps.Add(step);
        }
    }

    private TextureUpdateStep ReadTextureUpdate(BinaryReader r)
    {
        var texture = Count(r, Textures.Count - 1, "updated texture");
        var box = ReadRectangle(r);
        var bytes = Count(r, MostPixelBytes, "updated pixel bytes");
        // Updates are RGBA, 4 bytes a pixel, so a 10x5 box needs 200 bytes. The box's sides are
        // floats, and any fraction is dropped before multiplying.
        if (bytes != (int)box.Width * (int)box.Height * 4)
            throw new InvalidDataException($"{bytes} updated pixel bytes for a {box.Width}x{box.Height} box");
        return new TextureUpdateStep(texture, box, Exactly(r, bytes));
    }

    private static TrianglesStep ReadTriangles(BinaryReader r)
    {
        var count = Count(r, MostVertices, "vertices");
        var points = new Vector2[count];
        var colours = new Color[count];
        // Points are read before colours. If either block comes back short, the step is refused
        // rather than left with zeroed vertices at its end.
        if (r.Read(MemoryMarshal.AsBytes(points.AsSpan())) != count * 8 || r.Read(MemoryMarshal.AsBytes(colours.AsSpan())) != count * 4)
            throw new EndOfStreamException();
        return new TrianglesStep(points, colours);
    }

    private StateStep ReadState(BinaryReader r)
    {
        var kind = Known<StateKind>(r.ReadByte(), "state");
        var value = r.ReadInt32();
        // Only these two kinds carry a target index; other values pass as they are. Target allows
        // -1, for going back to the window, while ReadBack needs a real target and so starts at 0.
        if (kind is StateKind.Target or StateKind.ReadBack && (value < (kind == StateKind.Target ? -1 : 0) || value >= Targets.Count))
            throw new InvalidDataException($"render target {value} is out of range ({(kind == StateKind.Target ? -1 : 0)} to {Targets.Count - 1})");
        return new StateStep(kind, value);
    }

    /// <summary>A render target index, or -1 for the window.</summary>
    private int Target(BinaryReader r, string what)
    {
        var n = r.ReadInt32();
        if (n < -1 || n >= Targets.Count)
            throw new InvalidDataException($"{what} {n} is out of range (-1 to {Targets.Count - 1})");
        return n;
    }

    /// <summary>A texture index, or the complement of a render target's.</summary>
    private int TextureRef(BinaryReader r)
    {
        var n = r.ReadInt32();
        // With two targets, -1 and -2 are accepted as targets 0 and 1, and -3 is refused because
        // its complement is 2.
        if (n >= Textures.Count || (n < 0 && ~n >= Targets.Count))
            throw new InvalidDataException($"texture {n} is out of range ({Textures.Count} textures, {Targets.Count} render targets)");
        return n;
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static void Write(BinaryWriter w, Rectangle box)
    {
        w.Write(box.X);
        w.Write(box.Y);
        w.Write(box.Width);
        w.Write(box.Height);
    }

    /// <summary>
    /// Four bytes in R, G, B, A order, which ReadColour repeats.
    /// </summary>
    private static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    private static Vector2 ReadVector2(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Takes X, Y, width and height in the order the rectangle's Write puts them.
    /// </summary>
    private static Rectangle ReadRectangle(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Color ReadColour(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
}
