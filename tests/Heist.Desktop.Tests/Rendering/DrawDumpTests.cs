/*
 * Records a fixed two-frame drawing in memory and checks that DrawDump writes it, reads it back
 * the same, keeps its steps in order and refuses spoiled files with a clear message. Frames builds
 * the fixture, Bytes serialises it, and Changed, WithoutFrames and WithSun derive variants from
 * it. Each call to Frames makes a new dump, so a test may alter its own freely. The counts and
 * step positions the tests expect follow from what Frames records, so a step added there has to be
 * matched in them.
 */
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Heist.Desktop.Tests.Rendering;

public sealed class DrawDumpTests
{
    private static readonly Color Gold = new(255, 214, 74, 255);

    // Two frames as the renderer and the interface record them: a camera into a texture, the world, the hands
    // over it; then the interface, which shows that texture, clips, draws a text, and paints a still picture into
    // a texture of its own.
    private static DrawDump Frames()
    {
        var grid = new LampGrid(new Vector4(1f, 0f, -2f, 0.75f), new Vector3(4f, 3f, 2f), 0, (new Vector3(1f, 0f, -2f), new Vector3(4f, 2.25f, -0.5f)));
        var lamps = new LampGrids([grid], 4, 6);
        var dump = new DrawDump { Width = 1280, Height = 720 };
        // Sixteen bytes are 2x2 pixels at four bytes each. The "pixels" fault breaks just this
        // match between size and byte count.
        dump.Textures.Add(new DumpedTexture(2, 2, PixelFormat.UncompressedR8G8B8A8, 1, TextureFilter.Point, [.. Enumerable.Range(0, 16).Select(i => (byte)(i * 3))]));
        // Three mipmap levels are named, yet the sixteen bytes cover only the 4x2 base level at
        // two bytes a pixel.
        dump.Textures.Add(new DumpedTexture(4, 2, PixelFormat.UncompressedGrayAlpha, 3, TextureFilter.Trilinear, [.. Enumerable.Range(0, 16).Select(i => (byte)(255 - i))]));
        // The first argument is an index into the textures above, so the font's atlas is texture
        // 1. The second glyph lies outside ASCII, to show that such characters survive the file as
        // well.
        dump.Fonts.Add(new DumpedFont(1, 64, 4, [new DumpedGlyph('A', 1, 2, 30, new Rectangle(0f, 0f, 2f, 2f)), new DumpedGlyph('\u2019', 0, -1, 12, new Rectangle(2f, 0f, 2f, 2f))]));
        var lit = SceneLighting.Daylight;
        var world = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        // The two items differ in colour, surface, style and the unlit flag, so a field lost or
        // swapped in the file shows up in the comparison.
        List<DrawItem> boxes =
        [
            new DrawItem { World = world, Colour = new Vector4(0.1f, 0.2f, 0.3f, 1f), Surface = 3f, Style = 1f },
            new DrawItem { World = Matrix4x4.Identity, Colour = new Vector4(1f, 0f, 0f, 0.5f), Unlit = true },
        ];
        // Built by hand with made-up ids, so recording needs no window or graphics device. The id
        // must differ from the camera texture's 7 for this to count as a second target.
        var still = new RenderTexture2D { Id = 3, Texture = new Texture2D { Id = 9, Width = 40, Height = 30 } };
        // The frame number goes into the first view's eye, a triangle corner and the updated
        // pixels, so frames that were swapped or written twice would be noticed.
        for (var f = 0; f < 2; f++)
        {
            dump.BeginFrame();
            // The id 7 ties this target to the Texture call further down, which shows the same id
            // and must be recorded as a reference to target 0.
            dump.NextTarget(256, 128, new Vector4(0f, 0f, 0.2f, 1f), texture: 7);
            dump.BeginView(Matrix4x4.CreateOrthographic(10f, 5f, 0.1f, 100f), new Vector3(0f, 50f + f, 0f), lit, 0, lamps, sharpPatterns: true);
            dump.Add(MeshShape.Box, ShapeDetail.Fine, DrawPass.Opaque, ShaderVariant.Plain, Surface.Plain, boxes);
            // Recorded as a clear step with byte colours: 0.5, 0.6 and 0.7 become 128, 153 and 178
            // in the order test.
            dump.WindowBackground(new Vector4(0.5f, 0.6f, 0.7f, 1f));
            dump.BeginView(Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 300f), new Vector3(1f, 1.7f, 2f), lit with { FogStart = 12f }, 0, lamps);
            dump.Add(MeshShape.Sphere, ShapeDetail.Coarse, DrawPass.Transparent, ShaderVariant.Lamps, Surface.Plain, boxes);
            // Takes only the first item, which brings a frame to 2 + 2 + 1 + 2 = 7 instances in
            // four groups.
            dump.Add(MeshShape.Box, ShapeDetail.Medium, DrawPass.Opaque, ShaderVariant.Surface, (Surface)3, boxes[..1]);
            // Marks the next view as clearing depth first, so the hands are not hidden by the
            // world drawn before them.
            dump.ClearDepth();
            dump.BeginView(Matrix4x4.Identity, Vector3.One, lit, 0, lamps);
            dump.Add(MeshShape.Capsule, ShapeDetail.Fine, DrawPass.Outline, ShaderVariant.Plain, Surface.Plain, boxes);

            dump.State(StateKind.Flush);
            dump.State(StateKind.BackfaceCulling, false);
            dump.Triangles([new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(50f, 80f + f)], [Gold, Gold, new Color(0, 0, 0, 128)]);
            // The minimap, shown by the interface from the texture its camera drew into.
            dump.Texture(new Texture2D { Id = 7, Width = 256, Height = 128 }, TextureFilter.Bilinear, new Rectangle(0f, 0f, 256f, -128f), new Rectangle(1100f, 100f, 256f, 128f), new Vector2(128f, 64f), 15f, Color.White);
            dump.Scissor(10, 20, 300, 200);
            // Text and dumped textures are added as steps directly, naming font 0 and texture 0 by
            // their index in the dump's lists, so no loaded font or texture is needed.
            dump.Frames[^1].Steps.Add(new TextStep(0, "A\u2019A", new Vector2(12.5f, 30f), Vector2.Zero, 0f, 28f, 0f, Color.White, Turned: false));
            dump.Frames[^1].Steps.Add(new TextureStep(0, new Rectangle(0f, 2f, 2f, -2f), new Rectangle(40f, 40f, 2f, 2f), Vector2.Zero, 0f, Color.White));
            dump.Shape(ShapeKind.Rounded, new Rectangle(5f, 6f, 70f, 20f), new Color(12, 14, 22, 150), 0.35f, 6);
            dump.State(StateKind.ScissorEnd);
            dump.State(StateKind.ColourBlend, false);
            // An opaque full-window panel is a colour-only clear; a still picture goes into the atlas and is shown by the copy program.
            dump.Clear(new Color(9, 9, 9, 255), colourOnly: true);
            dump.State(StateKind.StillProgram, true);
            // The byte count has to match the box: 2x2 pixels at four bytes each is 16. The
            // "update" fault passes 8 for the same box.
            dump.Frames[^1].Steps.Add(new TextureUpdateStep(0, new Rectangle(0f, 0f, 2f, 2f), [.. Enumerable.Range(0, 16).Select(i => (byte)(i + f))]));
            dump.State(StateKind.StillProgram, false);
            // A target not seen before in this dump, so it is listed after the camera's as number
            // 1; in the second frame the same number is used again.
            dump.BeginTarget(still);
            dump.Clear(new Color(0, 0, 0, 0));
            dump.BlendFactors(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            dump.State(StateKind.Blend, 7);
            dump.Shape(ShapeKind.RoundedLines, new Rectangle(1f, 1f, 38f, 28f), Gold, 0.5f, 12, 4f);
            dump.State(StateKind.Blend, -1);
            // Recorded as a change to target -1, which stands for the window.
            dump.EndTarget();
            dump.ReadBack(still);
        }
        // Four bytes for each texel of the 4 by 6 lamp texture, 96 in all.
        dump.LampPixels = [.. Enumerable.Range(0, 4 * 6 * 4).Select(i => (byte)i)];
        return dump;
    }

    private static byte[] Bytes(DrawDump dump)
    {
        using var stream = new MemoryStream();
        dump.Write(stream);
        return stream.ToArray();
    }

    [Fact]
    public void A_written_dump_reads_back_as_the_same_draw_list()
    {
        var written = Frames();
        var bytes = Bytes(written);
        var read = DrawDump.Read(new MemoryStream(bytes));

        // Writing the read dump again must give the same bytes, which covers all that the file
        // holds. A field that Write left out would go unnoticed here, so the comparisons below
        // look at the values themselves.
        Assert.Equal(bytes, Bytes(read));
        // Only the first view of each frame asks for sharp patterns, and that is enough to set the
        // flag for the whole dump.
        Assert.Equal((1280, 720, true), (read.Width, read.Height, read.SharpPatterns));
        Assert.Equal(written.LampPixels, read.LampPixels);
        Assert.Equal(written.Lamps.Grids, read.Lamps.Grids);
        Assert.Equal((4, 6), (read.Lamps.Width, read.Lamps.Height));
        Assert.Equal(2, read.Frames.Count);
        var (writtenViews, readViews) = (written.Views.ToList(), read.Views.ToList());
        // Three views in each of the two frames: the camera's texture, the world and the hands.
        Assert.Equal(6, readViews.Count);
        for (var v = 0; v < readViews.Count; v++)
        {
            var (a, b) = (writtenViews[v], readViews[v]);
            Assert.Equal((a.TargetWidth, a.TargetHeight, a.Background, a.ClearDepthFirst, a.ViewProjection, a.Eye, a.Lighting), (b.TargetWidth, b.TargetHeight, b.Background, b.ClearDepthFirst, b.ViewProjection, b.Eye, b.Lighting));
            Assert.Equal(a.Groups.Count, b.Groups.Count);
            for (var g = 0; g < a.Groups.Count; g++)
            {
                Assert.Equal((a.Groups[g].Shape, a.Groups[g].Detail, a.Groups[g].Pass, a.Groups[g].Variant, a.Groups[g].Surface), (b.Groups[g].Shape, b.Groups[g].Detail, b.Groups[g].Pass, b.Groups[g].Variant, b.Groups[g].Surface));
                Assert.Equal(
                    a.Groups[g].Items.Select(i => (i.World, i.Colour, i.Unlit, i.Surface, i.Style)),
                    b.Groups[g].Items.Select(i => (i.World, i.Colour, i.Unlit, i.Surface, i.Style)));
            }
        }
        for (var f = 0; f < 2; f++)
        {
            var (a, b) = (written.Frames[f].Steps, read.Frames[f].Steps);
            // Comparing the types first pins the order and number of steps before their contents
            // are looked at.
            Assert.Equal(a.Select(s => s.GetType()), b.Select(s => s.GetType()));
            // Triangles and texture updates hold arrays, which are equal only by reference, so
            // they are left out here and compared element by element below.
            Assert.Equal(a.Where(s => s is not TrianglesStep and not TextureUpdateStep), b.Where(s => s is not TrianglesStep and not TextureUpdateStep));
            // Single relies on the fixture recording exactly one texture update in each frame, and
            // likewise one set of triangles.
            var (p, q) = (a.OfType<TextureUpdateStep>().Single(), b.OfType<TextureUpdateStep>().Single());
            Assert.Equal((p.Texture, p.Box), (q.Texture, q.Box));
            Assert.Equal(p.Pixels, q.Pixels);
            var (t, u) = (a.OfType<TrianglesStep>().Single(), b.OfType<TrianglesStep>().Single());
            Assert.Equal(t.Points, u.Points);
            Assert.Equal(t.Colours, u.Colours);
        }
        Assert.Equal(written.Textures.Select(t => (t.Width, t.Height, t.Format, t.Mipmaps, t.Filter)), read.Textures.Select(t => (t.Width, t.Height, t.Format, t.Mipmaps, t.Filter)));
        Assert.Equal(written.Textures.Select(t => t.Pixels), read.Textures.Select(t => t.Pixels));
        Assert.Equal((1, 64, 4), (read.Fonts[0].Texture, read.Fonts[0].BaseSize, read.Fonts[0].Padding));
        Assert.Equal(written.Fonts[0].Glyphs, read.Fonts[0].Glyphs);
        // Four groups in each of two frames.
        Assert.Equal(8, read.Calls);
        // Seven instances in each of two frames.
        Assert.Equal(14, read.Instances);
    }

    [Fact]
    public void The_recorder_keeps_each_frames_order_and_where_each_view_and_picture_goes()
    {
        var dump = Frames();
        // The second frame is used because it also shows that targets first met in frame one keep
        // their numbers.
        var steps = dump.Frames[1].Steps;

        // The camera's texture is one target for both frames, and the still picture another.
        Assert.Equal([(256, 128), (40, 30)], dump.Targets);
        // The texture view, then the window cleared, the world and the hands over it; then the interface.
        Assert.Equal<DrawStep>([new ViewStep(0, 0), new ClearStep(new Color(128, 153, 178, 255)), new ViewStep(1, -1), new ViewStep(2, -1)], steps[..4]);
        Assert.Equal(new StateStep(StateKind.Flush, 0), steps[4]);
        Assert.Equal(new StateStep(StateKind.BackfaceCulling, 0), steps[5]);
        // The interface shows the camera's texture itself, not a copy read back.
        Assert.Equal(~0, steps.OfType<TextureStep>().First().Texture);
        // Counted from the end, the still picture takes eight steps: target, clear, blend factors,
        // blend, shape, blend reset, back to the window, read back. A step added to that stretch
        // of the fixture moves this index.
        Assert.Equal(new StateStep(StateKind.Target, 1), steps[^8]);
        Assert.Equal(new StateStep(StateKind.Target, -1), steps[^2]);
        Assert.Equal(new StateStep(StateKind.ReadBack, 1), steps[^1]);
        // Only the third view follows a ClearDepth call.
        Assert.Equal([false, false, true], dump.Frames[1].Views.Select(v => v.ClearDepthFirst));
        // The fixture's 50 plus the frame number 1.
        Assert.Equal(new Vector3(0f, 51f, 0f), dump.Frames[1].Views[0].Eye);
        // The three view steps of a frame are not counted as interface steps. Doubling works
        // because both frames record the same number of steps.
        Assert.Equal(2 * (steps.Count - 3), dump.InterfaceSteps);
    }

    /// <summary>
    /// Each row pairs a fault name, which must have an arm in the switch below, with a part of the
    /// expected message. A shown render target is stored as the complement of its number, so target
    /// 5 appears as texture -6.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "not a draw dump" },
        { "magic", "not a draw dump" },
        { "version", "version 99, this build reads version 5" },
        { "cut", "ends too soon" },
        { "tail", "left over" },
        { "frames", "-5 frames is out of range" },
        { "step", "unknown step 250" },
        { "shape", "unknown shape 200" },
        { "view", "9 view is out of range (0 to 2)" },
        { "texture", "texture 5 is out of range (2 textures, 2 render targets)" },
        { "shown target", "texture -6 is out of range (2 textures, 2 render targets)" },
        { "font", "3 font is out of range (0 to 0)" },
        { "font atlas", "9 font atlas is out of range (0 to 1)" },
        { "target", "render target 8 is out of range (-1 to 1)" },
        { "read back", "render target -1 is out of range (0 to 1)" },
        { "pixels", "3 pixel bytes for the 2x2 texture 0" },
        { "update", "8 updated pixel bytes for a 2x2 box" },
        { "format", "is not dumped" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_saying_what_is_wrong(string fault, string message)
    {
        var dump = Frames();
        var bytes = Bytes(dump);
        // The frame count is the last thing written before the frames.
        var framesAt = Bytes(WithoutFrames()).Length - 4;
        // Faults in the file's framing are made by splicing bytes: four of magic, four of version
        // with the low byte first, then the rest. Faults in the contents are put into the dump
        // before it is written, which works because Write passes them on and leaves the checking
        // to Read.
        byte[] bad = fault switch
        {
            "empty" => [],
            "magic" => [.. "PNG!"u8, .. bytes[4..]],
            "version" => [.. bytes[..4], 99, 0, 0, 0, .. bytes[8..]],
            "cut" => bytes[..(bytes.Length / 2)],
            "tail" => [.. bytes, 0],
            "frames" => [.. bytes[..framesAt], .. BitConverter.GetBytes(-5), .. bytes[(framesAt + 4)..]],
            // A clear is its code, four colour bytes and its colour-only flag: put an unknown code in its place.
            "step" => Changed(d => d.Frames[^1].Steps.Add(new ClearStep(Color.White)), b => b[^6] = 250),
            "shape" => Changed(d => d.Frames[0].Views[1].Groups.Add(new DumpedGroup((MeshShape)200, ShapeDetail.Fine, DrawPass.Opaque, ShaderVariant.Plain, Surface.Plain, []))),
            "view" => Changed(d => d.Frames[^1].Steps.Add(new ViewStep(9, -1))),
            "texture" => Changed(d => d.Frames[^1].Steps.Add(new TextureStep(5, default, default, default, 0f, Color.White))),
            "shown target" => Changed(d => d.Frames[^1].Steps.Add(new TextureStep(~5, default, default, default, 0f, Color.White))),
            "font" => Changed(d => d.Frames[^1].Steps.Add(new TextStep(3, "x", default, default, 0f, 10f, 0f, Color.White, false))),
            "font atlas" => Changed(d => d.Fonts[0] = d.Fonts[0] with { Texture = 9 }),
            "target" => Changed(d => d.Frames[^1].Steps.Add(new StateStep(StateKind.Target, 8))),
            "read back" => Changed(d => d.Frames[^1].Steps.Add(new StateStep(StateKind.ReadBack, -1))),
            "update" => Changed(d => d.Frames[^1].Steps.Add(new TextureUpdateStep(0, new Rectangle(0f, 0f, 2f, 2f), new byte[8]))),
            "pixels" => Changed(d => d.Textures[0] = d.Textures[0] with { Pixels = [1, 2, 3] }),
            "format" => Changed(d => d.Textures[0] = d.Textures[0] with { Format = PixelFormat.CompressedDxt1Rgb }),
            _ => throw new ArgumentException(fault),
        };
        // The exception type matters as well as the text: a cut or senseless file must not surface
        // as an end-of-stream or index error.
        var error = Assert.Throws<InvalidDataException>(() => DrawDump.Read(new MemoryStream(bad)));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps everything written ahead of the frames and ends in a frame count of zero, so its
    /// length less four is where the count sits in the full file.
    /// </summary>
    private static DrawDump WithoutFrames()
    {
        var dump = Frames();
        dump.Frames.Clear();
        return dump;
    }

    /// <summary>The fixture's bytes once <paramref name="change"/> has spoiled it (and <paramref name="edit"/> its bytes).</summary>
    private static byte[] Changed(Action<DrawDump> change, Action<byte[]>? edit = null)
    {
        // The order matters: the change is made on the dump before writing, the edit on the
        // finished bytes, in place.
        var dump = Frames();
        change(dump);
        var bytes = Bytes(dump);
        edit?.Invoke(bytes);
        return bytes;
    }

    // The sun's shadow map of the frames: its view from the sun, size and the still shapes drawn into it.
    private static DrawDump WithSun(int width = 1024, int height = 2048)
    {
        var dump = Frames();
        // The view comes first and the projection second, as for row vectors. The near distance of
        // -50 takes in shapes behind the point the light looks from.
        var light = Matrix4x4.CreateLookAt(Vector3.Zero, new Vector3(0.2f, -0.9f, -0.4f), Vector3.UnitY) * Matrix4x4.CreateOrthographic(600f, 200f, -50f, 250f);
        ShadowCasters[] casters =
        [
            new(MeshShape.Box, ShapeDetail.Fine, [new DrawItem { World = Matrix4x4.CreateScale(20f, 8f, 10f) * Matrix4x4.CreateTranslation(3f, 4f, 5f), Colour = Vector4.One }, new DrawItem { World = Matrix4x4.Identity, Colour = Vector4.One }]),
            new(MeshShape.Sphere, ShapeDetail.Medium, [new DrawItem { World = Matrix4x4.CreateTranslation(-7f, 3f, 1f), Colour = Vector4.One }]),
        ];
        // Added after the frames are recorded; the plan belongs to the dump as a whole, not to one
        // frame.
        dump.SunShadow(new SunShadowPlan(light, width, height, 0.17f, 310f, casters), full: true);
        // Only the first view's word counts: every view reads the one baked map.
        dump.SunShadow(null, full: false);
        return dump;
    }

    [Fact]
    public void The_sun_shadow_map_reads_back_as_the_same_view_size_and_casters()
    {
        var written = WithSun();
        var bytes = Bytes(written);
        var read = DrawDump.Read(new MemoryStream(bytes));

        Assert.Equal(bytes, Bytes(read));
        Assert.True(read.FullSun);
        var (a, b) = (written.Sun!, read.Sun!);
        Assert.Equal((a.LightViewProjection, a.Width, a.Height, a.Texel, a.DepthRange), (b.LightViewProjection, b.Width, b.Height, b.Texel, b.DepthRange));
        Assert.Equal(a.ShadowMatrix, b.ShadowMatrix);
        Assert.Equal(a.Casters.Select(c => (c.Shape, c.Detail)), b.Casters.Select(c => (c.Shape, c.Detail)));
        // Casters are compared by their world matrices only; colour is not part of this check.
        Assert.Equal(a.Casters.SelectMany(c => c.Items.Select(i => i.World)), b.Casters.SelectMany(c => c.Items.Select(i => i.World)));
        // Two boxes and one sphere. They are counted apart from the 14 instances of the views,
        // which stay the same below.
        Assert.Equal(3, b.Instances);
        // The rest of the dump is as it was, and a dump without the map reads back without one.
        Assert.Equal((2, 14), (read.Frames.Count, read.Instances));
        Assert.Null(DrawDump.Read(new MemoryStream(Bytes(Frames()))).Sun);
    }

    /// <summary>
    /// Write accepts both sizes, so it is reading that must refuse them: one for having no width,
    /// the other for too many rows.
    /// </summary>
    [Theory]
    [InlineData(0, 2048, "a 0x2048 shadow map")]
    [InlineData(1024, 9000, "9000 shadow map rows is out of range")]
    public void A_dumped_shadow_map_of_no_size_or_too_big_is_refused(int width, int height, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => DrawDump.Read(new MemoryStream(Bytes(WithSun(width, height)))));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_or_bad_file_loads_as_one_line_naming_it()
    {
        // Load takes a path, so this test needs real files; the folder gets a unique name and is
        // removed even when a check fails.
        var dir = Directory.CreateTempSubdirectory("heist-draws-");
        try
        {
            var missing = Path.Combine(dir.FullName, "none.draws");
            // Load reports failure through the returned pair, a null dump with an error text,
            // instead of throwing.
            Assert.Null(DrawDump.Load(missing).Dump);
            // Only the start is compared, because the reason after the colon differs with the kind
            // of failure.
            Assert.StartsWith($"cannot read the draw dump {missing}:", DrawDump.Load(missing).Error, StringComparison.Ordinal);

            var bad = Path.Combine(dir.FullName, "bad.draws");
            File.WriteAllText(bad, "not draws at all");
            // Here the reason is the reader's own wording, so the whole line can be pinned.
            Assert.Equal($"cannot read the draw dump {bad}: not a draw dump (it does not start with HDRW)", DrawDump.Load(bad).Error);

            var good = Path.Combine(dir.FullName, "good.draws");
            File.WriteAllBytes(good, Bytes(Frames()));
            Assert.Equal(2, DrawDump.Load(good).Dump!.Frames.Count);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
