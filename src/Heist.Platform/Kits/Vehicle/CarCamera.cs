namespace Heist.Platform.Kits;

/// <summary>The driving camera: a fixed distance behind and above the car, turning after it with a short lag,
/// and tilted so the car sits in the lower third of the screen whatever the speed. Its <see cref="Camera"/>
/// sits above the first-person one in depth.</summary>
public sealed class CarCamera : Script
{
    private bool placed;
    private float yaw;

    public SceneObject? Target { get; set; }

    /// <summary>Distance behind the car.</summary>
    public float Distance { get; set; } = 7.5f;

    /// <summary>Height above the car.</summary>
    public float Height { get; set; } = 2.6f;

    /// <summary>Seconds to catch up with the car's heading (the distance never lags).</summary>
    public float Lag { get; set; } = 0.3f;

    /// <summary>How far below the screen's centre the car is held, in shares of half the screen's height.</summary>
    public float ScreenDrop { get; set; } = 0.36f;

    /// <summary>Height of the car's middle above its origin, where the camera aims.</summary>
    public float CarMiddle { get; set; } = 0.5f;

    /// <summary>Jumps to its place behind the car at once.</summary>
    public void Snap() => placed = false;

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        if (Target is null) return;
        // Placed by the car as it is drawn (between physics steps), so car and camera move every frame together.
        var (position, rotation) = Engine.Motion.FramePose(Target);
        var f = Vec3.Transform(Vec3.UnitZ, rotation);
        var heading = (f.X * f.X) + (f.Z * f.Z) > 1e-6f ? MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg : 0f;
        if (!placed || Lag <= 0f)
        {
            yaw = heading;
            placed = true;
        }
        else
        {
            yaw += Angles.Wrap180(heading - yaw) * (1f - MathF.Exp(-Time.UnscaledDeltaTime / Lag));
        }

        var (s, c) = MathF.SinCos(yaw * Angles.Deg2Rad);
        Owner.Position = position - (new Vec3(s, 0f, c) * Distance) + new Vec3(0f, Height, 0f);
        var fov = GetComponent<Camera>()?.FieldOfView ?? 60f;
        var toCar = MathF.Atan2(Height - CarMiddle, Distance);
        var drop = MathF.Atan(ScreenDrop * MathF.Tan(fov * 0.5f * Angles.Deg2Rad));
        Owner.Rotation = Angles.Euler((toCar - drop) * Angles.Rad2Deg, yaw, 0f);
    }
}
