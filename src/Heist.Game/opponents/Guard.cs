/*
 * Drives a guard as a set of flags that each frame's update reads. Until something calls
 * EnablePlayerChasing it walks its patrol points; after that it runs at the player while more than
 * 3 units away and attacks when closer. The update only starts the attack animation, whose event
 * calls ApplyDemage to do the harm or resume the run. Hypnotize switches off the agent, and its
 * flag blocks later alerts and attacks.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>An armed guard: patrols, is alerted, runs at the player and strikes; the stun pistol puts it to sleep.
/// Below level 4 and in level 6 it wears the player down blow by blow; in levels 4, 5 and 7 one blow kills.</summary>
public sealed class Guard : Script
{
    public SceneObject? player;
    public NavAgent? agent;
    public Animator? anim;
    public SceneObject[] petrolingPoints = [];
    public int currentPetrolingPoint;
    public bool isChasing;
    public bool ishypnotized;
    /// <summary>
    /// Distance to the player, refreshed by Update before anything reads it; a blow is judged by
    /// the value from the latest update.
    /// </summary>
    public float dis;
    /// <summary>
    /// This guard's own tally of harm dealt, not read from the player's hit points, so health
    /// regained in between does not lower it.
    /// </summary>
    public int damageAmmount;
    public bool isPlayerDetected;
    public bool isPlayerDead;

    protected override void Start()
    {
        damageAmmount = 0;
        // A guard the scene left without a target watches the city's player.
        player ??= References.Instance?.player;
        agent = GetComponent<NavAgent>();
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (player is null) return;
        dis = Vec3.Distance(Owner.Position, player.Position);
        if (isPlayerDead)
        {
            // Returning here matters: a killing blow clears isChasing, which would otherwise let
            // the patrol start again.
            PlayerDeadNow();
            return;
        }

        ChaseTarget();
        ChasePlayer();
    }

    public void ChaseTarget()
    {
        if (isChasing || agent is not { enabled: true } a || petrolingPoints.Length == 0) return;
        LogInfo("agent is petrolling");
        a.destination = petrolingPoints[currentPetrolingPoint].Position;
        // The remaining distance means little while a path is still being computed, hence the
        // pending test first. The index wraps, so with three points 2 is followed by 0, and the
        // new point becomes the destination on the next update.
        if (!a.pathPending && a.remainingDistance <= a.stoppingDistance && (!a.hasPath || a.velocity.LengthSquared() == 0f))
        {
            currentPetrolingPoint = (currentPetrolingPoint + 1) % petrolingPoints.Length;
        }
    }

    public void ChasePlayer()
    {
        if (!isPlayerDetected || player is null) return;
        if (agent is { enabled: true } a && isChasing && dis > 3f)
        {
            anim?.SetBool("run", true);
            anim?.SetBool("attack", false);
            a.destination = player.Position;
        }
        else
        {
            Attack();
        }
    }

    public void Attack()
    {
        if (ishypnotized || player is null) return;
        Owner.LookAt(new Vec3(player.Position.X, Owner.Position.Y, player.Position.Z));
        anim?.SetBool("attack", true);
        anim?.SetBool("run", false);
        if (agent is { enabled: true } a) a.ResetPath();
    }

    /// <summary>One blow, raised by the attack animation.</summary>
    public void ApplyDemage()
    {
        // Just revived: the blow lands on nothing and counts for nothing.
        if (player?.GetComponent<FirstPersonPlayer>() is { IsProtected: true }) return;
        var level = Settings.GetInt(Keys.CurrentLevel);
        // Level 6 takes this branch at any distance.
        if ((dis < 8f && level < 4) || level == 6)
        {
            // Nine blows bring the tally from 0 to 90; the tenth takes the other branch and marks
            // the player dead.
            if (damageAmmount < 90)
            {
                Hurt(10f);
                damageAmmount += 10;
            }
            else
            {
                isChasing = false;
                Hurt(10f);
                if (LevelManager.Instance is { } director) director.isPlayerDead = true;
                isPlayerDead = true;
            }
        }
        else if (dis < 7f && level >= 4)
        {
            ApplyPlayerDamange();
        }
        else
        {
            if (agent is not null) agent.enabled = true;
            anim?.SetBool("run", true);
            anim?.SetBool("attack", false);
            isChasing = true;
        }
    }

    public void ApplyPlayerDamange()
    {
        isChasing = false;
        Hurt(100f);
        if (BankRobberyLevelManager.instance is { } bank) bank.isPlayerDead = true;
        isPlayerDead = true;
    }

    public void EnablePlayerChasing()
    {
        if (ishypnotized) return;
        // Tested before the flag is set, so repeated calls raise the alert only once.
        if (!isPlayerDetected) CombatFeed.Of(Engine).Alert(Owner);
        isPlayerDetected = true;
        if (agent is not null)
        {
            agent.enabled = true;
            agent.speed = 3f;
        }

        isChasing = true;
        anim?.SetBool("run", true);
    }

    public void PlayerDeadNow()
    {
        anim?.SetBool("idle", true);
        anim?.SetBool("run", false);
        anim?.SetBool("attack", false);
    }

    public void Hypnotize()
    {
        GetComponent<AudioSource>()?.Play();
        if (agent is not null) agent.enabled = false;
        ishypnotized = true;
        if (GetComponent<Collider>() is { } body) body.Enabled = false;
        anim?.SetTrigger("hyonotized");
    }

    private void Hurt(float amount) => player?.GetComponent<FirstPersonPlayer>()?.ApplyDamage(amount, Owner, false);
}
