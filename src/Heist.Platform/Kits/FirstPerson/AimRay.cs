namespace Heist.Platform.Kits;

/// <summary>Which trigger zones a ray stops at: solids always stop it; marker zones never do.</summary>
internal enum AimFilter
{
    /// <summary>Shots and blows: also the characters' hit zones.</summary>
    Shot,

    /// <summary>The use action: also zones tagged "Usable".</summary>
    Use,
}

/// <summary>The view ray of the kit: the nearest solid, or the nearest trigger the filter accepts.</summary>
internal static class AimRay
{
    public const string UsableTag = "Usable";

    public static bool Cast(Engine engine, Vec3 origin, Vec3 direction, float range, int mask, AimFilter filter, List<RaycastHit> scratch, out RaycastHit hit)
    {
        hit = default;
        var world = engine.GetSystem<PhysicsWorld>();
        world.RaycastAll(origin, direction, scratch, range, mask, hitTriggers: true);
        foreach (var h in scratch)
        {
            var c = h.Collider;
            if (c.ActsAsTrigger && !Accepts(c, filter)) continue;
            hit = h;
            return true;
        }

        return false;
    }

    private static bool Accepts(Collider trigger, AimFilter filter) => filter switch
    {
        AimFilter.Shot => trigger.Layer == Layers.Characters,
        _ => trigger.Owner.CompareTag(UsableTag),
    };
}
