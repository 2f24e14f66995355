namespace Heist.Desktop.Rendering.Scene;

/// <summary>The lit look of the scene with the model matrix, colour and flags per instance, so one draw
/// shows every shape of a kind: sun, sky-tinted ambient, the ceiling lamps' baked light, the surface
/// patterns, fog. The sun is worked out per vertex (the shapes' faces are flat or finely
/// divided, so it looks the same); the lamps, the pattern and the fog per pixel. The same program draws
/// the soft shadows under things (a flat patch whose darkness fades to its rim) and the sky dome.</summary>
internal enum ShaderVariant
{
    Plain,
    Surface,
    Lamps,
    SurfaceLamps,
    Sky,
    Shadow,

    /// <summary>The sky of the cheaper look: its gradient and the sun, no clouds.</summary>
    SkyPlain,
}

internal static class InstancedShaderSource
{
    /// <summary>The fourth flag of a ground shadow's instance: round or a soft box.</summary>
    public const float StyleRoundShadow = 1f;
    public const float StyleBoxShadow = 2f;

    /// <summary>Added to a lit shape's fourth flag (its lamp grid) when its foot darkens where it meets the floor.</summary>
    public const float GroundedFlag = 16f;

    /// <summary>Taps of the sun's shadow map per pixel in the cheaper look (one filtered tap) and the full one.</summary>
    public const int LowSunTaps = 1;
    public const int HighSunTaps = 4;

    /// <summary>The vertex program for one kind of draw (the sky works its gradient out per vertex);
    /// <paramref name="sunTaps"/> above 0 looks the sun's shadow map up that many times a pixel.</summary>
    public static string Vertex(ShaderVariant variant, int sunTaps = 0) =>
        "#version 330\n" + (variant is ShaderVariant.Sky or ShaderVariant.SkyPlain ? "#define SKY\n" : string.Empty) + SunDefines(variant, sunTaps) + VertexBody;

    /// <summary>Whether a program of this kind reads the sun's shadow (the sky does not).</summary>
    public static bool TakesSunShadow(ShaderVariant variant) => variant is not (ShaderVariant.Sky or ShaderVariant.SkyPlain);

    private static string SunDefines(ShaderVariant variant, int sunTaps) =>
        sunTaps > 0 && TakesSunShadow(variant) ? $"#define SUN_SHADOW\n#define SUN_TAPS {sunTaps}\n" : string.Empty;

    /// <summary>The programs that draw the still town into the sun's shadow map: depth only, every face.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in vec4 instRow0;
        layout(location = 11) in vec4 instRow1;
        layout(location = 12) in vec4 instRow2;
        layout(location = 13) in vec4 instRow3;
        uniform mat4 viewProj;
        void main()
        {
            gl_Position = viewProj * (mat4(instRow0, instRow1, instRow2, instRow3) * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // Fixed places, the same in every program (the shadow map's too), clear of the mesh's own attributes.
        layout(location = 10) in vec4 instRow0;
        layout(location = 11) in vec4 instRow1;
        layout(location = 12) in vec4 instRow2;
        layout(location = 13) in vec4 instRow3;
        layout(location = 14) in vec4 instColour;
        layout(location = 15) in vec4 instFlags;
        uniform mat4 viewProj;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec4 fragColour;
        out vec3 fragLight;
        out vec3 fragSun;
        out float fragContact;
        flat out vec4 fragFlags;
        #ifdef SUN_SHADOW
        uniform mat4 sunMatrix;
        uniform float sunOffset;
        out vec3 fragSunCoord;
        #endif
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
            fragLight = ambient * (0.7 + 0.3 * hemi);
            fragSun = lightColor * sun;
        #ifdef SUN_SHADOW
            // Looked up a little off the face, more so as the sun grazes it: a face never shades itself.
            fragSunCoord = (sunMatrix * vec4(world.xyz + n * (sunOffset * (1.0 + 2.0 * (1.0 - sun))), 1.0)).xyz;
        #endif
            // A grounded box's sides darken over the last half metre to its foot: the contact with the floor.
            fragContact = instFlags.w > 15.5 && abs(n.y) < 0.5 ? (vertexPosition.y + 0.5) * length(m[1]) : 100.0;
        #ifdef SKY
            // The sky's gradient and the glow round the sun change slowly: worked out here, not per pixel.
            vec3 dir = normalize(world.xyz - viewPos);
            float up = clamp(dir.y, 0.0, 1.0);
            float s = max(dot(dir, -normalize(lightDir)), 0.0);
            fragLight = mix(fogColor, vec3(0.27, 0.47, 0.82), pow(up, 0.55)) + lightColor * (pow(s, 12.0) * 0.18);
            fragSun = vec3(0.0);
            fragNormal = dir;
            fragLocal = vec3(dir.xz / (max(dir.y, 0.0) + 0.1) * 0.35, smoothstep(0.02, 0.2, dir.y) * 0.9);
            gl_Position = viewProj * world;
            return;
        #endif
            fragColour = instColour;
            fragFlags = instFlags;
            fragPosition = world.xyz;
            fragNormal = n;
            fragLocal = vertexPosition;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>The fragment program for one kind of draw: the sky, the ground shadows, or lit shapes with or
    /// without the surface pattern and the lamps' light. Each is its own program, so a pixel runs only what its
    /// shape needs (a software renderer runs both sides of a branch).</summary>
    public static string Fragment(ShaderVariant variant, int sunTaps = 0) =>
        "#version 330\n" + SunDefines(variant, sunTaps) + (variant switch
        {
            ShaderVariant.Sky => "#define SKY\n",
            ShaderVariant.SkyPlain => "#define SKY\n#define PLAIN_SKY\n",
            ShaderVariant.Shadow => "#define SHADOW\n",
            ShaderVariant.Surface => "#define SURFACE\n",
            ShaderVariant.Lamps => "#define LAMPS\n",
            ShaderVariant.SurfaceLamps => "#define SURFACE\n#define LAMPS\n",
            _ => string.Empty,
        }) + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec4 fragColour;
        in vec3 fragLight;
        in vec3 fragSun;
        in float fragContact;
        flat in vec4 fragFlags;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform sampler2D pattern;
        uniform float patternScale;
        uniform sampler2D lampGrid;
        uniform vec4 lampOrigin[8];
        uniform vec4 lampCells[8];
        uniform vec2 lampSize;
        out vec4 finalColor;

        #ifdef SUN_SHADOW
        in vec3 fragSunCoord;
        uniform sampler2DShadow sunMap;
        uniform vec2 sunStep;
        // How much of the sun reaches the pixel: each tap compares with the four nearest texels of the map and
        // blends them, so even one tap gives a soft edge; four half a texel apart blend the nine round the pixel,
        // the middle ones most, for an edge about three texels wide.
        float sunLit()
        {
            vec3 c = vec3(fragSunCoord.xy, min(fragSunCoord.z, 1.0));
        #if SUN_TAPS > 1
            vec2 h = sunStep * 0.5;
            return 0.25 * (texture(sunMap, c + vec3(-h.x, -h.y, 0.0)) + texture(sunMap, c + vec3(h.x, -h.y, 0.0))
                + texture(sunMap, c + vec3(-h.x, h.y, 0.0)) + texture(sunMap, c + vec3(h.x, h.y, 0.0)));
        #else
            return texture(sunMap, c);
        #endif
        }
        #endif

        #ifdef SKY
        vec3 sky()
        {
            // The sun's disc, then the clouds from their repeating picture, spread over a flat sky above the town.
            float s = max(dot(normalize(fragNormal), -normalize(lightDir)), 0.0);
            vec3 c = fragLight + lightColor * (pow(s, 900.0) * 3.0);
        #ifdef PLAIN_SKY
            return c;
        #else
            float cover = texture(pattern, fragLocal.xy).a;
            return mix(c, vec3(0.97, 0.97, 0.96), cover * fragLocal.z);
        #endif
        }
        #endif

        #ifdef LAMPS
        vec3 lamps(vec3 p, float index)
        {
            // Each room's baked light is a stack of horizontal slices; the rooms lie one under the other.
            int i = int(index + 0.5);
            vec4 o = lampOrigin[i];
            vec4 n = lampCells[i];
            vec3 g = (p - o.xyz) / o.w;
            float y = clamp(g.y - 0.5, 0.0, n.y - 1.0);
            float y0 = floor(y);
            float y1 = min(y0 + 1.0, n.y - 1.0);
            float u = clamp(g.x, 0.5, n.x - 0.5) / lampSize.x;
            float z = clamp(g.z, 0.5, n.z - 0.5) + n.w;
            vec3 a = texture(lampGrid, vec2(u, (z + y0 * n.z) / lampSize.y)).rgb;
            vec3 b = texture(lampGrid, vec2(u, (z + y1 * n.z) / lampSize.y)).rgb;
            return mix(a, b, y - y0) * 2.0;
        }
        #endif

        #ifdef SURFACE
        vec3 paint(vec3 p, vec3 n, vec3 albedo)
        {
            // Laid on the face by its main axis, in metres, so the pattern keeps its size on every shape; the
            // pattern's own texture repeats, so its filtering needs no care at the seams.
            vec3 an = abs(n);
            vec2 uv = an.y > max(an.x, an.z) ? p.xz : (an.x > an.z ? vec2(p.z, p.y) : vec2(p.x, p.y));
            vec4 t = texture(pattern, uv * patternScale);
            // rgb shades the paint around mid grey; alpha blends towards the light mortar or grout.
            return mix(albedo * t.rgb * 2.0, vec3(0.78, 0.77, 0.74) * t.rgb * 2.0, t.a);
        }
        #endif

        void main()
        {
            float dist = length(viewPos - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #if defined(SKY)
            finalColor = vec4(sky(), 1.0);
        #elif defined(SHADOW)
            vec2 q = abs(fragLocal.xz) / 5.0;
            float edge = fragFlags.w < 1.5
                ? 1.0 - smoothstep(0.25, 1.0, length(q))
                : (1.0 - smoothstep(0.45, 1.0, q.x)) * (1.0 - smoothstep(0.45, 1.0, q.y));
            float a = fragColour.a * edge * (1.0 - fog);
        #ifdef SUN_SHADOW
            // In the shade of a building the patch only darkens the contact: the building's shadow is there already.
            a *= mix(0.35, 1.0, sunLit());
        #endif
            // The patch's empty corners are not blended at all.
            if (a < 0.01)
                discard;
            finalColor = vec4(0.0, 0.0, 0.0, a);
        #else
            vec3 albedo = fragColour.rgb;
        #ifdef SURFACE
            albedo = paint(fragPosition, normalize(fragNormal), albedo);
        #endif
        #ifdef SUN_SHADOW
            vec3 light = fragLight + fragSun * sunLit();
        #else
            vec3 light = fragLight + fragSun;
        #endif
        #ifdef LAMPS
            light += lamps(fragPosition + fragNormal * 0.2, mod(fragFlags.w, 16.0));
        #endif
            light *= mix(0.62, 1.0, smoothstep(0.0, 0.55, fragContact));
            vec3 c = mix(albedo * light, albedo, fragFlags.x);
            finalColor = vec4(mix(c, fogColor, fog * fragFlags.y), fragColour.a);
        #endif
        }
        """;
}
