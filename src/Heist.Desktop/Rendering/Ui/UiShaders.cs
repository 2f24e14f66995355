namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// The interface's two shaders, each one half of what raylib's default shader does (the texel times the vertex
/// colour): so each gives the same pixels where the other half is white, for less work per pixel.
/// </summary>
internal static class UiShaders
{
    /// <summary>Passes the position, colour and texture coordinate on, as raylib's own does.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex colour: for shapes, which raylib draws with its white texture.</summary>
    public const string Shape = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>The texel: for still pictures, which are shown untinted.</summary>
    public const string Copy = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;
}
