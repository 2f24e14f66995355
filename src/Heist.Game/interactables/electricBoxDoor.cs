using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The electric box by Tommy's garage: its door opens in a close-up (id 1), then the wire board is cut
/// in a second one (id 2) and the garage's main door opens.</summary>
public sealed class electricBoxDoor : Script
{
    public const float CuttingSeconds = 5f;

    public SceneObject? wireBoard;
    public int id;
    public SceneObject? mainDoor;

    public void PickUpItem()
    {
        if (References.Instance is not { } r) return;
        r.crossHairSprite.Enabled = false;
        if (id == 2)
        {
            LogInfo("im wireboard");
            if (Owner.ChildCount > 1 && Owner.GetChild(1).GetComponent<Camera>() is { } cutting) cutting.Enabled = true;
            Invoke(nameof(WireCutterBoard), 0.2f);
        }
        else if (id == 1)
        {
            CityKit.SetUseIcons(r.useButton, r.cutterPng);
            LogInfo("im door");
            if (GetComponent<OutlineEffect>() is { } outline) outline.Enabled = false;
            if (BoxCloseUp() is { } cam)
            {
                cam.Enabled = true;
                // He uses the board from the close-up he sees, however he came up to the box.
                if (r.player.GetComponentInChildren<UseAction>(includeInactive: true) is { } use) use.CloseUp = cam;
            }

            Invoke(nameof(OpenElectricDoor), 0.2f);
        }
    }

    /// <summary>How far he may step back from the box before its close-up gives him his own view again.</summary>
    public const float CloseUpReach = 3.5f;

    /// <summary>The box's close-up lets him go: walking away from the box (its board still uncut) gives him his own
    /// view back; the open board is then used from there.</summary>
    protected override void Update()
    {
        if (id != 1 || BoxCloseUp() is not { Enabled: true } cam || References.Instance is not { } r) return;
        if (wireBoard is { } board && board.ChildCount > 1 && board.GetChild(1).GetComponent<Camera>() is { Enabled: true }) return; // cutting
        if (Vec3.Distance(r.player.Position, Owner.Position) <= CloseUpReach) return;
        cam.Enabled = false;
        r.crossHairSprite.Enabled = true;
    }

    public void OpenElectricDoor()
    {
        if (GetComponent<Animator>() is { } anim) anim.Enabled = true;
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Raised at the end of the box door's opening: the board inside is ready to cut.</summary>
    public void AnimationCompleteEvent()
    {
        if (References.Instance is { } r) r.crossHairSprite.Enabled = true;
        if (wireBoard?.GetComponent<BoxCollider>() is { } board) board.Enabled = true;
        if (GetComponent<OutlineEffect>() is { } outline) outline.Enabled = false;
        Owner.Tag = "Untagged";
        // A board that already has an outline keeps it in whatever state it is in.
        if (wireBoard is not null && wireBoard.GetComponent<OutlineEffect>() is null) wireBoard.AddComponent<OutlineEffect>();
    }

    public void WireCutterBoard()
    {
        if (Owner.ChildCount > 0 && Owner.GetChild(0).GetComponent<Animator>() is { } cutter) cutter.SetBool("Open", true);
        // The end comes about 5.2 seconds after PickUpItem: 0.2 before the cutter starts, then
        // CuttingSeconds.
        Invoke(nameof(DisableWireCutterCamera), CuttingSeconds);
    }

    public void DisableWireCutterCamera()
    {
        var r = References.Instance;
        // A missing registry skips only the interface changes, so the main door still opens.
        if (r is not null)
        {
            CityKit.SetUseIcons(r.useButton, r.handPng);
            r.crossHairSprite.Enabled = true;
        }

        LogInfo("open main door animation");
        Owner.Tag = "Untagged";
        if (Owner.ChildCount > 0) Owner.GetChild(0).SetActive(false);
        if (Owner.ChildCount > 1 && Owner.GetChild(1).GetComponent<Camera>() is { } cutting) cutting.Enabled = false;
        if (mainDoor is not null)
        {
            if (mainDoor.GetComponent<Animator>() is { } door) door.Enabled = true;
            if (mainDoor.GetComponent<AudioSource>() is { } sound) sound.Enabled = true;
        }

        if (LevelManager.Instance is not { } director) return;
        director.SetInstruction(22);
        director.isPlayerReachGarageGate = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        // The zone goes off before the step runs, so walking in again does not restart it.
        if (GetComponent<Collider>() is { } zone) zone.Enabled = false;
        LogInfo("PlayerTrigger");
        PickUpItem();
    }

    private Camera? BoxCloseUp() =>
        Owner.ChildCount > 0 && Owner.GetChild(0).ChildCount > 0 ? Owner.GetChild(0).GetChild(0).GetComponent<Camera>() : null;
}
