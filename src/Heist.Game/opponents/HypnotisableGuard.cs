using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>A bank guard the stun pistol puts to sleep: patrols, notices the player by sight or by an
/// alert, runs at him, shoots in range, and sleeps after a head hit or enough body hits.</summary>
public abstract class HypnotisableGuard : Script, IShownHealth
{
    /// <summary>
    /// These three are indexes into audioClips; Play ignores an index the array does not reach.
    /// </summary>
    private const int HitSound = 0;
    private const int Gunshot = 1;
    private const int AlertCall = 2;
    private const float SightRay = 6f;
    private const float ShotRay = 16f;
    private const float AwareSpeed = 2.5f;

    public Vec3[] petrollingPoints = [];
    public Animator? anim;
    public SceneObject? gun;
    public SceneObject? returnPoint;
    public AudioClip?[] audioClips = [];
    public int destPoint;
    public NavAgent? agent;
    public bool isChasing;
    public bool ishypnotized;
    public bool detectedPlayer;
    public AudioSource? audioSrc;
    public SphereCollider? col;
    public int hits;
    /// <summary>
    /// Becomes 1 with the first shot; GuardToBeHypnotized reads it to keep turning towards the
    /// player from then on.
    /// </summary>
    public int num;
    public float distancePlayerNGuard;
    public bool isHeadShot;
    public bool isBodyShot;
    public int numberOfShots;
    public bool isAlert;
    /// <summary>
    /// Keeps the last known position while no player can be found, so distance and facing still
    /// have a value.
    /// </summary>
    public Vec3 playerPos;

    /// <summary>Inside this the player is noticed whatever the angle.</summary>
    protected abstract float NearRadius { get; }

    protected abstract float ShootingRange { get; }

    protected abstract float DamagePerShot { get; }

    protected static BankRobberyLevelManager? Director => BankRobberyLevelManager.instance;

    private static SceneObject? Player => BankReferences.instance?.player;

    protected override void Start()
    {
        num = 0;
        numberOfShots = 0;
        if (Player is { } p) playerPos = p.Position;
        anim = GetComponent<Animator>();
        audioSrc = GetComponent<AudioSource>();
        agent = GetComponent<NavAgent>();
        col = GetComponent<SphereCollider>();
        if (agent is null) return;
        agent.enabled = true;
        agent.autoBraking = false;
    }

    protected override void Update()
    {
        if (Player is { } p) playerPos = p.Position;
        distancePlayerNGuard = Vec3.Distance(Owner.Position, playerPos);
        if (!detectedPlayer && !ishypnotized && agent is { enabled: true, pathPending: false, remainingDistance: < 0.5f }) GotoNextPoint();
        if (isAlert) ChasePlayer();
        // Runs after the chase step, so a subclass sees the state this frame's step has left.
        AfterFrame();
    }

    protected virtual void AfterFrame()
    {
    }

    public void GotoNextPoint()
    {
        if (petrollingPoints.Length == 0 || agent is null) return;
        // The array is public and may have been swapped for a shorter one, which would leave the
        // index out of range.
        if (destPoint >= petrollingPoints.Length) destPoint = 0;
        agent.destination = petrollingPoints[destPoint];
        destPoint = (destPoint + 1) % petrollingPoints.Length;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isAlert || !other.Owner.CompareTag("Player") || ishypnotized || Director is null or { isPlayerDead: true } || Player is not { } player) return;
        var direction = player.Position - Owner.Position;
        // The first thing struck within 6 must be the player, so a wall between them hides him.
        // The characters' layer is left out because the guards' own hit zones lie on it and would
        // stop the ray.
        if (!Physics.Raycast(Owner.Position, direction, out var hit, SightRay, Layers.AllExcept(Layers.Characters)) || !hit.Collider.Owner.CompareTag("Player")) return;
        var angle = Angles.Between(direction, Owner.Forward);
        if (angle < 30f || (angle < 40f && Crouching))
        {
            isAlert = true;
        }
        else if (distancePlayerNGuard < NearRadius)
        {
            isAlert = true;
            // The alert is already set, so the next Update starts the chase; only OnSeenPlayer and
            // the immediate step are skipped.
            if (Crouching) return;
            LogInfo("player near to guard------");
        }
        else
        {
            return;
        }

        // Must come before ChasePlayer: GuardToBeHypnotized clears isFirstShooted here, and so
        // gives up the unsighted first shot that an outside alert allows.
        OnSeenPlayer();
        ChasePlayer();
    }

    protected virtual void OnSeenPlayer()
    {
    }

    /// <summary>The chase step; from outside, the way to alert the guard.</summary>
    public void ChasePlayer()
    {
        isAlert = true;
        if (ishypnotized) return;
        if (!detectedPlayer)
        {
            LogInfo("playerDetected");
            Play(AlertCall);
            CombatFeed.Of(Engine).Alert(Owner);
            OnAware();
            if (agent is not null) agent.speed = AwareSpeed;
            detectedPlayer = true;
        }

        if (distancePlayerNGuard <= ShootingRange) ShootPlayer();
        else RunAtPlayer();
    }

    protected virtual void OnAware()
    {
    }

    public void ShootPlayer()
    {
        if (ishypnotized || Player is not { } player) return;
        // A ray that strikes nothing ends the attempt without calling Aim; one that strikes
        // something else still calls it, with false.
        if (!Physics.Raycast(Owner.Position, player.Position - Owner.Position, out var hit, ShotRay, Layers.AllExcept(Layers.Characters))) return;
        Aim(hit.Collider.Owner.CompareTag("Player"));
    }

    /// <summary>What a shooting attempt does, given whether the ray struck the player.</summary>
    protected abstract void Aim(bool inSight);

    protected void RunAtPlayer()
    {
        isChasing = true;
        if (agent is not null)
        {
            agent.enabled = true;
            // Once the player is dead the guard heads for returnPoint, or keeps its present
            // destination if it has none.
            if (Director is { isPlayerDead: true }) agent.destination = returnPoint is { } back ? back.Position : agent.destination;
            else agent.destination = playerPos;
        }

        anim?.SetBool("runNow", true);
    }

    /// <summary>
    /// May run on many frames in a row while the player is in range. That does not multiply the
    /// damage, which comes only from ShootSound.
    /// </summary>
    public void ShootIt()
    {
        isChasing = false;
        num = 1;
        OnFire();
        gun?.SetActive(true);
        anim?.SetTrigger("shootPlayer");
        anim?.SetBool("runNow", false);
        if (agent is { enabled: true }) agent.ResetPath();
        AfterFire();
    }

    protected virtual void OnFire()
    {
    }

    protected virtual void AfterFire()
    {
    }

    /// <summary>The gunshot, at the shooting animation's moment.</summary>
    public void ShootSound()
    {
        // A shot already swinging when the hypnosis hit lands is never fired.
        if (ishypnotized || Director is not { } d || d.isLevelComplete || d.isGameOver || d.isPlayerDead) return;
        ApplyDemage();
        Play(Gunshot);
        Invoke(nameof(PlayerDamageSound), 0.2f);
    }

    public void ApplyDemage()
    {
        if (Player is { } player)
        {
            // Just revived: the shot flies but hurts nothing and counts for nothing.
            var body = player.GetComponent<FirstPersonPlayer>();
            var chest = player.Position + new Vec3(0f, 0.4f, 0f);
            CombatFeed.Of(Engine).Shot(Owner, MuzzleOfGun(), chest, hit: body is not { IsProtected: true });
            if (body is { IsProtected: true }) return;
            body?.ApplyDamage(DamagePerShot, Owner, false);
        }

        AfterDamage();
    }

    // The gun's mouth, or a point at the hip when the gun is not drawn.
    private Vec3 MuzzleOfGun() => gun is { ActiveInHierarchy: true } g ? g.Position + (g.Forward * 0.2f) : CombatFeed.MuzzleOf(Owner, 0.1f);

    protected virtual void AfterDamage()
    {
    }

    public void PlayerDamageSound() => Play(HitSound);

    /// <summary>A hypnosis hit, its kind set by the hit zone just before.</summary>
    public void Hypnotize()
    {
        if (ishypnotized) return;
        // Alerts an unaware guard before the hit is judged, because ChasePlayer returns early once
        // ishypnotized is set.
        if (!detectedPlayer) ChasePlayer();
        if (isHeadShot)
        {
            LogInfo("isHeadShot-------");
            Sleep();
        }
        else if (isBodyShot)
        {
            // Asked before this hit is counted. GuardToBeHypnotized needs numberOfShots above 1,
            // so hits one and two find 0 and 1 and only raise the count, and the third finds 2 and
            // puts him to sleep.
            if (BodyHitSleeps()) Sleep();
            else
            {
                Play(HitSound);
                numberOfShots++;
            }

            LogInfo("isBodyShot-------");
        }
    }

    /// <summary>Whether this body hit, after those taken, puts the guard to sleep.</summary>
    protected abstract bool BodyHitSleeps();

    /// <summary>Body hits that put him to sleep.</summary>
    protected abstract int BodyHitsToSleep { get; }

    /// <summary>The body hits he can still take, as a share (his bar over his head).</summary>
    public float HealthFraction => ishypnotized ? 0f : Math.Clamp(1f - (numberOfShots / (float)BodyHitsToSleep), 0f, 1f);

    /// <summary>Whether a body hit has landed on him.</summary>
    public bool IsHurt => numberOfShots > 0;

    /// <summary>Asleep counts as down.</summary>
    public bool IsDead => ishypnotized;

    private void Sleep()
    {
        isChasing = false;
        gun?.SetActive(false);
        Play(HitSound);
        if (col is not null) col.Enabled = false;
        ishypnotized = true;
        OnSleep();
        if (agent is not null) agent.enabled = false;
        anim?.SetTrigger("isHypnotized");
        AfterSleep();
        // The wait outlasts the 1.2-second Hypnotized state in GuardAnimations, so the animator
        // stops only after the fall is complete.
        Invoke(nameof(GuardDead), 5f);
    }

    protected virtual void OnSleep()
    {
    }

    protected virtual void AfterSleep()
    {
    }

    /// <summary>Freezes the sleeping pose.</summary>
    public void GuardDead()
    {
        if (anim is not null) anim.Enabled = false;
    }

    protected void FacePlayer()
    {
        var flat = new Vec3(playerPos.X, Owner.Position.Y, playerPos.Z);
        // The limit is on the squared distance, so it means 0.001 units; closer than that there is
        // no usable direction to look in.
        if (Vec3.DistanceSquared(flat, Owner.Position) > 1e-6f) Owner.LookAt(flat);
    }

    protected void HideSecondChild()
    {
        if (Owner.ChildCount > 1) Owner.GetChild(1).SetActive(false);
    }

    private bool Crouching => Player?.GetComponentInChildren<FirstPersonWalker>(true) is { IsCrouching: true };

    private void Play(int clip)
    {
        if (audioSrc is not null && clip < audioClips.Length) audioSrc.PlayOneShot(audioClips[clip]);
    }
}
