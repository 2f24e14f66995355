namespace Heist.Platform.Kits;

/// <summary>
/// A soldier of the kit: walks the waypoints of its group on its <see cref="NavAgent"/>, looks for the player
/// along rays that skip the characters' layer, runs at the player once it has seen him (or always, with
/// <see cref="FollowPlayer"/>), fires at him in range through the kit's damage and dies when its
/// <see cref="CharacterDamage"/> runs out (its solid colliders go off and its animator gets the "Die" trigger).
/// Its <see cref="NpcAttack"/> sets the damage per attack.
/// </summary>
public sealed class NpcSoldier : Script
{
    private readonly List<RaycastHit> hits = [];
    private float attackEnd;
    private int waypoint;

    /// <summary>Whose children are the waypoints, walked in order and then from the first again.</summary>
    public SceneObject? WaypointGroup { get; set; }

    /// <summary>The waypoint the soldier starts at (and is placed at when its floor wakes).</summary>
    public int FirstWaypoint { get; set; }

    /// <summary>Hunts the player wherever he is, seen or not.</summary>
    public bool FollowPlayer { get; set; }

    /// <summary>The player was in sight at the last look.</summary>
    public bool TargetVisible { get; set; }

    /// <summary>The last attack has played out; a new one may start.</summary>
    public bool AttackFinished { get; set; } = true;

    /// <summary>Game time the last attack started; the next comes <see cref="AttackInterval"/> later.</summary>
    public float AttackTime { get; set; } = -16f;

    /// <summary>Seconds between attacks.</summary>
    public float AttackInterval { get; set; } = 0.6f;

    /// <summary>Seconds an attack takes to play out.</summary>
    public float AttackDuration { get; set; } = 0.3f;

    /// <summary>How far the soldier sees and shoots.</summary>
    public float SightRange { get; set; } = 20f;

    /// <summary>Half the soldier's field of view, degrees.</summary>
    public float SightAngle { get; set; } = 60f;

    /// <summary>Walking speed on patrol; running at the player is <see cref="ChaseSpeed"/>.</summary>
    public float PatrolSpeed { get; set; } = 1.5f;

    public float ChaseSpeed { get; set; } = 3.5f;

    /// <summary>Height of the eyes above the soldier's origin.</summary>
    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>The player being hunted; found by the "Player" tag when not set.</summary>
    public SceneObject? Target { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>Raised once, when the soldier's hit points run out.</summary>
    public event Action<NpcSoldier>? Died;

    /// <summary>Each attack that struck something: the soldier and what its shot struck.</summary>
    public event Action<NpcSoldier, SceneObject>? Attacked;

    private NavAgent? Agent => GetComponent<NavAgent>();

    /// <summary>The waypoint of the group at the first-waypoint index, if there is one.</summary>
    public SceneObject? FirstWaypointObject =>
        WaypointGroup is { ChildCount: > 0 } g && FirstWaypoint >= 0 && FirstWaypoint < g.ChildCount ? g.GetChild(FirstWaypoint) : null;

    /// <summary>Puts the soldier on its first waypoint, its patrol starting from there.</summary>
    public void PlaceAtFirstWaypoint()
    {
        if (FirstWaypointObject is not { } point) return;
        waypoint = FirstWaypoint;
        if (Agent is { } agent) agent.Warp(point.Position);
        else Owner.Position = point.Position;
    }

    protected internal override void Start()
    {
        waypoint = Math.Max(0, FirstWaypoint);
        if (Owner.GetComponentInChildren<CharacterDamage>(true) is { } body) body.Died += OnBodyDied;
    }

    protected internal override void OnDestroy()
    {
        if (Owner.GetComponentInChildren<CharacterDamage>(true) is { } body) body.Died -= OnBodyDied;
    }

    protected internal override void Update()
    {
        if (IsDead) return;
        Target ??= FindPlayer();
        if (Target is null || Target.GetComponent<FirstPersonPlayer>() is { IsDead: true })
        {
            TargetVisible = false;
            Patrol();
            return;
        }

        TargetVisible = Sees(Target);
        if (!AttackFinished && Time.Time >= attackEnd) AttackFinished = true;
        if (TargetVisible)
        {
            FollowPlayer = true;
            Stand();
            Face(Target.Position);
            if (AttackFinished && Time.Time >= AttackTime + AttackInterval) Attack(Target);
        }
        else if (FollowPlayer)
        {
            Run(Target.Position);
        }
        else
        {
            Patrol();
        }
    }

    private void OnBodyDied(CharacterDamage body)
    {
        if (IsDead) return;
        IsDead = true;
        FollowPlayer = false;
        TargetVisible = false;
        if (Agent is { } agent)
        {
            if (agent.enabled) agent.ResetPath();
            agent.enabled = false;
        }

        // The fallen body no longer stands in the way of the player or his shots.
        foreach (var c in Owner.GetComponents<Collider>())
        {
            if (!c.IsTrigger) c.Enabled = false;
        }

        GetComponent<Animator>()?.SetTrigger("Die");
        Died?.Invoke(this);
    }

    private bool Sees(SceneObject target)
    {
        var eye = Eye;
        var to = Aim(target) - eye;
        var distance = to.Length();
        if (distance > SightRange || distance < 1e-4f) return distance < 1e-4f;
        var flat = new Vec3(to.X, 0f, to.Z);
        if (!FollowPlayer && flat.LengthSquared() > 1e-6f && Angles.Between(Owner.Forward, flat) > SightAngle) return false;
        return AimRay.Cast(Engine, eye, to / distance, SightRange, Layers.AllExcept(Layers.Characters), AimFilter.Shot, hits, out var hit)
            && hit.Collider.Owner.GetComponentInParent<FirstPersonPlayer>() is { } struck && ReferenceEquals(struck.Owner, target);
    }

    private void Attack(SceneObject target)
    {
        AttackTime = (float)Time.Time;
        AttackFinished = false;
        attackEnd = AttackTime + AttackDuration;
        GetComponent<Animator>()?.SetTrigger("Attack");
        KitSound.PlayAt(Owner, "SoldierShot");
        var eye = Eye;
        var to = Aim(target) - eye;
        var feed = CombatFeed.Of(Engine);
        var muzzle = CombatFeed.MuzzleOf(Owner, EyeHeight - 0.3f);
        if (!AimRay.Cast(Engine, eye, Vec3.Normalize(to), SightRange, Layers.AllExcept(Layers.Characters), AimFilter.Shot, hits, out var hit))
        {
            feed.Shot(Owner, muzzle, eye + (Vec3.Normalize(to) * SightRange), hit: false);
            return;
        }

        var onTarget = hit.Collider.Owner.GetComponentInParent<FirstPersonPlayer>() is not null;
        feed.Shot(Owner, muzzle, hit.Point, onTarget);
        if (!onTarget) feed.Impact(hit.Point, hit.Normal);
        var damage = GetComponent<NpcAttack>()?.DamagePerAttack ?? 1f;
        KitDamage.Deal(hit.Collider.Owner, damage, Owner, melee: false);
        Attacked?.Invoke(this, hit.Collider.Owner);
    }

    private void Patrol()
    {
        if (Agent is not { enabled: true } agent || WaypointGroup is not { ChildCount: > 0 } group) return;
        agent.speed = PatrolSpeed;
        if (waypoint >= group.ChildCount) waypoint = 0;
        agent.destination = group.GetChild(waypoint).Position;
        if (!agent.pathPending && agent.remainingDistance <= MathF.Max(0.3f, agent.stoppingDistance)) waypoint = (waypoint + 1) % group.ChildCount;
    }

    private void Run(Vec3 to)
    {
        if (Agent is not { enabled: true } agent) return;
        agent.isStopped = false;
        agent.speed = ChaseSpeed;
        agent.destination = to;
    }

    private void Stand()
    {
        if (Agent is { enabled: true } agent) agent.ResetPath();
    }

    private void Face(Vec3 point)
    {
        var flat = new Vec3(point.X, Owner.Position.Y, point.Z);
        if (Vec3.DistanceSquared(flat, Owner.Position) > 1e-6f) Owner.LookAt(flat);
    }

    private Vec3 Eye => Owner.Position + new Vec3(0f, EyeHeight, 0f);

    // The player's origin is the middle of his body; aim a little higher, at the chest.
    private static Vec3 Aim(SceneObject target) => target.Position + new Vec3(0f, 0.4f, 0f);

    private SceneObject? FindPlayer()
    {
        foreach (var player in Engine.FindObjectsOfType<FirstPersonPlayer>())
        {
            if (player.Owner.ActiveInHierarchy) return player.Owner;
        }

        return null;
    }
}
