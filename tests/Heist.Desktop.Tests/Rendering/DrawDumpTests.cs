using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class DrawDumpTests
{
    // A frame as the renderer records it: a camera into a texture, then the world, then the hands over it.
    private static DrawDump Frame()
    {
        var grid = new LampGrid(new Vector4(1f, 0f, -2f, 0.75f), new Vector3(4f, 3f, 2f), 0, (new Vector3(1f, 0f, -2f), new Vector3(4f, 2.25f, -0.5f)));
        var lamps = new LampGrids([grid], 4, 6);
        var dump = new DrawDump { Width = 1280, Height = 720 };
        var lit = SceneLighting.Daylight;
        var world = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        List<DrawItem> boxes =
        [
            new DrawItem { World = world, Colour = new Vector4(0.1f, 0.2f, 0.3f, 1f), Surface = 3f, Style = 1f },
            new DrawItem { World = Matrix4x4.Identity, Colour = new Vector4(1f, 0f, 0f, 0.5f), Unlit = true },
        ];
        dump.NextTarget(256, 128, new Vector4(0f, 0f, 0.2f, 1f));
        dump.BeginView(Matrix4x4.CreateOrthographic(10f, 5f, 0.1f, 100f), new Vector3(0f, 50f, 0f), lit, 0, lamps, sharpPatterns: true);
        dump.Add(MeshShape.Box, ShapeDetail.Fine, DrawPass.Opaque, ShaderVariant.Plain, Surface.Plain, boxes);
        dump.WindowBackground(new Vector4(0.5f, 0.6f, 0.7f, 1f));
        dump.BeginView(Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 300f), new Vector3(1f, 1.7f, 2f), lit with { FogStart = 12f }, 0, lamps);
        dump.Add(MeshShape.Sphere, ShapeDetail.Coarse, DrawPass.Transparent, ShaderVariant.Lamps, Surface.Plain, boxes);
        dump.Add(MeshShape.Box, ShapeDetail.Medium, DrawPass.Opaque, ShaderVariant.Surface, (Surface)3, boxes[..1]);
        dump.ClearDepth();
        dump.BeginView(Matrix4x4.Identity, Vector3.One, lit, 0, lamps);
        dump.Add(MeshShape.Capsule, ShapeDetail.Fine, DrawPass.Outline, ShaderVariant.Plain, Surface.Plain, boxes);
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
        var written = Frame();
        var bytes = Bytes(written);
        var read = DrawDump.Read(new MemoryStream(bytes));

        Assert.Equal(bytes, Bytes(read));
        Assert.Equal((1280, 720, true), (read.Width, read.Height, read.SharpPatterns));
        Assert.Equal(written.LampPixels, read.LampPixels);
        Assert.Equal(written.Lamps.Grids, read.Lamps.Grids);
        Assert.Equal((4, 6), (read.Lamps.Width, read.Lamps.Height));
        Assert.Equal(3, read.Views.Count);
        for (var v = 0; v < 3; v++)
        {
            var (a, b) = (written.Views[v], read.Views[v]);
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
        // The recorder keeps what the frame said about each view.
        Assert.Equal((256, 128, false), (read.Views[0].TargetWidth, read.Views[0].TargetHeight, read.Views[0].ClearDepthFirst));
        Assert.Equal((0, false, new Vector4(0.5f, 0.6f, 0.7f, 1f)), (read.Views[1].TargetWidth, read.Views[1].ClearDepthFirst, read.Views[1].Background));
        Assert.True(read.Views[2].ClearDepthFirst);
        Assert.Equal(new Vector4(0.5f, 0.6f, 0.7f, 1f), read.Views[2].Background);
        Assert.Equal(4, read.Calls);
        Assert.Equal(7, read.Instances);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "not a draw dump" },
        { "magic", "not a draw dump" },
        { "version", "version 99, this build reads version 3" },
        { "cut", "ends too soon" },
        { "shape", "unknown shape 200" },
        { "tail", "left over" },
        { "views", "-5 views is out of range" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_saying_what_is_wrong(string fault, string message)
    {
        var bytes = Bytes(Frame());
        var lampBytes = 4 * 6 * 4;
        // Header: magic, version, size, look; one grid (corner, cells, row, box); the texture's size and the pixels;
        // no sun's shadow map.
        var viewsAt = 4 + 4 + 8 + 1 + 4 + (16 + 12 + 4 + 24) + 8 + 4 + lampBytes + 1;
        // The first view: target size, colour, flag, matrix, eye, light (14 floats), group count; then the group's kinds.
        var shapeAt = viewsAt + 4 + 8 + 16 + 1 + 64 + 12 + 56 + 4;
        byte[] bad = fault switch
        {
            "empty" => [],
            "magic" => [.. "PNG!"u8, .. bytes[4..]],
            "version" => [.. bytes[..4], 99, 0, 0, 0, .. bytes[8..]],
            "cut" => bytes[..(bytes.Length / 2)],
            "shape" => [.. bytes[..shapeAt], 200, .. bytes[(shapeAt + 1)..]],
            "tail" => [.. bytes, 0],
            "views" => [.. bytes[..viewsAt], .. BitConverter.GetBytes(-5), .. bytes[(viewsAt + 4)..]],
            _ => throw new ArgumentException(fault),
        };

        var error = Assert.Throws<InvalidDataException>(() => DrawDump.Read(new MemoryStream(bad)));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    // The sun's shadow map of the frame: its view from the sun, size and the still shapes drawn into it.
    private static DrawDump WithSun(int width = 1024, int height = 2048)
    {
        var dump = Frame();
        var light = Matrix4x4.CreateLookAt(Vector3.Zero, new Vector3(0.2f, -0.9f, -0.4f), Vector3.UnitY) * Matrix4x4.CreateOrthographic(600f, 200f, -50f, 250f);
        ShadowCasters[] casters =
        [
            new(MeshShape.Box, ShapeDetail.Fine, [new DrawItem { World = Matrix4x4.CreateScale(20f, 8f, 10f) * Matrix4x4.CreateTranslation(3f, 4f, 5f), Colour = Vector4.One }, new DrawItem { World = Matrix4x4.Identity, Colour = Vector4.One }]),
            new(MeshShape.Sphere, ShapeDetail.Medium, [new DrawItem { World = Matrix4x4.CreateTranslation(-7f, 3f, 1f), Colour = Vector4.One }]),
        ];
        dump.SunShadow(new SunShadowPlan(light, width, height, 0.17f, 310f, casters), full: true);
        // Only the first view's word counts: every view of a frame reads the same map.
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
        Assert.Equal(a.Casters.SelectMany(c => c.Items.Select(i => i.World)), b.Casters.SelectMany(c => c.Items.Select(i => i.World)));
        Assert.Equal(3, b.Instances);
        // The rest of the frame is as it was.
        Assert.Equal(3, read.Views.Count);
        Assert.Equal(7, read.Instances);
        Assert.Null(DrawDump.Read(new MemoryStream(Bytes(Frame()))).Sun);
    }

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
        var dir = Directory.CreateTempSubdirectory("heist-draws-");
        try
        {
            var missing = Path.Combine(dir.FullName, "none.draws");
            Assert.Null(DrawDump.Load(missing).Dump);
            Assert.StartsWith($"cannot read the draw dump {missing}:", DrawDump.Load(missing).Error, StringComparison.Ordinal);

            var bad = Path.Combine(dir.FullName, "bad.draws");
            File.WriteAllText(bad, "not draws at all");
            Assert.Equal($"cannot read the draw dump {bad}: not a draw dump (it does not start with HDRW)", DrawDump.Load(bad).Error);

            var good = Path.Combine(dir.FullName, "good.draws");
            File.WriteAllBytes(good, Bytes(Frame()));
            Assert.Equal(3, DrawDump.Load(good).Dump!.Views.Count);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
