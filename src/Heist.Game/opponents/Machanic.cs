/*
 * Runs a mechanic whose stages are passed along by animation events. While the agent is off,
 * Update listens through HearPlayerSound, which starts the Wait coroutine, and that leads to the
 * yell in DetectPlayer. The events set up in OpponentAnimations.Machanic then call
 * NavMeshAgentEnable at the end of the yell, Attack at the end of a run cycle and ApplyDemage
 * during the strike. Setting isDie stops this chain, and LevelComp then reports to the level.
 */
using System.Collections;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The workshop mechanic: once listening he hears a standing player anywhere and a crouching one within
/// 5.0, yells a second later and turns to him; one hit kills him, and two seconds later the player is safe.</summary>
public sealed class Machanic : Script
{
    public const float CrouchHearing = 5f;

    public Animator? anim;
    public bool enableListenPlayer;
    /// <summary>
    /// Set while a hearing is being handled, so that Update, calling every frame, starts one Wait
    /// and not dozens.
    /// </summary>
    public bool checker;
    public NavAgent? agent;
    public bool isPlayerFound;
    public bool chasing;
    public bool isDie;
    public AudioClip[] audio = [];

    private static SceneObject? Player => References.Instance?.player;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
    }

    protected override void Update()
    {
        // The agent's state picks the stage, so it has to be off at first for him to listen at
        // all.
        if (enableListenPlayer && agent is not { enabled: true }) HearPlayerSound();
        else if (agent is { enabled: true }) ChaseTarget();
    }

    public void HearPlayerSound()
    {
        if (!enableListenPlayer || checker || isDie || Player is not { } player) return;
        if (player.GetComponent<FirstPersonWalker>() is { IsCrouching: true })
        {
            if (!(Vec3.Distance(Owner.Position, player.Position) < CrouchHearing)) return;
            checker = true;
            if (isPlayerFound) return;
            LogInfo("player found with distance");
            StartCoroutine(Wait());
        }
        else
        {
            checker = true;
            if (!isPlayerFound) StartCoroutine(Wait());
        }
    }

    public IEnumerator Wait()
    {
        // The full name is needed because plain Wait here means this method.
        yield return Heist.Platform.Wait.Seconds(1f);
        Play(0);
        if (LevelManager.Instance is { isPlayerCrouch: true })
        {
            // A player crouched when the second is up is not found; clearing checker lets the
            // listening start over.
            checker = false;
            yield break;
        }

        LogInfo("player found");
        isPlayerFound = true;
        DetectPlayer();
    }

    public void DetectPlayer()
    {
        LogInfo("player yell");
        anim?.SetBool("yell", true);
        if (Player is { } player) Owner.LookAt(player.Position);
        LogInfo("player look at");
    }

    /// <summary>Raised as his run starts after the yell.</summary>
    public void NavMeshAgentEnable()
    {
        // Without this, an event arriving after the fatal hit would turn the agent back on.
        if (isDie) return;
        if (agent is not null) agent.enabled = true;
        anim?.SetBool("run", true);
        chasing = true;
    }

    public void ChaseTarget()
    {
        if (agent is { enabled: true } a && chasing && !isDie && Player is { } player) a.destination = player.Position;
    }

    /// <summary>Raised by his run when he strikes.</summary>
    public void Attack()
    {
        if (isDie) return;
        if (Player is { } player) Owner.LookAt(player.Position);
        anim?.SetBool("attack", true);
        anim?.SetBool("run", false);
        // Only the path is dropped. The agent stays on, so Update keeps to ChaseTarget, which does
        // nothing while chasing is off.
        if (agent is { enabled: true } a) a.ResetPath();
        chasing = false;
    }

    /// <summary>Raised by the strike: within 3.0 it kills, otherwise he runs on.</summary>
    public void ApplyDemage()
    {
        if (isDie || Player is not { } player) return;
        // At 2.9 the strike deals 100 and attack stays set; at exactly 3.0 it misses and the chase
        // resumes.
        if (Vec3.Distance(Owner.Position, player.Position) < 3f)
        {
            player.GetComponent<FirstPersonPlayer>()?.ApplyDamage(100f, Owner, false);
            return;
        }

        if (agent is not null) agent.enabled = true;
        anim?.SetBool("run", true);
        // The controller leaves Attack for Run only with run set and attack cleared, so both must
        // change.
        anim?.SetBool("attack", false);
        chasing = true;
    }

    public void sound() => Play(1);

    /// <summary>A hit of the player's weapon.</summary>
    public void ApplyDamage(int demage)
    {
        // This sends Update back to HearPlayerSound if he was chasing, where isDie, set by Die
        // below, keeps him from listening again.
        if (agent is not null) agent.enabled = false;
        Invoke(nameof(LevelComp), 2f);
        Play(2);
        Die();
    }

    public void Die()
    {
        isDie = true;
        anim?.SetBool("die", true);
        anim?.SetBool("attack", false);
        anim?.SetBool("run", false);
    }

    public void LevelComp()
    {
        if (LevelManager.Instance is { } director) director.isPlayerReachSafeZone = true;
    }

    private void Play(int clip)
    {
        // Clip 0 plays when the listening second ends, 1 with the strike and 2 on the fatal hit; a
        // missing clip is skipped.
        if (clip < audio.Length) GetComponent<AudioSource>()?.PlayOneShot(audio[clip]);
    }
}
