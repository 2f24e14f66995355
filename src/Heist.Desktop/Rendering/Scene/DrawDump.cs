using System.Text;
using Heist.Platform;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>One instanced call as the frame made it: shape, detail, pass, program, surface and its instances.</summary>
internal sealed record DumpedGroup(MeshShape Shape, ShapeDetail Detail, DrawPass Pass, ShaderVariant Variant, Surface Surface, DrawItem[] Items);

/// <summary>One camera's drawing in the frame: into the window or a texture of the given size, with its
/// camera, light and fog, and its calls in the order they were made.</summary>
internal sealed class DumpedView
{
    /// <summary>The texture's size, or 0 by 0 for the window.</summary>
    public int TargetWidth { get; set; }

    public int TargetHeight { get; set; }

    /// <summary>The colour the texture (or, on the first window view, the window) is cleared to.</summary>
    public Vector4 Background { get; set; }

    /// <summary>The depths drawn before are forgotten first (the player's hands over the world).</summary>
    public bool ClearDepthFirst { get; set; }

    public Matrix4x4 ViewProjection { get; set; }

    public Vector3 Eye { get; set; }

    public SceneLighting Lighting { get; set; }

    public List<DumpedGroup> Groups { get; } = [];
}

/// <summary>
/// The draw calls of the last frames of a timed run (<c>--dump-draws</c>): each frame's 3D views and its
/// interface's drawing, in order, with the textures and fonts they use (their pixels once), so the bench can
/// draw exactly those with the same programs, meshes, pictures and state, and nothing of the game around them.
/// </summary>
internal sealed partial class DrawDump
{
    public const int Version = 5;
    private static readonly byte[] Magic = "HDRW"u8.ToArray();

    /// <summary>Set for the frames being written; null on every other frame.</summary>
    public static DrawDump? Recording { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The baked lamp grids and their texture's pixels (RGBA, none when the scene has no lamps).</summary>
    public LampGrids Lamps { get; set; } = LampGrids.None;

    public byte[] LampPixels { get; set; } = [];

    /// <summary>The surface patterns were sampled at their nearest texel (the cheaper look).</summary>
    public bool SharpPatterns { get; set; }

    /// <summary>The textures the interface showed (still pictures, font atlases).</summary>
    public List<DumpedTexture> Textures { get; } = [];

    public List<DumpedFont> Fonts { get; } = [];

    /// <summary>The sizes of the render textures drawn into (the minimap, a still picture being painted).</summary>
    public List<(int Width, int Height)> Targets { get; } = [];

    public List<DumpedFrame> Frames { get; } = [];

    /// <summary>Every frame's views, in order.</summary>
    public IEnumerable<DumpedView> Views => Frames.SelectMany(f => f.Views);

    /// <summary>The sun's shadow map the lit shapes read (its view from the sun, size and still shapes, enough to
    /// draw it again), or null when the frames had none.</summary>
    public SunShadowPlan? Sun { get; set; }

    /// <summary>The map was looked up with the full look's four taps (one in the cheaper look).</summary>
    public bool FullSun { get; set; }

    private DumpedView? pending;
    private int pendingTarget = -1;
    private bool clearDepth;
    private bool lampsRead;
    private bool sunRead;

    private DumpedFrame Current
    {
        get
        {
            if (Frames.Count == 0)
                Frames.Add(new DumpedFrame());
            return Frames[^1];
        }
    }

    /// <summary>What follows belongs to a new frame.</summary>
    public void BeginFrame()
    {
        Frames.Add(new DumpedFrame());
        pending = null;
        pendingTarget = -1;
        clearDepth = false;
    }

    /// <summary>The next view draws into a texture of this size, cleared to this colour.</summary>
    public void NextTarget(int width, int height, Vector4 background, uint texture = 0)
    {
        pending = new DumpedView { TargetWidth = width, TargetHeight = height, Background = background };
        pendingTarget = TargetOf(texture, width, height);
    }

    /// <summary>The window is cleared to this colour.</summary>
    public void WindowBackground(Vector4 background, bool colourOnly = false)
    {
        pending = new DumpedView { Background = background };
        pendingTarget = -1;
        Current.Steps.Add(new ClearStep(Opaque(background), colourOnly));
    }

    /// <summary>A clear colour in bytes, rounded as the game's own colours are.</summary>
    public static Raylib_cs.Color Opaque(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void ClearDepth() => clearDepth = true;

    public unsafe void BeginView(in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting, uint lampTexture, LampGrids lamps, bool sharpPatterns = false)
    {
        var frame = Current;
        var last = frame.Views.Count > 0 ? frame.Views[^1] : null;
        var view = pending ?? new DumpedView { Background = last?.Background ?? default, TargetWidth = last?.TargetWidth ?? 0, TargetHeight = last?.TargetHeight ?? 0 };
        var target = pending is null ? LastTarget(frame) : pendingTarget;
        pending = null;
        pendingTarget = -1;
        view.ViewProjection = viewProjection;
        view.Eye = eye;
        view.Lighting = lighting;
        view.ClearDepthFirst = clearDepth;
        clearDepth = false;
        frame.Steps.Add(new ViewStep(frame.Views.Count, target));
        frame.Views.Add(view);
        if (lampsRead)
            return;
        lampsRead = true;
        SharpPatterns = sharpPatterns;
        Lamps = lamps;
        if (lampTexture == 0)
            return;
        var data = Rlgl.ReadTexturePixels(lampTexture, lamps.Width, lamps.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null)
            return;
        LampPixels = new ReadOnlySpan<byte>(data, lamps.Width * lamps.Height * 4).ToArray();
        Raylib.MemFree(data);
    }

    private static int LastTarget(DumpedFrame frame)
    {
        for (var i = frame.Steps.Count - 1; i >= 0; i--)
        {
            if (frame.Steps[i] is ViewStep v)
                return v.Target;
        }
        return -1;
    }

    /// <summary>The sun's shadow the views are drawn with (kept from the first view: the map is baked once).</summary>
    public void SunShadow(SunShadowPlan? plan, bool full)
    {
        if (sunRead)
            return;
        sunRead = true;
        Sun = plan;
        FullSun = full;
    }

    public void Add(MeshShape shape, ShapeDetail detail, DrawPass pass, ShaderVariant variant, Surface surface, List<DrawItem> items)
    {
        if (Current.Views.Count > 0)
            Current.Views[^1].Groups.Add(new DumpedGroup(shape, detail, pass, variant, surface, [.. items]));
    }

    public int Calls => Views.Sum(v => v.Groups.Count);

    public int Instances => Views.Sum(v => v.Groups.Sum(g => g.Items.Length));

    /// <summary>The interface's steps over all frames (everything but the 3D views).</summary>
    public int InterfaceSteps => Frames.Sum(f => f.Steps.Count(s => s is not ViewStep));

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(Width);
        w.Write(Height);
        w.Write(SharpPatterns);
        w.Write(Lamps.Grids.Count);
        foreach (var g in Lamps.Grids)
        {
            Write(w, g.Origin);
            Write(w, g.Cells);
            w.Write(g.Row);
            Write(w, g.Box.Min);
            Write(w, g.Box.Max);
        }
        w.Write(Lamps.Width);
        w.Write(Lamps.Height);
        w.Write(LampPixels.Length);
        w.Write(LampPixels);
        WriteSun(w);
        WritePictures(w);
        w.Write(Frames.Count);
        foreach (var frame in Frames)
        {
            w.Write(frame.Views.Count);
            foreach (var v in frame.Views)
                WriteView(w, v);
            WriteSteps(w, frame.Steps);
        }
    }

    private static void WriteView(BinaryWriter w, DumpedView v)
    {
        w.Write(v.TargetWidth);
        w.Write(v.TargetHeight);
        Write(w, v.Background);
        w.Write(v.ClearDepthFirst);
        Write(w, v.ViewProjection);
        Write(w, v.Eye);
        var l = v.Lighting;
        Write(w, l.LightDirection);
        Write(w, l.LightColor);
        Write(w, l.Ambient);
        Write(w, l.FogColor);
        w.Write(l.FogStart);
        w.Write(l.FogEnd);
        w.Write(v.Groups.Count);
        foreach (var g in v.Groups)
        {
            w.Write((byte)g.Shape);
            w.Write((byte)g.Detail);
            w.Write((byte)g.Pass);
            w.Write((byte)g.Variant);
            w.Write((byte)g.Surface);
            w.Write(g.Items.Length);
            foreach (var item in g.Items)
            {
                Write(w, item.World);
                Write(w, item.Colour);
                w.Write(item.Unlit);
                w.Write(item.Surface);
                w.Write(item.Style);
            }
        }
    }

    /// <summary>Reads a dump; throws <see cref="InvalidDataException"/> saying what is wrong with a bad one.</summary>
    public static DrawDump Read(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                throw new InvalidDataException("not a draw dump (it does not start with HDRW)");
            var version = r.ReadInt32();
            if (version != Version)
                throw new InvalidDataException($"draw dump version {version}, this build reads version {Version}");
            var dump = new DrawDump { Width = r.ReadInt32(), Height = r.ReadInt32(), SharpPatterns = r.ReadBoolean() };
            var grids = new LampGrid[Count(r, LampLight.MaxGrids, "lamp grids")];
            for (var i = 0; i < grids.Length; i++)
                grids[i] = new LampGrid(ReadVector4(r), ReadVector3(r), r.ReadInt32(), (ReadVector3(r), ReadVector3(r)));
            dump.Lamps = new LampGrids(grids, r.ReadInt32(), r.ReadInt32());
            var pixels = Count(r, 64 << 20, "lamp pixels");
            if (pixels != 0 && pixels != dump.Lamps.Width * dump.Lamps.Height * 4)
                throw new InvalidDataException($"{pixels} lamp pixel bytes for a {dump.Lamps.Width}x{dump.Lamps.Height} lamp texture");
            dump.LampPixels = Exactly(r, pixels);
            ReadSun(r, dump);
            dump.ReadPictures(r);
            var frames = Count(r, 1 << 16, "frames");
            for (var f = 0; f < frames; f++)
            {
                var frame = new DumpedFrame();
                var views = Count(r, 64, "views");
                for (var v = 0; v < views; v++)
                    frame.Views.Add(ReadView(r));
                dump.ReadSteps(r, frame);
                dump.Frames.Add(frame);
            }
            if (stream.CanSeek && stream.Position != stream.Length)
                throw new InvalidDataException($"{stream.Length - stream.Position} bytes left over after the last frame");
            return dump;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the draw dump ends too soon (cut short?)");
        }
    }

    private static DumpedView ReadView(BinaryReader r)
    {
        var view = new DumpedView
        {
            TargetWidth = r.ReadInt32(),
            TargetHeight = r.ReadInt32(),
            Background = ReadVector4(r),
            ClearDepthFirst = r.ReadBoolean(),
            ViewProjection = ReadMatrix(r),
            Eye = ReadVector3(r),
            Lighting = new SceneLighting(ReadVector3(r), ReadVector3(r), ReadVector3(r), ReadVector3(r), r.ReadSingle(), r.ReadSingle()),
        };
        var groups = Count(r, 1 << 16, "draw calls");
        for (var g = 0; g < groups; g++)
        {
            var shape = Known<MeshShape>(r.ReadByte(), "shape");
            var detail = Known<ShapeDetail>(r.ReadByte(), "detail");
            var pass = Known<DrawPass>(r.ReadByte(), "pass");
            var variant = Known<ShaderVariant>(r.ReadByte(), "program");
            var surface = Known<Surface>(r.ReadByte(), "surface");
            var items = new DrawItem[Count(r, 1 << 22, "instances")];
            for (var i = 0; i < items.Length; i++)
                items[i] = new DrawItem { World = ReadMatrix(r), Colour = ReadVector4(r), Unlit = r.ReadBoolean(), Surface = r.ReadSingle(), Style = r.ReadSingle() };
            view.Groups.Add(new DumpedGroup(shape, detail, pass, variant, surface, items));
        }
        return view;
    }

    private void WriteSun(BinaryWriter w)
    {
        w.Write(Sun is not null);
        if (Sun is not { } sun)
            return;
        w.Write(FullSun);
        Write(w, sun.LightViewProjection);
        w.Write(sun.Width);
        w.Write(sun.Height);
        w.Write(sun.Texel);
        w.Write(sun.DepthRange);
        w.Write(sun.Casters.Count);
        foreach (var c in sun.Casters)
        {
            w.Write((byte)c.Shape);
            w.Write((byte)c.Detail);
            w.Write(c.Items.Count);
            foreach (var item in c.Items)
                Write(w, item.World);
        }
    }

    private static void ReadSun(BinaryReader r, DrawDump dump)
    {
        if (!r.ReadBoolean())
            return;
        dump.FullSun = r.ReadBoolean();
        var matrix = ReadMatrix(r);
        var (width, height) = (Count(r, SunShadowPlan.MaxSide, "shadow map columns"), Count(r, SunShadowPlan.MaxSide, "shadow map rows"));
        if (width == 0 || height == 0)
            throw new InvalidDataException($"a {width}x{height} shadow map");
        var (texel, range) = (r.ReadSingle(), r.ReadSingle());
        var casters = new ShadowCasters[Count(r, Enum.GetValues<MeshShape>().Length, "shadow caster groups")];
        for (var i = 0; i < casters.Length; i++)
        {
            var shape = Known<MeshShape>(r.ReadByte(), "shape");
            var detail = Known<ShapeDetail>(r.ReadByte(), "detail");
            var count = Count(r, 1 << 22, "shadow casters");
            var items = new List<DrawItem>(count);
            for (var k = 0; k < count; k++)
                items.Add(new DrawItem { World = ReadMatrix(r), Colour = Vector4.One });
            casters[i] = new ShadowCasters(shape, detail, items);
        }
        dump.Sun = new SunShadowPlan(matrix, width, height, texel, range, casters);
    }

    /// <summary>Reads the dump at <paramref name="path"/>, or says in one line why it cannot.</summary>
    public static (DrawDump? Dump, string? Error) Load(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return (Read(file), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, $"cannot read the draw dump {path}: {e.Message}");
        }
    }

    private static int Count(BinaryReader r, int most, string what)
    {
        var n = r.ReadInt32();
        if (n < 0 || n > most)
            throw new InvalidDataException($"{n} {what} is out of range (0 to {most})");
        return n;
    }

    private static byte[] Exactly(BinaryReader r, int count)
    {
        var bytes = r.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException();
    }

    private static T Known<T>(byte value, string what)
        where T : struct, Enum
    {
        var e = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(e) ? e : throw new InvalidDataException($"unknown {what} {value}");
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void Write(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    private static void Write(BinaryWriter w, in Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
                w.Write(m[row, col]);
        }
    }

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = default(Matrix4x4);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
                m[row, col] = r.ReadSingle();
        }
        return m;
    }
}
