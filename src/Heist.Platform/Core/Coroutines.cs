/*
 * Runs timed sequences written as iterators, stepped by the engine's CoroutineRunner. Start runs a
 * sequence at once up to its first wait; after that, Run asks Ready each frame whether the yielded
 * value in Waiting is satisfied, and Advance moves the sequence on to its next wait. Ending,
 * failing or being stopped only sets IsDone and anyDone, and the entry leaves the list at the end
 * of a later pass of Run.
 */
using System.Collections;

namespace Heist.Platform;

/// <summary>What a timed sequence can wait for.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly object Frame = new WaitFrame();

    /// <summary>Resume after a number of seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resume on the first frame the condition no longer holds.</summary>
    public static WaitUntil While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(() => !condition());
    }

    private sealed class WaitFrame;
}

/// <summary>Waits seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits for a condition, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>A running timed sequence; yield it from another sequence to wait for it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Script owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal Script Owner { get; }

    /// <summary>
    /// The innermost routine is on top; the one below it continues once the top has run out.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    /// <summary>
    /// Clock time in scaled seconds, set and read only while Waiting is a WaitSeconds.
    /// </summary>
    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }
}

/// <summary>Steps timed sequences once a frame; nothing moves at time scale 0.</summary>
internal sealed class CoroutineRunner(Engine engine)
{
    private readonly List<Coroutine> running = [];
    private bool anyDone;

    public int Count => running.Count;

    public Coroutine Start(Script owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            engine.Log.Warn($"Coroutine couldn't be started because the game object '{owner.Owner.Name}' is inactive!");
            c.IsDone = true;
            return c;
        }

        // Added before the first step, so a StopAll called from inside that step already finds it.
        running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        // Only marks the sequence, since this may be called from a sequence that Run is stepping;
        // removing it here would shift the indexes of that loop.
        c.IsDone = true;
        anyDone = true;
    }

    public void StopAll(Script owner)
    {
        foreach (var c in running)
        {
            if (ReferenceEquals(c.Owner, owner) && !c.IsDone)
            {
                c.IsDone = true;
                anyDone = true;
            }
        }
    }

    public void Run()
    {
        if (engine.Clock.TimeScale <= 0f) return;
        // Sequences started during the loop land beyond n. Start has already given them their
        // first step, so they are next looked at in the following frame.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = running[i];
            if (!c.IsDone && Ready(c)) Advance(c);
        }

        if (anyDone)
        {
            running.RemoveAll(static c => c.IsDone);
            anyDone = false;
        }
    }

    private bool Ready(Coroutine c)
    {
        switch (c.Waiting)
        {
            case WaitSeconds:
                // Time is a sum of frame deltas, so the small tolerance keeps a rounding error
                // from costing an extra frame. A 0.5 second wait begun at 2.0 ends once Time
                // reaches 2.5.
                return engine.Clock.Time >= c.ResumeAt - 1e-9;
            case WaitUntil u:
                return SafeCheck(c, u.Condition);
            case Coroutine other:
                return other.IsDone;
            default:
                // Wait.Frame, null and any other value end up here. A sequence that yields in
                // frame 10, even from a script's Update before Run, resumes in frame 11.
                return c.YieldFrame < engine.Clock.FrameCount;
        }
    }

    private bool SafeCheck(Coroutine c, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception ex) when (!engine.ThrowOnScriptError)
        {
            engine.Log.Error($"{c.Owner.GetType().Name} sequence failed: {ex.Message}");
            // A condition that throws ends its sequence; otherwise it would fail and log again
            // every frame.
            Stop(c);
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        try
        {
            while (c.Stack.Count > 0 && !c.IsDone)
            {
                var top = c.Stack.Peek();
                if (!top.MoveNext())
                {
                    c.Stack.Pop();
                    continue;
                }

                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    // A yielded iterator starts in this same pass, and its parent also continues
                    // without losing a frame when it ends.
                    c.Stack.Push(nested);
                    continue;
                }

                c.Waiting = y;
                c.YieldFrame = engine.Clock.FrameCount;
                if (y is WaitSeconds ws) c.ResumeAt = engine.Clock.Time + ws.Duration;
                return;
            }
        }
        catch (Exception ex) when (!engine.ThrowOnScriptError)
        {
            engine.Log.Error($"{c.Owner.GetType().Name} sequence failed: {ex.Message}");
        }

        // Reached when the stack is empty, the sequence was stopped or an exception was logged; a
        // sequence that is still waiting has returned above.
        c.IsDone = true;
        anyDone = true;
    }
}
