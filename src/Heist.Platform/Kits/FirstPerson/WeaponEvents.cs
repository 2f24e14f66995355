namespace Heist.Platform.Kits;

/// <summary>A shot or blow of the player that struck a collider.</summary>
public readonly record struct WeaponHit(Weapon Weapon, int WeaponIndex, Collider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    /// <summary>The struck object.</summary>
    public SceneObject Object => Collider.Owner;
}

/// <summary>A grenade's burst: where, how far it reached, and every collider inside that reach.</summary>
public sealed record Blast(Vec3 Center, float Radius, IReadOnlyList<Collider> Reached)
{
    /// <summary>The first reached object with this tag, or null.</summary>
    public SceneObject? Reaching(string tag)
    {
        foreach (var c in Reached)
        {
            if (c.Owner.CompareTag(tag)) return c.Owner;
        }

        return null;
    }
}
