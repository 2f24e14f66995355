/*
 * Turns a door about its Y axis, or enables its own animator if it is a simple door. PickUpItem
 * chooses by the open and close flags; OpenDoor and CloseDoor then set start, end and counter and
 * raise lerpStart, and FixedUpdate does the turning until counter reaches 1. House doors flip
 * their flags when the swing begins, other turned doors when it ends.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>A swinging door: turned by code in twenty physics steps, or opened once by its own animation.</summary>
public sealed class Doors : Script
{
    public bool open;
    public bool close;
    public bool isHouseDoor;
    public bool isSimpleDoor;
    public bool isOutsideLockerDoors;
    public Animator? anim;
    public bool lerpStart;
    public float start;
    public float end;
    public float counter;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        // A simple door gets no close flag here, which lets PickUpItem fall through to its
        // animator branch.
        if (!isSimpleDoor) close = true;
    }

    public void PickUpItem()
    {
        if (Settings.GetInt(Keys.IsFirstTimeStart) == 0) LevelManager.Instance?.StartGamePanel();
        if (GetComponent<OutlineEffect>() is { } outline) outline.Enabled = false;
        if (GetComponent<AnimateOutline>() is { } pulse) pulse.Enabled = false;
        if (open)
        {
            CloseDoor();
        }
        else if (close)
        {
            OpenDoor();
        }
        else if (isSimpleDoor)
        {
            if (anim is not null) anim.Enabled = true;
            GetComponent<AudioSource>()?.Play();
        }
        else
        {
            return;
        }

        // Stays untagged during the swing; FixedUpdate restores "Usable" at the end, except for
        // house doors. A simple door never raises lerpStart, so it isn't retagged either.
        Owner.Tag = "Untagged";
    }

    public void OpenDoor()
    {
        GetComponent<AudioSource>()?.Play();
        if (isHouseDoor)
        {
            start = -90f;
            end = -180f;
            open = true;
            close = false;
        }
        else
        {
            start = 90f;
            end = 180f;
        }

        counter = 0f;
        lerpStart = true;
        if (!isOutsideLockerDoors || BankReferences.instance?.guardoutSideLocker.GetComponent<GuardToBeHypnotized>() is not { } guard) return;
        guard.ChasePlayer();
        // Instruction 12 is for a guard who is awake to give chase; a hypnotized one leaves the
        // current instruction alone.
        if (!guard.ishypnotized) BankRobberyLevelManager.instance?.SetInstruction(12);
    }

    public void CloseDoor()
    {
        GetComponent<AudioSource>()?.Play();
        if (isHouseDoor)
        {
            start = -180f;
            end = -90f;
            open = false;
            close = true;
        }
        else
        {
            start = 180f;
            end = 90f;
        }

        counter = 0f;
        lerpStart = true;
    }

    protected override void FixedUpdate()
    {
        if (!lerpStart) return;
        if (counter < 1f)
        {
            var e = Owner.EulerAngles;
            // The first step has counter at 0 and sets the start angle itself; at 0.5 a swing from
            // 90 to 180 stands at 135. X and Z keep their values.
            Owner.EulerAngles = new Vec3(e.X, Angles.Lerp(start, end, counter), e.Z);
            counter += 0.05f;
            return;
        }

        lerpStart = false;
        if (isHouseDoor) return;
        // The exact comparison works because end is only ever assigned, not computed: 180 means
        // open, 90 closed.
        open = end == 180f;
        close = !open;
        Owner.Tag = "Usable";
    }
}
