namespace Heist.Platform.Kits;

/// <summary>A thrown grenade: flies in an arc, rests where it lands, and bursts when its fuse runs out,
/// hurting whatever its blast reaches less with distance and telling its thrower what was reached.</summary>
public sealed class Grenade : Script
{
    private readonly List<RaycastHit> hits = [];
    private readonly List<Collider> reached = [];
    private Vec3 velocity;
    private bool resting;
    private float age;

    public PlayerWeapons? Thrower { get; set; }

    public float Damage { get; set; } = 100f;

    public float Radius { get; set; } = 6f;

    public float Fuse { get; set; } = 2f;

    public float Gravity { get; set; } = 18f;

    public int Mask { get; set; } = Layers.All;

    public bool HasBurst { get; private set; }

    public void Launch(Vec3 initialVelocity)
    {
        velocity = initialVelocity;
        resting = false;
    }

    protected internal override void FixedUpdate()
    {
        if (HasBurst) return;
        var dt = GameClock.FixedDeltaTime;
        // Aged before the resting test, so the fuse also burns on the ground.
        age += dt;
        if (age >= Fuse)
        {
            Burst();
            return;
        }

        if (resting) return;
        velocity.Y -= Gravity * dt;
        var step = velocity * dt;
        var len = step.Length();
        if (len <= 1e-6f) return;
        // Looks 0.1 beyond the step, matching the gap kept from the surface on landing. A hit on
        // the characters' layer does not stop the flight.
        if (AimRay.Cast(Engine, Owner.Position, step, len + 0.1f, Mask, AimFilter.Shot, hits, out var hit) && hit.Collider.Layer != Layers.Characters)
        {
            Owner.Position = hit.Point + (hit.Normal * 0.1f);
            velocity = Vec3.Zero;
            resting = true;
            return;
        }

        Owner.Position += step;
    }

    /// <summary>Bursts at once (the fuse's end).</summary>
    public void Burst()
    {
        if (HasBurst) return;
        HasBurst = true;
        var centre = Owner.Position;
        Engine.GetSystem<PhysicsWorld>().OverlapSphere(centre, Radius, reached);
        var list = reached.ToArray();
        var hurt = new HashSet<SceneObject>();
        foreach (var c in list)
        {
            if (!hurt.Add(c.Owner)) continue;
            var b = c.Bounds;
            var d = Vec3.Distance(Vec3.Clamp(centre, b.Min, b.Max), centre);
            var share = Math.Clamp(1f - (d / MathF.Max(0.01f, Radius)), 0.25f, 1f);
            KitDamage.Deal(c.Owner, Damage * share, Thrower?.Player?.Owner, melee: false);
        }

        // The bang plays from its own object: the grenade goes at once and would cut it short.
        var bang = new SceneObject(Engine, "BlastSound") { Position = centre };
        KitSound.PlayAt(bang, "Explosion");
        Destroy(bang, 2.5f);
        BlastFlash.At(Engine, centre, MathF.Min(Radius * 0.6f, 4f));
        CombatFeed.Of(Engine).Blast(centre, Radius);
        Thrower?.RaiseBlast(new Blast(centre, Radius, list));
        Destroy(Owner, 0.05f);
    }
}
