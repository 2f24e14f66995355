namespace Heist.Platform.Kits;

/// <summary>
/// A soldier of the kit: walks the waypoints of its group on its <see cref="NavAgent"/>, looks for the player
/// along rays that skip the characters' layer, runs at the player once it has seen him (or always, with
/// <see cref="FollowPlayer"/>), fires at him in range through the kit's damage and dies when its
/// <see cref="CharacterDamage"/> runs out (its solid colliders go off and its animator gets the "Die" trigger).
/// Its <see cref="NpcAttack"/> sets the damage per attack.
/// </summary>
/// <remarks>
/// It fights fair: until alerted it sees only inside its view cone; on first sight it shows a mark over its
/// head, calls out, and waits <see cref="ReactionDelay"/> before the first shot (<see cref="ReacquireDelay"/>
/// after losing the player for longer than <see cref="ForgetAfter"/>). Each shot hits by chance
/// (<see cref="HitChance"/>: less far away, on a moving or crouching player) rolled on the engine's dice, and
/// never through a solid; a miss strikes beside the player. A hit on the soldier makes it flinch, which holds
/// its next shot back.
/// </remarks>
public sealed class NpcSoldier : Script
{
    private readonly List<RaycastHit> hits = [];
    private float attackEnd;
    private float nextInterval;
    private int waypoint;
    private double lastSeenAt = double.NegativeInfinity;
    private double readyAt;
    private double markAt = double.NegativeInfinity;
    private CharacterDamage? body;
    private readonly List<NpcSoldier> squad = []; // the soldiers before it in its group

    /// <summary>Whose children are the waypoints, walked in order and then from the first again.</summary>
    public SceneObject? WaypointGroup { get; set; }

    /// <summary>The waypoint the soldier starts at (and is placed at when its floor wakes).</summary>
    public int FirstWaypoint { get; set; }

    /// <summary>Hunts the player wherever he is, seen or not.</summary>
    public bool FollowPlayer { get; set; }

    /// <summary>The player was in sight at the last look.</summary>
    public bool TargetVisible { get; set; }

    /// <summary>The soldier has noticed the player (it then sees all round and hunts him).</summary>
    public bool Alerted { get; private set; }

    /// <summary>The last attack has played out; a new one may start.</summary>
    public bool AttackFinished { get; set; } = true;

    /// <summary>Game time the last attack started; the next comes about <see cref="AttackInterval"/> later.</summary>
    public float AttackTime { get; set; } = -16f;

    /// <summary>Seconds between shots (each one varies a little, so two soldiers do not fire as one).</summary>
    public float AttackInterval { get; set; } = 0.25f;

    /// <summary>Seconds an attack takes to play out.</summary>
    public float AttackDuration { get; set; } = 0.15f;

    /// <summary>How far the soldier sees and shoots.</summary>
    public float SightRange { get; set; } = 20f;

    /// <summary>Half the soldier's field of view, degrees.</summary>
    public float SightAngle { get; set; } = 60f;

    /// <summary>Seconds from first sight of the player to the first shot.</summary>
    public float ReactionDelay { get; set; } = 0.8f;

    /// <summary>Seconds from seeing the player again, after losing him longer than <see cref="ForgetAfter"/>, to a shot.</summary>
    public float ReacquireDelay { get; set; } = 0.5f;

    /// <summary>Seconds out of sight after which the soldier needs <see cref="ReacquireDelay"/> again.</summary>
    public float ForgetAfter { get; set; } = 3f;

    /// <summary>Chance that a shot hits a still, standing player at <see cref="NearRange"/> or closer.</summary>
    public float NearHitChance { get; set; } = 0.85f;

    /// <summary>Distance up to which shots hit at <see cref="NearHitChance"/>.</summary>
    public float NearRange { get; set; } = 3f;

    /// <summary>Chance that a shot hits a still, standing player at <see cref="SightRange"/>.</summary>
    public float FarHitChance { get; set; } = 0.15f;

    /// <summary>How much the player's speed across the line of fire (per unit a second) spoils the aim.</summary>
    public float MotionPenalty { get; set; } = 0.2f;

    /// <summary>Share of the hit chance left against a crouching player.</summary>
    public float CrouchFactor { get; set; } = 0.65f;

    /// <summary>Seconds a hit on the soldier holds its next shot back.</summary>
    public float FlinchDelay { get; set; } = 0.35f;

    /// <summary>Seconds the soldier counts as just alerted after it notices the player (the renderer's mark
    /// over its head comes from the combat feed's alert).</summary>
    public float AlertMarkSeconds { get; set; } = 2f;

    /// <summary>Walking speed on patrol; running at the player is <see cref="ChaseSpeed"/>.</summary>
    public float PatrolSpeed { get; set; } = 1.5f;

    public float ChaseSpeed { get; set; } = 3.5f;

    /// <summary>How near another soldier of its squad may stand before it moves on to stand apart.</summary>
    public float CrowdDistance { get; set; } = 0.9f;

    /// <summary>Height of the eyes above the soldier's origin.</summary>
    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>The player being hunted; found by the "Player" tag when not set.</summary>
    public SceneObject? Target { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>Seconds the alert mark still shows (0 when hidden).</summary>
    public float AlertMarkLeft => IsDead || Owner is null ? 0f : (float)Math.Max(0d, markAt + AlertMarkSeconds - Time.Time);

    /// <summary>Raised once, when the soldier's hit points run out.</summary>
    public event Action<NpcSoldier>? Died;

    /// <summary>Each attack that struck something: the soldier and what its shot struck.</summary>
    public event Action<NpcSoldier, SceneObject>? Attacked;

    /// <summary>Each shot: where it left, where it ended, and whether it hit the player.</summary>
    public event Action<NpcSoldier, SoldierShot>? Shot;

    /// <summary>Raised when the soldier notices the player.</summary>
    public event Action<NpcSoldier>? Noticed;

    private NavAgent? Agent => GetComponent<NavAgent>();

    /// <summary>The waypoint of the group at the first-waypoint index, if there is one.</summary>
    public SceneObject? FirstWaypointObject =>
        WaypointGroup is { ChildCount: > 0 } g && FirstWaypoint >= 0 && FirstWaypoint < g.ChildCount ? g.GetChild(FirstWaypoint) : null;

    /// <summary>
    /// The chance that one shot hits the player at a distance, moving across the line of fire and along it at
    /// the given speeds, standing or crouching (before any cover: a solid in between always stops the shot).
    /// </summary>
    public float HitChance(float distance, float acrossSpeed, float alongSpeed, bool crouching)
    {
        var far = MathF.Max(SightRange, NearRange + 0.01f);
        var t = Math.Clamp((distance - NearRange) / (far - NearRange), 0f, 1f);
        var chance = NearHitChance + ((FarHitChance - NearHitChance) * t);
        chance /= 1f + (MotionPenalty * (MathF.Abs(acrossSpeed) + (0.35f * MathF.Abs(alongSpeed))));
        if (crouching) chance *= CrouchFactor;
        return Math.Clamp(chance, 0f, 1f);
    }

    /// <summary>Puts the soldier on its first waypoint, its patrol starting from there (a fallen one stays where he fell).</summary>
    public void PlaceAtFirstWaypoint()
    {
        if (IsDead || FirstWaypointObject is not { } point) return;
        waypoint = FirstWaypoint;
        if (Agent is { } agent) agent.Warp(point.Position);
        else Owner.Position = point.Position;
    }

    /// <summary>Forgets the player: no hunt, no alert, the next attack ready (its floor is put to rest).</summary>
    public void Rest()
    {
        FollowPlayer = false;
        TargetVisible = false;
        Alerted = false;
        AttackFinished = true;
        AttackTime = -16f;
        lastSeenAt = double.NegativeInfinity;
        markAt = double.NegativeInfinity;
    }

    protected internal override void Awake() => nextInterval = AttackInterval;

    protected internal override void Start()
    {
        waypoint = Math.Max(0, FirstWaypoint);
        body = Owner.GetComponentInChildren<CharacterDamage>(true);
        if (Owner.Parent is { } group)
        {
            // Only those before it in the group: of two that meet, the later one gives way.
            for (var i = 0; i < group.ChildCount && !ReferenceEquals(group.GetChild(i), Owner); i++)
            {
                if (group.GetChild(i).GetComponent<NpcSoldier>() is { } peer) squad.Add(peer);
            }
        }
        if (body is not null)
        {
            body.Died += OnBodyDied;
            body.Damaged += OnBodyDamaged;
        }
    }

    protected internal override void OnDestroy()
    {
        if (body is null) return;
        body.Died -= OnBodyDied;
        body.Damaged -= OnBodyDamaged;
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

        var now = Time.Time;
        TargetVisible = Sees(Target);
        if (TargetVisible)
        {
            if (!Alerted) Notice(now, ReactionDelay);
            else if (now - lastSeenAt > ForgetAfter) Reacquire(now);
            lastSeenAt = now;
        }

        if (!AttackFinished && now >= attackEnd) AttackFinished = true;
        if (TargetVisible)
        {
            FollowPlayer = true;
            // Two of a squad who reach the same corner would stand in one body, the one behind never seen: the
            // later of them steps aside, across the player's view, until they stand apart.
            if (Crowded(out var peer)) Run(Aside(peer, Target.Position));
            else Stand();
            Face(Target.Position);
            if (AttackFinished && now >= readyAt && now >= AttackTime + nextInterval) Attack(Target);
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

    private void Notice(double now, float delay)
    {
        Alerted = true;
        readyAt = Math.Max(readyAt, now + delay);
        markAt = now;
        CombatFeed.Of(Engine).Alert(Owner);
        KitSound.PlayAt(Owner, "AlertCall");
        Noticed?.Invoke(this);
    }

    private void Reacquire(double now)
    {
        readyAt = Math.Max(readyAt, now + ReacquireDelay);
        markAt = now;
        CombatFeed.Of(Engine).Alert(Owner);
    }

    private void OnBodyDamaged(CharacterDamage damaged, DamageInfo blow)
    {
        if (IsDead || blow.HitPoints <= 0f) return;
        var now = Time.Time;
        // Shot from nowhere: it turns on whoever fired, but still needs its moment to react.
        if (!Alerted) Notice(now, ReactionDelay);
        FollowPlayer = true;
        readyAt = Math.Max(readyAt, now + FlinchDelay);
        GetComponent<Animator>()?.SetTrigger("Hit");
    }

    private void OnBodyDied(CharacterDamage damaged)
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

        // It stays down even when its floor is put away and woken again.
        if (GetComponent<Animator>() is { } anim)
        {
            anim.KeepStateOnDisable = true;
            anim.SetTrigger("Die");
        }

        Died?.Invoke(this);
    }

    private bool Sees(SceneObject target)
    {
        var eye = Eye;
        var to = Aim(target) - eye;
        var distance = to.Length();
        if (distance > SightRange || distance < 1e-4f) return distance < 1e-4f;
        var flat = new Vec3(to.X, 0f, to.Z);
        if (!Alerted && !FollowPlayer && flat.LengthSquared() > 1e-6f && Angles.Between(Owner.Forward, flat) > SightAngle) return false;
        return AimRay.Cast(Engine, eye, to / distance, SightRange, Layers.AllExcept(Layers.Characters), AimFilter.Shot, hits, out var hit)
            && IsTarget(hit, target);
    }

    private void Attack(SceneObject target)
    {
        AttackTime = (float)Time.Time;
        AttackFinished = false;
        attackEnd = AttackTime + AttackDuration;
        var dice = Engine.Random;
        nextInterval = AttackInterval * dice.Range(0.85f, 1.15f);
        GetComponent<Animator>()?.SetTrigger("Attack");
        KitSound.PlayAt(Owner, "Gunshot");
        var eye = Eye;
        var aim = Aim(target);
        var to = aim - eye;
        var distance = to.Length();
        var direction = to / distance;
        var (across, along) = Motion(target, direction);
        var crouching = target.GetComponent<FirstPersonWalker>() is { IsCrouching: true };
        var hitsPlayer = dice.Chance(HitChance(distance, across, along, crouching));
        if (!hitsPlayer)
        {
            // A miss goes past him, a little to one side and up or down, and strikes what is behind.
            var side = Vec3.Cross(direction, Vec3.UnitY);
            side = side.LengthSquared() > 1e-6f ? Vec3.Normalize(side) : Vec3.UnitX;
            var offset = (side * (dice.Range(0.55f, 1.1f) * (dice.Chance(0.5f) ? 1f : -1f))) + new Vec3(0f, dice.Range(-0.6f, 0.5f), 0f);
            direction = Vec3.Normalize(aim + offset - eye);
        }

        var reach = SightRange + 10f;
        var mask = hitsPlayer ? Layers.AllExcept(Layers.Characters) : Layers.AllExcept(Layers.Characters) & Layers.AllExcept(Layers.Player);
        var feed = CombatFeed.Of(Engine);
        var muzzle = CombatFeed.MuzzleOf(Owner, EyeHeight - 0.3f);
        if (!AimRay.Cast(Engine, eye, direction, reach, mask, AimFilter.Shot, hits, out var hit))
        {
            var end = eye + (direction * reach);
            feed.Shot(Owner, muzzle, end, hit: false);
            Shot?.Invoke(this, new SoldierShot(eye, end, false, null));
            return;
        }

        var struck = hit.Collider.Owner;
        var onPlayer = IsTarget(hit, target);
        feed.Shot(Owner, muzzle, hit.Point, onPlayer);
        if (!onPlayer) feed.Impact(hit.Point, hit.Normal);
        Shot?.Invoke(this, new SoldierShot(eye, hit.Point, onPlayer, struck));
        // A shot stopped by a solid in between hurts only a breakable thing there.
        if (onPlayer || struck.GetComponentInParent<Breakable>() is not null) KitDamage.Deal(struck, GetComponent<NpcAttack>()?.DamagePerAttack ?? 1f, Owner, melee: false);

        Attacked?.Invoke(this, struck);
    }

    /// <summary>The target's speed across and along the line of fire.</summary>
    private static (float Across, float Along) Motion(SceneObject target, Vec3 direction)
    {
        if (target.GetComponent<FirstPersonWalker>() is not { } walker) return (0f, 0f);
        var v = walker.Velocity with { Y = 0f };
        var along = Vec3.Dot(v, direction with { Y = 0f });
        var across = MathF.Sqrt(MathF.Max(0f, v.LengthSquared() - (along * along)));
        return (across, along);
    }

    private static bool IsTarget(RaycastHit hit, SceneObject target) =>
        hit.Collider.Owner.GetComponentInParent<FirstPersonPlayer>() is { } struck && ReferenceEquals(struck.Owner, target);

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

    private bool Crowded(out Vec3 near)
    {
        var at = Owner.Position;
        foreach (var peer in squad)
        {
            near = peer.Owner.Position;
            if (peer.IsDead || !peer.Owner.ActiveInHierarchy) continue;
            var d = near - at;
            if ((d.X * d.X) + (d.Z * d.Z) < CrowdDistance * CrowdDistance && MathF.Abs(d.Y) < 1.5f) return true;
        }

        near = default;
        return false;
    }

    /// <summary>A point to one side of the line to the player, away from the peer.</summary>
    private Vec3 Aside(Vec3 peer, Vec3 player)
    {
        var at = Owner.Position;
        var side = Vec3.Cross(new Vec3(player.X - at.X, 0f, player.Z - at.Z), Vec3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vec3.Normalize(side) : Vec3.UnitX;
        if (Vec3.Dot(at - peer, side) < 0f) side = -side;
        return at + (side * (CrowdDistance * 1.5f));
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

/// <summary>One soldier's shot: from its eyes to where it ended, whether it hit the player, and what it struck (if anything).</summary>
public readonly record struct SoldierShot(Vec3 From, Vec3 To, bool Hit, SceneObject? Struck);
