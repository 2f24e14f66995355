using Heist.Platform;

namespace Heist.Game;

/// <summary>Spins a police car's wheel about its own x axis, 500 degrees a second.</summary>
public sealed class PoliceCarWheelRoation : Script
{
    protected override void Update() => Owner.Rotate(new Vec3(100f * Time.DeltaTime * 5f, 0f, 0f));
}
