/*
 * Drives an owner through patrol, chase and punching, with the flags chasing, attacking,
 * isPlayerDetected and isOwnerDead choosing the stage. OnTriggerStay first notices the player and
 * calls EnableNavMesh. From then on Update measures the distance, restarts the run whenever the
 * player is out of punch range, and lets ChaseTarget patrol, follow or punch. ApplyPlayerDamange
 * delivers the owner's blows after a delay, while TakingPunch counts those he receives and shuts
 * him down on the last.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The owner of the house: patrols, notices the player by sight or up close, runs at him and punches;
/// the fourth hit he takes kills him.</summary>
public sealed class HouseOwnerNew : Script
{
    public const float PunchRange = 1.8f;

    public NavAgent? agent;
    public Animator? anim;
    public Vec3[] points = [];
    public AudioClip[] audioClips = [];
    public int destPoint;
    public bool chasing;
    public bool attacking;
    public bool isPlayerDetected;
    public bool isPlayerDead;
    public bool isOwnerDead;
    public int damage;
    public int totalDamage;
    public float distancePlayerNOwner;
    /// <summary>
    /// Hits taken before the current one, since TakingPunch raises it only at its end.
    /// </summary>
    public int puchCount;
    public SphereCollider? col;

    private static SceneObject? Player => References.Instance?.player;

    protected override void Start()
    {
        damage = 34;
        puchCount = 0;
        agent = GetComponent<NavAgent>();
        if (agent is not null) agent.autoBraking = false;
        col = GetComponent<SphereCollider>();
        GotoNextPoint();
    }

    protected override void Update()
    {
        if (Player is not { } player) return;
        distancePlayerNOwner = Vec3.Distance(Owner.Position, player.Position);
        // Runs before ChaseTarget, which follows only with the agent on and chasing set. If the
        // player steps back from 1.5 to 2.0, both are restored here and the new destination is set
        // in the same frame.
        if (distancePlayerNOwner >= PunchRange && isPlayerDetected && !isOwnerDead) EnableNavMesh();
        ChaseTarget();
    }

    public void GotoNextPoint()
    {
        // An empty route must leave here, as both the index and the modulo below would throw. With
        // three points destPoint goes 0, 1, 2, 0.
        if (points.Length == 0 || agent is null) return;
        agent.destination = points[destPoint];
        destPoint = (destPoint + 1) % points.Length;
    }

    public void EnableNavMesh()
    {
        if (agent is not null)
        {
            agent.enabled = true;
            agent.speed = 2.5f;
        }

        // Tested before the flag is set, so the repeated calls from Update and OnTriggerStay don't
        // raise the alert again.
        if (!isPlayerDetected) CombatFeed.Of(Engine).Alert(Owner);
        isPlayerDetected = true;
        anim?.SetBool("attack", false);
        anim?.SetBool("run", true);
        chasing = true;
    }

    public void ChaseTarget()
    {
        if (isOwnerDead || Player is not { } player) return;
        // The next patrol point is taken only when the path is ready and under 0.5 remains, and
        // not once he is chasing or attacking.
        if (!attacking && !chasing && agent is { enabled: true, pathPending: false, remainingDistance: < 0.5f }) GotoNextPoint();
        if (distancePlayerNOwner < PunchRange)
        {
            HideSecondChild();
            // The target takes the owner's own height, so he turns without tilting up or down.
            Owner.LookAt(new Vec3(player.Position.X, Owner.Position.Y, player.Position.Z));
            chasing = false;
            // He stands still to punch: with the agent off, neither the patrol nor the follow
            // branch can run until EnableNavMesh turns it on.
            if (agent is not null) agent.enabled = false;
            AttackOnPlayer();
        }
        else if (agent is { enabled: true } a && chasing && !isPlayerDead)
        {
            LogInfo("houseowner chasing player");
            a.destination = player.Position;
        }
    }

    public void AttackOnPlayer()
    {
        anim?.SetBool("attack", true);
        anim?.SetBool("run", false);
        chasing = false;
        attacking = true;
    }

    /// <summary>A punch lands half a second after its mark in the animation.</summary>
    public void ApplyPlayerDamange() => Invoke(nameof(ApplyDamageP), 0.5f);

    public void ApplyDamageP()
    {
        Player?.GetComponent<FirstPersonPlayer>()?.ApplyDamage(damage, Owner, false);
        totalDamage += damage;
        // At 34 a punch the tally goes 34, 68, 102, so the third ends the chase. It counts punches
        // thrown here, not the player's remaining health.
        if (totalDamage < 100) return;
        anim?.SetBool("playerDead", true);
        isPlayerDead = true;
    }

    /// <summary>Sees the player ahead (a clear line within the sight radius) or feels him within 2.0.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (isOwnerDead || !other.Owner.CompareTag("Player")) return;
        var toPlayer = other.Owner.Position - Owner.Position;
        // Within 25 degrees either side the ray decides; outside that only the distance does, so a
        // player 30 degrees off is noticed at 1.5 but not at 3. A zero offset can't be normalized,
        // so it goes to the distance test, which it passes.
        if (MathF.Abs(IsVisible.SignedAngle(Owner.Forward, toPlayer, Vec3.UnitY)) < 25f && !(toPlayer.LengthSquared() == 0f))
        {
            var reach = col?.Radius ?? 0f;
            if (!Physics.Raycast(Owner.Position, Vec3.Normalize(toPlayer), out _, reach, Layers.Mask(Layers.Player))) return;
        }
        else if (!(toPlayer.Length() < 2f))
        {
            return;
        }

        // Must come before EnableNavMesh, which sets isPlayerDetected; in the other order the
        // instruction, weapon change and shout would never happen.
        if (!isPlayerDetected && LevelManager.Instance is { } director)
        {
            director.SetInstruction(30);
            director.SelectWeapon(9);
            HideSecondChild();
            Shout(0);
        }

        EnableNavMesh();
    }

    /// <summary>A hit of the player's weapon; the fourth is fatal.</summary>
    public void TakingPunch()
    {
        // The first three hits find 0, 1 and 2 here and only make him flinch; the fourth finds 3.
        if (puchCount == 3)
        {
            isOwnerDead = true;
            if (LevelManager.Instance is { } director && References.Instance is { } r)
            {
                director.SetInstruction(director.playerTotalCash == 40000 ? 32 : 5);
                director.SelectWeapon(0);
                if (r.briefCase.GetComponent<StealAbleItems>() is { isPlayerHoldThisItem: true } && r.handPickUpItemsParent.ChildCount > 0)
                {
                    r.handPickUpItemsParent.GetChild(0).SetActive(true);
                }

                r.handPickupBtn.SetActive(true);
                r.crowBarActionBtn.SetActive(false);
            }

            Shout(2);
            anim?.SetTrigger("died");
            if (agent is not null) agent.enabled = false;
            DisableCollider();
            if (col is not null) col.Enabled = false;
        }
        else
        {
            Shout(1);
            anim?.SetTrigger("TakingPunch");
        }

        puchCount++;
    }

    public void DisableCollider()
    {
        if (GetComponent<CapsuleCollider>() is { } body) body.Enabled = false;
    }

    private void HideSecondChild()
    {
        if (Owner.ChildCount > 1) Owner.GetChild(1).SetActive(false);
    }

    private void Shout(int clip)
    {
        // Clip 0 is for noticing the player, 1 for a hit and 2 for death; an index past the end of
        // the array stays silent.
        if (clip < audioClips.Length) GetComponent<AudioSource>()?.PlayOneShot(audioClips[clip]);
    }
}
