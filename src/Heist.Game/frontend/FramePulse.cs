using Heist.Platform;

namespace Heist.Game;

/// <summary>Gently pulses an interface element's size to draw the eye (the open mission's progress frame).</summary>
public sealed class FramePulse : Script
{
    public float period = 1.2f;
    public float amount = 0.06f;

    private float t;

    protected override void Update()
    {
        t += Time.UnscaledDeltaTime;
        var s = 1f + (amount * 0.5f * (1f - MathF.Cos(t * MathF.Tau / period)));
        Owner.LocalScale = new Vec3(s, s, 1f);
    }

    protected override void OnDisable() => Owner.LocalScale = Vec3.One;
}
