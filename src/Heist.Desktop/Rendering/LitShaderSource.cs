/*
 * Holds the shader text once, in GLSL 330, and derives the GLSL ES 100 pair from it by text
 * replacement when the class is first used. The replacements match exact spellings: vertex inputs
 * must start with "vertex", the values passed between stages with "frag", and the result must be
 * assigned to finalColor. An input or output named otherwise would keep its 330 syntax in the ES
 * text.
 */
namespace Heist.Desktop.Rendering;

/// <summary>GLSL for the one lit look: a directional sun, ambient, distance fog and a flat per-object colour.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The normal is transformed with w = 0, so moving an object can't bend it; the position uses w
    /// = 1.
    /// </summary>
    public const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, hence the minus sign. Fog grows linearly: with a
    /// range of 20 to 60, a distance of 30 gives (30 - 20) / 40 = 0.25. The 0.001 floor avoids
    /// dividing by zero when both ends are equal.
    /// </summary>
    public const string Fragment330 = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -normalize(lightDir)), 0.0);
            // A little sky/ground tint keeps faces that miss the sun readable.
            float hemi = 0.5 + 0.5 * n.y;
            vec3 lit = colDiffuse.rgb * (ambient * (0.7 + 0.3 * hemi) + lightColor * sun);
            vec3 rgb = mix(lit, colDiffuse.rgb, unlit);
            float dist = length(viewPos - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), colDiffuse.a);
        }
        """;

    /// <summary>The same vertex stage for GLSL ES 100 drivers.</summary>
    public static string Vertex100 { get; } = Vertex330
        .Replace("#version 330", "#version 100", StringComparison.Ordinal)
        .Replace("in vec3 vertex", "attribute vec3 vertex", StringComparison.Ordinal)
        .Replace("out vec3 frag", "varying vec3 frag", StringComparison.Ordinal);

    /// <summary>The same fragment stage for GLSL ES 100 drivers.</summary>
    public static string Fragment100 { get; } = Fragment330
        .Replace("#version 330", "#version 100\nprecision mediump float;", StringComparison.Ordinal)
        .Replace("in vec3 frag", "varying vec3 frag", StringComparison.Ordinal)
        .Replace("out vec4 finalColor;\n", "", StringComparison.Ordinal)
        .Replace("finalColor =", "gl_FragColor =", StringComparison.Ordinal);
}
