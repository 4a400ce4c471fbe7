using SQLitePCL;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>
/// Folds a profile file's log into it on a thread of its own, through a connection of its own, so that the
/// frame never waits for the checkpoint's syncs. The first pass copies the log without blocking writers;
/// only the short second pass, which empties the log, holds the writer's lock. The first commit into an
/// emptied log writes the log's header and syncs it, which would cost the frame of the next set a sync
/// (a kill in a fight stores the career figures): this thread makes that commit itself, writing the layout's
/// version again unchanged, so that the frame's next commit only appends.
/// </summary>
internal sealed class LogCheckpointer : IDisposable
{
    private const int CheckpointPassive = 0;
    private const int CheckpointTruncate = 3;
    private const int OpenReadWrite = 0x2;
    private const int OpenNoMutex = 0x8000;

    // A writer of the main connection waits at most this long for the second pass; it is far shorter.
    private const int BusyMilliseconds = 2000;

    private readonly string path;
    private readonly string startLogSql;
    private readonly object gate = new();
    private readonly Thread thread;
    private sqlite3? connection;
    private sqlite3_stmt? startLog;
    private bool wanted;
    private bool running;
    private bool stopping;

    public LogCheckpointer(string path, int layoutVersion)
    {
        this.path = path;
        startLogSql = $"PRAGMA user_version = {layoutVersion}";
        // Started with the store, not by the first request: starting a thread takes the frame that asks half a millisecond.
        thread = new Thread(Loop) { IsBackground = true, Name = "Profile checkpoint" };
        thread.Start();
    }

    /// <summary>Called on the checkpoint's thread after each checkpoint, with that thread's managed id.</summary>
    internal Action<int>? Ran { get; set; }

    /// <summary>What the checkpoint's thread has allocated, as of its last checkpoint.</summary>
    internal long AllocatedBytes { get; private set; }

    /// <summary>Asks for a checkpoint; returns at once.</summary>
    public void Request()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }
            wanted = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until no checkpoint is asked for or running.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while ((wanted || running) && !stopping)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Loop()
    {
        while (true)
        {
            lock (gate)
            {
                while (!wanted && !stopping)
                {
                    Monitor.Wait(gate);
                }
                if (stopping)
                {
                    return;
                }
                (wanted, running) = (false, true);
            }
            Run();
            lock (gate)
            {
                running = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Run()
    {
        if (connection == null && !Connect())
        {
            return;
        }
        // A busy or failing checkpoint leaves the log as it was; the next one tries again.
        raw.sqlite3_wal_checkpoint_v2(connection, null, CheckpointPassive, out _, out _);
        if (raw.sqlite3_wal_checkpoint_v2(connection, null, CheckpointTruncate, out _, out _) == raw.SQLITE_OK)
        {
            // A failed start only leaves the header to the next commit, as before.
            raw.sqlite3_step(startLog);
            raw.sqlite3_reset(startLog);
        }
        Ran?.Invoke(Environment.CurrentManagedThreadId);
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    private bool Connect()
    {
        if (raw.sqlite3_open_v2(path, out var opened, OpenReadWrite | OpenNoMutex, null) != raw.SQLITE_OK)
        {
            opened.Dispose();
            return false;
        }
        raw.sqlite3_busy_timeout(opened, BusyMilliseconds);
        // As on the main connection, a commit into the log is not synced; the checkpoints still sync.
        // The connection learns that the file keeps a log only once it has read it; until then it has none to fold.
        if (raw.sqlite3_exec(opened, "PRAGMA synchronous = NORMAL") != raw.SQLITE_OK
            || raw.sqlite3_exec(opened, "SELECT count(*) FROM sqlite_master") != raw.SQLITE_OK
            || raw.sqlite3_prepare_v2(opened, startLogSql, out var start) != raw.SQLITE_OK)
        {
            opened.Dispose();
            return false;
        }
        (connection, startLog) = (opened, start);
        return true;
    }

    /// <summary>Lets a running checkpoint finish, then stops the thread and closes its connection.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        startLog?.Dispose();
        connection?.Dispose();
        connection = null;
    }
}
