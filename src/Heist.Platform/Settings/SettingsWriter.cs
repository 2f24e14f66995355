using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Heist.Platform;

/// <summary>
/// The background thread that writes changed values, so the frame thread never waits on disk.
/// Changes are coalesced per key; whatever is queued when the thread wakes goes in one transaction.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly ILogger logger;
    private readonly string path;
    private readonly Thread thread;
    private Dictionary<string, int> pending = new(StringComparer.Ordinal);
    private Dictionary<string, int> spare = new(StringComparer.Ordinal);
    private long requested;
    private long attempted;
    private long checkpointRequested;
    private bool stopping;
    private bool failing;
    private long rowsWritten;
    private long batchesAttempted;

    public SettingsWriter(SqliteConnection connection, string path, ILogger logger)
    {
        this.connection = connection;
        this.path = path;
        this.logger = logger;
        thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        thread.Start();
    }

    /// <summary>Rows committed so far.</summary>
    public long RowsWritten => Interlocked.Read(ref rowsWritten);

    /// <summary>Write transactions tried so far, successful or not.</summary>
    public long BatchesAttempted => Interlocked.Read(ref batchesAttempted);

    /// <summary>Queues a changed value; never touches the disk.</summary>
    public void Enqueue(string key, int value)
    {
        lock (gate)
        {
            pending[key] = value;
            requested++;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Waits until everything queued so far has been tried and checkpointed.</summary>
    public void Flush()
    {
        lock (gate)
        {
            var target = ++requested;
            checkpointRequested = target;
            Monitor.Pulse(gate);
            while (attempted < target && thread.IsAlive)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Writes what is left, stops the thread and closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            checkpointRequested = ++requested;
            Monitor.Pulse(gate);
        }
        thread.Join();
        connection.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            Dictionary<string, int> batch;
            long target;
            bool checkpoint;
            lock (gate)
            {
                while (requested == attempted)
                {
                    if (stopping)
                    {
                        return;
                    }
                    Monitor.Wait(gate);
                }
                batch = pending;
                pending = spare;
                target = requested;
                checkpoint = checkpointRequested > attempted;
            }
            var ok = Write(batch, checkpoint);
            lock (gate)
            {
                if (!ok)
                {
                    // Keep failed values queued under any newer ones; the next change or flush retries them.
                    foreach (var (key, value) in batch)
                    {
                        pending.TryAdd(key, value);
                    }
                }
                batch.Clear();
                spare = batch;
                attempted = target;
                Monitor.PulseAll(gate);
            }
        }
    }

    private bool Write(Dictionary<string, int> batch, bool checkpoint)
    {
        if (batch.Count == 0 && !checkpoint)
        {
            return true;
        }
        Interlocked.Increment(ref batchesAttempted);
        try
        {
            if (batch.Count > 0)
            {
                SettingsDatabase.Upsert(connection, batch);
                Interlocked.Add(ref rowsWritten, batch.Count);
            }
            if (checkpoint)
            {
                SettingsDatabase.Checkpoint(connection);
            }
            if (failing)
            {
                failing = false;
                SettingsLog.WriteRecovered(logger, path);
            }
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException)
        {
            if (!failing)
            {
                failing = true;
                SettingsLog.WriteFailed(logger, path, ex.Message);
            }
            return false;
        }
    }
}
