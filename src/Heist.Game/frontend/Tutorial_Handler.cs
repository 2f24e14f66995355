using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>A first-run hint on an interface element or a zone: its start actions run when it shows, its end
/// actions when the player has tapped it, dragged across it for 2.25 s, or walked into its zone.</summary>
public sealed class Tutorial_Handler : Script, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public List<Action> SubTutorial_Event_Start = [];
    public bool Is_Completed;
    public float Tutorial_Progress;
    public bool Is_DragAble;
    public bool CanEnable_Interactable_Control;
    public List<Action> SubTutorial_Event_End = [];

    private TouchLookPad? pad;

    protected override void Awake()
    {
        // On the look pad the kit's drag (mouse look too) is the drag; the pad's pointer events would count twice.
        pad = GetComponent<TouchLookPad>();
        if (pad is not null) pad.Dragged += (_, _) => Drag();
    }

    protected override void OnEnable()
    {
        if (Settings.GetInt(Keys.IsFirstTimeStart) != 0 || Is_Completed)
        {
            Enabled = false;
            return;
        }

        Tutorial_Progress = 0f;
        Handler_Tutorial();
    }

    public void Handler_Tutorial()
    {
        foreach (var action in SubTutorial_Event_Start) action();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Enabled || Is_DragAble || Settings.GetInt(Keys.IsFirstTimeStart) != 0) return;
        Tutorial_Progress = 1f;
        Tutorial_Part_Completed();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (pad is null) Drag();
    }

    /// <summary>One drag movement: progress by the frame time; 2.25 s of dragging completes the hint.</summary>
    public void Drag()
    {
        if (!IsActiveAndEnabled || !Is_DragAble) return;
        Tutorial_Progress += Time.DeltaTime / 1.5f;
        if (Tutorial_Progress < 1.5f) return;
        Tutorial_Part_Completed();
        Is_DragAble = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        Tutorial_Part_Completed();
        Owner.SetActive(false);
    }

    public void Tutorial_Part_Completed()
    {
        Is_Completed = true;
        foreach (var action in SubTutorial_Event_End) action();
        Enabled = false;
    }

    /// <summary>An action a hint may run: shows an object during the first run only.</summary>
    public void Enable_SomeObject(SceneObject Obj)
    {
        if (Settings.GetInt(Keys.IsFirstTimeStart) == 0) Obj.SetActive(true);
    }
}
