namespace Heist.Platform.Kits;

/// <summary>An on-screen button held by a finger, by its keys, or (with the pointer locked) by a pointer button.
/// It shows its normal or pressed picture. Pressed by a key it also clicks the <see cref="Button"/> on its
/// object, since the interface sends no clicks while the pointer is locked. Counts only while showing.</summary>
public sealed class TouchButton : Script, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> fingers = [];
    private long refreshedFrame = -1;
    private bool held;
    private bool heldLast;
    private bool wentDown;
    private bool wentUp;
    private bool keyHeldLast;
    private Color? untinted;

    /// <summary>The name readers look it up by (<see cref="TouchControls"/> names).</summary>
    public string ControlName { get; set; } = "";

    /// <summary>Keys that hold it.</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>Pointer button that holds it while the pointer is locked (0 fires), or -1.</summary>
    public int PointerButton { get; set; } = -1;

    /// <summary>Picture while up; null keeps the image's picture.</summary>
    public string? NormalSprite { get; set; }

    /// <summary>Picture while held; null uses the normal one.</summary>
    public string? PressedSprite { get; set; }

    /// <summary>Tint of its image while held.</summary>
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>Raised on the frame it goes down.</summary>
    public event Action<TouchButton>? Pressed;

    /// <summary>Raised on the frame it comes up.</summary>
    public event Action<TouchButton>? Released;

    public bool IsHeld
    {
        get
        {
            Refresh();
            return held;
        }
    }

    public bool WentDown
    {
        get
        {
            Refresh();
            return wentDown;
        }
    }

    public bool WentUp
    {
        get
        {
            Refresh();
            return wentUp;
        }
    }

    /// <summary>Sets both pictures at once (the use button's icon swaps).</summary>
    public void SetSprites(string? normal, string? pressed)
    {
        NormalSprite = normal;
        PressedSprite = pressed;
        ShowSprite();
    }

    protected internal override void OnEnable() => TouchControls.Of(Engine).Add(this);

    protected internal override void OnDisable()
    {
        TouchControls.Of(Engine).Remove(this);
        fingers.Clear();
        held = heldLast = wentDown = wentUp = false;
        ShowSprite();
    }

    protected internal override void Update()
    {
        Refresh();
        if (wentDown) Pressed?.Invoke(this);
        if (wentUp) Released?.Invoke(this);
    }

    public void OnPointerDown(PointerEventData eventData) => fingers.Add(eventData.PointerId);

    public void OnPointerUp(PointerEventData eventData) => fingers.Remove(eventData.PointerId);

    private void Refresh()
    {
        var frame = Time.FrameCount;
        if (frame == refreshedFrame) return;
        refreshedFrame = frame;
        var byKey = false;
        foreach (var k in Keys) byKey |= Input.GetKey(k);
        if (PointerButton >= 0 && Input.PointerLocked) byKey |= Input.GetPointerButton(PointerButton);
        heldLast = held;
        held = IsActiveAndEnabled && (byKey || fingers.Count > 0);
        wentDown = held && !heldLast;
        wentUp = !held && heldLast;
        var keyEdge = byKey && !keyHeldLast;
        keyHeldLast = byKey;
        if (keyEdge && IsActiveAndEnabled && Owner.GetComponent<Button>() is { interactable: true } button) button.Click();
        if (wentDown || wentUp) ShowSprite();
    }

    private void ShowSprite()
    {
        if (!IsAttached || Owner.GetComponent<Image>() is not { } image) return;
        var sprite = held ? PressedSprite ?? NormalSprite : NormalSprite;
        if (sprite is not null) image.Sprite = sprite;
        if (held && untinted is null)
        {
            var c = image.Color;
            untinted = c;
            image.Color = new Color(c.R * PressedTint.R, c.G * PressedTint.G, c.B * PressedTint.B, c.A);
        }
        else if (!held && untinted is { } c)
        {
            image.Color = c;
            untinted = null;
        }
    }
}
