/*
 * Takes scripts from registration to their frame hooks. Register sends a script that has not
 * started to the start queue and a started one to the pending list; RunStarts calls Start, then
 * files pending scripts under each hook their type overrides. The slot numbers kept on a script
 * must match its index in those lists. Lists grow and are compacted in RunStarts alone, so it must
 * stay outside the three Run passes, which need stable indices.
 */
namespace Heist.Platform;

/// <summary>The start queue and the per-frame hook lists. Lists are run over a snapshot:
/// a script enabled during a frame joins the lists at the start of the next one.</summary>
internal sealed class ScriptRunner(Engine engine)
{
    private readonly List<Script> startQueue = [];
    private readonly List<Script> pendingAdd = [];
    private readonly HookList update = new();
    private readonly HookList fixedUpdate = new();
    private readonly HookList lateUpdate = new();

    public int UpdateCount => update.Count;

    public void Register(Script s)
    {
        if (!s.Started)
        {
            if (!s.StartQueued)
            {
                s.StartQueued = true;
                startQueue.Add(s);
            }

            return;
        }

        pendingAdd.Add(s);
    }

    /// <summary>
    /// Entries are emptied in place, so a hook can unregister a script without shifting those the
    /// running pass has yet to reach.
    /// </summary>
    public void Unregister(Script s)
    {
        pendingAdd.Remove(s);
        update.Remove(s, s.UpdateSlot);
        s.UpdateSlot = -1;
        fixedUpdate.Remove(s, s.FixedSlot);
        s.FixedSlot = -1;
        lateUpdate.Remove(s, s.LateSlot);
        s.LateSlot = -1;
    }

    /// <summary>Runs Start for everything queued before this frame, then lets them join the lists.</summary>
    public void RunStarts()
    {
        if (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var s in batch)
            {
                // Cleared before the checks, so a script skipped here as inactive can be queued
                // again by a later Register.
                s.StartQueued = false;
                if (s.IsDestroyed || s.Started) continue;
                if (!s.IsActiveAndEnabled)
                {
                    continue;
                }

                // Set before the call, so a Register made inside Start goes to the pending list
                // instead of queueing a second Start.
                s.Started = true;
                engine.Guard(s, "Start", static x => x.Start());
                if (s.IsActiveAndEnabled && s.EffectivelyEnabled) pendingAdd.Add(s);
            }
        }

        foreach (var s in pendingAdd)
        {
            // A script may be pending twice, as when it re-registers during its own Start; a slot
            // already taken stops a second entry, which would double its calls.
            if (!s.IsActiveAndEnabled || !s.EffectivelyEnabled || s.UpdateSlot >= 0 || s.FixedSlot >= 0 || s.LateSlot >= 0) continue;
            var h = s.Hooks;
            if (h.HasUpdate) s.UpdateSlot = update.Add(s);
            if (h.HasFixedUpdate) s.FixedSlot = fixedUpdate.Add(s);
            if (h.HasLateUpdate) s.LateSlot = lateUpdate.Add(s);
        }

        pendingAdd.Clear();
        update.Compact(static (s, i) => s.UpdateSlot = i);
        fixedUpdate.Compact(static (s, i) => s.FixedSlot = i);
        lateUpdate.Compact(static (s, i) => s.LateSlot = i);
    }

    public void RunUpdate() => Run(update, "Update", static s => s.Update());

    public void RunFixedUpdate() => Run(fixedUpdate, "FixedUpdate", static s => s.FixedUpdate());

    public void RunLateUpdate() => Run(lateUpdate, "LateUpdate", static s => s.LateUpdate());

    private void Run(HookList list, string hook, Action<Script> call)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var s = list[i];
            // Null marks a script unregistered since the last compaction.
            if (s is null || !s.EffectivelyEnabled) continue;
            engine.Guard(s, hook, call);
        }
    }

    private sealed class HookList
    {
        private readonly List<Script?> items = [];
        private int holes;

        public int Count => items.Count;

        public Script? this[int i] => items[i];

        public int Add(Script s)
        {
            items.Add(s);
            return items.Count - 1;
        }

        public void Remove(Script s, int slot)
        {
            // The identity check keeps a stale slot from emptying another script's entry.
            if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], s)) return;
            items[slot] = null;
            holes++;
        }

        /// <summary>
        /// Closes the gaps in order and reports each new index: [A, null, B] becomes [A, B], with B
        /// renumbered from 2 to 1, so that Remove still finds it.
        /// </summary>
        public void Compact(Action<Script, int> renumber)
        {
            if (holes == 0) return;
            var w = 0;
            for (var r = 0; r < items.Count; r++)
            {
                var s = items[r];
                if (s is null) continue;
                items[w] = s;
                renumber(s, w);
                w++;
            }

            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }
    }
}
