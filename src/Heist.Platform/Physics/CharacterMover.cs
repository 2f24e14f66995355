namespace Heist.Platform;

/// <summary>The first-person player's body: an upright capsule moved by <see cref="Move"/>, sliding along
/// solids and climbing ledges up to <see cref="StepOffset"/>. It counts as a dynamic solid capsule for
/// triggers and rays. Gravity is the caller's: add it to the motion each frame to stay grounded.</summary>
public sealed class CharacterMover : UprightCapsule
{
    /// <summary>Highest ledge the character walks onto without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Standing on something after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Never a trigger.</summary>
    internal override bool ActsAsTrigger => false;

    /// <summary>Moves by a world offset, stopping at and sliding along solids. Does nothing while disabled.</summary>
    public CollisionFlags Move(Vec3 motion)
    {
        var world = World;
        if (world is null || !PhysicsWorld.IsLive(this) || !IsFinite(motion)) return CollisionFlags.None;
        var flags = world.MoveCharacter(this, motion, IsGrounded);
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
