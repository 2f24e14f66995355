namespace Heist.Platform;

/// <summary>An upright capsule (along the object's Y axis): total height including the round ends.</summary>
public sealed class CapsuleCollider : UprightCapsule;
