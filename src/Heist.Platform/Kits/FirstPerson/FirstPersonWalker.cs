namespace Heist.Platform.Kits;

/// <summary>Walks the player through his <see cref="CharacterMover"/> by the move joystick, the run and crouch
/// buttons and the jump button, with gravity. Rests while the player is in the car or dead.</summary>
public sealed class FirstPersonWalker : Script
{
    private CharacterMover? mover;
    private FirstPersonPlayer? player;
    private float standingHeight;

    public float WalkSpeed { get; set; } = 4f;

    public float RunSpeed { get; set; } = 7.5f;

    public float CrouchSpeed { get; set; } = 2f;

    /// <summary>Upward speed of a jump, units per second.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float Gravity { get; set; } = 18f;

    /// <summary>Capsule height while crouching.</summary>
    public float CrouchHeight { get; set; } = 1.1f;

    /// <summary>Whether the player crouches (the guards' sight reads it).</summary>
    public bool IsCrouching { get; private set; }

    /// <summary>Whether the run button is held while moving.</summary>
    public bool IsRunning { get; private set; }

    public bool IsGrounded => mover?.IsGrounded ?? false;

    /// <summary>The walking velocity of the last frame, units per second (vertical included).</summary>
    public Vec3 Velocity { get; private set; }

    /// <summary>Distance walked on the ground since the last footstep (the footstep sound reads it).</summary>
    public float StrideDistance { get; private set; }

    /// <summary>Raised each stride on the ground.</summary>
    public event Action<FirstPersonWalker>? Footstep;

    /// <summary>Ground distance between two footsteps.</summary>
    public float StrideLength { get; set; } = 1.8f;

    /// <summary>Sound of a footstep, by clip name (silent when the host has none); null for none.</summary>
    public string? FootstepSound { get; set; } = "Footstep";

    /// <summary>Sets crouching from a script (the crouch button toggles it).</summary>
    /// <summary>Height under which the player has left the world (fallen off its edge) and is put back where
    /// he first stood in the level; no limit by default.</summary>
    public float FallLimit { get; set; } = float.NegativeInfinity;

    private Vec3 start;
    private bool started;

    public void SetCrouching(bool crouch)
    {
        if (crouch == IsCrouching) return;
        IsCrouching = crouch;
        if (mover is not null) mover.Height = crouch ? CrouchHeight : standingHeight;
    }

    protected internal override void Awake()
    {
        mover = Owner.GetComponent<CharacterMover>();
        player = Owner.GetComponent<FirstPersonPlayer>();
        standingHeight = mover?.Height ?? 1.8f;
    }

    protected internal override void Update()
    {
        if (mover is null || !mover.IsActiveAndEnabled) return;
        if (player is { IsInCar: true } or { IsDead: true })
        {
            Velocity = Vec3.Zero;
            IsRunning = false;
            return;
        }

        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!started && mover.IsGrounded)
        {
            start = Owner.Position;
            started = true;
        }

        if (started && Owner.Position.Y < FallLimit)
        {
            Engine.Log.Info($"Player '{Owner.Name}' fell out of the world at {Owner.Position}; put back where he started.");
            Owner.Position = start;
            Velocity = Vec3.Zero;
            return;
        }

        var controls = TouchControls.Of(Engine);
        if (controls.GetButtonDown(TouchControls.Crouch)) SetCrouching(!IsCrouching);
        var axes = controls.Axes(TouchControls.Move);
        var moving = axes.LengthSquared() > 0.0001f;
        IsRunning = moving && !IsCrouching && controls.GetButton(TouchControls.Run);
        var speed = IsCrouching ? CrouchSpeed : IsRunning ? RunSpeed : WalkSpeed;

        var yaw = Owner.EulerAngles.Y * Angles.Deg2Rad;
        var forward = new Vec3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vec3(forward.Z, 0f, -forward.X);
        var flat = ((forward * axes.Y) + (right * axes.X)) * speed;

        var vy = Velocity.Y;
        if (mover.IsGrounded)
        {
            vy = -2f;
            if (controls.GetButtonDown(TouchControls.Jump))
            {
                vy = JumpSpeed;
                SetCrouching(false);
            }
        }
        else
        {
            vy -= Gravity * dt;
        }

        var before = Owner.Position;
        mover.Move(new Vec3(flat.X, vy, flat.Z) * dt);
        var moved = Owner.Position - before;
        if (mover.IsGrounded && vy < 0f) vy = -2f;
        if ((mover.CollisionFlags & CollisionFlags.Above) != 0 && vy > 0f) vy = 0f;
        Velocity = new Vec3(moved.X / dt, vy, moved.Z / dt);
        if (mover.IsGrounded)
        {
            StrideDistance += new Vector2(moved.X, moved.Z).Length();
            if (StrideDistance >= StrideLength)
            {
                StrideDistance = 0f;
                if (FootstepSound is not null) KitSound.PlayAt(Owner, FootstepSound);
                Footstep?.Invoke(this);
            }
        }
    }
}
