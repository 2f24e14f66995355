namespace Heist.Platform;

/// <summary>Axes a rigid body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one fixed step.</summary>
    Force,

    /// <summary>An acceleration, applied over one fixed step regardless of mass.</summary>
    Acceleration,

    /// <summary>An instant kick: momentum, divided by mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity regardless of mass.</summary>
    VelocityChange,
}

/// <summary>Where a character's last move touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>Collision layers the game relies on.</summary>
public static class Layers
{
    /// <summary>The characters' layer: guards, the house owner, hit zones.</summary>
    public const int Characters = 13;

    /// <summary>The first-person player's own layer (sight rays that look for him).</summary>
    public const int Player = 8;

    /// <summary>What only the minimap camera draws (its ground plan and markers); the other cameras leave it out.</summary>
    public const int MiniMap = 14;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;

    /// <summary>Every layer but one (the guards' sight rays skip the characters' layer).</summary>
    public static int AllExcept(int layer) => ~(1 << layer);
}
