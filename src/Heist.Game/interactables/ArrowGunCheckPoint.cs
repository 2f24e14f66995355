using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The rooftop facing the bank: freezes the player in the firing pose towards the flag and hands him
/// the arrow gun. It fires once.</summary>
public sealed class ArrowGunCheckPoint : Script
{
    /// <summary>Where the flag over the bank lies from the firing point: its yaw, and how far above the eyes.</summary>
    private const float FlagYaw = 120f, FlagPitch = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || LevelManager.Instance is not { } director || References.Instance is not { } r) return;
        director.isPlayerOnRoofTop = true;
        director.SetInstruction(9);
        r.jumpBtn.SetActive(false);
        r.runBtn.SetActive(false);
        director.isPlayerInArrowGunArea = true;
        // The firing pose looks at the flag. The look's angles are this town's (the body carries the yaw), so
        // the camera's turn to the flag is the look's own and its next step keeps it there.
        if (r.fpsCamera.GetComponent<SmoothMouseLook>() is { } look)
        {
            look.rotationX = FlagYaw;
            look.rotationY = FlagPitch;
        }

        var e = r.fpsCamera.EulerAngles;
        r.fpsCamera.EulerAngles = new Vec3(e.X, FlagYaw, e.Z);
        r.touchInputPanel.SetActive(false);
        r.JoyStick.SetActive(false);
        if (r.toolBtn.GetComponent<Animator>() is { } pulse) pulse.Enabled = false;
        r.toolBtn.LocalScale = Vec3.One;
        director.SelectWeapon(5);
        Owner.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag("Player") && LevelManager.Instance is { } director) director.isPlayerInArrowGunArea = false;
    }
}
