namespace Heist.Platform;

/// <summary>
/// Walks its object over the scene's grid (<see cref="Engine.Navigation"/>) towards a destination:
/// accelerates to <see cref="speed"/>, brakes before the end when <see cref="autoBraking"/> is on,
/// turns to face where it goes and stands once within <see cref="stoppingDistance"/>.
/// </summary>
public sealed class NavAgent : Component
{
    // A new destination this close to the current one keeps the path: scripts that send an
    // agent to the same patrol point every frame would otherwise never see the path settle.
    private const float SameDestination = 0.01f;

    private NavPath pathData = new();
    private NavPath planned = new();
    private Vec3 destinationPoint;
    private Vec3 velocityValue;
    private int corner;

    /// <summary>Top walking speed, metres a second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains and loses speed, metres a second squared.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>Turning rate, degrees a second.</summary>
    public float angularSpeed { get; set; } = 360f;

    /// <summary>The agent stands once the walk left is at most this.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path so the agent stops on its mark.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Turn the object to face its direction of travel.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float baseOffset { get; set; }

    /// <summary>Hold still while keeping the path.</summary>
    public bool isStopped { get; set; }

    /// <summary>The component switch, under the name game code uses.</summary>
    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>Where the agent is going; setting it is <see cref="SetDestination"/>.</summary>
    public Vec3 destination
    {
        get => hasPath || pathPending ? destinationPoint : FeetPosition();
        set => SetDestination(value);
    }

    /// <summary>True from <see cref="SetDestination"/> until the path is computed: searches are served a few
    /// a frame in the order they were asked for, and until then the agent keeps walking its old path.</summary>
    public bool pathPending { get; private set; }

    /// <summary>Whether the agent holds a (complete or partial) path.</summary>
    public bool hasPath => pathData.status != NavPathStatus.Invalid && pathData.corners.Count > 0;

    /// <summary>Walking distance left along the path; 0 without a path.</summary>
    public float remainingDistance { get; private set; }

    /// <summary>Current velocity, metres a second.</summary>
    public Vec3 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    /// <summary>Status of the current path.</summary>
    public NavPathStatus pathStatus => pathData.status;

    /// <summary>A copy of the current path (its corners start at where the path was computed).</summary>
    public NavPath path
    {
        get
        {
            var copy = new NavPath();
            copy.CopyFrom(pathData);
            return copy;
        }
    }

    /// <summary>Asks for a path to the point; false when the agent is off or the scene has no grid.</summary>
    public bool SetDestination(Vec3 target)
    {
        if (!IsActiveAndEnabled || Engine.Navigation is null || !float.IsFinite(target.X + target.Y + target.Z))
        {
            return false;
        }

        if (!pathPending && hasPath && Vec3.DistanceSquared(target, destinationPoint) < SameDestination * SameDestination)
        {
            return true;
        }

        destinationPoint = target;
        if (!pathPending)
        {
            pathPending = true;
            Engine.GetSystem<NavigationSystem>().Request(this);
        }

        return true;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        pathData.ClearCorners();
        if (pathPending)
        {
            Engine.FindSystem<NavigationSystem>()?.Drop(this);
        }

        pathPending = false;
        remainingDistance = 0f;
        velocityValue = Vec3.Zero;
    }

    /// <summary>Moves the agent to a point (onto the nearest walkable cell when there is a grid) and drops its path.</summary>
    public bool Warp(Vec3 position)
    {
        bool onGrid = true;
        if (Engine.Navigation is { } grid)
        {
            onGrid = grid.SamplePosition(position, 5f, out Vec3 hit);
            if (onGrid)
            {
                position = hit;
            }
        }

        ResetPath();
        Owner.Position = position + new Vec3(0f, baseOffset, 0f);
        return onGrid;
    }

    /// <summary>Computes a path from the agent to the point into <paramref name="result"/> without walking it.</summary>
    public bool CalculatePath(Vec3 target, NavPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (Engine.Navigation is not { } grid)
        {
            result.ClearCorners();
            return false;
        }

        return grid.CalculatePath(FeetPosition(), target, result);
    }

    protected internal override void OnSystemEnable()
    {
        Engine.GetSystem<NavigationSystem>().Add(this);
        Engine.Motion.Track(Owner);
    }

    protected internal override void OnSystemDisable()
    {
        Engine.FindSystem<NavigationSystem>()?.Remove(this);
        Engine.Motion.Untrack(Owner);
        ResetPath();
    }

    internal void Tick(float dt)
    {
        if (dt <= 0f)
        {
            return; // paused game: nothing moves, nothing is forgotten
        }

        if (!hasPath || isStopped)
        {
            velocityValue = Vec3.Zero;
            return;
        }

        Vec3 feet = FeetPosition();
        float left = Remaining(feet);
        if (left <= stoppingDistance)
        {
            Arrive(left);
            return;
        }

        float current = velocityValue.Length();
        float wanted = Math.Max(0f, speed);
        if (autoBraking && acceleration > 0f)
        {
            wanted = Math.Min(wanted, MathF.Sqrt(2f * acceleration * (left - stoppingDistance)));
        }

        float change = Math.Max(0f, acceleration) * dt;
        current = current < wanted ? Math.Min(wanted, current + change) : Math.Max(wanted, current - change);
        if (acceleration <= 0f)
        {
            current = wanted;
        }

        Vec3 heading = Advance(ref feet, Math.Min(current * dt, left - stoppingDistance));
        Owner.Position = feet + new Vec3(0f, baseOffset, 0f);
        velocityValue = heading * current;
        remainingDistance = Remaining(feet);
        if (remainingDistance <= stoppingDistance + 1e-4f)
        {
            Arrive(remainingDistance);
        }

        if (updateRotation)
        {
            Turn(heading, dt);
        }
    }

    /// <summary>True while the agent waits for a search it asked for (not reset, not switched off since).</summary>
    internal bool WantsPath => pathPending && IsActiveAndEnabled;

    /// <summary>Where the agent's feet are, where the search starts from.</summary>
    internal Vec3 Feet => FeetPosition();

    /// <summary>The point the agent was last sent to.</summary>
    internal Vec3 DestinationPoint => destinationPoint;

    /// <summary>Where a search in progress writes the agent's next path.</summary>
    internal NavPath Planned => planned;

    /// <summary>
    /// Takes the path just worked out for <paramref name="searchedFor"/> (or stands, when there is none). Sent
    /// somewhere else while the search ran, the agent walks this path and asks again.
    /// </summary>
    internal void TakePlanned(bool found, Vec3 searchedFor)
    {
        pathPending = false;
        corner = 1;
        if (!found)
        {
            pathData.ClearCorners();
            remainingDistance = 0f;
            velocityValue = Vec3.Zero;
        }
        else
        {
            // The new path takes over from the old one only now, whole.
            (pathData, planned) = (planned, pathData);
            remainingDistance = Remaining(FeetPosition());
        }

        if (Vec3.DistanceSquared(searchedFor, destinationPoint) >= SameDestination * SameDestination)
        {
            pathPending = true;
            Engine.GetSystem<NavigationSystem>().Request(this);
        }
    }

    private void Arrive(float left)
    {
        // Walking exactly up to the stopping distance leaves float dust above it; scripts test
        // "remaining <= stopping" to step on, so report the mark itself.
        remainingDistance = Math.Min(left, Math.Max(0f, stoppingDistance));
        velocityValue = Vec3.Zero;
    }

    /// <summary>Walks up to <paramref name="step"/> metres along the corners; returns the direction of the last leg walked.</summary>
    private Vec3 Advance(ref Vec3 feet, float step)
    {
        Vec3 heading = Vec3.Zero;
        IReadOnlyList<Vec3> corners = pathData.corners;
        while (step > 0f && corner < corners.Count)
        {
            Vec3 to = corners[corner] - feet;
            float leg = to.Length();
            if (leg > 1e-6f)
            {
                heading = to / leg;
            }

            if (leg > step)
            {
                feet += heading * step;
                break;
            }

            feet = corners[corner];
            step -= leg;
            corner++;
        }

        return heading;
    }

    private float Remaining(Vec3 feet)
    {
        IReadOnlyList<Vec3> corners = pathData.corners;
        if (corner >= corners.Count)
        {
            return 0f;
        }

        float sum = Vec3.Distance(feet, corners[corner]);
        for (int i = corner + 1; i < corners.Count; i++)
        {
            sum += Vec3.Distance(corners[i - 1], corners[i]);
        }

        return sum;
    }

    private void Turn(Vec3 heading, float dt)
    {
        if ((heading.X * heading.X) + (heading.Z * heading.Z) < 1e-6f)
        {
            return; // straight up or down a stair, or standing: keep facing
        }

        Vec3 forward = Owner.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float target = MathF.Atan2(heading.X, heading.Z);
        float delta = MathF.IEEERemainder(target - yaw, MathF.Tau);
        float maxTurn = Math.Max(0f, angularSpeed) * (MathF.PI / 180f) * dt;
        yaw += Math.Clamp(delta, -maxTurn, maxTurn);
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vec3.UnitY, yaw);
    }

    private Vec3 FeetPosition() => Owner.Position - new Vec3(0f, baseOffset, 0f);
}
