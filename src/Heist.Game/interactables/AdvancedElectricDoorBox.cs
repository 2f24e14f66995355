using Heist.Platform;

namespace Heist.Game;

/// <summary>The electric box of level 5: id 0 its door, 1 to 3 its wires (2 the red one). Each wire is cut
/// in a close-up; a wrong one sounds the alarm and sets the guards on the player.</summary>
public sealed class AdvancedElectricDoorBox : Script
{
    public const float Delay = 0.2f;
    public const float CutSeconds = 5f;

    public SceneObject? wireBoard;
    public SceneObject? mainDoor;
    public SceneObject? wireCutterParent;
    public Camera? cutterCam;
    public int id;
    public Animator? anim;

    private static BankReferences? Refs => BankReferences.instance;

    protected override void Start() => anim = wireCutterParent?.GetComponent<Animator>();

    public void PickUpItem()
    {
        BankKit.SetPulsingOutline(Owner, false);
        if (Refs is { } r) r.crossHairSprite.Enabled = false;
        LogInfo("i ma door");
        if (id != 0)
        {
            if (cutterCam is not null) cutterCam.Enabled = true;
            Invoke(nameof(WireCutterBoard), Delay);
        }
        else
        {
            Owner.Tag = "Untagged";
            if (CloseUp is { } close) close.Enabled = true;
            Invoke(nameof(OpenElectricDoor), Delay);
        }
    }

    public void OpenElectricDoor()
    {
        if (GetComponent<Animator>() is { } door) door.Enabled = true;
        if (GetComponent<AudioSource>() is { } sound)
        {
            sound.Enabled = true;
            sound.Play();
        }
    }

    /// <summary>The door has swung open: the crosshair returns and the close-up gives the view back.</summary>
    public void AnimationCompleteEvent()
    {
        if (Refs is { } r) r.crossHairSprite.Enabled = true;
        if (CloseUp is { } close) close.Enabled = false;
    }

    public void WireCutterBoard()
    {
        BankKit.SetOutline(Owner, false);
        Owner.Tag = "Untagged";
        ControllAnimationBools(id == 1, id == 2, id == 3);
        Invoke(nameof(DisableWireCutterCamera), CutSeconds);
    }

    public void ControllAnimationBools(bool isWire1, bool isWire2, bool isWire3)
    {
        anim?.SetBool("CutWire1", isWire1);
        anim?.SetBool("CutWire2", isWire2);
        anim?.SetBool("CutWire3", isWire3);
    }

    public void DisableWireCutterCamera()
    {
        if (Refs is not { } r) return;
        r.crossHairSprite.Enabled = true;
        if (wireCutterParent is { ChildCount: > 0 }) wireCutterParent.GetChild(0).SetActive(false);
        if (cutterCam is not null) cutterCam.Enabled = false;
        if (id == 2)
        {
            if (BankRobberyLevelManager.instance is { } d) d.isRedWireCut = true;
            return;
        }

        r.alarm.SetActive(true);
        foreach (var guard in r.guardForMission6)
        {
            guard.SetActive(true);
            guard.GetComponent<Guard>()?.EnablePlayerChasing();
        }
    }

    /// <summary>The close-up camera of the box, on the first child of its first child.</summary>
    private Camera? CloseUp => Owner.ChildCount > 0 && Owner.GetChild(0).ChildCount > 0 ? Owner.GetChild(0).GetChild(0).GetComponent<Camera>() : null;

    /// <summary>The box door swinging open; its end calls <see cref="AnimationCompleteEvent"/>.</summary>
    public static AnimatorController Door(float seconds = 1f) =>
        new AnimatorController("ElectricBoxDoor")
            .State("Open", seconds, loop: false, pose: t => t)
            .Event("Open", 1f, nameof(AnimationCompleteEvent));
}
