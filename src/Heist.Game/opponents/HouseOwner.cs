/*
 * Sends the agent after the player and keeps a tally of the damage dealt. HouseOnwerCollider calls
 * EnableNavMesh to start the run; Update then renews the destination each frame until
 * AttackOnPlayer clears chasing or the tally sets isPlayerDead.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The simpler owner: woken by his zone, he only runs at the player.</summary>
public sealed class HouseOwner : Script
{
    public NavAgent? agent;
    public Animator? anim;
    public bool chasing;
    public bool isPlayerDead;
    public int damage;
    public int totalDamage;

    private static SceneObject? Player => References.Instance?.player;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        damage = 50;
    }

    protected override void Update()
    {
        if (agent is not { enabled: true } a || !chasing || isPlayerDead || Player is not { } player) return;
        LogInfo("houseowner chasing player");
        a.destination = player.Position;
    }

    public void EnableNavMesh()
    {
        if (agent is not null) agent.enabled = true;
        anim?.SetBool("attack", false);
        anim?.SetBool("run", true);
        chasing = true;
    }

    public void AttackOnPlayer()
    {
        if (Player is { } player) Owner.LookAt(new Vec3(player.Position.X, Owner.Position.Y, player.Position.Z));
        anim?.SetBool("attack", true);
        anim?.SetBool("run", false);
        // With chasing off, Update stops renewing the destination until EnableNavMesh is called
        // again.
        chasing = false;
    }

    public void ApplyPlayerDamange() => Invoke(nameof(ApplyDamageP), 0.5f);

    public void ApplyDamageP()
    {
        Player?.GetComponent<FirstPersonPlayer>()?.ApplyDamage(damage, Owner, false);
        totalDamage += damage;
        // At 50 a hit the tally goes 50, 100, so the second call marks the player dead, without
        // reading the player's own health.
        if (totalDamage < 100) return;
        anim?.SetBool("playerDead", true);
        isPlayerDead = true;
    }
}
