using Heist.Platform;

namespace Heist.Game;

/// <summary>The laptop's progress bar: from the moment the laptop is placed it fills its length in the seconds
/// the connection takes, so the player sees how long is left.</summary>
internal sealed class HackProgressBar : Script
{
    public float seconds = 15f;
    public float length = 0.3f;

    private float elapsed;

    protected override void Start() => Fill();

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Fill();
    }

    private void Fill() => Owner.LocalScale = new Vec3(1f, 1f, MathF.Max(0.001f, length * Math.Clamp(elapsed / seconds, 0f, 1f)));
}
