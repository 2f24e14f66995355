namespace Heist.Platform.Kits;

/// <summary>
/// What the player holds sways with his stride (a figure of eight, wider when running) and tips up with each
/// shot; the view lifts a little per stride and kicks up with each shot too. Only what is drawn moves: the
/// aim and the walk are not touched, so a shot lands where the crosshair was.
/// </summary>
public sealed class WeaponSway : Script
{
    private float amount;
    private float phase;

    /// <summary>The walker whose stride sways the view (the rig sets it).</summary>
    public FirstPersonWalker? Walker { get; set; }

    /// <summary>The weapons whose kick tips the view.</summary>
    public PlayerWeapons? Weapons { get; set; }

    /// <summary>The camera whose drawn pose bobs and kicks.</summary>
    public Camera? View { get; set; }

    /// <summary>Side-to-side and up-and-down sway of the hands at full stride, metres.</summary>
    public Vector2 HandSway { get; set; } = new(0.012f, 0.01f);

    /// <summary>How far a shot tips the hands and the view up, degrees.</summary>
    public float KickAngle { get; set; } = 5f;

    public float ViewKickAngle { get; set; } = 1.2f;

    /// <summary>The view's rise and fall per stride at full stride, metres.</summary>
    public float ViewBob { get; set; } = 0.018f;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        var speed = 0f;
        if (Walker is { IsGrounded: true } w)
        {
            var v = w.Velocity;
            speed = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z)) / MathF.Max(w.RunSpeed, 0.1f);
            phase = w.StrideDistance / MathF.Max(w.StrideLength, 0.1f) * MathF.PI;
        }
        // A step of no time reports no velocity worth trusting.
        if (!float.IsFinite(speed)) speed = 0f;
        if (!float.IsFinite(phase)) phase = 0f;
        amount += (Math.Clamp(speed, 0f, 1f) - amount) * Math.Clamp(dt * 8f, 0f, 1f);
        var kick = Weapons?.CurrentWeapon?.Kick ?? 0f;
        var side = MathF.Sin(phase) * amount;
        var lift = MathF.Abs(MathF.Cos(phase)) * amount;
        Owner.LocalPosition = new Vec3(side * HandSway.X, -lift * HandSway.Y, 0f);
        Owner.LocalRotation = Angles.Euler(-kick * KickAngle, side * 1.2f, side * 0.8f);
        if (View is not null)
        {
            View.DrawOffset = new Vec3(0f, (lift - 0.5f) * amount * ViewBob, 0f);
            View.DrawTilt = new Vec3(-kick * ViewKickAngle, 0f, side * 0.25f);
        }
    }
}
