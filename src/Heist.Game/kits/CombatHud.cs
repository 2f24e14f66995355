using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// What the player feels of a fight on the play screen: a red edge when he is hit (stronger for a harder
/// hit), an arrow at the edge towards whoever hit him that fades in about a second, a heartbeat and a red
/// pulse while he is low, a hit mark on the crosshair when his own shot lands, a pale glow while a revive keeps
/// him safe, and once a scene the line that tells him his health comes back out of fire. It reads the engine's combat feed.
/// </summary>
public sealed class CombatHud : Script
{
    /// <summary>The line shown the first time health starts coming back.</summary>
    public const string RegenLine = "Out of fire, your health comes back.";

    /// <summary>Below these hit points the heart beats.</summary>
    public const float LowHealth = 30f;

    /// <summary>Seconds an arrow takes to fade.</summary>
    public const float ArrowFade = 1f;

    /// <summary>Seconds the hit mark shows.</summary>
    public const float HitMarkTime = 0.3f;

    /// <summary>Seconds the regeneration line shows.</summary>
    public const float LineTime = 4f;

    /// <summary>Where the arrows stand: on an oval this far out from the screen's centre (canvas units, across
    /// and up), near the edge, inside the red glow and clear of the side buttons and the task line.</summary>
    public static readonly Vector2 ArrowRadius = new(660f, 370f);

    /// <summary>How far an arrow reaches from its centre whichever way it turns: half its box's diagonal (96 by 72).</summary>
    public const float ArrowReach = 60f;

    private const int ArrowCount = 3;
    private const float BeatPeriod = 0.85f;

    private readonly Arrow[] arrows = new Arrow[ArrowCount];
    private long cursor;
    private SceneObject? view;
    private float lastHitPoints = -1f;
    private bool wasDead;
    private float beatClock;
    private float pulse;
    private float lineLeft;
    private float markLeft;
    private bool markHead;

    public FirstPersonPlayer? Player { get; set; }

    public Image? Edge { get; set; }

    /// <summary>The pale glow round the screen while a revived player cannot be hurt.</summary>
    public Image? Shield { get; set; }

    public Image?[] ArrowImages { get; } = new Image?[ArrowCount];

    public Image? Mark { get; set; }

    public SceneObject? Line { get; set; }

    public AudioSource? Heart { get; set; }

    /// <summary>How strongly the last hits show (0 to 1), before the low-health pulse.</summary>
    public float HitStrength { get; private set; }

    /// <summary>What the red edge shows now (0 to 1): the hits or the low-health pulse, whichever is more.</summary>
    public float EdgeStrength => MathF.Max(HitStrength, LowPulse);

    /// <summary>The low-health pulse's share of the edge (0 when healthy).</summary>
    public float LowPulse { get; private set; }

    /// <summary>What the revive's glow shows now (0 to 1): full at the revive, gone when the protection ends.</summary>
    public float ShieldStrength => Player is { IsDead: false, ProtectionLeft: > 0f } p
        ? Math.Clamp(p.ProtectionLeft / 0.6f, 0f, 1f) * (0.75f + (0.25f * MathF.Cos(p.ProtectionLeft * 6f)))
        : 0f;

    /// <summary>Heartbeats played so far.</summary>
    public int Beats { get; private set; }

    /// <summary>Times the regeneration line was shown (once a scene at most).</summary>
    public int RegenLinesShown { get; private set; }

    /// <summary>Whether the regeneration line is on screen.</summary>
    public bool RegenLineShowing => lineLeft > 0f;

    /// <summary>How much of the hit mark shows (0 to 1).</summary>
    public float HitMarkStrength => Math.Clamp(markLeft / HitMarkTime, 0f, 1f);

    /// <summary>An arrow slot: its turn from straight ahead (degrees, clockwise: 90 is to the right) and how much of it shows.</summary>
    public (float Degrees, float Alpha) ArrowAt(int slot) => (arrows[slot].Degrees, Math.Clamp(arrows[slot].Left / ArrowFade, 0f, 1f));

    /// <summary>Where an arrow turned this many degrees stands (canvas units from the screen's centre).</summary>
    public static Vector2 ArrowPlace(float degrees)
    {
        var rad = degrees * Angles.Deg2Rad;
        return new Vector2(MathF.Sin(rad) * ArrowRadius.X, MathF.Cos(rad) * ArrowRadius.Y);
    }

    /// <summary>True when a showing arrow reaches into the box of that centre and half size (canvas units).</summary>
    public bool ArrowOver(Vector2 centre, Vector2 half)
    {
        for (var i = 0; i < arrows.Length; i++)
        {
            var (degrees, alpha) = ArrowAt(i);
            if (alpha <= 0.005f) continue;
            var at = ArrowPlace(degrees);
            if (MathF.Abs(at.X - centre.X) < half.X + ArrowReach && MathF.Abs(at.Y - centre.Y) < half.Y + ArrowReach) return true;
        }

        return false;
    }

    /// <summary>The edge's strength for one hit of this many hit points.</summary>
    public static float StrengthOf(float amount) => Math.Clamp(0.35f + (amount * 0.03f), 0.35f, 1f);

    /// <summary>The turn, clockwise from straight ahead in degrees (-180 to 180), from a view forward to a source.</summary>
    public static float TurnTowards(Vec3 forward, Vec3 from, Vec3 to)
    {
        var d = to - from;
        var ahead = MathF.Atan2(forward.X, forward.Z);
        var towards = MathF.Atan2(d.X, d.Z);
        var turn = (towards - ahead) * Angles.Rad2Deg;
        while (turn > 180f) turn -= 360f;
        while (turn < -180f) turn += 360f;
        return turn;
    }

    protected override void Start()
    {
        Player ??= FindPlayer();
        cursor = CombatFeed.Of(Engine).Written;
        Show();
    }

    protected override void Update()
    {
        // Once he is down the game-over panel stops time: what hit him fades on the real clock instead of
        // hanging frozen over the panel.
        var dt = Player is { IsDead: true } ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Read();
        HitStrength = MathF.Max(0f, HitStrength - (dt * 0.9f));
        markLeft = MathF.Max(0f, markLeft - dt);
        lineLeft = MathF.Max(0f, lineLeft - dt);
        for (var i = 0; i < arrows.Length; i++) arrows[i].Left = MathF.Max(0f, arrows[i].Left - dt);
        Life(dt);
        AimArrows();
        Show();
    }

    private void Read()
    {
        var feed = CombatFeed.Of(Engine);
        while (feed.TryRead(ref cursor, out var e))
        {
            if (e.Kind == CombatEventKind.PlayerHurt && Player is not null && ReferenceEquals(e.Target, Player.Owner)) Hurt(e);
            else if (e.Kind == CombatEventKind.OpponentHit)
            {
                markLeft = HitMarkTime;
                markHead = e.Head;
            }
        }
    }

    private void Hurt(in CombatEvent e)
    {
        HitStrength = MathF.Min(1f, MathF.Max(HitStrength + 0.1f, StrengthOf(e.Amount)));
        if (!e.HasSource) return;
        // The striker's own arrow again, else the one that has faded most.
        var slot = 0;
        for (var i = 0; i < arrows.Length; i++)
        {
            if (ReferenceEquals(arrows[i].Source, e.Source)) { slot = i; break; }
            if (arrows[i].Left < arrows[slot].Left) slot = i;
        }

        arrows[slot] = new Arrow { Source = e.Source, From = e.Point, Left = ArrowFade };
    }

    private void Life(float dt)
    {
        if (Player is not { } p) return;
        var hp = p.HitPoints;
        // A revive starts clean: what hurt him before he fell is over.
        if (wasDead && !p.IsDead)
        {
            HitStrength = 0f;
            pulse = 0f;
            Array.Clear(arrows);
        }

        var low = !p.IsDead && hp < LowHealth;
        if (low)
        {
            beatClock -= dt;
            if (beatClock <= 0f)
            {
                beatClock += BeatPeriod;
                pulse = 1f;
                Beats++;
                Heart?.PlayOneShot(Heart.Clip);
            }
        }
        else
        {
            beatClock = 0f;
        }

        pulse = MathF.Max(0f, pulse - (dt * 2.5f));
        LowPulse = low ? 0.2f + (0.35f * pulse) : 0f;

        // Health rising by itself (not a revive's jump) means regeneration has started.
        var rising = lastHitPoints >= 0f && !wasDead && !p.IsDead && hp > lastHitPoints + 1e-4f && hp - lastHitPoints < 5f;
        if (rising && RegenLinesShown == 0)
        {
            RegenLinesShown++;
            lineLeft = LineTime;
        }

        lastHitPoints = hp;
        wasDead = p.IsDead;
    }

    private void AimArrows()
    {
        if (Player is not { } p) return;
        var at = p.Owner.Position;
        // The way the player looks: his camera's, which turns without the body where the look has no body.
        view ??= p.Owner.GetComponentInChildren<Camera>(true)?.Owner;
        var forward = (view ?? p.Owner).Forward;
        for (var i = 0; i < arrows.Length; i++)
        {
            if (arrows[i].Left <= 0f) continue;
            // The striker's place now while it stands, so the arrow follows it as the player turns.
            if (arrows[i].Source is { ActiveInHierarchy: true } s) arrows[i].From = s.Position;
            arrows[i].Degrees = TurnTowards(forward, at, arrows[i].From);
        }
    }

    private void Show()
    {
        if (Edge is { } edge)
        {
            var strength = EdgeStrength;
            edge.Color = new Color(0.85f, 0.02f, 0.02f, strength * 0.85f);
            if (edge.Owner.ActiveSelf != strength > 0.005f) edge.Owner.SetActive(strength > 0.005f);
        }

        if (Shield is { } shield)
        {
            var glow = ShieldStrength;
            shield.Color = new Color(0.55f, 0.85f, 1f, glow * 0.7f);
            if (shield.Owner.ActiveSelf != glow > 0.005f) shield.Owner.SetActive(glow > 0.005f);
        }

        for (var i = 0; i < ArrowImages.Length; i++)
        {
            if (ArrowImages[i] is not { } img) continue;
            var (degrees, alpha) = ArrowAt(i);
            var on = alpha > 0.005f;
            if (img.Owner.ActiveSelf != on) img.Owner.SetActive(on);
            if (!on) continue;
            img.Owner.GetComponent<RectTransform>()!.AnchoredPosition = ArrowPlace(degrees);
            img.Owner.LocalEulerAngles = new Vec3(0f, 0f, -degrees);
            img.Color = new Color(1f, 0.12f, 0.08f, alpha);
        }

        if (Mark is { } mark)
        {
            var s = HitMarkStrength;
            if (mark.Owner.ActiveSelf != s > 0f) mark.Owner.SetActive(s > 0f);
            mark.Color = markHead ? new Color(1f, 0.25f, 0.15f, s) : new Color(1f, 1f, 1f, s);
            var grow = 1f + (0.35f * s);
            mark.Owner.LocalScale = new Vec3(grow, grow, 1f);
        }

        if (Line is { } line && line.ActiveSelf != RegenLineShowing) line.SetActive(RegenLineShowing);
    }

    private FirstPersonPlayer? FindPlayer()
    {
        foreach (var p in Engine.FindObjectsOfType<FirstPersonPlayer>()) return p;
        return null;
    }

    private struct Arrow
    {
        public SceneObject? Source;
        public Vec3 From;
        public float Left;
        public float Degrees;
    }
}
