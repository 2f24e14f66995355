namespace Heist.Platform;

/// <summary>
/// One thread that does small file writes (log lines, analytics lines, preference saves) in the order they
/// were handed over, so the frame thread never waits on a disk. A write that throws is dropped and the
/// next one runs; the writes themselves report their own failures.
/// </summary>
public sealed class BackgroundWriter : IDisposable
{
    /// <summary>How long <see cref="Dispose"/> waits for what is still queued.</summary>
    public static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(2);

    private readonly object gate = new();
    private readonly Queue<Action> queue = new();
    private readonly Thread thread;
    private long posted;
    private long done;
    private bool stopping;

    /// <summary>Starts the writer's thread, named for what it writes.</summary>
    public BackgroundWriter(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Writes handed over and not finished yet.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
                return (int)(posted - done);
        }
    }

    /// <summary>Queues a write; never waits. After <see cref="Dispose"/> the write runs at once on the caller.</summary>
    public void Post(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        lock (gate)
        {
            if (!stopping)
            {
                queue.Enqueue(write);
                posted++;
                Monitor.Pulse(gate);
                return;
            }
        }

        RunOne(write);
    }

    /// <summary>Waits until every write handed over so far has run, at most <paramref name="timeout"/>; false when time ran out.</summary>
    public bool Drain(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            var target = posted;
            while (done < target && thread.IsAlive)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    /// <summary>Lets the queue run out (waiting at most <see cref="DisposeWait"/>) and stops the thread.</summary>
    public void Dispose()
    {
        Drain(DisposeWait);
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action write;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                    Monitor.Wait(gate);
                if (queue.Count == 0)
                    return;
                write = queue.Dequeue();
            }

            RunOne(write);
            lock (gate)
            {
                done++;
                Monitor.PulseAll(gate);
            }
        }
    }

    private static void RunOne(Action write)
    {
        try
        {
            write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or InvalidOperationException)
        {
            // The write reports its own trouble where it can; one that escapes must not stop the ones after it.
        }
    }
}
