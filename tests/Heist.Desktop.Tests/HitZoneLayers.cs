using Heist.Game;
using Heist.Platform;

namespace Heist.Desktop.Tests;

/// <summary>
/// A shot reaches a guard only through a collider on the characters' layer: a plain guard's own body (or a part
/// of it), a hypnotisable guard's head and body zones. A guard whose zones sit on another layer can never be put
/// to sleep, which no other check would notice.
/// </summary>
internal static class HitZoneLayers
{
    public static void Check(Engine engine, SortedSet<string> problems)
    {
        foreach (var guard in engine.FindObjectsOfType<Guard>(includeInactive: true))
        {
            if (!guard.Owner.GetComponentsInChildren<Collider>(true).Any(c => c.Owner.Layer == Layers.Characters))
                problems.Add($"guard '{guard.Owner.Name}' has no collider on the characters' layer ({Layers.Characters})");
        }

        var zones = engine.FindObjectsOfType<ActiveGuardBodyCollider>(includeInactive: true).Select(z => (z.Owner, z.guard))
            .Concat(engine.FindObjectsOfType<GuardBodyDetector>(includeInactive: true).Select(z => (z.Owner, z.guard)))
            .ToList();
        foreach (var (zone, _) in zones)
        {
            if (zone.Layer != Layers.Characters || zone.GetComponent<Collider>() is null)
                problems.Add($"hit zone '{zone.Name}' is not a collider on the characters' layer ({Layers.Characters})");
        }

        foreach (var guard in engine.FindObjectsOfType<HypnotisableGuard>(includeInactive: true))
        {
            if (!zones.Any(z => ReferenceEquals(z.guard, guard.Owner) && z.Owner.Layer == Layers.Characters))
                problems.Add($"hypnotisable guard '{guard.Owner.Name}' has no hit zone on the characters' layer ({Layers.Characters})");
        }
    }
}
