using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>
/// Draws the window's frame into an offscreen multisampled buffer and resolves it into the window just before
/// the present: how the game gets a sample count the window itself cannot be made with (2×). The renderer may
/// round the count up (a software renderer often knows only 4); <see cref="Samples"/> says what it gave.
/// </summary>
internal sealed unsafe class SampledFrame : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthStencilAttachment = 0x821A;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;
    private const uint RenderbufferSamples = 0x8CAB;

    private readonly Gl gl;
    private readonly int wanted;
    private uint frame;
    private uint color;
    private uint depth;
    private int width;
    private int height;
    private bool drawing;

    private SampledFrame(Gl gl, int wanted)
    {
        this.gl = gl;
        this.wanted = wanted;
    }

    /// <summary>The frame the window draws into this run, if any (set by <see cref="TryStart"/>).</summary>
    public static SampledFrame? Active { get; private set; }

    /// <summary>Samples per pixel the renderer gave the buffer (0 before the first frame).</summary>
    public int Samples { get; private set; }

    /// <summary>
    /// Makes the window draw through a buffer of <paramref name="samples"/> samples, sized to the window; returns
    /// the reason when the renderer cannot (the window then draws as it is).
    /// </summary>
    public static string? TryStart(int samples, int windowWidth, int windowHeight)
    {
        if (Gl.Load() is not { } gl)
            return "the graphics library does not give the framebuffer calls";
        var sampled = new SampledFrame(gl, samples);
        if (sampled.Allocate(windowWidth, windowHeight) is { } error)
        {
            sampled.Dispose();
            return error;
        }
        Active = sampled;
        return null;
    }

    /// <summary>Call right after BeginDrawing: the frame's drawing goes into the buffer (remade at a new window size).</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        if ((windowWidth != this.width || windowHeight != this.height) && windowWidth > 0 && windowHeight > 0)
            Allocate(windowWidth, windowHeight);
        this.drawing = this.frame != 0;
        Resume();
    }

    /// <summary>Call after drawing into a texture: raylib goes back to the window, and so must the frame.</summary>
    public void Resume()
    {
        if (this.drawing)
            this.gl.BindFramebuffer(Framebuffer, this.frame);
    }

    /// <summary>Call before a screenshot and before EndDrawing: the samples are averaged into the window. Once a frame.</summary>
    public void Resolve()
    {
        if (!this.drawing)
            return;
        this.drawing = false;
        Rlgl.DrawRenderBatchActive();
        this.gl.BindFramebuffer(ReadFramebuffer, this.frame);
        this.gl.BindFramebuffer(DrawFramebuffer, 0);
        this.gl.BlitFramebuffer(0, 0, this.width, this.height, 0, 0, this.width, this.height, ColorBufferBit, Nearest);
        this.gl.BindFramebuffer(Framebuffer, 0);
    }

    private string? Allocate(int windowWidth, int windowHeight)
    {
        Release();
        this.width = windowWidth;
        this.height = windowHeight;
        uint id;
        this.gl.GenFramebuffers(1, &id);
        this.frame = id;
        this.gl.BindFramebuffer(Framebuffer, this.frame);
        this.color = Storage(Rgba8, ColorAttachment0);
        int given;
        this.gl.GetRenderbufferParameteriv(Renderbuffer, RenderbufferSamples, &given);
        this.depth = Storage(Depth24Stencil8, DepthStencilAttachment);
        var complete = this.gl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        this.gl.BindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            Release();
            Samples = 0;
            return $"the renderer cannot make a {this.wanted}-sample buffer of {windowWidth}x{windowHeight}";
        }
        Samples = given;
        return null;
    }

    private uint Storage(uint format, uint attachment)
    {
        uint id;
        this.gl.GenRenderbuffers(1, &id);
        this.gl.BindRenderbuffer(Renderbuffer, id);
        this.gl.RenderbufferStorageMultisample(Renderbuffer, this.wanted, format, this.width, this.height);
        this.gl.FramebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        return id;
    }

    private void Release()
    {
        if (this.frame != 0)
        {
            var id = this.frame;
            this.gl.DeleteFramebuffers(1, &id);
        }
        foreach (var buffer in (ReadOnlySpan<uint>)[this.color, this.depth])
        {
            if (buffer == 0)
                continue;
            var id = buffer;
            this.gl.DeleteRenderbuffers(1, &id);
        }
        (this.frame, this.color, this.depth) = (0, 0, 0);
        this.drawing = false;
    }

    public void Dispose()
    {
        Release();
        if (Active == this)
            Active = null;
    }

    /// <summary>The OpenGL calls raylib's loader already found, read from the pointers it keeps.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<uint, uint> CheckFramebufferStatus;
        public delegate* unmanaged<uint, uint, int*, void> GetRenderbufferParameteriv;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

        public static Gl? Load()
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
                return null;
            var gl = new Gl();
            var found = true;
            nint Find(string name)
            {
                // raylib keeps each loaded GL entry point in a variable named after it.
                if (NativeLibrary.TryGetExport(library, "glad_" + name, out var variable) && *(nint*)variable is var pointer and not 0)
                    return pointer;
                found = false;
                return 0;
            }
            gl.GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
            gl.DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
            gl.BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
            gl.GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
            gl.DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
            gl.BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
            gl.RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample");
            gl.FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer");
            gl.CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus");
            gl.GetRenderbufferParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Find("glGetRenderbufferParameteriv");
            gl.BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
            return found ? gl : null;
        }
    }
}
