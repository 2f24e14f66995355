namespace Heist.Desktop.Rendering.Scene;

/// <summary>The lit look of the scene with the model matrix, colour and flags per instance, so one draw
/// shows every shape of a kind: sun, sky-tinted ambient, fog. The light is worked out per vertex (the
/// shapes' faces are flat or finely divided, so it looks the same) and the fog per pixel from the true
/// distance, which keeps the work per pixel small on a software renderer.</summary>
internal static class InstancedShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 instRow0;
        in vec4 instRow1;
        in vec4 instRow2;
        in vec4 instRow3;
        in vec4 instColour;
        in vec4 instFlags;
        uniform mat4 viewProj;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec3 fragPosition;
        out vec4 fragColour;
        out float fragFog;
        void main()
        {
            mat4 model = mat4(instRow0, instRow1, instRow2, instRow3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            mat3 m = mat3(model);
            // Inverse-transpose of rotation x scale without an inverse: divide by the squared axis lengths.
            vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
            vec3 n = normalize(m * (vertexNormal / s2));
            float sun = max(dot(n, -normalize(lightDir)), 0.0);
            float hemi = 0.5 + 0.5 * n.y;
            vec3 lit = instColour.rgb * (ambient * (0.7 + 0.3 * hemi) + lightColor * sun);
            fragColour = vec4(mix(lit, instColour.rgb, instFlags.x), instColour.a);
            fragPosition = world.xyz;
            fragFog = instFlags.y;
            gl_Position = viewProj * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColour;
        in float fragFog;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float dist = length(viewPos - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fragFog;
            finalColor = vec4(mix(fragColour.rgb, fogColor, fog), fragColour.a);
        }
        """;
}
