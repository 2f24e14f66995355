/*
 * Takes a lock from its first use to an open door. PickUpItem clears the outlines and, a second
 * later, StartAnimation enables the lock's animator, whose final event calls ExitDoorAnimations to
 * open the door. A lock with doorIsLock set also switches on a close-up camera for that time, and
 * isKeyDoor decides whether the sound plays as the turn starts or once it has ended.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>A lock that must be picked or unlocked before its door opens; picked ones show a close-up.</summary>
public sealed class DoorLock : Script
{
    private const int LockerLevel = 6;

    public SceneObject? Door;
    public bool doorIsLock;
    public bool isKeyDoor;

    protected override void Start()
    {
        // Applies in level 4 alone, and needs a door with an AnimateOutline; other doors keep
        // their collider as it was.
        if (Settings.GetInt(Keys.CurrentLevel) != 4 || Door?.GetComponent<AnimateOutline>() is not { } pulse) return;
        if (Door.GetComponent<Collider>() is { } body) body.Enabled = false;
        pulse.Enabled = true;
    }

    public void PickUpItem()
    {
        if (Settings.GetInt(Keys.BankActionTutorial) == 0) Settings.SetInt(Keys.BankActionTutorial, 1);
        if (GetComponent<OutlineEffect>() is { } outline) outline.Enabled = false;
        if (Door?.GetComponent<AnimateOutline>() is { } pulse) pulse.Enabled = false;
        Owner.Tag = "Untagged";
        if (doorIsLock && CloseUp() is { } cam) cam.Enabled = true;
        Invoke(nameof(StartAnimation), 1f);
    }

    public void StartAnimation()
    {
        if (isKeyDoor) GetComponent<AudioSource>()?.Play();
        if (GetComponent<Animator>() is not { } lockAnim) return;
        lockAnim.Enabled = true;
        // A picked lock's controller waits in "Locked" until "Open" is true; a key lock starts
        // turning as soon as its animator is enabled.
        if (doorIsLock) lockAnim.SetBool("Open", true);
    }

    /// <summary>Raised at the end of the lock's animation: the lock goes with its door, which opens.</summary>
    public void ExitDoorAnimations()
    {
        if (doorIsLock && CloseUp() is { } cam) cam.Enabled = false;
        if (Door is not null)
        {
            // As a child of the door, the lock moves along with it when it swings.
            Owner.SetParent(Door);
            // An animator takes precedence; Doors.PickUpItem is the fallback, and it would close a
            // door that is already open.
            if (Door.GetComponent<Animator>() is { } doorAnim) doorAnim.Enabled = true;
            else Door.GetComponent<Doors>()?.PickUpItem();
        }

        Owner.Tag = "Untagged";
        if (!isKeyDoor && GetComponent<AudioSource>() is { } click)
        {
            click.Stop();
            click.Loop = false;
            click.Play();
        }

        // The locker is opened in level 6, the last bank level.
        if (Settings.GetInt(Keys.CurrentLevel) != LockerLevel || BankRobberyLevelManager.instance is not { } bank) return;
        bank.isLockerOpened = true;
        bank.isLockerGuardHypno = false;
        bank.SetInstruction(15);
    }

    public void EnableGuards()
    {
        if (References.Instance is not { } r) return;
        r.guard.GetComponent<Guard>()?.EnablePlayerChasing();
        r.guard1.GetComponent<Guard>()?.EnablePlayerChasing();
    }

    /// <summary>
    /// The camera has to sit on the lock's first child; otherwise this is null and the lock opens
    /// without a close-up.
    /// </summary>
    private Camera? CloseUp() => Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<Camera>() : null;
}
