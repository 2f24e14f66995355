using Heist.Platform;

namespace Heist.Game;

/// <summary>The level target's arrow: it turns and bobs over the place so it reads as "go here" from afar.
/// It moves its own object; the target it hangs under stays put for whoever reads its place.</summary>
public sealed class TargetMarker : Script
{
    public float degreesPerSecond = 90f;
    public float bob = 0.15f;
    public float period = 1.6f;

    private Vec3 rest;
    private float angle;
    private float phase;

    protected override void Start() => rest = Owner.LocalPosition;

    protected override void Update()
    {
        angle = (angle + (degreesPerSecond * Time.DeltaTime)) % 360f;
        phase = (phase + (Time.DeltaTime / MathF.Max(0.01f, period))) % 1f;
        Owner.LocalPosition = rest + new Vec3(0f, bob * MathF.Sin(phase * MathF.Tau), 0f);
        Owner.LocalEulerAngles = new Vec3(0f, angle, 0f);
    }
}
