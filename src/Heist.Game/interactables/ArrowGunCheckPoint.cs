using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The rooftop facing the bank: freezes the player in the firing pose towards the flag and hands him
/// the arrow gun. It fires once.</summary>
public sealed class ArrowGunCheckPoint : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || LevelManager.Instance is not { } director || References.Instance is not { } r) return;
        director.isPlayerOnRoofTop = true;
        director.SetInstruction(9);
        r.jumpBtn.SetActive(false);
        r.runBtn.SetActive(false);
        director.isPlayerInArrowGunArea = true;
        if (r.fpsCamera.GetComponent<SmoothMouseLook>() is { } look)
        {
            look.rotationX = 80.58247f;
            look.rotationY = 23f;
        }

        var e = r.fpsCamera.EulerAngles;
        r.fpsCamera.EulerAngles = new Vec3(e.X, 120f, e.Z);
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
