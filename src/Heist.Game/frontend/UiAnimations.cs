using Heist.Platform;

namespace Heist.Game;

/// <summary>The front end's small animations, played by an <see cref="Animator"/> on the element.</summary>
internal static class UiAnimations
{
    /// <summary>A path line drawing itself; at its end it calls the line's <see cref="UILevelSelectionLines.UnlockLevel"/>.</summary>
    public static AnimatorController PathLine(float seconds) =>
        new AnimatorController("PathLine")
            .State("Draw", seconds, loop: false, pose: t => t)
            .Event("Draw", 1f, nameof(UILevelSelectionLines.UnlockLevel));

    /// <summary>An animator that pulses its element's size by a share, switched on or off by the caller.</summary>
    public static Animator Pulse(SceneObject element, float period, float amount, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(element);
        var controller = new AnimatorController("Pulse").State("Pulse", period, loop: true, pose: t => 0.5f * (1f - MathF.Cos(t * MathF.Tau)));
        return element.AddComponent(new Animator
        {
            Controller = controller,
            PoseTarget = element,
            PoseScaleFrom = Vec3.One,
            PoseScaleTo = new Vec3(1f + amount, 1f + amount, 1f),
            UnscaledTime = true,
            Enabled = enabled,
        });
    }
}

/// <summary>Shows the animator's pose as the fill of the element's picture (a path line being drawn).</summary>
public sealed class PoseFill : Script
{
    private Animator? animator;
    private Image? image;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        image = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (animator is not null && image is not null) image.FillAmount = animator.Pose;
    }
}
