namespace Heist.Platform.Kits;

/// <summary>The use action, on the first-person camera: while the view rests on an object tagged "Usable"
/// within <see cref="Reach"/>, the action button shows; pressing it sends <c>PickUpItem</c>, then
/// <c>ActivateObject</c>, to that object and its ancestors. Solids block the view; marker zones do not.</summary>
public sealed class UseAction : Script
{
    /// <summary>The message every usable object answers.</summary>
    public const string PickUpItem = "PickUpItem";

    /// <summary>The message only the kit's own objects answer (weapon pick-ups).</summary>
    public const string ActivateObject = "ActivateObject";

    private readonly List<RaycastHit> hits = [];

    /// <summary>How far the player reaches, units.</summary>
    public float Reach { get; set; } = 3f;

    public int Mask { get; set; } = Layers.AllExcept(Layers.Player);

    /// <summary>Shown while something usable is aimed at, hidden otherwise (may be null).</summary>
    public SceneObject? ActionButton { get; set; }

    /// <summary>A close-up shown in place of the player's own view: while it is enabled the use action aims from it,
    /// from what the player sees, not from the hidden first-person camera. Null for the player's own view.</summary>
    public Camera? CloseUp { get; set; }

    /// <summary>The usable object aimed at now, or null.</summary>
    public SceneObject? AimedObject { get; private set; }

    /// <summary>Raised when the view comes to rest on a usable object (its name picks the button's picture).</summary>
    public event Action<UseAction, SceneObject>? AimEntered;

    /// <summary>Raised when the view leaves every usable object, with the one last aimed at.</summary>
    public event Action<UseAction, SceneObject>? AimLeft;

    /// <summary>Raised after the messages were sent to a used object.</summary>
    public event Action<UseAction, SceneObject>? Used;

    /// <summary>Uses the aimed object now, as the action button does; false when nothing is aimed at.</summary>
    public bool Use()
    {
        var target = AimedObject;
        if (target is null || !target.ActiveInHierarchy || !target.CompareTag(AimRay.UsableTag)) return false;
        target.SendMessageUpwards(PickUpItem);
        // Only the kit's own objects answer this one.
        if (!target.IsDestroyed) target.SendMessageUpwards(ActivateObject, SendMessageOptions.DontRequireReceiver);
        Used?.Invoke(this, target);
        return true;
    }

    protected internal override void Start() => ActionButton?.SetActive(false);

    protected internal override void Update()
    {
        var player = Owner.GetComponentInParent<FirstPersonPlayer>();
        var eye = CloseUp is { IsActiveAndEnabled: true } view ? view.Owner : Owner;
        SceneObject? now = null;
        if (player is not { IsInCar: true } and not { IsDead: true }
            && AimRay.Cast(Engine, eye.Position, eye.Forward, Reach, Mask, AimFilter.Use, hits, out var hit)
            && hit.Collider.Owner.CompareTag(AimRay.UsableTag))
        {
            now = hit.Collider.Owner;
        }

        if (!ReferenceEquals(now, AimedObject))
        {
            var old = AimedObject;
            AimedObject = now;
            if (old is not null) AimLeft?.Invoke(this, old);
            if (now is not null) AimEntered?.Invoke(this, now);
            ActionButton?.SetActive(now is not null);
        }

        if (now is not null && Time.TimeScale > 0f && TouchControls.Of(Engine).GetButtonDown(TouchControls.Use)) Use();
    }
}
