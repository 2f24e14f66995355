using Raylib_cs;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// The interface's triangles, gathered in managed arrays and sent to the GPU as one vertex buffer upload and
/// one draw per run (between two pieces of raylib's own drawing: text, textures, a scissor change), instead
/// of two native calls per vertex. Drawn with whatever matrices, blend and scissor are in force, so it lands
/// exactly where raylib's batch would have put it, by a shader that gives the vertex colour as raylib's default
/// one does with its white texture, without sampling it: on a software renderer the texture fetch is much of
/// what each pixel costs.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    /// <summary>Vertices the GPU buffers hold; runs are appended until it is full, then it starts again.</summary>
    public const int Capacity = 1 << 16;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Vector2[] positions = new Vector2[Capacity];
    private readonly Color[] colours = new Color[Capacity];
    private readonly uint vao;
    private readonly uint positionBuffer;
    private readonly uint colourBuffer;
    private readonly Shader shader;
    private readonly int mvp;
    private readonly int diffuse;
    private int count;
    private int written;

    public VertexBatch()
    {
        shader = Raylib.LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Shape);
        if (!Raylib.IsShaderValid(shader))
            shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        var positionAt = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        var colourAt = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        diffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positionBuffer = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(Vector2), true);
        Rlgl.SetVertexAttribute((uint)positionAt, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)positionAt);
        colourBuffer = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(Color), true);
        Rlgl.SetVertexAttribute((uint)colourAt, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute((uint)colourAt);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Vertices waiting for <see cref="Flush"/>.</summary>
    public int Pending => count;

    /// <summary>Room for this many more vertices before a flush is needed.</summary>
    public bool Fits(int vertices) => count + vertices <= Capacity;

    public void Add(Vector2 p, Color c)
    {
        positions[count] = p;
        colours[count] = c;
        count++;
    }

    /// <summary>Draws what is waiting, after anything raylib's own batch holds.</summary>
    public void Flush()
    {
        if (count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Scene.DrawDump.Recording?.Triangles(positions.AsSpan(0, count), colours.AsSpan(0, count));
        if (written + count > Capacity)
            written = 0;
        Rlgl.EnableVertexArray(vao);
        fixed (Vector2* p = positions)
        {
            Rlgl.EnableVertexBuffer(positionBuffer);
            Rlgl.UpdateVertexBuffer(positionBuffer, p, count * sizeof(Vector2), written * sizeof(Vector2));
        }
        fixed (Color* c = colours)
        {
            Rlgl.EnableVertexBuffer(colourBuffer);
            Rlgl.UpdateVertexBuffer(colourBuffer, c, count * sizeof(Color), written * sizeof(Color));
        }
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        // Only raylib's own shader (the fallback) samples its white texture.
        if (diffuse >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        }
        Rlgl.DrawVertexArray(written, count);
        Rlgl.DisableVertexArray();
        if (diffuse >= 0)
            Rlgl.DisableTexture();
        Rlgl.DisableShader();
        written += count;
        count = 0;
    }

    public void Dispose()
    {
        if (shader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(shader);
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(colourBuffer);
        Rlgl.UnloadVertexArray(vao);
    }
}
