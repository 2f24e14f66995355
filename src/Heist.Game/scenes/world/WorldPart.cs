using Heist.Platform;

namespace Heist.Game;

/// <summary>What a built piece of the world is: seen, hit and walked round, or only one of those.</summary>
public enum PartKind
{
    /// <summary>Seen, hit and walked round: a wall, a body, a post.</summary>
    Solid,

    /// <summary>Seen only: paint on the road, a window strip on a wall, a lamp high up.</summary>
    Decor,

    /// <summary>A door leaf: seen and hit, turned by the game, so the way through stays open for walkers.</summary>
    Door,

    /// <summary>Walked round only: the open well of a staircase on the floor above it.</summary>
    Void,
}

/// <summary>One built piece with its object (none for a void) and its world box.</summary>
public sealed record WorldPart(PartKind Kind, SceneObject? Object, Aabb Bounds);

/// <summary>A named place of a site: where something stands or looks, its facing and the size of its zone.</summary>
public readonly record struct Anchor(Vec3 Position, float Yaw, Vec3 Size)
{
    public Anchor(Vec3 position, float yaw = 0f)
        : this(position, yaw, Vec3.Zero)
    {
    }
}
