namespace Heist.Platform;

/// <summary>Trigger enter/stay/exit by comparing last step's overlapping pairs with this step's.
/// A pair is a trigger and another collider on a different body where at least one of the two is
/// dynamic (has a rigid body or is a character mover): two static colliders never report.</summary>
internal sealed class TriggerTracker(Engine engine)
{
    private readonly List<Pair> pairs = [];
    private readonly List<Pair> found = [];
    private HashSet<long> keys = [];
    private HashSet<long> foundKeys = [];
    private readonly List<Pair> pendingExits = [];
    private readonly List<Event> events = [];
    private readonly List<Script> scripts = [];

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Pairs overlapping after the last step.</summary>
    public int PairCount => pairs.Count;

    /// <summary>Finds this step's pairs and queues exits, enters and stays (in that order).</summary>
    public void Collect(List<Collider> dynamic, SpatialHash hash, List<Collider> scratch)
    {
        found.Clear();
        foundKeys.Clear();
        for (var i = 0; i < dynamic.Count; i++)
        {
            var d = dynamic[i];
            var box = d.Bounds;
            hash.Gather(box, scratch);
            for (var j = 0; j < scratch.Count; j++)
            {
                var n = scratch[j];
                if (ReferenceEquals(n, d) || !(d.ActsAsTrigger || n.ActsAsTrigger)) continue;
                if (ReferenceEquals(n.Owner, d.Owner) || (n.Body is not null && ReferenceEquals(n.Body, d.Body))) continue;
                if (!box.Intersects(n.Bounds)) continue;
                var key = Key(d, n);
                if (foundKeys.Contains(key) || !ShapeMath.Overlaps(d.WorldShape, n.WorldShape)) continue;
                foundKeys.Add(key);
                found.Add(new Pair(d, n, key));
            }
        }

        events.Clear();
        foreach (var p in pendingExits) events.Add(new Event(Kind.Exit, p));
        pendingExits.Clear();
        foreach (var p in pairs)
        {
            if (!foundKeys.Contains(p.Key)) events.Add(new Event(Kind.Exit, p));
        }

        foreach (var p in found)
        {
            if (!keys.Contains(p.Key)) events.Add(new Event(Kind.Enter, p));
        }

        foreach (var p in found)
        {
            if (keys.Contains(p.Key)) events.Add(new Event(Kind.Stay, p));
        }

        pairs.Clear();
        pairs.AddRange(found);
        // Swap rather than copy: the old set becomes next step's scratch.
        (keys, foundKeys) = (foundKeys, keys);
    }

    /// <summary>Calls the scripts of both objects of each queued event.</summary>
    public void Dispatch()
    {
        try
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var p = e.Pair;
                if (e.Kind != Kind.Exit && !(PhysicsWorld.IsLive(p.A) && PhysicsWorld.IsLive(p.B)))
                {
                    // Switched off by an earlier callback of this step: it never entered, so it must not exit.
                    if (e.Kind == Kind.Enter) DropPendingExit(p.Key);
                    continue;
                }

                Call(e.Kind, p.A, p.B);
                Call(e.Kind, p.B, p.A);
            }
        }
        finally
        {
            events.Clear();
        }
    }

    /// <summary>A collider left the world: its pairs exit at the next step, and are gone from the set now.</summary>
    public void Forget(Collider c)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c)) continue;
            pendingExits.Add(p);
            keys.Remove(p.Key);
            pairs.RemoveAt(i);
        }

    }

    private void DropPendingExit(long key)
    {
        for (var i = pendingExits.Count - 1; i >= 0; i--)
        {
            if (pendingExits[i].Key == key) pendingExits.RemoveAt(i);
        }
    }

    public void Clear()
    {
        pairs.Clear();
        keys.Clear();
        pendingExits.Clear();
        events.Clear();
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Call(Kind kind, Collider self, Collider other)
    {
        var o = self.Owner;
        if (o.IsDestroyed) return;
        scripts.Clear();
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Script s && s.Hooks.HasTriggers && (kind != Kind.Stay || s.Hooks.HasTriggerStay)) scripts.Add(s);
        }

        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.IsDestroyed || !s.EffectivelyEnabled) continue;
            switch (kind)
            {
                case Kind.Enter:
                    engine.Guard(s, nameof(Script.OnTriggerEnter), other, static (x, c) => x.OnTriggerEnter(c));
                    break;
                case Kind.Stay:
                    engine.Guard(s, nameof(Script.OnTriggerStay), other, static (x, c) => x.OnTriggerStay(c));
                    break;
                default:
                    engine.Guard(s, nameof(Script.OnTriggerExit), other, static (x, c) => x.OnTriggerExit(c));
                    break;
            }
        }
    }

    private readonly record struct Pair(Collider A, Collider B, long Key);

    private readonly record struct Event(Kind Kind, Pair Pair);
}
