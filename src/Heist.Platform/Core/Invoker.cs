/*
 * Keeps delayed calls in a priority queue ordered by due time and then by a running sequence
 * number, and executes the due ones when Run is called. A script schedules one of its
 * parameterless methods by name, optionally repeating, while the other overload takes a delegate
 * that runs once. Cancelling only marks a call; its entry stays queued until Run reaches and drops
 * it.
 */
using System.Reflection;

namespace Heist.Platform;

/// <summary>A pending delayed call: a due time and a cancellable handle.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Script? target, string name, MethodInfo? method, Action? action, double due, float interval)
    {
        Target = target;
        Name = name;
        Method = method;
        Action = action;
        Due = due;
        Interval = interval;
    }

    public string Name { get; }

    /// <summary>Scaled game time at which the call runs.</summary>
    public double Due { get; internal set; }

    public bool Cancelled { get; private set; }

    /// <summary>
    /// Null for a delegate call; Run tests this to choose between Method and Action.
    /// </summary>
    internal Script? Target { get; }

    internal MethodInfo? Method { get; }

    internal Action? Action { get; }

    internal float Interval { get; }

    public void Cancel() => Cancelled = true;
}

/// <summary>Delayed calls by name, run by due time then by order of scheduling.</summary>
internal sealed class Invoker(Engine engine)
{
    private readonly PriorityQueue<ScheduledCall, (double Due, long Seq)> queue = new();
    private long seq;

    /// <summary>
    /// Includes cancelled calls that Run has not yet dequeued.
    /// </summary>
    public int PendingCount => queue.Count;

    public ScheduledCall Schedule(Script target, string name, float seconds, float interval)
    {
        ArgumentNullException.ThrowIfNull(name);
        var method = MessageMethods.Find(target.GetType(), name, 0);
        // A negative delay counts as zero, so the call is due at the current clock time.
        var call = new ScheduledCall(target, name, method, null, engine.Clock.Time + Math.Max(0f, seconds), interval);
        if (method is null)
        {
            engine.Log.Error($"Trying to Invoke method: {target.GetType().Name}.{name} couldn't be called.");
            // The caller still gets a handle, but it is already cancelled and never enters the
            // queue.
            call.Cancel();
            return call;
        }

        queue.Enqueue(call, (call.Due, seq++));
        return call;
    }

    public ScheduledCall Schedule(Action action, float seconds, string name)
    {
        var call = new ScheduledCall(null, name, null, action, engine.Clock.Time + Math.Max(0f, seconds), 0f);
        queue.Enqueue(call, (call.Due, seq++));
        return call;
    }

    public void Cancel(Script target, string? name)
    {
        foreach (var (call, _) in queue.UnorderedItems)
        {
            if (ReferenceEquals(call.Target, target) && (name is null || call.Name == name)) call.Cancel();
        }
    }

    public bool IsPending(Script target, string name)
    {
        foreach (var (call, _) in queue.UnorderedItems)
        {
            if (!call.Cancelled && ReferenceEquals(call.Target, target) && call.Name == name) return true;
        }

        return false;
    }

    /// <summary>Runs every call due by now that was scheduled before this run began.</summary>
    public void Run()
    {
        var now = engine.Clock.Time;
        // Calls queued during this run are numbered from here up, so a zero-delay call that
        // schedules itself again cannot keep the loop going.
        var limit = seq;
        while (queue.TryPeek(out var call, out var key) && key.Due <= now && key.Seq < limit)
        {
            queue.Dequeue();
            if (call.Cancelled) continue;
            var target = call.Target;
            if (target is not null)
            {
                // Checked before requeuing, so a repeating call ends with its script or owner.
                if (target.IsDestroyed || target.Owner.IsDestroyed) continue;
                if (call.Interval > 0f)
                {
                    // Requeued before the method runs, so the method can find and cancel its own
                    // repeat. The next time counts from the previous due time, not from now: due
                    // 2.0 with interval 0.5, run at 2.1, gives 2.5.
                    call.Due += call.Interval;
                    queue.Enqueue(call, (call.Due, seq++));
                }

                var m = call.Method!;
                engine.Guard(target, call.Name, m, static (x, method) => method.Invoke(x, null));
            }
            else
            {
                try
                {
                    call.Action!();
                }
                catch (Exception ex) when (!engine.ThrowOnScriptError)
                {
                    engine.Log.Error($"{call.Name} failed: {ex.Message}");
                }
            }
        }
    }

    public void Clear() => queue.Clear();
}
