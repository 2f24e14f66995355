namespace Heist.Platform.Kits;

/// <summary>The drivable car, on a non-kinematic <see cref="Rigidbody"/> with a box collider: throttle, brake
/// and steering from the car controls while they show; the physics pushes it out of walls. Shows the
/// get-in/out button while it is slow and puts itself back on the nearest spawn point on reset.</summary>
public sealed class CarController : Script
{
    private Rigidbody? body;

    /// <summary>Top speed forward, units per second.</summary>
    public float MaxSpeed { get; set; } = 30f;

    public float MaxReverseSpeed { get; set; } = 8f;

    /// <summary>Gain in speed per second at full throttle.</summary>
    public float Acceleration { get; set; } = 9f;

    /// <summary>Loss of speed per second on the brake.</summary>
    public float BrakeDeceleration { get; set; } = 22f;

    /// <summary>Loss of speed per second rolling with no pedal.</summary>
    public float RollingDeceleration { get; set; } = 3f;

    /// <summary>Degrees per second of turn at full lock and full grip.</summary>
    public float SteerRate { get; set; } = 70f;

    /// <summary>Speed (units per second) at which steering reaches full grip.</summary>
    public float FullGripSpeed { get; set; } = 6f;

    /// <summary>Share of the turn left at top speed: the faster the car, the gentler the same key.</summary>
    public float TopSpeedSteer { get; set; } = 0.4f;

    /// <summary>Lock gained per second while a steering key is held (a key eases the wheel round).</summary>
    public float SteerIn { get; set; } = 3.5f;

    /// <summary>Lock lost per second once let go (the wheel comes back and the car runs straight on).</summary>
    public float SteerOut { get; set; } = 6f;

    /// <summary>At or below this speed (units per second) the get-in/out button shows while driving.</summary>
    public float GetInOutMaxSpeed { get; set; } = 15f;

    /// <summary>The driving controls; the car obeys only while they show.</summary>
    public SceneObject? Controls { get; set; }

    /// <summary>The get-in/out button, shown and hidden by speed while driving.</summary>
    public SceneObject? GetInOutButton { get; set; }

    /// <summary>Parent of the reset points; <see cref="ResetCar"/> picks its child nearest to the car.</summary>
    public SceneObject? SpawnPoints { get; set; }

    /// <summary>Height under which the car has left the world (fallen off its edge) and is put back on the
    /// nearest spawn point; no limit by default.</summary>
    public float FallLimit { get; set; } = float.NegativeInfinity;

    /// <summary>The engine's looping sound (played while driven, pitch by speed).</summary>
    public AudioSource? EngineSound { get; set; }

    /// <summary>Signed speed along the car's facing, units per second.</summary>
    public float Speed { get; private set; }

    /// <summary>Throttle of the last step: 1 full ahead, -1 brake or reverse.</summary>
    public float Throttle { get; private set; }

    /// <summary>Steering of the last step, eased from the keys: -1 full left, 1 full right.</summary>
    public float Steering { get; private set; }

    /// <summary>What the controls asked for in the last step: -1 left, 1 right.</summary>
    public float SteeringInput { get; private set; }

    /// <summary>Whether someone drives it (its controls show).</summary>
    public bool IsDriven => Controls is { ActiveInHierarchy: true };

    /// <summary>Raised when it strikes something solid at speed, with the speed lost.</summary>
    public event Action<CarController, Collision>? Crashed;

    /// <summary>Whether the get-in/out button should show at a speed (units per second, either direction).</summary>
    public bool ShowsGetInOut(float speed) => MathF.Abs(speed) <= GetInOutMaxSpeed;

    /// <summary>The child of <see cref="SpawnPoints"/> nearest to the car, or null.</summary>
    public SceneObject? NearestSpawnPoint()
    {
        if (SpawnPoints is null) return null;
        SceneObject? best = null;
        var bestD = float.PositiveInfinity;
        var here = Owner.Position;
        for (var i = 0; i < SpawnPoints.ChildCount; i++)
        {
            var c = SpawnPoints.GetChild(i);
            var d = Vec3.DistanceSquared(c.Position, here);
            if (d < bestD)
            {
                bestD = d;
                best = c;
            }
        }

        return best;
    }

    /// <summary>Puts the car, stopped and upright, on the nearest spawn point facing its way.</summary>
    public void ResetCar()
    {
        var p = NearestSpawnPoint();
        if (p is null) return;
        Owner.Position = p.Position;
        Owner.Rotation = Angles.Euler(0f, p.EulerAngles.Y, 0f);
        if (body is not null) body.velocity = Vec3.Zero;
        Speed = 0f;
        Steering = 0f;
    }

    protected internal override void Awake() => body = Owner.GetComponent<Rigidbody>();

    protected internal override void FixedUpdate()
    {
        if (body is null || body.isKinematic) return;
        if (Owner.Position.Y < FallLimit && SpawnPoints is { ChildCount: > 0 })
        {
            Engine.Log.Info($"Car '{Owner.Name}' fell out of the world at {Owner.Position}; put back on the nearest spawn point.");
            ResetCar();
            return;
        }

        var dt = GameClock.FixedDeltaTime;
        var forward = Owner.Forward;
        forward = Vec3.Normalize(new Vec3(forward.X, 0f, forward.Z));
        var v = body.velocity;
        Speed = Vec3.Dot(v, forward);
        ReadControls();

        if (Throttle > 0f) Speed = Speed < 0f ? Angles.MoveTowards(Speed, 0f, BrakeDeceleration * dt) : MathF.Min(MaxSpeed, Speed + (Acceleration * Throttle * dt));
        else if (Throttle < 0f) Speed = Speed > 0f ? Angles.MoveTowards(Speed, 0f, BrakeDeceleration * dt) : MathF.Max(-MaxReverseSpeed, Speed - (Acceleration * -Throttle * dt));
        else Speed = Angles.MoveTowards(Speed, 0f, RollingDeceleration * dt);

        Steering = EaseSteering(Steering, SteeringInput, dt);
        var grip = Math.Clamp(MathF.Abs(Speed) / FullGripSpeed, 0f, 1f);
        var turn = Steering * SteerRate * grip * SpeedSteer(Speed) * MathF.Sign(Speed) * dt;
        if (turn != 0f) Owner.Rotation = Angles.Euler(0f, Owner.EulerAngles.Y + turn, 0f);
        forward = Owner.Forward;
        forward = Vec3.Normalize(new Vec3(forward.X, 0f, forward.Z));
        body.velocity = new Vec3(forward.X * Speed, v.Y, forward.Z * Speed);
    }

    protected internal override void Update()
    {
        if (!IsDriven)
        {
            if (EngineSound is { IsPlaying: true }) EngineSound.Stop();
            return;
        }

        GetInOutButton?.SetActive(ShowsGetInOut(Speed));
        if (EngineSound is not null && !EngineSound.IsPlaying) EngineSound.Play();
        if (Time.TimeScale > 0f && TouchControls.Of(Engine).GetButtonDown(TouchControls.CarReset)) ResetCar();
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (MathF.Abs(Vec3.Dot(collision.Normal, Vec3.UnitY)) > 0.7f) return;
        if (MathF.Abs(Speed) > 3f) Crashed?.Invoke(this, collision);
    }

    /// <summary>The share of the turn rate kept at a speed: all of it up to full grip, falling to
    /// <see cref="TopSpeedSteer"/> at top speed.</summary>
    public float SpeedSteer(float speed)
    {
        var t = Math.Clamp((MathF.Abs(speed) - FullGripSpeed) / MathF.Max(1f, MaxSpeed - FullGripSpeed), 0f, 1f);
        return 1f + ((TopSpeedSteer - 1f) * t);
    }

    /// <summary>One step of the wheel towards what is asked: slowly round, quickly back to the middle.</summary>
    public float EaseSteering(float steering, float input, float dt)
    {
        var back = input == 0f || (steering * input) < 0f;
        return Angles.MoveTowards(steering, input, (back ? SteerOut : SteerIn) * dt);
    }

    private void ReadControls()
    {
        Throttle = 0f;
        SteeringInput = 0f;
        if (!IsDriven) return;
        var c = TouchControls.Of(Engine);
        Throttle = (c.GetButton(TouchControls.Gas) ? 1f : 0f) - (c.GetButton(TouchControls.Brake) ? 1f : 0f);
        SteeringInput = (c.GetButton(TouchControls.SteerRight) ? 1f : 0f) - (c.GetButton(TouchControls.SteerLeft) ? 1f : 0f);
        if (Throttle == 0f) Throttle = Math.Clamp(Input.Move.Y, -1f, 1f);
        if (SteeringInput == 0f) SteeringInput = Math.Clamp(Input.Move.X, -1f, 1f);
    }
}
