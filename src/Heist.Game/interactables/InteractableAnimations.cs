using Heist.Platform;

namespace Heist.Game;

/// <summary>The interactables' animation controllers; each event calls the script on the animated object when a
/// lid, lock, door or bar has finished its move. Lids and doors swing by <see cref="Animator.PoseTarget"/>.</summary>
public static class InteractableAnimations
{
    /// <summary>The briefcase lid: enabled, it opens once and then lets the money be taken.</summary>
    public static AnimatorController BriefcaseLid(float seconds = 1.5f) =>
        new AnimatorController("BriefcaseLid")
            .State("Open", seconds, loop: false, pose: PoseCurves.Smooth)
            .Event("Open", 1f, nameof(openBriefcase.OpenBriefCaseEnd));

    /// <summary>The car door: "open" swings it out, "close" back; each end settles the door's state.</summary>
    public static AnimatorController CarDoor(float seconds = 0.8f) =>
        OpenAndClose("CarDoor", seconds, PoseCurves.Smooth, nameof(CarDoors.AnimationCompleteEvent), nameof(CarDoors.AnimationCompleteEvent));

    /// <summary>A lock: enabled (and, for a picked one, "Open"), it turns and then releases its door.</summary>
    public static AnimatorController Lock(bool picked, float seconds = 2f)
    {
        var c = new AnimatorController("Lock");
        if (picked) c.State("Locked", 1f, pose: PoseCurves.Hold(0f));
        c.State("Open", seconds, loop: false, pose: PoseCurves.Rise).Event("Open", 1f, nameof(DoorLock.ExitDoorAnimations));
        return picked ? c.Transition("Locked", "Open", p => p.GetBool("Open")) : c;
    }

    /// <summary>A door opened by its own animation, once.</summary>
    public static AnimatorController SimpleDoor(float seconds = 1.5f) =>
        new AnimatorController("SimpleDoor").State("Open", seconds, loop: false, pose: PoseCurves.Smooth);

    /// <summary>The electric box's door: enabled, it swings open and readies the wire board.</summary>
    public static AnimatorController ElectricBoxDoor(float seconds = 1.2f) =>
        new AnimatorController("ElectricBoxDoor")
            .State("Open", seconds, loop: false, pose: PoseCurves.Smooth)
            .Event("Open", 1f, nameof(electricBoxDoor.AnimationCompleteEvent));

    /// <summary>The cutter at the wire board: "Open" starts the cut.</summary>
    public static AnimatorController WireCutter(float seconds = 4f) =>
        new AnimatorController("WireCutter")
            .State("Idle", 1f, pose: PoseCurves.Hold(0f))
            .State("Cut", seconds, loop: false, pose: PoseCurves.Rise)
            .Transition("Idle", "Cut", p => p.GetBool("Open"));

    /// <summary>The tool selection bar sliding out and back; both ends clear the requests.</summary>
    public static AnimatorController ToolBar(float seconds = 0.3f) =>
        OpenAndClose("ToolBar", seconds, PoseCurves.Rise, nameof(ToolSelection.OpenEventHandler), nameof(ToolSelection.CloseEventHandeler));

    /// <summary>"open" moves it out and "close" back, each move calling its end event; it rests at either end.</summary>
    private static AnimatorController OpenAndClose(string name, float seconds, Func<float, float> opening, string openedEvent, string closedEvent) =>
        new AnimatorController(name)
            .State("Closed", 1f, pose: PoseCurves.Hold(0f))
            .State("Opening", seconds, loop: false, pose: opening)
            .State("Opened", 1f, pose: PoseCurves.Hold(1f))
            .State("Closing", seconds, loop: false, pose: PoseCurves.Fall)
            .Event("Opening", 1f, openedEvent)
            .Event("Closing", 1f, closedEvent)
            .Transition("Closed", "Opening", p => p.GetBool("open"))
            .Transition("Opening", "Opened", afterNormalizedTime: 1f)
            .Transition("Opened", "Closing", p => p.GetBool("close"))
            .Transition("Closing", "Closed", afterNormalizedTime: 1f);
}
