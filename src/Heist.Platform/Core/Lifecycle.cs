/*
 * Drives components through waking, enabling, disabling and destruction as objects are built,
 * switched or removed. Between BeginBuild and EndBuild added components are only collected, then
 * woken as a batch; otherwise they wake as soon as their owner is active in the hierarchy. Wake
 * runs Awake once, and SetEffective fires the enable and disable hooks only when the effective
 * state really changes. Destruction passes through SetEffective first, so OnDisable comes before
 * OnDestroy.
 */
using System.Buffers;

namespace Heist.Platform;

/// <summary>Runs wake, enable, disable and destroy in the platform's order.</summary>
internal sealed class Lifecycle(Engine engine)
{
    private readonly List<Component> pendingWake = [];

    public bool Building { get; private set; }

    public void BeginBuild() => Building = true;

    /// <summary>Wakes everything the scene builder made, in creation order.</summary>
    public void EndBuild()
    {
        // Reset before waking, so a component added by an Awake hook wakes at once instead of
        // joining the list.
        Building = false;
        var batch = pendingWake.ToArray();
        pendingWake.Clear();
        foreach (var c in batch)
        {
            // An earlier Awake may have destroyed or deactivated this one. Components on inactive
            // objects stay unwoken until PropagateActive reaches them.
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy) Wake(c);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (Building)
        {
            pendingWake.Add(c);
            return;
        }

        if (c.Owner.ActiveInHierarchy) Wake(c);
    }

    public void EnabledChanged(Component c)
    {
        if (Building) return;
        if (!c.Awoken)
        {
            if (c.Owner.ActiveInHierarchy) Wake(c);
            return;
        }

        SetEffective(c, c.Enabled && c.Owner.ActiveInHierarchy);
    }

    public void PropagateActive(SceneObject o, bool active)
    {
        if (o.ActiveInHierarchy == active || o.IsDestroyed) return;
        o.SetActiveInHierarchy(active);
        // Snapshots, as the hooks may add, remove or move things; pooled, as objects are switched on and off in play.
        if (!Building)
        {
            // The rented array may be longer than requested, so loops and clearing go by this
            // count.
            var count = o.ComponentList.Count;
            var comps = ArrayPool<Component>.Shared.Rent(count);
            o.ComponentList.CopyTo(comps);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed) continue;
                    if (active)
                    {
                        // Wake also enables, so only components woken before need their own
                        // Enabled flag applied here.
                        if (!c.Awoken) Wake(c);
                        else SetEffective(c, c.Enabled);
                    }
                    else
                    {
                        SetEffective(c, false);
                        // Deactivating the object stops coroutines; EnabledChanged makes no such
                        // call.
                        if (c is Script s) engine.Coroutines.StopAll(s);
                    }
                }
            }
            finally
            {
                // Otherwise the pooled array would keep references to these components.
                Array.Clear(comps, 0, count);
                ArrayPool<Component>.Shared.Return(comps);
            }
        }

        var childCount = o.ChildList.Count;
        var children = ArrayPool<SceneObject>.Shared.Rent(childCount);
        o.ChildList.CopyTo(children);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                // A child switched off itself gets false even when its parent turns on, and
                // returns at once if it was already inactive.
                PropagateActive(children[i], active && children[i].ActiveSelf);
            }
        }
        finally
        {
            Array.Clear(children, 0, childCount);
            ArrayPool<SceneObject>.Shared.Return(children);
        }
    }

    private void Wake(Component c)
    {
        if (c.Awoken) return;
        // Set before the hook, so a change made inside Awake cannot run it a second time.
        c.Awoken = true;
        if (c is Script s) engine.Guard(s, "Awake", static x => x.Awake());
        // Tested after Awake, which may have destroyed, disabled or deactivated the component.
        if (!c.IsDestroyed && c.Enabled && c.Owner.ActiveInHierarchy) SetEffective(c, true);
    }

    private void SetEffective(Component c, bool on)
    {
        if (c.EffectivelyEnabled == on) return;
        // Updated before the hooks, so a nested request for the same state returns early.
        c.EffectivelyEnabled = on;
        if (on)
        {
            c.OnSystemEnable();
            if (c is Script s)
            {
                engine.Scripts.Register(s);
                engine.Guard(s, "OnEnable", static x => x.OnEnable());
            }
        }
        else
        {
            if (c is Script s)
            {
                // Mirrors enabling in reverse: the hook runs while the script is still registered,
                // and the system part goes last.
                engine.Guard(s, "OnDisable", static x => x.OnDisable());
                engine.Scripts.Unregister(s);
            }

            c.OnSystemDisable();
        }
    }

    /// <summary>Destroys an object, its children first, now.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Copied because each destroyed child removes itself from this list.
        foreach (var child in o.ChildList.ToArray()) DestroyNow(child);
        foreach (var c in o.ComponentList.ToArray()) DestroyComponentNow(c);
        // Set only after the components are gone, so their OnDestroy hooks still see a live owner.
        o.IsDestroyed = true;
        o.Parent?.ChildList.Remove(o);
        engine.Unregister(o);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        SetEffective(c, false);
        if (c is Script s)
        {
            engine.Coroutines.StopAll(s);
            // A null name cancels all of this script's delayed calls.
            engine.Invoker.Cancel(s, null);
            // A script that never woke gets no OnDestroy.
            if (c.Awoken) engine.Guard(s, "OnDestroy", static x => x.OnDestroy());
        }

        c.OnSystemDestroy();
        c.IsDestroyed = true;
        if (!c.Owner.IsDestroyed) c.Owner.ComponentList.Remove(c);
    }
}
