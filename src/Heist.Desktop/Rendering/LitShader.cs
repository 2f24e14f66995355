/*
 * Compiles the GLSL pair and hands it out as a raylib shader with its uniforms ready to set. Load
 * is the way in, since the constructor is private, and it needs an open window because it talks to
 * the graphics driver. After that, Apply sends the frame's light, fog and eye position, and
 * SetUnlit switches shading off and on between draws. IsLit guards all of these, so callers need
 * no checks of their own when the default shader is in use.
 */
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>The compiled lit shader and its uniform locations. Falls back to GLSL 100, then to raylib's default shader.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPos;
    private readonly int _unlit;

    /// <summary>
    /// Each location is looked up once by name, so the strings must match the uniforms declared in
    /// LitShaderSource. raylib gives -1 for a name it can't find, and setting that location does
    /// nothing.
    /// </summary>
    private LitShader(Shader shader, bool isLit)
    {
        Shader = shader;
        IsLit = isLit;
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }
    /// <summary>False when neither GLSL version compiled and raylib's flat default shader is used.</summary>
    public bool IsLit { get; }

    public static LitShader Load(ILogger logger)
    {
        foreach (var (vs, fs, version) in new[]
                 {
                     (LitShaderSource.Vertex330, LitShaderSource.Fragment330, "330"),
                     (LitShaderSource.Vertex100, LitShaderSource.Fragment100, "100"),
                 })
        {
            var shader = Raylib.LoadShaderFromMemory(vs, fs);
            // raylib hands back its default shader when a compile fails, and that one counts as
            // valid, so the id has to be compared too.
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            {
                logger.LogInformation("Lit shader ready (GLSL {Version}).", version);
                return new LitShader(shader, isLit: true);
            }
        }
        logger.LogWarning("Lit shader did not compile; drawing unlit.");
        return new LitShader(Raylib.LoadShaderFromMemory((string?)null, null), isLit: false);
    }

    /// <summary>Sets the light, fog and eye position for this frame.</summary>
    public void Apply(in SceneLighting lighting, Vector3 eye)
    {
        if (!IsLit)
            return;
        Raylib.SetShaderValue(Shader, _lightDir, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        // Resets the flag, so each applied frame starts with shading on.
        SetUnlit(false);
    }

    /// <summary>Unlit draws flat colour (outlines) but keeps the fog.</summary>
    public void SetUnlit(bool unlit)
    {
        if (IsLit)
            Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The default shader belongs to raylib; only a compiled one is released here.
        if (IsLit)
            Raylib.UnloadShader(Shader);
    }
}
