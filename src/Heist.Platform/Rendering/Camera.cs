namespace Heist.Platform;

/// <summary>A camera on its object's position and rotation. The enabled camera with the highest depth and
/// no target texture is the one the window shows; a camera with a target draws into that named texture.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical extent, in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 50f;

    /// <summary>Name of the render texture this camera draws into (such as the minimap), or null for the window.</summary>
    public string? TargetTexture { get; set; }

    /// <summary>Layers drawn (bit mask).</summary>
    public int CullingMask { get; set; } = -1;

    public Color Background { get; set; } = new(0.55f, 0.7f, 0.9f);

    /// <summary>Whether the host sets <see cref="FieldOfView"/> from the player's preference (the first-person
    /// and driving views), at start and whenever it changes.</summary>
    public bool UsesPlayerFieldOfView { get; set; }

    /// <summary>A shift of the drawn eye in the camera's own axes (a stride's bob); aims and rays ignore it.</summary>
    public Vec3 DrawOffset { get; set; }

    /// <summary>A turn of the drawn view in degrees about the camera's own axes (a shot's kick); aims and rays ignore it.</summary>
    public Vec3 DrawTilt { get; set; }

    // Cameras are drawn smoothly between engine frames, like the bodies they follow.
    protected internal override void OnSystemEnable()
    {
        Engine.GetSystem<RenderWorld>().Add(this);
        Engine.Motion.Track(Owner);
    }

    protected internal override void OnSystemDisable()
    {
        Engine.FindSystem<RenderWorld>()?.Remove(this);
        Engine.Motion.Untrack(Owner);
    }
}
