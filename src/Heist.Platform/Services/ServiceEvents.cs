namespace Heist.Platform;

/// <summary>Callbacks a service stand-in hands to the game, run one by one from its frame update on the
/// main thread. A throwing handler is logged (or rethrown when the engine rethrows script errors).</summary>
internal sealed class ServiceEvents(Engine engine, string service)
{
    private readonly Queue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action? handler)
    {
        if (handler is not null) pending.Enqueue(handler);
    }

    /// <summary>Runs what is queued now; what the handlers post waits for the next frame.</summary>
    public void Deliver()
    {
        for (var n = pending.Count; n > 0; n--)
        {
            var call = pending.Dequeue();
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
