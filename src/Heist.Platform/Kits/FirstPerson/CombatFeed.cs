namespace Heist.Platform.Kits;

/// <summary>What a combat event tells.</summary>
public enum CombatEventKind : byte
{
    /// <summary>A shot left <see cref="CombatEvent.Source"/>'s muzzle (<see cref="CombatEvent.Point"/>) towards
    /// <see cref="CombatEvent.End"/>; <see cref="CombatEvent.Hit"/> when it struck what it was fired at.</summary>
    Shot,

    /// <summary>The player (<see cref="CombatEvent.Target"/>) lost <see cref="CombatEvent.Amount"/> hit points,
    /// struck from <see cref="CombatEvent.Point"/> (<see cref="CombatEvent.HasSource"/> when the striker is known).</summary>
    PlayerHurt,

    /// <summary>A player's shot or blow struck the opponent <see cref="CombatEvent.Target"/> at
    /// <see cref="CombatEvent.Point"/>; <see cref="CombatEvent.Head"/> for the head.</summary>
    OpponentHit,

    /// <summary>A shot struck a wall, floor or thing at <see cref="CombatEvent.Point"/>, facing <see cref="CombatEvent.Normal"/>.</summary>
    Impact,

    /// <summary>A grenade burst at <see cref="CombatEvent.Point"/>, reaching <see cref="CombatEvent.Amount"/> units.</summary>
    Blast,

    /// <summary>The opponent <see cref="CombatEvent.Source"/> noticed the player.</summary>
    Alert,
}

/// <summary>One moment of a fight, for what is seen and heard of it (flashes, tracers, red edges, hit marks).</summary>
public readonly record struct CombatEvent(
    CombatEventKind Kind,
    double Time,
    SceneObject? Source,
    SceneObject? Target,
    Vec3 Point,
    Vec3 End,
    Vec3 Normal,
    float Amount,
    bool Hit,
    bool Head,
    bool HasSource);

/// <summary>
/// The engine's stream of combat events: shots, the player hurt, opponents hit, impacts, blasts. Whoever fires
/// or strikes raises one; the renderer and the HUD each read on from their own cursor. A fixed ring, so steady
/// play allocates nothing; a reader left behind by more than the ring holds skips to the oldest kept.
/// </summary>
public sealed class CombatFeed : EngineSystem
{
    /// <summary>Events kept; far more than a frame of the busiest fight raises.</summary>
    public const int Capacity = 128;

    private readonly CombatEvent[] ring = new CombatEvent[Capacity];

    public CombatFeed(Engine engine)
        : base(engine)
    {
    }

    /// <summary>How many events were ever raised: the cursor just past the newest.</summary>
    public long Written { get; private set; }

    /// <summary>The feed of an engine.</summary>
    public static CombatFeed Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<CombatFeed>();
    }

    /// <summary>A shot from a muzzle towards its end point (where it struck, or its reach); hit when it struck its mark.</summary>
    public void Shot(SceneObject shooter, Vec3 muzzle, Vec3 end, bool hit) =>
        Raise(new CombatEvent(CombatEventKind.Shot, Now, shooter, null, muzzle, end, Vec3.Zero, 0f, hit, false, true));

    /// <summary>The player hurt by an amount; the striker's place gives the direction, when known.</summary>
    public void PlayerHurt(SceneObject player, float amount, SceneObject? striker) =>
        Raise(new CombatEvent(
            CombatEventKind.PlayerHurt, Now, striker, player, striker?.Position ?? player.Position, player.Position, Vec3.Zero, amount, true, false, striker is not null));

    /// <summary>An opponent struck by the player at a point, on the head or the body.</summary>
    public void OpponentHit(SceneObject opponent, Vec3 point, bool head) =>
        Raise(new CombatEvent(CombatEventKind.OpponentHit, Now, null, opponent, point, point, Vec3.Zero, 0f, true, head, false));

    /// <summary>A shot's mark on a surface.</summary>
    public void Impact(Vec3 point, Vec3 normal) =>
        Raise(new CombatEvent(CombatEventKind.Impact, Now, null, null, point, point, normal, 0f, false, false, false));

    /// <summary>A grenade's burst.</summary>
    public void Blast(Vec3 point, float radius) =>
        Raise(new CombatEvent(CombatEventKind.Blast, Now, null, null, point, point, Vec3.UnitY, radius, false, false, false));

    /// <summary>An opponent noticed the player (the mark over its head).</summary>
    public void Alert(SceneObject opponent) =>
        Raise(new CombatEvent(CombatEventKind.Alert, Now, opponent, null, opponent.Position, opponent.Position, Vec3.Zero, 0f, false, false, true));

    /// <summary>The next event after the cursor, moving the cursor past it; false when the reader is up to date.</summary>
    public bool TryRead(ref long cursor, out CombatEvent e)
    {
        if (cursor < Written - Capacity) cursor = Written - Capacity;
        if (cursor < 0) cursor = 0;
        if (cursor >= Written)
        {
            e = default;
            return false;
        }

        e = ring[cursor % Capacity];
        cursor++;
        return true;
    }

    /// <summary>Where a shooter's shots leave: its <see cref="MuzzleName"/> object if it carries one, else a point ahead of
    /// its chest at the given height.</summary>
    public static Vec3 MuzzleOf(SceneObject shooter, float height)
    {
        ArgumentNullException.ThrowIfNull(shooter);
        if (shooter.FindDeep(MuzzleName) is { ActiveInHierarchy: true } m) return m.Position;
        return shooter.Position + (shooter.Up * height) + (shooter.Forward * 0.45f) + (shooter.Right * 0.2f);
    }

    /// <summary>The name of the empty object just ahead of a gun's mouth, where its flash shows.</summary>
    public const string MuzzleName = "MuzzlePoint";

    public override void SceneUnloaded()
    {
        // The old scene's objects go: let no event keep them.
        for (var i = 0; i < ring.Length; i++) ring[i] = ring[i] with { Source = null, Target = null };
    }

    private double Now => Engine.Clock.Time;

    private void Raise(in CombatEvent e)
    {
        ring[Written % Capacity] = e;
        Written++;
    }
}
