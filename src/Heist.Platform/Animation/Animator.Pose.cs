namespace Heist.Platform;

public sealed partial class Animator
{
    /// <summary>The object the pose moves; null leaves every transform alone (the renderer or a script reads
    /// <see cref="Pose"/> itself).</summary>
    public SceneObject? PoseTarget { get; set; }

    /// <summary>Local Euler angles (degrees) of the target at pose 0 and 1; null leaves the rotation alone.</summary>
    public Vec3? PoseRotationFrom { get; set; }

    public Vec3? PoseRotationTo { get; set; }

    /// <summary>Local positions of the target at pose 0 and 1; null leaves the position alone.</summary>
    public Vec3? PosePositionFrom { get; set; }

    public Vec3? PosePositionTo { get; set; }

    /// <summary>Local scales of the target at pose 0 and 1 (a pulsing button); null leaves the scale alone.</summary>
    public Vec3? PoseScaleFrom { get; set; }

    public Vec3? PoseScaleTo { get; set; }

    private void ApplyPose(AnimatorState s)
    {
        if (s.Pose is null) return;
        var n = NormalizedTime;
        var t = s.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        // A loop stopped exactly on a pass boundary shows the end of that pass, not the start of the next.
        if (s.Loop && t == 0f && n > 0f) t = 1f;
        var p = s.Pose(t);
        if (float.IsNaN(p)) return;
        Pose = p;
        var target = PoseTarget;
        if (target is null || target.IsDestroyed) return;
        if (PoseRotationFrom is { } r0 && PoseRotationTo is { } r1) target.LocalEulerAngles = Vec3.Lerp(r0, r1, p);
        if (PosePositionFrom is { } p0 && PosePositionTo is { } p1) target.LocalPosition = Vec3.Lerp(p0, p1, p);
        if (PoseScaleFrom is { } s0 && PoseScaleTo is { } s1) target.LocalScale = Vec3.Lerp(s0, s1, p);
    }
}

/// <summary>Ready-made pose curves over a pass's normalised time.</summary>
public static class PoseCurves
{
    /// <summary>0 to 1 evenly (a door opening).</summary>
    public static float Rise(float t) => t;

    /// <summary>1 to 0 evenly (a door closing).</summary>
    public static float Fall(float t) => 1f - t;

    /// <summary>0 to 1 easing in and out.</summary>
    public static float Smooth(float t) => t * t * (3f - (2f * t));

    /// <summary>0 up to 1 at half time and back to 0 (a pulse or a swing).</summary>
    public static float Pulse(float t) => 1f - MathF.Abs((2f * t) - 1f);

    /// <summary>A curve that holds one value (a closed or an open door).</summary>
    public static Func<float, float> Hold(float value) => _ => value;
}
