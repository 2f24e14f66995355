using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Heist.Platform;

/// <summary>
/// The background thread that writes changed values, so the frame thread never waits on disk.
/// Changes are coalesced per key; whatever is queued when the thread wakes goes in one transaction.
/// While saving fails (read-only file, full disk, folder gone) the values stay queued, the reason is kept
/// for the player to see, and a retry runs every <see cref="RetryInterval"/> until saving works again.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    /// <summary>Longest a <see cref="Flush"/> waits for the disk before it gives up (the write still goes on).</summary>
    public static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(3);

    private readonly object gate = new();
    private readonly Func<SqliteConnection> reopen;
    private readonly ILogger logger;
    private readonly string path;
    private readonly Thread thread;
    private readonly ITimer retryTimer;
    // Everything ever handed to the writer, newest value per key: a file made afresh gets all of it.
    private readonly Dictionary<string, int> known;
    private SqliteConnection? connection;
    private Dictionary<string, int> pending = new(StringComparer.Ordinal);
    private Dictionary<string, int> spare = new(StringComparer.Ordinal);
    private long requested;
    private long attempted;
    private long checkpointRequested;
    private bool stopping;
    private bool rewriteAll;
    private volatile string? problem;
    private long rowsWritten;
    private long batchesAttempted;

    /// <summary>
    /// Starts the writer on an open connection, or with none and the reason when the file cannot be written
    /// now; <paramref name="reopen"/> opens the file for writing again once the reason has gone.
    /// </summary>
    public SettingsWriter(SqliteConnection? connection, string path, IReadOnlyDictionary<string, int> loaded,
        Func<SqliteConnection> reopen, ILogger logger, TimeProvider time, string? startProblem = null)
    {
        this.connection = connection;
        this.path = path;
        this.reopen = reopen;
        this.logger = logger;
        known = new Dictionary<string, int>(loaded, StringComparer.Ordinal);
        if (startProblem is not null)
        {
            Fail(startProblem);
        }
        thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        thread.Start();
        retryTimer = time.CreateTimer(_ => RetryIfFailing(), null, RetryInterval, RetryInterval);
    }

    /// <summary>Rows committed so far.</summary>
    public long RowsWritten => Interlocked.Read(ref rowsWritten);

    /// <summary>Write transactions tried so far, successful or not.</summary>
    public long BatchesAttempted => Interlocked.Read(ref batchesAttempted);

    /// <summary>Why saving does not work now, or null.</summary>
    public string? Problem => problem;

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

    /// <summary>Waits until everything queued so far has been tried and checkpointed; true when it all reached the disk.</summary>
    public bool Flush()
    {
        var until = DateTime.UtcNow + FlushWait;
        lock (gate)
        {
            var target = ++requested;
            checkpointRequested = target;
            Monitor.Pulse(gate);
            while (attempted < target && thread.IsAlive)
            {
                // A disk that hangs must not hang the scene change: the write goes on behind it.
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }
                Monitor.Wait(gate, left);
            }
            return problem is null && pending.Count == 0;
        }
    }

    /// <summary>Asks for another try while saving fails; does not wait for it.</summary>
    public void RetryIfFailing()
    {
        lock (gate)
        {
            if (problem is null || stopping)
            {
                return;
            }
            requested++;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Waits until the writer has tried everything asked of it so far, without asking for more.</summary>
    internal void WaitIdle()
    {
        lock (gate)
        {
            var target = requested;
            while (attempted < target && thread.IsAlive)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Writes what is left, stops the thread and closes the file.</summary>
    public void Dispose()
    {
        retryTimer.Dispose();
        lock (gate)
        {
            stopping = true;
            checkpointRequested = ++requested;
            Monitor.Pulse(gate);
        }
        thread.Join();
        connection?.Dispose();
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
                    // Keep failed values queued under any newer ones; the next try writes them.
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
        foreach (var (key, value) in batch)
        {
            known[key] = value;
        }
        if (batch.Count == 0 && !checkpoint && problem is null)
        {
            return true;
        }
        Interlocked.Increment(ref batchesAttempted);
        try
        {
            if (SettingsFileAccess.Blocked(path) is { } blocked)
            {
                CloseConnection();
                return Fail(blocked);
            }
            if (connection is null || !File.Exists(path))
            {
                // First write after a failure, or the file was deleted under us: open (or make) it and
                // write every value, since a new or restored file may hold none or older ones.
                CloseConnection();
                connection = reopen();
                rewriteAll = true;
            }
            var rows = rewriteAll ? known : batch;
            if (rows.Count > 0)
            {
                SettingsDatabase.Upsert(connection, rows);
                Interlocked.Add(ref rowsWritten, rows.Count);
            }
            if (checkpoint)
            {
                SettingsDatabase.Checkpoint(connection);
            }
            rewriteAll = false;
            if (problem is not null)
            {
                problem = null;
                SettingsLog.WriteRecovered(logger, path);
            }
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException or UnauthorizedAccessException or SettingsFileDamagedException)
        {
            // A connection that failed is not trusted again: the next try opens the file afresh.
            CloseConnection();
            return Fail(SettingsFileAccess.Describe(ex));
        }
    }

    private bool Fail(string reason)
    {
        if (problem is null)
        {
            SettingsLog.WriteFailed(logger, path, reason);
        }
        problem = reason;
        return false;
    }

    private void CloseConnection()
    {
        connection?.Dispose();
        connection = null;
    }
}
