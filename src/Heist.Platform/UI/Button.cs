namespace Heist.Platform;

/// <summary>A list of click handlers.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>A clickable control with normal, hover, pressed and disabled looks.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Usable; a button that is not ignores clicks and shows its disabled look.</summary>
    public bool interactable { get; set; } = true;

    public ButtonClickedEvent onClick { get; } = new();

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Tints the host multiplies into the target graphic per state.</summary>
    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Key shown beside the button and that presses it (set by the host's key map), if any.</summary>
    public string? Hotkey { get; set; }

    /// <summary>One of the play screen's own buttons (its pause, the bank's shop and gun): each has its own key, so the
    /// focus ring goes there only when the player moves it there, never on its own while a call or a panel is up.</summary>
    public bool OfPlayScreen { get; set; }

    /// <summary>Unscaled engine time it last came into view (presses count only a moment after).</summary>
    public double ShownAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => !interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Clicks the button as the pointer would (keyboard shortcuts, tests).</summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        Engine.Within(onClick.Invoke);
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void OnPointerDown(PointerEventData eventData) => IsPressed = interactable;

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected internal override void OnSystemEnable()
    {
        ShownAt = Engine.Clock.UnscaledTime;
        Engine.GetSystem<UiSystem>().Focus.Add(this);
    }

    protected internal override void OnSystemDisable()
    {
        IsHovered = false;
        IsPressed = false;
        Engine.GetSystem<UiSystem>().Focus.Remove(this);
    }
}
