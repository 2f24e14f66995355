using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// The game's world is left-handed (yaw 0 faces +z, +x is to the viewer's right); OpenGL's eye space is
/// right-handed, looking down -z. The view matrix maps the camera's right to +x, up to +y and forward to -z,
/// which is a mirror: the world keeps its coordinates (lighting and fog stay in world space) and the scene
/// pass culls the other face. Matrices are System.Numerics row-vector ones.
/// </summary>
internal static class WorldView
{
    /// <summary>World to GL eye space for a camera at <paramref name="eye"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation) => ViewMath.View(eye, rotation);

    /// <summary>GL perspective (depth to -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far) => ViewMath.Perspective(fovYDegrees, aspect, near, far);

    /// <summary>GL orthographic projection; <paramref name="halfHeight"/> is half the vertical extent.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) => ViewMath.Orthographic(halfHeight, aspect, near, far);

    /// <summary>A world point in normalised device coordinates (x right, y up, -1..1 inside the view).</summary>
    public static Vector3 ToNdc(Vector3 world, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>A world point in window pixels (origin top-left, y down).</summary>
    public static Vector2 ToScreen(Vector3 world, in Matrix4x4 viewProjection, float width, float height)
    {
        var ndc = ToNdc(world, viewProjection);
        return new Vector2((ndc.X + 1f) * 0.5f * width, (1f - ndc.Y) * 0.5f * height);
    }
}
