namespace Heist.Platform.Kits;

/// <summary>Something the player's weapons can break (a window, a crate): hit points, and once they are used
/// up its whole shape goes (renderers and solid colliders off), its broken pieces show, and
/// <see cref="Broken"/> is raised once.</summary>
public sealed class Breakable : Component
{
    public float HitPoints { get; set; } = 30f;

    public bool IsBroken { get; private set; }

    /// <summary>Shown when it breaks (glass pieces), hidden before.</summary>
    public SceneObject? BrokenPieces { get; set; }

    /// <summary>Sound played when it breaks, by clip name.</summary>
    public string? BreakSound { get; set; } = "Explosion";

    public event Action<Breakable>? Broken;

    public void ApplyDamage(float amount)
    {
        if (IsBroken || !(amount > 0f)) return;
        HitPoints -= amount;
        if (HitPoints > 0f) return;
        HitPoints = 0f;
        IsBroken = true;
        foreach (var r in Owner.GetComponents<MeshRenderer>()) r.Enabled = false;
        foreach (var c in Owner.GetComponents<Collider>())
        {
            if (!c.IsTrigger) c.Enabled = false;
        }

        BrokenPieces?.SetActive(true);
        if (BreakSound is not null) KitSound.PlayAt(Owner, BreakSound);
        Broken?.Invoke(this);
    }
}
