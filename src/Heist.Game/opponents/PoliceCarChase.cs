using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>A police car of the escape: drives after the player's car and, close with a clear line to it, gives
/// him three seconds to get away before the game is over.</summary>
public sealed class PoliceCarChase : Script
{
    public const float CloseRange = 15f;
    public const float SightLength = 16f;

    public Animator? anim;
    public NavAgent? agent;
    public bool isChasing;
    public bool isNearPlayer;
    public bool detectedPlayer;
    public AudioSource? audioSrc;
    public SphereCollider? col;
    public int hits;
    public int num;
    public float distancePlayerNGuard;
    public bool isAlert = true;
    public SceneObject? playerCarPos;
    public int timmer;

    // Where the car was when the path was last planned: the chase plans again once the car has moved on by a
    // tenth of the distance between them (two metres at the least), not on every frame.
    private Vec3 plannedTo;

    // The running countdowns, oldest first: a new one starts in every frame the car is in sight, so they run side
    // by side. Each slot is a start (game time), the seconds counted and how many countdowns share that start:
    // frames with the game stopped all start theirs at the same moment, and those tick together, so the game-over
    // screen with a car in sight adds to one slot instead of a slot a frame. The arrays grow, never shrink.
    private double[] countStarts = new double[64];
    private int[] countTicks = new int[64];
    private int[] countCopies = new int[64];
    private int countFirst;
    private int countLength;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        audioSrc = GetComponent<AudioSource>();
        agent = GetComponent<NavAgent>();
        col = GetComponent<SphereCollider>();
        if (agent is not null)
        {
            agent.enabled = true;
            agent.autoBraking = false;
        }

        playerCarPos = References.Instance?.playerCar;
        num = 0;
    }

    protected override void Update()
    {
        playerCarPos = References.Instance?.playerCar;
        if (playerCarPos is null) return;
        distancePlayerNGuard = Vec3.Distance(Owner.Position, playerCarPos.Position);
        if (isAlert) ChasePlayer();
        CountDown();
    }

    // A countdown belongs to the car being out on the road: one taken off it stops them all.
    protected override void OnDisable() => countLength = 0;

    public void ChasePlayer()
    {
        if (col is not null) col.Enabled = false;
        isAlert = true;
        if (!detectedPlayer)
        {
            LogInfo("playerDetected");
            audioSrc?.Play();
            detectedPlayer = true;
        }

        if (distancePlayerNGuard > CloseRange)
        {
            isChasing = true;
            isNearPlayer = false;
            if (agent is not null && playerCarPos is not null)
            {
                agent.enabled = true;
                var target = playerCarPos.Position;
                if ((!agent.hasPath && !agent.pathPending) || Vec3.Distance(target, plannedTo) > MathF.Max(2f, distancePlayerNGuard * 0.1f))
                {
                    plannedTo = target;
                    agent.destination = target;
                }
            }
        }
        else
        {
            ShootPlayer();
        }
    }

    public void ShootPlayer()
    {
        if (playerCarPos is null) return;
        var toCar = playerCarPos.Position - Owner.Position;
        if (toCar.LengthSquared() == 0f) toCar = Owner.Forward;
        if (!Physics.Raycast(Owner.Position, Vec3.Normalize(toCar), out var hit, SightLength, Layers.AllExcept(Layers.Characters))) return;
        if (!IsPlayersCar(hit.Object)) return;
        isChasing = false;
        if (agent is not null) agent.enabled = false;
        isNearPlayer = true;
        CheckForPlayerStay();
    }

    /// <summary>Starts one more three-second countdown beside those running; each resets the shown count to 3.</summary>
    public void CheckForPlayerStay()
    {
        timmer = 3;
        var now = Time.Time;
        if (countLength > 0)
        {
            var last = (countFirst + countLength - 1) % countStarts.Length;
            if (countStarts[last] == now && countTicks[last] == 0)
            {
                countCopies[last]++;
                return;
            }
        }

        if (countLength == countStarts.Length) Grow();
        var slot = (countFirst + countLength) % countStarts.Length;
        countStarts[slot] = now;
        countTicks[slot] = 0;
        countCopies[slot] = 1;
        countLength++;
    }

    /// <summary>Each running countdown lowers the shared count once a second of game time; the third second
    /// catches the player if the police car is still near him. The label stops at "00:0".</summary>
    private void CountDown()
    {
        var now = Time.Time;
        for (var i = 0; i < countLength; i++)
        {
            var slot = (countFirst + i) % countStarts.Length;
            var from = countTicks[slot];
            var to = from;
            while (to < 3 && now >= countStarts[slot] + to + 1) to++;
            if (to == from) continue;

            // The countdowns of a slot run one after another, each through all of its seconds due.
            countTicks[slot] = to;
            for (var copy = 0; copy < countCopies[slot]; copy++)
            {
                for (var tick = from + 1; tick <= to; tick++)
                {
                    timmer--;
                    if (References.Instance is { } r) r.timer.text = TimeLeftText.For(Math.Max(0, timmer));
                    if (tick != 3 || !isNearPlayer) continue;
                    ShootIt();
                    if (countLength == 0) return; // the game over took the car off the road
                }
            }
        }

        // The ended ones are the oldest.
        while (countLength > 0 && countTicks[countFirst] >= 3)
        {
            countFirst = (countFirst + 1) % countStarts.Length;
            countLength--;
        }
    }

    private void Grow()
    {
        var starts = new double[countStarts.Length * 2];
        var ticks = new int[countStarts.Length * 2];
        var copies = new int[countStarts.Length * 2];
        for (var i = 0; i < countLength; i++)
        {
            starts[i] = countStarts[(countFirst + i) % countStarts.Length];
            ticks[i] = countTicks[(countFirst + i) % countStarts.Length];
            copies[i] = countCopies[(countFirst + i) % countStarts.Length];
        }

        countStarts = starts;
        countTicks = ticks;
        countCopies = copies;
        countFirst = 0;
    }

    public void ShootIt()
    {
        num = 1;
        isChasing = false;
        if (agent is not null) agent.enabled = false;
        audioSrc?.Stop();
        LevelManager.Instance?.GameOver();
    }

    public void ApplyDemage()
    {
        hits++;
        References.Instance?.player.GetComponent<FirstPersonPlayer>()?.ApplyDamage(10f, Owner, false);
        if (hits >= 10 && LevelManager.Instance is { } director) director.isPlayerDead = true;
    }

    private static bool IsPlayersCar(SceneObject struck)
    {
        for (var o = struck; o is not null; o = o.Parent)
        {
            if (o.CompareTag("Car")) return true;
        }

        return false;
    }
}
