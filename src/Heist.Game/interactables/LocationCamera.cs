using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>Keeps the location camera on the player and turned with his view, level with the ground.</summary>
public sealed class LocationCamera : Script
{
    protected override void Update()
    {
        if (References.Instance is not { } r) return;
        Owner.Position = r.player.Position;
        var yaw = r.fpsCamera.GetComponent<SmoothMouseLook>()?.rotationX ?? 0f;
        Owner.EulerAngles = new Vec3(0f, yaw, 0f);
    }
}
