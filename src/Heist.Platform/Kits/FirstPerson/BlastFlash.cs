namespace Heist.Platform.Kits;

/// <summary>The fireball of a burst: a glowing ball that swells and fades in game time, then goes.</summary>
public sealed class BlastFlash : Script
{
    private MeshRenderer? ball;
    private float age;

    /// <summary>How long the flash lasts, seconds of game time.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>The ball's widest, in world units.</summary>
    public float Size { get; set; } = 3f;

    /// <summary>A flash of a burst at a point.</summary>
    public static SceneObject At(Engine engine, Vec3 centre, float size)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = new SceneObject(engine, "BlastFlash") { Position = centre, LocalScale = new Vec3(0.3f) };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = new Color(1f, 0.75f, 0.3f, 0.3f), Unlit = true });
        o.AddComponent(new BlastFlash { Size = size });
        return o;
    }

    protected internal override void Start() => ball = GetComponent<MeshRenderer>();

    protected internal override void Update()
    {
        age += Time.DeltaTime;
        var t = Math.Clamp(age / MathF.Max(0.01f, Duration), 0f, 1f);
        Owner.LocalScale = new Vec3(0.3f + ((Size - 0.3f) * MathF.Sqrt(t)));
        // A faint glow round the fire the renderer draws inside it, not a solid ball.
        if (ball is not null) ball.Color = new Color(1f, 0.75f - (0.4f * t), 0.3f - (0.2f * t), 0.3f * (1f - t));
        if (t >= 1f) Destroy(Owner);
    }
}
