using Heist.Platform;

namespace Heist.Game;

/// <summary>An objective marker: it keeps a readable size on screen and, when out of view, lights the edge arrow
/// on the side to turn to.</summary>
public sealed class IsVisible : Script
{
    /// <summary>
    /// Indexed by the band ScaleAt works out, so both tables need four entries, nearest first.
    /// </summary>
    private static readonly Vec3[] BankScales =
    [
        new(0.2000001f, 0.05383034f, 0.2739064f), new(0.2956001f, 0.07956124f, 0.4048337f),
        new(0.3755812f, 0.1010883f, 0.5143703f), new(0.5000878f, 0.1345994f, 0.6848861f),
    ];

    private static readonly Vec3[] CityScales =
    [
        new(0.3f, 0.08074549f, 0.4108596f), new(0.5922f, 0.1594077f, 0.8110369f),
        new(1.763759f, 0.4748083f, 2.415524f), new(2.696879f, 0.7260066f, 3.693462f),
    ];

    /// <summary>Seconds after a measure that its outcome is shown.</summary>
    public const float Delay = 0.2f;

    public MeshRenderer? m_Renderer;
    public bool isBankScene;
    public Vec3 direction;
    public float angle;

    // Each frame's measure takes effect a fifth of a second of game time later, as a delayed call would: a small
    // ring of due outcomes, so the marker schedules nothing (and allocates nothing) once the ring has its size.
    private (double Due, bool Seen)[] due = new (double, bool)[16];
    private int first;
    private int pending;

    // The state last written to the log: a line when it changes, not one a frame.
    private int logged = -1;

    protected override void Start() => m_Renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (Player() is not { } player) return;
        direction = player.Position - Owner.Position;
        angle = SignedAngle(direction, player.Forward, Vec3.UnitY);
        var seen = m_Renderer is not null && CameraView.IsVisibleToAnyCamera(m_Renderer);
        Schedule(Time.Time + Delay, seen);
        while (pending > 0 && due[first].Due <= Time.Time)
        {
            var outcome = due[first].Seen;
            first = (first + 1) % due.Length;
            pending--;
            if (outcome) ISVisible();
            else NotVisible();
        }
    }

    // A marker switched off takes its edge arrow with it: it no longer points the way to anything.
    protected override void OnDisable()
    {
        pending = 0;
        logged = -1;
        NavigationRight()?.SetActive(false);
        NavigationLeft()?.SetActive(false);
    }

    public void ISVisible()
    {
        if (Owner.Parent?.GetComponent<MapLookAtPlayer>() is { } look) look.Enabled = true;
        NavigationRight()?.SetActive(false);
        NavigationLeft()?.SetActive(false);
        Log(1, "Object is visible");
        if (Player() is not { } player) return;
        Owner.LocalScale = ScaleAt(Vec3.Distance(player.Position, Owner.Position), isBankScene);
    }

    public void NotVisible()
    {
        Log(0, "Object is no more visible");
        NavigationRight()?.SetActive(angle > 0f);
        NavigationLeft()?.SetActive(!(angle > 0f));
    }

    /// <summary>The marker's size for its distance to the player: the farther band from 40, 60 and 150 on.</summary>
    public static Vec3 ScaleAt(float distance, bool bank)
    {
        var band = distance < 40f ? 0 : distance < 60f ? 1 : distance < 150f ? 2 : 3;
        return (bank ? BankScales : CityScales)[band];
    }

    /// <summary>The angle about <paramref name="axis"/> from one direction to another, in degrees, signed.</summary>
    public static float SignedAngle(Vec3 from, Vec3 to, Vec3 axis)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-12f) return 0f;
        // Rounding can carry the quotient just past 1, where Acos gives NaN, hence the clamp.
        var unsigned = MathF.Acos(Math.Clamp(Vec3.Dot(from, to) / lengths, -1f, 1f)) * 180f / MathF.PI;
        return Vec3.Dot(axis, Vec3.Cross(from, to)) < 0f ? -unsigned : unsigned;
    }

    private void Schedule(double at, bool seen)
    {
        // With the game stopped every frame's outcome falls due at the same moment; running the same one twice
        // then changes nothing, so it is kept once and the ring stays its size on the paused screens.
        if (pending > 0 && due[(first + pending - 1) % due.Length] == (at, seen)) return;
        if (pending == due.Length)
        {
            var grown = new (double, bool)[due.Length * 2];
            for (var i = 0; i < pending; i++) grown[i] = due[(first + i) % due.Length];
            due = grown;
            first = 0;
        }

        due[(first + pending) % due.Length] = (at, seen);
        pending++;
    }

    private void Log(int state, string line)
    {
        if (logged == state) return;
        logged = state;
        LogInfo(line);
    }

    private SceneObject? Player() => isBankScene ? BankReferences.instance?.player : References.Instance?.player;

    private SceneObject? NavigationRight() => isBankScene ? BankReferences.instance?.navigationRight : References.Instance?.navigationRight;

    private SceneObject? NavigationLeft() => isBankScene ? BankReferences.instance?.navigationLeft : References.Instance?.navigationLeft;
}
