using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests;

/// <summary>What the player's screen shows: a point is on it when it lies inside the first-person camera's view
/// (the window's 16:9 picture) and no solid stands in front of it on a ray from the camera, other than the thing
/// looked for itself.</summary>
internal static class Eyes
{
    public const float Aspect = 16f / 9f;

    /// <summary>Whether this point of the target shows on the screen of the camera, within a range.</summary>
    public static bool OnScreen(SceneObject eyes, SceneObject target, Vec3 point, float range = 60f) => eyes.Engine.Within(() =>
    {
        if (!InView(eyes, point)) return false;
        var from = eyes.Position;
        var to = point - from;
        var distance = to.Length();
        if (distance > range || distance < 1e-3f) return distance < 1e-3f;
        // Not behind a solid: nothing solid on the way short of the point, or what the ray meets is the target.
        if (!Physics.Raycast(from, to / distance, out var hit, distance, Layers.AllExcept(Layers.Player)) || hit.Distance >= distance - 0.3f) return true;
        for (var o = hit.Collider.Owner; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, target)) return true;
        }

        return false;
    });

    /// <summary>Whether a point lies inside the camera's view, whatever stands in front of it.</summary>
    public static bool InView(SceneObject eyes, Vec3 point)
    {
        var camera = eyes.GetComponent<Camera>();
        var fov = (camera?.FieldOfView ?? 60f) * Angles.Deg2Rad;
        var d = point - eyes.Position;
        var z = Vec3.Dot(d, eyes.Forward);
        if (z <= (camera?.NearClip ?? 0.1f)) return false;
        var tanY = MathF.Tan(fov / 2f);
        return MathF.Abs(Vec3.Dot(d, eyes.Up)) <= z * tanY && MathF.Abs(Vec3.Dot(d, eyes.Right)) <= z * tanY * Aspect;
    }
}
