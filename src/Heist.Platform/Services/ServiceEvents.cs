namespace Heist.Platform;

/// <summary>Callbacks a service stand-in hands to the game, run one by one from its frame update on the
/// main thread. Any thread may post (a worker finishing a check); only the frame update delivers. A throwing
/// handler is logged (or rethrown when the engine rethrows script errors).</summary>
internal sealed class ServiceEvents(Engine engine, string service)
{
    private readonly Queue<Action> pending = new();
    private readonly Lock gate = new();

    public int Count
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    public void Post(Action? handler)
    {
        if (handler is null) return;
        lock (gate) pending.Enqueue(handler);
    }

    /// <summary>Runs what is queued now; what the handlers post waits for the next frame.</summary>
    public void Deliver()
    {
        for (var n = Count; n > 0; n--)
        {
            Action call;
            lock (gate) call = pending.Dequeue();
            if (engine.ThrowOnScriptError)
            {
                call();
                continue;
            }

            try
            {
                call();
            }
            catch (Exception ex)
            {
                engine.Log.Error($"{service} event handler failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
