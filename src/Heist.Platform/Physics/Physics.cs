namespace Heist.Platform;

/// <summary>Ray casts and overlap tests against the physics of the engine running on this thread.</summary>
public static class Physics
{
    private static PhysicsWorld World => Engine.Current.GetSystem<PhysicsWorld>();

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vec3, Vec3, out RaycastHit, float, int, bool)"/>
    public static bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vec3, Vec3, float, int)"/>
    public static bool Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        World.Raycast(origin, direction, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Vec3, Vec3, float, int, bool)"/>
    public static RaycastHit[] RaycastAll(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vec3, float, int)"/>
    public static Collider[] OverlapSphere(Vec3 center, float radius, int layerMask = Layers.All) =>
        World.OverlapSphere(center, radius, layerMask);
}
