namespace Heist.Platform;

/// <summary>The components a platform system steps: added on enable, removed on disable, iterated over a
/// snapshot so a step may enable, disable or destroy members without upsetting the loop.</summary>
internal sealed class ComponentSet<T>
    where T : Component
{
    private readonly List<T> items = [];
    private T[] snapshot = [];
    private bool changed;

    public int Count => items.Count;

    public void Add(T item)
    {
        if (items.Contains(item)) return;
        items.Add(item);
        changed = true;
    }

    public void Remove(T item) => changed |= items.Remove(item);

    /// <summary>The members as they were at the start of this call; check each is still active before use.</summary>
    public ReadOnlySpan<T> Snapshot()
    {
        if (changed)
        {
            snapshot = [.. items];
            changed = false;
        }

        return snapshot;
    }

    /// <summary>Steps each member that is still active and enabled by the scaled or the unscaled frame time,
    /// whichever it runs on.</summary>
    public void Advance(GameClock clock, Func<T, bool> runsUnscaled, Action<T, float> advance)
    {
        foreach (var item in Snapshot())
        {
            if (item.IsActiveAndEnabled) advance(item, runsUnscaled(item) ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
    }
}
