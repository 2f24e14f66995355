namespace Heist.Platform.Kits;

/// <summary>The driving camera: behind and above the car, looking a little ahead of it, catching up smoothly
/// with its turns. Its <see cref="Camera"/> sits above the first-person one in depth.</summary>
public sealed class CarCamera : Script
{
    private bool placed;

    public SceneObject? Target { get; set; }

    /// <summary>Distance behind the car.</summary>
    public float Distance { get; set; } = 7.5f;

    /// <summary>Height above the car.</summary>
    public float Height { get; set; } = 2.6f;

    /// <summary>Seconds to catch up with the car's heading.</summary>
    public float Lag { get; set; } = 0.25f;

    /// <summary>Jumps to its place behind the car at once.</summary>
    public void Snap() => placed = false;

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        if (Target is null) return;
        // Placed by the car as it is drawn (between physics steps), so car and camera move every frame together.
        var (position, rotation) = Engine.Motion.FramePose(Target);
        var f = Vec3.Transform(Vec3.UnitZ, rotation);
        var flat = new Vec3(f.X, 0f, f.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vec3.Normalize(flat) : Vec3.UnitZ;
        var want = position - (flat * Distance) + new Vec3(0f, Height, 0f);
        if (!placed || Lag <= 0f)
        {
            Owner.Position = want;
            placed = true;
        }
        else
        {
            var t = 1f - MathF.Exp(-Time.UnscaledDeltaTime / Lag);
            Owner.Position = Vec3.Lerp(Owner.Position, want, t);
        }

        Owner.LookAt(position + (flat * 4f) + new Vec3(0f, 1f, 0f));
    }
}
