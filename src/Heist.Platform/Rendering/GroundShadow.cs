namespace Heist.Platform;

/// <summary>The shape of the soft shadow under a thing that stands on the ground.</summary>
public enum ShadowShape
{
    /// <summary>A round shadow (people, poles).</summary>
    Round,

    /// <summary>A rectangle with soft edges (cars, crates, furniture).</summary>
    Box,
}

/// <summary>
/// A soft dark patch drawn on whatever is under its object, so people, cars and crates stand on the ground
/// instead of floating over it. The renderer finds the ground below by a ray each time the object moves.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>Half the patch's extent along the object's own x and z, in metres.</summary>
    public Vector2 Size { get; set; } = new(0.4f, 0.4f);

    public ShadowShape Shape { get; set; } = ShadowShape.Round;

    /// <summary>How dark the middle of the patch is (0 none, 1 black).</summary>
    public float Darkness { get; set; } = 0.55f;

    /// <summary>How far below the object the ground may be before the shadow is dropped.</summary>
    public float Reach { get; set; } = 4f;

    /// <summary>Where the ground was found last (renderer's cache) and the position it was found from.</summary>
    public Vec3 LastFrom { get; set; } = new(float.NaN, 0f, 0f);

    public float GroundY { get; set; } = float.NaN;

    protected internal override void OnSystemEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnSystemDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}
